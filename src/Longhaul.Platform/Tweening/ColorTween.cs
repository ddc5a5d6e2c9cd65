using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tweening;

/// <summary>Blends the colour (alpha included) of the object's graphic between two colours.</summary>
public sealed class ColorTween : Tween
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    protected override void Apply(float t)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null)
            graphic.Color = LerpUnclamped(From, To, t);
    }

    // Overshooting eases (OutBack) pass t beyond 1; the renderer clamps the result.
    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
