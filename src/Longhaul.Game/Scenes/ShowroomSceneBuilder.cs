/*
 * Assembles the showroom scene in one iterator: the shared core first, then the stat bars and
 * heading, the drag area, and last the surroundings and camera. Nothing runs until the caller
 * enumerates the result, and the work after the single yield waits for the next step. The manager
 * held by the SceneContent ties the parts together: its panel, truck and home callback are read
 * here, and its heading text is filled in here.
 */
using System.Collections;
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Scenes;

/// <summary>"Home": the showroom with the vehicle on display.</summary>
public static class ShowroomSceneBuilder
{
    public static IEnumerable Build(SceneBuildContext context)
    {
        var content = new SceneContent(context);
        content.BuildCore();
        yield return 0.5f;

        var ui = content.Ui;
        var truck = content.Manager.TruckPanel.Transform;
        var stats = content.Manager.TruckPanel.AddComponent<TruckStatsPanel>();
        string[] names = { "Top speed", "Pulling power", "Handling" };
        var bars = new Platform.UI.Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows step down by 36 from 20, so y is 20, -16 and -52 for the three stats.
            float y = 20f - 36f * i;
            ui.Label(truck, names[i] + " Label", names[i], new Vector2(-80f, y), new Vector2(140f, 28f), 16f, color: Palette.Text, alignment: Platform.UI.TextAlignment.Left);
            ui.Picture(truck, names[i] + " Track", null, new Vector2(70f, y), new Vector2(150f, 10f), Palette.MutedText.WithAlpha(0.35f));
            bars[i] = ui.Picture(truck, names[i] + " Bar", null, new Vector2(70f, y), new Vector2(150f, 10f), Palette.Accent);
            bars[i].FillMethod = Platform.UI.ImageFillMethod.Horizontal;
        }
        // These indices rely on the order of the names array; reordering it alone would put bars
        // beside the wrong labels.
        stats.speed_img = bars[0];
        stats.pickup_img = bars[1];
        stats.handle_img = bars[2];
        // The showroom's heading ("Select  Bus"), set by the game manager when the scene starts.
        var heading = ui.Panel(content.Canvas.Transform, "ShowroomHeading", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(360f, 56f), Palette.Ink);
        content.Manager.city_bus_text = ui.Label(heading.Transform, "city_bus_text", "", Vector2.Zero, new Vector2(340f, 48f), 32f, bold: true);
        ui.Button(content.Canvas.Transform, "ShowroomHomeButton", "Home", new Vector2(-560f, -300f), new Vector2(120f, 48f), content.Manager.HomeCall, Palette.Secondary);

        // Dragging across the empty part of the screen turns the vehicle on display.
        var dragCanvas = ui.Canvas("Turntable Canvas", sortingOrder: -1);
        var turntable = ui.FullPanel(dragCanvas.Transform, "Turntable", Platform.Rendering.Color.White.WithAlpha(0.01f));
        var drag = turntable.AddComponent<Frontend.DragRotate>();
        // Dragging turns the first truck's parent, so whatever else sits under that parent turns
        // too. BuildCore must already have run, and the list needs at least one entry.
        drag.target = content.Manager.playerTruck[0].Transform.Parent;
        drag.speed = 0.6f;

        Backdrop.Build(context, new Vector3(75f, 0f, 0f));
        Plaza.Build(context, Vector3.Zero, 40f);
        PolishedFloor.Build(context, Vector3.Zero, new Vector2(12f, 18f));
        content.BuildCamera(new Vector3(-8.5f, 2.8f, 9f), new Vector3(1.8f, 1.3f, 0.5f));
        // Each vehicle framed in the free space beside the panel, a coach as well as a cab.
        content.CameraObject.AddComponent<Frontend.ShowroomFraming>();
    }
}
