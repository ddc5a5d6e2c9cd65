using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// What there is to draw: the enabled renderers, lights, cameras, particle emitters and
/// render settings of the running scenes, kept as they enable and disable so a frame never
/// searches the scene. The backend asks it for cameras by depth, culls per camera, and picks
/// the lights the shader takes.
/// </summary>
public sealed class RenderWorld
{
    private readonly Engine _engine;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<RenderSettings> _settings = new();
    private readonly RenderSettings _defaults = new();
    private readonly float[] _lightScores = new float[Light.MaxLocalLights];
    private int _pixelLightCount = Light.MaxLocalLights;

    internal RenderWorld(Engine engine)
    {
        _engine = engine;
    }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<ParticleEmitter> ParticleEmitters => _emitters;

    /// <summary>What a scene without render settings of its own draws with; the game sets its sky here.</summary>
    public RenderSettings Defaults => _defaults;

    /// <summary>The camera being culled or drawn right now (what about-to-be-drawn calls draw for); null between cameras.</summary>
    public Camera? CurrentCamera { get; private set; }

    /// <summary>
    /// Draw with the triangle winding reversed: a view seen through a reflection matrix turns
    /// every face round, and mirrors set this while they draw.
    /// </summary>
    public bool InvertCulling { get; set; }

    /// <summary>How many point and spot lights a camera takes (at most <see cref="Light.MaxLocalLights"/>); mirrors lower it while they draw.</summary>
    public int PixelLightCount
    {
        get => _pixelLightCount;
        set => _pixelLightCount = Math.Clamp(value, 0, Light.MaxLocalLights);
    }

    /// <summary>Draws cameras on request; the backend sets it. Headless there is none and a request only counts.</summary>
    public ICameraRenderer? Renderer { get; set; }

    /// <summary>Requests to draw a camera now, with or without a renderer to carry them out.</summary>
    public long RenderRequests { get; private set; }

    /// <summary>
    /// Draws <paramref name="camera"/> now, into its target texture, even while it is disabled
    /// (a mirror's camera draws only on request). False when nothing drew it (headless, or no target).
    /// </summary>
    public bool Render(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        RenderRequests++;
        var previous = CurrentCamera;
        try
        {
            return Renderer != null && Renderer.RenderNow(camera);
        }
        finally
        {
            CurrentCamera = previous;
        }
    }

    /// <summary>Marks the camera being drawn; the backend calls it around each camera it draws.</summary>
    public void SetCurrentCamera(Camera? camera) => CurrentCamera = camera;

