using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// The engine's interface service: the live canvases, their layout for the current window, the
/// event system that routes the pointer to widgets, the immediate-mode GUI pass, and the
/// pictures and theme the game dresses its widgets in.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private long _nextRegistration = 1;
    private bool _orderDirty;
    private UiTheme _theme = new();

    public UiSystem(Engine engine)
    {
        _engine = engine;
        Events = new EventSystem(engine, this);
        Gui = new ImmediateGui(this);
    }

    public EventSystem Events { get; }

    public ImmediateGui Gui { get; }

    /// <summary>The pictures sprites name; the game registers its own.</summary>
    public SpriteCatalog Sprites { get; } = new();

    /// <summary>Colours and shapes the renderer gives widgets that do not set their own.</summary>
    public UiTheme Theme
    {
        get => _theme;
        set => _theme = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The layout the event system built this frame (the renderer rebuilds it before drawing).</summary>
    public UiLayout Layout { get; } = new();

    /// <summary>How the reference canvas maps onto the engine's screen size now.</summary>
    public CanvasScaling Scaling => CanvasScaling.For(_engine.ScreenWidth, _engine.ScreenHeight);

    /// <summary>Live canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Lays the canvases out again for the current screen size.</summary>
    public UiLayout RebuildLayout()
    {
        Layout.Build(Canvases, Scaling);
        return Layout;
    }

    /// <summary>Whether any pointer was over a widget that catches it when the frame's input was routed.</summary>
    public bool IsPointerOverWidget() => Events.IsPointerOverWidget();

    public bool IsPointerOverWidget(int fingerId) => Events.IsPointerOverWidget(fingerId);

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        if (canvas.RegistrationNumber == 0)
            canvas.RegistrationNumber = _nextRegistration++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Stable insertion sort: sorting orders change rarely and the list is short.</summary>
    private void SortCanvases()
    {
        // A sorting order may change at any time, so the order is checked every call; it is cheap.
        bool sorted = !_orderDirty;
        for (int i = 1; sorted && i < _canvases.Count; i++)
            sorted = !Before(_canvases[i], _canvases[i - 1]);
        if (sorted)
            return;
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.RegistrationNumber < b.RegistrationNumber;
}
