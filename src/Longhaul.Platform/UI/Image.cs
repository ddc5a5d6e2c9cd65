using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>A picture or a flat panel; its fill amount can cut it horizontally or radially.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Corner radius in reference pixels for flat panels.</summary>
    public float CornerRadius { get; set; }
}
