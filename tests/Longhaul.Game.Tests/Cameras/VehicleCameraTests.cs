/*
 * Checks the vehicle camera rig: its modes, anchors, zoom, reaction to speed and hits, and its
 * slow-motion key. Most tests get a handed-over drive from StartRig with the rig already switched
 * into a mode, change one condition, let game time run and read the rig's fields or its camera.
 * While a mode is active the rig's camera draws instead of the driving camera, and OFF gives the
 * view back. The cinematic camera is a separate object that finds the rig only once it is on.
 */
using System.Numerics;
using System.Text.Json;
using Longhaul.Game.Cameras;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;
using Longhaul.State;

namespace Longhaul.Game.Tests.Cameras;

public sealed class VehicleCameraTests
{
    /// <summary>
    /// The rig may be inactive after the hand-over, so the search includes inactive objects; the
    /// mode change then switches it on. Both objects are returned because tests steer the drive and
    /// read the rig.
    /// </summary>
    private static (DrivingCameras Driving, VehicleCamera Rig) StartRig(string mode = "TPS")
    {
        var driving = DrivingCameras.Start(physics: false).HandOver();
        var rig = driving.Rig.Engine.RequireObject<VehicleCamera>(includeInactive: true);
        rig.ChangeCameraMode(mode);
        return (driving, rig);
    }

