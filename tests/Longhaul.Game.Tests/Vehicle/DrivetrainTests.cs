/*
 * Checks engine start and stall, clutch, gear changes, reverse, brakes, wheel-slip control and
 * steering on the vehicle controller. Apart from the steering-lock test, which needs just a bare
 * controller, the tests build a DrivingRig, run it past the two-second start-up, set the pedals
 * and step simulated time. Frames and Seconds advance by a set amount, while Until waits for an
 * event within a time limit. Some tests also write to the controller directly, to reach states the
 * pedals alone would not give. A positive pedal is gas and a negative one the brake; a clutchInput
 * of 1 is fully open and 0 closed.
 */
using System.Numerics;
using Longhaul.Game.Vehicle;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>The drivetrain rules on a real truck on the test ground, with physics.</summary>
public sealed class DrivetrainTests
{
    private const string Truck = "ranger_420";

    /// <summary>
    /// The rows fall in the middle of the three phases: cranking, running with the starting flag
    /// still set, and started. The flag matters because the engine cannot stall while it is set.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, true)]
    [InlineData(1.5f, true, true)]
    [InlineData(2.5f, true, false)]
    public void AFreshVehicleCranksForASecondAndWatchesForStallsAgainAfterTwo(float seconds, bool running, bool starting)
    {
        var rig = new DrivingRig(Truck);

        // The rig's clock may already have moved during construction, so just the remainder is run
        // and the row's time counts from the clock's zero.
        rig.Seconds(seconds - rig.Time);

        Assert.Equal(running, rig.Controller.engineRunning);
        Assert.Equal(starting, rig.Controller.engineStarting);
    }

    [Fact]
    public void AtAStandstillWithThePedalsUpTheEngineIdles()
    {
        var rig = new DrivingRig(Truck);
        rig.Seconds(5f);
        var c = rig.Controller;

        // Ten readings, seven frames apart, catch an idle that swings, which one reading could
        // miss.
        for (int i = 0; i < 10; i++)
        {
            rig.Frames(7);
            Assert.InRange(c.engineRPM, c.minEngineRPM - 50f, c.minEngineRPM + 50f);
        }
        Assert.Equal(1f, c.clutchInput, 3);
    }

    [Fact]
    public void FullGasFromAStandstillClosesTheClutchToAQuarterOpenAndDrivesTheRearWheels()
    {
        var rig = new DrivingRig(Truck);
        rig.Seconds(2.5f);
        var c = rig.Controller;

        rig.Pedal(1f);
        // Six frames let the clutch follow the pedal while the truck has barely moved. The clutch
        // closes further as speed rises, hence a range that reaches a little below 0.25.
        rig.Frames(6);

        Assert.InRange(c.clutchInput, 0.22f, 0.26f);
        float curve = c.engineTorqueCurve[0].Evaluate(c.speed / c.maxspeed);
        // The closed share of the clutch passes the torque on: at 0.25 open, three quarters of the
        // engine torque, scaled by the curve, reaches the wheel.
        Assert.Equal(c.engineTorque * (1f - c.clutchInput) * curve, c.RearLeftWheelCollider.MotorTorque, c.engineTorque * 0.03f);
        Assert.Equal(0f, c.FrontLeftWheelCollider.MotorTorque);
        Assert.True(rig.ForwardSpeed > 0.05f);
    }

    [Fact]
    public void AnUpshiftOpensTheClutchForHalfASecondAndTheGearChangesOnlyAtTheEnd()
    {
        var rig = new DrivingRig(Truck);
        rig.Seconds(2.5f);
        var c = rig.Controller;
        rig.Pedal(1f);

        rig.Until("the gearbox starts a change up", () => c.changingGear, 30f);
        Assert.Equal(0, c.currentGear);
        // The upshift point is a tenth over the gear's top speed, so a gear that tops out at 20
        // shifts at 22.
        Assert.True(c.speed >= c.gearSpeed[0] * 1.1f);
        float started = rig.Time;

        // Still inside the half second, so the old gear must be in, the clutch open and the gas
        // cut although the pedal stays down.
        rig.Seconds(0.4f);
        Assert.True(c.changingGear);
        Assert.Equal(0, c.currentGear);
        Assert.True(c.clutchInput > 0.9f);
        Assert.True(c.gasInput < 1e-3f);
        rig.Until("the gear change is over", () => !c.changingGear, 0.3f);
        Assert.InRange(rig.Time - started, 0.49f, 0.53f);
        Assert.Equal(1, c.currentGear);
    }

