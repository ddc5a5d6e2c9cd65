/*
 * Casts rays into freshly built physics scenes and compares the collider hit and its distance with
 * values that follow from the layout. Pillars builds the field of posts that four of the tests
 * share, and Height serves both to build it and to predict the hits; the ramp test makes a mesh of
 * its own instead. Tests that change a scene cast a ray before the change, so the later rays show
 * whether the world noticed it. Where a step runs in between, the ray checks the state after that
 * step; elsewhere the change must show at once.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

/// <summary>
/// Rays among many static colliders, which the world keeps in a tree of its own apart from the
/// bodies: every one must still be found where it is, and colliders that come, go or move
/// must be seen as they are now.
/// </summary>
public sealed class StaticCastTests
{
    /// <summary>
    /// Post centres run from 0 to (24 - 1) * 2 = 46 m on both axes, so the outer faces lie at -0.5
    /// and 46.5. The spots near 101 m used further down are therefore clear of the field.
    /// </summary>
    private const int Side = 24;

    // Pillar (i, j): a 1 m square post standing on the ground at x = i * 2, z = j * 2, of a
    // height from 1 to 5 m that changes from post to post.
    private static float Height(int i, int j) => 1f + (i * 7 + j * 3) % 5;

    private static PhysicsScene Pillars()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        for (int i = 0; i < Side; i++)
        {
            for (int j = 0; j < Side; j++)
            {
                var post = scene.Engine.CreateObject($"Post {i} {j}");
                // The box is centred on its object, so lifting it by half its height puts its foot
                // at y = 0. Post 0 3 has height 1 + 9 % 5 = 5 and its centre at y = 2.5.
                post.Transform.Position = new Vector3(i * 2f, Height(i, j) / 2f, j * 2f);
                post.AddComponent<BoxCollider>().Size = new Vector3(1f, Height(i, j), 1f);
            }
        }
        return scene;
    }

    [Fact]
    public void Every_post_of_a_field_is_hit_from_above_and_the_gaps_show_the_ground()
    {
        var scene = Pillars();
        for (int i = 0; i < Side; i++)
        {
            for (int j = 0; j < Side; j++)
            {
                // The offsets 0.3 and -0.2 stay within the post's half width of 0.5 but keep the
                // ray off its axis. From y = 10 the distance is 10 minus the height, so between 5
                // and 9 m.
                var top = new Vector3(i * 2f + 0.3f, 10f, j * 2f - 0.2f);
                Assert.True(scene.World.Raycast(top, -Vector3.UnitY, out var hit, 20f), $"post {i} {j}");
                Assert.Equal($"Post {i} {j}", hit.Collider?.Name);
                Assert.Equal(10f - Height(i, j), hit.Distance, 3);

                // One metre along both axes is the middle between four posts, 0.5 m clear of the
                // nearest faces, so a collider found with too wide a shape or in a wrong place
                // would show here.
                var gap = new Vector3(i * 2f + 1f, 10f, j * 2f + 1f);
                Assert.True(scene.World.Raycast(gap, -Vector3.UnitY, out hit, 20f), $"gap {i} {j}");
                Assert.Equal("Ground", hit.Collider?.Name);
                Assert.Equal(10f, hit.Distance, 3);
            }
        }
    }

    /// <summary>
    /// Rows lie at even z, so z = 6 is row 3 and z = 5 or 7 is a free lane. The rays at y = 0.5 are
    /// lower than the shortest post, and the one at y = 5.5 clears the tallest by half a metre. The
    /// slope falls 6 m while going 2 m along x, which gives sqrt(4 + 36), about 6.32 m.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string?, float> Rays => new()
    {
        // name, origin, direction, expected collider (null: none within 100 m), distance
        { "along a row at knee height: the first post", new Vector3(-10f, 0.5f, 6f), Vector3.UnitX, "Post 0 3", 9.5f },
        { "along a row from its far end", new Vector3(60f, 0.5f, 6f), -Vector3.UnitX, $"Post {Side - 1} 3", 60f - (Side - 1) * 2f - 0.5f },
        { "down a lane between the posts", new Vector3(-10f, 0.5f, 7f), Vector3.UnitX, null, 0f },
        { "down a slope into a gap between two rows", new Vector3(3f, 6f, 5f), Vector3.Normalize(new Vector3(1f, -3f, 0f)), "Ground", MathF.Sqrt(40f) },
        { "over every post, short of the far side", new Vector3(-10f, 5.5f, 6f), Vector3.UnitX, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Rays_through_the_field_stop_at_the_first_thing_they_meet(string name, Vector3 origin, Vector3 direction, string? expected, float distance)
    {
        var scene = Pillars();
        bool hit = scene.World.Raycast(origin, direction, out var result, 100f);
        Assert.True(hit == (expected != null), $"{name}: hit {result.Collider?.Name} at {result.Distance}");
        // The rows without a hit carry 0 as a filler distance, which must not be compared.
        if (!hit)
            return;
        Assert.Equal(expected, result.Collider?.Name);
        Assert.Equal(distance, result.Distance, 3);
    }

    [Fact]
    public void Static_colliders_that_come_and_go_after_the_first_ray_are_seen_as_they_are()
    {
        var scene = Pillars();
        var above = new Vector3(101f, 10f, 101f);
        // This ray makes the world answer a query before anything changes, so whatever it prepared
        // for that query has to be brought up to date for the rays that follow.
        Assert.True(scene.World.Raycast(above, -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Ground", hit.Collider?.Name);

        var late = scene.Engine.CreateObject("Late Block");
        late.Transform.Position = new Vector3(101f, 1f, 101f);
        var box = late.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        // No step has run since the block was added. Its top is at 1 + 2 / 2 = 2 m, hence a
        // distance of 8 from y = 10.
        Assert.True(scene.World.Raycast(above, -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Late Block", hit.Collider?.Name);
        Assert.Equal(8f, hit.Distance, 3);

        box.Enabled = false;
        Assert.True(scene.World.Raycast(above, -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Ground", hit.Collider?.Name);

        // A post taken away leaves the ground under it bare; the rest of the field still stands.
        scene.Engine.Destroy(scene.Engine.Find("Post 5 5")!);
        // The destroyed post is looked for only after a step has run, unlike the added and the
        // disabled box above.
        scene.Run(1);
        // Post 5 5 stood at x = z = 10, so this ray falls inside its old outline. The next one, 2
        // m further along x, checks that the neighbour is still found.
        Assert.True(scene.World.Raycast(new Vector3(10.3f, 10f, 10.3f), -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Ground", hit.Collider?.Name);
        Assert.True(scene.World.Raycast(new Vector3(12.3f, 10f, 10.3f), -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Post 6 5", hit.Collider?.Name);
    }

    [Fact]
    public void A_body_among_the_posts_is_hit_where_it_is_now_not_where_it_was()
    {
        var scene = Pillars();
        var body = scene.Box(new Vector3(101f, 0.5f, 101f), Vector3.One, name: "Crate");
        body.IsKinematic = true;
        scene.Run(1);
        var above = new Vector3(101f, 10f, 101f);
        Assert.True(scene.World.Raycast(above, -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Crate", hit.Collider?.Name);

        // The crate is moved through its transform and a step follows before the next ray. Both
        // the old spot and the new one are checked, since a stale entry could leave a hit behind
        // as well as miss one.
        body.Transform.Position = new Vector3(105f, 0.5f, 101f);
        scene.Run(1);
        Assert.True(scene.World.Raycast(above, -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Ground", hit.Collider?.Name);
        Assert.True(scene.World.Raycast(new Vector3(105f, 10f, 101f), -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Crate", hit.Collider?.Name);
        Assert.Equal(9f, hit.Distance, 3);

        // A lid put on the standing crate is part of it at once, though the crate has not moved.
        var lid = scene.Engine.CreateObject("Lid", body.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        lid.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
        // The crate ends at x = 105.5 and the lid at 106.5, so only the lid can be hit at 106.2.
        // Its centre is at 0.5 + 1 = 1.5 m and its top at 1.6, which leaves 8.4 m.
        Assert.True(scene.World.Raycast(new Vector3(106.2f, 10f, 101f), -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Lid", hit.Collider?.Name);
        Assert.Equal(8.4f, hit.Distance, 3);
    }

    [Fact]
    public void A_triangle_ramp_is_hit_on_its_surface_everywhere_along_it()
    {
        var scene = new PhysicsScene();
        // 200 strips of two triangles each, rising 1 m in every 10 m along +z, facing up.
        const int strips = 200;
        var vertices = new Vector3[(strips + 1) * 2];
        for (int k = 0; k <= strips; k++)
        {
            // Even indices hold the left edge and odd ones the right, so strip k uses the four
            // vertices from 2k to 2k + 3.
            vertices[2 * k] = new Vector3(-3f, k * 0.1f, k);
            vertices[2 * k + 1] = new Vector3(3f, k * 0.1f, k);
        }
        var indices = new List<int>();
        for (int k = 0; k < strips; k++)
        {
            int l0 = 2 * k, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            // The winding decides which way the faces look: for both triangles the cross product
            // of the first two edges, taken in order, has a positive y. Reversing it would turn
            // the ramp's face away from the rays.
            indices.AddRange(new[] { l0, l1, r1, l0, r1, r0 });
        }
        var ramp = scene.Engine.CreateObject("Ramp");
        var mesh = ramp.AddComponent<MeshCollider>();
        mesh.Vertices = vertices;
        mesh.Indices = indices.ToArray();
        // The step of 7.3 m is not a whole number of strips, so the rays land at varying places
        // within a strip and on both of its triangles. At z = 7.8 the surface is 0.78 m high and
        // the distance 49.22.
        for (float z = 0.5f; z < strips; z += 7.3f)
        {
            Assert.True(scene.World.Raycast(new Vector3(1f, 50f, z), -Vector3.UnitY, out var hit, 100f), $"at z = {z}");
            Assert.Equal("Ramp", hit.Collider?.Name);
            Assert.Equal(50f - z * 0.1f, hit.Distance, 3);
        }
    }
}
