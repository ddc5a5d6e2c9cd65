using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.Missions;
using Longhaul.Game.World;
using Longhaul.Platform.Core;

namespace Longhaul.Benchmarks.Navigation;

/// <summary>
/// The job route's per-frame cost: on the longest job's route, the truck's place is matched to the
/// line every frame (no search, nothing allocated); a stray searches the whole graph again.
/// </summary>
[ShortRunJob]
public class JobRouteBenchmarks
{
    // Set in the benchmark set-up, before any benchmark runs.
    private JobRoute _route = null!;
    private GameObject _goal = null!;
    private GameObject _otherGoal = null!;
    private Vector3 _onTheRoute;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        if (!WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error))
            throw new InvalidOperationException(error);
        var engine = new Engine();
        _route = engine.CreateObject("Route").AddComponent<JobRoute>();
        _route.Roads = WorldRoads.BuildGraph(world);
        _goal = engine.CreateObject("Drop");
        _goal.Transform.Position = world.Cities[0].DropPoints[0].Position;
        _otherGoal = engine.CreateObject("Other Drop");
        _otherGoal.Transform.Position = world.Cities[2].DropPoints[0].Position;
        var start = world.Cities[1].Station.Position;
        _route.Follow(start, _goal);
        var points = _route.Route!.Points;
        _onTheRoute = points[points.Count / 2];
    }

    /// <summary>A steady frame: the truck is on the route.</summary>
    [Benchmark]
    public float? FollowOnTheRoute()
    {
        _route.Follow(_onTheRoute, _goal);
        return _route.Remaining;
    }

    /// <summary>A frame that searches: the goal changes each call, as after a stray or a hitch.</summary>
    [Benchmark]
    public float? SearchAgain()
    {
        _flip = !_flip;
        _route.Follow(_onTheRoute, _flip ? _otherGoal : _goal);
        return _route.Remaining;
    }
}
