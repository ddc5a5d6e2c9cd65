using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>A camera as data: the backend draws through it. The main camera is tagged "MainCamera".</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 2000f;

    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public Color BackgroundColor { get; set; } = Color.FromHex("#7EC8F0");

    /// <summary>Drawing order; higher depths draw later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>The active main camera of the running scenes, or null.</summary>
    public static Camera FindMain(Engine engine) => engine.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
}