    /// <summary>The settings most recently enabled, or the defaults.</summary>
    public RenderSettings Settings => _settings.Count > 0 ? _settings[^1] : _defaults;

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var light in _lights)
            {
                if (light.Type == LightType.Directional && (best == null || light.Intensity > best.Intensity))
                    best = light;
            }
            return best;
        }
    }

    // ---------------------------------------------------------------- frame

    /// <summary>Takes every renderer's pose for the frame and forgets last frame's visibility marks.</summary>
    public void BeginFrame()
    {
        foreach (var renderer in _renderers)
        {
            renderer.SeenThisFrame = false;
            renderer.Refresh();
        }
    }

    /// <summary>
    /// The renderers this camera sees: in its culling mask, with a mesh and a material, their
    /// world box touching its view volume. Each gets its about-to-be-drawn call.
    /// </summary>
    public void Cull(Camera camera, List<MeshRenderer> visible)
    {
        visible.Clear();
        CurrentCamera = camera;
        var frustum = camera.Frustum;
        int mask = camera.CullingMask;
        foreach (var renderer in _renderers)
        {
            if (renderer.Mesh == null || renderer.Material == null || (mask & (1 << (renderer.GameObject.Layer & 31))) == 0)
                continue;
            if (!frustum.Intersects(renderer.WorldBounds))
                continue;
            visible.Add(renderer);
            renderer.SeenThisFrame = true;
            NotifyAboutToDraw(renderer.GameObject);
        }
    }

    /// <summary>Sends became-visible and became-invisible calls for what changed since the last frame.</summary>
    public void EndFrame()
    {
        foreach (var renderer in _renderers)
        {
            if (renderer.SeenThisFrame == renderer.IsVisible)
                continue;
            renderer.IsVisible = renderer.SeenThisFrame;
            NotifyVisibility(renderer.GameObject, renderer.IsVisible);
        }
    }

    /// <summary>The enabled cameras, lowest depth first (the order they draw in). Give cameras that overlap different depths: equal depths come in no set order.</summary>
    public void GetCamerasByDepth(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in _cameras)
        {
            int i = into.Count;
            while (i > 0 && into[i - 1].Depth > camera.Depth)
                i--;
            into.Insert(i, camera);
        }
    }

    /// <summary>
    /// Up to <see cref="Light.MaxLocalLights"/> point and spot lights that can reach what the
    /// camera sees, nearest first (by the distance to the edge of their reach).
    /// </summary>
    public int GatherLocalLights(Camera camera, Light[] into)
    {
        var frustum = camera.Frustum;
        var eye = camera.Transform.Position;
        int count = 0;
        int capacity = Math.Min(Math.Min(into.Length, _lightScores.Length), _pixelLightCount);
        if (capacity == 0)
            return 0;
        foreach (var light in _lights)
        {
            if (light.Type == LightType.Directional || light.Intensity <= 0f || light.Range <= 0f)
                continue;
            if ((camera.CullingMask & (1 << (light.GameObject.Layer & 31))) == 0)
                continue;
            var position = light.Transform.Position;
            if (!frustum.Intersects(new Bounds(position, new Vector3(light.Range))))
                continue;
            float score = Vector3.Distance(position, eye) - light.Range;
            int slot = count < capacity ? count++ : capacity;
            if (slot == capacity)
            {
                if (score >= _lightScores[capacity - 1])
                    continue;
                slot = capacity - 1;
            }
            while (slot > 0 && _lightScores[slot - 1] > score)
            {
                _lightScores[slot] = _lightScores[slot - 1];
                into[slot] = into[slot - 1];
                slot--;
            }
            _lightScores[slot] = score;
            into[slot] = light;
        }
        return count;
    }

    /// <summary>
    /// Which of a camera's lights (as <see cref="GatherLocalLights"/> left them) reach a box:
    /// bit i stands for <paramref name="lights"/>[i]. A mesh no light reaches is drawn by the
    /// program without the light loop, so lights cost only the pixels they can brighten.
    /// </summary>
    public static uint LightsReaching(Bounds box, Light[] lights, int count)
    {
        uint mask = 0;
        var min = box.Min;
        var max = box.Max;
        count = Math.Min(count, Math.Min(lights.Length, Light.MaxLocalLights));
        for (int i = 0; i < count; i++)
        {
            var light = lights[i];
            var position = light.Transform.Position;
            // A light fades to nothing at its range: it reaches the box if the box's nearest point is nearer.
            float range = light.Range;
            if (Vector3.DistanceSquared(Vector3.Clamp(position, min, max), position) >= range * range)
                continue;
            if (light.Type == LightType.Spot && !SpotConeReaches(light, position, box))
                continue;
            mask |= 1u << i;
        }
        return mask;
    }

    /// <summary>
    /// Whether a spot light's cone can touch a box, tested with the box's bounding sphere: a lamp
    /// pointing down or a headlight pointing ahead reaches far fewer meshes than its range sphere.
    /// The angle is clamped as the shader clamps it, so nothing the shader would light is left out.
    /// </summary>
    private static bool SpotConeReaches(Light light, Vector3 position, Bounds box)
    {
        float halfAngle = Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f;
        var axis = Vector3.Normalize(light.Transform.Forward);
        float radius = box.Extents.Length();
        var toCentre = box.Center - position;
        float along = Vector3.Dot(toCentre, axis);
        // All of the sphere behind the light's plane.
        if (along < -radius)
            return false;
        float across = MathF.Sqrt(MathF.Max(toCentre.LengthSquared() - along * along, 0f));
        // Distance from the sphere's centre to the cone's surface, negative inside it.
        float outside = MathF.Cos(halfAngle) * across - MathF.Sin(halfAngle) * along;
        return outside < radius;
    }

    private void NotifyAboutToDraw(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IDrawNotifications target && components[i].IsActiveAndEnabled)
                _engine.Guard(components[i], "OnAboutToDraw", static t => t.OnAboutToDraw(), target);
        }
    }

    private void NotifyVisibility(GameObject obj, bool visible)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IDrawNotifications target || !components[i].IsActiveAndEnabled)
                continue;
            if (visible)
                _engine.Guard(components[i], "OnBecameVisible", static t => t.OnBecameVisible(), target);
            else
                _engine.Guard(components[i], "OnBecameInvisible", static t => t.OnBecameInvisible(), target);
        }
    }

    // ---------------------------------------------------------------- registration

    internal void Add(MeshRenderer item) => Add(_renderers, item);

    internal void Remove(MeshRenderer item) => Remove(_renderers, item);

    internal void Add(Light item) => Add(_lights, item);

    internal void Remove(Light item) => Remove(_lights, item);

    internal void Add(Camera item) => Add(_cameras, item);

    internal void Remove(Camera item) => Remove(_cameras, item);

    internal void Add(ParticleEmitter item) => Add(_emitters, item);

    internal void Remove(ParticleEmitter item) => Remove(_emitters, item);

    // Settings keep their order: the one enabled last wins, and the one before it returns when it goes.
    internal void Add(RenderSettings item)
    {
        if (!_settings.Contains(item))
            _settings.Add(item);
    }

    internal void Remove(RenderSettings item) => _settings.Remove(item);

    private static void Add<T>(List<T> list, T item) where T : class, IRenderSlot
    {
        if (item.RenderSlot >= 0)
            return;
        item.RenderSlot = list.Count;
        list.Add(item);
    }

    private static void Remove<T>(List<T> list, T item) where T : class, IRenderSlot
    {
        int slot = item.RenderSlot;
        if (slot < 0 || slot >= list.Count || list[slot] != item)
            return;
        // Swap with the last: order does not matter here, and removal stays cheap when a scene unloads.
        var last = list[^1];
        list[slot] = last;
        last.RenderSlot = slot;
        list.RemoveAt(list.Count - 1);
        item.RenderSlot = -1;
    }
}
