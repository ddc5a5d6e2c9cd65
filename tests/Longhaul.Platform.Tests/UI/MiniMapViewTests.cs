/*
 * Checks the minimap: a camera above a target object, a picture of what it sees, and icons laid
 * over that picture. Each test puts a MiniMapView on a panel, gives it a target and steps frames,
 * because the view brings its camera and icons up to date while the engine runs. Assertions
 * therefore follow a frame step after a change to the world or to an item. Icon positions are
 * measured in pixels from the centre of the map, with the target's heading pointing up.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

public class MiniMapViewTests
{
    /// <summary>
    /// The turned headings matter: at yaw 0 a map that ignored the truck's rotation would pass as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void MapCameraLooksDownOnTheTargetWithItsHeadingUp(float yaw)
    {
        var rig = new UiRig();
        var frame = rig.Panel(rig.Canvas, "MiniMap", Vector2.Zero, new Vector2(220f, 220f));
        var map = frame.AddComponent<MiniMapView>();
        var truck = rig.Engine.CreateObject("Truck");
        truck.Transform.Position = new Vector3(40f, 1f, -25f);
        truck.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        map.Target = truck;
        // Height acts as zoom and not as distance: it doubles the orthographic size below, while
        // the camera stays CameraAltitude above the truck's own y of 1.
        map.CameraHeight = 2f;

        rig.Frames(2);

        var camera = map.MapCamera;
        Assert.NotNull(camera);
        Assert.True(camera.Enabled && camera.Orthographic);
        Assert.Equal(MiniMapView.BaseHalfSpan * 2f, camera.OrthographicSize);
        Assert.Equal(new Vector3(40f, 1f + MiniMapView.CameraAltitude, -25f), camera.Transform.Position);
        AssertClose(-Vector3.UnitY, camera.Transform.Forward);
        // Looking straight down leaves the roll free; tying the camera's up to the truck's forward
        // is what keeps the heading at the top of the map.
        AssertClose(truck.Transform.Forward, camera.Transform.Up);
        // The camera must draw into the very texture the panel shows, or the map would display
        // something else.
        Assert.Same(camera.TargetTexture, frame.GetComponentInChildren<RawImage>()?.Texture);
    }

    [Fact]
    public void AHiddenMapStopsItsCamera()
    {
        var rig = new UiRig();
        var frame = rig.Panel(rig.Canvas, "MiniMap", Vector2.Zero, new Vector2(220f, 220f));
        var map = frame.AddComponent<MiniMapView>();
        map.Target = rig.Engine.CreateObject("Truck");
        rig.Frames(2);
        Assert.NotNull(map.MapCamera);
        // Confirms the camera was running first, so that the later check proves hiding the frame
        // stopped it.
        Assert.True(map.MapCamera.Enabled);

        frame.SetActive(false);
        rig.Frames();
        Assert.False(map.MapCamera.Enabled);
    }

    [Fact]
    public void ItemsFollowTheirObjectsAndCanBeHiddenShownAndRemoved()
    {
        var rig = new UiRig();
        var frame = rig.Panel(rig.Canvas, "MiniMap", Vector2.Zero, new Vector2(216f, 216f));
        var map = frame.AddComponent<MiniMapView>();
        var truck = rig.Engine.CreateObject("Truck");
        map.Target = truck;
        var station = rig.Engine.CreateObject("Station");
        // 35 m ahead and 35 m to the left of a truck heading +Z: half the span at height 1.
        station.Transform.Position = new Vector3(-35f, 0f, 35f);
        var farAway = rig.Engine.CreateObject("Far");
        farAway.Transform.Position = new Vector3(0f, 0f, 500f);
        var stationItem = map.AddItem(station, null, Color.White);
        var farItem = map.AddItem(farAway, null, Color.White);

        rig.Frames(2);
        // The frame is 216 px with an 8 px inset: 100 px from the centre to the edge for 70 m.
        Assert.True(stationItem.OnMap);
        // 35 m of 70 m over 100 px gives 50 px: left is negative x, ahead is positive y.
        AssertClose(new Vector3(-50f, 50f, 0f), new Vector3(stationItem.IconPosition, 0f));
        // At 500 m the object is far outside the 70 m half span, so its icon is off the map, yet
        // the item stays in the list.
        Assert.False(farItem.OnMap);

        stationItem.Hide();
        rig.Frames();
        Assert.False(stationItem.OnMap);
        stationItem.Show();
        rig.Frames();
        Assert.True(stationItem.OnMap);

        // Taken before the removal so that the icon object's destruction can be checked
        // afterwards.
        var icon = stationItem.Icon.GameObject;
        stationItem.Remove();
        // Removal is final: showing a removed item must leave it hidden and off the list.
        stationItem.Show();
        rig.Frames();
        Assert.True(stationItem.Removed && !stationItem.Shown);
        Assert.True(icon.IsDestroyed);
        Assert.Equal([farItem], map.Items);

        // An inactive object hides its icon; a destroyed one takes it off the map.
        farAway.Transform.Position = new Vector3(0f, 0f, 20f);
        // Now 20 m ahead and within the span, so only the inactive state can keep this item off
        // the map.
        farAway.SetActive(false);
        rig.Frames();
        Assert.False(farItem.OnMap);
        farAway.SetActive(true);
        rig.Frames();
        Assert.True(farItem.OnMap);
        rig.Engine.Destroy(farAway);
        rig.Frames(2);
        Assert.True(farItem.Removed);
        Assert.Empty(map.Items);
    }

    [Fact]
    public void FullScreenGrowsTheFrameAndItsItemsAndRestoresThemAfter()
    {
        var rig = new UiRig();
        var frame = rig.Panel(rig.Canvas, "MiniMap", new Vector2(-134f, -134f), new Vector2(216f, 216f));
        var map = frame.AddComponent<MiniMapView>();
        // Half of 416 less the 8 px inset is 200 px from centre to edge, exactly twice the 100 px
        // of the 216 px frame.
        map.FullScreenSize = new Vector2(416f, 416f);
        map.Target = rig.Engine.CreateObject("Truck");
        var station = rig.Engine.CreateObject("Station");
        station.Transform.Position = new Vector3(0f, 0f, 35f);
        var item = map.AddItem(station, null, Color.White);
        var rect = frame.GetComponent<RectTransform>();
        Assert.NotNull(rect);
        rig.Frames(2);
        Assert.Equal(50f, item.IconPosition.Y, 3);

        map.ToggleFullScreen();
        rig.Frames();
        Assert.True(map.FullScreen);
        // Full screen also centres the frame. The old size and offset have to be remembered, since
        // the second toggle is expected to bring both back.
        Assert.Equal((new Vector2(416f, 416f), Vector2.Zero), (rect.SizeDelta, rect.AnchoredPosition));
        // Same ground, twice the pixels: 200 px from the centre to the edge for 70 m.
        Assert.Equal(100f, item.IconPosition.Y, 3);

        map.ToggleFullScreen();
        rig.Frames();
        Assert.False(map.FullScreen);
        Assert.Equal((new Vector2(216f, 216f), new Vector2(-134f, -134f)), (rect.SizeDelta, rect.AnchoredPosition));
        Assert.Equal(50f, item.IconPosition.Y, 3);
    }

    /// <summary>
    /// Compares by distance because turning through angles leaves small rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