    [Fact]
    public void AChangeStartedDuringAnotherReplacesItAndKeepsTheClutchOpenForItsOwnHalfSecond()
    {
        // With the automatic box off, no change starts besides the two requested here.
        var rig = new DrivingRig(Truck, configure: c => c.automaticGear = false);
        rig.Seconds(2.5f);
        var c = rig.Controller;

        // The first change would end at 0.5 s. The second starts at 0.3 s, the checks at 0.6 s
        // fall after the first one's end, and the second ends at about 0.8 s, in gear 1 rather
        // than 2.
        c.BeginGearChange(2);
        rig.Seconds(0.3f);
        c.BeginGearChange(1);
        float second = rig.Time;

        // The first change's half second ends here: it must neither close the clutch nor put in its gear.
        rig.Seconds(0.3f);
        Assert.True(c.changingGear);
        Assert.Equal(0, c.currentGear);
        Assert.True(c.clutchInput > 0.9f);
        rig.Until("the second gear change is over", () => !c.changingGear, 0.3f);
        Assert.InRange(rig.Time - second, 0.49f, 0.53f);
        Assert.Equal(1, c.currentGear);
    }

    [Fact]
    public void EveryShiftSoundsFromTheOneGearSourceTheVehicleKeeps()
    {
        var rig = new DrivingRig(Truck);
        rig.Seconds(2.5f);
        var c = rig.Controller;
        Assert.NotEmpty(c.gearShiftingClips);
        rig.Pedal(1f);

        // Two shifts have sounded by now, so the source taken here must be the one that the third
        // shift uses again.
        rig.Until("the truck is in its third gear", () => c.currentGear >= 2 && !c.changingGear, 60f);
        var source = Lookups.Present(c.gearShiftingSound, "the gear shift's sound");
        rig.Until("the gearbox starts the next change", () => c.changingGear, 60f);

        Assert.Same(source, c.gearShiftingSound);
        Assert.True(source.IsPlaying);
        // A source created per shift would leave several children of this name behind.
        Assert.Single(c.GameObject.GetComponentsInChildren<Longhaul.Platform.Audio.AudioSource>(), s => s.GameObject.Name == "Gear Shifting AudioSource");
    }

    [Fact]
    public void HoldingTheBrakeAtAStandstillDrivesBackwardsWithoutBrakingUpToTheReverseLimit()
    {
        var rig = new DrivingRig(Truck);
        rig.Seconds(2.5f);
        var c = rig.Controller;

        rig.Pedal(-1f);
        // In reverse the brake pedal acts as the gas, so the wait for nearly full brakeInput is a
        // wait for full reverse drive.
        rig.Until("the brake pedal at a standstill selects reverse and brakes fully", () => c.reversing && c.brakeInput > 0.9999f, 1f);
        rig.Frames(2);

        Assert.True(c.RearLeftWheelCollider.MotorTorque < 0f);
        // The torque is negative and grows with brakeInput, while the wheel brakes stay off, as
        // they would otherwise fight the drive.
        Assert.Equal(-c.engineTorque * c.brakeInput, c.RearLeftWheelCollider.MotorTorque, 1f);
        foreach (var wheel in new[] { c.FrontLeftWheelCollider, c.FrontRightWheelCollider, c.RearLeftWheelCollider, c.RearRightWheelCollider })
            Assert.Equal(0f, wheel.BrakeTorque);

        rig.Seconds(20f);
        // The speedometer reads positive in reverse too, so the direction has to come from
        // ForwardSpeed.
        Assert.True(rig.ForwardSpeed < -3f);
        Assert.InRange(c.speed, 30f, 36.5f);
    }

