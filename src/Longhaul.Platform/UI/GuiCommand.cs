using System.Numerics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>One thing the immediate-mode GUI pass asked to draw this frame, in window pixels (origin top left).</summary>
public struct GuiCommand
{
    public GuiCommandKind Kind;
    public UiRect Rect;
    public string? Text;
    public Sprite Sprite;
    public Color Color;
    public float FontSize;
    public bool Bold;
    public TextAlignment Alignment;

    /// <summary>Clockwise degrees on screen, about <see cref="Pivot"/> (window pixels).</summary>
    public float RotationDegrees;

    public Vector2 Pivot;

    /// <summary>For buttons: hovered, pressed or disabled as this frame's pointers found it.</summary>
    public ButtonState State;
}
