using Longhaul.Game.Frontend;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Core;

// The panel state machine.
public sealed partial class GameManager
{
    /// <summary>
    /// Switches the visible arrangement of panels. Every call first hides the same fixed list,
    /// so the arrangement for <paramref name="Num"/> is all that stays visible.
    /// </summary>
    public void PanelSettings(int Num)
    {
        HideArrangementPanels();
        var clock = Engine.Clock;
        switch (Num)
        {
            case 0:
                ShowHub();
                break;
            case 1:
                if (TutorialOn == 1)
                    TutorialSetting(0);
                ShowDriving();
                break;
            case 4:
                Show(SettingPanel);
                Show(PausePanel);
                clock.TimeScale = 0f;
                PauseGame = true;
                break;
            case 5:
            case 18:
                Show(SettingPanel);
                break;
            case 6:
                Show(TimeOutPanel);
                clock.TimeScale = 0f;
                break;
            case 7:
                Show(GoodsPanel);
                clock.TimeScale = 0f;
                break;
            case 8:
                MenuNavigator.instance?.CompleteJob();
                break;
            case 9:
                Show(JobPanel);
                break;
            case 10:
                Show(StorePanel);
                break;
            case 11:
                ShowHub();
                if (InfoPanelON)
                    Hide(InfoPanel);
                else
                    Show(InfoPanel);
                InfoPanelON = !InfoPanelON;
                break;
            case 13:
            case 14:
            case 15:
                ChooseSteering(Num);
                break;
            case 16:
                Show(ProfileTopPanel);
                if (SceneName == GameBootstrap.ShowroomScene)
                    TruckPanelC();
                break;
            case 19:
                Show(GoodsPanel);
                Show(PlayPanel);
                Show(TimerPanel);
                Show(MiniMap);
                Show(MinMapObj);
                if (!MissionActive)
                {
                    clock.TimeScale = 1f;
                    Hide(QualityPanel);
                }
                else if (GoodsDamageSlider != null && GoodsDamageSlider.Value <= 0f)
                {
                    clock.TimeScale = 0f;
                    SteeringGet = false;
                    Show(QualityPanel);
                }
                break;
            case 20:
                Show(TimeOutPanel);
                Show(PlayPanel);
                Show(MinMapObj);
                Show(TimerPanel);
                Show(MiniMap);
                QualityPanel?.SetActive(MissionActive);
                clock.TimeScale = MissionActive ? 0f : 1f;
                break;
            case 21:
                ShowDriving();
                break;
            case 22:
                ShowDriving();
                clock.TimeScale = 1f;
                if (FuelSlider != null)
                    FuelSlider.Value += FuelSlider.MaxValue / 2f;
                break;
            case 23:
                ShowDriving();
                clock.TimeScale = 1f;
                var job = MissionDatabase.instance?.CurrentMission;
                if (MissionTimer.instance != null && job != null)
                    MissionTimer.instance.minutes = job._timers * 0.25f;
                break;
            case 24:
                Show(CityMapPanel);
                break;
            case 26:
                Show(LoadingScreen);
                break;
            default:
                // 2, 3, 12, 17, 25 and any other code leave every panel hidden.
                break;
        }
    }

