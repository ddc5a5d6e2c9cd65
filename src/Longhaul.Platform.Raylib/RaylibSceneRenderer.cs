using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// Draws the 3D world of the running scenes: every enabled camera by depth (those with a
/// target texture first), each clearing to its sky or colour, culling, then solid meshes,
/// see-through ones back to front, and particles as billboards. The world is left-handed and
/// OpenGL right-handed; the cameras' matrices already turn one into the other, which reverses
/// the triangle winding on screen, so front faces are the ones GL calls back faces.
/// </summary>
public sealed unsafe class RaylibSceneRenderer : ICameraRenderer
{
    private const int CullGlFrontFaces = 0;
    private const int CullGlBackFaces = 1;
    private const int ParticlesPerBatch = 2048;

    /// <summary>Cameras drawn from inside another camera's culling (mirrors in mirrors) stop this deep.</summary>
    private const int MaximumNesting = 4;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly LitShader _lit = new();
    private readonly SkyShader _sky = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer>[] _visibleByNesting = CreateLists(MaximumNesting + 1);
    private int _nesting;
    private RenderTexture? _drawingInto;
    private RenderWorld? _world;
    private readonly List<MeshRenderer> _transparent = new();
    private readonly FarthestFirst _farthestFirst = new();
    private readonly NearestFirst _nearestFirst = new();
    private readonly Light[] _lights = new Light[Light.MaxLocalLights];
    private int _lightCount;
    private readonly Texture2D _softDisc = Texture2D.SoftDisc(32);
    private readonly BillboardBatch _billboards = new();
    private RL.Material _material;
    private RL.Texture2D _white;
    private bool _loaded;
    private long _frame;

    /// <summary>Draw calls of the last frame (meshes, sky, particle batches).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers drawn in the last frame, over all cameras.</summary>
    public int RenderersDrawn { get; private set; }

    public int TrianglesDrawn { get; private set; }

    /// <summary>Builds the shaders; call once the window is open.</summary>
    public bool TryLoad([NotNullWhen(false)] out string? error)
    {
        if (!_lit.TryLoad(out error) || !_sky.TryLoad(out error))
            return false;
        _material = RL.Raylib.LoadMaterialDefault();
        _white = new RL.Texture2D
        {
            Id = RL.Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = RL.PixelFormat.UncompressedR8G8B8A8,
        };
        _loaded = true;
        return true;
    }

