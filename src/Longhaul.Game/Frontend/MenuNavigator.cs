using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Tweening;

namespace Longhaul.Game.Frontend;

/// <summary>
/// Plays the page transitions of the menus and keeps track of which screen is open, so the
/// exit menu can return to it.
/// </summary>
public sealed class MenuNavigator : Component
{
#pragma warning disable IDE1006
    public static MenuNavigator instance;

    public Tween FadePanel;
    public Tween FadePanelReverce;
    public List<Tween> Store = new();
    public List<Tween> HomePage = new();
    public Tween InfoPanel;
    public List<Tween> SettingsPage = new();
    public Tween FadeSettingPanel;
    public List<Tween> CityMap = new();
    public List<Tween> JobPage = new();
    public List<Tween> JobCompletePage = new();
    public List<Tween> ExitMenu = new();

    /// <summary>0 home, 1 store, 2 settings, 3 city map, 4 job board, 5 job complete.</summary>
    public int screenNum;
    public int rang;
    public GameObject BgImg1;
    public GameObject BgImg2;
    public GameObject BgImg3;
#pragma warning restore IDE1006

    private GameManager Manager => GameManager.instance;

    private string SceneName => GameObject.Scene?.Name ?? string.Empty;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        FadePanel?.PlayForward();
        if (SceneName is GameBootstrap.DrivingScene or GameBootstrap.GarageScene or GameBootstrap.ShowroomScene)
            HomeToPage();
    }

    public void HomeToPage() => screenNum = 0;

    public void GarageToStore()
    {
        Manager?.PanelSettings(25);
        ShowAndPlay(FadeSettingPanel);
        if (Manager?.StorePanel != null && !Manager.StorePanel.ActiveSelf)
            Manager.StorePanel.SetActive(true);
        bool menuScene = SceneName is GameBootstrap.GarageScene or GameBootstrap.ShowroomScene;
        foreach (var tween in Store)
        {
            if (tween == null)
                continue;
            if (!tween.GameObject.ActiveSelf)
                tween.GameObject.SetActive(true);
            if (menuScene)
                tween.PlayForward();
        }
        screenNum = 1;
    }

    public void StoreToGarage()
    {
        var manager = Manager;
        manager?.PanelSettings(25);
        foreach (var tween in Store)
            tween?.PlayForward();
        FadeSettingPanel?.PlayBackwards();
        switch (SceneName)
        {
            case GameBootstrap.GarageScene:
                manager?.PanelSettings(0);
                break;
            case GameBootstrap.ShowroomScene:
                manager?.PanelSettings(16);
                break;
            case GameBootstrap.DrivingScene:
                manager?.PanelSettings(1);
                break;
        }
        ShowHomePage();
        screenNum = 0;
    }

    public void OnStoreToGarage() => FadeSettingPanel?.GameObject.SetActive(false);

    public void GarageToCityMap()
    {
        Manager?.ShowCityMapPanel();
        if (FadePanel != null)
        {
            FadePanel.GameObject.SetActive(true);
            FadePanel.Rewind();
            FadePanel.PlayForward();
            FadePanel.OnCompleted.Add(OnGarageToCityMapFinished);
        }
        foreach (var tween in CityMap)
        {
            if (tween == null)
                continue;
            if (!tween.GameObject.ActiveSelf)
                tween.GameObject.SetActive(true);
            tween.PlayForward();
        }
        screenNum = 3;
    }

    public void OnGarageToCityMapFinished()
    {
        FadePanel?.GameObject.SetActive(false);
        FadePanel?.OnCompleted.Remove(OnGarageToCityMapFinished);
    }

    public void GameToJobPage()
    {
        var manager = Manager;
        GameManager.Show(manager?.JobPanel);
        foreach (var tween in JobPage)
            tween?.PlayForward();
        if (JobPage.Count > 0 && JobPage[0] != null && JobPage[0].HasCompletionCallback)
            GameManager.Hide(manager?.JobPanel);
        screenNum = 4;
    }

    public void CompleteJob()
    {
        Services.chart_Ads.chart_AdsInstance?.ShowAds();
        var manager = Manager;
        if (manager != null)
        {
            manager.SteeringGet = false;
            GameManager.Show(manager.CompletePanel);
        }
        foreach (var tween in JobCompletePage)
            tween?.PlayForward();
        screenNum = 5;
    }

    private void ShowHomePage()
    {
        foreach (var tween in HomePage)
            tween?.GameObject.SetActive(true);
    }

    private static void ShowAndPlay(Tween tween)
    {
        if (tween == null)
            return;
        tween.GameObject.SetActive(true);
        tween.PlayForward();
    }
}
