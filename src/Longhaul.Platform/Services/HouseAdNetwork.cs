namespace Longhaul.Platform.Services;

/// <summary>
/// The desktop's ad network: house ads of the game's own. A shown ad runs for
/// <see cref="DurationSeconds"/> of real time (a paused game does not stop it); the viewer may
/// skip it after <see cref="SkipAfterSeconds"/>. Whoever draws the ad calls <see cref="Advance"/>
/// every frame and <see cref="Close"/>, <see cref="Skip"/> or <see cref="Abandon"/> from its
/// buttons. The result says what happened: finished only when the whole ad ran.
/// </summary>
public sealed class HouseAdNetwork : AdNetworkBase
{
    public const float DurationSeconds = 15f;
    public const float SkipAfterSeconds = 5f;

    /// <summary>Real seconds the ad on screen has run.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whole seconds left on the countdown (0 once it has run out).</summary>
    public int SecondsLeft => IsShowing ? (int)MathF.Ceiling(MathF.Max(0f, DurationSeconds - Elapsed)) : 0;

    public bool CanSkip => IsShowing && Elapsed >= SkipAfterSeconds && !HasRunOut;

    public bool HasRunOut => IsShowing && Elapsed >= DurationSeconds;

    /// <summary>Counts a frame of the ad on screen.</summary>
    public void Advance(float realSeconds)
    {
        if (IsShowing && realSeconds > 0f && float.IsFinite(realSeconds))
            Elapsed = MathF.Min(DurationSeconds, Elapsed + realSeconds);
    }

    /// <summary>Closes an ad that has run out: finished. Before that, nothing happens.</summary>
    public void Close()
    {
        if (HasRunOut)
            End(AdShowResult.Finished);
    }

    /// <summary>Skips an ad once skipping is offered: skipped.</summary>
    public void Skip()
    {
        if (CanSkip)
            End(AdShowResult.Skipped);
    }

    /// <summary>The ad could not be shown or was taken off screen early: failed.</summary>
    public void Abandon() => End(AdShowResult.Failed);

    protected override void OnShowStarted(string placementId)
    {
        Elapsed = 0f;
    }
}
