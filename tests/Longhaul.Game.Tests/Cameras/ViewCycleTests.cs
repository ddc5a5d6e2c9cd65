/*
 * Checks which views the camera key visits and what each view does to the camera, the driving
 * screen and the mirrors. Each test builds a rig with DrivingCameras.Start, sets markers or the
 * orbit flag where it needs them, calls HandOver, and then presses the key and reads the
 * components back. cameraChangeCount is the number of the current view: 0 chases, 1 is the
 * interior, 3 and 4 ride on the cockpit and wheel markers, 6 orbits.
 */
using Longhaul.Game.Cameras;

namespace Longhaul.Game.Tests.Cameras;

public sealed class ViewCycleTests
{
    /// <summary>
    /// A view that lacks its marker or flag is stepped over. With only a cockpit marker the key
    /// goes 0, 1, 3 and back to 0, since 4 needs the wheel marker and 6 the orbit flag.
    /// </summary>
    public static TheoryData<bool, bool, bool, int[]> Cycles => new()
    {
        // cockpit marker, wheel marker, orbit view: the views the camera key visits from the chase view
        { false, false, false, new[] { 1, 0, 1, 0 } },
        { true, true, true, new[] { 1, 3, 4, 6, 0, 1 } },
        { true, false, false, new[] { 1, 3, 0 } },
        { false, true, true, new[] { 1, 4, 6, 0 } },
        { false, false, true, new[] { 1, 6, 0 } },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void TheCameraKeyVisitsOnlyTheViewsTheVehicleHas(bool cockpit, bool wheel, bool orbit, int[] expected)
    {
        // WithoutMarkers takes what to remove, so the flags for what the vehicle has are negated.
        var driving = DrivingCameras.Start().WithoutMarkers(cockpit: !cockpit, wheel: !wheel);
        driving.Cameras.useOrbitCamera = orbit;
        driving.HandOver();
        Assert.Equal(0, driving.Cameras.cameraChangeCount);

        var visited = new List<int>();
        foreach (var _ in expected)
        {
            driving.PressCameraKey();
            visited.Add(driving.Cameras.cameraChangeCount);
        }

        Assert.Equal(expected, visited);
        // Skipping a missing marker must also cause no component error, so the right order of
        // views is not enough.
        Assert.Equal(0, driving.Rig.Engine.ComponentErrorCount);
    }

    [Theory]
    [InlineData(0, true, false, false, null)]
    [InlineData(1, false, false, true, 80f)]
    [InlineData(3, false, false, true, 60f)]
    [InlineData(4, false, false, true, 60f)]
    [InlineData(6, false, true, false, null)]
    public void EachViewDrivesTheCameraItsOwnWay(int view, bool follows, bool orbits, bool ridesOnTheVehicle, float? fieldOfView)
    {
        var driving = DrivingCameras.Start();
        // View 6 can be reached only with the orbit camera on.
        driving.Cameras.useOrbitCamera = true;
        driving.HandOver();
        driving.PressCameraKeyUntil(view);

        Assert.Equal(follows, driving.Follow.Enabled);
        Assert.Equal(orbits, driving.Orbit.Enabled);
        Assert.Equal(ridesOnTheVehicle ? driving.Vehicle.Transform : null, driving.CameraTransform.Parent);
        // A null field of view in the data means the chase and orbit views are not held to a fixed
        // angle here.
        if (fieldOfView is float degrees)
            Assert.Equal(degrees, driving.Camera.FieldOfView);
        // The mirrors show in the interior view only; every other change hides them first.
        Assert.Equal(view == 1, Lookups.Present(driving.Coachwork.MirrorObject, "the coach's mirrors").ActiveSelf);
        Assert.Equal(view == 1 ? 6 : 0, driving.Rig.Manager.CameraCount);
        // Views 0 and 6 have no fixed point on the vehicle, so they give null and skip the
        // position check.
        var point = view switch
        {
            1 => driving.Coachwork.InView,
            3 => driving.Vehicle.RequireInChildren<CockpitViewMarker>(includeInactive: true).Transform,
            4 => driving.Vehicle.RequireInChildren<WheelViewMarker>(includeInactive: true).Transform,
            _ => null,
        };
        if (point != null)
            Assert.True(driving.CameraIsAt(point), $"The camera is not at {point.Name} in view {view}.");
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(11)]
    public void ACountPresetToSixOrMoreLandsOnTheChaseView(int preset)
    {
        var driving = DrivingCameras.Start().HandOver();
        // The first press parents the camera to the vehicle, so the null parent at the end shows
        // that the change let it go.
        driving.PressCameraKey();
        Assert.NotNull(driving.CameraTransform.Parent);

        driving.Cameras.cameraChangeCount = preset;
        driving.Cameras.ChangeCamera();

        Assert.Equal(0, driving.Cameras.cameraChangeCount);
        Assert.True(driving.Follow.Enabled);
        Assert.Null(driving.CameraTransform.Parent);
    }

    [Fact]
    public void WithoutAVehicleTheCameraKeyChangesNothing()
    {
        var driving = DrivingCameras.Start().HandOver();
        driving.Cameras.target = null;

        driving.PressCameraKey();

        Assert.Equal(0, driving.Cameras.cameraChangeCount);
        Assert.True(driving.Follow.Enabled);
    }

    [Fact]
    public void TheInteriorViewLaysTheDrivingScreenOutForItselfAndGivesItBackAfter()
    {
        var driving = DrivingCameras.Start().HandOver();
        var manager = driving.Rig.Manager;

        driving.PressCameraKey();
        driving.Rig.Frames(2);
        Assert.False(manager.Meter2.ActiveSelf);
        Assert.False(manager.Meter4.ActiveSelf);
        Assert.Same(manager.bottomUI_topParent, manager.bottomUI.Parent);

        // The markers were left in place, so the press after the interior view leads to 3.
        driving.PressCameraKey();
        driving.Rig.Frames(2);
        Assert.Equal(3, driving.Cameras.cameraChangeCount);
        Assert.True(manager.Meter2.ActiveSelf);
        Assert.True(manager.Meter4.ActiveSelf);
        Assert.Same(manager.bottomUI_bottomParent, manager.bottomUI.Parent);
    }
}
