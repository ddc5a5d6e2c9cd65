using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// One headless frame of each real scene in steady state, with the physics world: what the
/// whole game costs the CPU before drawing, and what it allocates (the target is nothing).
/// </summary>
[ShortRunJob]
public class SceneFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;

    // Long enough for the start-up routines, the opening fades and the first settling of the vehicle.
    private const int WarmUpFrames = 600;

    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _engine = null!;

    [Params("garage", "PlayOne", "Home")]
    public string Scene { get; set; } = null!; // Set by BenchmarkDotNet from the [Params] before set-up.

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        PhysicsWorld.Attach(_engine);
        GameBootstrap.RegisterScenes(_engine, GameAssets.Locate());
        _engine.Scenes.LoadScene(Scene);
        for (int i = 0; i < WarmUpFrames; i++)
            _engine.RunFrame(FrameSeconds);
        if (_engine.ComponentErrorCount != 0)
            throw new InvalidOperationException($"The scene logged {_engine.ComponentErrorCount} component errors while warming up.");
    }

    [Benchmark]
    public void RunFrame() => _engine.RunFrame(FrameSeconds);
}
