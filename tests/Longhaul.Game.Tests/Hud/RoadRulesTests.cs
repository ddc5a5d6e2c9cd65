/*
 * Checks the driving screen's rules by setting the manager's fields and calling its methods
 * directly, then reading the labels, panels and saved values. Nearly all tests begin with Drive,
 * which fills the store and only then starts the scene; the last one starts in the garage. The
 * store outlives a scene, which is how the steering test restarts the game and finds its choice
 * again. Where a rule depends on time, the test either runs the rig's clock or repeats the call
 * once for each frame.
 */
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Hud;

/// <summary>The driving screen's readouts, the speeding fine and the steering choice, on the real driving scene.</summary>
public sealed class RoadRulesTests
{
    /// <summary>
    /// Starts the driving scene with this much gold. A store that is passed in keeps its other
    /// entries, but its gold and "Preview" are overwritten, so pass one to inspect it later or to
    /// start again from it.
    /// </summary>
    private static GameRig Drive(int gold = 200, IKeyValueStore? store = null)
    {
        store ??= new MemoryKeyValueStore();
        // The gold must be stored before the start, as the scene takes its balance and its label
        // from there.
        store.SetInt(StoreKeys.MyMoney, gold);
        store.SetInt("Preview", 0);
        return new GameRig(store).Start("PlayOne");
    }

    /// <summary>The job's drop point, this many world units straight ahead of the vehicle.</summary>
    private static void DropPointAt(GameRig rig, float distance)
    {
        var database = Lookups.Present(Missions.MissionDatabase.instance, "Missions.MissionDatabase.instance");
        // The current job exists only once the scene is running, so Drive has to come first.
        var job = database.CurrentMission;
        Assert.NotNull(job);
        var drop = rig.Engine.CreateObject("Test Drop Point");
        drop.Transform.Position = Lookups.Present(rig.Manager.playerIns, "GameManager.playerIns").Transform.Position + new Vector3(distance, 0f, 0f);
        job._dropPoint = drop.Transform;
        // Without an active job GetDistance leaves the label alone, and the drop point would go
        // unread.
        rig.Manager.MissionActive = true;
    }

    /// <summary>
    /// Whole units are taken first and then multiplied by 4: 249.9 becomes 249 and reads 996 m, not
    /// 999. From 1000 m on the label shows whole kilometres, cut and not rounded, so 499 × 4 = 1996
    /// reads 1 km.
    /// </summary>
    [Theory]
    [InlineData(249.9f, "996 m", 996f)]
    [InlineData(250f, "1 km", 1f)]
    [InlineData(499.9f, "1 km", 1f)]
    [InlineData(1000f, "4 km", 4f)]
    [InlineData(10.6f, "40 m", 40f)]
    [InlineData(0f, "0 m", 0f)]
    public void TheDistanceReadsMetresAndKilometresOnOneScale(float units, string shown, float value)
    {
        var rig = Drive();
        DropPointAt(rig, units);
        rig.Manager.GetDistance();
        Assert.Equal(shown, rig.Manager.DistaceText.Text);
        // The number has the label's unit: 996 means metres, while 1 means a kilometre.
        Assert.Equal(value, rig.Manager.NewDistace);
    }

    [Fact]
    public void WithoutAJobTheDistanceIsLeftAlone()
    {
        var rig = Drive();
        // A text that the scene would not produce by itself at this point shows whether the call
        // wrote to the label.
        rig.Manager.DistaceText.Text = "12 m";
        rig.Manager.MissionActive = false;
        rig.Manager.GetDistance();
        Assert.Equal("12 m", rig.Manager.DistaceText.Text);
    }

    /// <summary>
    /// The two halves tell the rounding apart: 42.5 goes down to 42 and 43.5 up to 44, both to the
    /// even neighbour. Rounding halves up would give 43 for the first.
    /// </summary>
    [Theory]
    [InlineData(42.5f, "42 Km/h")]
    [InlineData(43.5f, "44 Km/h")]
    [InlineData(42.49f, "42 Km/h")]
    [InlineData(0f, "0 Km/h")]
    public void TheSpeedRoundsHalfwayToEven(float speed, string shown)
    {
        var rig = Drive();
        rig.Manager.speed = speed;
        // GetDistance writes the speed label too, so no separate call is needed.
        rig.Manager.GetDistance();
        Assert.Equal(shown, rig.Manager.SpeedText.Text);
    }

