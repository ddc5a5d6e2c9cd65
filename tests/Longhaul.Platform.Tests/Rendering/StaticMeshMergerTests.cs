/*
 * Checks the merging of static meshes at two levels. Some tests hand StaticMeshMerger.MergeMeshes
 * pairs of mesh and matrix and measure the meshes that come back. The others build a scene under a
 * root object with AddRenderer, call Merge on that root, and read both its result and the state
 * left on the source renderers. Expected counts are computed from the shared Cube and Drum, so
 * they follow a change in how those are built.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tests.Core;

namespace Longhaul.Platform.Tests.Rendering;

public class StaticMeshMergerTests
{
    /// <summary>
    /// Reaches 0.5 from its centre on each axis; the expected bounds below rest on that, such as 10
    /// + 0.5 = 10.5.
    /// </summary>
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One, Color.White);
    private static readonly Mesh Drum = MeshBuilder.Cylinder(0.5f, 1f, 6, Color.White);

    [Fact]
    public void Merging_keeps_every_vertex_and_triangle_and_bakes_the_poses_in()
    {
        // In System.Numerics the left matrix applies first, so the drum is scaled about its own
        // centre and then moved. At double size it reaches 1 from its centre, which gives a lowest
        // Z of -5 - 1 = -6.
        var parts = new[]
        {
            (Cube, Matrix4x4.CreateTranslation(10f, 0f, 0f)),
            (Drum, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 0f, -5f)),
            (Cube, Matrix4x4.CreateRotationY(0.5f)),
        };

        var merged = Assert.Single(StaticMeshMerger.MergeMeshes(parts));

        Assert.Equal(Cube.VertexCount * 2 + Drum.VertexCount, merged.VertexCount);
        Assert.Equal(Cube.Triangles.Length * 2 + Drum.Triangles.Length, merged.Triangles.Length);
        Assert.Equal(10.5f, merged.Bounds.Max.X, 4);
        Assert.Equal(-6f, merged.Bounds.Min.Z, 4);
        // Each part's indices count from its own first vertex, so merging must shift them by the
        // vertices placed before that part.
        Assert.All(merged.Triangles, i => Assert.InRange(i, 0, merged.VertexCount - 1));
    }

    [Fact]
    public void A_group_past_the_vertex_limit_is_split_between_parts_never_inside_one()
    {
        // The division rounds down to the number of cubes one mesh can hold; the ten extra ones
        // spill into a second mesh.
        int count = Mesh.MaxVertices / Cube.VertexCount + 10;
        var parts = Enumerable.Range(0, count).Select(i => (Cube, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f))).ToList();

        var merged = StaticMeshMerger.MergeMeshes(parts);

        Assert.Equal(2, merged.Count);
        Assert.All(merged, m => Assert.True(m.VertexCount <= Mesh.MaxVertices));
        // The parts are all the same cube, so a remainder would mean that one was cut in two.
        Assert.All(merged, m => Assert.Equal(0, m.VertexCount % Cube.VertexCount));
        Assert.Equal(count * Cube.VertexCount, merged.Sum(m => m.VertexCount));
        Assert.Equal(count * Cube.Triangles.Length, merged.Sum(m => m.Triangles.Length));
    }

    [Fact]
    public void A_scene_tree_becomes_one_renderer_per_material_and_the_originals_stop_drawing()
    {
        var engine = EngineHarness.NewEngine();
        var brick = new Material("Brick", Color.FromHex("#C8643C"));
        var glass = new Material("Glass", Color.FromHex("#2E3A46"));
        var root = engine.CreateObject("City");
        root.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var walls = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++)
            walls.Add(AddRenderer(engine, root, $"Wall {i}", Cube, brick, new Vector3(i * 3f, 0f, 0f), isStatic: true));
        var window = AddRenderer(engine, root, "Window", Cube, glass, new Vector3(0f, 5f, 0f), isStatic: true);
        var truck = AddRenderer(engine, root, "Truck", Cube, brick, new Vector3(0f, 0f, 20f), isStatic: false);
        var hidden = AddRenderer(engine, root, "Hidden", Cube, brick, Vector3.Zero, isStatic: true);
        hidden.GameObject.SetActive(false);

        var result = StaticMeshMerger.Merge(root);

        // Five walls and the window. The truck is not static and the hidden cube's object is
        // inactive, so both are passed over and stay enabled.
        Assert.Equal(6, result.RenderersMerged);
        Assert.Equal(new[] { "Brick", "Glass" }, result.Created.Select(r => r.Material?.Name));
        Assert.Equal(5 * Cube.VertexCount, result.Created[0].Mesh?.VertexCount);
        Assert.All(walls.Append(window), r => Assert.False(r.Enabled));
        Assert.True(truck.Enabled);
        Assert.True(hidden.Enabled);
        // The merged renderers sit at the root; their vertices are in its space, and the world box is where the walls were.
        engine.Rendering.BeginFrame();
        // The root stands at 100 and the wall centres at 0 to 12 from it; half a cube at either
        // end gives 99.5 to 112.5.
        Assert.Equal(99.5f, result.Created[0].WorldBounds.Min.X, 3);
        Assert.Equal(112.5f, result.Created[0].WorldBounds.Max.X, 3);
        Assert.Equal(3, engine.Rendering.Renderers.Count);
    }

    [Fact]
    public void Cells_keep_far_apart_groups_apart_so_culling_can_drop_them()
    {
        var engine = EngineHarness.NewEngine();
        var brick = new Material("Brick", Color.White);
        var root = engine.CreateObject("City");
        // Both near cubes lie between 0 and 100 on X and Z and share a cell. X = 510 falls in
        // another cell, so one material still gives two meshes.
        AddRenderer(engine, root, "Near A", Cube, brick, new Vector3(10f, 0f, 10f), isStatic: true);
        AddRenderer(engine, root, "Near B", Cube, brick, new Vector3(40f, 0f, 60f), isStatic: true);
        AddRenderer(engine, root, "Far", Cube, brick, new Vector3(510f, 0f, 10f), isStatic: true);

        var result = StaticMeshMerger.Merge(root, cellSize: 100f);

        Assert.Equal(new[] { 2 * Cube.VertexCount, Cube.VertexCount }, result.Created.Select(r => r.Mesh?.VertexCount ?? 0));
    }

    private static MeshRenderer AddRenderer(Engine engine, GameObject parent, string name, Mesh mesh, Material material, Vector3 position, bool isStatic)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }
}
