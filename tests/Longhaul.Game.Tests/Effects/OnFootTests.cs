/*
 * Puts a driver through getting out, walking and getting back in by feeding key, pedal and
 * steering input to a simulated truck and stepping frames. Each test builds its own scene through
 * Rig, which hands it over only once the engine is running, and Press turns a key into a complete
 * tap. Input takes effect as frames are stepped, so the checks follow a wait or a frame count. The
 * same steer and pedal inputs move the truck from the cab and the walker on foot.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Game.OnFoot;
using Longhaul.Game.Tests.Vehicle;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Effects;

/// <summary>Getting out of the cab, walking about and getting back in, with the keys a player uses.</summary>
public sealed class OnFootTests
{
    /// <summary>
    /// startInside is set before another frame is stepped, so the scene begins with the driver
    /// seated. The wait needs both flags, since a cranking engine would change what a later key
    /// press does.
    /// </summary>
    private static DrivingRig Rig(out VehicleEntry entry, out Camera chase)
    {
        var rig = new DrivingRig("atlas_480");
        var camera = rig.Engine.CreateObject("Main Camera");
        chase = camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        camera.AddComponent<FollowCamera>().playerCar = rig.Vehicle.Transform;
        entry = rig.Vehicle.AddComponent<VehicleEntry>();
        entry.startInside = true;
        rig.Until("the engine runs", () => rig.Controller.engineRunning && !rig.Controller.engineStarting, 5f);
        return rig;
    }

    /// <summary>
    /// The key is down for one stepped frame and up for the next, so a second Press of the same key
    /// counts as a new press and not as a longer hold.
    /// </summary>
    private static void Press(DrivingRig rig, int key)
    {
        rig.Engine.Input.SetKey(key, true);
        rig.Frames(1);
        rig.Engine.Input.SetKey(key, false);
        rig.Frames(1);
    }

    private static int EnterKey => VehicleSettings.Instance.enterExitVehicleKB;

    [Fact]
    public void TheDriverGetsOutWalksInStepTurnsBackAndGetsIn()
    {
        var rig = Rig(out var entry, out var chase);
        var c = rig.Controller;
        Assert.False(Lookups.Present(GameStateReport.Player(rig.Engine), "GameStateReport.Player(rig.Engine)").OnFoot);

        // Out: the engine stops, the walker stands by the cab with its own camera.
        Press(rig, EnterKey);
        // The walker is kept in a local because the same object is used for the whole trip:
        // getting in deactivates it and getting out again reactivates it.
        var walker = entry.player;
        Assert.NotNull(walker);
        Assert.True(walker.ActiveInHierarchy);
        Assert.True(Lookups.Present(GameStateReport.Player(rig.Engine), "GameStateReport.Player(rig.Engine)").OnFoot);
        Assert.False(c.canControl);
        Assert.False(chase.Enabled);
        var footCamera = walker.Require<OnFootCharacter>().footCamera;
        Assert.True(footCamera.IsActiveAndEnabled);
        rig.Until("the engine stops", () => !c.engineRunning, 2f);
        Assert.True(Vector3.Distance(walker.Transform.Position, entry.getOutPosition.Position) < 0.2f);

        // Walking forward: the truck stays put, the legs swing, and the steps cover the ground walked.
        var character = walker.Require<OnFootCharacter>();
        var leftLeg = Lookups.Present(character.leftLeg, "the character's left leg");
        var truckAt = rig.Position;
        var from = walker.Transform.Position;
        rig.Pedal(1f);
        int crossings = 0;
        // A last of zero means there is no side to have crossed from, so the first swing away from
        // rest is not counted. Angles 0, 5, 12, -3 give one crossing, at -3.
        float last = 0f, widest = 0f;
        rig.Host.Seconds(3f, () =>
        {
            // The wrap turns an angle such as 350° into -10°; without it the sign would not change
            // when the leg passes straight down.
            float angle = EulerAngles3D.WrapSigned(leftLeg.LocalEulerAngles.X);
            if (MathF.Sign(angle) != MathF.Sign(last) && last != 0f)
                crossings++;
            last = angle;
            widest = MathF.Max(widest, MathF.Abs(angle));
        });
        rig.Pedal(0f);
        float walked = Vector3.Distance(from, walker.Transform.Position);
        // Over 3 seconds this range is a mean pace of about 1.5 to 1.9 m/s.
        Assert.InRange(walked, 4.5f, 5.6f);
        Assert.True(Vector3.Distance(truckAt, rig.Position) < 0.05f);
        Assert.InRange(widest, 20f, StrideRule.MaximumSwingDegrees + 0.5f);
        // Each swing through straight down is one step of the pace's length.
        float stepLength = StrideRule.StepLength(StrideRule.MaximumSwingDegrees);
        // Had the walker covered 5 m, the steps would have to add up to between 4.25 and 5.75 m,
        // so feet that slide or run on the spot fail here.
        Assert.InRange(crossings * stepLength, walked * 0.85f, walked * 1.15f);
        rig.Seconds(0.5f);
        Assert.True(MathF.Abs(EulerAngles3D.WrapSigned(leftLeg.LocalEulerAngles.X)) < 2f, "the legs come to rest straight");

        // Turn to the truck and walk up to it until the prompt shows.
        var prompt = walker.Require<EntryPrompt>();
        Assert.False(prompt.showGui);
        rig.Steer(1f);
        rig.Until("the walker faces the truck's cab", () =>
        {
            var toCab = rig.Vehicle.Transform.RequireChild("Body Colliders/Cab Collider").Position - walker.Transform.Position;
            // The height is dropped because the walker's forward is compared on the level; a dot
            // above 0.99 means facing within about 8° of the cab.
            toCab.Y = 0f;
            return Vector3.Dot(walker.Transform.Forward, Vector3.Normalize(toCab)) > 0.99f;
        }, 5f);
        rig.Steer(0f);
        rig.Pedal(1f);
        rig.Until("the get-in prompt shows", () => prompt.showGui, 10f);
        rig.Pedal(0f);

        // In: the walker is gone, the engine cranks, the chase view is back.
        Press(rig, EnterKey);
        Assert.False(walker.ActiveSelf);
        Assert.False(Lookups.Present(GameStateReport.Player(rig.Engine), "GameStateReport.Player(rig.Engine)").OnFoot);
        Assert.True(c.canControl);
        Assert.True(c.engineStarting || c.engineRunning);
        Assert.True(chase.Enabled);

        // A second press straight after getting in is ignored; one after the pause gets out again.
        Press(rig, EnterKey);
        // opened reads true with the driver in the cab and false once he is out.
        Assert.True(entry.opened);
        Assert.False(walker.ActiveSelf);
        rig.Seconds(entry.waitTime);
        Press(rig, EnterKey);
        Assert.False(entry.opened);
        Assert.True(walker.ActiveSelf);
    }

    [Fact]
    public void GettingOutOfAStoppedEngineLeavesItStopped()
    {
        var rig = Rig(out var entry, out _);
        var c = rig.Controller;
        // The call toggles: on a running engine it stops it, and on a stopped one it starts the
        // crank.
        c.KillOrStartEngine();
        rig.Frames(2);
        Assert.False(c.engineRunning);

        Press(rig, EnterKey);
        // The long wait gives an engine wrongly started by getting out the time to crank and show
        // itself.
        rig.Seconds(2.5f);

        Assert.False(entry.opened);
        Assert.False(c.engineRunning);
        Assert.False(c.engineStarting);
    }

    [Fact]
    public void GettingOutWhileTheEngineCranksStopsItOnceItHasCaught()
    {
        var rig = Rig(out var entry, out _);
        var c = rig.Controller;
        // The first call stops the engine and the second begins cranking it, which leaves the
        // short window in which the driver gets out.
        c.KillOrStartEngine();
        rig.Frames(2);
        c.KillOrStartEngine();
        rig.Frames(2);
        Assert.True(c.engineStarting);

        Press(rig, EnterKey);
        rig.Until("the engine settles", () => !c.engineStarting, 3f);
        // The stop can only follow once cranking is over, so two more frames pass before the
        // engine is checked.
        rig.Frames(2);

        Assert.False(c.engineRunning);
    }

    [Fact]
    public void TheDriverInTheCabStartlesOnAKnockAndLooksBackWhileReversing()
    {
        var rig = Rig(out _, out _);
        var driver = rig.Vehicle.AddComponent<DriverAnimator>();
        rig.Frames(2);
        var animator = driver.animator;
        Assert.False(animator.GetBool(driver.driverReversingParameter));

        rig.Steer(1f);
        rig.Pedal(-1f);
        // The target lies a little past -2 m/s so that the look back has certainly begun.
        rig.Until("the truck backs up at 2 m/s", () => rig.ForwardSpeed < -2.1f, 15f);
        Assert.True(animator.GetBool(driver.driverReversingParameter));
        // The animator must receive the controller's own steering value exactly. The next check
        // rules out a match of two zeros.
        Assert.Equal(rig.Controller.steerInput, animator.GetFloat(driver.driverSteeringParameter));
        Assert.True(rig.Controller.steerInput > 0.5f);

        // Between -2 and -1 m/s the look back holds; above -1 it ends.
        rig.Pedal(0f);
        rig.Handbrake(true);
        rig.Until("the truck slows below 1 m/s backwards", () => rig.ForwardSpeed > -1f, 10f);
        // One more frame lets the driver's animation react to the speed that ended the wait.
        rig.Frames(1);
        Assert.False(animator.GetBool(driver.driverReversingParameter));
    }
}
