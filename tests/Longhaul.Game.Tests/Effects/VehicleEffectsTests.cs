/*
 * Runs whole vehicles through short drives and reads back the sounds, lamps, smoke and reset that
 * result. The tests share no state: each builds a rig, brings the truck to the wanted condition
 * with pedal, steering or key input, and then reads the controller's fields. Values that glide or
 * depend on physics are checked as ranges after a wait, while switched states are checked exactly.
 * Where the engine matters, the test first waits for cranking to finish.
 */
using System.Numerics;
using Longhaul.Game.Tests.Vehicle;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using static Longhaul.Game.Vehicle.VehicleController;

namespace Longhaul.Game.Tests.Effects;

/// <summary>The running vehicle's sounds, lamps, smoke and the upside-down reset, driven as a player would.</summary>
public sealed class VehicleEffectsTests
{
    private const string Truck = "atlas_480";

    [Fact]
    public void WithTheEngineOffBothEngineSourcesGlideToPitch0AndTheExhaustStops()
    {
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        rig.Until("the engine runs", () => c.engineRunning && !c.engineStarting, 5f);
        // The pitch glides up as well as down, so it gets half a second to reach its running level
        // before the engine is stopped.
        rig.Seconds(0.5f);
        Assert.True(Lookups.Present(c.engineSoundOn, "c.engineSoundOn").Pitch > 0.7f);
        Assert.True(Lookups.Present(c.engineSoundOff, "c.engineSoundOff").Pitch > 0.7f);
        Assert.All(c.exhaustGas, e => Assert.True(e.Emitting));

        c.KillOrStartEngine();
        rig.Frames(1);
        // A glide, not a cut: the sources follow at 50 Δt.
        Assert.InRange(Lookups.Present(c.engineSoundOn, "c.engineSoundOn").Pitch, 0.05f, 0.7f);
        rig.Seconds(0.5f);

        Assert.False(c.engineRunning);
        Assert.True(Lookups.Present(c.engineSoundOn, "c.engineSoundOn").Pitch < 1e-3f);
        Assert.True(Lookups.Present(c.engineSoundOff, "c.engineSoundOff").Pitch < 1e-3f);
        Assert.All(c.exhaustGas, e => Assert.False(e.Emitting));
    }

    [Fact]
    public void BrakeHeldWhileReversingIsSilentWithTheReverseLampsOnAndTheBrakeLampsOff()
    {
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        rig.Until("the engine runs", () => c.engineRunning && !c.engineStarting, 5f);
        // The brake lamp objects are active with no pedal pressed, so being active does not mean
        // braking. Braking shows in brakeLightInput and in the glow of the glass.
        Assert.True(c.brakeLights.All(l => l.ActiveInHierarchy));
        Assert.True(c.reverseLights.All(l => !l.ActiveInHierarchy));

        rig.Pedal(-1f);
        rig.Until("the truck backs up", () => c.reversing && rig.ForwardSpeed < -1f, 10f);

        // Backing up is done with the brake pedal, so brakeInput reads 1 here. The silence
        // therefore comes from the reversing state and not from a released pedal.
        Assert.Equal(1f, c.brakeInput);
        Assert.Equal(0f, Lookups.Present(c.brakeSound, "c.brakeSound").Volume);
        Assert.True(c.reverseLights.All(l => l.ActiveInHierarchy));
        Assert.True(c.brakeLights.All(l => !l.ActiveInHierarchy));

        // Forwards again and braking: the squeal and the brake lamps' glow come back.
        rig.Pedal(1f);
        // The truck has to be rolling forwards before the pedal goes negative again; only then
        // does the same input mean braking, with wheels turning fast enough to squeal.
        rig.Until("the truck rolls forwards", () => !c.reversing && rig.ForwardSpeed > 4f, 20f);
        rig.Pedal(-1f);
        rig.Frames(10);
        Assert.True(Lookups.Present(c.brakeSound, "c.brakeSound").Volume > 0.05f);
        Assert.True(c.brakeLightInput > 0.5f);
        var brakeGlass = Lookups.Present(c.brakeLampGlass[0].Material, "the brake lamp's glass");
        // The glow is compared with the glass's own red, so the check does not depend on the exact
        // lamp colour.
        Assert.True(brakeGlass.EmissionColor.R > 0.6f * brakeGlass.Color.R);
    }

    [Fact]
    public void ATruckOnItsSideAtAStandstillIsSetUprightFacingForwardAndLiftedAfter3Seconds()
    {
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        rig.Seconds(1f);
        // Lying on its side the truck reaches half its width below its centre line, so it is
        // raised by that much plus 5 cm to avoid starting inside the ground.
        var start = rig.Position + new Vector3(0f, rig.Template.Width / 2f + 0.05f, 0f);
        // The third angle is roll, so the truck is tipped 90° about its length and still points
        // along +Z.
        VehiclePlacement.Place(rig.Vehicle, start, Quaternion.CreateFromYawPitchRoll(0f, 0f, MathF.PI / 2f));
        rig.Frames(1);
        float tippedAt = rig.Time;
        // The truck drops a little after being placed, so the lift is measured from the lowest
        // height seen and not from the starting one.
        float lowest = float.MaxValue;

        rig.Until("the truck is set upright", () =>
        {
            lowest = MathF.Min(lowest, rig.Position.Y);
            return Vector3.Dot(rig.Vehicle.Transform.Up, Vector3.UnitY) > 0.99f;
        }, 6f);

        // The window allows a few frames either side of the 3 second limit.
        Assert.InRange(rig.Time - tippedAt, 2.95f, 3.1f);
        // The comparison is to one decimal, since the timer may already have picked up a frame's
        // worth of time again after the reset.
        Assert.Equal(0f, c.resetTime, 1);
        Assert.True(Vector3.Dot(rig.Vehicle.Transform.Forward, Vector3.UnitZ) > 0.99f);
        Assert.True(rig.Position.Y > lowest + 2.5f, $"lifted from {lowest:F2} to {rig.Position.Y:F2}");
    }

