/*
 * Arranges the screen from a numeric code and adjusts the driving view to the current camera.
 * PanelSettings hands the code and a snapshot of the game state to PanelRouter, then applies the
 * returned route: panels first, then clock, flags and job effects. CheckCamView runs separately
 * after each driving frame and moves the bottom strip between two parents, keeping its place in
 * isOpt_t, isOpt_b and origPos. Both write to panels such as MiniMap, so CheckCamView holds back
 * while the game is paused or PlayPanel is hidden.
 */
using Longhaul.Game.Frontend;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Core;

// The panel state machine.
public sealed partial class GameManager
{
    /// <summary>
    /// Switches the visible arrangement of panels. Every call first hides the same fixed list,
    /// so the arrangement for <paramref name="Num"/> is all that stays visible. The rules are
    /// <see cref="PanelRouter"/>'s; this carries them out.
    /// </summary>
    public void PanelSettings(int Num)
    {
        // The route is settled before anything changes, so the pause flag and information flag it
        // sees are those from before this call.
        var route = PanelRouter.Route(Num, CurrentPanelSituation());
        // Hiding must come before showing: a panel can be in both lists, and the reverse order
        // would leave it hidden.
        foreach (var panel in PanelRouter.HiddenFirst)
            Hide(PanelObject(panel));
        if (route.Has(PanelEffects.TutorialHook))
            TutorialSetting(0);
        // Null means the route has no say, and the quality panel stays as it was; the time scale
        // below works the same way.
        if (route.Quality is bool quality)
            QualityPanel?.SetActive(quality);
        foreach (var panel in route.Shown)
            Show(PanelObject(panel));
        if (route.TimeScale is float scale)
            Engine.Clock.TimeScale = scale;
        // This only ever sets the flag; a route without the effect leaves an earlier pause flag
        // standing.
        if (route.Has(PanelEffects.Paused))
            PauseGame = true;
        if (route.Has(PanelEffects.SteeringOff))
            SteeringGet = false;
        if (route.Has(PanelEffects.FlipInformation))
            InfoPanelON = !InfoPanelON;
        if (route.Has(PanelEffects.CompleteJob))
            MenuNavigator.instance?.CompleteJob();
        if (route.Has(PanelEffects.ChooseSteering))
            ChooseSteering(Num);
        if (route.Has(PanelEffects.OpenTruckPanel))
            TruckPanelC();
        // Adds half a tank to what is left: with a maximum of 100, a value of 30 is raised by 50.
        if (route.Has(PanelEffects.Refuel) && FuelSlider != null)
            FuelSlider.Value += FuelSlider.MaxValue / 2f;
        if (route.Has(PanelEffects.ExtendMissionClock))
        {
            var job = MissionDatabase.instance?.CurrentMission;
            // Replaces the minutes rather than adding to them: a job with _timers of 8 gets 2.
            if (MissionTimer.instance != null && job != null)
                MissionTimer.instance.minutes = job._timers * 0.25f;
        }
    }

    /// <summary>PanelSettings with a named code.</summary>
    public void PanelSettings(PanelCode code) => PanelSettings((int)code);

    /// <summary>
    /// Without a cargo bar the cargo counts as not empty, so a scene lacking the slider cannot
    /// report lost goods.
    /// </summary>
    private PanelSituation CurrentPanelSituation() => new(
        InDriving: SceneName == GameBootstrap.DrivingScene,
        InShowroom: SceneName == GameBootstrap.ShowroomScene,
        MissionActive: MissionActive,
        PauseGame: PauseGame,
        InfoPanelShown: InfoPanelON,
        CargoEmpty: GoodsDamageSlider != null && GoodsDamageSlider.Value <= 0f,
        TutorialOn: TutorialOn == 1);

    /// <summary>The scene object of an arranged panel (null when the scene has none).</summary>
    public GameObject? PanelObject(ArrangedPanel panel) => panel switch
    {
        ArrangedPanel.PlayPanel => PlayPanel,
        ArrangedPanel.TimerPanel => TimerPanel,
        ArrangedPanel.MiniMap => MiniMap,
        ArrangedPanel.MiniButton => MiniButton,
        ArrangedPanel.GoodsPanel => GoodsPanel,
        ArrangedPanel.TimeOutPanel => TimeOutPanel,
        ArrangedPanel.PausePanel => PausePanel,
        ArrangedPanel.SettingPanel => SettingPanel,
        ArrangedPanel.InfoPanel => InfoPanel,
        ArrangedPanel.StorePanel => StorePanel,
        ArrangedPanel.CompletePanel => CompletePanel,
        ArrangedPanel.HomeGarage => HomeGarage,
        ArrangedPanel.GarageMiddlePanel => GarageMiddlePanel,
        ArrangedPanel.JobPanel => JobPanel,
        ArrangedPanel.ProfileTopPanel => ProfileTopPanel,
        ArrangedPanel.ProfileBottomPanel => ProfileBottomPanel,
        ArrangedPanel.FinePanel => FinePanel,
        ArrangedPanel.GoodsInfoPanel => GoodsInfoPanel,
        ArrangedPanel.CityMapPanel => CityMapPanel,
        ArrangedPanel.LoadingScreen => LoadingScreen,
        ArrangedPanel.MinMapObj => MinMapObj,
        ArrangedPanel.TruckPanel => TruckPanel,
        ArrangedPanel.TrailerPanel => TrailerPanel,
        _ => null,
    };

    /// <summary>The panels every arrangement starts by hiding, in hiding order.</summary>
    public IEnumerable<(string Field, GameObject? Panel)> ArrangementPanels()
    {
        // Panels are looked up as the caller enumerates, and one the scene lacks still yields its
        // name with null.
        foreach (var panel in PanelRouter.HiddenFirst)
            yield return (panel.ToString(), PanelObject(panel));
    }

    /// <summary>Lays out the panels for the camera preview show, or the driving screen after it.</summary>
    public void StartCameraUI()
    {
        PanelSettings(CameraCount == 1 ? PanelCode.Clear : PanelCode.Driving);
    }

    /// <summary>Moves the bottom strip to the top in the interior view and back after it.</summary>
    public void CheckCamView()
    {
        var driver = PlayerVehicle?.GetComponent<Traffic.CoachBus>()?.Driver;
        if (CameraCount == 6)
        {
            Hide(Meter2);
            Hide(Meter4);
            // isOpt_t lets the move happen once per entry into this view; repeating it would
            // overwrite origPos with the raised position.
            if (!isOpt_t && bottomUI != null)
            {
                isOpt_t = true;
                isOpt_b = false;
                origPos = bottomUI.LocalPosition;
                bottomUI.SetParent(bottomUI_topParent, keepWorldPose: false);
                bottomUI.LocalScale = System.Numerics.Vector3.One;
                var p = bottomUI.LocalPosition;
                // Only the height is reset; X and Z keep the values they have under the new
                // parent.
                bottomUI.LocalPosition = new System.Numerics.Vector3(p.X, 0f, p.Z);
            }
            if (driver != null && driver.ActiveSelf)
                driver.SetActive(false);
            return;
        }
        // Without this stop, the lines below would bring the minimap and meters back every frame
        // over a paused or rearranged screen. A strip still at the top waits there until play
        // resumes.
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
            // Set after the parent changes, because origPos is local to the bottom parent.
            bottomUI.LocalPosition = origPos;
        }
    }
}
