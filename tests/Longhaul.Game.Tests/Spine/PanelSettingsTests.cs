/*
 * Calls PanelSettings in started scenes and checks what really changes: the active panels, the
 * clock, the pause flag and the steering choice. The Arrangements table drives one theory, which
 * lights the panels and sets the clock to a marker value before each call. The tests after it
 * follow single codes whose result depends on earlier state or reaches beyond the panels, such as
 * the toggle of code 11 and the pause that GameContinue ends.
 */
namespace Longhaul.Game.Tests.Spine;

public class PanelSettingsTests
{
    /// <summary>
    /// A scale that no row expects a code to set, since those are 0 and 1. Finding 0.5 after the
    /// call therefore shows that the clock was left alone.
    /// </summary>
    private const float Untouched = 0.5f;

    private static readonly string[] Hub = { "HomeGarage", "GarageMiddlePanel", "ProfileTopPanel", "ProfileBottomPanel" };
    private static readonly string[] Driving = { "PlayPanel", "TimerPanel", "MiniMap", "MinMapObj" };

    /// <summary>
    /// The scene and the job matter as well as the code: 16 adds TruckPanel in Home but not in
    /// garage, and 20 stops the clock during a job but sets it to 1 without one. Codes 2, 3, 12,
    /// 17, 25 and 99 show nothing, yet still clear the panels lit beforehand.
    /// </summary>
    public static TheoryData<string, bool, int, string[], float> Arrangements => new()
    {
        { "garage", false, 0, Hub, Untouched },
        { "garage", false, 4, new[] { "SettingPanel", "PausePanel" }, 0f },
        { "garage", false, 5, new[] { "SettingPanel" }, Untouched },
        { "garage", false, 18, new[] { "SettingPanel" }, Untouched },
        { "garage", false, 6, new[] { "TimeOutPanel" }, 0f },
        { "garage", false, 7, new[] { "GoodsPanel" }, 0f },
        { "garage", false, 9, new[] { "JobPanel" }, Untouched },
        { "garage", false, 10, new[] { "StorePanel" }, Untouched },
        { "garage", false, 16, new[] { "ProfileTopPanel" }, Untouched },
        { "Home", false, 16, new[] { "ProfileTopPanel", "TruckPanel" }, Untouched },
        { "garage", false, 24, new[] { "CityMapPanel" }, Untouched },
        { "garage", false, 26, new[] { "LoadingScreen" }, Untouched },
        { "garage", false, 2, new string[0], Untouched },
        { "garage", false, 3, new string[0], Untouched },
        { "garage", false, 12, new string[0], Untouched },
        { "garage", false, 17, new string[0], Untouched },
        { "garage", false, 25, new string[0], Untouched },
        { "garage", false, 99, new string[0], Untouched },
        { "PlayOne", false, 1, Driving, Untouched },
        { "PlayOne", true, 1, Driving.Append("QualityPanel").ToArray(), Untouched },
        { "PlayOne", false, 8, new[] { "CompletePanel" }, Untouched },
        { "PlayOne", false, 19, new[] { "GoodsPanel", "PlayPanel", "TimerPanel", "MiniMap", "MinMapObj" }, 1f },
        { "PlayOne", false, 20, new[] { "TimeOutPanel", "PlayPanel", "MinMapObj", "TimerPanel", "MiniMap" }, 1f },
        { "PlayOne", true, 20, new[] { "TimeOutPanel", "PlayPanel", "MinMapObj", "TimerPanel", "MiniMap", "QualityPanel" }, 0f },
        { "PlayOne", false, 21, Driving, Untouched },
        { "PlayOne", true, 21, Driving.Append("QualityPanel").ToArray(), Untouched },
        { "PlayOne", false, 22, Driving, 1f },
        { "PlayOne", false, 23, Driving, 1f },
        { "PlayOne", false, 13, new[] { "SettingPanel" }, Untouched },
        { "PlayOne", false, 14, new[] { "SettingPanel" }, Untouched },
        { "PlayOne", false, 15, new[] { "SettingPanel" }, Untouched },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void EachCodeShowsExactlyItsArrangement(string scene, bool missionActive, int code, string[] expected, float expectedScale)
    {
        var rig = new GameRig().Start(scene);
        var manager = rig.Manager;
        manager.MissionActive = missionActive;
        // Every panel shown first, so the fixed hide list is what clears them.
        foreach (var (_, panel) in manager.ArrangementPanels())
            panel?.SetActive(true);
        // Set after the scene start and just before the call, so whatever the start did to the
        // clock cannot affect the result.
        rig.Engine.Clock.TimeScale = Untouched;

        manager.PanelSettings(code);

        // Both sides are sorted, so only the set of panels counts here. A panel left on by mistake
        // fails just as a missing one does.
        Assert.Equal(expected.OrderBy(x => x), rig.ActivePanels.OrderBy(x => x));
        Assert.Equal(expectedScale, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void InformationPanelTogglesWithTheHubStayingVisible()
    {
        var rig = new GameRig().Start("garage");
        var manager = rig.Manager;

        // Code 11 works as a toggle: the first call adds InfoPanel to the hub and the second,
        // finding it shown, takes it away.
        manager.PanelSettings(11);
        Assert.Equal(Hub.Append("InfoPanel").OrderBy(x => x), rig.ActivePanels.OrderBy(x => x));
        manager.PanelSettings(11);
        Assert.Equal(Hub.OrderBy(x => x), rig.ActivePanels.OrderBy(x => x));
    }

    [Fact]
    public void PauseStopsTheClockUntilTheGameContinues()
    {
        var rig = new GameRig().Start("PlayOne");
        rig.Manager.PanelSettings(4);
        Assert.True(rig.Manager.PauseGame);
        double before = rig.Engine.Clock.Time;
        rig.Frames(30);
        // Exact equality is right here, because at a scale of 0 each of the 30 frames adds nothing
        // to the clock's time.
        Assert.Equal(before, rig.Engine.Clock.Time);

        rig.Manager.GameContinue();
        Assert.False(rig.Manager.PauseGame);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void CargoDestroyedDuringAJobStopsTheClockAndTheWheel()
    {
        var rig = new GameRig().Start("PlayOne");
        var manager = rig.Manager;
        manager.MissionActive = true;
        // Set to true so that the false found later must come from the call.
        manager.SteeringGet = true;
        // The empty cargo is needed along with the job: with cargo left, code 19 would leave both
        // the clock and the steering as they are.
        manager.GoodsDamageSlider.Value = 0f;

        manager.PanelSettings(19);

        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Assert.False(manager.SteeringGet);
        Assert.Contains("QualityPanel", rig.ActivePanels);
    }

    /// <summary>
    /// The stored number is the code minus 12. The array holds SteerOn, TouchOn and AccelerometerOn
    /// in that order, so 13 lights TouchOn, 14 lights SteerOn and 15 lights AccelerometerOn.
    /// SteeringGet is true for 13 only.
    /// </summary>
    [Theory]
    [InlineData(13, 1, new[] { false, true, false }, 400f, true)]
    [InlineData(14, 2, new[] { true, false, false }, 400f, false)]
    [InlineData(15, 3, new[] { false, false, true }, -500f, false)]
    public void SteeringChoicesStoreTheChoiceAndSetTheIndicators(int code, int stored, bool[] indicators, float pedalX, bool steeringGet)
    {
        var rig = new GameRig().Start("PlayOne");
        var manager = rig.Manager;

        manager.PanelSettings(code);

        Assert.Equal(stored, rig.Store.GetInt("ControlsSet"));
        Assert.Equal(indicators, new[] { manager.SteerOn.ActiveSelf, manager.TouchOn.ActiveSelf, manager.AccelerometerOn.ActiveSelf });
        Assert.Equal(pedalX, manager.shache.Transform.LocalPosition.X);
        Assert.Equal(steeringGet, manager.SteeringGet);
        // Comparing with code == 15 checks the flag in all three rows, so 13 and 14 must leave it
        // false.
        Assert.Equal(code == 15, Lookups.Present(manager.playerIns, "the player's vehicle").Require<Longhaul.Game.Vehicle.VehicleController>().useAccelerometerForSteer);
    }

    [Fact]
    public void DrivingArrangementRunsTheTutorialHookWhenTheTutorialIsOn()
    {
        var rig = new GameRig().Start("PlayOne");
        var manager = rig.Manager;
        // Both objects are switched on by hand, as finding them off afterwards would mean little
        // if they had been off from the start.
        manager.StartTut.SetActive(true);
        manager.MapTut.SetActive(true);

        manager.PanelSettings(1);

        Assert.False(manager.StartTut.ActiveSelf);
        Assert.False(manager.MapTut.ActiveSelf);
    }
}
