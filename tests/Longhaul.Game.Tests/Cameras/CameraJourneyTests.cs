using Longhaul.Game.Cameras;
using Longhaul.Game.Vehicle;
using Longhaul.State;

namespace Longhaul.Game.Tests.Cameras;

public sealed class CameraJourneyTests
{
    /// <summary>
    /// A driver looks in the mirrors from the cab, hitches a trailer, selects reverse and backs
    /// up on the reversing picture, then goes forward again and tries the rig's top view.
    /// </summary>
    [Fact]
    public void MirrorsInTheCabThenTheReversingPictureWithATrailerThenTheTopView()
    {
        var driving = DrivingCameras.Start().HandOver();
        var rig = driving.Rig;
        var mirrors = Lookups.Present(driving.Coachwork.MirrorObject, "the coach's mirrors");
        var rear = rig.Engine.RequireObject<RearViewCamera>();
        var surfaces = mirrors.GetComponentsInChildren<MirrorChild>(includeInactive: true);
        Assert.Equal(2, surfaces.Count);
        Assert.False(mirrors.ActiveInHierarchy);
        var drivingPanels = rig.ActivePanels.ToList();
        Assert.Contains("PlayPanel", drivingPanels);

        // Into the cab: the interior view with both mirrors.
        driving.PressCameraKey();
        Assert.Equal(1, driving.Cameras.cameraChangeCount);
        Assert.All(surfaces, s => Assert.True(s.GameObject.ActiveInHierarchy));
        Assert.All(surfaces, s => Assert.True(s.childScript != null && s.childScript.reflectionTexture != null));
        Assert.False(rear.Showing);
        Assert.Equal(drivingPanels, rig.ActivePanels);

        // The trailer comes on at the pickup; the D/R button selects reverse.
        rig.Manager.TrailerSet(0);
        rig.Click("GearButton");
        rig.Frames(2);
        Assert.False(rig.Manager.GearUp);
        Assert.True(rear.Showing);
        Assert.True(rear.inset.ActiveInHierarchy);
        Assert.Equal(drivingPanels, rig.ActivePanels);
        var state = StateDump.CreateDefault().Capture(rig.Engine, "reversing").GetProperty("camera");
        Assert.True(state.GetProperty("rearView").GetBoolean());
        Assert.Equal(1, state.GetProperty("cameraChangeCount").GetInt32());

        // Forward again: the picture goes; back to the chase view: the mirrors go.
        rig.Click("GearButton");
        rig.Frames(2);
        Assert.False(rear.Showing || rear.inset.ActiveInHierarchy);
        driving.PressCameraKeyUntil(0);
        Assert.False(mirrors.ActiveInHierarchy);

        // The rig's top view, and back to the driving camera.
        var top = rig.Engine.RequireObject<VehicleCamera>(includeInactive: true);
        top.ChangeCameraMode("TOP");
        rig.Seconds(1f);
        Assert.Equal("TOP", StateDump.CreateDefault().Capture(rig.Engine, "top").GetProperty("camera").GetProperty("rigMode").GetString());
        top.ChangeCameraMode("OFF");
        rig.Frames(1);
        Assert.True(driving.Camera.Enabled);
        Assert.Equal(drivingPanels, rig.ActivePanels);
        Assert.Equal(0, rig.Engine.ComponentErrorCount);
        Assert.True(driving.Vehicle.Require<TrailerHitch>().IsTrailerShown);
    }
}
