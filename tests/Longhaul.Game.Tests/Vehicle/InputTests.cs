/*
 * Checks how pedals, keys, touches, tilt and the steering wheel become gas, brake and steering
 * values. The pedal ramp and the wheel widget run alone in a bare Engine, the keyboard lag and the
 * drawn wheel on a DrivingRig, and the on-screen controls in the full driving scene through
 * GameRig. Most expectations depend on exact frame counts at 1/60 s, so adding or removing a frame
 * between an input and its check changes the expected number. The helpers at the end hide the
 * differences between the two pedal types and send one touch per frame.
 */
using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>The player's devices turned into the vehicle's inputs.</summary>
public sealed class InputTests
{
    /// <summary>
    /// The rows fix the ramp rates: PedalButton gains 5 a second (6/60 × 5 = 0.5) and
    /// ToolkitPedalButton 3 a second (10/60 × 3 = 0.5).
    /// </summary>
    [Theory]
    [InlineData(typeof(PedalButton), 6, 0.5f)]
    [InlineData(typeof(PedalButton), 12, 1f)]
    [InlineData(typeof(ToolkitPedalButton), 10, 0.5f)]
    [InlineData(typeof(ToolkitPedalButton), 20, 1f)]
    public void APedalRampsUpWhileHeldAndBackDownAtTheSameRate(Type kind, int frames, float expected)
    {
        var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "pedal", _ => null));
        engine.Scenes.LoadScene("pedal");
        engine.RunFrame(1f / 60f);
        var pedal = engine.CreateObject("Pedal").AddComponent(kind);
        // One frame passes before the press, so the new component has already run when the
        // counting starts.
        engine.RunFrame(1f / 60f);
        Press(pedal, true);

        for (int i = 0; i < frames; i++)
            engine.RunFrame(1f / 60f);
        Assert.Equal(expected, Input(pedal), 3);

        Press(pedal, false);
        for (int i = 0; i < frames; i++)
            engine.RunFrame(1f / 60f);
        Assert.Equal(0f, Input(pedal), 3);
    }

    /// <summary>
    /// The gap to full brake shrinks to a third each frame: after n frames the input is 1 - 1/3ⁿ,
    /// so 2 frames give 1 - 1/9 = 0.8889.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6667f)]
    [InlineData(2, 0.8889f)]
    [InlineData(4, 0.9877f)]
    public void TheKeyboardBrakeFollowsTheAxisWithALag(int frames, float expected)
    {
        var rig = new DrivingRig("ranger_420");
        rig.Seconds(2.5f);

        rig.Pedal(-1f);
        rig.Frames(frames);

        Assert.Equal(expected, rig.Controller.brakeInput, 3);
        Assert.Equal(0f, rig.Controller.gasInput);
    }

    [Fact]
    public void OnTheDrivingScreenTheOnePedalDrivesForwardsInDAndBackwardsInR()
    {
        var rig = new GameRig().Start(GameBootstrap.DrivingScene);
        var manager = rig.Manager;
        var vehicle = Lookups.Present(manager.playerIns, "GameManager.playerIns").Require<VehicleController>();
        var gas = rig.Engine.Require("GasPedal").Require<PedalButton>();
        // The frame counts below are only meaningful once the player has control of the vehicle.
        rig.Until("the vehicle is handed to the player", () => vehicle.canControl, 3f);
        Assert.True(manager.GFI.ActiveInHierarchy);

        // The vehicle reads the pedal as it stood at the end of the frame before.
        // The pedal reads nothing from the pointer, and only the event system can make one.
        gas.OnPointerDown(null!);
        // Six frames of ramp at 5 a second make 0.5; the seventh covers the frame by which the
        // vehicle trails the pedal. The 13s below are 12 + 1 for the same reason.
        rig.Frames(7);
        Assert.True(vehicle.mobileController);
        Assert.Equal(0.5f, vehicle.gasInput, 3);
        Assert.Equal(0f, vehicle.brakeInput);
        rig.Frames(6);
        Assert.Equal(1f, vehicle.gasInput, 3);
        gas.OnPointerUp(null!);
        rig.Frames(13);
        Assert.Equal(0f, vehicle.gasInput, 3);

        // Reverse selected: the same pedal now works the brake, which reverses at a standstill.
        manager.GFI.SetActive(false);
        manager.GBI.SetActive(true);
        gas.OnPointerDown(null!);
        rig.Frames(13);
        Assert.Equal(1f, vehicle.brakeInput, 3);
        Assert.Equal(0f, vehicle.gasInput, 3);

        manager.GBI.SetActive(false);
        manager.GFI.SetActive(true);
        // The pedal is still held at 1, so the direction change moves the full value from brake to
        // gas in one frame, with no new ramp.
        rig.Frames(1);
        Assert.Equal(0f, vehicle.brakeInput);
        Assert.Equal(1f, vehicle.gasInput, 3);
    }

    [Fact]
    public void AFingerOnTheOnScreenGasPedalPressesItUntilItLifts()
    {
        var rig = new GameRig().Start(GameBootstrap.DrivingScene);
        var vehicle = Lookups.Present(rig.Manager.playerIns, "GameManager.playerIns").Require<VehicleController>();
        var gas = rig.Engine.Require("GasPedal").Require<PedalButton>();
        rig.Until("the vehicle is handed to the player", () => vehicle.canControl, 3f);
        // The pedal sits 548 px right of and 236 px below the middle of the 1280×720 screen.
        var onPedal = new Vector2(640f + 548f, 360f + 236f);

        // Goes through the touch input rather than calling the pedal, so the hit test on the
        // screen position is covered too.
        rig.Engine.Input.SetTouches(new[] { new Touch(0, onPedal, Vector2.Zero, TouchPhase.Began) });
        rig.Frames(10);
        Assert.True(gas.pressing);
        Assert.True(vehicle.mobileController);
        // At 5 a second, ten frames give at most 0.83, so this bound leaves room for a few frames
        // of delay.
        Assert.True(vehicle.gasInput > 0.5f);

        rig.Engine.Input.SetTouches(new[] { new Touch(0, onPedal, Vector2.Zero, TouchPhase.Ended) });
        rig.Frames(1);
        Assert.False(gas.pressing);
    }

    [Fact]
    public void ADrivingKeyHandsTheVehicleBackToTheKeyboard()
    {
        var rig = new GameRig().Start(GameBootstrap.DrivingScene);
        var vehicle = Lookups.Present(rig.Manager.playerIns, "GameManager.playerIns").Require<VehicleController>();
        var gas = rig.Engine.Require("GasPedal").Require<PedalButton>();
        rig.Until("the vehicle is handed to the player", () => vehicle.canControl, 3f);
        gas.OnPointerDown(null!);
        rig.Frames(3);
        Assert.True(vehicle.mobileController);

        // The finger is still on the gas pedal here: the key must win over a held on-screen
        // control, not just over an idle one.
        rig.Engine.Input.SetAxis("Horizontal", -1f);
        rig.Frames(1);

        Assert.False(vehicle.mobileController);
        Assert.True(vehicle.steerInput < -0.5f);
    }

    [Fact]
    public void TiltHidesTheArrowsTurnsTheWheelOffAndSteersWithoutSmoothing()
    {
        var rig = new GameRig().Start(GameBootstrap.DrivingScene);
        var vehicle = Lookups.Present(rig.Manager.playerIns, "GameManager.playerIns").Require<VehicleController>();
        rig.Until("the vehicle is handed to the player", () => vehicle.canControl, 3f);
        vehicle.mobileController = true;
        vehicle.useAccelerometerForSteer = true;
        vehicle.steeringWheelControl = true;
        rig.Engine.Input.RawAcceleration = new Vector3(0.2f, -0.7f, -0.7f);

        rig.Frames(2);

        // The steer value is twice the sideways reading of 0.2. Reaching it to four places within
        // two frames is what rules out smoothing.
        Assert.Equal(0.4f, vehicle.steerInput, 4);
        Assert.False(vehicle.steeringWheelControl);
        // Looked up with inactive objects included, because the arrows are expected to be hidden.
        Assert.False(rig.Engine.RequireIncludingInactive("SteerLeftButton").ActiveSelf);
        Assert.False(rig.Engine.RequireIncludingInactive("SteerRightButton").ActiveSelf);
        Assert.True(rig.Engine.Require("HandbrakePedal").ActiveSelf);
    }

    [Fact]
    public void AFingerNearTheCentreOfTheDrawnWheelDoesNotTurnIt()
    {
        var (rig, center) = WheelRig();

        // The three points lie 10, 15 and about 17 px from the centre but in very different
        // directions, so any angle taken from them would swing the wheel widely.
        Finger(rig, center + new Vector2(6f, -8f), TouchPhase.Began);
        Finger(rig, center + new Vector2(-12f, 9f), TouchPhase.Moved);
        Finger(rig, center + new Vector2(14f, 10f), TouchPhase.Moved);

        // The touch still counts as holding the wheel; without this check, a finger that missed it
        // would also give zero steering.
        Assert.True(rig.Controller.steeringWheelIsTouching);
        Assert.Equal(0f, rig.Controller.steerInput);
    }

    [Fact]
    public void AQuarterTurnClockwiseOnTheDrawnWheelSteersHalfRightAndLettingGoReturnsIt()
    {
        var (rig, center) = WheelRig();
        var c = rig.Controller;
        const float radius = 150f;

        // From the top of the wheel round to its right edge (touch y grows downwards).
        Finger(rig, center + new Vector2(0f, -radius), TouchPhase.Began);
        // Ten steps of 9° each, so the wheel adds up small turns as it would under a real finger.
        for (int i = 1; i <= 10; i++)
        {
            float a = MathF.PI / 2f * i / 10f;
            Finger(rig, center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius, TouchPhase.Moved);
        }
        // Half steering at 90° puts full lock at 180°. Clockwise is negative in the wheel angle
        // but positive in the steering input.
        Assert.Equal(0.5f, c.steerInput, 3);
        Assert.Equal(-90f, c.steeringWheelsteerAngle, 2);

        Finger(rig, center + new Vector2(radius, 0f), TouchPhase.Ended);
        Assert.False(c.steeringWheelIsTouching);
        // The frame that carried the Ended touch does not turn the wheel back; the return is
        // counted from here, 50° in 15 frames, which leaves -40°.
        rig.Frames(15);
        // 200° a second back towards the middle.
        Assert.Equal(-90f + 200f * 15f / 60f, c.steeringWheelsteerAngle, 1);
        rig.Seconds(0.5f);
        // Half a second would cover 100°, more than the 40° left, so the wheel must stop at the
        // middle and not swing past it.
        Assert.Equal(0f, c.steeringWheelsteerAngle);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void TheWheelWidgetReturnsTwentyDegreesAFrameWhateverTheFrameRate(float frameSeconds)
    {
        // The widget reads the one shared settings record; this test turns the wheel on in it.
        var shipped = VehicleSettings.Instance;
        VehicleSettings.Instance = new VehicleSettings { useSteeringWheelForSteering = true };
        try
        {
            var engine = new Engine();
            engine.Scenes.Register(new SceneDefinition(0, "wheel", _ => null));
            engine.Scenes.LoadScene("wheel");
            engine.RunFrame(frameSeconds);
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var wheelObject = engine.CreateObject("Wheel", canvas.Transform);
            wheelObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
            wheelObject.AddComponent<CanvasGroup>();
            wheelObject.AddComponent<Image>();
            var wheel = wheelObject.AddComponent<SteeringWheelControl>();
            engine.RunFrame(frameSeconds);
            wheel.steeringWheelAngle = 100f;

            engine.RunFrame(frameSeconds);
            // One frame takes 100° to 80°. The input is the angle over 270, rounded to two
            // decimals: 80 / 270 = 0.296, so 0.3.
            Assert.Equal(MathF.Round(8000f / 270f) / 100f, wheel.input);
            engine.RunFrame(frameSeconds);
            engine.RunFrame(frameSeconds);
            Assert.Equal(40f, wheel.steeringWheelAngle, 3);
            Assert.Equal(0.15f, wheel.input);
            // The drawn wheel turns by the negated angle. Euler angles may come back as 320
            // instead of -40, so values above 180 are unwrapped first.
            Assert.Equal(-40f, wheelObject.Transform.LocalEulerAngles.Z is > 180f and var z ? z - 360f : wheelObject.Transform.LocalEulerAngles.Z, 2);
        }
        finally
        {
            // Restored even when a check fails, or later tests in the process would run with the
            // wheel setting on.
            VehicleSettings.Instance = shipped;
        }
    }

    private static (DrivingRig Rig, Vector2 Center) WheelRig()
    {
        // The configure callback runs while the scene is built, so the wheel mode is on before the
        // first frames the constructor runs.
        var rig = new DrivingRig("ranger_420", configure: c =>
        {
            c.mobileController = true;
            c.steeringWheelControl = true;
        });
        var c = rig.Controller;
        // The wheel centre in touch coordinates (origin top left).
        var center = new Vector2(c.steeringWheelWheelCenter.X, rig.Engine.ScreenHeight - c.steeringWheelWheelCenter.Y);
        Assert.True(c.steeringWheelTextureRect.Contains(center));
        return (rig, center);
    }

    /// <summary>
    /// Each call is one frame of the same finger, id 0. The delta stays zero, so the wheel has to
    /// work from positions alone.
    /// </summary>
    private static void Finger(DrivingRig rig, Vector2 position, TouchPhase phase)
    {
        rig.Engine.Input.SetTouches(new[] { new Touch(0, position, Vector2.Zero, phase) });
        rig.Frames(1);
    }

    /// <summary>
    /// PedalButton is pressed by setting its flag, ToolkitPedalButton through its handler; another
    /// component type fails on the cast.
    /// </summary>
    private static void Press(Component pedal, bool pressed)
    {
        if (pedal is PedalButton ui)
            ui.pressing = pressed;
        else
            ((ToolkitPedalButton)pedal).OnPress(pressed);
    }

    private static float Input(Component pedal) => pedal is PedalButton ui ? ui.input : ((ToolkitPedalButton)pedal).input;
}
