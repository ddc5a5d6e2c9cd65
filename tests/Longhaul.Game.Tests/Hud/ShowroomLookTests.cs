/*
 * Starts a scene in a new GameRig for each case and judges what is on screen from the engine's own
 * objects. The framing test steps through the vehicles with the next button, takes each mesh's
 * world box, lets Corners split it into points and projects those through the main camera. The
 * remaining tests look up images and labels by object name and compare their colour or alpha, so
 * renaming an object in a scene breaks them.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Hud;

/// <summary>The showroom as the player sees it: each vehicle whole in the free space, panels that hide what is behind them.</summary>
public sealed class ShowroomLookTests
{
    /// <summary>Every vehicle, the long coaches too, lies on screen and left of the vehicle panel once the camera has glided to it.</summary>
    [Fact]
    public void EachVehicleIsFramedInTheFreeSpaceBesideThePanel()
    {
        var rig = new GameRig().Start("Home");
        var camera = Lookups.Present(Camera.FindMain(rig.Engine), "Camera.FindMain(rig.Engine)");
        // Works out to about 0.706, a fraction of the viewport's width, because at.X is measured
        // in the same unit.
        float panelLeft = 904f / 1280f;
        for (int vehicle = 0; vehicle < rig.Manager.playerTruck.Count; vehicle++)
        {
            // Waits before measuring on each pass, as the click at the end of the loop has just
            // swapped the vehicle and the camera is still gliding.
            rig.Seconds(2f);
            var shown = Lookups.Present(rig.Manager.playerIns, "the vehicle in the showroom");
            foreach (var renderer in shown.GetComponentsInChildren<MeshRenderer>())
            {
                var box = Lookups.Present(renderer.Mesh, "renderer.Mesh").Bounds.Transform(renderer.Transform.LocalToWorldMatrix);
                foreach (var corner in Corners(box))
                {
                    var at = camera.WorldToViewportPoint(corner);
                    // Z has to be positive as well, since a point behind the camera can still
                    // project to an X and Y inside the range.
                    Assert.True(at.Z > 0f && at.X > 0f && at.X < panelLeft && at.Y > 0f && at.Y < 0.9f,
                        $"{shown.Name}: {renderer.Name} reaches ({at.X:0.00}, {at.Y:0.00}), outside the free space");
                }
            }
            rig.Click("TruckNextButton");
        }
    }

    [Theory]
    [InlineData("TruckPanel")]
    [InlineData("ShowroomHeading")]
    [InlineData("ProfileTopPanel")]
    public void PanelsWithTextAreOpaque(string panel)
    {
        var rig = new GameRig().Start("Home");
        // Inactive images are searched too, so a closed panel is found; First throws when no image
        // has the name.
        var image = rig.Engine.FindObjectsOfType<Image>(includeInactive: true).First(i => i.Name == panel);
        Assert.Equal(1f, image.Color.A);
    }

    [Theory]
    [InlineData("StorePanel")]
    [InlineData("SettingPanel")]
    [InlineData("InfoCard")]
    [InlineData("KeysCard")]
    public void HubPagesWithTextAreOpaque(string panel)
    {
        var rig = new GameRig().Start("garage");
        var image = rig.Engine.FindObjectsOfType<Image>(includeInactive: true).First(i => i.Name == panel);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void TheStatisticLabelsUseTheMainTextColour()
    {
        var rig = new GameRig().Start("Home");
        var labels = rig.Engine.FindObjectsOfType<TextLabel>().Where(l => l.Name.EndsWith(" Label", StringComparison.Ordinal)).ToList();
        // The count is pinned first, because Assert.All passes on an empty list.
        Assert.Equal(3, labels.Count);
        Assert.All(labels, l => Assert.Equal(Palette.Text, l.Color));
    }

    private static IEnumerable<Vector3> Corners(Bounds box)
    {
        // The three low bits of i each pick a side on one axis: i = 5 is binary 101 and gives (1,
        // -1, 1) times the extents.
        for (int i = 0; i < 8; i++)
            yield return box.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.Extents;
    }
}
