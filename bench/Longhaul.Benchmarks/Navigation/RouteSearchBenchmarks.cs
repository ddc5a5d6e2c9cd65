using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.World;
using Longhaul.Platform.Navigation;

namespace Longhaul.Benchmarks.Navigation;

/// <summary>
/// The route search on the whole world's road graph: the longest job (Frankfurt's station to a
/// Budapest drop point, through an interchange), a trip inside one city, and the nearest-lane
/// look-up a route starts with and a respawn uses.
/// </summary>
[ShortRunJob]
public class RouteSearchBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private RoadGraph _graph = null!;
    private Vector3 _frankfurtStation;
    private Vector3 _budapestDrop;
    private Vector3 _viennaStation;
    private Vector3 _viennaDrop;

    [GlobalSetup]
    public void Setup()
    {
        if (!WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error))
            throw new InvalidOperationException(error);
        _graph = WorldRoads.BuildGraph(world);
        _frankfurtStation = world.Cities[1].Station.Position;
        _budapestDrop = world.Cities[0].DropPoints[0].Position;
        _viennaStation = world.Cities[3].Station.Position;
        _viennaDrop = world.Cities[3].DropPoints[0].Position;
    }

    [Benchmark]
    public RoadRoute? AcrossTheMap() => _graph.FindRoute(_frankfurtStation, _budapestDrop);

    [Benchmark]
    public RoadRoute? InsideACity() => _graph.FindRoute(_viennaStation, _viennaDrop);

    [Benchmark]
    public LanePosition NearestLane() => _graph.NearestLane(_budapestDrop);
}