    public static TheoryData<CameraMode, string?, float, bool> Modes => new()
    {
        // mode, the object the rig rides on (null: free), the field of view (or top size) it settles at, orthographic
        { CameraMode.TPS, null, 55f, false },
        { CameraMode.FPS, "RigHoodCamera", 65f, false },
        { CameraMode.WHEEL, "RigWheelCamera", 60f, false },
        { CameraMode.FIXED, "FixedCamera", 20f, false }, // 45 m ahead: zoomed right in
        { CameraMode.CINEMATIC, "Pivot", 60f, false },
        { CameraMode.TOP, null, 10f, true },
        { CameraMode.ORBIT, null, 50f, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachModeRidesOnItsAnchorAndFramesTheParkedVehicle(CameraMode mode, string? anchor, float fieldOfView, bool orthographic)
    {
        var (driving, rig) = StartRig(mode.ToString());
        // Four seconds let the zoom settle. The target value is then compared to two decimals, but
        // the camera's own value, which approaches it gradually, to one.
        driving.Rig.Seconds(4f);

        Assert.Equal(mode, rig.cameraMode);
        // A free rig has no parent, so the null anchor in the table matches a missing name.
        Assert.Equal(anchor, rig.Transform.Parent?.Name);
        Assert.Equal(fieldOfView, rig.targetFieldOfView, 2);
        Assert.Equal(fieldOfView, Lookups.Present(rig.cam, "rig.cam").FieldOfView, 1);
        Assert.Equal(orthographic, Lookups.Present(rig.cam, "rig.cam").Orthographic);
        // The rig's camera is the one that draws, and it has the vehicle in sight (the hood and wheel views look past it).
        Assert.Same(rig.cam, Camera.FindMain(driving.Rig.Engine));
        Assert.False(driving.Camera.Enabled);
        if (mode is not (CameraMode.FPS or CameraMode.WHEEL))
        {
            var seen = Lookups.Present(rig.cam, "rig.cam").WorldToViewportPoint(driving.Vehicle.Transform.Position);
            Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"{mode} lost the vehicle: {seen}");
            // Our vehicles stand with their origin on the road: a camera there would look up from under it.
            float above = Lookups.Present(rig.cam, "rig.cam").Transform.Position.Y - driving.Vehicle.Transform.Position.Y;
            Assert.True(above > 1f, $"{mode} films from {above:0.00} m above the road");
        }
        var camera = StateDump.CreateDefault().Capture(driving.Rig.Engine, "rig").GetProperty("camera");
        Assert.Equal(mode.ToString(), camera.GetProperty("rigMode").GetString());
    }

    [Fact]
    public void TheCinematicCameraWaitsForTheRigToBeSwitchedOnAndThenHangsAheadOfTheVehicle()
    {
        var driving = DrivingCameras.Start(physics: false).HandOver();
        var engine = driving.Rig.Engine;
        var cinematic = engine.RequireObject<CinematicCamera>();
        var rig = engine.RequireObject<VehicleCamera>(includeInactive: true);
        var parkedAt = cinematic.Transform.Position;

        // Longer than two search intervals, so the camera has had its chances to look and must
        // still have found nothing and stayed put.
        driving.Rig.Seconds(2f * CinematicCamera.SearchInterval + 0.5f);
        Assert.Null(cinematic.vhcCamera);
        Assert.Null(cinematic.currentCar);
        Assert.Equal(parkedAt, cinematic.Transform.Position);

        rig.ChangeCameraMode("TPS");
        driving.Rig.Seconds(1f);
        Assert.Same(rig, cinematic.vhcCamera);
        Assert.Same(driving.Vehicle.Transform, cinematic.currentCar);
        float ahead = Vector3.Distance(driving.Vehicle.Transform.Position, cinematic.Transform.Position);
        Assert.True(MathF.Abs(ahead - 10f) < 0.01f, $"the cinematic camera hangs {ahead:0.000} m from the vehicle");
    }

    [Fact]
    public void TurningTheRigOffHandsTheViewBackToTheDrivingCamera()
    {
        var (driving, rig) = StartRig("ORBIT");
        rig.ChangeCameraMode("OFF");
        driving.Rig.Frames(1);

        Assert.True(driving.Camera.Enabled);
        Assert.Same(driving.Camera, Camera.FindMain(driving.Rig.Engine));
        var camera = StateDump.CreateDefault().Capture(driving.Rig.Engine, "off").GetProperty("camera");
        // With the rig off the dump still has the rigMode property, but its value is JSON null.
        Assert.Equal(JsonValueKind.Null, camera.GetProperty("rigMode").ValueKind);
    }

    /// <summary>
    /// Three presses write three count lines when the hood anchor exists and six when it does not,
    /// two a press on average, although the mode reads TPS after each one.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { CameraMode.FPS, CameraMode.TPS, CameraMode.FPS }, 3)]
    [InlineData(false, new[] { CameraMode.TPS, CameraMode.TPS, CameraMode.TPS }, 6)]
    public void TheChangeKeyTogglesChaseAndHoodOnly(bool hoodAnchor, CameraMode[] afterEachPress, int countLines)
    {
        var (driving, rig) = StartRig();
        if (!hoodAnchor)
        {
            // The anchor and the ShakeFix component both go, and a frame passes, before
            // GetPlayerCar has the rig take up the vehicle again. Only then do the presses meet a
            // vehicle without a hood view.
            driving.Rig.Engine.DestroyImmediate(Lookups.Present(rig.hoodCam, "rig.hoodCam").GameObject);
            driving.Rig.Engine.Destroy(driving.Vehicle.GetComponent<Longhaul.Game.Vehicle.ShakeFix>());
            driving.Rig.Frames(1);
            rig.GetPlayerCar();
        }
        // Counted before and after the presses, so lines logged during the set-up do not affect
        // the result.
        int before = driving.Rig.Log.Recent().Count(l => l.Text.StartsWith("cameraSwitchCount::==", StringComparison.Ordinal));
        foreach (var expected in afterEachPress)
        {
            driving.PressCameraKey();
            Assert.Equal(expected, rig.cameraMode);
        }
        int after = driving.Rig.Log.Recent().Count(l => l.Text.StartsWith("cameraSwitchCount::==", StringComparison.Ordinal));
        Assert.Equal(countLines, after - before);
    }

    [Theory]
    [InlineData(CameraMode.FPS)]
    [InlineData(CameraMode.WHEEL)]
    [InlineData(CameraMode.FIXED)]
    [InlineData(CameraMode.CINEMATIC)]
    public void AModeWhoseAnchorIsMissingFallsBackToTheChaseView(CameraMode mode)
    {
        var (driving, rig) = StartRig();
        // The anchors are cleared on the rig after it has started, so the mode change itself has
        // to cope with a null. The frames that follow show that later updates raise no component
        // error either.
        rig.hoodCam = null;
        rig.wheelCam = null;
        rig.fixedCam = null;
        rig.cinematicCam = null;

        rig.ChangeCamera(mode);
        driving.Rig.Frames(5);

        Assert.Equal(CameraMode.TPS, rig.cameraMode);
        Assert.Null(rig.Transform.Parent);
        Assert.Equal(0, driving.Rig.Engine.ComponentErrorCount);
    }

    [Theory]
    [InlineData(0f, 55f, 10f, 0f)]
    [InlineData(150f, 65f, 20f, 10f)]
    public void SpeedWidensTheChaseViewAndTheTopView(float kmh, float chaseFieldOfView, float topSize, float lookAhead)
    {
        var (driving, rig) = StartRig();
        var body = driving.Vehicle.Require<RigidBody>();
        // Dividing by 3.6 turns km/h into m/s, so 150 km/h becomes about 41.7 m/s along the
        // vehicle's forward axis.
        body.Velocity = driving.Vehicle.Transform.Forward * (kmh / 3.6f);
        driving.Rig.Seconds(5f);
        // Read before the switch to TOP, because that mode uses the same field for its
        // orthographic size.
        Assert.Equal(chaseFieldOfView, rig.targetFieldOfView, 1);

        rig.ChangeCamera(CameraMode.TOP);
        driving.Rig.Seconds(1f);
        Assert.Equal(topSize, Lookups.Present(rig.cam, "rig.cam").OrthographicSize, 1);
        Assert.Equal(lookAhead, rig.distanceOffset, 1);
    }

    [Fact]
    public void ReversingSwingsTheChaseViewRoundToTheFront()
    {
        var (driving, rig) = StartRig();
        var vehicle = driving.Vehicle.Transform;
        // Backwards at 20 km/h, about 5.6 m/s. Ten seconds leave time for the swing, and a
        // positive dot product afterwards puts the rig ahead of the vehicle.
        driving.Vehicle.Require<RigidBody>().Velocity = -vehicle.Forward * (20f / 3.6f);
        driving.Rig.Seconds(10f);

        Assert.True(Vector3.Dot(rig.Transform.Position - vehicle.Position, vehicle.Forward) > 0f);
    }

    [Fact]
    public void AStoppedClockLeavesTheTopViewWhereItIsInsteadOfLosingItToNaN()
    {
        var (driving, rig) = StartRig("TOP");
        driving.Vehicle.Require<RigidBody>().Velocity = driving.Vehicle.Transform.Forward * 10f;
        driving.Rig.Seconds(1f);
        var before = rig.Transform.Position;

        driving.Rig.Engine.Clock.TimeScale = 0f;
        driving.Rig.Frames(10);
        Assert.Equal(before, rig.Transform.Position);
        // These direct calls cover no elapsed time and a speed that is not a number. In both cases
        // the follower position passed in must come back unchanged.
        Assert.Equal(before, rig.SmoothApproach(rig.pastFollowerPosition, rig.pastTargetPosition, rig.targetPosition, 5f));
        Assert.Equal(before, rig.SmoothApproach(before, before, before, float.NaN));

        driving.Rig.Engine.Clock.TimeScale = 1f;
        driving.Rig.Seconds(1f);
        // The finite check is needed beside the inequality, since a NaN position also compares as
        // different from the old one.
        Assert.True(float.IsFinite(rig.Transform.Position.X) && rig.Transform.Position != before);
    }

    [Fact]
    public void AHardHitJoltsTheChaseViewAndItSettlesBack()
    {
        var (driving, rig) = StartRig();
        // The view settles first, so the jolt measured below comes from the hit alone.
        driving.Rig.Seconds(2f);
        // The rig reads only the impulse of a hit, so this one touches no colliders.
        var hit = Collision.Of(new Vector3(0f, 0f, -12f), new ContactPoint(Vector3.Zero, Vector3.UnitZ, 0f, null!, null!));
        rig.Collision(hit);

        Assert.True(rig.index > 2f);
        Assert.NotEqual(Vector3.Zero, rig.collisionPos);
        // Four seconds later the pivot must be within 0.01 of its rest position and the zoom back
        // at the parked value of 55.
        driving.Rig.Seconds(4f);
        Assert.True(Lookups.Present(rig.pivot, "rig.pivot").Transform.LocalPosition.Length() < 0.01f);
        Assert.Equal(55f, rig.targetFieldOfView, 1);
    }

    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    public void HoldingSlowMotionRunsAtAFifthAndReleaseRestoresTheScaleFoundAtThePress(bool drivingCameraOn, float before, float afterRelease)
    {
        var (driving, rig) = StartRig();
        // With the driving camera in the scene it holds the key; the rig only does when it is alone.
        driving.Cameras.Enabled = drivingCameraOn;
        var clock = driving.Rig.Engine.Clock;
        // The scale is set before the press because that is the value release must bring back: 0.5
        // returns to 0.5, not to 1.
        clock.TimeScale = before;
        int key = rig.VhcSettings.slowMotionKB;

        driving.Rig.Engine.Input.SetKey(key, true);
        driving.Rig.Frames(3);
        // Slow motion is a fixed 0.2, not a fifth of the current scale, so 0.5 also drops to 0.2.
        // A stopped clock stays at 0, and holding the key must not start it.
        Assert.Equal(before > 0f ? 0.2f : 0f, clock.TimeScale);
        driving.Rig.Engine.Input.SetKey(key, false);
        driving.Rig.Frames(2);

        Assert.Equal(afterRelease, clock.TimeScale);
    }
}
