using Longhaul.Game.Core;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>
/// The ads switch: ads run only while the stored "isads" is 1. The configuration answer sets it.
/// </summary>
public sealed class Datamanager : Component
{
    public static Datamanager? Instance;

    /// <summary>The stored switch (0 when absent).</summary>
#pragma warning disable IDE1006
    public int isads
#pragma warning restore IDE1006
    {
        get => Engine.Store.GetInt(StoreKeys.IsAds, 0);
        set => Engine.Store.SetInt(StoreKeys.IsAds, value);
    }

    /// <summary>True when the switch is on; false also when there is no switch in the scene.</summary>
    public static bool AdsOn => Instance != null && !Instance.IsDestroyed && Instance.isads == 1;

    protected override void OnCreated()
    {
        Instance = this;
        // The switch starts off in each run until the configuration answers. The request runs
        // once per run, so the switch is reset once per run too, by the first switch the run's
        // one request manager meets: resetting it at every scene load would turn ads off for the
        // rest of the run after the answer had come.
        var api = APIManager.GetInstance(Engine);
        if (!api.SwitchReset || !Engine.Store.HasKey(StoreKeys.IsAds))
        {
            // A switch deleted with the saved data reads as off; it is written back as such.
            isads = 0;
            api.SwitchReset = true;
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
