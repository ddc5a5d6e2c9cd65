using Longhaul.Platform.Core;
using Longhaul.Platform.Tweening;

namespace Longhaul.Game.Frontend;

/// <summary>The start-up popup and splash screen; the popup shows at most once per run of the game.</summary>
public sealed class StartupPopup : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    // Live for the whole run, across scenes: that is what "once per run" means.
    public static bool startupAdShown;
    public static bool startup;

    public Tween? start_popup;
    public GameObject? splashScreen;
    public float timer = 10f;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        if (!startupAdShown)
        {
            start_popup?.PlayForward();
            startupAdShown = true;
        }
        else
        {
            splashScreen?.SetActive(false);
        }
        startup = false;
    }

    public void OnFrame()
    {
        if (startup)
        {
            start_popup?.PlayBackwards();
            startup = false;
        }
        if (timer >= 0f)
            timer -= Engine.Clock.DeltaTime;
        if (timer <= 0f)
        {
            splashScreen?.SetActive(false);
            timer = 10f;
        }
    }

    public void Nothanks() => startup = true;

    public void Yes_sure() => startup = true;
}
