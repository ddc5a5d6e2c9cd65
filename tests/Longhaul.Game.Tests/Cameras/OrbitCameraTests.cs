/*
 * Checks how a one-finger drag turns the orbit view. The test switches the driving cameras to view
 * 6, feeds a two-frame touch through the engine's input and reads the orbit's pitch and yaw. A
 * drag down or up must stop at the pitch limits, and a drag made with the steering wheel held or
 * the finger on a widget must change neither angle.
 */
using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Tests.Cameras;

public sealed class OrbitCameraTests
{
    private static readonly Vector2 OpenRoad = new(640f, 500f);
    private static readonly Vector2 PauseButton = new(40f, 160f);

    [Theory]
    [InlineData(400f, false, false, 60f)]
    [InlineData(-400f, false, false, 10f)]
    [InlineData(400f, true, false, null)]
    [InlineData(400f, false, true, null)]
    public void OneFingerTurnsTheOrbitViewWithinItsPitchLimitsUnlessItHoldsTheWheelOrAWidget(
        float dragDown, bool onSteeringWheel, bool onWidget, float? expectedPitch)
    {
        var driving = DrivingCameras.Start();
        driving.Cameras.useOrbitCamera = true;
        driving.HandOver();
        driving.PressCameraKeyUntil(6);
        var orbit = driving.Orbit;
        float pitchBefore = orbit.y;
        float yawBefore = orbit.x;
        // A traffic car made after the player is the controller created last; the wheel that counts is the player's.
        driving.Rig.Engine.CreateObject("Traffic Car").AddComponent<VehicleController>();
        Assert.NotSame(driving.Controller, VehicleController.instance);
        driving.Controller.steeringWheelIsTouching = onSteeringWheel;
        var input = driving.Rig.Engine.Input;
        var at = onWidget ? PauseButton : OpenRoad;

        // The finger moves by this much and lands on the chosen point, so in the widget case it
        // starts at (10, -240) and only ends on the button at (40, 160).
        var drag = new Vector2(30f, dragDown);
        input.SetTouches(new[] { new Touch(0, at - drag, Vector2.Zero, TouchPhase.Began) });
        driving.Rig.Frames(1);
        input.SetTouches(new[] { new Touch(0, at, drag, TouchPhase.Moved) });
        driving.Rig.Frames(1);

        Assert.Equal(expectedPitch ?? pitchBefore, orbit.y);
        // A null pitch marks the rows where the drag is ignored, so yaw must be unchanged there
        // and must differ in the others.
        Assert.Equal(expectedPitch == null, orbit.x == yawBefore);
        var expectedPosition = Vector3.Transform(new Vector3(0f, 0f, -orbit.distance), driving.CameraTransform.Rotation) + Lookups.Present(orbit.target, "orbit.target").Position;
        Assert.True(Vector3.Distance(expectedPosition, driving.CameraTransform.Position) < 1e-3f);
    }
}
