using System.Collections;
using Longhaul.Game.Frontend;
using Longhaul.Game.Services;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Core;

// Spawning, scene requests with the loading screen, pause, resume and the exit menu.
public sealed partial class GameManager
{
    private const int GarageIndex = 0;
    private const int DrivingIndex = 1;
    private const int ShowroomIndex = 2;

    /// <summary>Puts the selected vehicle at the saved spawn point.</summary>
    public void SpawnOnStart()
    {
        var store = Engine.Store;
        int spawnIndex = store.GetInt(StoreKeys.SpawnPoint);
        if (playerIns != null)
            playerIns = ItemOrFirst(playerTruck, CurrentTruck, StoreKeys.ThisTruck) ?? playerIns;
        var spawn = ItemOrFirst(SpawnPoints, spawnIndex, StoreKeys.SpawnPoint);
        if (SpawnPoint != null)
            SpawnPoint = spawn;
        if (playerIns != null && spawn != null)
            Vehicle.VehiclePlacement.Place(playerIns, spawn.Transform.Position, spawn.Transform.Rotation);

        if (SceneName != GameBootstrap.DrivingScene)
            return;
        var body = playerIns?.GetComponent<RigidBody>();
        if (body != null)
            body.IsKinematic = true;
        Engine.Clock.TimeScale = 1f;
        PanelSettings(PanelCode.Driving);
        ScheduleCall(nameof(PlayerHoltGo), 1f);
    }

    /// <summary>Releases the vehicle frozen at the spawn point.</summary>
    public void PlayerHoltGo()
    {
        var body = playerIns?.GetComponent<RigidBody>();
        if (body != null)
            body.IsKinematic = false;
    }

    public void RetryTransform() => SpawnOnStart();

    /// <summary>Asks for the driving scene after a second, behind the loading screen.</summary>
    public void SceneTwo()
    {
        Engine.Store.SetInt(StoreKeys.ThisScene, DrivingIndex);
        ActiveScene = DrivingIndex;
        ShowLoadingScreen();
        if (InMenuScene)
        {
            ShowPreview = 1;
            Engine.Store.SetInt(StoreKeys.Preview, 1);
        }
        StartRoutine(LoadAfterASecond(DrivingIndex, background: false));
    }

    public void Retry() => SceneTwo();

    /// <summary>Asks for the showroom at once, after an interstitial.</summary>
    public void SceneThree()
    {
        chart_Ads.chart_AdsInstance?.ShowAds();
        SceneThree_next();
    }

    /// <summary>Asks for the showroom at once.</summary>
    public void SceneThree_next()
    {
        var store = Engine.Store;
        store.SetInt(StoreKeys.ThisScene, ShowroomIndex);
        ActiveScene = ShowroomIndex;
        if (SceneName == GameBootstrap.DrivingScene)
            MissionActive = false;
        ShowLoadingScreen();
        ShowPreview = InMenuScene ? 1 : 0;
        store.SetInt(StoreKeys.Preview, ShowPreview);
        Engine.Scenes.LoadScene(ShowroomIndex);
    }

    /// <summary>Back to the hub, after an interstitial, loading in the background.</summary>
    public void HomeCall()
    {
        chart_Ads.chart_AdsInstance?.ShowAds();
        PrepareGoingHome();
        ShowLoadingScreen();
        Engine.Scenes.LoadSceneInBackground(GarageIndex);
    }

    /// <summary>Back to the hub from the result screen: the loading starts a second later.</summary>
    public void HomeCallLevelcomp()
    {
        PrepareGoingHome();
        Show(LoadingScreen);
        StartRoutine(LoadAfterASecond(GarageIndex, background: true));
    }

    private void PrepareGoingHome()
    {
        Engine.Clock.TimeScale = 1f;
        PauseGame = false;
        Engine.Store.SetInt(StoreKeys.ThisScene, GarageIndex);
        ActiveScene = GarageIndex;
        MenuNavigator.instance?.FadePanel?.PlayBackwards();
    }

    private void ShowLoadingScreen()
    {
        Show(LoadingScreen);
        StartLoadingAnimation();
    }

    private void StartLoadingAnimation()
    {
        if (LoadingScreen != null && LoadingScreen.ActiveInHierarchy)
            StartRoutine(LoadingImage());
    }

    private IEnumerator LoadAfterASecond(int buildIndex, bool background)
    {
        yield return PlayTimeWait(1f);
        if (background)
        {
            StartLoadingAnimation();
            Engine.Scenes.LoadSceneInBackground(buildIndex);
        }
        else
        {
            Engine.Scenes.LoadScene(buildIndex);
        }
    }

    /// <summary>
    /// The loading dots: none for 1 s, one for 1 s, two for 2 s, three for 1 s, and again,
    /// until the scene is replaced.
    /// </summary>
    public IEnumerator LoadingImage()
    {
        if (LoadingScreen == null || LoadingScreen.Transform.ChildCount < 3)
            yield break;
        var dots = LoadingScreen.Transform;
        while (true)
        {
            SetDots(dots, 0);
            yield return PlayTimeWait(1f);
            SetDots(dots, 1);
            yield return PlayTimeWait(1f);
            SetDots(dots, 2);
            yield return PlayTimeWait(2f);
            SetDots(dots, 3);
            yield return PlayTimeWait(1f);
        }
    }

    private static void SetDots(Transform dots, int shown)
    {
        for (int i = 0; i < 3; i++)
            dots.GetChild(i).GameObject.SetActive(i < shown);
    }

    /// <summary>
    /// Waits game seconds, but counts real seconds for any stretch in which the clock is
    /// stopped: a scene asked for from a paused screen still loads.
    /// </summary>
    private IEnumerator PlayTimeWait(float seconds)
    {
        float elapsed = 0f;
        var clock = Engine.Clock;
        while (true)
        {
            yield return null;
            elapsed += clock.TimeScale > 0f ? clock.DeltaTime : clock.UnscaledDeltaTime;
            if (elapsed >= seconds - 1e-5f)
                yield break;
        }
    }

    private bool InMenuScene => SceneName is GameBootstrap.ShowroomScene or GameBootstrap.GarageScene;

    /// <summary>Back to normal speed, not paused.</summary>
    public void GameContinue()
    {
        Engine.Clock.TimeScale = 1f;
        PauseGame = false;
    }

    /// <summary>Closes the exit menu and returns to the screen that was open.</summary>
    public void ExitToGame()
    {
        Hide(ExitPanel);
        foreach (var ui in playUIs)
            ui?.SetActive(true);

        var menu = MenuNavigator.instance;
        if (menu != null)
        {
            switch (menu.screenNum)
            {
                case 0:
                case 2:
                    menu.StoreToGarage();
                    break;
                case 1:
                    menu.GarageToStore();
                    break;
                case 3:
                    menu.GarageToCityMap();
                    break;
                case 4:
                    menu.GameToJobPage();
                    break;
                case 5:
                    menu.CompleteJob();
                    break;
            }
            if (menu.FadeSettingPanel != null)
            {
                menu.FadeSettingPanel.GameObject.SetActive(false);
                menu.FadeSettingPanel.PlayBackwards();
            }
            foreach (var tween in menu.ExitMenu)
                tween?.PlayBackwards();
        }

        if (SceneName == GameBootstrap.DrivingScene && Engine.Store.GetInt(StoreKeys.ControlsSet) == 1)
            SteeringGet = true;
        Engine.Clock.TimeScale = 1f;
        PauseGame = false;
        menu?.ReturnFromExitMenu();
    }
}
