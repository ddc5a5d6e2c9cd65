/*
 * Checks the road graph's searches, lane queries and input checks on graphs small enough to work
 * out by hand, plus one random grid. Square and Lane build the fixtures, and Time adds up a path's
 * travel time so that routes can be compared by cost. On the grid, FindPath is held against a
 * plain Dijkstra search written here, which shares none of its search code. Junctions are named by
 * index in the order they are added, so the fixtures' build order decides the ids the tests
 * expect.
 */
using System.Numerics;
using Longhaul.Platform.Navigation;

namespace Longhaul.Platform.Tests.Navigation;

/// <summary>The road graph on small hand-made fixtures.</summary>
public sealed class RoadGraphTests
{
    /// <summary>
    /// A square A(0,0) B(100,0) C(100,100) D(0,100) with two-way lanes round it at <paramref name="ringSpeed"/>
    /// and a one-way diagonal A→C at <paramref name="diagonalSpeed"/>.
    /// </summary>
    private static RoadGraph Square(float ringSpeed, float diagonalSpeed, out int a, out int b, out int c, out int d)
    {
        var g = new RoadGraph();
        a = g.AddJunction(new Vector3(0f, 0f, 0f));
        b = g.AddJunction(new Vector3(100f, 0f, 0f));
        c = g.AddJunction(new Vector3(100f, 0f, 100f));
        d = g.AddJunction(new Vector3(0f, 0f, 100f));
        // The first corner is repeated at the end so that the loop also closes the ring from D to
        // A.
        int[] ring = { a, b, c, d, a };
        for (int i = 0; i < 4; i++)
        {
            Lane(g, ring[i], ring[i + 1], ringSpeed);
            Lane(g, ring[i + 1], ring[i], ringSpeed);
        }
        Lane(g, a, c, diagonalSpeed);
        return g;
    }

    /// <summary>
    /// Two points make one segment, hence a single speed.
    /// </summary>
    private static RoadLane Lane(RoadGraph g, int from, int to, float speed) =>
        g.AddLane(from, to, new[] { g.Junctions[from], g.Junctions[to] }, new[] { speed });

    private static float Time(IEnumerable<RoadLane> lanes) => lanes.Sum(l => l.TravelTime);

    /// <summary>
    /// At 10 m/s the 141 m diagonal takes 14.1 s against 20 s round two sides. In the second row
    /// the sides take 200 / 20 = 10 s and the diagonal 141 / 5 = 28 s.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 1)]  // the diagonal is shorter at the same speed
    [InlineData(20f, 5f, 2)]   // 200 m at 20 m/s beats 141 m at 5 m/s
    public void The_quickest_way_wins_not_the_shortest(float ringSpeed, float diagonalSpeed, int lanes)
    {
        var g = Square(ringSpeed, diagonalSpeed, out int a, out _, out int c, out _);
        var path = g.FindPath(a, c);
        Assert.NotNull(path);
        Assert.Equal(lanes, path.Count);
        Assert.Equal(a, path[0].From);
        Assert.Equal(c, path[^1].To);
        // Each lane must start where the one before ended; the right count and ends alone would
        // not prove a connected path.
        for (int i = 1; i < path.Count; i++)
            Assert.Equal(path[i - 1].To, path[i].From);
    }

    [Fact]
    public void Lanes_are_one_way_a_lone_junction_is_unreachable_and_the_same_junction_needs_no_lanes()
    {
        var g = Square(10f, 10f, out int a, out _, out int c, out _);
        // Back from C there is no diagonal: the way round, 200 m.
        var back = g.FindPath(c, a);
        Assert.NotNull(back);
        Assert.Equal(20f, Time(back), 3);
        // A junction without lanes can be neither reached nor left, so both directions are asked.
        int island = g.AddJunction(new Vector3(500f, 0f, 500f));
        Assert.Null(g.FindPath(a, island));
        Assert.Null(g.FindPath(island, a));
        // An empty list means already there, while null means no way. Unknown ids, too high or
        // negative, also give null and do not throw.
        var stay = g.FindPath(c, c);
        Assert.NotNull(stay);
        Assert.Empty(stay);
        Assert.Null(g.FindPath(a, 99));
        Assert.Null(g.FindPath(-1, a));
    }