    /// <summary>Draws every camera's view; call between BeginDrawing and the interface.</summary>
    public void Render(Engine engine)
    {
        _frame++;
        DrawCalls = 0;
        RenderersDrawn = 0;
        TrianglesDrawn = 0;
        var world = engine.Rendering;
        _world = world;
        world.Renderer = this;
        world.BeginFrame();
        world.GetCamerasByDepth(_cameras);

        if (!CoversScreen(_cameras))
            RL.Raylib.ClearBackground(RL.Color.Black);
        if (_loaded)
        {
            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture != null)
                    DrawCamera(camera, world);
            }
            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture == null)
                    DrawCamera(camera, world);
            }
        }
        world.SetCurrentCamera(null);
        world.EndFrame();
        _meshes.Trim(_frame);
        _textures.Trim(_frame);
    }

    /// <summary>
    /// Shows what a camera drew into <paramref name="texture"/> (for the interface: mirrors,
    /// minimap). Render textures are stored upside down, so the source height is negative;
    /// a mirror also flips the width.
    /// </summary>
    public void DrawTexture(RenderTexture? texture, RL.Rectangle destination, bool mirrored, RL.Color tint)
    {
        if (texture == null || !_textures.TryGetDrawn(texture, out var gpu))
            return;
        float w = gpu.Texture.Width, h = gpu.Texture.Height;
        var source = new RL.Rectangle(0f, 0f, mirrored ? -w : w, -h);
        RL.Raylib.DrawTexturePro(gpu.Texture, source, destination, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// What a camera drew into <paramref name="texture"/>, read back from the GPU: rows bottom
    /// up, as GL stores them. Null when nothing has been drawn into it yet.
    /// </summary>
    public Color32[]? ReadPixels(RenderTexture texture)
    {
        if (texture == null || !_textures.TryGetDrawn(texture, out var gpu))
            return null;
        var image = RL.Raylib.LoadImageFromTexture(gpu.Texture);
        try
        {
            var colors = RL.Raylib.LoadImageColors(image);
            try
            {
                var pixels = new Color32[image.Width * image.Height];
                for (int i = 0; i < pixels.Length; i++)
                    pixels[i] = new Color32(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
                return pixels;
            }
            finally
            {
                RL.Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Shows a generated texture flat; its rows run bottom-up, so it is flipped like a render texture.</summary>
    public void DrawTexture(Texture2D? texture, RL.Rectangle destination, RL.Color tint)
    {
        if (texture == null)
            return;
        var gpu = _textures.Get(texture, _frame);
        var source = new RL.Rectangle(0f, 0f, gpu.Width, -gpu.Height);
        RL.Raylib.DrawTexturePro(gpu, source, destination, Vector2.Zero, 0f, tint);
    }

    /// <summary>Frees every GPU resource; call before the window closes.</summary>
    public void Unload()
    {
        _meshes.Clear();
        _textures.Clear();
        if (_loaded)
        {
            // The material's maps are ours; the shader and the default texture are unloaded apart.
            RL.Raylib.MemFree(_material.Maps);
            _material = default;
        }
        _lit.Unload();
        _sky.Unload();
        _loaded = false;
    }

    /// <summary>A mirror's request, made while another camera culls: draws into the camera's texture at once.</summary>
    public bool RenderNow(Camera camera)
    {
        if (!_loaded || _world == null || camera?.TargetTexture == null || _nesting >= MaximumNesting)
            return false;
        DrawCamera(camera, _world);
        return true;
    }

    // ---------------------------------------------------------------- one camera

    private void DrawCamera(Camera camera, RenderWorld world)
    {
        // Culling first, before any target is bound: the about-to-be-drawn calls it makes may
        // draw other cameras (mirrors) into their own textures.
        var visible = _visibleByNesting[_nesting];
        _nesting++;
        try
        {
            world.Cull(camera, visible);
        }
        finally
        {
            _nesting--;
        }
        world.SetCurrentCamera(camera);
        var outerTarget = _drawingInto;
        var targetTexture = camera.TargetTexture;
        _drawingInto = targetTexture;
        bool toTexture = targetTexture != null;
        int framebufferWidth, framebufferHeight;
        if (targetTexture != null)
        {
            var target = _textures.Get(targetTexture, _frame);
            RL.Raylib.BeginTextureMode(target);
            framebufferWidth = target.Texture.Width;
            framebufferHeight = target.Texture.Height;
        }
        else
        {
            RL.Rlgl.DrawRenderBatchActive();
            framebufferWidth = RL.Raylib.GetRenderWidth();
            framebufferHeight = RL.Raylib.GetRenderHeight();
        }

        var rect = camera.Rect;
        float rx = Math.Clamp(rect.X, 0f, 1f), ry = Math.Clamp(rect.Y, 0f, 1f);
        int x = (int)MathF.Round(rx * framebufferWidth);
        int y = (int)MathF.Round(ry * framebufferHeight);
        int w = (int)MathF.Round(Math.Clamp(rect.Width, 0f, 1f - rx) * framebufferWidth);
        int h = (int)MathF.Round(Math.Clamp(rect.Height, 0f, 1f - ry) * framebufferHeight);
        if (w > 0 && h > 0)
        {
            bool partial = x != 0 || y != 0 || w != framebufferWidth || h != framebufferHeight;
            RL.Rlgl.Viewport(x, y, w, h);
            if (partial)
            {
                RL.Rlgl.EnableScissorTest();
                RL.Rlgl.Scissor(x, y, w, h);
            }
            DrawView(camera, world, visible);
            RL.Rlgl.DrawRenderBatchActive();
            if (partial)
                RL.Rlgl.DisableScissorTest();
            RL.Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        }

        if (toTexture)
            RL.Raylib.EndTextureMode();
        _drawingInto = outerTarget;
    }

    private void DrawView(Camera camera, RenderWorld world, List<MeshRenderer> visible)
    {
        // Seen through a reflection the winding on screen turns round, and so do the faces to cull.
        int cullFace = world.InvertCulling ? CullGlBackFaces : CullGlFrontFaces;
        var settings = world.Settings;
        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        var worldToClip = view * projection;
        Clear(camera, settings);
        Begin3D(view, projection);
        var eye = Matrix4x4.Invert(view, out var cameraToWorld) ? cameraToWorld.Translation : camera.Transform.Position;
        _lightCount = world.GatherLocalLights(camera, _lights);
        _lit.SetScene(settings, settings.FogEnabled && camera.UseFog, world.Sun, eye);
        _lit.SetLights(_lights, _lightCount);

        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(cullFace);
        _transparent.Clear();
        // Nearest first: under a software rasteriser the depth test is what saves the shading.
        _nearestFirst.Eye = eye;
        visible.Sort(_nearestFirst);
        foreach (var renderer in visible)
        {
            // Culling keeps only renderers with a mesh and a material.
            if (renderer.Material is { Transparent: true })
                _transparent.Add(renderer);
            else
                DrawRenderer(renderer);
        }
        if (camera.ClearMode == CameraClearMode.Sky)
        {
            _sky.Draw(worldToClip, settings);
            DrawCalls++;
            RL.Rlgl.SetCullFace(cullFace);
        }
        if (_transparent.Count > 0)
        {
            _farthestFirst.Eye = eye;
            _transparent.Sort(_farthestFirst);
            RL.Rlgl.DisableDepthMask();
            foreach (var renderer in _transparent)
                DrawRenderer(renderer);
            RL.Rlgl.EnableDepthMask();
        }
        DrawParticles(world, camera, view, eye, settings);
        RL.Rlgl.SetCullFace(CullGlBackFaces);
        RL.Raylib.EndMode3D();
        RL.Rlgl.EnableBackfaceCulling();
    }

    private static void Clear(Camera camera, RenderSettings settings)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky:
                // The sky quad paints what the meshes leave; the colour is for an instant before it.
                ClearColorAndDepth(settings.SkyHorizonColor);
                break;
            case CameraClearMode.SolidColor:
                ClearColorAndDepth(camera.BackgroundColor);
                break;
            case CameraClearMode.DepthOnly:
                RL.Rlgl.ColorMask(false, false, false, false);
                RL.Rlgl.ClearScreenBuffers();
                RL.Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void ClearColorAndDepth(Color color)
    {
        var c = ToRaylib(color);
        RL.Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        RL.Rlgl.ClearScreenBuffers();
    }

    /// <summary>As raylib's BeginMode3D, with our matrices (transposed: raylib's are column-vector).</summary>
    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        RL.Rlgl.EnableDepthTest();
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        // Culling keeps only renderers with a mesh and a material.
        if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            return;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
            return;
        var gpu = _meshes.Get(mesh, _frame);
        var features = LitFeatures.None;
        var picture = material.DrawnRenderTexture;
        if (picture != null && picture != _drawingInto)
        {
            _material.Maps[0].Texture = _textures.Get(picture, _frame).Texture;
            features |= LitFeatures.Textured;
        }
        else if (material.MainTexture != null)
        {
            _material.Maps[0].Texture = _textures.Get(material.MainTexture, _frame);
            features |= LitFeatures.Textured;
        }
        else
            _material.Maps[0].Texture = _white;
        // Only a surface that shows a camera's picture looks it up by projection.
        if (picture != null && material.GetMatrix(Material.ProjectionMatrixProperty).HasValue)
            features |= LitFeatures.Textured | LitFeatures.Projected;
        if (material.DoubleSided)
            features |= LitFeatures.TwoSided;
        uint lightMask = _lightCount == 0 || material.Unlit ? 0u : RenderWorld.LightsReaching(renderer.WorldBounds, _lights, _lightCount);
        if (lightMask != 0)
            features |= LitFeatures.LocalLights;
        _material.Maps[0].Color = ToRaylib(material.Color);
        _material.Shader = _lit.Prepare(features, material, lightMask);
        if (material.DoubleSided)
            RL.Rlgl.DisableBackfaceCulling();
        RL.Raylib.DrawMesh(gpu, _material, Matrix4x4.Transpose(renderer.DrawMatrix));
        if (material.DoubleSided)
            RL.Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        RenderersDrawn++;
        TrianglesDrawn += mesh.TriangleCount;
    }

    // ---------------------------------------------------------------- particles

    private void DrawParticles(RenderWorld world, Camera camera, Matrix4x4 view, Vector3 eye, RenderSettings settings)
    {
        var emitters = world.ParticleEmitters;
        if (emitters.Count == 0)
            return;
        _billboards.Build(emitters, view, eye, camera.CullingMask, camera.UseFog ? settings : null);
        if (_billboards.QuadCount == 0)
            return;

        var vertices = _billboards.Vertices;
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        foreach (var run in _billboards.Runs)
        {
            var texture = _textures.Get(run.Texture ?? _softDisc, _frame);
            RL.Rlgl.SetBlendMode(run.BlendMode == ParticleBlendMode.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
            for (int start = run.FirstQuad, end = run.FirstQuad + run.QuadCount; start < end; start += ParticlesPerBatch)
            {
                int stop = Math.Min(end, start + ParticlesPerBatch);
                RL.Rlgl.CheckRenderBatchLimit((stop - start) * 4);
                RL.Rlgl.SetTexture(texture.Id);
                RL.Rlgl.Begin(RL.DrawMode.Quads);
                for (int v = start * 4, last = stop * 4; v < last; v++)
                {
                    ref readonly var corner = ref vertices[v];
                    RL.Rlgl.Color4ub(corner.Color.R, corner.Color.G, corner.Color.B, corner.Color.A);
                    RL.Rlgl.TexCoord2f(corner.TexCoord.X, corner.TexCoord.Y);
                    RL.Rlgl.Vertex3f(corner.Position.X, corner.Position.Y, corner.Position.Z);
                }
                RL.Rlgl.End();
                RL.Rlgl.SetTexture(0);
                RL.Rlgl.DrawRenderBatchActive();
                DrawCalls++;
            }
        }
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    // ---------------------------------------------------------------- helpers

    private static List<MeshRenderer>[] CreateLists(int count)
    {
        var lists = new List<MeshRenderer>[count];
        for (int i = 0; i < count; i++)
            lists[i] = new List<MeshRenderer>();
        return lists;
    }

    private static bool CoversScreen(List<Camera> cameras)
    {
        foreach (var camera in cameras)
        {
            var r = camera.Rect;
            if (camera.TargetTexture == null && camera.ClearMode is CameraClearMode.Sky or CameraClearMode.SolidColor &&
                r.X <= 0f && r.Y <= 0f && r.Width >= 1f && r.Height >= 1f)
                return true;
        }
        return false;
    }

    internal static RL.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => float.IsFinite(v) ? (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) : (byte)0;

    private sealed class NearestFirst : IComparer<MeshRenderer>
    {
        public Vector3 Eye;

        /// <summary>By the distance to the nearest point of each box, so a big mesh around the eye comes first.</summary>
        public int Compare(MeshRenderer? a, MeshRenderer? b)
        {
            // The draw list holds no nulls; the comparer contract still allows them, first.
            if (a == null || b == null)
                return a == b ? 0 : a == null ? -1 : 1;
            return Gap(a).CompareTo(Gap(b));
        }

        private float Gap(MeshRenderer r)
        {
            var box = r.WorldBounds;
            return Vector3.DistanceSquared(Vector3.Clamp(Eye, box.Min, box.Max), Eye);
        }
    }

    private sealed class FarthestFirst : IComparer<MeshRenderer>
    {
        public Vector3 Eye;

        public int Compare(MeshRenderer? a, MeshRenderer? b)
        {
            // The draw list holds no nulls; the comparer contract still allows them, first.
            if (a == null || b == null)
                return a == b ? 0 : a == null ? -1 : 1;
            return Vector3.DistanceSquared(b.WorldBounds.Center, Eye).CompareTo(Vector3.DistanceSquared(a.WorldBounds.Center, Eye));
        }
    }
}
