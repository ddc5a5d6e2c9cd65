namespace Longhaul.Game.Services;

/// <summary>The interstitial of a second ad network that is not attached: its placement does nothing.</summary>
public sealed class AdmobManagerInt : AdNetworkWrapper<AdmobManagerInt>
{
    protected override void StartNetwork() => RequestInterstitial();

    /// <summary>Would load the second network's interstitial; it only needs the identifiers.</summary>
    public bool RequestInterstitial() => ServerDataManager.Instance != null;

    public void ShowAd()
    {
        _ = Engine.Services.Internet.IsReachable && Datamanager.AdsOn;
    }
}
