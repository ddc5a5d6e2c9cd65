using System.Globalization;
using Longhaul.Platform.Core;
using Longhaul.Platform.Services;

namespace Longhaul.Game.Services;

/// <summary>
/// The ad facade: plays the rewarded video that pays gold and routes every show's result to
/// the callbacks of the latest request. It does not test the ads switch: the video is simply
/// not ready until the network wrappers have initialised the network. One instance lives
/// across scenes, on an object named "VarloSdk".
/// </summary>
public sealed class VarloSdk : Component
{
#pragma warning disable IDE1006
    public const string ObjectName = "VarloSdk";
    public const string RewardedPlacement = "rewardedVideo";

    public static VarloSdk? _instance;
    public static bool IsAdInitDone;
    public static Action? _handleFinished;
    public static Action? _handleSkipped;
    public static Action? _handleFailed;
    public static Action? _onContinue;

    /// <summary>Offered to listeners; nothing raises it.</summary>
    public static event Action VideoComplete
    {
        add { }
        remove { }
    }

    /// <summary>The platform activity for static calls. The desktop has none.</summary>
    public object? currentActivity;

    public float curTime;
    public static float collingDownTime = 3600f;
    public static string watchVideoTimeTag = "watchVideoTime";
    public static DateTime nextWatchDateTime;
#pragma warning restore IDE1006

    private static IAdNetwork? Network => _instance != null && !_instance.IsDestroyed ? _instance.Engine.Services.Ads : null;

    private static Log? Log => _instance?.Engine.Log;

    protected override void OnCreated()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this && _instance.Engine == Engine)
        {
            Engine.Destroy(GameObject);
            return;
        }
        GameObject.Name = ObjectName;
        _instance = this;
        Engine.KeepAcrossSceneLoads(GameObject);
    }

    protected override void OnFirstFrame() => OnInit();

    public void OnInit() => IsAdInitDone = true;

    protected override void OnDestroyed()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>The rewarded video; <paramref name="callback"/> runs only when it was watched to the end.</summary>
    public static void PlayVideo(Action callback) => ShowVideoAd(callback);

    public static void ShowVideoAd(Action callback)
    {
        if (!IsReady())
            return;
        ShowAd(RewardedPlacement, callback);
    }

    public static void ShowAd(string zone = "") => ShowAd(zone, null, null, null, null);

    public static void ShowAd(string? zone, Action? handleFinished) => ShowAd(zone, handleFinished, null, null, null);

    public static void ShowAd(string? zone, Action? handleFinished, Action? handleSkipped) => ShowAd(zone, handleFinished, handleSkipped, null, null);

    public static void ShowAd(string? zone, Action? handleFinished, Action? handleSkipped, Action? handleFailed) =>
        ShowAd(zone, handleFinished, handleSkipped, handleFailed, null);

    /// <summary>
    /// Shows a placement. Every call replaces the callbacks, so only the latest request hears
    /// the result; the network gives one result per show, so a reward is never paid twice.
    /// </summary>
    public static void ShowAd(string? zone, Action? handleFinished, Action? handleSkipped, Action? handleFailed, Action? onContinue)
    {
        if (string.IsNullOrEmpty(zone))
            zone = null;
        _handleFinished = handleFinished;
        _handleSkipped = handleSkipped;
        _handleFailed = handleFailed;
        _onContinue = onContinue;
        var network = Network;
        if (network == null || !network.IsReady())
        {
            Log?.Warning($"Unable to show ad. The ad placement zone {zone ?? "default"} is not ready.");
            return;
        }
        Log?.Info("Showing ad now...");
        network.Show(zone ?? string.Empty, HandleShowResult);
    }

    public static void HandleShowResult(AdShowResult result)
    {
        switch (result)
        {
            case AdShowResult.Failed:
                Log?.Error("The ad failed to be shown.");
                _handleFailed?.Invoke();
                break;
            case AdShowResult.Skipped:
                Log?.Warning("The ad was skipped before reaching the end.");
                _handleSkipped?.Invoke();
                break;
            case AdShowResult.Finished:
                Log?.Info("The ad was successfully shown.");
                _handleFinished?.Invoke();
                break;
        }
        _onContinue?.Invoke();
    }

    /// <summary>Readiness of the network's default placement.</summary>
    public static bool IsReady() => Network?.IsReady() ?? false;

    /// <summary>Readiness of the default placement; the id is not used.</summary>
    public static bool IsReady(string zoneId) => IsReady();

    public static bool isShowing => Network?.IsShowing ?? false;

    public static bool isSupported => Network?.IsSupported ?? false;

    public static bool isInitialized => Network?.IsInitialized ?? false;

    /// <summary>Remembers when an interstitial was asked for; no ad is shown.</summary>
    public void ShowInterstitial() => curTime = (float)Engine.Clock.Time;

    // The platform calls below need an activity; the desktop has none, so they are skipped.
    public void OnQuit()
    {
        if (currentActivity == null)
            return;
    }

    public void ToastTextTest(string text)
    {
        if (currentActivity == null)
            return;
    }

    /// <summary>A platform toast; the desktop has no toast widget, so it is only logged.</summary>
    public static void showToast(string msg) => Log?.Info($"Toast: {Platform.Core.Log.Escape(msg ?? string.Empty)}");

    public void VideoSuc() => Engine.Log.Info("Video Suc!!!");

    public void TestVideoSuc() => Engine.Log.Info("watch video suc!!");

    public void OnAdClosed(object sender, EventArgs args)
    {
    }

    // Hooks of the other platform's SDK; none of them does anything here.
    public void InitMoreGame() { }
    public void OpenMoreGame() { }
    public void CloseMoreGame() { }
    public void OpenQuitGame() { }
    public void CloseQuitGame() { }
    public void InitAd() { }
    public void CreateBannerAd() { }
    public void LoadBannerAd() { }
    public void CloseBanner() { }
    public void CreateInterstitialAd() { }
    public void LoadInterstitialAd() { }
    public void ShowAdmobInterstitialAd() { }
    public void ShowInterstitialOrVideo() { }
    public void CreateVideoAd() { }
    public void LoadAdmobVideoAd() { }
    public void PlayAdmobVideoAd() { }

    public string adTag() => "default";

    // A rewarded-video cooldown the gold button does not use.
    public void SetLastWatchTime()
    {
        nextWatchDateTime = DateTime.Now.AddSeconds(collingDownTime);
        Engine.Store.SetString(watchVideoTimeTag, nextWatchDateTime.ToString("O", CultureInfo.InvariantCulture));
    }

    public bool IsCoolingDownOver() => DateTime.Now > nextWatchDateTime;

    public string GetCoolingDownTime()
    {
        var left = nextWatchDateTime - DateTime.Now;
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)left.TotalMinutes, left.Seconds);
    }
}
