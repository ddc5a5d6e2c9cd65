using Longhaul.Game.Art;
using Longhaul.Game.Scenes;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game;

/// <summary>Registers the game's scenes, pictures and interface theme with a fresh engine.</summary>
public static class GameBootstrap
{
    public const string GarageScene = "garage";
    public const string DrivingScene = "PlayOne";
    public const string ShowroomScene = "Home";

    /// <summary>Registers the three scenes: 0 "garage", 1 "PlayOne", 2 "Home"; and the game's icons and theme.</summary>
    public static void RegisterScenes(Engine engine, GameAssets assets) => RegisterScenes(engine, assets, GameSceneOptions.Default);

    /// <summary>As <see cref="RegisterScenes(Engine, GameAssets)"/>, with the scenes built as <paramref name="options"/> say.</summary>
    public static void RegisterScenes(Engine engine, GameAssets assets, GameSceneOptions options)
    {
        GameIcons.RegisterWith(engine.Ui.Sprites);
        engine.Ui.Theme = GameTheme.Create();
        Skies.SetClearDay(engine.Rendering.Defaults);
        engine.Scenes.Register(new SceneDefinition(0, GarageScene, GarageSceneBuilder.Build));
        engine.Scenes.Register(new SceneDefinition(1, DrivingScene, context => DrivingSceneBuilder.Build(context, options)));
        engine.Scenes.Register(new SceneDefinition(2, ShowroomScene, ShowroomSceneBuilder.Build));
    }

    /// <summary>
    /// Reads the vehicle templates (and the world) once on the thread pool and lets the result go. Every scene
    /// reads them again when it is built; by then the runtime has compiled the JSON reading,
    /// which is about a tenth of a second of the first scene's build, done here off the main
    /// thread while the store opens. Call it as early as possible; nothing waits for it.
    /// </summary>
    public static void WarmUpInBackground(GameAssets assets)
    {
        ThreadPool.UnsafeQueueUserWorkItem(static a => VehicleCatalog.LoadAll(a, log: null), assets, preferLocal: false);
        // The world file likewise: its first read is about a tenth of a second of the driving scene's build.
        ThreadPool.UnsafeQueueUserWorkItem(static a => World.WorldFile.TryLoad(a, out _, out _), assets, preferLocal: false);
    }
}
