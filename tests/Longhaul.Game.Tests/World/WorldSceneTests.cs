/*
 * Starts the driving scene with its physics world and checks what was built against the WorldData
 * behind it: spawn streets, ground materials, a bridge, the return of strayed vehicles, and how
 * far the drawing is merged and culled. Tests get their rig from StartDriving and read the world
 * through the scene's VehicleRecovery object, so expectation and scene share one data instance.
 * Many of the probed places are computed from that data, not written as coordinates, and so follow
 * the layout when it changes.
 */
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Scenes;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.World;

/// <summary>"PlayOne" built from the world data, with the physics world, as the player meets it.</summary>
public sealed class WorldSceneTests
{
    /// <summary>
    /// The map choice goes into the store before the rig is built on it; with null the key stays
    /// unset and the scene starts without a choice. Physics is attached before the start, so it is
    /// there while the scene is being set up.
    /// </summary>
    private static GameRig StartDriving(int? mapPoint = null)
    {
        var store = new MemoryKeyValueStore();
        if (mapPoint is int point)
            store.SetInt(StoreKeys.MapSelected, point);
        var rig = new GameRig(store);
        PhysicsWorld.Attach(rig.Engine);
        rig.Start(GameBootstrap.DrivingScene);
        return rig;
    }

    private static PhysicsWorld Physics(GameRig rig) => Lookups.Present(PhysicsWorld.Of(rig.Engine), "the physics world");

    private static WorldData World(GameRig rig) => rig.Engine.RequireObject<VehicleRecovery>().World;

    /// <summary>
    /// Tests a square of side 2 * HalfSize around each centre in plan, ignoring height. A point
    /// exactly on an edge is outside, and a point in no city gives -1, which cannot equal an
    /// expected index.
    /// </summary>
    private static int CityAt(WorldData world, Vector3 p) =>
        world.Cities.FindIndex(c => MathF.Abs(p.X - c.Center.X) < c.HalfSize && MathF.Abs(p.Z - c.Center.Z) < c.HalfSize);

    /// <summary>
    /// Map points and WorldData.Cities are numbered differently: point 0 is city 1, point 2 is city
    /// 0. Passing the map point straight through as a city index would fail all four rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    public void The_city_picked_on_the_map_is_where_the_truck_stands_on_a_street(int mapPoint, int city)
    {
        var rig = StartDriving(mapPoint);
        var truck = Lookups.Present(rig.Manager.playerIns, "the player's truck");
        var body = truck.Require<RigidBody>();
        rig.Until("the truck is released at its spawn point", () => !body.IsKinematic, maxSeconds: 3f);
        // A second of simulation after the release lets the truck settle, so the wheel contacts
        // below are those of a standing truck.
        rig.Seconds(1f);

        var world = World(rig);
        var at = body.Position;
        Assert.Equal(city, CityAt(world, at));
        var recovery = rig.Engine.RequireObject<VehicleRecovery>();
        var lane = recovery.Roads.NearestLane(at);
        // Measured in plan only, because the body's position has its own height above the lane.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(lane.Point.X, lane.Point.Z)) < 1f, $"the truck at {at} is off its lane at {lane.Point}");
        foreach (var wheel in truck.GetComponentsInChildren<WheelCollider>())
        {
            Assert.True(wheel.GetGroundHit(out var ground), $"wheel {wheel.Name} is off the ground");
            Assert.InRange(ground.Point.Y, -0.05f, 0.05f);
            // A collider without a shared material gives a null name and passes; only grass fails
            // here.
            Assert.NotEqual(PhysicMaterials.Grass, Lookups.Present(ground.Collider, $"the ground under {wheel.Name}").SharedMaterial?.Name);
        }
        // No recovery may have happened, or the truck could be on its lane because it was put back
        // there, not because it spawned there.
        Assert.Equal(0, recovery.Recoveries);
    }

