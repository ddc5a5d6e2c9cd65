/*
 * Culls the same frame once for the driver's camera and once for the minimap's, then counts the
 * mirror glass among the renderers each one would draw. Nothing is drawn; the culling result alone
 * decides the test.
 */
using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Cameras;

public sealed class MapCameraTests
{
    [Fact]
    public void TheMapCameraLeavesTheMirrorGlassOutSoTheMirrorsDrawOnlyForTheDriversView()
    {
        var driving = DrivingCameras.Start().HandOver();
        // The first press goes to the view from the seat, with both side mirrors in sight.
        driving.PressCameraKey();
        driving.Rig.Frames(2);
        var map = Lookups.Present(GameManager.instance?.miniMap?.MapCamera, "the minimap's camera");
        var rendering = driving.Rig.Engine.Rendering;
        var visible = new List<MeshRenderer>();

        rendering.BeginFrame();
        rendering.Cull(driving.Camera, visible);
        // Counted before the next cull, because both culls fill the same list.
        int glassInView = visible.Count(r => r.GameObject.Layer == MirrorSettings.MirrorLayer);
        rendering.Cull(map, visible);
        int glassOnMap = visible.Count(r => r.GameObject.Layer == MirrorSettings.MirrorLayer);
        rendering.EndFrame();

        // Without glass in the driver's view, a count of zero on the map would prove nothing.
        Assert.True(glassInView > 0, "the driver sees no mirror glass, so this shows nothing");
        Assert.True(visible.Count > 0, "the map camera sees nothing at all");
        Assert.Equal(0, glassOnMap);
    }
}
