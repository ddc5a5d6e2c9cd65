using Longhaul.Game;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Services;
using Longhaul.Platform.Storage;
using Longhaul.Platform.UI;
using Longhaul.Testing;

namespace Longhaul.Game.Tests;

/// <summary>The game in a test: the real scenes on an engine with a memory store, one frame at a time.</summary>
public sealed class GameRig
{
    public const float FrameSeconds = HeadlessFrameLoop.DefaultFrameSeconds;

    /// <param name="services">Sets the outside services (ad network, web, settings) the run talks to.</param>
    /// <param name="traffic">
    /// Builds the driving scene with its traffic cars. Most tests never meet one, and the cars cost
    /// about a third of loading the drive and much of each frame's physics, so they are left out
    /// unless a test asks for them.
    /// </param>
    public GameRig(IKeyValueStore? store = null, string profileName = "", bool rethrow = true, bool physics = true,
        Action<PlatformServices>? services = null, bool traffic = false)
    {
        Log = new Log { EchoToStandardError = false };
        Links = new RecordingLinkOpener(Log);
        Store = store ?? new MemoryKeyValueStore();
        var platform = new PlatformServices { GameService = new ProfileGameService(profileName), Links = Links };
        services?.Invoke(platform);
        Engine = new Engine(new EngineOptions
        {
            Store = Store,
            Log = Log,
            RethrowComponentExceptions = rethrow,
            Services = platform,
        });
        // The same world the headless and window hosts attach, so vehicles in the real scenes
        // stand on their wheels and triggers fire as they do in play. A test that holds a body's
        // velocity itself (the camera's response to a given speed) leaves it out.
        if (physics)
            Platform.Physics.PhysicsWorld.Attach(Engine);
        Host = new TestHost(Engine);
        GameBootstrap.RegisterScenes(Engine, GameAssets.Locate(), new Scenes.GameSceneOptions { Traffic = traffic });
    }

    public Engine Engine { get; }

    public Log Log { get; }

    public IKeyValueStore Store { get; }

    public RecordingLinkOpener Links { get; }

    public GameManager Manager => Lookups.Present(GameManager.instance, "GameManager.instance");

    public string? SceneName => Engine.Scenes.ActiveScene?.Name;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public GameRig Start(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        Frames(2);
        return this;
    }

    /// <summary>The headless host this rig steps the engine on.</summary>
    public TestHost Host { get; }

    public void Frames(int count) => Host.Frames(count);

    /// <summary>Runs frames for this many seconds of real frame time.</summary>
    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>Runs frames until the condition holds; fails the test with the description after <paramref name="maxSeconds"/>.</summary>
    public float Until(string description, Func<bool> condition, float maxSeconds) => Host.Until(description, condition, maxSeconds);

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f) => Host.TryUntil(condition, maxSeconds);

    /// <summary>Clicks the active, interactable button of that name, as the player would.</summary>
    public void Click(string name)
    {
        var button = Engine.FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == name && b.CanBeClicked);
        Assert.True(button != null, $"No clickable button '{name}' in {SceneName}.");
        button.Click();
    }

    public IReadOnlyList<string> ActivePanels => GameStateReport.ActivePanels(Engine);
}
