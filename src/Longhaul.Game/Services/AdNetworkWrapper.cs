using System.Collections;
using Longhaul.Game.Frontend;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>
/// A wrapper of an ad network of which one instance lives across scenes (a later scene's copy
/// destroys its own object). Before its first frame it waits for the ads switch; if the device
/// has internet access at that moment it starts its network, and without it the wrapper gives
/// up for the rest of its life.
/// </summary>
public abstract class AdNetworkWrapper<T> : Singleton<T> where T : AdNetworkWrapper<T>, new()
{
#pragma warning disable IDE1006
    /// <summary>The one instance, or null.</summary>
    public static T? _instance => Instance;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance == this)
            Engine.KeepAcrossSceneLoads(GameObject);
    }

    protected override void OnFirstFrame()
    {
        if (Instance == this)
            StartRoutine(StartWhenAdsAreOn());
    }

    private IEnumerator StartWhenAdsAreOn()
    {
        yield return Wait.Until(() => Datamanager.AdsOn);
        if (Engine.Services.Internet.IsReachable)
            StartNetwork();
    }

    /// <summary>Starts the network: the ads are on and the internet is reachable.</summary>
    protected abstract void StartNetwork();
}
