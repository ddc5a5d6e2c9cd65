/*
 * Runs the chase camera inside a whole driving rig and measures where it ends up relative to the
 * vehicle. Each test hands over to driving through DrivingCameras, changes a velocity, a framing
 * or a pose, runs the rig on, and then reads the camera's transform and field of view. The speed
 * tests set the body's velocity once and depend on it holding for the whole run.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Cameras;

public sealed class FollowCameraTests
{
    [Theory]
    [InlineData(-4f, true)]
    [InlineData(-3f, false)]
    [InlineData(0f, false)]
    [InlineData(10f, false)]
    public void BackingUpFasterThanTenSwingsTheViewRoundToTheFront(float forwardSpeed, bool inFront)
    {
        // The rows bracket the switch: backing at 3 still leaves the view behind, backing at 4
        // brings it round to the front.
        var driving = DrivingCameras.Start(physics: false).HandOver();
        var vehicle = driving.Vehicle.Transform;
        driving.Vehicle.Require<RigidBody>().Velocity = vehicle.Forward * forwardSpeed;

        driving.Rig.Seconds(15f);

        var offset = driving.CameraTransform.Position - vehicle.Position;
        // A positive dot product means the camera stands ahead of the vehicle, a negative one
        // behind it.
        Assert.Equal(inFront, Vector3.Dot(offset, vehicle.Forward) > 0f);
        Assert.True(Vector3.Dot(driving.CameraTransform.Forward, -offset) > 0f, "The chase view lost sight of the vehicle.");
    }

    [Theory]
    [InlineData(0f, 50f, -1f)]
    [InlineData(3f, 51.2f, -0.55f)]
    [InlineData(25f, 60f, 0f)]
    [InlineData(80f, 70f, 0f)]
    public void SpeedWidensTheViewAndLiftsItToItsFullHeight(float speed, float expectedFieldOfView, float expectedDip)
    {
        // The rows fit a field of view of 50 + 0.4 × speed held at 70 (3 gives 51.2, 80 would give
        // 82) and a dip of -1 + 0.15 × speed held at 0 (3 gives -0.55).
        var driving = DrivingCameras.Start(physics: false).HandOver();
        var vehicle = driving.Vehicle.Transform;
        driving.Vehicle.Require<RigidBody>().Velocity = vehicle.Forward * speed;

        driving.Rig.Seconds(8f);

        Assert.Equal(expectedFieldOfView, driving.Camera.FieldOfView, 3);
        float aboveVehicle = driving.CameraTransform.Position.Y - vehicle.Position.Y;
        Assert.Equal(driving.Follow.height + expectedDip, aboveVehicle, 2);
    }

    [Fact]
    public void TheVehiclesFramingReachesTheChaseViewWhenItComesUpAndOnEveryViewChange()
    {
        var driving = DrivingCameras.Start().HandOver();
        var framing = driving.Vehicle.Require<FollowCameraDistance>();
        Assert.Equal(framing.distance, driving.Follow.distance);
        Assert.Equal(framing.height, driving.Follow.height);

        // These values differ from the ones just checked, so the chase view can only get them by
        // copying again.
        framing.distance = 21f;
        framing.height = 7f;
        driving.PressCameraKey();
        Assert.Equal((21f, 7f), (driving.Cameras.dist, driving.Cameras.height));
        Assert.Equal((21f, 7f), (driving.Follow.distance, driving.Follow.height));

        // Back to the chase view, which leaves the vehicle, before the next vehicle comes up.
        driving.Cameras.cameraChangeCount = 6;
        driving.Cameras.ChangeCamera();
        var next = driving.Rig.Manager.playerTruck[1].Require<FollowCameraDistance>();
        next.distance = 13f;
        next.height = 3f;
        driving.Rig.Manager.TruckNext();
        Assert.Equal((13f, 3f), (driving.Follow.distance, driving.Follow.height));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-120f)]
    public void AVehiclePlacedSomewhereNewIsSeenFromBehindAtOnceThoughItStandsStill(float yaw)
    {
        var driving = DrivingCameras.Start(physics: false).HandOver();
        var vehicle = driving.Vehicle.Transform;
        var spot = vehicle.Position + new Vector3(40f, 0f, 25f);

        // No velocity is set, so the view has to swing round because of the placement, not because
        // the vehicle moves.
        VehiclePlacement.Place(driving.Vehicle, spot, Platform.Core.EulerAngles3D.ToQuaternion(new Vector3(0f, yaw, 0f)));
        driving.Rig.Frames(2);

        var offset = driving.CameraTransform.Position - vehicle.Position;
        // Height is dropped so that only the bearing counts; a dot product below -0.99 allows
        // about 8 degrees off straight behind.
        var flatOffset = Vector3.Normalize(offset with { Y = 0f });
        Assert.True(Vector3.Dot(flatOffset, vehicle.Forward) < -0.99f, $"The view stands {offset} from a vehicle facing {vehicle.Forward}, not behind it.");
        Assert.True(Vector3.Dot(driving.CameraTransform.Forward, -offset) > 0f, "The chase view lost sight of the vehicle.");
    }
}
