using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.Traffic;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Storage;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// One frame (1/60 s) of 30 traffic cars driving the city loops on a flat slab under the
/// world's roads: their navigation agents, six rays each, brake zones and the vehicle physics.
/// The cars have driven a lap before measuring, so the routes are cached as in steady play.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TrafficStepBenchmarks
{
    public const int Cars = 30;

    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _engine = null!;
    private HeadlessFrameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (!WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error))
            throw new InvalidOperationException(error);
        var graph = WorldRoads.BuildGraph(world);
        _engine = new Engine(new EngineOptions { Store = new MemoryKeyValueStore(), Log = new Log { EchoToStandardError = false } });
        PhysicsWorld.Attach(_engine);
        _engine.Scenes.Register(new SceneDefinition(9, "traffic bench", context => Build(context, world, graph)));
        _engine.Scenes.LoadScene("traffic bench");
        _loop = new HeadlessFrameLoop(_engine);
        for (int i = 0; i < 60 * 90; i++)
            _loop.Step();
    }

    [Benchmark]
    public void Frame() => _loop.Step();

    private static IEnumerable? Build(SceneBuildContext context, WorldData world, RoadGraph graph)
    {
        var mesh = WorldNavigation.Build(world, graph);
        context.CreateObject("Navigation").AddComponent<NavigationSurface>().Mesh = mesh;
        foreach (var city in world.Cities)
        {
            var slab = context.CreateObject("Slab " + city.Name);
            slab.Transform.LocalPosition = new Vector3(city.Center.X, -10f, city.Center.Z);
            slab.AddComponent<BoxCollider>().Size = new Vector3(city.HalfSize * 2f + 200f, 20f, city.HalfSize * 2f + 200f);
        }
        var loops = TrafficCircuits.Build(world, graph).Where(c => c.City >= 0).ToList();
        var zones = context.CreateObject("BrakeZones").AddComponent<BrakeZoneContainer>();
        TrafficBuilder.AddJunctionZones(context, zones, loops);
        var templates = TrafficBuilder.LoadTemplates(GameAssets.Locate(), null);
        var circuits = context.CreateObject("Circuits");
        var cars = context.CreateObject("Cars");
        var containers = loops.Select(l => TrafficBuilder.LayWaypoints(context, circuits, l)).ToList();
        for (int n = 0; n < Cars; n++)
        {
            int loop = n % containers.Count;
            int onLoop = n / containers.Count;
            TrafficBuilder.AddCar(context, cars, templates, n, containers[loop], onLoop / 3f);
        }
        return null;
    }
}
