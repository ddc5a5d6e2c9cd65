using System.Numerics;
using System.Runtime.CompilerServices;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// A camera mirror: its own camera draws, into a square texture, what the viewing camera sees
/// reflected in the mirror's plane, cut at the glass by an oblique near plane. The camera
/// object sits on the glass facing out of it (its forward, or its up axis, is the normal).
/// The surface looks the picture up where each of its points lands on the viewer's screen, so
/// it shows the scene behind the viewer the right way round.
/// </summary>
public sealed class MirrorCameraScript : Component, IFrameUpdate
{
    public const string MirrorRecursionKeyword = "MIRROR_RECURSION";

    // One flag for the thread the game runs on: a mirror seen while another mirror draws is not drawn again.
    [ThreadStatic]
    private static bool t_renderingMirror;

#pragma warning disable IDE1006
    // The glass: set by the scene builder.
    public GameObject MirrorObject = null!;
    // Found on the first frame; the mirror draws nothing while any is missing.
    public MeshRenderer? mirrorRenderer;
    public Material? mirrorMaterial;
    public MirrorSettings? mirrorScript;
    public Camera? cameraObject;
    public RenderTexture? reflectionTexture;
    public Matrix4x4 reflectionMatrix;
    public int oldReflectionTextureSize;
#pragma warning restore IDE1006

    // Whether the texture holds a picture yet, and from which frame: a new texture, or one left
    // from before the glass was last out of sight, is drawn at once, whatever the refresh says.
    private bool _hasPicture;
    private long _pictureFrame;

    /// <summary>True while any camera mirror draws.</summary>
    public static bool renderingMirror
    {
        get => t_renderingMirror;
        private set => t_renderingMirror = value;
    }

    /// <summary>This mirror's number in texture names.</summary>
    public int InstanceNumber => RuntimeHelpers.GetHashCode(this);

    protected override void OnFirstFrame()
    {
        mirrorScript = GetComponentInParent<MirrorSettings>();
        cameraObject = GetComponent<Camera>();
        // Lens flares are not drawn by this renderer: AddFlareLayer has nothing to add.
        mirrorRenderer = MirrorObject?.GetComponent<MeshRenderer>();
        if (mirrorRenderer?.Material != null)
            mirrorRenderer.Material = new Material(mirrorRenderer.Material);
        mirrorMaterial = mirrorRenderer?.Material;
        CreateRenderTexture();
    }

    public void OnFrame() => CreateRenderTexture();

    /// <summary>Makes the texture on first use and again when the size setting changes.</summary>
    public void CreateRenderTexture()
    {
        if (mirrorScript == null || cameraObject == null)
            return;
        int size = mirrorScript.ClampedTextureSize;
        if (reflectionTexture == null || oldReflectionTextureSize != size)
        {
            reflectionTexture = new RenderTexture(size, size, "MirrorRenderTexture_" + InstanceNumber) { Filter = TextureFilter.Bilinear };
            mirrorMaterial?.SetRenderTexture(Material.MainTextureProperty, reflectionTexture);
            oldReflectionTextureSize = size;
            _hasPicture = false;
        }
        if (cameraObject.TargetTexture != reflectionTexture)
            cameraObject.TargetTexture = reflectionTexture;
    }

    /// <summary>Draws the mirror for the camera that is drawing now; the clean-up runs whatever happens.</summary>
    public void RenderMirror()
    {
        if (renderingMirror || !Enabled || mirrorScript == null || cameraObject == null)
            return;
        var rendering = Engine.Rendering;
        var current = rendering.CurrentCamera;
        if (current == null || current == cameraObject || mirrorRenderer == null || mirrorMaterial == null || !mirrorRenderer.Enabled)
            return;
        // Between refreshes the glass keeps its last picture and the matrix it was taken with.
        long frame = Engine.Clock.FrameCount;
        bool fresh = _hasPicture && frame - _pictureFrame < Math.Max(1, mirrorScript.RefreshEvery);
        if (fresh && !mirrorScript.RefreshesIn(frame))
            return;

        renderingMirror = true;
        int oldPixelLights = rendering.PixelLightCount;
        try
        {
            if (oldPixelLights != mirrorScript.MaximumPerPixelLights)
                rendering.PixelLightCount = mirrorScript.MaximumPerPixelLights;
            UpdateCameraProperties(current, cameraObject);
            int mask = mirrorScript.ReflectLayers & ~(1 << MirrorSettings.MirrorLayer);
            if (mirrorScript.MirrorRecursion)
                RenderOwnView(rendering, cameraObject, mirrorMaterial, mask);
            else
                RenderReflection(rendering, current, cameraObject, mirrorMaterial, mirrorScript, mirrorRenderer.WorldBounds, mask);
            _hasPicture = true;
            _pictureFrame = frame;
        }
        finally
        {
            rendering.InvertCulling = false;
            renderingMirror = false;
            if (rendering.PixelLightCount != oldPixelLights)
                rendering.PixelLightCount = oldPixelLights;
        }
    }

