using System.Collections;
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>"garage": the hub with the profile, the store, the settings and the city map.</summary>
public static class GarageSceneBuilder
{
    /// <summary>The hub's notice for a run whose store cannot be written (the log says why).</summary>
    public const string ProgressNotSavedNotice = "ProgressNotSavedNotice";

    public const string ProgressNotSavedText = "Progress is not saved this run";

    public static IEnumerable Build(SceneBuildContext context)
    {
        var content = new SceneContent(context);
        content.BuildCore();
        yield return 0.5f;

        var ui = content.Ui;
        // The hub is where the player sees their progress, so it says when none of it is kept.
        var notice = ui.Panel(content.Canvas.Transform, ProgressNotSavedNotice, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 44f));
        ui.Label(notice.Transform, "ProgressNotSavedText", ProgressNotSavedText, Vector2.Zero, new Vector2(500f, 40f), 20f, bold: true, color: Palette.Danger);
        notice.SetActive(!context.Engine.Store.SavesProgress);

        var mapPanel = content.CityMapCard;
        var selectorObject = context.CreateObject("CityMapSelector");
        var selector = selectorObject.AddComponent<CityMapSelector>();
        selector.showBG = new Sprite("map_point_selected", GameIcons.MapPoint, Palette.Accent);
        selector.grayBG = new Sprite(GameIcons.MapPoint, tint: Palette.MutedText);
        var cityList = selectorObject.AddComponent<CityList>();
        // Each point names the city it starts the drive in.
        for (int i = 0; i < Cities.OfMapPoint.Count; i++)
        {
            int point = i;
            string city = Cities.Names[Cities.OfMapPoint[i]];
            var position = SceneContent.MapCityPositions[Cities.OfMapPoint[i]];
            var image = ui.Picture(mapPanel, $"MapPoint {city}", selector.grayBG, position, new Vector2(40f, 40f));
            var button = image.GameObject.AddComponent<Platform.UI.Button>();
            button.OnClick.Add(() => selector.SelectPoint(point));
            cityList.all_city.Add(ui.Label(image.Transform, $"{city} Label", city, new Vector2(0f, -36f), new Vector2(160f, 28f), 18f, bold: true));
            selector.MapPoint.Add(image);
        }

        // The hub looks at the chosen truck parked on a plaza beside a city street.
        Backdrop.Build(context, new Vector3(-75f, 0f, 0f));
        Plaza.Build(context, Vector3.Zero, 40f);
        content.BuildCamera(new Vector3(7.5f, 3.2f, 10.5f), new Vector3(-1.2f, 1.3f, 0.5f));
    }
}
