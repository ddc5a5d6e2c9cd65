using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// A camera as data: the backend draws through it, in order of <see cref="Depth"/>, into the
/// screen or its <see cref="TargetTexture"/>. The main camera is tagged "MainCamera".
/// Matrices follow System.Numerics (row vectors) and OpenGL's camera space: the camera looks
/// down -Z with X to its right, so the world's left-handed forward (+Z) becomes -Z there and the
/// picture is not mirrored.
/// </summary>
public sealed class Camera : Component, IRenderSlot
{
    public const string MainCameraTag = "MainCamera";

    private Matrix4x4? _worldToCamera;
    private Matrix4x4? _projection;
    private float? _aspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 2000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in metres.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>What a <see cref="CameraClearMode.SolidColor"/> camera clears to.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Drawing order; higher depths draw later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>Where the camera draws instead of the screen (mirrors, minimap); null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the screen or target it draws into.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>Layers it draws, one bit per <see cref="GameObject.Layer"/>; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Whether the scene's distance fog applies; a top-down map camera turns it off.</summary>
    public bool UseFog { get; set; } = true;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    /// <summary>Width of what it draws into, in pixels.</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * Math.Clamp(Rect.Width, 0f, 1f)));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * Math.Clamp(Rect.Height, 0f, 1f)));

    private int TargetWidth => TargetTexture?.Width ?? Math.Max(1, GameObject?.Engine.ScreenWidth ?? 1280);

    private int TargetHeight => TargetTexture?.Height ?? Math.Max(1, GameObject?.Engine.ScreenHeight ?? 720);

    /// <summary>Width over height; from the pixel size unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)PixelWidth / PixelHeight;
        set => _aspect = value > 0f && float.IsFinite(value) ? value : null;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>World to camera space; from the transform unless set.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _worldToCamera ?? ViewMatrix(Transform.Position, Transform.Rotation);
        set => _worldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => _worldToCamera = null;

    /// <summary>Camera space to clip space (OpenGL depth, -w..w); from the lens settings unless set.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? (Orthographic
            ? OrthographicMatrix(OrthographicSize, Aspect, NearClip, FarClip)
            : PerspectiveMatrix(FieldOfView, Aspect, NearClip, FarClip));
        set => _projection = value;
    }

    public void ResetProjectionMatrix() => _projection = null;

    public Matrix4x4 WorldToClipMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>
    /// World to clip space for culling only, when it should differ from the drawing one: an
    /// oblique near plane skews the far plane of the drawing matrix, which would cull wrongly.
    /// </summary>
    public Matrix4x4? CullingMatrix { get; set; }

    /// <summary>The view volume in world space, for culling.</summary>
    public Frustum Frustum => new(CullingMatrix ?? WorldToClipMatrix);

    /// <summary>
    /// Where a world point lands: X and Y from 0 to 1 across the camera's rect, origin bottom
    /// left; Z its distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToClipMatrix);
        float depth = -Vector3.Transform(world, WorldToCameraMatrix).Z;
        if (MathF.Abs(clip.W) < 1e-12f)
            return new Vector3(0.5f, 0.5f, depth);
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, depth);
    }

    /// <summary>As <see cref="WorldToViewportPoint"/>, in pixels of the screen or target, origin bottom left.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(
            (Rect.X + v.X * Rect.Width) * TargetWidth,
            (Rect.Y + v.Y * Rect.Height) * TargetHeight,
            v.Z);
    }

    /// <summary>Draws this camera now into its target texture, enabled or not (see <see cref="RenderWorld.Render"/>).</summary>
    public bool Render() => Engine.Rendering.Render(this);

    /// <summary>
    /// This camera's projection with its near plane replaced by <paramref name="clipPlane"/>
    /// (in camera space, its normal towards what stays): what is on the other side is cut away
    /// while depth keeps its range. A mirror's view uses it so nothing behind the glass shows.
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane) => ObliqueMatrix(ProjectionMatrix, clipPlane);

    /// <summary>
    /// Lengyel's oblique near plane for an OpenGL projection in row-vector form: the third
    /// column becomes the scaled plane less the fourth column, so clip z + w is the plane's
    /// distance. A projection that cannot be inverted comes back as it is.
    /// </summary>
    public static Matrix4x4 ObliqueMatrix(Matrix4x4 projection, Vector4 clipPlane)
    {
        if (!Matrix4x4.Invert(projection, out var inverse))
            return projection;
        var corner = Vector4.Transform(new Vector4(Sign(clipPlane.X), Sign(clipPlane.Y), 1f, 1f), inverse);
        float dot = Vector4.Dot(clipPlane, corner);
        if (!(MathF.Abs(dot) > 1e-12f) || !float.IsFinite(dot))
            return projection;
        var c = clipPlane * (2f / dot);
        var result = projection;
        result.M13 = c.X - projection.M14;
        result.M23 = c.Y - projection.M24;
        result.M33 = c.Z - projection.M34;
        result.M43 = c.W - projection.M44;
        return result;
    }

    private static float Sign(float value) => value > 0f ? 1f : value < 0f ? -1f : 0f;

    /// <summary>The active main camera of the running scenes, or null.</summary>
    public static Camera? FindMain(Engine engine) => engine.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    /// <summary>World to OpenGL camera space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation))) *
        Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL perspective projection (row vectors): depth -1 at the near plane, 1 at the far one.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>OpenGL orthographic projection (row vectors) <paramref name="size"/> metres from centre to top.</summary>
    public static Matrix4x4 OrthographicMatrix(float size, float aspect, float near, float far)
    {
        return new Matrix4x4(
            1f / (size * aspect), 0f, 0f, 0f,
            0f, 1f / size, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
    }

    protected internal override void OnEnabled() => Engine.Rendering.Add(this);

    protected internal override void OnDisabled() => Engine.Rendering.Remove(this);
}
