using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>
/// The interstitial hook of scene changes and finished jobs. No ad network is attached to
/// it, so a request is counted and nothing is shown. One instance lives across scenes.
/// </summary>
public sealed class chart_Ads : Component
{
#pragma warning disable IDE1006
    public static chart_Ads? chart_AdsInstance;
#pragma warning restore IDE1006

    /// <summary>Requests made since the instance was created.</summary>
    public int RequestCount { get; private set; }

    protected override void OnCreated()
    {
        if (chart_AdsInstance != null && !chart_AdsInstance.IsDestroyed && chart_AdsInstance != this)
        {
            Engine.DestroyImmediate(GameObject);
            return;
        }
        chart_AdsInstance = this;
        Engine.KeepAcrossSceneLoads(GameObject);
    }

    public void ShowAds()
    {
        RequestCount++;
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (chart_AdsInstance == this)
            chart_AdsInstance = null;
    }
}
