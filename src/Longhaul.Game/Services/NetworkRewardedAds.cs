using System.Collections;
using Longhaul.Platform.Core;
using Longhaul.Platform.Services;

namespace Longhaul.Game.Services;

/// <summary>
/// The ad network's rewarded placement shown from a control. It pays nothing; as the network's
/// listener it only reports a show that ended in an error.
/// </summary>
public sealed class NetworkRewardedAds : Component, IAdNetworkListener
{
#pragma warning disable IDE1006
    public static NetworkRewardedAds? _instance;
#pragma warning restore IDE1006

    public bool testMode;

    private bool _listening;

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
        if (!Engine.Services.Internet.IsReachable)
            yield break;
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
        if (_instance == this)
            _instance = null;
    }
}
