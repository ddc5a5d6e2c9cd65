using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>
/// The minimap kit: a camera high above the target looks straight down into a render texture,
/// which this widget shows, turned with the target so the way ahead is always up.
/// </summary>
public sealed class MiniMapView : Component, IAfterFrameUpdate
{
    public const string CameraTag = "miniMapCamera";

    /// <summary>Metres of ground from the centre to the frame's edge at a camera height of 1.</summary>
    public const float BaseHalfSpan = 70f;

    /// <summary>How high the camera flies above the target, in metres.</summary>
    public const float CameraAltitude = 300f;

    // Made on the first frame.
    private Camera? _camera;
    private RawImage? _view;

    /// <summary>The object the map centres on.</summary>
    public GameObject? Target { get; set; }

    public bool FullScreen { get; set; }

    /// <summary>Zoom: ground shown grows with it; 0 lets the kit choose.</summary>
    public float CameraHeight { get; set; } = 1f;

    /// <summary>Pixels of the map picture; the frame scales it.</summary>
    public int Resolution { get; set; } = 256;

    /// <summary>The ground colour the map clears to where nothing is drawn.</summary>
    public Color Background { get; set; } = new(0.4f, 0.6f, 0.3f);

    /// <summary>The picture at the map's centre that stands for the target; null draws a plain square.</summary>
    public Sprite? MarkerSprite { get; set; }

    public Color MarkerColor { get; set; } = Color.White;

    public Camera? MapCamera => _camera;

    protected internal override void OnFirstFrame()
    {
        var cameraObject = Engine.CreateObject("MiniMap Camera");
        cameraObject.Tag = CameraTag;
        _camera = cameraObject.AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.ClearMode = CameraClearMode.SolidColor;
        _camera.BackgroundColor = Background;
        _camera.UseFog = false;
        _camera.NearClip = 1f;
        _camera.FarClip = CameraAltitude + 200f;
        _camera.Depth = -10f;
        _camera.TargetTexture = new RenderTexture(Resolution, Resolution, "MiniMap");

        var viewObject = Engine.CreateObject("MiniMap View", Transform);
        viewObject.Layer = GameObject.Layer;
        viewObject.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16f, -16f));
        _view = viewObject.AddComponent<RawImage>();
        _view.Texture = _camera.TargetTexture;

        var marker = Engine.CreateObject("MiniMap Marker", Transform);
        marker.Layer = GameObject.Layer;
        marker.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22f, 22f));
        var arrow = marker.AddComponent<Image>();
        arrow.Sprite = MarkerSprite;
        arrow.Color = MarkerColor;
        arrow.RaycastTarget = false;
    }

    public void OnAfterFrame()
    {
        if (_camera == null)
            return;
        var target = Target is { IsDestroyed: false, ActiveInHierarchy: true } followed ? followed.Transform : null;
        _camera.Enabled = target != null;
        if (target == null)
            return;
        float zoom = CameraHeight > 0f ? CameraHeight : 1f;
        _camera.OrthographicSize = BaseHalfSpan * zoom;
        var forward = target.Forward;
        var heading = new Vector3(forward.X, 0f, forward.Z);
        if (heading.LengthSquared() < 1e-6f)
            heading = Vector3.UnitZ;
        // Looking straight down with the target's heading as the picture's up.
        _camera.Transform.Position = target.Position + new Vector3(0f, CameraAltitude, 0f);
        _camera.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.Normalize(heading));
    }

    protected internal override void OnDisabled()
    {
        // A hidden map costs nothing: its camera stops drawing.
        if (_camera != null && !_camera.IsDestroyed)
            _camera.Enabled = false;
    }

    protected internal override void OnDestroyed()
    {
        if (_camera != null && !_camera.IsDestroyed)
            Engine.Destroy(_camera.GameObject);
    }
}