    [Fact]
    public void A_star_agrees_with_an_exhaustive_search_on_a_random_grid()
    {
        // The fixed seed makes the grid the same on each run. The order of the random draws is
        // part of that: adding or moving one changes the graph that follows.
        var random = new Random(3);
        var g = new RoadGraph();
        const int n = 8;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
                g.AddJunction(new Vector3(x * 50f + random.NextSingle() * 20f, 0f, z * 50f + random.NextSingle() * 20f));
        }
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                int here = z * n + x;
                // Only the right and upper neighbours are looked at, so each pair of neighbours is
                // handled once; -1 marks the edge of the grid. Each direction is then drawn
                // separately with a 3 in 4 chance, so a street can be two-way, one-way or missing.
                foreach (int there in new[] { x + 1 < n ? here + 1 : -1, z + 1 < n ? here + n : -1 })
                {
                    if (there < 0)
                        continue;
                    // Some streets one-way, speeds from 5 to 30 m/s.
                    if (random.Next(4) != 0)
                        Lane(g, here, there, 5f + random.NextSingle() * 25f);
                    if (random.Next(4) != 0)
                        Lane(g, there, here, 5f + random.NextSingle() * 25f);
                }
            }
        }
        var best = Dijkstra(g, 0);
        // Travel times are compared, not lanes, since two different paths may be equally quick. A*
        // gives the best time only while its estimate does not exceed the true remaining time, so
        // an estimate set too high could show up here as a slower path.
        for (int target = 1; target < n * n; target++)
        {
            var path = g.FindPath(0, target);
            if (float.IsPositiveInfinity(best[target]))
                Assert.Null(path);
            else
            {
                Assert.NotNull(path);
                Assert.Equal(best[target], Time(path), 2);
            }
        }
    }

    [Fact]
    public void A_route_between_places_runs_along_the_nearest_lanes_and_measures_what_it_draws()
    {
        var g = Square(10f, 1f, out _, out _, out _, out _);
        // Both places beside the lane from A to B (its way back lies on the same line and comes second).
        var ahead = g.FindRoute(new Vector3(20f, 0f, -2f), new Vector3(80f, 0f, -2f));
        Assert.NotNull(ahead);
        Assert.Single(ahead.Lanes);
        // Length covers only the way along the lane, 80 - 20 = 60 m; the 2 m from each place to
        // the road are not in it.
        Assert.Equal(60f, ahead.Length, 3);
        Assert.Equal(new Vector3(20f, 0f, 0f), ahead.Points[0]);
        Assert.Equal(new Vector3(80f, 0f, 0f), ahead.Points[^1]);

        var around = g.FindRoute(new Vector3(80f, 0f, -2f), new Vector3(20f, 0f, -2f));
        Assert.NotNull(around);
        float drawn = 0f;
        for (int i = 1; i < around.Points.Count; i++)
            drawn += Vector3.Distance(around.Points[i - 1], around.Points[i]);
        Assert.Equal(drawn, around.Length, 3);
        // The rest of A→B, back along B→A, and A→B again up to the place: lanes are never driven backwards.
        Assert.Equal(new[] { (0, 1), (1, 0), (0, 1) }, around.Lanes.Select(l => (l.From, l.To)));
        // 20 m on to B, 100 m back to A and 20 m up to the place.
        Assert.Equal(140f, around.Length, 3);
        Assert.Null(new RoadGraph().FindRoute(Vector3.Zero, Vector3.One));
    }

    [Fact]
    public void The_nearest_lane_is_measured_on_the_ground_and_gives_the_direction_of_travel()
    {
        var g = new RoadGraph();
        int a = g.AddJunction(Vector3.Zero);
        int b = g.AddJunction(new Vector3(0f, 0f, 100f));
        // A deck 10 m up and a lane in the valley 30 m to the side: a car fallen under the deck belongs to the deck.
        g.AddLane(a, b, new[] { new Vector3(0f, 10f, 0f), new Vector3(0f, 10f, 100f) }, new[] { 20f });
        g.AddLane(b, a, new[] { new Vector3(30f, 0f, 100f), new Vector3(30f, 0f, 0f) }, new[] { 20f });
        // Seen from above, the car is 2 m from the deck and 28 m from the valley lane.
        var nearest = g.NearestLane(new Vector3(2f, -5f, 40f));
        Assert.Equal(0, nearest.Lane.Id);
        // Distance is how far along the lane the nearest point lies, not how far the car is from
        // it. The point keeps the lane's height of 10, not the car's -5.
        Assert.Equal(40f, nearest.Distance, 3);
        Assert.Equal(new Vector3(0f, 10f, 40f), nearest.Point);
        Assert.Equal(Vector3.UnitZ, nearest.Direction);
        // An empty graph gives an invalid result and does not throw.
        Assert.False(new RoadGraph().NearestLane(Vector3.Zero).IsValid);
    }

    [Fact]
    public void A_lane_reads_its_speed_limit_and_points_per_segment()
    {
        var g = new RoadGraph();
        int a = g.AddJunction(Vector3.Zero);
        int b = g.AddJunction(new Vector3(0f, 0f, 30f));
        // Three points make two segments, so two speeds: 10 m at 10 m/s and 20 m at 20 m/s take 1
        // s each, 2 s in all.
        var lane = g.AddLane(a, b, new[] { Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f) }, new[] { 10f, 20f });
        Assert.Equal(30f, lane.Length, 3);
        Assert.Equal(2f, lane.TravelTime, 3);
        Assert.Equal(10f, lane.SpeedAt(5f));
        Assert.Equal(20f, lane.SpeedAt(25f));
        // Distances past either end are held to the lane's first or last point.
        Assert.Equal(new Vector3(0f, 0f, 30f), lane.PointAt(99f));
        Assert.Equal(Vector3.Zero, lane.PointAt(-5f));
    }

    /// <summary>
    /// Each case breaks one rule and keeps the others, so a refusal can be put down to that rule.
    /// The single point comes with no speeds because the count of speeds must match the segments,
    /// here none. The calls are wrapped in delegates so that they throw inside the test.
    /// </summary>
    public static TheoryData<string, Action<RoadGraph>> BadLanes => new()
    {
        { "unknown junction", g => g.AddLane(0, 7, new[] { Vector3.Zero, Vector3.One }, new[] { 1f }) },
        { "one point", g => g.AddLane(0, 1, new[] { Vector3.Zero }, Array.Empty<float>()) },
        { "speeds short", g => g.AddLane(0, 1, new[] { Vector3.Zero, Vector3.One, Vector3.UnitX }, new[] { 1f }) },
        { "zero speed", g => g.AddLane(0, 1, new[] { Vector3.Zero, Vector3.One }, new[] { 0f }) },
        { "NaN speed", g => g.AddLane(0, 1, new[] { Vector3.Zero, Vector3.One }, new[] { float.NaN }) },
    };

    [Theory]
    [MemberData(nameof(BadLanes))]
    public void A_lane_that_could_not_be_driven_is_refused(string fault, Action<RoadGraph> add)
    {
        var g = new RoadGraph();
        g.AddJunction(Vector3.Zero);
        g.AddJunction(Vector3.One);
        // Subclasses such as ArgumentOutOfRangeException are accepted too.
        var error = Assert.ThrowsAny<ArgumentException>(() => add(g));
        Assert.False(string.IsNullOrEmpty(error.Message), fault);
        // The lane must be checked before it is stored, so a refused one leaves the graph as it
        // was.
        Assert.Empty(g.Lanes);
    }

    /// <summary>
    /// Gives the least travel time from one junction to each other one, with infinity for those
    /// that cannot be reached. It scans all junctions and lanes in each round, which is slow but
    /// easy to verify and quick enough for 64 junctions.
    /// </summary>
    private static float[] Dijkstra(RoadGraph g, int from)
    {
        var best = Enumerable.Repeat(float.PositiveInfinity, g.Junctions.Count).ToArray();
        var done = new bool[best.Length];
        best[from] = 0f;
        for (int round = 0; round < best.Length; round++)
        {
            int u = -1;
            for (int i = 0; i < best.Length; i++)
            {
                if (!done[i] && (u < 0 || best[i] < best[u]))
                    u = i;
            }
            // If the nearest open junction is infinitely far, the remaining ones cannot be reached
            // either.
            if (u < 0 || float.IsPositiveInfinity(best[u]))
                break;
            // Travel times are positive, so no later round can improve the nearest open junction
            // and its time is final.
            done[u] = true;
            foreach (var lane in g.Lanes.Where(l => l.From == u))
                best[lane.To] = MathF.Min(best[lane.To], best[u] + lane.TravelTime);
        }
        return best;
    }
}
