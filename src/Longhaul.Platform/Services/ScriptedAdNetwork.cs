namespace Longhaul.Platform.Services;

/// <summary>
/// An ad network for tests: a shown ad stays on screen until the test ends it with
/// <see cref="Complete"/>, or ends at once with <see cref="NextResult"/> when that is set.
/// </summary>
public sealed class ScriptedAdNetwork : AdNetworkBase
{
    /// <summary>Set to end every show at once with this result.</summary>
    public AdShowResult? NextResult { get; set; }

    /// <summary>Set to false to make every placement not ready.</summary>
    public bool Ready { get; set; } = true;

    public int ShowCount { get; private set; }

    public override bool IsReady(string placementId) => Ready && base.IsReady(placementId);

    /// <summary>Ends the ad on screen with <paramref name="result"/>.</summary>
    public void Complete(AdShowResult result) => End(result);

    protected override void OnShowStarted(string placementId)
    {
        ShowCount++;
        if (NextResult is { } result)
            End(result);
    }
}
