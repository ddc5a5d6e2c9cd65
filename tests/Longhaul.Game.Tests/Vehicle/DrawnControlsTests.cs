using System.Numerics;
using System.Text.Json;
using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Game.Tests.Journeys;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Input;
using Longhaul.Platform.Physics;
using static Longhaul.Game.Tests.Journeys.ScriptedGame;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>A control that is drawn or bound does what it shows: camera and slow-motion keys, the camera button, the brake pedal.</summary>
public sealed class DrawnControlsTests : IDisposable
{
    private readonly ScriptedGame _game = new(GameBootstrap.DrivingScene, traffic: false);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The player rebinds the camera key to V and slow motion to B in their settings file, then
    /// drives: C does nothing, V and the on-screen camera button change the view, B holds slow
    /// motion, and neither a press nor a release of B touches the stopped clock of the pause page.
    /// </summary>
    [Fact]
    public void TheKeysOfThePlayersSettingsFileAndTheCameraButtonWorkAsTheyShow()
    {
        string data = _game.DataDirectory;
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, VehicleSettingsFile.FileName), """{ "changeCameraKB": "v", "slowMotionKB": "b" }""");
        var state = Run("""
            [
              {"frames": 90},
              {"snapshot": "driving"},
              {"key": "c", "down": true}, {"frames": 1}, {"key": "c", "down": false}, {"frames": 1},
              {"snapshot": "after C"},
              {"key": "v", "down": true}, {"frames": 1}, {"key": "v", "down": false}, {"frames": 1},
              {"snapshot": "after V"},
              {"click": "CameraButton"}, {"frames": 1},
              {"snapshot": "after the button"},
              {"key": "b", "down": true}, {"frames": 10},
              {"snapshot": "B held"},
              {"key": "b", "down": false}, {"frames": 1},
              {"snapshot": "B released"},
              {"click": "PauseButton"}, {"frames": 60},
              {"snapshot": "paused"},
              {"key": "b", "down": true}, {"frames": 5},
              {"snapshot": "B held while paused"},
              {"key": "b", "down": false}, {"frames": 1},
              {"snapshot": "B released while paused"},
              {"click": "SettingsBackButton"}, {"frames": 60},
              {"snapshot": "resumed"},
              {"key": "b", "down": true}, {"frames": 5},
              {"click": "PauseButton"}, {"frames": 60},
              {"key": "b", "down": false}, {"frames": 1},
              {"snapshot": "paused while B was held"}
            ]
            """);

        int View(string label) => Snapshot(state, label).GetProperty("camera").GetProperty("cameraChangeCount").GetInt32();
        float Scale(string label) => Snapshot(state, label).GetProperty("timeScale").GetSingle();

        Assert.Equal(0, View("driving"));
        Assert.Equal(0, View("after C"));
        Assert.NotEqual(0, View("after V"));
        Assert.NotEqual(View("after V"), View("after the button"));
        Assert.Equal(1f, Scale("after the button"));
        Assert.Equal(SlowMotionHold.SlowScale, Scale("B held"));
        Assert.Equal(1f, Scale("B released"));
        Assert.Equal(0f, Scale("paused"));
        Assert.Equal(0f, Scale("B held while paused"));
        Assert.Equal(0f, Scale("B released while paused"));
        Assert.Equal(1f, Scale("resumed"));
        Assert.Equal(0f, Scale("paused while B was held"));
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());

        // None of it changed what the driving screen shows, and the pause page came and went.
        string[] Panels(string label) => Snapshot(state, label).GetProperty("activePanels").EnumerateArray().Select(p => p.RequireString()).ToArray();
        Assert.Contains("PlayPanel", Panels("driving"));
        Assert.Equal(Panels("driving"), Panels("B released"));
        Assert.NotEqual(Panels("driving"), Panels("paused"));
        Assert.Equal(Panels("driving"), Panels("resumed"));
    }

    public static TheoryData<string, float, float?[]> SlowMotionRuns => new()
    {
        // held per frame ('x' held, '.' released), the clock's scale going in, what the hold sets each frame
        { "xxx.", 1f, new float?[] { 0.2f, null, null, 1f } },
        { "xx.", 0.5f, new float?[] { 0.2f, null, 0.5f } },
        { "xx.", 0f, new float?[] { null, null, null } },
        { "..", 1f, new float?[] { null, null } },
    };

    [Theory]
    [MemberData(nameof(SlowMotionRuns))]
    public void SlowMotionHoldsWhileTheKeyIsDownAndRestoresTheScaleFoundAtThePress(string held, float scale, float?[] expected)
    {
        var hold = new SlowMotionHold();
        var set = new List<float?>();
        foreach (char frame in held)
        {
            var wanted = hold.Update(frame == 'x', scale);
            set.Add(wanted);
            scale = wanted ?? scale;
        }
        Assert.Equal(expected, set);
    }

    [Fact]
    public void APauseWhileSlowMotionIsHeldIsNotUndoneByTheRelease()
    {
        var hold = new SlowMotionHold();
        Assert.Equal(SlowMotionHold.SlowScale, hold.Update(true, 1f));
        // The pause page stops the clock while the key is still down.
        Assert.Null(hold.Update(true, 0f));
        Assert.Null(hold.Update(false, 0f));
        Assert.False(hold.Holding);

        // The pause and the release in the same frame: the release sees the stopped clock.
        Assert.Equal(SlowMotionHold.SlowScale, hold.Update(true, 1f));
        Assert.Null(hold.Update(false, 0f));
        Assert.False(hold.Holding);
    }

    [Fact]
    public void TheDrivingCameraGoingAwayEndsSlowMotion()
    {
        var rig = new GameRig();
        rig.Store.SetInt("Preview", 0);
        rig.Start(GameBootstrap.DrivingScene);
        rig.Engine.Input.SetKey('g', true);
        rig.Frames(2);
        Assert.Equal(SlowMotionHold.SlowScale, rig.Engine.Clock.TimeScale);

        Lookups.Present(CameraManager.instance, "CameraManager.instance").Enabled = false;

        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        rig.Engine.Input.SetKey('g', false);
    }

    /// <summary>In touch mode with D selected, a finger on the drawn brake pedal stops the truck and holds it, without reversing.</summary>
    [Fact]
    public void TheOnScreenBrakePedalStopsTheTruckInTouchMode()
    {
        var rig = new GameRig();
        PhysicsWorld.Attach(rig.Engine);
        rig.Store.SetInt("Preview", 0);
        rig.Start(GameBootstrap.DrivingScene);
        var vehicle = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle");
        rig.Until("the engine has started after the hand-over", () => vehicle.engineRunning && !vehicle.engineStarting, 5f);
        Assert.True(rig.Manager.GFI.ActiveInHierarchy, "D should be selected at the start");
        // Pedals on the 1280×720 screen: gas 548 px right of and 236 px below the middle, brake 400 and 250.
        var gasPedal = new Vector2(640f + 548f, 360f + 236f);
        var brakePedal = new Vector2(640f + 400f, 360f + 250f);
        var body = vehicle.Require<RigidBody>();
        float Forward() => Vector3.Dot(body.Velocity, vehicle.Transform.Forward);

        rig.Engine.Input.SetTouches(new[] { new Touch(0, gasPedal, Vector2.Zero, TouchPhase.Began) });
        rig.Until("the gas pedal gets the truck to 4 m/s", () => Forward() > 4f, 20f);
        rig.Engine.Input.SetTouches(new[] { new Touch(0, gasPedal, Vector2.Zero, TouchPhase.Ended) });
        rig.Frames(1);
        Assert.True(vehicle.mobileController);

        rig.Engine.Input.SetTouches(new[] { new Touch(0, brakePedal, Vector2.Zero, TouchPhase.Began) });
        float slowest = float.MaxValue;
        rig.Until("the brake pedal stops the truck", () =>
        {
            slowest = MathF.Min(slowest, Forward());
            return MathF.Abs(Forward()) < 0.05f;
        }, 6f);
        rig.Seconds(2f);

        Assert.True(slowest > -0.3f, $"the brake pedal reversed the truck ({slowest:F2} m/s)");
        Assert.True(MathF.Abs(Forward()) < 0.05f);
        Assert.False(vehicle.reversing);
        Assert.True(vehicle.RearLeftWheelCollider.BrakeTorque > 0f);
    }

    /// <summary>The D/R button flips the gear selector, and the touch gas pedal then drives the way it shows.</summary>
    [Fact]
    public void TheGearButtonSelectsReverseAndForwardForTheTouchGasPedal()
    {
        var rig = new GameRig();
        PhysicsWorld.Attach(rig.Engine);
        rig.Store.SetInt("Preview", 0);
        rig.Start(GameBootstrap.DrivingScene);
        var manager = rig.Manager;
        var vehicle = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle");
        rig.Until("the engine has started after the hand-over", () => vehicle.engineRunning && !vehicle.engineStarting, 5f);
        var gasPedal = new Vector2(640f + 548f, 360f + 236f);
        var body = vehicle.Require<RigidBody>();
        float Forward() => Vector3.Dot(body.Velocity, vehicle.Transform.Forward);

        rig.Click("GearButton");
        rig.Frames(1);
        Assert.False(manager.GFI.ActiveInHierarchy);
        Assert.True(manager.GBI.ActiveInHierarchy);
        Assert.False(manager.GearUp);

        rig.Engine.Input.SetTouches(new[] { new Touch(0, gasPedal, Vector2.Zero, TouchPhase.Began) });
        rig.Until("the gas pedal in R drives the truck backwards at 1 m/s", () => Forward() < -1f, 10f);
        Assert.True(vehicle.reversing);

        rig.Click("GearButton");
        rig.Frames(1);
        Assert.True(manager.GFI.ActiveInHierarchy);
        Assert.False(manager.GBI.ActiveInHierarchy);
        Assert.True(manager.GearUp);
        Assert.Equal(0f, vehicle.brakeInput);
        rig.Engine.Input.SetTouches(new[] { new Touch(0, gasPedal, Vector2.Zero, TouchPhase.Ended) });
    }

    private JsonElement Run(string script)
    {
        var settings = VehicleSettings.Instance;
        try
        {
            return _game.Play(script);
        }
        finally
        {
            // The run loads the player's key bindings into the shared settings; the other tests expect the shipped ones.
            VehicleSettings.Instance = settings;
        }
    }
}
