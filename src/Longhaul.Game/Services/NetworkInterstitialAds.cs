using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>The ad network's interstitial: starts the network once ads are on, and shows from a control.</summary>
public sealed class NetworkInterstitialAds : AdNetworkWrapper<NetworkInterstitialAds>
{
    public bool testMode;

    protected override void StartNetwork() =>
        Engine.Services.Ads.Initialize(ServerDataManager.Instance?.PexaAppID ?? string.Empty, testMode);

    public void ShowInterstitialAd()
    {
        if (!Engine.Services.Internet.IsReachable || !Datamanager.AdsOn)
            return;
        string placement = ServerDataManager.Instance?.PexaIntID ?? string.Empty;
        if (Engine.Services.Ads.IsReady(placement))
        {
            Engine.Log.Info("Pexa Int Show");
            Engine.Services.Ads.Show(placement);
        }
        else
        {
            Engine.Log.Info("Interstitial ad not ready at the moment! Please try again later!");
        }
    }
}
