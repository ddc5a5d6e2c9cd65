using System.Collections;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>The rewarded placement of a second ad network that is not attached: it pays nothing.</summary>
public sealed class AdmobvideoReward : Component
{
    public static AdmobvideoReward? Instance;

#pragma warning disable IDE1006
    public bool reward;
    public int rewardNo1;
#pragma warning restore IDE1006

    protected override void OnCreated() => Instance = this;

    protected override void OnFirstFrame() => StartRoutine(WaitForAds());

    private IEnumerator WaitForAds()
    {
        yield return Wait.Until(() => Datamanager.AdsOn);
    }

    public void ShowRewardAdd()
    {
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
