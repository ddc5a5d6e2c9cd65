using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.DayNight;

/// <summary>
/// The city's lights after dark: the glow meshes (lit windows and lamp heads) shown while the
/// lamps are lit, and a few real lights under the lamp heads nearest the camera, moved there
/// every frame. The shader takes eight lights a frame, so the lamps get a share and the
/// vehicles' lamps the rest.
/// </summary>
public sealed class StreetLights : Component, IAfterFrameUpdate
{
    /// <summary>Real lights spent on street lamps.</summary>
    public const int LampLightCount = 4;

    /// <summary>A lamp this far behind the camera lights nothing it sees.</summary>
    private const float BehindMargin = 12f;

    public static readonly Color LampColor = Color.FromHex("#FFD8A0");

    public const float LampIntensity = 1.8f, LampRange = 20f, LampSpotAngle = 120f;

    private readonly int[] _nearest = new int[LampLightCount];
    private readonly Light[] _pool = new Light[LampLightCount];
    private Camera? _camera;
    private bool _lit;

    public WorldLightClock? Clock { get; set; }

    /// <summary>Where each lamp head hangs.</summary>
    public Vector3[] LampHeads { get; set; } = Array.Empty<Vector3>();

    /// <summary>The glow meshes; their renderers are on only at night.</summary>
    public List<MeshRenderer> Glow { get; } = new();

    /// <summary>The shared material of the glow: drawn at its vertex colours, dimmed through the dusk.</summary>
    public Material? GlowMaterial { get; set; }

    /// <summary>True while the lamps and windows are lit.</summary>
    public bool Lit => _lit;

    /// <summary>Lamp heads the pool's lights hang under this frame (0 by day).</summary>
    public int LampLightsPlaced { get; private set; }

    /// <summary>The pool's light <paramref name="i"/> (for the state and tests).</summary>
    public Light? PoolLight(int i) => i >= 0 && i < _pool.Length ? _pool[i] : null;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < _pool.Length; i++)
        {
            var holder = Engine.CreateObject($"Street Lamp Light {i}", Transform);
            // Straight down from the head: the pavement and the road lit in a pool, not the walls above.
            holder.Transform.Forward = -Vector3.UnitY;
            var light = holder.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = LampColor;
            light.Intensity = LampIntensity;
            light.Range = LampRange;
            light.SpotAngle = LampSpotAngle;
            holder.SetActive(false);
            _pool[i] = light;
        }
        SetGlow(false);
    }

    public void OnAfterFrame()
    {
        var light = Clock?.Current;
        bool lit = light is { LampsLit: true };
        if (lit != _lit)
            SetGlow(lit);
        if (GlowMaterial != null && light is { } l)
        {
            // Half bright at the switch-on, full once it is dark.
            float share = 0.55f + 0.45f * Math.Clamp(l.Darkness, 0f, 1f);
            GlowMaterial.Color = new Color(share, share, share);
        }
        PlaceLampLights(lit);
    }

    private void SetGlow(bool lit)
    {
        _lit = lit;
        foreach (var renderer in Glow)
        {
            if (renderer != null && !renderer.IsDestroyed)
                renderer.Enabled = lit;
        }
    }

    private void PlaceLampLights(bool lit)
    {
        int count = 0;
        var camera = MainCamera();
        if (lit && camera != null)
        {
            var t = camera.Transform;
            count = NearestPoints.Select(LampHeads, t.Position, t.Forward, BehindMargin, _nearest);
        }
        for (int i = 0; i < _pool.Length; i++)
        {
            var light = _pool[i];
            if (light == null || light.IsDestroyed)
                continue;
            bool on = i < count;
            if (on)
                light.Transform.Position = LampHeads[_nearest[i]] - new Vector3(0f, 0.15f, 0f);
            if (light.GameObject.ActiveSelf != on)
                light.GameObject.SetActive(on);
        }
        LampLightsPlaced = count;
    }

    /// <summary>The main camera, found again only when the one held is gone or no longer main.</summary>
    private Camera? MainCamera()
    {
        if (_camera == null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled || _camera.GameObject.Tag != Camera.MainCameraTag)
            _camera = Camera.FindMain(Engine);
        return _camera;
    }
}
