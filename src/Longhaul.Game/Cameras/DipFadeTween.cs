using Longhaul.Platform.Tweening;

namespace Longhaul.Game.Cameras;

/// <summary>
/// Fades its layer in and back out again, fully covering at half time: a cut between two
/// camera points hides at the middle of it.
/// </summary>
public sealed class DipFadeTween : Tween
{
    /// <summary>Alpha at half time.</summary>
    public float Peak { get; set; } = 1f;

    protected override void Apply(float t) => SetAlpha(Math.Max(0f, Peak * MathF.Sin(MathF.PI * t)));
}
