using Longhaul.Platform.Services;

namespace Longhaul.Game.Services;

/// <summary>
/// The ad network's rewarded placement shown from a control. It pays nothing; as the network's
/// listener it only reports a show that ended in an error.
/// </summary>
public sealed class NetworkRewardedAds : AdNetworkWrapper<NetworkRewardedAds>, IAdNetworkListener
{
    public bool testMode;

    private bool _listening;

    protected override void StartNetwork()
    {
        Engine.Services.Ads.AddListener(this);
        _listening = true;
        Engine.Services.Ads.Initialize(ServerDataManager.Instance?.PexaAppID ?? string.Empty, testMode);
    }

    public void ShowRewardedVideo()
    {
        if (!Engine.Services.Internet.IsReachable || !Datamanager.AdsOn)
            return;
        string placement = ServerDataManager.Instance?.PexaVideoID ?? string.Empty;
        if (Engine.Services.Ads.IsReady(placement))
            Engine.Services.Ads.Show(placement);
        else
            Engine.Log.Info("Rewarded video is not ready at the moment! Please try again later!");
    }

    public void OnAdReady(string placementId)
    {
    }

    public void OnAdError(string message)
    {
    }

    public void OnAdStart(string placementId)
    {
    }

    public void OnAdFinish(string placementId, AdShowResult result)
    {
        if (result == AdShowResult.Failed)
            Engine.Log.Warning("The ad did not finish due to an error.");
    }

    protected override void OnDestroyed()
    {
        if (_listening)
            Engine.Services.Ads.RemoveListener(this);
    }
}
