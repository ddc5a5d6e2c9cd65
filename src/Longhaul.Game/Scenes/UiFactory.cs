/*
 * Builds a scene's user interface objects through the SceneBuildContext handed to the constructor.
 * Canvas takes no parent and so makes a root; the other widget methods hang their object under the
 * Transform they are given, which can be that root's or another widget's. Those methods go through
 * Group, which creates the object and places its rectangle, and then add and set up the visible
 * components. The state that changes between calls is the click source, made for the first button
 * and reused by later ones.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Audio;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Scenes;

/// <summary>Builds widgets for the scene builders: one place for sizes, corners and colours.</summary>
public sealed class UiFactory
{
    /// <summary>
    /// Shared by panels and buttons; a slider derives its own radius from its height.
    /// </summary>
    public const float CornerRadius = 12f;

    private readonly SceneBuildContext _context;
    /// <summary>
    /// Null until the first button is built. It belongs to this factory, so a second factory makes
    /// a source of its own.
    /// </summary>
    private AudioSource? _click;

    public UiFactory(SceneBuildContext context)
    {
        _context = context;
    }

    public GameObject Canvas(string name, int sortingOrder = 0)
    {
        var obj = _context.CreateObject(name);
        obj.Layer = 5;
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        // Anchors from zero to one with a zero size stretch the canvas over the whole area, as in
        // FullPanel.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return obj;
    }

    /// <summary>An empty rectangle to group widgets.</summary>
    public GameObject Group(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = _context.CreateObject(name, parent);
        obj.Layer = 5;
        // Without a pivot the rectangle is placed by its middle, which is what Panel and the other
        // widgets rely on, since they pass none.
        obj.AddComponent<RectTransform>().Place(anchorMin, anchorMax, pivot ?? new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }

    /// <summary>A dark translucent panel with rounded corners.</summary>
    public GameObject Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = Group(parent, name, anchorMin, anchorMax, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color ?? Palette.Panel;
        image.CornerRadius = CornerRadius;
        return obj;
    }

    /// <summary>
    /// The image a panel or button of this factory carries. Asked of anything else, it says so
    /// plainly rather than leave a null to fail later.
    /// </summary>
    public static Image ImageOf(GameObject widget) =>
        widget.GetComponent<Image>() ?? throw new InvalidOperationException($"\"{widget.Name}\" has no image: only panels and buttons carry one.");

    /// <summary>A panel that covers its whole parent.</summary>
    public GameObject FullPanel(Transform parent, string name, Color? color = null) =>
        Panel(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, color);

    /// <summary>The one source every button of the scene clicks through.</summary>
    private AudioSource ClickSound()
    {
        if (_click != null)
            return _click;
        _click = _context.CreateObject("UI Click").AddComponent<AudioSource>();
        _click.Clip = GameSounds.Shared.UiClick;
        _click.Volume = 0.5f;
        return _click;
    }

    /// <summary>
    /// Both anchors sit at the parent's middle, so position is an offset from there and size is the
    /// full extent, whatever the parent measures.
    /// </summary>
    public TextLabel Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 18f,
        bool bold = false, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = Group(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color ?? Palette.Text;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a caption; menu buttons are at least 48 px high.</summary>
    public Button Button(Transform parent, string name, string? caption, Vector2 position, Vector2 size, Action? onClick, Color? color = null)
    {
        var obj = Group(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color ?? Palette.Accent;
        image.CornerRadius = CornerRadius;
        var button = obj.AddComponent<Button>();
        // The source is fetched while the button is being built, not at the first press, and its
        // Play is registered ahead of the caller's action.
        button.OnClick.Add(ClickSound().Play);
        // A null action still leaves a button that makes the click sound.
        if (onClick != null)
            button.OnClick.Add(onClick);
        // The caption is a child with the button's own size and no offset, so it is centred on it.
        // A null or empty caption creates no child.
        if (!string.IsNullOrEmpty(caption))
            Label(obj.Transform, name + " Caption", caption, Vector2.Zero, size, 18f, bold: true);
        return button;
    }

    public Image Picture(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = Group(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public Slider Slider(Transform parent, string name, float min, float max, float value, Vector2 position, Vector2 size)
    {
        var obj = Group(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var background = obj.AddComponent<Image>();
        background.Color = Palette.MutedText.WithAlpha(0.35f);
        // Half the height rounds the ends fully: a bar 20 high gets a radius of 10.
        background.CornerRadius = size.Y / 2f;
        var slider = obj.AddComponent<Slider>();
        // The limits go in before the value, so they are already in place when Value is assigned.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }
}
