/*
 * Checks the reversing picture, which needs a hitched trailer and reverse gear together. The main
 * test drives the hitch and the gear through the manager, then compares the rear camera, its inset
 * and the state dump with the expected result. When the picture shows, it goes on to check the
 * camera's place, its aim and the guides, and then removes each condition in turn. A coach in
 * reverse must show nothing.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Game.Vehicle;
using Longhaul.State;

namespace Longhaul.Game.Tests.Cameras;

public sealed class RearViewCameraTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void TheReversingPictureShowsWithATrailerHitchedAndReverseSelected(bool hitched, bool reverse, bool shows)
    {
        var driving = DrivingCameras.Start().HandOver();
        var manager = driving.Rig.Manager;
        var rear = driving.Rig.Engine.RequireObject<RearViewCamera>();
        var hitch = driving.Vehicle.Require<TrailerHitch>();
        if (hitched)
            hitch.TrailerOn();
        if (reverse)
            manager.GoBack();
        driving.Rig.Frames(2);

        Assert.Equal(shows, rear.Showing);
        Assert.Equal(shows, rear.rearCamera.Enabled);
        Assert.Equal(shows, rear.inset.ActiveSelf);
        Assert.Equal(shows, StateDump.CreateDefault().Capture(driving.Rig.Engine, "rear").GetProperty("camera").GetProperty("rearView").GetBoolean());
        if (!shows)
            return;
        // On the trailer's tail, looking back and down at the ground behind it.
        var camera = rear.rearCamera.Transform;
        Assert.True(camera.IsChildOf(Lookups.Present(hitch.Trailer, "the hitched trailer").Transform));
        var vehicle = driving.Vehicle.Transform;
        // A dot product below -0.5 puts the camera's aim more than 120 degrees away from the
        // vehicle's forward direction.
        Assert.True(Vector3.Dot(camera.Forward, vehicle.Forward) < -0.5f);
        Assert.True(camera.Forward.Y < -0.3f);
        Assert.True(Vector3.Dot(camera.Position - vehicle.Position, vehicle.Forward) < -5f, "The camera is not at the trailer's tail.");
        // The guides lie behind the tail in the picture, and only there.
        var guideMiddle = rear.guides.Transform.TransformPoint(new Vector3(0f, 0f, -3f));
        // A positive Z means the mark is in front of the camera; X and Y run from 0 to 1 across
        // the picture.
        var seen = rear.rearCamera.WorldToViewportPoint(guideMiddle);
        Assert.True(seen.Z > 0f && seen.X is > 0.2f and < 0.8f && seen.Y is > 0f and < 0.7f, $"The 3 m mark is at {seen}");
        // The driving camera's mask must leave out the guide layer, or the guides would appear in
        // the main view as well.
        Assert.Equal(0, driving.Camera.CullingMask & (1 << RearViewCamera.GuideLayer));

        // Forward again, or the trailer gone: the picture goes.
        manager.GoOn();
        driving.Rig.Frames(1);
        Assert.False(rear.Showing);
        // Reverse is selected again first, so the missing trailer is the only thing left that can
        // hide the picture.
        manager.GoBack();
        hitch.TrailerOff();
        driving.Rig.Frames(1);
        Assert.False(rear.Showing || rear.guides.ActiveSelf);
    }

    [Fact]
    public void TheCoachHasNoReversingPicture()
    {
        var driving = DrivingCameras.Start(vehicle: DrivingCameras.Coach).HandOver();
        driving.Rig.Manager.GoBack();
        driving.Rig.Frames(2);

        Assert.False(driving.Rig.Engine.RequireObject<RearViewCamera>().Showing);
    }
}