    // The mirror camera's own view, mirrored left to right, shown by the surface's texture coordinates.
    private static void RenderOwnView(RenderWorld rendering, Camera cameraObject, Material mirrorMaterial, int mask)
    {
        mirrorMaterial.EnableKeyword(MirrorRecursionKeyword);
        mirrorMaterial.RemoveMatrix(Material.ProjectionMatrixProperty);
        cameraObject.ResetWorldToCameraMatrix();
        cameraObject.ResetProjectionMatrix();
        cameraObject.CullingMatrix = null;
        cameraObject.ProjectionMatrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * cameraObject.ProjectionMatrix;
        cameraObject.CullingMask = mask;
        rendering.InvertCulling = true;
        cameraObject.Render();
    }

    private void RenderReflection(RenderWorld rendering, Camera current, Camera cameraObject, Material mirrorMaterial,
        MirrorSettings mirrorScript, Bounds glass, int mask)
    {
        mirrorMaterial.DisableKeyword(MirrorRecursionKeyword);
        var p = Transform.Position;
        var n = MirrorMath.SafeNormalize(mirrorScript.NormalIsForward ? Transform.Forward : Transform.Up);
        var plane = MirrorMath.Plane(p, n, mirrorScript.ClipPlaneOffset);
        CalculateReflectionMatrix(plane);

        var c = cameraObject.Transform.Position;
        float oldFar = cameraObject.FarClip;
        var worldToCamera = reflectionMatrix * current.WorldToCameraMatrix;
        cameraObject.WorldToCameraMatrix = worldToCamera;
        var clip = CameraSpacePlane(worldToCamera, p, n, 1f);
        // Only the part of the viewer's screen the glass covers is drawn, into the whole texture:
        // a small mirror gets all its pixels and culls to its own narrow view.
        var crop = MirrorMath.ScreenCrop(current.WorldToClipMatrix, glass);
        var projection = current.ProjectionMatrix * crop;
        cameraObject.ProjectionMatrix = Camera.ObliqueMatrix(projection, clip);
        cameraObject.CullingMatrix = worldToCamera * projection;
        // Where each point of the glass lands on the viewer's screen is where its picture is.
        mirrorMaterial.SetMatrix(Material.ProjectionMatrixProperty, current.WorldToClipMatrix * crop * MirrorMath.ClipToTexture);

        rendering.InvertCulling = true;
        cameraObject.Transform.Position = Vector3.Transform(c, reflectionMatrix);
        cameraObject.FarClip = mirrorScript.FarClipPlane;
        cameraObject.CullingMask = mask;
        try
        {
            cameraObject.Render();
        }
        finally
        {
            cameraObject.Transform.Position = c;
            cameraObject.FarClip = oldFar;
        }
    }

    /// <summary>Copies what the mirror takes from the viewing camera; its own pose and lens stay.</summary>
    public void UpdateCameraProperties(Camera src, Camera dest)
    {
        if (src == null || dest == null)
            return;
        dest.ClearMode = src.ClearMode;
        dest.BackgroundColor = src.BackgroundColor;
        dest.UseFog = src.UseFog;
        dest.Orthographic = src.Orthographic;
        dest.OrthographicSize = src.OrthographicSize;
        // No settings yet: the viewer's shape, as for a mirror that sets none.
        float aspect = mirrorScript?.AspectRatio ?? 0f;
        dest.Aspect = aspect > 0f ? aspect : src.Aspect;
    }

    public Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 pos, Vector3 normal, float sideSign) =>
        MirrorMath.CameraSpacePlane(worldToCamera, pos, normal, sideSign, mirrorScript?.ClipPlaneOffset ?? 0f);

    public void CalculateReflectionMatrix(Vector4 plane) => reflectionMatrix = MirrorMath.ReflectionMatrix(plane);

    protected override void OnDisabled()
    {
        if (reflectionTexture != null)
            mirrorMaterial?.SetRenderTexture(Material.MainTextureProperty, null);
        if (cameraObject != null && cameraObject.TargetTexture == reflectionTexture)
            cameraObject.TargetTexture = null;
        reflectionTexture = null;
        oldReflectionTextureSize = 0;
    }
}
