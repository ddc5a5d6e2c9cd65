using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.Core;
using Longhaul.Game.Passengers;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// One headless frame of the hub scene with the city bus and passengers walking (their walk,
/// the clip player, the code-driven pose and the trigger that looks for path nodes): what a
/// stop full of passengers adds to a frame, and that it allocates nothing.
/// </summary>
[ShortRunJob]
public class PassengerBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 300;

    private Engine _engine = null!;

    [Params(0, 5)]
    public int Passengers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        PhysicsWorld.Attach(_engine);
        GameBootstrap.RegisterScenes(_engine, GameAssets.Locate());
        _engine.Store.SetInt("ThisTruck", 2);
        _engine.Store.SetInt("Truck2", 0);
        _engine.Scenes.LoadScene("garage");
        for (int i = 0; i < 2; i++)
            _engine.RunFrame(FrameSeconds);
        // A job runs, so nobody is cleared away; the goal is far enough to walk towards for ever.
        GameManager.instance!.MissionActive = true;
        var goal = _engine.CreateObject("Far Away");
        goal.Transform.Position = new Vector3(0f, 0f, 1e6f);
        for (int i = 0; i < Passengers; i++)
        {
            var template = PassengerBuilder.Build(_engine, null, PassengerLook.All[i % PassengerLook.All.Count]);
            var passenger = _engine.Instantiate(template, new Vector3(6f + i, 0f, -4f), Quaternion.Identity);
            passenger.SetActive(true);
            var walker = passenger.GetComponent<PassengerWalker>()!;
            walker.ClipNum = PassengerClips.Walking;
            walker.target = goal.Transform;
            walker.FollowOn = true;
        }
        for (int i = 0; i < WarmUpFrames; i++)
            _engine.RunFrame(FrameSeconds);
        if (_engine.ComponentErrorCount != 0)
            throw new InvalidOperationException($"The scene logged {_engine.ComponentErrorCount} component errors while warming up.");
    }

    [Benchmark]
    public void RunFrame() => _engine.RunFrame(FrameSeconds);
}
