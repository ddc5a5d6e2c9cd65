namespace Longhaul.Platform.Tweening;

/// <summary>Fades the object's canvas group (or, without one, its graphic) between two alphas.</summary>
public sealed class AlphaTween : Tween
{
    public float From { get; set; }

    public float To { get; set; } = 1f;

    protected override void Apply(float t) => SetAlpha(From + (To - From) * t);
}
