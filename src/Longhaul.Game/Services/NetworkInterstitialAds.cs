using System.Collections;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>The ad network's interstitial: starts the network once ads are on, and shows from a control.</summary>
public sealed class NetworkInterstitialAds : Component
{
#pragma warning disable IDE1006
    public static NetworkInterstitialAds? _instance;
#pragma warning restore IDE1006

    public bool testMode;

    protected override void OnCreated()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this && _instance.Engine == Engine)
        {
            Engine.Destroy(GameObject);
            return;
        }
        _instance = this;
        Engine.KeepAcrossSceneLoads(GameObject);
    }

    protected override void OnFirstFrame() => StartRoutine(StartNetwork());

    private IEnumerator StartNetwork()
    {
        yield return Wait.Until(() => Datamanager.AdsOn);
        // Without internet at this moment the wrapper gives up for the rest of its life.
        if (!Engine.Services.Internet.IsReachable)
            yield break;
        Engine.Services.Ads.Initialize(ServerDataManager.Instance?.PexaAppID ?? string.Empty, testMode);
    }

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

    protected override void OnDestroyed()
    {
        if (_instance == this)
            _instance = null;
    }
}
