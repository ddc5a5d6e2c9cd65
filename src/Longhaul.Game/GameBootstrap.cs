using Longhaul.Game.Art;
using Longhaul.Game.Scenes;
using Longhaul.Platform.Core;

namespace Longhaul.Game;

/// <summary>Registers the game's scenes, pictures and interface theme with a fresh engine.</summary>
public static class GameBootstrap
{
    public const string GarageScene = "garage";
    public const string DrivingScene = "PlayOne";
    public const string ShowroomScene = "Home";

    /// <summary>Registers the three scenes: 0 "garage", 1 "PlayOne", 2 "Home"; and the game's icons and theme.</summary>
    public static void RegisterScenes(Engine engine, GameAssets assets)
    {
        GameIcons.RegisterWith(engine.Ui.Sprites);
        engine.Ui.Theme = GameTheme.Create();
        Skies.SetClearDay(engine.Rendering.Defaults);
        engine.Scenes.Register(new SceneDefinition(0, GarageScene, GarageSceneBuilder.Build));
        engine.Scenes.Register(new SceneDefinition(1, DrivingScene, DrivingSceneBuilder.Build));
        engine.Scenes.Register(new SceneDefinition(2, ShowroomScene, ShowroomSceneBuilder.Build));
    }
}
