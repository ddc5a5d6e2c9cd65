/*
 * Checks the coach's passenger view, which PassangerCamera turns on or off according to the
 * coach's PassangerViewShow flag, so the flag has to be set before each call. Turning it on
 * parents the camera to the vehicle and stops the follow and orbit cameras; turning it off brings
 * back view 0 with a free camera. With bus mode off the call changes nothing.
 */
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Cameras;

public sealed class PassengerViewTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheCoachShowsItsPassengersAndThenReturnsToTheChaseView(bool resultScreenOpen, bool boardPanelShown)
    {
        var driving = DrivingCameras.Start(DrivingCameras.Coach).HandOver();
        var manager = driving.Rig.Manager;
        manager.PassangerBoardPanel = driving.Rig.Engine.CreateObject("PassangerBoardPanel");
        // Hidden beforehand, so a visible panel afterwards can only come from the call. An open
        // result screen keeps it hidden.
        manager.PassangerBoardPanel.SetActive(false);
        manager.CompletePanel.SetActive(resultScreenOpen);
        var coach = driving.Coachwork;

        coach.PassangerViewShow = true;
        driving.Cameras.PassangerCamera();

        Assert.Equal(6, driving.Cameras.cameraChangeCount);
        Assert.False(driving.Follow.Enabled);
        Assert.False(driving.Orbit.Enabled);
        Assert.Same(driving.Vehicle.Transform, driving.CameraTransform.Parent);
        Assert.True(driving.CameraIsAt(Lookups.Present(coach.PassangerView, "the coach's passenger view").Transform));
        Assert.Equal(boardPanelShown, manager.PassangerBoardPanel.ActiveSelf);
        // Half a minute of frames is not needed: 30 are enough to show that no other camera script
        // pulls the view away.
        driving.Rig.Frames(30);
        Assert.True(driving.CameraIsAt(Lookups.Present(coach.PassangerView, "the coach's passenger view").Transform));

        coach.PassangerViewShow = false;
        driving.Cameras.PassangerCamera();

        Assert.Equal(0, driving.Cameras.cameraChangeCount);
        Assert.True(driving.Follow.Enabled);
        Assert.Null(driving.CameraTransform.Parent);
        Assert.False(manager.PassangerBoardPanel.ActiveSelf);
        // The vehicle must be left drivable, and a kinematic body would not respond to forces.
        Assert.False(driving.Vehicle.Require<RigidBody>().IsKinematic);
    }

    [Fact]
    public void OutsideBusModeThePassengerViewDoesNothing()
    {
        var driving = DrivingCameras.Start(DrivingCameras.Coach).HandOver();
        driving.Rig.Manager.CoachBusActive = false;
        driving.Coachwork.PassangerViewShow = true;

        driving.Cameras.PassangerCamera();

        Assert.Equal(0, driving.Cameras.cameraChangeCount);
        Assert.True(driving.Follow.Enabled);
        Assert.Null(driving.CameraTransform.Parent);
    }
}
