using System.Collections;
using System.Numerics;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>"garage": the hub with the profile, the store, the settings and the city map.</summary>
public static class GarageSceneBuilder
{
    private static readonly (string City, Vector2 Position)[] MapPoints =
    {
        ("Budapest", new Vector2(220f, -60f)),
        ("Frankfurt", new Vector2(-260f, 40f)),
        ("Warsaw", new Vector2(160f, 140f)),
        ("Vienna", new Vector2(20f, -120f)),
    };

    public static IEnumerable Build(SceneBuildContext context)
    {
        var content = new SceneContent(context);
        content.BuildCore();
        yield return 0.5f;

        var ui = content.Ui;
        var mapPanel = content.Manager.CityMapPanel.Transform;
        var selectorObject = context.CreateObject("CityMapSelector");
        var selector = selectorObject.AddComponent<CityMapSelector>();
        selector.showBG = new Sprite("map_point_selected", "map_point", Palette.Accent);
        selector.grayBG = new Sprite("map_point", "map_point", Palette.MutedText);
        for (int i = 0; i < MapPoints.Length; i++)
        {
            int point = i;
            var (city, position) = MapPoints[i];
            var image = ui.Picture(mapPanel, $"MapPoint {city}", selector.grayBG, position, new Vector2(40f, 40f));
            var button = image.GameObject.AddComponent<Platform.UI.Button>();
            button.OnClick.Add(() => selector.SelectPoint(point));
            ui.Label(image.Transform, $"{city} Label", city, new Vector2(0f, -36f), new Vector2(160f, 28f), 18f, bold: true);
            selector.MapPoint.Add(image);
        }

        content.BuildCamera(new Vector3(6f, 3f, -9f), new Vector3(0f, 1.2f, 0f));
    }
}
