using System.Numerics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>
/// The immediate-mode GUI: components call it from <c>OnGui</c> (see <see cref="Core.IGuiPass"/>)
/// and it records what to draw; the renderer draws the list over the canvases afterwards. Rects
/// are in window pixels with the origin top left (the engine's screen size), so a caller scales its
/// layout itself. The list is cleared when the pass begins and keeps its buffer, so a steady
/// screen allocates nothing.
/// </summary>
public sealed class ImmediateGui
{
    private readonly UiSystem _ui;
    private GuiCommand[] _commands = new GuiCommand[64];
    private int _count;

    internal ImmediateGui(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>Tint for everything drawn after it (its alpha fades too), until changed.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Off, buttons draw greyed and never report a click.</summary>
    public bool Enabled { get; set; } = true;

    public float FontSize { get; set; } = 18f;

    public int CommandCount => _count;

    public ReadOnlySpan<GuiCommand> Commands => new(_commands, 0, _count);

    /// <summary>Starts a frame's pass: forgets last frame's list and resets the tint and switches.</summary>
    public void BeginPass()
    {
        Array.Clear(_commands, 0, _count);
        _count = 0;
        Color = Color.White;
        Enabled = true;
        FontSize = 18f;
    }

    /// <summary>A dark rounded panel, with <paramref name="title"/> at its top when given.</summary>
    public void Box(UiRect rect, string? title = null) =>
        Add(new GuiCommand { Kind = GuiCommandKind.Box, Rect = rect, Text = title, Color = Color, FontSize = FontSize, Bold = true, Alignment = TextAlignment.Center });

    public void Label(UiRect rect, string text, TextAlignment alignment = TextAlignment.Left, bool bold = false) =>
        Add(new GuiCommand { Kind = GuiCommandKind.Label, Rect = rect, Text = text, Color = Color, FontSize = FontSize, Bold = bold, Alignment = alignment });

    /// <summary>Draws a button and says whether it was clicked this frame: pressed and released inside it.</summary>
    public bool Button(UiRect rect, string caption)
    {
        bool clicked = false, hovered = false, pressed = false;
        var scaling = _ui.Scaling;
        for (int i = 0; i < EventSystem.MaxPointers; i++)
        {
            var pointer = _ui.Events.PointerInSlot(i, out bool released);
            if (pointer == null)
                continue;
            bool over = rect.Contains(scaling.PointerToScreen(pointer.Position));
            hovered |= over;
            bool pressedInside = rect.Contains(scaling.PointerToScreen(pointer.PressPosition));
            if (pointer.IsPressed && pressedInside)
                pressed |= over;
            if (released && pressedInside && over)
                clicked = true;
        }
        var state = !Enabled ? ButtonState.Disabled : pressed ? ButtonState.Pressed : hovered ? ButtonState.Highlighted : ButtonState.Normal;
        Add(new GuiCommand { Kind = GuiCommandKind.Button, Rect = rect, Text = caption, Color = Color, FontSize = FontSize, Bold = true, Alignment = TextAlignment.Center, State = state });
        return clicked && Enabled;
    }

    public void DrawTexture(UiRect rect, Sprite sprite) => DrawTexture(rect, sprite, 0f, rect.Center);

    /// <summary>A sprite over the rectangle, turned <paramref name="degrees"/> clockwise about <paramref name="pivot"/> (a needle on a gauge).</summary>
    public void DrawTexture(UiRect rect, Sprite sprite, float degrees, Vector2 pivot)
    {
        if (sprite == null)
            return;
        Add(new GuiCommand { Kind = GuiCommandKind.Texture, Rect = rect, Sprite = sprite, Color = Color, RotationDegrees = degrees, Pivot = pivot });
    }

    private void Add(in GuiCommand command)
    {
        if (_count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = command;
    }
}
