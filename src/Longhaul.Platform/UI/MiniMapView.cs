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
    private readonly List<MiniMapItem> _items = new();

    /// <summary>The object the map centres on.</summary>
    public GameObject? Target { get; set; }

    /// <summary>The frame's size in full-screen mode, in canvas pixels.</summary>
    public Vector2 FullScreenSize { get; set; } = new(640f, 640f);

    // The small frame's place, kept while the map is full screen.
    private Vector2 _smallSize;
    private Vector2 _smallPosition;
    private bool _fullScreen;

    /// <summary>
    /// Full-screen mode: the frame grows to <see cref="FullScreenSize"/> and sits at the middle of
    /// its anchors (the game moves the anchors to the screen's centre); leaving it restores the frame.
    /// </summary>
    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (_fullScreen == value)
                return;
            _fullScreen = value;
            var rect = GetComponent<RectTransform>();
            if (rect == null)
                return;
            if (value)
            {
                _smallSize = rect.SizeDelta;
                _smallPosition = rect.AnchoredPosition;
                rect.SizeDelta = FullScreenSize;
                rect.AnchoredPosition = Vector2.Zero;
            }
            else
            {
                rect.SizeDelta = _smallSize;
                rect.AnchoredPosition = _smallPosition;
            }
        }
    }

    public void ToggleFullScreen() => FullScreen = !FullScreen;

    /// <summary>Zoom: ground shown grows with it; 0 lets the kit choose.</summary>
    public float CameraHeight { get; set; } = 1f;

    /// <summary>Pixels of the map picture; the frame scales it.</summary>
    public int Resolution { get; set; } = 256;

    /// <summary>The layers the map camera draws (as a camera's culling mask); set before the first frame.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The ground colour the map clears to where nothing is drawn.</summary>
    public Color Background { get; set; } = new(0.4f, 0.6f, 0.3f);

    /// <summary>The picture at the map's centre that stands for the target; null draws a plain square.</summary>
    public Sprite? MarkerSprite { get; set; }

    public Color MarkerColor { get; set; } = Color.White;

    public Camera? MapCamera => _camera;

    /// <summary>Dots drawn along the route at most; the ones inside the frame are used first.</summary>
    public const int RouteDotCount = 96;

    /// <summary>Frame pixels between two dots of the route.</summary>
    public const float RouteDotSpacing = 9f;

    private readonly GameObject?[] _routeDots = new GameObject?[RouteDotCount];
    private readonly RectTransform?[] _routeDotRects = new RectTransform?[RouteDotCount];

    /// <summary>The line of the way to go, drawn as dots over the picture; null draws none.</summary>
    public IReadOnlyList<Vector3>? Route { get; set; }

    public Color RouteColor { get; set; } = new(0.2f, 0.55f, 1f);

    /// <summary>How many route dots the last frame drew.</summary>
    public int RouteDotsShown { get; private set; }

    /// <summary>The frame position of a drawn route dot, in pixels from the centre.</summary>
    public Vector2 RouteDotPosition(int index) => _routeDotRects[index]?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The registered items, in the order they were added; removed items leave it.</summary>
    public IReadOnlyList<MiniMapItem> Items => _items;

    /// <summary>
    /// Puts an icon for <paramref name="subject"/> on the map; it follows the object every frame,
    /// hides while the object is inactive, and leaves the map when the object is destroyed.
    /// </summary>
    public MiniMapItem AddItem(GameObject subject, Sprite? icon, Color color, float size = 14f)
    {
        var iconObject = Engine.CreateObject("MiniMap Item " + subject.Name, Transform);
        iconObject.Layer = GameObject.Layer;
        var rect = iconObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = iconObject.AddComponent<Image>();
        image.Sprite = icon;
        image.Color = color;
        image.RaycastTarget = false;
        // Nothing shows until the first placement has found where the icon belongs.
        iconObject.SetActive(false);
        var item = new MiniMapItem(this, subject, image, rect);
        _items.Add(item);
        return item;
    }

    /// <summary>Takes an item off the map for good; its icon is destroyed.</summary>
    public void RemoveItem(MiniMapItem item)
    {
        if (item.Map != this || item.Removed)
            return;
        _items.Remove(item);
        item.MarkRemoved();
        Engine.Destroy(item.Icon.GameObject);
    }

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
        _camera.CullingMask = CullingMask;
        _camera.TargetTexture = new RenderTexture(Resolution, Resolution, "MiniMap");

        var viewObject = Engine.CreateObject("MiniMap View", Transform);
        viewObject.Layer = GameObject.Layer;
        viewObject.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16f, -16f));
        _view = viewObject.AddComponent<RawImage>();
        _view.Texture = _camera.TargetTexture;

        for (int i = 0; i < RouteDotCount; i++)
        {
            var dot = Engine.CreateObject("MiniMap Route Dot", Transform);
            dot.Layer = GameObject.Layer;
            _routeDotRects[i] = dot.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5f, 5f));
            var image = dot.AddComponent<Image>();
            image.Color = RouteColor;
            image.RaycastTarget = false;
            dot.SetActive(false);
            _routeDots[i] = dot;
        }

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
        {
            for (int i = 0; i < _items.Count; i++)
                _items[i].Icon.GameObject.SetActive(false);
            return;
        }
        float zoom = CameraHeight > 0f ? CameraHeight : 1f;
        _camera.OrthographicSize = BaseHalfSpan * zoom;
        var forward = target.Forward;
        var heading = new Vector3(forward.X, 0f, forward.Z);
        if (heading.LengthSquared() < 1e-6f)
            heading = Vector3.UnitZ;
        // Looking straight down with the target's heading as the picture's up.
        _camera.Transform.Position = target.Position + new Vector3(0f, CameraAltitude, 0f);
        _camera.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.Normalize(heading));
        PlaceItems(target.Position, _camera.Transform.Right, _camera.Transform.Up);
        PlaceRoute(target.Position, _camera.Transform.Right, _camera.Transform.Up);
    }

    /// <summary>
    /// Where a world point falls on the frame, in pixels from its centre, as the map camera sees it
    /// (the camera's right and up, which are the target's right and heading); the target's height is ignored.
    /// </summary>
    public Vector2 ToFrame(Vector3 worldPoint, Vector3 centre, Vector3 pictureRight, Vector3 pictureUp)
    {
        var offset = worldPoint - centre;
        offset.Y = 0f;
        float scale = FrameHalfSize() / (BaseHalfSpan * (CameraHeight > 0f ? CameraHeight : 1f));
        return new Vector2(Vector3.Dot(offset, pictureRight), Vector3.Dot(offset, pictureUp)) * scale;
    }

    private float FrameHalfSize()
    {
        var rect = GetComponent<RectTransform>();
        var size = rect != null ? rect.SizeDelta : new Vector2(MinimumFrame, MinimumFrame);
        // The picture is inset 8 pixels on each side of the frame.
        return MathF.Max(1f, MathF.Min(size.X, size.Y) * 0.5f - 8f);
    }

    private const float MinimumFrame = 200f;

    /// <summary>Dots every <see cref="RouteDotSpacing"/> pixels along the route, those inside the frame only.</summary>
    private void PlaceRoute(Vector3 centre, Vector3 right, Vector3 up)
    {
        int used = 0;
        var route = Route;
        if (route != null && route.Count > 1)
        {
            float half = FrameHalfSize();
            float metresPerPixel = BaseHalfSpan * (CameraHeight > 0f ? CameraHeight : 1f) / half;
            float step = RouteDotSpacing * metresPerPixel;
            float carried = 0f;
            for (int i = 1; i < route.Count && used < RouteDotCount; i++)
            {
                var a = route[i - 1];
                var b = route[i];
                float length = Vector3.Distance(a, b);
                float at = carried;
                for (; at < length && used < RouteDotCount; at += step)
                {
                    var p = ToFrame(Vector3.Lerp(a, b, at / length), centre, right, up);
                    if (MathF.Abs(p.X) > half || MathF.Abs(p.Y) > half)
                        continue;
                    _routeDotRects[used]!.AnchoredPosition = p;
                    _routeDots[used]!.SetActive(true);
                    used++;
                }
                carried = at - length;
            }
        }
        for (int i = used; i < RouteDotCount; i++)
            _routeDots[i]?.SetActive(false);
        RouteDotsShown = used;
    }

    private void PlaceItems(Vector3 centre, Vector3 right, Vector3 up)
    {
        float half = FrameHalfSize();
        // Backwards, because an item whose object is gone leaves the list here.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var icon = item.Icon.GameObject;
            if (item.Subject.IsDestroyed)
            {
                RemoveItem(item);
                continue;
            }
            if (!item.Shown || !item.Subject.ActiveInHierarchy)
            {
                icon.SetActive(false);
                continue;
            }
            var at = ToFrame(item.Subject.Transform.Position, centre, right, up);
            bool inside = MathF.Abs(at.X) <= half && MathF.Abs(at.Y) <= half;
            icon.SetActive(inside);
            if (inside)
                item.IconRect.AnchoredPosition = at;
        }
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
