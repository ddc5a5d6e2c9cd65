using Longhaul.Platform.Audio;
using Longhaul.Platform.Input;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Services;
using Longhaul.Platform.Storage;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Core;

/// <summary>
/// The runtime of one run of the game: objects and components with their call points, the
/// clock, routines and scheduled calls, scenes, the store, input, the log and the random
/// source. A host (window or headless) calls <see cref="RunFrame"/> once per frame.
/// </summary>
/// <remarks>
/// Split by concern: <c>Engine.Objects.cs</c> creates, finds and destroys objects;
/// <c>Engine.Lifecycle.cs</c> moves components through their life stages;
/// <c>Engine.Frame.cs</c> runs a frame and times its stages; <c>Engine.Calls.cs</c> runs
/// component code so that a fault in it is reported, not fatal.
/// </remarks>
public sealed partial class Engine
{
    private readonly bool _rethrow;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Store = options.Store;
        Log = options.Log;
        Random = new GameRandom(options.Seed);
        Services = options.Services;
        Input = options.Input;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        _rethrow = options.RethrowComponentExceptions;
        Clock = new Clock();
        Routines = new RoutineScheduler(this);
        ScheduledCalls = new ScheduledCallQueue(this);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Rendering = new RenderWorld(this);
    }

    public Clock Clock { get; }

    public Log Log { get; }

    public IKeyValueStore Store { get; }

    public GameRandom Random { get; }

    public PlatformServices Services { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public ScheduledCallQueue ScheduledCalls { get; }

    /// <summary>The canvases, the event system that routes the pointer to widgets, and the immediate-mode GUI.</summary>
    public UiSystem Ui { get; }

    /// <summary>What the running scenes have to draw, for the backend.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The live audio sources and listeners the backend's mixer plays.</summary>
    public AudioRegistry Audio { get; } = new();

    /// <summary>The physics world, once the host has one.</summary>
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>What each stage of the last frame cost.</summary>
    public FrameTimings Timings { get; } = new();

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Set when the game asked to close; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void Quit()
    {
        if (!QuitRequested)
            Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>Exceptions caught in component calls since the run started.</summary>
    public int ComponentErrorCount { get; private set; }

    /// <summary>Raised at the end of every frame, after the store flush.</summary>
    public event Action? FrameEnded;
}
