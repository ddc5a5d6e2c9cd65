using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.Scenes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// What a test that drives pays before its first check: a fresh engine with the physics world,
/// "PlayOne" loaded and its first second run (the start-up hands the truck over a second in),
/// with the scene's traffic and without it, as the test rig builds it by default.
/// </summary>
// Every operation is a whole fresh load, a second or so: one per iteration.
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class DrivingSceneLoadBenchmarks
{
    private const int FirstSecondFrames = 60;

    [Params(true, false)]
    public bool Traffic { get; set; }

    [Benchmark]
    public int LoadAndRunTheFirstSecond()
    {
        var engine = new Engine(new EngineOptions { Log = new Log { EchoToStandardError = false } });
        PhysicsWorld.Attach(engine);
        GameBootstrap.RegisterScenes(engine, GameAssets.Locate(), new GameSceneOptions { Traffic = Traffic });
        engine.Scenes.LoadScene(GameBootstrap.DrivingScene);
        var loop = new HeadlessFrameLoop(engine);
        for (int i = 0; i < FirstSecondFrames; i++)
            loop.Step();
        if (engine.Scenes.ActiveScene?.Name != GameBootstrap.DrivingScene || engine.ComponentErrorCount != 0)
            throw new InvalidOperationException($"The drive did not start cleanly: {engine.ComponentErrorCount} component errors.");
        return engine.ComponentErrorCount;
    }
}
