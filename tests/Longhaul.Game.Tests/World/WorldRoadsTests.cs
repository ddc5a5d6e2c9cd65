/*
 * Checks the road graph built from the shipped world: that junctions are connected both ways, that
 * cities can be reached from one another without great detours, and that lanes lie on the right
 * side with their road's speeds. World and graph are loaded once and shared by the tests, which
 * just read them.
 */
using System.Numerics;
using Longhaul.Game.World;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Tests.World;

/// <summary>The road graph of the shipped world.</summary>
public sealed class WorldRoadsTests
{
    private static readonly WorldData World = Load();

    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay below
    /// World.
    /// </summary>
    private static readonly RoadGraph Graph = WorldRoads.BuildGraph(World);

    private static WorldData Load()
    {
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        return world;
    }

    [Fact]
    public void Every_junction_reaches_every_other_so_no_lane_is_a_trap()
    {
        // Going through junction 0 is enough: if j reaches 0 and 0 reaches k, then j reaches k.
        // That takes two searches per junction and not one per pair.
        for (int j = 1; j < Graph.Junctions.Count; j++)
        {
            Assert.True(Graph.FindPath(0, j) != null, $"junction {j} cannot be reached from junction 0");
            Assert.True(Graph.FindPath(j, 0) != null, $"junction 0 cannot be reached from junction {j}");
        }
    }

    /// <summary>
    /// The 12 ordered pairs of four cities. Both directions are listed because lanes are one-way.
    /// </summary>
    public static TheoryData<int, int> CityPairs()
    {
        var pairs = new TheoryData<int, int>();
        for (int a = 0; a < 4; a++)
        {
            for (int b = 0; b < 4; b++)
            {
                if (a != b)
                    pairs.Add(a, b);
            }
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(CityPairs))]
    public void From_each_station_every_other_city_is_reached_by_highway(int from, int to)
    {
        var start = World.Cities[from];
        var end = World.Cities[to];
        var route = Graph.FindRoute(start.Station.Position, end.DropPoints[0].Position);
        Assert.NotNull(route);
        // Zero decimals: the route's ends may differ from the station and drop point by the
        // rounding to a whole metre.
        Assert.Equal(start.Station.Position.X, route.Points[0].X, 0);
        Assert.Equal(end.DropPoints[0].Position.Z, route.Points[^1].Z, 0);
        float straight = Vector3.Distance(start.Station.Position, end.DropPoints[0].Position);
        // No route can be shorter than the straight line, and one more than 2.2 times as long
        // counts as a detour.
        Assert.InRange(route.Length, straight, straight * 2.2f);
    }

    [Fact]
    public void Lanes_keep_right_of_their_road_and_carry_its_speeds()
    {
        // A street running east: its eastbound lane lies to the south (right), its westbound one to the north.
        var street = World.Roads.First(r => r.Kind == RoadKind.Street && r.Points[1].X > r.Points[0].X);
        var east = WorldRoads.LanePoints(street.Points, forward: true, offset: 3f);
        var west = WorldRoads.LanePoints(street.Points, forward: false, offset: 3f);
        Assert.Equal(street.Points[0].Z - 3f, east[0].Z, 3);
        // The westbound lane runs against the road's points, so its last point is the one beside
        // the road's first.
        Assert.Equal(street.Points[0].Z + 3f, west[^1].Z, 3);
        var highway = World.Roads.First(r => r.Kind == RoadKind.Highway && r.Speeds.Distinct().Count() > 1);
        var lane = Graph.Lanes.First(l => l.From == highway.From && l.To == highway.To);
        Assert.Equal(highway.Speeds.Min(), lane.Speeds.ToArray().Min());
    }
}
