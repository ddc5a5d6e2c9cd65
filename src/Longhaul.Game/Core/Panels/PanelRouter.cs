/*
 * Turns an arrangement code and a snapshot of the game's situation into a PanelRoute, without
 * touching a panel, the clock or the store itself. Route picks one switch case, which names a
 * panel list and, where needed, a cargo bar state, a clock scale and effects; Show builds the
 * routes that change panels only. HiddenFirst follows the numeric order of ArrangedPanel, so
 * reordering that enum reorders the hiding.
 */
using static Longhaul.Game.Core.ArrangedPanel;

namespace Longhaul.Game.Core;

/// <summary>
/// The panel state machine's rules: which panels an arrangement code shows and what else it
/// changes, worked out from the code and the situation alone so the rules can be checked
/// without a running scene. <see cref="GameManager.PanelSettings"/> carries the route out.
/// </summary>
public static class PanelRouter
{
    /// <summary>
    /// These arrays are handed out inside routes without copying, so changing an element would
    /// alter every later route that uses the same list.
    /// </summary>
    private static readonly ArrangedPanel[] None = [];
    private static readonly ArrangedPanel[] Hub = [HomeGarage, GarageMiddlePanel, ProfileTopPanel, ProfileBottomPanel];
    /// <summary>
    /// Copies Hub while the static fields initialise in textual order, so Hub must stay declared
    /// above it.
    /// </summary>
    private static readonly ArrangedPanel[] HubWithInformation = [.. Hub, InfoPanel];
    private static readonly ArrangedPanel[] Driving = [MinMapObj, PlayPanel, TimerPanel, MiniMap];
    private static readonly ArrangedPanel[] PauseMenu = [SettingPanel, PausePanel];
    private static readonly ArrangedPanel[] SettingsOnly = [SettingPanel];
    private static readonly ArrangedPanel[] CargoDestroyedScreen = [GoodsPanel, PlayPanel, TimerPanel, MiniMap, MinMapObj];
    private static readonly ArrangedPanel[] TimeOutDriving = [TimeOutPanel, PlayPanel, MinMapObj, TimerPanel, MiniMap];
    private static readonly ArrangedPanel[] ProfileOnly = [ProfileTopPanel];

    /// <summary>Every panel an arrangement hides first, in hiding order.</summary>
    public static IReadOnlyList<ArrangedPanel> HiddenFirst { get; } = Enum.GetValues<ArrangedPanel>();

    /// <summary>
    /// Any int is accepted: the cast to PanelCode does not check the value, and an undefined number
    /// falls through to the default case.
    /// </summary>
    public static PanelRoute Route(int code, in PanelSituation situation)
    {
        bool mission = situation.MissionActive;
        switch ((PanelCode)code)
        {
            case PanelCode.Hub:
                return Show(Hub);
            case PanelCode.Driving:
                // The clock is left alone here; SpawnOnStart sets its scale to 1 before asking for
                // this arrangement.
                return new PanelRoute(Driving, mission, null, situation.TutorialOn ? PanelEffects.TutorialHook : PanelEffects.None);
            case PanelCode.Pause:
                return new PanelRoute(PauseMenu, null, 0f, PanelEffects.Paused);
            case PanelCode.Settings:
            case PanelCode.SettingsAgain:
                return Show(SettingsOnly);
            case PanelCode.TimeOut:
                return new PanelRoute([TimeOutPanel], null, 0f, PanelEffects.None);
            case PanelCode.CargoLost:
                return new PanelRoute([GoodsPanel], null, 0f, PanelEffects.None);
            case PanelCode.JobComplete:
                return new PanelRoute(None, null, null, PanelEffects.CompleteJob);
            case PanelCode.JobBoard:
                return Show([JobPanel]);
            case PanelCode.Store:
                return Show([StorePanel]);
            case PanelCode.HubInformation:
                // The panels and the flag change together: an open page gives the plain hub and a
                // closed one adds InfoPanel, so repeating the code toggles the page.
                return new PanelRoute(situation.InfoPanelShown ? Hub : HubWithInformation, null, null, PanelEffects.FlipInformation);
            case PanelCode.SteeringWheel:
            case PanelCode.SteeringButtons:
            case PanelCode.SteeringTilt:
                // The pause bar belongs to the drive: a choice made from the hub's settings
                // page must not leave driving buttons over the hub.
                return new PanelRoute(situation.PauseGame && situation.InDriving ? PauseMenu : SettingsOnly, null, null, PanelEffects.ChooseSteering);
            case PanelCode.Showroom:
                return new PanelRoute(ProfileOnly, null, null, situation.InShowroom ? PanelEffects.OpenTruckPanel : PanelEffects.None);
            case PanelCode.CargoDestroyed:
                if (!mission)
                    return new PanelRoute(CargoDestroyedScreen, false, 1f, PanelEffects.None);
                // During a job, only empty cargo stops the clock and the steering; otherwise the
                // same panels appear with the clock and cargo bar untouched.
                return situation.CargoEmpty
                    ? new PanelRoute(CargoDestroyedScreen, true, 0f, PanelEffects.SteeringOff)
                    : Show(CargoDestroyedScreen);
            case PanelCode.DrivingTimeOut:
                return new PanelRoute(TimeOutDriving, mission, mission ? 0f : 1f, PanelEffects.None);
            case PanelCode.ResumeDriving:
                // Unlike Driving, this never asks for the tutorial hook. A clock stopped at 0
                // stays stopped until other code, such as GameContinue, restarts it.
                return new PanelRoute(Driving, mission, null, PanelEffects.None);
            case PanelCode.Refuel:
                // Scale 1 restarts a clock that an earlier route, such as DrivingTimeOut during a
                // job, set to 0.
                return new PanelRoute(Driving, mission, 1f, PanelEffects.Refuel);
            case PanelCode.ExtraTime:
                return new PanelRoute(Driving, mission, 1f, PanelEffects.ExtendMissionClock);
            case PanelCode.CityMap:
                return Show([CityMapPanel]);
            case PanelCode.Loading:
                return Show([LoadingScreen]);
            default:
                // 2, 3, 12, 17, 25 and any other code leave every panel hidden.
                return Show(None);
        }
    }

    /// <summary>
    /// The null scale matters: settings opened from the pause menu keep the clock at 0.
    /// </summary>
    private static PanelRoute Show(ArrangedPanel[] panels) => new(panels, null, null, PanelEffects.None);
}
