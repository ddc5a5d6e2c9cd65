/*
 * Checks the geometry that MeshBuilder produces: counts, normals, winding, bounds, cap area and
 * the vertex limit. Build turns a shape name from the test rows into a mesh, and ForEachTriangle
 * hands each triangle's three vertex indices and averaged normal to a check. Outward direction is
 * tested in two ways: convex solids are measured from their average point, while the concave L is
 * probed just outside its walls.
 */
using System.Numerics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Paint = Color.FromHex("#C8643C");

    /// <summary>
    /// Outline points are (x, z), and the extrusion adds the height along Y. The inner corner at
    /// (2, 2) is what makes the shape concave.
    /// </summary>
    private static readonly Vector2[] LShape =
    {
        new(0f, 0f), new(6f, 0f), new(6f, 2f), new(2f, 2f), new(2f, 5f), new(0f, 5f),
    };

    /// <summary>Closed solids, each with its vertex and index counts.</summary>
    public static TheoryData<string, int, int> Solids => new()
    {
        { "box", 24, 36 },
        { "cylinder", 8 * 10, 8 * 12 },
        { "wedge", 18, 24 },
        { "square prism", 4 * 4 + 2 * 3, 4 * 6 + 2 * 3 },
        { "box turned and mirrored", 24, 36 },
    };

    /// <summary>
    /// The counts follow from faces that do not share vertices. A box has 6 faces of 4 vertices and
    /// 6 indices, 24 and 36; a wedge has 3 quads and 2 triangles, 3 × 4 + 2 × 3 = 18 and 3 × 6 + 2
    /// × 3 = 24.
    /// </summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_have_the_expected_counts_and_unit_normals_that_agree_with_the_winding(string shape, int vertices, int indices)
    {
        var mesh = Build(shape);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Triangles.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        ForEachTriangle(mesh, (a, b, c, normal) =>
        {
            // The cross product gives the side from which the winding runs counter-clockwise. A
            // limit of 0.7 allows about 45° between face and normal, while a flipped triangle
            // gives a negative value and fails.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]));
            Assert.True(Vector3.Dot(face, normal) > 0.7f, $"{shape}: triangle winding faces {face}, its normal is {normal}");
        });
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_convex_solid_points_away_from_its_inside(string shape, int vertices, int indices)
    {
        // The counts are unused here; they are parameters only because the rows are shared with
        // the test above.
        _ = (vertices, indices);
        var mesh = Build(shape);
        // The average of the vertices lies inside a convex solid, so an outward normal points away
        // from it. A concave shape gives no such guarantee, which is why the L prism is not among
        // these rows.
        var inside = Average(mesh.Vertices);

        ForEachTriangle(mesh, (a, b, c, normal) =>
        {
            var centroid = (mesh.Vertices[a] + mesh.Vertices[b] + mesh.Vertices[c]) / 3f;
            Assert.True(Vector3.Dot(normal, centroid - inside) > 0f, $"{shape}: a face at {centroid} points inwards ({normal})");
        });
    }

    [Theory]
    [InlineData("box", -1f, 0f, -1.5f, 1f, 4f, 1.5f)]
    [InlineData("cylinder", -0.5f, 0f, -0.5f, 0.5f, 2f, 0.5f)]
    [InlineData("wedge", -1f, -0.5f, -2f, 1f, 0.5f, 2f)]
    [InlineData("L prism", 0f, 0f, 0f, 6f, 3f, 5f)]
    public void Bounds_hold_the_shape(string shape, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var bounds = Build(shape).Bounds;

        AssertClose(new Vector3(minX, minY, minZ), bounds.Min);
        AssertClose(new Vector3(maxX, maxY, maxZ), bounds.Max);
    }

    [Fact]
    public void A_concave_outline_is_capped_with_upward_triangles_that_cover_exactly_its_area()
    {
        var mesh = Build("L prism");

        float capArea = 0f;
        ForEachTriangle(mesh, (a, b, c, normal) =>
        {
            // Walls have level normals, so this keeps only the upward cap triangles in the sum.
            if (normal.Y < 0.99f)
                return;
            var cross = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(cross.Y > 0f, "a cap triangle is wound downwards");
            // The cross product's length is the area of a parallelogram, twice that of the
            // triangle.
            capArea += cross.Length() * 0.5f;
        });
        // 6×2 plus 2×3: an ear clipper that cut across the notch would cover more.
        Assert.Equal(18f, capArea, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Side_walls_of_the_L_prism_face_outwards_whichever_way_the_outline_runs(bool reversed)
    {
        var outline = reversed ? LShape.Reverse().ToArray() : LShape;
        var mesh = MeshBuilder.Extrusion(outline, 3f, Paint);
        // A point just outside each wall, along its normal, must be outside the L.
        ForEachTriangle(mesh, (a, b, c, normal) =>
        {
            if (MathF.Abs(normal.Y) > 0.5f)
                return;
            var centroid = (mesh.Vertices[a] + mesh.Vertices[b] + mesh.Vertices[c]) / 3f;
            // A step of 0.1 is small against the L's 2-wide arms, so a wrong normal lands inside.
            // The wall at x = 6 probes x = 6.1, but would probe 5.9 if it faced inwards.
            var probe = centroid + normal * 0.1f;
            Assert.False(InsideL(probe.X, probe.Z), $"the wall at {centroid} faces into the building");
        });
    }

    [Fact]
    public void A_plane_is_a_grid_facing_up()
    {
        // Cells share their corners: 5 by 2 cells need 6 × 3 = 18 vertices, and each cell's two
        // triangles take 6 indices.
        var mesh = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(10f, 4f), Paint, cellsX: 5, cellsZ: 2).ToMesh();

        Assert.Equal(6 * 3, mesh.VertexCount);
        Assert.Equal(5 * 2 * 6, mesh.Triangles.Length);
        ForEachTriangle(mesh, (a, b, c, _) =>
            Assert.True(Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]).Y > 0f));
    }

    [Fact]
    public void A_mesh_past_the_sixteen_bit_limit_is_refused()
    {
        var builder = new MeshBuilder();
        // Integer division gives the number of 24-vertex boxes that fit, and one more always
        // passes the limit. Adding them must succeed, because the refusal is expected from ToMesh.
        for (int i = 0; i < Mesh.MaxVertices / 24 + 1; i++)
            builder.AddBox(new Vector3(i, 0f, 0f), Vector3.One, Paint);

        Assert.Throws<InvalidOperationException>(() => builder.ToMesh("too big"));
    }

    /// <summary>
    /// The plain box is centred on the origin, so it is raised by half its height to stand on y =
    /// 0. The mirrored one sets Transform before AddBox; a scale of -1 reverses winding, so this
    /// shape fails the winding tests unless the builder allows for it.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2f, 4f, 3f), Paint).Moved(new Vector3(0f, 2f, 0f)),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 8, Paint),
        "wedge" => MeshBuilder.Wedge(new Vector3(2f, 1f, 4f), Paint),
        "square prism" => MeshBuilder.Extrusion(new[] { new Vector2(0f, 0f), new Vector2(0f, 2f), new Vector2(2f, 2f), new Vector2(2f, 0f) }, 1f, Paint),
        "box turned and mirrored" => new MeshBuilder
        {
            Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 0f, 1f),
        }.AddBox(Vector3.Zero, new Vector3(1f, 2f, 3f), Paint).ToMesh(),
        "L prism" => MeshBuilder.Extrusion(LShape, 3f, Paint),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// The L as two overlapping rectangles. The comparisons are strict, so a point exactly on a
    /// wall counts as outside.
    /// </summary>
    private static bool InsideL(float x, float z) =>
        (x > 0f && x < 6f && z > 0f && z < 2f) || (x > 0f && x < 2f && z > 0f && z < 5f);

    /// <summary>
    /// Reads the indices in threes. The normal passed on is the normalised sum of the three vertex
    /// normals, so it need not equal the flat face's own.
    /// </summary>
    private static void ForEachTriangle(Mesh mesh, Action<int, int, int, Vector3> check)
    {
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            check(t[i], t[i + 1], t[i + 2], Vector3.Normalize(mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]]));
    }

    private static Vector3 Average(Vector3[] points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points)
            sum += p;
        return sum / points.Length;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

internal static class MeshTestExtensions
{
    /// <summary>A copy moved by an offset.</summary>
    public static Mesh Moved(this Mesh mesh, Vector3 offset) =>
        new MeshBuilder().AddMesh(mesh, Matrix4x4.CreateTranslation(offset)).ToMesh(mesh.Name);
}
