/*
 * Checks the preview show that runs before a drive: which stops the camera visits and when, and
 * the state the game is left in afterwards. The first test fills the manager's T2 list, starts the
 * show and samples the camera until a second past the last expected change. The second starts the
 * show after the hand-over, removes chosen view markers and checks the view, panels and fades that
 * follow. Points builds the sights that the first test lets the show visit.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Game.Frontend;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Tests.Cameras;

public sealed class PreviewShowTests
{
    /// <summary>
    /// Kept in ordinal order, because the test sorts the active panels the same way before
    /// comparing. Upper case sorts before lower case there, so MinMapObj precedes MiniMap.
    /// </summary>
    private static readonly string[] DrivingPanels = { "MinMapObj", "MiniMap", "PlayPanel", "TimerPanel" };

    /// <summary>
    /// The opening lasts 4 s and each visited point 3.5 s, so three points give 0, 4, 7.5 and 11.
    /// Point 0 is skipped, which is why a list of one goes straight to the drive. City 9 gets the
    /// opening alone, although its row also supplies three points.
    /// </summary>
    public static TheoryData<int, int, string[], float[]> Shows => new()
    {
        // city, points in the second city's list: where the camera goes and when (seconds after the show started)
        { 1, 3, new[] { "opening", "point 1", "point 2", "drive" }, new[] { 0f, 4f, 7.5f, 11f } },
        { 1, 1, new[] { "opening", "drive" }, new[] { 0f, 4f } },
        { 9, 3, new[] { "opening", "drive" }, new[] { 0f, 4f } },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void TheShowVisitsTheCitysPointsAfterItsFirstThenStartsTheDrive(int city, int points, string[] expectedStops, float[] expectedTimes)
    {
        // Started before the hand-over: the drive must not cut into the show.
        var driving = DrivingCameras.Start();
        var manager = driving.Rig.Manager;
        // Both the list and the city number are put in place before StartShow, so that the show
        // picks its stops from them.
        manager.T2 = Points(driving.Rig, points);
        Lookups.Present(MissionDatabase.instance, "MissionDatabase.instance")._currentCityNo = city;
        var clock = driving.Rig.Engine.Clock;

        driving.Cameras.StartShow();
        double started = clock.Time;
        var stops = new List<string>();
        var times = new List<float>();
        var panelsWhileShowing = new List<string>();
        double end = expectedTimes[^1] + 1f;
        // Game time, as the show keeps it; the bound is in frames, so a stopped clock fails the test.
        driving.Rig.Until($"the show has run {end} s of game time", () =>
        {
            // Returning true ends the wait. Sampling runs one second past the last expected
            // change, so an unexpected extra stop in that time would be recorded too.
            if (clock.Time - started >= end)
                return true;
            // The running flag is tested first, so once the show is over the sample counts as the
            // drive wherever the camera stands. A position matching no known stop becomes
            // "elsewhere" and fails the comparison.
            string stop = !driving.Cameras.IsShowRunning ? "drive"
                : driving.CameraIsAt(manager.T1[0]) ? "opening"
                : Enumerable.Range(0, points).Where(i => driving.CameraIsAt(manager.T2[i])).Select(i => $"point {i}").FirstOrDefault() ?? "elsewhere";
            // A stop is recorded only when it differs from the previous one, which turns samples
            // from many frames into a route with one arrival time per stop.
            if (stops.Count == 0 || stops[^1] != stop)
            {
                stops.Add(stop);
                times.Add((float)(clock.Time - started));
            }
            // One second in, the opening is still up, so the driving panels must be hidden.
            if (clock.Time - started is > 1.0 and < 1.02)
                panelsWhileShowing.AddRange(driving.Rig.ActivePanels);
            return false;
        }, maxSeconds: (float)end + 5f);

        Assert.Equal(expectedStops, stops);
        for (int i = 0; i < expectedTimes.Length; i++)
            Assert.InRange(times[i], expectedTimes[i] - 0.1f, expectedTimes[i] + 0.1f);
        Assert.Empty(panelsWhileShowing);
        Assert.True(driving.Controller.canControl);
    }

    [Theory]
    [InlineData(true, true, false, 3)]
    [InlineData(false, true, false, 4)]
    [InlineData(false, false, true, 6)]
    [InlineData(false, false, false, 0)]
    public void AfterTheShowTheDriveStartsInTheFirstViewPastTheInterior(bool cockpit, bool wheel, bool orbit, int expectedView)
    {
        // The flags say which markers the vehicle has, while WithoutMarkers takes the ones to
        // remove, hence the negation. Cockpit gives view 3, wheel alone 4, orbit alone 6, and none
        // of them falls back to 0.
        var driving = DrivingCameras.Start().WithoutMarkers(cockpit: !cockpit, wheel: !wheel);
        driving.Cameras.useOrbitCamera = orbit;
        driving.HandOver();
        var manager = driving.Rig.Manager;
        var menu = Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance");

        driving.Cameras.StartShow();
        Assert.Equal(1, manager.CameraCount);
        driving.Rig.Until("the preview show ends", () => !driving.Cameras.IsShowRunning, maxSeconds: 20f);

        Assert.Equal(expectedView, driving.Cameras.cameraChangeCount);
        // The show ends on 7, and the view change right after it leaves the mode at 0.
        Assert.Equal(0, manager.CameraCount);
        Assert.Equal(DrivingPanels, driving.Rig.ActivePanels.OrderBy(p => p, StringComparer.Ordinal));
        // The show ran after the start-up hand-over: the vehicle stays the player's.
        Assert.True(driving.Controller.canControl);
        Assert.True(driving.Controller.engineRunning);
        Assert.False(Lookups.Present(GarageSelector.instance, "GarageSelector.instance").selectScreen);
        Assert.True(Lookups.Present(GarageSelector.instance, "GarageSelector.instance").Enabled);

        // Gives the fades time to finish. Both panels must then be hidden, with the show's
        // handlers taken off them so a later fade does not call them again.
        driving.Rig.Seconds(3.1f);
        Assert.False(Lookups.Present(menu.FadePanel, "menu.FadePanel").GameObject.ActiveSelf);
        Assert.False(Lookups.Present(menu.FadePanelReverce, "menu.FadePanelReverce").GameObject.ActiveSelf);
        Assert.False(Lookups.Present(menu.FadePanel, "menu.FadePanel").OnCompleted.Contains(driving.Cameras.OnFinished_2));
        Assert.False(Lookups.Present(menu.FadePanelReverce, "menu.FadePanelReverce").OnCompleted.Contains(driving.Cameras.OnFinished_1));
        Assert.Equal(0, driving.Rig.Engine.ComponentErrorCount);
    }

    private static List<Transform> Points(GameRig rig, int count)
    {
        var points = new List<Transform>();
        for (int i = 0; i < count; i++)
        {
            var point = rig.Engine.CreateObject($"Sight {i}").Transform;
            // Points stand 30 units apart along X (100, 130, 160), so a camera position matches
            // one sight at most.
            point.Position = new Vector3(100f + 30f * i, 20f, 50f);
            point.LookAt(new Vector3(0f, 0f, 50f * i));
            points.Add(point);
        }
        return points;
    }
}
