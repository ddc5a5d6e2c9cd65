/*
 * Checks ray, sphere and line casts against scenes small enough to work out the answers by hand.
 * The two table-driven tests build a fresh copy of the same scene for each row, cast once, and
 * compare hit or miss first, then collider, distance, normal and point. Linecast uses that scene
 * too, while the last test builds its own with a moving crate. Changing a size or position in
 * Scene shifts the expected numbers in both tables.
 */
using System.Numerics;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

public sealed class CastTests
{
    // A scene of three things: the ground (top at y = 0), a wall on layer 8 whose face is at
    // z = 10, and a trigger volume whose near face is at z = 5.
    private static PhysicsScene Scene()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var wall = scene.Engine.CreateObject("Wall");
        wall.Layer = 8;
        // Size is the full extent and Position the centre, so the wall spans x −5 to 5, y 0 to 4
        // and z 10 to 12. The sloping ray and the sphere passing at x = 7 depend on these limits.
        wall.Transform.Position = new Vector3(0f, 2f, 11f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 2f);
        scene.Trigger(new Vector3(0f, 2f, 6f), new Vector3(2f, 2f, 2f), "Volume");
        return scene;
    }

    /// <summary>
    /// The distance is measured along the ray in metres, whatever the length of the direction
    /// vector: (0, −7, 0) still gives 5. For "only the wall's layer" the ray covers 13 m in z, from
    /// −3 to 10, and drops 0.2 · 13 = 2.6 m to y = 2.4, inside the wall's face. Its path is
    /// therefore 13 · √(1 + 0.2²) ≈ 13.26 m.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, QueryTriggerInteraction, string?, float, Vector3> Rays => new()
    {
        // name, origin, direction, length, mask, triggers, expected collider (null: miss), distance, normal
        { "down to the ground", new Vector3(0, 5, 0), -Vector3.UnitY, 100f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore, "Ground", 5f, Vector3.UnitY },
        { "too short", new Vector3(0, 5, 0), -Vector3.UnitY, 4f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore, null, 0f, default },
        { "unnormalised direction", new Vector3(0, 5, 0), new Vector3(0, -7, 0), 100f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore, "Ground", 5f, Vector3.UnitY },
        { "through the volume to the wall", new Vector3(0, 2, 0), Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore, "Wall", 10f, -Vector3.UnitZ },
        { "stopped by the volume", new Vector3(0, 2, 0), Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide, "Volume", 5f, -Vector3.UnitZ },
        { "wall's layer masked out", new Vector3(0, 2, 0), Vector3.UnitZ, 100f, ~(1 << 8), QueryTriggerInteraction.Ignore, null, 0f, default },
        { "only the wall's layer", new Vector3(0, 5, -3), new Vector3(0, -0.2f, 1), 100f, 1 << 8, QueryTriggerInteraction.Ignore, "Wall", 13f * MathF.Sqrt(1.04f), -Vector3.UnitZ },
        { "up into the sky", new Vector3(0, 5, 0), Vector3.UnitY, 100f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide, null, 0f, default },
        { "from inside the ground", new Vector3(0, -1, 0), Vector3.UnitY, 100f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Ignore, null, 0f, default },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast(string name, Vector3 origin, Vector3 direction, float length, int mask, QueryTriggerInteraction triggers, string? expected, float distance, Vector3 normal)
    {
        var scene = Scene();

        bool hit = scene.World.Raycast(origin, direction, out var result, length, mask, triggers);

        Assert.True(hit == (expected != null), name);
        // On a miss the row's distance and normal are only fillers, so nothing more is compared.
        if (!hit)
            return;
        Assert.Equal(expected, result.Collider?.Name);
        Assert.Equal(distance, result.Distance, 2);
        // The direction has to be normalised here, because some rows pass one that is not of unit
        // length.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, result.Point) < 0.01f);
        Assert.True(Vector3.Dot(result.Normal, normal) > 0.999f, $"{name}: normal {result.Normal}");
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels before its surface touches, so it is the
    /// ray distance less the radius: 5 − 0.5 = 4.5 to the ground, 10 − 1 = 9 to the wall, 5 − 1 = 4
    /// to the volume. The sphere at x = 7 covers x 6 to 8 and clears the wall, which ends at 5.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, QueryTriggerInteraction, string?, float, Vector3> Spheres => new()
    {
        // name, origin, radius, direction, triggers, expected collider, distance travelled, normal
        { "drops onto the ground", new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, QueryTriggerInteraction.Ignore, "Ground", 4.5f, Vector3.UnitY },
        { "rolls into the wall", new Vector3(0, 2, 0), 1f, Vector3.UnitZ, QueryTriggerInteraction.Ignore, "Wall", 9f, -Vector3.UnitZ },
        { "caught by the volume", new Vector3(0, 2, 0), 1f, Vector3.UnitZ, QueryTriggerInteraction.Collide, "Volume", 4f, -Vector3.UnitZ },
        { "passes beside the wall", new Vector3(7, 2, 0), 1f, Vector3.UnitZ, QueryTriggerInteraction.Collide, null, 0f, default },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void SphereCast(string name, Vector3 origin, float radius, Vector3 direction, QueryTriggerInteraction triggers, string? expected, float distance, Vector3 normal)
    {
        var scene = Scene();

        bool hit = scene.World.SphereCast(origin, radius, direction, out var result, 100f, PhysicsWorld.AllLayers, triggers);

        Assert.True(hit == (expected != null), name);
        if (!hit)
            return;
        Assert.Equal(expected, result.Collider?.Name);
        Assert.Equal(distance, result.Distance, 2);
        Assert.True(Vector3.Dot(result.Normal, normal) > 0.999f, $"{name}: normal {result.Normal} should point out of the surface");
        // The touching point lies one radius from the stopped centre, against the normal. For the
        // first row the centre stops at y = 0.5 and the point is at y = 0. The directions in this
        // table are unit vectors, so they are used as they are.
        Assert.True(Vector3.Distance(origin + direction * distance - normal * radius, result.Point) < 0.05f, $"{name}: point {result.Point}");
    }

    [Fact]
    public void LinecastStopsAtItsEnd()
    {
        var scene = Scene();

        // This segment ends 0.5 m short of the wall but crosses the trigger volume at z 5 to 7, so
        // it also shows that triggers are not counted when no choice is passed.
        Assert.False(scene.World.Linecast(new Vector3(0, 2, 0), new Vector3(0, 2, 9.5f), out _));
        Assert.True(scene.World.Linecast(new Vector3(0, 2, 0), new Vector3(0, 2, 10.5f), out var hit));
        Assert.Equal("Wall", hit.Collider?.Name);
    }

    [Fact]
    public void CastsSeeABodyMovedThisStepAndAColliderAddedThisFrame()
    {
        var scene = new PhysicsScene();
        var crate = scene.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "Crate");
        crate.UseGravity = false;

        // No step has run since the crate was added, so the world must take in new colliders
        // before it answers. The near face is at 5 − 0.5 = 4.5.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);

        crate.Velocity = new Vector3(0f, 0f, 10f);
        scene.Run(5);
        // Five steps of 0.02 s at 10 m/s carry the crate 1 m, and its face from 4.5 to 5.5.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(5.5f, hit.Distance, 2);
    }
}