    /// <summary>
    /// The places are functions because the world exists only once the test has started its scene.
    /// A null material stands for asphalt, which is recognised by being neither grass nor sand.
    /// </summary>
    public static TheoryData<string, Func<WorldData, Vector3>, string?> Grounds => new()
    {
        { "open land", w => new Vector3(-1200f, 0f, 900f), PhysicMaterials.Grass },
        { "the sand flat", w => Centre(w.GroundAreas.Single(a => a.Material == PhysicMaterials.Sand)), PhysicMaterials.Sand },
        { "a city street", w => w.Cities[0].Station.Position, null },
        { "a highway on a hill", w => HighestHighwayPoint(w), null },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Wheels_meet_the_ground_material_of_where_they_stand(string place, Func<WorldData, Vector3> where, string? material)
    {
        var rig = StartDriving();
        var world = World(rig);
        var p = where(world);
        // The ray runs from height 200 down to -200, and its first hit is the top surface at that
        // spot, the one a wheel would meet.
        Assert.True(Physics(rig).Raycast(new Vector3(p.X, 200f, p.Z), -Vector3.UnitY, out var hit, 400f), $"nothing under {place}");
        float land = world.Terrain.HeightAt(p.X, p.Z);
        var collider = Lookups.Present(hit.Collider, $"the collider under {place}");
        string? name = collider.SharedMaterial?.Name;
        // Asphalt lies a little over the land (a city's slab, a highway's bed); grass and sand are the land itself.
        Assert.InRange(hit.Point.Y, land - 0.05f, land + (material == null ? 0.5f : 0.05f));
        if (material == null)
            Assert.True(name != PhysicMaterials.Grass && name != PhysicMaterials.Sand, $"{place} at {p} is {name} ({collider.Name}), hit at {hit.Point.Y}");
        else
            Assert.Equal(material, name);
    }

    [Fact]
    public void A_bridge_carries_the_road_over_the_river_with_parapets_either_side()
    {
        var rig = StartDriving();
        var world = World(rig);
        var bridge = world.Bridges[0];
        var road = world.Roads[bridge.Road];
        // Integer division picks a point inside the bridge's range: First 10 and Last 15 give 12.
        // The parapet check also needs the point after it, for the direction of the road.
        int middle = (bridge.First + bridge.Last) / 2;
        var deck = road.Points[middle];
        Assert.True(Physics(rig).Raycast(deck + new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit, 40f));
        Assert.InRange(hit.Point.Y, deck.Y - 0.1f, deck.Y + 0.1f);
        // Without this check a road lying on the ground would pass the height test above just as
        // well as a bridge.
        Assert.True(deck.Y > world.Terrain.HeightAt(deck.X, deck.Z) + 4f, "the deck lies on the ground, not over a valley");
        // Across the deck from the centre line a truck meets a parapet before the edge.
        var side = WorldRoads.RightOf(road.Points[middle + 1] - deck);
        Assert.True(Physics(rig).Raycast(deck + new Vector3(0f, 0.6f, 0f), side, out var parapet, road.Width));
        // For a road 10 wide the parapet must be met between 4.5 and 5.1 from the centre line.
        Assert.InRange(parapet.Distance, road.Width / 2f - 0.5f, road.Width / 2f + 0.1f);
    }

    /// <summary>
    /// Each row pairs a place with words expected in the log line, so a recovery made for a
    /// different reason fails.
    /// </summary>
    public static TheoryData<string, Func<WorldData, Vector3>, string> Strays => new()
    {
        { "fallen under a street", w => w.Cities[1].Center + new Vector3(53f, -30f, 0f), "below the ground" },
        { "past the rim", w => new Vector3(w.Bounds.MaxX + 40f, 20f, 0f), "outside the world" },
        { "in the river", w => w.Rivers[0].Points[10] + new Vector3(0f, -1.5f, 0f), "in the river" },
    };

    [Theory]
    [MemberData(nameof(Strays))]
    public void A_strayed_vehicle_is_put_back_at_rest_on_the_nearest_lane_with_a_log_line(string place, Func<WorldData, Vector3> where, string reason)
    {
        var rig = StartDriving();
        var body = Lookups.Present(rig.Manager.playerIns, "the player's vehicle").Require<RigidBody>();
        // The body is moved only after its release, so the stray is not set up while the spawn
        // still holds it kinematic.
        rig.Until("the truck is released at its spawn point", () => !body.IsKinematic, maxSeconds: 3f);
        var recovery = rig.Engine.RequireObject<VehicleRecovery>();
        var stray = where(recovery.World);
        body.Position = stray;
        // The falling speed gives the later check for rest something to prove: a recovery that
        // only moved the body would leave it at about 20.
        body.Velocity = new Vector3(0f, -20f, 5f);

        rig.Until($"the truck {place} is put back", () => recovery.Recoveries == 1, maxSeconds: 1f);
        // It moved on a little before the watcher looked, so the lane is the one nearest where it was then.
        var lane = recovery.Roads.NearestLane(body.Position);
        // Compares lanes, not points, since the point nearest the vehicle shifts as it moves.
        Assert.Equal(recovery.Roads.NearestLane(stray).Lane, lane.Lane);
        // The vehicle is put DropHeight above the lane point; the 0.3 leaves room for the fall
        // before this check.
        Assert.True(Vector3.Distance(lane.Point + new Vector3(0f, VehicleRecovery.DropHeight, 0f), body.Position) < 0.3f, $"put at {body.Position}, lane point {lane.Point}");
        Assert.True(body.Velocity.Length() < 1f, $"still moving at {body.Velocity}");
        var heading = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        // A dot product above 0.95 allows the heading to be about 18 degrees off the lane.
        Assert.True(Vector3.Dot(heading, lane.Direction) > 0.95f, "not facing the lane's way");
        Assert.Contains(rig.Log.Recent(), e => e.Text.Contains(reason) && e.Text.Contains("put back on lane"));
        rig.Seconds(1f);
        // Still one after another second: the drop onto the lane must not itself count as
        // straying.
        Assert.Equal(1, recovery.Recoveries);
    }

    [Fact]
    public void The_world_draws_in_a_few_merged_meshes_and_the_camera_leaves_the_far_ones_out()
    {
        var rig = StartDriving();
        var meshes = rig.Engine.FindObjectsOfType<MeshRenderer>().Where(r => r.Material?.Name == "World").ToList();
        Assert.InRange(meshes.Count, 20, 200);
        Assert.All(meshes, m => Assert.True(m.IsStatic && Lookups.Present(m.Mesh, "m.Mesh").VertexCount <= Mesh.MaxVertices));
        int buildings = World(rig).Cities.Sum(c => c.Buildings.Count);
        // Ties the mesh count to the content: 300 buildings allow at most 149 meshes.
        Assert.True(meshes.Count < buildings / 2, $"{meshes.Count} meshes for {buildings} buildings is hardly merged");

        var camera = Lookups.Present(Camera.FindMain(rig.Engine), "Camera.FindMain(rig.Engine)");
        Assert.Equal(WorldSceneBuilder.FarClip, camera.FarClip);
        rig.Engine.Rendering.BeginFrame();
        var visible = new List<MeshRenderer>();
        rig.Engine.Rendering.Cull(camera, visible);
        rig.Engine.Rendering.EndFrame();
        int seen = visible.Count(r => r.Material?.Name == "World");
        // At least one mesh must remain, so culling everything fails too; of 90 meshes at most 30
        // may be seen.
        Assert.InRange(seen, 1, meshes.Count / 3);
    }

    /// <summary>
    /// Height is left at zero because the ground test uses only X and Z.
    /// </summary>
    private static Vector3 Centre(GroundAreaData a) => new((a.MinX + a.MaxX) / 2f, 0f, (a.MinZ + a.MaxZ) / 2f);

    /// <summary>
    /// Leaves out bridge points, where the deck stands far above the land and would break the
    /// half-unit band the ground test allows for asphalt. If no unbridged highway point exists,
    /// MaxBy throws.
    /// </summary>
    private static Vector3 HighestHighwayPoint(WorldData w)
    {
        // Both ends count: First 4 and Last 6 give 4, 5 and 6. Matching Road against a road's Id
        // here, while the bridge test uses it as an index into Roads, relies on the two being
        // equal.
        var bridged = w.Bridges.SelectMany(b => Enumerable.Range(b.First, b.Last - b.First + 1).Select(i => (b.Road, i))).ToHashSet();
        return w.Roads.Where(r => r.Kind == RoadKind.Highway)
            .SelectMany(r => r.Points.Select((p, i) => (p, bridged.Contains((r.Id, i)))))
            .Where(x => !x.Item2).MaxBy(x => x.p.Y).p
            // Off the centre line, which runs along the edges between the surface's triangles.
            + new Vector3(2.3f, 0f, 1.7f);
    }
}
