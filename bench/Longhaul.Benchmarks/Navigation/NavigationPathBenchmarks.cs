using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.World;
using Longhaul.Platform.Navigation;

namespace Longhaul.Benchmarks.Navigation;

/// <summary>
/// The agents' path search on the world's navigation mesh: a path across the map with its
/// corners smoothed (the first time, a graph search; then from the route cache, as traffic on
/// its circuits finds it), and the nearest-point sample the wandering agents use.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class NavigationPathBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private NavigationMesh _mesh = null!;
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _heading;
    private readonly List<Vector3> _corners = new(256);

    [GlobalSetup]
    public void Setup()
    {
        if (!WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error))
            throw new InvalidOperationException(error);
        var graph = WorldRoads.BuildGraph(world);
        _mesh = WorldNavigation.Build(world, graph);
        _from = world.Cities[1].Station.Position;
        _to = world.Cities[0].DropPoints[0].Position;
        _heading = Vector3.UnitX;
    }

    [Benchmark]
    public bool CachedPathAcrossTheMap() => _mesh.CalculatePath(_from, _heading, _to, _corners);

    [Benchmark]
    public bool FreshPathAcrossTheMap() => new NavigationMesh(_mesh.Roads).CalculatePath(_from, _heading, _to, _corners);

    [Benchmark]
    public bool SampleNearTheRoad() => _mesh.SamplePosition(_to + new Vector3(20f, 0f, 13f), out _, 75f, NavigationAreas.MaskOf(NavigationAreas.Road));
}
