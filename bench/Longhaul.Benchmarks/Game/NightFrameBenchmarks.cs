using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.Core;
using Longhaul.Game.DayNight;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// One headless frame of the driving scene by day and at night with the headlights on: what the
/// light clock, the street lamps' pool and the traffic's night lamps cost the CPU, and that they
/// allocate nothing.
/// </summary>
[ShortRunJob]
public class NightFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;

    private const int WarmUpFrames = 600;

    private Engine _engine = null!; // Set in the set-up, before any benchmark runs.

    [Params(12.5f, 23f)]
    public float Hours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        PhysicsWorld.Attach(_engine);
        GameBootstrap.RegisterScenes(_engine, GameAssets.Locate());
        _engine.Scenes.LoadScene(GameBootstrap.DrivingScene);
        for (int i = 0; i < 5; i++)
            _engine.RunFrame(FrameSeconds);
        var clock = _engine.FindObjectOfType<WorldLightClock>() ?? throw new InvalidOperationException("The driving scene has no light clock.");
        clock.SetTimeOfDay(Hours);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            if (Player.VehicleIn(_engine) is { } vehicle)
                vehicle.headLightsOn = true;
            _engine.RunFrame(FrameSeconds);
        }
        if (_engine.ComponentErrorCount != 0)
            throw new InvalidOperationException($"The scene logged {_engine.ComponentErrorCount} component errors while warming up.");
    }

    [Benchmark]
    public void RunFrame() => _engine.RunFrame(FrameSeconds);
}