    /// <summary>
    /// The limit itself is allowed: exactly 100 costs nothing, and 100.01 already costs the full
    /// 100 of the 200 gold. The fine does not grow with the speed.
    /// </summary>
    [Theory]
    [InlineData(100f, 200, false)]
    [InlineData(100.01f, 100, true)]
    [InlineData(120f, 100, true)]
    public void SpeedingStartsAboveOneHundred(float speed, int goldAfter, bool fined)
    {
        var rig = Drive();
        rig.Manager.MissionActive = true;
        rig.Manager.speed = speed;
        rig.Manager.GetSpeedFine();
        Assert.Equal(goldAfter, rig.Store.GetInt("MyMoney"));
        Assert.Equal(fined, rig.Manager.FinePanel.ActiveSelf);
        // The text for no fine is the same with a job active, as it is here, so it does not tell
        // whether one is running.
        Assert.Equal(fined ? "Regular speed limit = 100 KMPH\nTotal Fine = 100 $" : "No Mission Active Now", rig.Manager.SpeedFineText.Text);
    }

    /// <summary>A minute above the limit (one check a frame) is one fine; dropping to 90 and speeding again is a second.</summary>
    [Fact]
    public void EachStretchOfSpeedingCostsOneFine()
    {
        var rig = Drive(gold: 500);
        var gm = rig.Manager;
        gm.MissionActive = true;
        // Calls the check 60 times for each second, so a minute is 3600 calls. The rig runs no
        // frames meanwhile, so nothing else changes the speed that was set.
        void Hold(float speed, float seconds)
        {
            gm.speed = speed;
            for (int frame = 0; frame < seconds * 60f; frame++)
                gm.GetSpeedFine();
        }

        Hold(120f, 60f);
        Assert.Equal(400, rig.Store.GetInt("MyMoney"));
        Hold(90f, 1f);
        // Falling below the limit hides the panel and makes the next fine possible.
        Assert.False(gm.FinePanel.ActiveSelf);
        Hold(120f, 5f);
        Assert.Equal(300, rig.Store.GetInt("MyMoney"));
        // The label is not refreshed by a fine, as the hub's balance is read on the next scene.
        Assert.Equal("500", gm.GoldText.Text);
    }

    [Fact]
    public void AFineNeverTakesTheGoldBelowZero()
    {
        var rig = Drive(gold: 60);
        rig.Manager.MissionActive = true;
        rig.Manager.speed = 130f;
        // The fine is 100 and only 60 is there, so the balance stops at 0 instead of reaching -40.
        rig.Manager.GetSpeedFine();
        // The manager's own balance and the saved one are checked separately, as they could drift
        // apart.
        Assert.Equal(0, rig.Manager.Gold);
        Assert.Equal(0, rig.Store.GetInt("MyMoney"));
    }

    [Fact]
    public void WithoutAJobThereIsNoFineAndTheFuelGaugeStays()
    {
        var rig = Drive();
        rig.Manager.MissionActive = false;
        rig.Manager.speed = 150f;
        // A value away from 0 shows that the gauge was neither restarted nor moved on.
        rig.Manager.FuelSlider.Value = 3f;
        // This call covers both the fine and the fuel, so one call is enough to show that neither
        // happens without a job.
        rig.Manager.CheckMissionStatus();
        Assert.Equal(200, rig.Store.GetInt("MyMoney"));
        Assert.False(rig.Manager.FinePanel.ActiveSelf);
        Assert.Equal(3f, rig.Manager.FuelSlider.Value);
    }

    [Fact]
    public void TheFuelGaugeCountsGameSecondsUpToItsMaximum()
    {
        var rig = Drive();
        var fuel = rig.Manager.FuelSlider;
        rig.Manager.MissionActive = true;
        // A maximum of one second lets the test reach the end of the gauge quickly.
        fuel.MaxValue = 1f;
        // The count begins at 0 and then advances with the rig's clock, not with further calls.
        rig.Manager.FullFuel();
        Assert.Equal(0f, fuel.Value);
        rig.Seconds(0.5f);
        Assert.InRange(fuel.Value, 0.45f, 0.55f);
        rig.Seconds(2f);
        // After 2.5 s in all the gauge stands at its maximum of 1 and does not pass it.
        Assert.Equal(1f, fuel.Value);
    }

