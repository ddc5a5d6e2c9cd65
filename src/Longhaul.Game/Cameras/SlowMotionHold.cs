namespace Longhaul.Game.Cameras;

/// <summary>
/// Slow motion while a key is held: the game clock runs at a fifth of its speed and, on release,
/// goes back to the scale it had at the press. A stopped clock (a pause, a time-out) is never
/// started by it: a press then does nothing, and a pause that comes while the key is held wins.
/// </summary>
public sealed class SlowMotionHold
{
    public const float SlowScale = 0.2f;

    /// <summary>Slow motion is on and a release will restore <see cref="ScaleAtPress"/>.</summary>
    public bool Holding { get; private set; }

    public float ScaleAtPress { get; private set; } = 1f;

    /// <summary>The time scale to set this frame, or null to leave the clock alone.</summary>
    public float? Update(bool held, float currentScale)
    {
        if (!held)
            return Release(currentScale);
        if (!(currentScale > 0f))
        {
            // Stopped before the press or since: leave it stopped, and do not undo it on release.
            Holding = false;
            return null;
        }
        if (!Holding)
        {
            Holding = true;
            ScaleAtPress = currentScale;
        }
        return currentScale == SlowScale ? null : SlowScale;
    }

    /// <summary>Ends the hold: the scale found at the press, unless the clock has been stopped meanwhile (then null).</summary>
    public float? Release(float currentScale)
    {
        if (!Holding)
            return null;
        Holding = false;
        return currentScale > 0f ? ScaleAtPress : null;
    }
}