    [Fact]
    public void WithoutAutoReverseTheBrakeMustBeLetGoNearAStandstillBeforeItDrivesBackwards()
    {
        var rig = new DrivingRig(Truck, configure: c => c.autoReverse = false);
        var c = rig.Controller;
        rig.Seconds(2.5f);
        rig.Pedal(1f);
        rig.Until("the speedometer passes 20", () => c.speed > 20f, 20f);

        rig.Pedal(-1f);
        rig.Until("the truck brakes to a standstill", () => rig.KilometresPerHour < 0.5f, 10f);
        // The pedal stays down for two more seconds to show that waiting at a standstill does not
        // select reverse; letting go and pressing again does.
        rig.Seconds(2f);
        Assert.False(c.reversing);
        Assert.True(rig.KilometresPerHour < 0.5f);

        rig.Pedal(0f);
        rig.Seconds(0.3f);
        rig.Pedal(-1f);
        rig.Until("the brake pedal selects reverse", () => c.reversing, 1f);
        rig.Seconds(2f);
        Assert.True(rig.ForwardSpeed < -1f);
    }

    [Fact]
    public void TheHandbrakeBrakesAllFourWheelsFullyAndOpensTheClutch()
    {
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        rig.Seconds(2.5f);
        rig.Pedal(1f);
        rig.Seconds(1f);

        // The gas is still held, so the open clutch is the handbrake's doing and not that of a
        // released pedal.
        rig.Handbrake(true);
        rig.Seconds(0.5f);

        foreach (var wheel in new[] { c.FrontLeftWheelCollider, c.FrontRightWheelCollider, c.RearLeftWheelCollider, c.RearRightWheelCollider })
            Assert.Equal(c.brake, wheel.BrakeTorque);
        Assert.True(c.clutchInput > 0.95f);
    }

    [Fact]
    public void AntiLockLetsGoOfEveryBrakedWheelThatSlipsAndOnlyThose()
    {
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        var probe = rig.Vehicle.AddComponent<WheelProbe>();
        probe.Wheel = c.RearLeftWheelCollider;
        rig.Seconds(2.5f);
        rig.Pedal(1f);
        rig.Until("the truck passes 60 km/h", () => rig.KilometresPerHour > 60f, 60f);

        // Locked by the handbrake, which anti-lock leaves alone; then the service brake takes over.
        rig.Pedal(0f);
        rig.Handbrake(true);
        // At over 60 km/h this is long enough to lock the wheel, so the service brake takes over
        // with slip already present.
        rig.Seconds(0.4f);
        rig.Pedal(-1f);
        rig.Handbrake(false);
        rig.Seconds(2f);

        // Reversing samples are dropped because the brake pedal then drives instead of braking.
        var service = probe.Samples.Where(s => s.Handbrake < 0.1f && s.Brake > 0.1f && !s.Reversing).ToList();
        var slipping = service.Where(s => MathF.Abs(s.ForwardSlip) > 0.35f).ToList();
        var gripping = service.Where(s => MathF.Abs(s.ForwardSlip) <= 0.35f).ToList();
        // Assert.All passes on an empty list, so both groups must be shown to hold samples first.
        Assert.NotEmpty(slipping);
        Assert.NotEmpty(gripping);
        Assert.All(slipping, s => Assert.Equal(0f, s.BrakeTorque));
        // A gripping wheel gets the brake torque in proportion to the pedal: half pedal, half of
        // c.brake.
        Assert.All(gripping, s => Assert.Equal(c.brake * s.Brake, s.BrakeTorque, 1f));
        var locked = probe.Samples.Where(s => s.Handbrake > 0.1f && MathF.Abs(s.ForwardSlip) > 0.35f).ToList();
        Assert.NotEmpty(locked);
        Assert.All(locked, s => Assert.Equal(c.brake, s.BrakeTorque));
    }