    /// <summary>
    /// A fresh install's first check only stores the buttons (2); the next applies them. The
    /// wheel chosen in the settings stays after a restart of the scene, with its own mark lit.
    /// </summary>
    [Fact]
    public void TheSteeringChoiceIsStoredAndComesBackWithItsMark()
    {
        var store = new MemoryKeyValueStore();
        var rig = Drive(store: store);
        var gm = rig.Manager;
        // The first check comes from the scene's own start-up, so the test waits for the stored
        // key instead of calling the check itself.
        rig.Until("the camera's start-up checks the controls", () => store.HasKey("ControlsSet"), 5f);
        // The fallback of -1 keeps a missing entry apart from a stored choice.
        Assert.Equal(2, store.GetInt("ControlsSet", -1));
        Assert.False(gm.SteeringGet);

        gm.PanelSettings(PanelCode.SteeringWheel);
        Assert.Equal(1, store.GetInt("ControlsSet"));
        Assert.True(gm.SteeringGet);

        rig.Start("PlayOne");
        // The manager is fetched again, so that the checks look at the restarted scene and not at
        // the old one.
        gm = rig.Manager;
        gm.CheckControls();
        Assert.True(gm.SteeringGet);
        var driven = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle");
        Assert.True(driven.steeringWheelControl);
        Assert.False(driven.useAccelerometerForSteer);
        // The marks are in the order wheel, touch, accelerometer; comparing all three shows that
        // the other two are dark.
        Assert.Equal((false, true, false), (gm.SteerOn.ActiveSelf, gm.TouchOn.ActiveSelf, gm.AccelerometerOn.ActiveSelf));
    }

    /// <summary>The strip's headlight, handbrake and horn, clicked as the player would; each lit image says what is on.</summary>
    [Fact]
    public void TheStripsSwitchesDoWhatTheyShow()
    {
        var rig = Drive();
        var gm = rig.Manager;
        var vehicle = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle");
        var body = vehicle.Require<Platform.Physics.RigidBody>();
        bool Lit(Platform.Core.GameObject o) => o.Require<Platform.UI.Image>().Enabled;
        Assert.False(Lit(gm.HeadLight_On_UI) || Lit(gm.HandBrake_UI));

        rig.Click("HeadLightButton");
        // The vehicle, the manager's flag and the image must change together, or the strip would
        // show a state the truck is not in.
        Assert.True(vehicle.headLightsOn && gm.isLightClickOpt && Lit(gm.HeadLight_On_UI));
        rig.Click("HeadLightButton");
        Assert.False(vehicle.headLightsOn || gm.isLightClickOpt || Lit(gm.HeadLight_On_UI));

        rig.Click("HandBrakeButton");
        Assert.True(Lit(gm.HandBrake_UI));
        // The handbrake holds the truck by freezing the body's position, and releasing it must
        // leave no constraint behind.
        Assert.Equal(Platform.Physics.RigidBodyConstraints.FreezePosition, body.Constraints);
        rig.Click("HandBrakeButton");
        Assert.False(Lit(gm.HandBrake_UI));
        Assert.Equal(Platform.Physics.RigidBodyConstraints.None, body.Constraints);

        rig.Click("HornButton");
        // The horn has no lit image to read, so the line it leaves in the log is the evidence.
        Assert.Contains("播放了声音", rig.Log.Recent().Select(l => l.Text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMinimapFrameFitsTheMapsMode(bool fullScreen)
    {
        var rig = Drive();
        var gm = rig.Manager;
        // The corners differ from the centre, so the assertions can tell the two modes apart.
        gm.MapMin = new Vector2(0.8f, 0.7f);
        gm.MapMax = new Vector2(1f, 1f);
        gm.MapHight_T = 2f;
        gm.miniMap.FullScreen = fullScreen;
        gm.MiniMapCall();
        var rect = gm.MiniMap.Require<Platform.UI.RectTransform>();
        var centre = new Vector2(0.5f, 0.5f);
        // In full screen both anchors meet at the centre, so the frame no longer stretches with
        // its parent; otherwise it spans the corners set above.
        Assert.Equal(fullScreen ? centre : gm.MapMin, rect.AnchorMin);
        Assert.Equal(fullScreen ? centre : gm.MapMax, rect.AnchorMax);
        // The camera height is passed on in both modes.
        Assert.Equal(2f, gm.miniMap.CameraHeight);
    }

    [Fact]
    public void AFreshInstallsFirstCheckOnlyStoresTheButtons()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Preview", 0);
        var rig = new GameRig(store).Start("garage");
        // The store is emptied after the start, so whatever the start-up saved is gone and the
        // next check meets a fresh install.
        store.DeleteAll();
        // The mark is put out by hand, so that its lighting up can come only from a check that
        // applies the choice.
        rig.Manager.SteerOn.SetActive(false);
        rig.Manager.CheckControls();
        Assert.Equal(2, store.GetInt("ControlsSet", -1));
        Assert.False(rig.Manager.SteerOn.ActiveSelf);
        // The second check finds the stored 2 and applies it, which lights the mark for the
        // buttons.
        rig.Manager.CheckControls();
        Assert.True(rig.Manager.SteerOn.ActiveSelf);
    }
}
