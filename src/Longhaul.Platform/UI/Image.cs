using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>
/// A picture (a generated sprite) or, without one, a flat panel with rounded corners. Its fill
/// amount can cut it horizontally (from the left) or radially (clockwise from the top).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Corner radius in reference pixels for flat panels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Fill from the other end: from the right, or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>Keep the sprite's square shape inside a rectangle of another shape.</summary>
    public bool PreserveAspect { get; set; }
}
