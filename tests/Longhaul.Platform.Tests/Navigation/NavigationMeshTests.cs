/*
 * Checks surface sampling, lane choice, path building and agents on a small mesh whose distances
 * can be worked out by hand. Block builds a fresh road graph and mesh for each use, and the tests
 * either query the mesh directly or hang it on a NavigationSurface for a NavMeshAgent to find.
 * Lane choice depends on heading as well as position, so the queries pass a direction of travel.
 * The agent tests run an Engine, whose frames must be advanced for movement to take effect.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;

namespace Longhaul.Platform.Tests.Navigation;

/// <summary>
/// The navigation mesh on a hand-made square block: four 100 m roads, 12 m wide, round the
/// square A(0,0) B(100,0) C(100,100) D(0,100), with a right-hand lane each way 3 m off the centre.
/// </summary>
public sealed class NavigationMeshTests
{
    private static NavigationMesh Block()
    {
        var g = new RoadGraph();
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(100f, 0f, 0f), new Vector3(100f, 0f, 100f), new Vector3(0f, 0f, 100f) };
        foreach (var c in corners)
            g.AddJunction(c);
        // The mesh is given the graph while it holds only junctions; the lanes added below must
        // still be found through it.
        var mesh = new NavigationMesh(g);
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            var a = corners[i];
            var b = corners[j];
            var along = Vector3.Normalize(b - a);
            // Turns the direction a quarter to the right on the ground. For A→B, along is (1,0,0)
            // and right is (0,0,-1), so the eastbound lane lies at z = -3; for B→C right is
            // (1,0,0), so the northbound lane lies at x = 103.
            var right = new Vector3(along.Z, 0f, -along.X);
            g.AddLane(i, j, new[] { a + right * 3f, b + right * 3f }, new[] { 14f });
            // The way back runs from b to a on the other side, so its points are reversed as well
            // as shifted.
            g.AddLane(j, i, new[] { b - right * 3f, a - right * 3f }, new[] { 14f });
            // Seen from above, these corners run the opposite way round to those of the junction
            // square below, so the mesh has to accept both windings.
            mesh.AddPolygon(new[] { a - right * 6f, b - right * 6f, b + right * 6f, a + right * 6f }, NavigationAreas.Road);
            mesh.AddPolygon(new[] { a + new Vector3(-6f, 0f, -6f), a + new Vector3(6f, 0f, -6f), a + new Vector3(6f, 0f, 6f), a + new Vector3(-6f, 0f, 6f) }, NavigationAreas.Junction);
        }
        return mesh;
    }

    [Theory]
    [InlineData(50f, 2f, 10f, NavigationAreas.AllAreas, true, 0f)]      // on the asphalt
    [InlineData(50f, 20f, 30f, NavigationAreas.AllAreas, true, 14f)]    // in the block, 14 m from the kerb
    [InlineData(50f, 20f, 10f, NavigationAreas.AllAreas, false, 0f)]    // the kerb is out of reach
    [InlineData(50f, 50f, 75f, NavigationAreas.AllAreas, true, 44f)]    // the middle of the block
    [InlineData(2f, 2f, 1f, 1 << NavigationAreas.Junction, true, 0f)]   // the junction square is in its mask
    [InlineData(50f, 2f, 60f, 1 << NavigationAreas.Junction, true, 44f)] // the road is not: the nearest junction
    [InlineData(50f, 2f, 10f, 0, false, 0f)]                             // an empty mask finds nothing
    public void Sample_finds_the_nearest_surface_point_within_reach_in_the_mask(float x, float z, float reach, int mask, bool found, float distance)
    {
        var mesh = Block();
        // The point is 5 m above the ground, yet a reach of 1 m finds the junction and the
        // distance is 0: height does not count. The kerb lies at z = 6, so z = 20 is 14 m away and
        // z = 50 is 44 m. With only junctions in the mask, x = 50 is 44 m from the square ending
        // at x = 6.
        Assert.Equal(found, mesh.SamplePosition(new Vector3(x, 5f, z), out var hit, reach, mask));
        Assert.Equal(found, hit.Hit);
        if (found)
            Assert.Equal(distance, hit.Distance, 1);
    }

    [Fact]
    public void Sample_of_a_point_that_is_not_a_number_finds_nothing()
    {
        // The reach and mask are generous, so only the NaN coordinate can make this fail.
        Assert.False(Block().SamplePosition(new Vector3(float.NaN, 0f, 0f), out var hit, 100f, NavigationAreas.AllAreas));
        Assert.False(hit.Hit);
    }

    [Fact]
    public void Path_keeps_to_the_lanes_of_the_way_it_drives_and_rounds_the_corner()
    {
        var mesh = Block();
        var corners = new List<Vector3>();
        // Eastbound on A→B (right lane at z = -3), to the middle of B→C (northbound, x = 103).
        Assert.True(mesh.CalculatePath(new Vector3(20f, 0f, -3f), Vector3.UnitX, new Vector3(103f, 0f, 50f), corners));

        // The path ends exactly on the requested place, not on a nearby lane point.
        Assert.Equal(new Vector3(103f, 0f, 50f), corners[^1]);
        foreach (var c in corners)
            Assert.True(mesh.IsOnMesh(c), $"{c} is off the road");
        // Round the corner: no point of the path sits on the lanes' sharp meeting point.
        Assert.DoesNotContain(corners, c => Vector3.Distance(c, new Vector3(103f, 0f, -3f)) < 1f);
        // Neither overshoots the destination nor goes back behind the start, as a detour round the
        // block would.
        Assert.All(corners, c => Assert.True(c.Z <= 50.01f && c.X >= 19.9f));
    }

    [Fact]
    public void Car_drifted_towards_the_centre_line_still_belongs_to_its_own_lane()
    {
        // The westbound lane at z = 3 is 2 m away and the eastbound one at z = -3 is 4 m away, so
        // heading has to outweigh distance.
        var mesh = Block();
        // 1 m short of the centre on the westbound side of the line, but heading east.
        var lane = mesh.NearestLane(new Vector3(50f, 0f, 1f), Vector3.UnitX);
        Assert.Equal(0, lane.Lane.From);
        Assert.Equal(1, lane.Lane.To);
    }

    [Fact]
    public void Routes_are_searched_once_per_pair_of_lanes()
    {
        var mesh = Block();
        var corners = new List<Vector3>();
        for (int lap = 0; lap < 3; lap++)
            mesh.CalculatePath(new Vector3(20f, 0f, -3f), Vector3.UnitX, new Vector3(103f, 0f, 50f), corners);
        // Three identical requests share one search, so the route between the two lanes is kept
        // after the first lap.
        Assert.Equal(1, mesh.RouteSearches);
    }

    [Fact]
    public void Agent_reports_a_path_a_desired_velocity_towards_it_and_none_without_a_mesh()
    {
        var engine = new Engine();
        var mesh = Block();
        var holder = engine.CreateObject("Surface");
        holder.AddComponent<NavigationSurface>().Mesh = mesh;
        var obj = engine.CreateObject("Agent");
        obj.Transform.Position = new Vector3(20f, 0f, -3f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = 1f;
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        // No frame has run yet: the path and desired velocity must be there as soon as the
        // destination is accepted.
        Assert.True(agent.SetDestination(new Vector3(80f, 0f, -3f)));
        Assert.True(agent.HasPath);
        var v = agent.DesiredVelocity;
        // The desired velocity has the length of Speed and points along the lane, here +X.
        Assert.Equal(1f, v.Length(), 3);
        Assert.True(v.X > 0.99f, $"desired velocity {v}");

        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        var surface = holder.GetComponent<NavigationSurface>();
        Assert.NotNull(surface);
        // The mesh is taken away and its holder destroyed, then a frame is run, so the new agent
        // has no surface to find when it asks for a path.
        surface.Mesh = null;
        var lost = engine.CreateObject("Lost").AddComponent<NavMeshAgent>();
        engine.Destroy(holder);
        engine.RunFrame(1f / 60f);
        Assert.False(lost.SetDestination(new Vector3(80f, 0f, -3f)));
        Assert.False(lost.HasPath);
    }

    [Fact]
    public void Agent_that_walks_itself_arrives_and_then_has_no_path()
    {
        var engine = new Engine();
        engine.CreateObject("Surface").AddComponent<NavigationSurface>().Mesh = Block();
        var obj = engine.CreateObject("Walker");
        obj.Transform.Position = new Vector3(20f, 0f, -3f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = 10f;
        engine.RunFrame(1f / 60f);
        Assert.True(agent.SetDestination(new Vector3(103f, 0f, 50f)));
        // The way is about 130 m, some 13 s at 10 m/s. The limit of 1800 frames keeps an agent
        // that never arrives from hanging the test.
        for (int frame = 0; frame < 60 * 30 && agent.HasPath; frame++)
            engine.RunFrame(1f / 60f);
        Assert.False(agent.HasPath, "the agent should have arrived within 30 s");
        // Arrival means being within the stopping distance, not on the exact point; the extra
        // centimetre absorbs rounding.
        Assert.True(Vector3.Distance(obj.Transform.Position, new Vector3(103f, 0f, 50f)) <= agent.StoppingDistance + 0.01f);
    }
}
