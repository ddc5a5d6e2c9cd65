/*
 * Tests PanelRouter.Route as a function from a code and a PanelSituation to a route, which holds
 * the panels to show, the cargo bar's state, the clock's scale and the effects to run. Routes
 * feeds these cases to one theory, with situations built from three bases and changed by a flag or
 * two where a row needs it. A separate fact pins the list of panels that are hidden before an
 * arrangement is shown.
 */
using Longhaul.Game.Core;

namespace Longhaul.Game.Tests.Spine;

/// <summary>The arrangement rules on their own, with no scene running.</summary>
public class PanelRouterTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so Hub must stay above Drive and Drive
    /// above Job. In another order a with expression would copy a situation that is not yet set.
    /// </summary>
    private static readonly PanelSituation Hub = new(InDriving: false, InShowroom: false, MissionActive: false, PauseGame: false, InfoPanelShown: false, CargoEmpty: false, TutorialOn: false);
    private static readonly PanelSituation Drive = Hub with { InDriving = true };
    private static readonly PanelSituation Job = Drive with { MissionActive = true };

    /// <summary>
    /// Null for the cargo bar or the clock means that the route leaves it as it is, whereas false
    /// and 0 are orders to hide or to stop. The situation can change the whole outcome of one code:
    /// for CargoDestroyed, a job with an empty cargo gives true, 0 and SteeringOff, a job with
    /// cargo left gives null, null and no effect, and no job gives false and 1.
    /// </summary>
    public static TheoryData<string, PanelCode, PanelSituation, string, bool?, float?, PanelEffects> Routes => new()
    {
        // case, code, situation, panels shown, cargo bar, clock, effects
        { "hub", PanelCode.Hub, Hub, "HomeGarage GarageMiddlePanel ProfileTopPanel ProfileBottomPanel", null, null, PanelEffects.None },
        { "drive, tutorial due", PanelCode.Driving, Drive with { TutorialOn = true }, "MinMapObj PlayPanel TimerPanel MiniMap", false, null, PanelEffects.TutorialHook },
        { "drive with a job", PanelCode.Driving, Job, "MinMapObj PlayPanel TimerPanel MiniMap", true, null, PanelEffects.None },
        { "pause", PanelCode.Pause, Drive, "SettingPanel PausePanel", null, 0f, PanelEffects.Paused },
        { "information opens", PanelCode.HubInformation, Hub, "HomeGarage GarageMiddlePanel ProfileTopPanel ProfileBottomPanel InfoPanel", null, null, PanelEffects.FlipInformation },
        { "information closes", PanelCode.HubInformation, Hub with { InfoPanelShown = true }, "HomeGarage GarageMiddlePanel ProfileTopPanel ProfileBottomPanel", null, null, PanelEffects.FlipInformation },
        { "wheel from the pause menu", PanelCode.SteeringWheel, Drive with { PauseGame = true }, "SettingPanel PausePanel", null, null, PanelEffects.ChooseSteering },
        { "buttons from the drive's settings", PanelCode.SteeringButtons, Drive, "SettingPanel", null, null, PanelEffects.ChooseSteering },
        // The hub's settings page pauses too, but the driving pause bar has no place over the hub.
        { "wheel from the hub's settings", PanelCode.SteeringWheel, Hub with { PauseGame = true }, "SettingPanel", null, null, PanelEffects.ChooseSteering },
        { "tilt from the showroom's settings", PanelCode.SteeringTilt, Hub with { InShowroom = true, PauseGame = true }, "SettingPanel", null, null, PanelEffects.ChooseSteering },
        { "showroom", PanelCode.Showroom, Hub with { InShowroom = true }, "ProfileTopPanel", null, null, PanelEffects.OpenTruckPanel },
        { "profile only elsewhere", PanelCode.Showroom, Hub, "ProfileTopPanel", null, null, PanelEffects.None },
        { "cargo screen, no job", PanelCode.CargoDestroyed, Drive, "GoodsPanel PlayPanel TimerPanel MiniMap MinMapObj", false, 1f, PanelEffects.None },
        { "cargo destroyed", PanelCode.CargoDestroyed, Job with { CargoEmpty = true }, "GoodsPanel PlayPanel TimerPanel MiniMap MinMapObj", true, 0f, PanelEffects.SteeringOff },
        { "cargo screen, cargo left", PanelCode.CargoDestroyed, Job, "GoodsPanel PlayPanel TimerPanel MiniMap MinMapObj", null, null, PanelEffects.None },
        { "time out on a job", PanelCode.DrivingTimeOut, Job, "TimeOutPanel PlayPanel MinMapObj TimerPanel MiniMap", true, 0f, PanelEffects.None },
        { "time out, no job", PanelCode.DrivingTimeOut, Drive, "TimeOutPanel PlayPanel MinMapObj TimerPanel MiniMap", false, 1f, PanelEffects.None },
        { "refuel", PanelCode.Refuel, Job, "MinMapObj PlayPanel TimerPanel MiniMap", true, 1f, PanelEffects.Refuel },
        { "extra time", PanelCode.ExtraTime, Drive, "MinMapObj PlayPanel TimerPanel MiniMap", false, 1f, PanelEffects.ExtendMissionClock },
        { "job complete", PanelCode.JobComplete, Job, "", null, null, PanelEffects.CompleteJob },
        { "time out menu", PanelCode.TimeOut, Drive, "TimeOutPanel", null, 0f, PanelEffects.None },
        { "cargo lost menu", PanelCode.CargoLost, Drive, "GoodsPanel", null, 0f, PanelEffects.None },
        { "clear", PanelCode.Clear, Drive, "", null, null, PanelEffects.None },
        { "no arrangement", (PanelCode)17, Hub, "", null, null, PanelEffects.None },
        { "unknown", (PanelCode)(-3), Hub, "", null, null, PanelEffects.None },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void EachCodeAndSituationGivesItsRoute(string label, PanelCode code, PanelSituation situation, string shown, bool? quality, float? clock, PanelEffects effects)
    {
        // The router takes a plain int, so it must also cope with numbers that have no
        // arrangement: 17 and -3 give an empty route and do not throw.
        var route = PanelRouter.Route((int)code, situation);

        // The joined text is compared, so the order of the panels counts as well as which ones
        // they are. Assert.True is used for its message, which names the failing row and what it
        // showed.
        Assert.True(string.Join(" ", route.Shown) == shown, $"{label}: shows {string.Join(" ", route.Shown)}");
        Assert.Equal(quality, route.Quality);
        Assert.Equal(clock, route.TimeScale);
        Assert.Equal(effects, route.Effects);
    }

    [Fact]
    public void EveryArrangementHidesTheSameListFirstAndNeverTheCargoBarOrTheExitMenu()
    {
        // The length and both ends are pinned, so adding or removing a panel, or replacing the
        // first or last, fails here and has to be a deliberate change.
        Assert.Equal(23, PanelRouter.HiddenFirst.Count);
        Assert.Equal(ArrangedPanel.PlayPanel, PanelRouter.HiddenFirst[0]);
        Assert.Equal(ArrangedPanel.TrailerPanel, PanelRouter.HiddenFirst[^1]);
        // The cargo bar has to stay out of this list because a route with a null Quality leaves it
        // as it was; hiding it first would lose that state. Names are compared as text, which
        // works whether or not ArrangedPanel has such a member.
        Assert.DoesNotContain("QualityPanel", PanelRouter.HiddenFirst.Select(p => p.ToString()));
        Assert.DoesNotContain("ExitPanel", PanelRouter.HiddenFirst.Select(p => p.ToString()));
    }
}