    /// <summary>The panels every arrangement starts by hiding, in hiding order.</summary>
    public IEnumerable<(string Field, GameObject Panel)> ArrangementPanels()
    {
        yield return (nameof(PlayPanel), PlayPanel);
        yield return (nameof(TimerPanel), TimerPanel);
        yield return (nameof(MiniMap), MiniMap);
        yield return (nameof(MiniButton), MiniButton);
        yield return (nameof(GoodsPanel), GoodsPanel);
        yield return (nameof(TimeOutPanel), TimeOutPanel);
        yield return (nameof(PausePanel), PausePanel);
        yield return (nameof(SettingPanel), SettingPanel);
        yield return (nameof(InfoPanel), InfoPanel);
        yield return (nameof(StorePanel), StorePanel);
        yield return (nameof(CompletePanel), CompletePanel);
        yield return (nameof(HomeGarage), HomeGarage);
        yield return (nameof(GarageMiddlePanel), GarageMiddlePanel);
        yield return (nameof(JobPanel), JobPanel);
        yield return (nameof(ProfileTopPanel), ProfileTopPanel);
        yield return (nameof(ProfileBottomPanel), ProfileBottomPanel);
        yield return (nameof(FinePanel), FinePanel);
        yield return (nameof(GoodsInfoPanel), GoodsInfoPanel);
        yield return (nameof(CityMapPanel), CityMapPanel);
        yield return (nameof(LoadingScreen), LoadingScreen);
        yield return (nameof(MinMapObj), MinMapObj);
        yield return (nameof(TruckPanel), TruckPanel);
        yield return (nameof(TrailerPanel), TrailerPanel);
    }

    private void HideArrangementPanels()
    {
        Hide(PlayPanel);
        Hide(TimerPanel);
        Hide(MiniMap);
        Hide(MiniButton);
        Hide(GoodsPanel);
        Hide(TimeOutPanel);
        Hide(PausePanel);
        Hide(SettingPanel);
        Hide(InfoPanel);
        Hide(StorePanel);
        Hide(CompletePanel);
        Hide(HomeGarage);
        Hide(GarageMiddlePanel);
        Hide(JobPanel);
        Hide(ProfileTopPanel);
        Hide(ProfileBottomPanel);
        Hide(FinePanel);
        Hide(GoodsInfoPanel);
        Hide(CityMapPanel);
        Hide(LoadingScreen);
        Hide(MinMapObj);
        Hide(TruckPanel);
        Hide(TrailerPanel);
    }

    private void ShowHub()
    {
        Show(HomeGarage);
        Show(GarageMiddlePanel);
        Show(ProfileTopPanel);
        Show(ProfileBottomPanel);
    }

    /// <summary>The driving screen; the cargo bar only while a job runs.</summary>
    private void ShowDriving()
    {
        QualityPanel?.SetActive(MissionActive);
        Show(MinMapObj);
        Show(PlayPanel);
        Show(TimerPanel);
        Show(MiniMap);
    }

    /// <summary>Lays out the panels for the camera preview show, or the driving screen after it.</summary>
    public void StartCameraUI()
    {
        PanelSettings(CameraCount == 1 ? 25 : 1);
    }

    /// <summary>Moves the bottom strip to the top in the interior view and back after it.</summary>
    public void CheckCamView()
    {
        var driver = PlayerVehicle?.GetComponent<Traffic.CoachBus>()?.Driver;
        if (CameraCount == 6)
        {
            Hide(Meter2);
            Hide(Meter4);
            if (!isOpt_t && bottomUI != null)
            {
                isOpt_t = true;
                isOpt_b = false;
                origPos = bottomUI.LocalPosition;
                bottomUI.SetParent(bottomUI_topParent, keepWorldPose: false);
                bottomUI.LocalScale = System.Numerics.Vector3.One;
                var p = bottomUI.LocalPosition;
                bottomUI.LocalPosition = new System.Numerics.Vector3(p.X, 0f, p.Z);
            }
            if (driver != null && driver.ActiveSelf)
                driver.SetActive(false);
            return;
        }
        if (PauseGame || !IsActive(PlayPanel))
            return;
        Show(MiniMap);
        Show(Meter2);
        Show(Meter4);
        if (driver != null && !driver.ActiveSelf)
            driver.SetActive(true);
        if (!isOpt_b && bottomUI != null)
        {
            isOpt_t = false;
            isOpt_b = true;
            bottomUI.SetParent(bottomUI_bottomParent, keepWorldPose: false);
            bottomUI.LocalScale = System.Numerics.Vector3.One;
            bottomUI.LocalPosition = origPos;
        }
    }
}
