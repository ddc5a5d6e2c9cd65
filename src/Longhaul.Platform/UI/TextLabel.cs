namespace Longhaul.Platform.UI;

/// <summary>A text label, centred vertically in its rectangle; it lets the pointer through unless told otherwise.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Size in reference pixels (the type scale is 14 / 18 / 24 / 32 / 48).</summary>
    public float FontSize { get; set; } = 18f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines wider than the rectangle at spaces; a "\n" always breaks.</summary>
    public bool WordWrap { get; set; } = true;

    public override string ToString() => Text;
}
