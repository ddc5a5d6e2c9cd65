/*
 * Checks how a group of trackside cameras takes the view from the driving camera and gives it
 * back. Two posts under one holder carry a camera and a tracker each, and the switcher on the
 * holder picks between them by the player's distance. The test looks at the choice while the
 * vehicle is near, then moves it out of range of both.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Cameras;

public sealed class TracksideCameraTests
{
    [Fact]
    public void TheFirstCameraInRangeTakesOverUntilThePlayerLeavesTheRangeOfAll()
    {
        var driving = DrivingCameras.Start().HandOver();
        var engine = driving.Rig.Engine;
        var vehicle = driving.Vehicle.Transform;
        var holder = engine.CreateObject("Trackside");
        var cameras = new List<Camera>();
        var trackers = new List<ChildCameraTracker>();
        // The first post is about 32 units from the vehicle and the second about 23, so the
        // expected choice shows that order decides, not nearness.
        foreach (float x in new[] { 30f, -20f })
        {
            var post = engine.CreateObject("Post", holder.Transform);
            post.Transform.Position = vehicle.Position + new Vector3(x, 6f, 10f);
            cameras.Add(post.AddComponent<Camera>());
            post.AddComponent<AudioListener>();
            trackers.Add(post.AddComponent<ChildCameraTracker>());
        }
        var switcher = holder.AddComponent<DistanceCameraSwitcher>();
        switcher.mainCamera = driving.Camera;
        switcher.player = vehicle;
        switcher.canTrackNow = true;

        driving.Rig.Frames(3);
        // A view other than 0 shows that the takeover keeps the number, while leaving the range
        // resets it.
        driving.Cameras.cameraChangeCount = 3;
        driving.Rig.Frames(1);

        Assert.Equal(new[] { true, false }, cameras.Select(c => c.Enabled));
        Assert.False(driving.Camera.Enabled);
        Assert.Equal(3, driving.Cameras.cameraChangeCount);
        var towardsPlayer = Vector3.Normalize(vehicle.Position - trackers[0].Transform.Position);
        Assert.True(Vector3.Dot(trackers[0].Transform.Forward, towardsPlayer) > 0.999f);

        vehicle.Position += new Vector3(0f, 0f, 500f);
        driving.Rig.Frames(1);

        Assert.Equal(new[] { false, false }, cameras.Select(c => c.Enabled));
        Assert.True(driving.Camera.Enabled);
        Assert.Equal(0, driving.Cameras.cameraChangeCount);
        // The tracker had turned towards the player, so an identity rotation means its aim was
        // reset on release.
        Assert.Equal(Quaternion.Identity, trackers[0].Transform.Rotation);
    }
}