    [Fact]
    public void TractionControlCutsTheDriveOfAWheelThatSpins()
    {
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        // Ice under the driven wheels: the grip stays a twentieth of the tyre's.
        foreach (var wheel in new[] { c.RearLeftWheelCollider, c.RearRightWheelCollider })
        {
            var grip = wheel.Require<WheelGroundPhysics>();
            grip.defForwardStiffness = grip.forwardFrictionCurve.Stiffness = 0.05f;
            grip.SetWheelStiffnessByGroundPhysic(1f);
        }
        var probe = rig.Vehicle.AddComponent<WheelProbe>();
        probe.Wheel = c.RearLeftWheelCollider;
        rig.Seconds(2.5f);

        rig.Pedal(1f);
        rig.Seconds(3f);

        var spinning = probe.Samples.Where(s => MathF.Abs(s.ForwardSlip) > 0.35f).ToList();
        // Requiring drive torque here shows that the cut is tied to slip; a wheel that got no
        // torque at all would pass the check on the spinning samples.
        var gripping = probe.Samples.Where(s => MathF.Abs(s.ForwardSlip) <= 0.35f && s.MotorTorque > 0f).ToList();
        Assert.NotEmpty(spinning);
        Assert.NotEmpty(gripping);
        Assert.All(spinning, s => Assert.Equal(0f, s.MotorTorque));
    }

    [Fact]
    public void AnEngineDraggedBelowHalfItsIdleByAClosedClutchStallsAndStopsDriving()
    {
        // The manual box keeps the gear that the test puts in, and stalling has to be allowed
        // explicitly.
        var rig = new DrivingRig(Truck, configure: c =>
        {
            c.automaticGear = false;
            c.canEngineStall = true;
        });
        var c = rig.Controller;
        rig.Seconds(2.5f);
        rig.Pedal(1f);
        // Above first gear's speed the clutch closes, which ties the engine to the wheels.
        rig.Until("the truck passes first gear's top speed by a fifth", () => c.speed > c.gearSpeed[0] * 1.2f, 20f);

        // Top gear at a crawl: the wheels hold the engine far below idle.
        c.currentGear = c.totalGears - 1;
        rig.Until("top gear at a crawl stalls the engine", () => !c.engineRunning, 3f);

        // With an idle of 1000 the engine has to be under 500 to stall.
        Assert.True(c.engineRPM < c.minEngineRPM * 0.5f);
        rig.Frames(2);
        Assert.Equal(0f, c.fuelInput);
        Assert.Equal(0f, c.RearLeftWheelCollider.MotorTorque);
        Assert.Equal(0f, c.RearRightWheelCollider.MotorTorque);
    }

    [Fact]
    public void WithoutControlTheVehicleRollsOnUnbrakedWithItsLastSteering()
    {
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        rig.Seconds(2.5f);
        rig.Pedal(1f);
        rig.Steer(0.5f);
        rig.Until("the speedometer passes 20", () => c.speed > 20f, 20f);
        float steer = c.steerInput;

        // Control is taken away first and the inputs are reversed afterwards, so a pedal or
        // steering value that still got through would show up in the checks.
        c.canControl = false;
        rig.Pedal(-1f);
        rig.Steer(-1f);
        rig.Frames(3);

        Assert.Equal(0f, c.gasInput);
        Assert.Equal(0f, c.brakeInput);
        // Exact equality: the steering is frozen where it was, neither following the new input nor
        // returning to the middle.
        Assert.Equal(steer, c.steerInput);
        Assert.Equal(5f, c.RearLeftWheelCollider.WheelDampingRate);
        Assert.Equal(0f, c.FrontLeftWheelCollider.BrakeTorque);
        Assert.True(rig.KilometresPerHour > 15f);
    }

    /// <summary>
    /// The lock shrinks from the full 40 at a standstill to about a ninth of it at 80 (4.418) and
    /// to zero at 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(22f, 30.65f)]
    [InlineData(80f, 4.418f)]
    [InlineData(220f, 0.6f)]
    [InlineData(300f, 0f)]
    public void TheSteeringLockNarrowsWithSpeed(float speed, float expected)
    {
        var controller = new VehicleController { defSteerAngle = 40f };

        Assert.Equal(expected, controller.SteerLockAt(speed), 2);
    }
}
