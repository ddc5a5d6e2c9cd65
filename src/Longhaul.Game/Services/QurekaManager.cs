using System.Collections;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>The quiz link: its buttons appear once ads are on and open the quiz site.</summary>
public sealed class QurekaManager : Component
{
    public static QurekaManager? Instance;

    /// <summary>The quiz site's address (the settings file's "quizUrl").</summary>
#pragma warning disable IDE1006
    public string url = string.Empty;

    public List<GameObject> qurekaList = new();
#pragma warning restore IDE1006

    protected override void OnCreated() => Instance = this;

    protected override void OnFirstFrame() => StartRoutine(ShowButtons());

    private IEnumerator ShowButtons()
    {
        yield return Wait.Until(() => Datamanager.AdsOn);
        foreach (var button in qurekaList)
            button?.SetActive(true);
    }

    public void ShowQurekaAds()
    {
        if (!Engine.Services.Internet.IsReachable || !Datamanager.AdsOn)
            return;
        Engine.Services.Links.Open(url);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
