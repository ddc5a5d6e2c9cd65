using System.Collections;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>The interstitial of a second ad network that is not attached: its placement does nothing.</summary>
public sealed class AdmobManagerInt : Component
{
#pragma warning disable IDE1006
    public static AdmobManagerInt? _instance;
#pragma warning restore IDE1006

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

    protected override void OnFirstFrame() => StartRoutine(WaitForAds());

    private IEnumerator WaitForAds()
    {
        yield return Wait.Until(() => Datamanager.AdsOn);
        if (Engine.Services.Internet.IsReachable)
            RequestInterstitial();
    }

    /// <summary>Would load the second network's interstitial; it only needs the identifiers.</summary>
    public bool RequestInterstitial() => ServerDataManager.Instance != null;

    public void ShowAd()
    {
        _ = Engine.Services.Internet.IsReachable && Datamanager.AdsOn;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this)
            _instance = null;
    }
}