    [Fact]
    public void OnSandAbove5MetresASecondWithoutSlipTheRumbleSitsAtItsFloorAndTheSandSmokeIsTheOneThatCouldShow()
    {
        var rig = new DrivingRig(Truck, position: new Vector3(0f, 0.05f, 0f));
        var c = rig.Controller;
        var sand = rig.Engine.CreateObject("Sand Floor");
        // The slab is 5 cm thick and centred at 0.025, so its top is at 0.05, the height at which
        // the truck is placed. It runs from z = -50 to 350, long enough for the whole drive.
        sand.Transform.Position = new Vector3(0f, 0.025f, 150f);
        var floor = sand.AddComponent<BoxCollider>();
        floor.Size = new Vector3(30f, 0.05f, 400f);
        floor.Material = Lookups.Present(PhysicMaterials.Load(PhysicMaterials.Sand), "PhysicMaterials.Load(PhysicMaterials.Sand)").Instantiate();
        rig.Until("the engine runs", () => c.engineRunning && !c.engineStarting, 5f);

        rig.Pedal(1f);
        rig.Until("the truck passes 6 m/s", () => rig.ForwardSpeed > 6f, 30f);
        // The pedal is released and some frames pass so that any wheel slip from pulling away dies
        // down and only the floor level is left.
        rig.Pedal(0f);
        rig.Frames(20);

        Assert.Equal(GroundMaterial.Sand, c._groundMaterial);
        Assert.Same(c.sandSkidClip, Lookups.Present(c.skidSound, "c.skidSound").Clip);
        Assert.True(Lookups.Present(c.skidSound, "c.skidSound").IsPlaying);
        // The floor is worked out from the speed at this moment because the truck is coasting and
        // slowing down.
        float expected = VehicleSoundRules.SoftGroundFloor(c.speed);
        Assert.True(expected > 0.15f);
        Assert.Equal(expected, Lookups.Present(c.skidSound, "c.skidSound").Volume, 2);
        Assert.All(c._wheelSlipAsphalt, e => Assert.False(e.Emitting));
        // Many turns of the wheels later their roll angles are still within one turn.
        Assert.All(new[] { c._rotationValueFL, c._rotationValueFR, c._rotationValueRL, c._rotationValueRR }.Concat(c.rotationValueExtra),
            angle => Assert.InRange(angle, -360f, 360f));
    }

    [Fact]
    public void ABurnoutOnAsphaltSmokesFromTheSlippingWheelsAndTheSkidIsHeard()
    {
        // ASR is off so that it cannot hold back wheel slip. The slide itself comes from full
        // steering and the handbrake at 10 m/s, with the throttle released.
        var rig = new DrivingRig(Truck, configure: c => c.ASR = false);
        var c = rig.Controller;
        rig.Until("the engine runs", () => c.engineRunning && !c.engineStarting, 5f);
        rig.Pedal(1f);
        rig.Until("the truck passes 10 m/s", () => rig.ForwardSpeed > 10f, 30f);
        rig.Pedal(0f);
        rig.Steer(1f);
        rig.Handbrake(true);

        // Both flags latch, because smoke and sound need not reach their levels in the same frame.
        bool smoked = false, heard = false;
        rig.RunUntil(() =>
        {
            smoked |= c._wheelSlipAsphalt.Any(e => e.Emitting);
            heard |= Lookups.Present(c.skidSound, "c.skidSound").Volume > 0.2f;
            return smoked && heard;
        }, 4f);

        Assert.Equal(GroundMaterial.Asphalt, c._groundMaterial);
        Assert.True(smoked, "no smoke from the sliding wheels");
        Assert.True(heard, "no skid heard");
        // Each wheel collider has one smoke emitter for asphalt and one for sand, so the lists
        // must match the wheels in length.
        Assert.Equal(c.allWheelColliders.Length, c._wheelSlipAsphalt.Count);
        Assert.Equal(c.allWheelColliders.Length, c._wheelSlipSand.Count);
    }

    [Fact]
    public void TheHeadlightRequestSwitchesTheBeamsAndLightsTheGlass()
    {
        var rig = new DrivingRig(Truck);
        var c = rig.Controller;
        rig.Frames(2);
        var glass = Lookups.Present(c.headLampGlass[0].Material, "c.headLampGlass[0].Material");
        Assert.False(c.headLights[0].ActiveInHierarchy);
        // The unlit glow is kept as the baseline, so the lit glass is judged by ratio and not by a
        // fixed brightness.
        float dark = glass.EmissionColor.R;

        // The key is down for a single frame, so the request flips once; the second frame gives
        // the lamps time to follow it.
        rig.Engine.Input.SetKey(VehicleSettings.Instance.lowBeamHeadlightsKB, true);
        rig.Frames(1);
        rig.Engine.Input.SetKey(VehicleSettings.Instance.lowBeamHeadlightsKB, false);
        rig.Frames(1);

        Assert.True(c.headLightsOn);
        Assert.True(c.headLights[0].ActiveInHierarchy);
        Assert.True(glass.EmissionColor.R > dark * 3f);

        // The game manager's button flips the same request.
        c.headLightsOn = false;
        // Setting the flag changes nothing by itself in this check; the beams are read after a
        // frame has applied it.
        rig.Frames(1);
        Assert.False(c.headLights[0].ActiveInHierarchy);
    }
}
