using System.Numerics;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// Builds meshes in code: boxes, cylinders, planes, wedges, extruded outlines and copies of
/// other meshes, each with flat normals, texture coordinates and a vertex colour, gathered
/// into one mesh. Every shape goes through <see cref="Transform"/> as it is added, so one
/// builder can lay out a whole building or vehicle.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _triangles = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;
    private bool _mirrored;

    /// <summary>Applied to every shape added from now on (row vectors, as System.Numerics).</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _normalTransform = NormalMatrix(value);
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _positions.Count;

    public int IndexCount => _triangles.Count;

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _triangles.Clear();
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        if (_positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"'{name}' has {_positions.Count} vertices; a mesh holds at most {Mesh.MaxVertices}. Split it.");
        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), _triangles.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray());
        return mesh;
    }

    // ---------------------------------------------------------------- one-shape meshes

    public static Mesh Box(Vector3 size, Color color, string name = "Box") =>
        new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh(name);

    public static Mesh Cylinder(float radius, float height, int segments, Color color, string name = "Cylinder") =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments, color).ToMesh(name);

    public static Mesh Plane(Vector2 size, Color color, string name = "Plane") =>
        new MeshBuilder().AddPlane(Vector3.Zero, size, color).ToMesh(name);

    public static Mesh Wedge(Vector3 size, Color color, string name = "Wedge") =>
        new MeshBuilder().AddWedge(Vector3.Zero, size, color).ToMesh(name);

    public static Mesh Extrusion(IReadOnlyList<Vector2> outline, float height, Color color, string name = "Extrusion") =>
        new MeshBuilder().AddExtrusion(outline, 0f, height, color).ToMesh(name);

    // ---------------------------------------------------------------- shapes

    /// <summary>A triangle facing the side its winding gives (clockwise seen from the front).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = SafeNormalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, new Vector2(0f, 0f), color);
        AddVertex(b, n, new Vector2(0f, 1f), color);
        AddVertex(c, n, new Vector2(1f, 1f), color);
        AddTriangleIndices(i, i + 1, i + 2);
        return this;
    }

    /// <summary>A flat four-cornered face, corners in order (clockwise seen from the front).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = SafeNormalize(Vector3.Cross(b - a, c - a));
        Quad(a, b, c, d, n, n, n, n, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), color, n);
        return this;
    }

    /// <summary>
    /// A rectangle facing <paramref name="normal"/>, <paramref name="up"/> being its upward edge
    /// direction; texture coordinates run 0..1 left to right and bottom to top as seen from the front.
    /// </summary>
    public MeshBuilder AddFace(Vector3 center, Vector3 normal, Vector3 up, Vector2 size, Color color)
    {
        normal = SafeNormalize(normal);
        up = SafeNormalize(up - normal * Vector3.Dot(up, normal));
        // The viewer's right, facing the front of the face in this left-handed world.
        var right = Vector3.Cross(normal, up);
        var u = right * (size.X * 0.5f);
        var v = up * (size.Y * 0.5f);
        Quad(center - u - v, center - u + v, center + u + v, center + u - v, normal, normal, normal, normal,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), color, normal);
        return this;
    }

    /// <summary>
    /// An axis-aligned box whose faces are grids of cells at most <paramref name="maxCell"/> on a
    /// side, so that a dent has vertices to move. Faces meeting at an edge split it alike, so the
    /// box stays closed however its vertices are pushed.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, float maxCell)
    {
        if (!(maxCell > 0f))
            return AddBox(center, size, color);
        int nx = Cells(size.X, maxCell), ny = Cells(size.Y, maxCell), nz = Cells(size.Z, maxCell);
        var h = size * 0.5f;
        AddGrid(center + new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, new Vector2(size.Z, size.Y), nz, ny, color);
        AddGrid(center - new Vector3(h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, new Vector2(size.Z, size.Y), nz, ny, color);
        AddGrid(center + new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, new Vector2(size.X, size.Y), nx, ny, color);
        AddGrid(center - new Vector3(0f, 0f, h.Z), -Vector3.UnitZ, Vector3.UnitY, new Vector2(size.X, size.Y), nx, ny, color);
        AddGrid(center + new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, new Vector2(size.X, size.Z), nx, nz, color);
        AddGrid(center - new Vector3(0f, h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, new Vector2(size.X, size.Z), nx, nz, color);
        return this;
    }

    private static int Cells(float length, float maxCell) => Math.Clamp((int)MathF.Ceiling(MathF.Abs(length) / maxCell), 1, 256);

    /// <summary>A face as <paramref name="across"/> × <paramref name="high"/> cells of one rectangle each.</summary>
    private void AddGrid(Vector3 center, Vector3 normal, Vector3 up, Vector2 size, int across, int high, Color color)
    {
        normal = SafeNormalize(normal);
        up = SafeNormalize(up - normal * Vector3.Dot(up, normal));
        var right = Vector3.Cross(normal, up);
        var cell = new Vector2(size.X / across, size.Y / high);
        var corner = center - right * (size.X * 0.5f) - up * (size.Y * 0.5f);
        for (int j = 0; j < high; j++)
        {
            for (int i = 0; i < across; i++)
                AddFace(corner + right * (cell.X * (i + 0.5f)) + up * (cell.Y * (j + 0.5f)), normal, up, cell, color);
        }
    }

    /// <summary>An axis-aligned box around <paramref name="center"/>; 24 vertices, 36 indices.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        AddFace(center + new Vector3(h.X, 0f, 0f), Vector3.UnitX, Vector3.UnitY, new Vector2(size.Z, size.Y), color);
        AddFace(center - new Vector3(h.X, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, new Vector2(size.Z, size.Y), color);
        AddFace(center + new Vector3(0f, 0f, h.Z), Vector3.UnitZ, Vector3.UnitY, new Vector2(size.X, size.Y), color);
        AddFace(center - new Vector3(0f, 0f, h.Z), -Vector3.UnitZ, Vector3.UnitY, new Vector2(size.X, size.Y), color);
        AddFace(center + new Vector3(0f, h.Y, 0f), Vector3.UnitY, Vector3.UnitZ, new Vector2(size.X, size.Z), color);
        AddFace(center - new Vector3(0f, h.Y, 0f), -Vector3.UnitY, -Vector3.UnitZ, new Vector2(size.X, size.Z), color);
        return this;
    }

    /// <summary>
    /// An upright cylinder standing on <paramref name="baseCenter"/>, with flat facets (or smooth
    /// normals), and caps. Lay it down with <see cref="Transform"/> for wheels.
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color color, bool smooth = false, bool caps = true)
    {
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var top = new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            float mid = (a0 + a1) * 0.5f;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var facet = new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid));
            var p0 = baseCenter + d0 * radius;
            var p1 = baseCenter + d1 * radius;
            var n0 = smooth ? d0 : facet;
            var n1 = smooth ? d1 : facet;
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            Quad(p0, p0 + top, p1 + top, p1, n0, n0, n1, n1,
                new Vector2(u0, 0f), new Vector2(u0, 1f), new Vector2(u1, 1f), new Vector2(u1, 0f), color, facet);
            if (caps)
            {
                var up = Vector3.UnitY;
                Triangle(baseCenter + top, p0 + top, p1 + top, up, new Vector2(0.5f, 0.5f),
                    new Vector2(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f), new Vector2(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f), color);
                Triangle(baseCenter, p0, p1, -up, new Vector2(0.5f, 0.5f),
                    new Vector2(0.5f + d0.X * 0.5f, 0.5f - d0.Z * 0.5f), new Vector2(0.5f + d1.X * 0.5f, 0.5f - d1.Z * 0.5f), color);
            }
        }
        return this;
    }

    /// <summary>
    /// A flat rectangle in the XZ plane facing up, cut into a grid. Texture coordinates run
    /// over <paramref name="uvSize"/> metres per unit (the whole plane by default), so a road
    /// texture can repeat along its length.
    /// </summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color color, int cellsX = 1, int cellsZ = 1, Vector2? uvSize = null)
    {
        if (cellsX < 1 || cellsZ < 1)
            throw new ArgumentOutOfRangeException(cellsX < 1 ? nameof(cellsX) : nameof(cellsZ), "A plane needs at least one cell each way.");
        var uvUnit = uvSize ?? size;
        int first = _positions.Count;
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float lx = size.X * ((float)x / cellsX - 0.5f);
                float lz = size.Y * ((float)z / cellsZ - 0.5f);
                var uv = new Vector2((lx + size.X * 0.5f) / uvUnit.X, (lz + size.Y * 0.5f) / uvUnit.Y);
                AddVertex(center + new Vector3(lx, 0f, lz), Vector3.UnitY, uv, color);
            }
        }
        int row = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int a = first + z * row + x;
                // a, then one step forward (+Z), then across (+X): clockwise seen from above.
                AddTriangleIndices(a, a + row, a + row + 1);
                AddTriangleIndices(a, a + row + 1, a + 1);
            }
        }
        return this;
    }

    /// <summary>
    /// A ramp (or half a roof) filling the box <paramref name="size"/> around
    /// <paramref name="center"/>: the slope rises from the front bottom edge (-Z) to the back top edge (+Z).
    /// </summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var bfl = center + new Vector3(-h.X, -h.Y, -h.Z);
        var bfr = center + new Vector3(h.X, -h.Y, -h.Z);
        var bbl = center + new Vector3(-h.X, -h.Y, h.Z);
        var bbr = center + new Vector3(h.X, -h.Y, h.Z);
        var tbl = center + new Vector3(-h.X, h.Y, h.Z);
        var tbr = center + new Vector3(h.X, h.Y, h.Z);
        var slope = SafeNormalize(new Vector3(0f, size.Z, -size.Y));
        FlatQuad(bfl, bfr, bbr, bbl, -Vector3.UnitY, color);
        FlatQuad(bbl, bbr, tbr, tbl, Vector3.UnitZ, color);
        FlatQuad(bfl, bfr, tbr, tbl, slope, color);
        Triangle(bfl, bbl, tbl, -Vector3.UnitX, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), color);
        Triangle(bfr, bbr, tbr, Vector3.UnitX, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, 1f), color);
        return this;
    }

    /// <summary>
    /// A prism: the outline (X, Z points, either winding, concave allowed, no holes) lifted from
    /// <paramref name="bottom"/> by <paramref name="height"/>, with a top cap and, if asked, a bottom cap.
    /// </summary>
    public MeshBuilder AddExtrusion(IReadOnlyList<Vector2> outline, float bottom, float height, Color color, bool bottomCap = false)
    {
        if (outline == null || outline.Count < 3)
            throw new ArgumentException("An outline needs at least 3 points.", nameof(outline));
        float orientation = SignedArea(outline) >= 0f ? 1f : -1f;
        float top = bottom + height;
        float perimeter = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var edge = q - p;
            float length = edge.Length();
            if (length < 1e-6f)
                continue;
            // For an outline counter-clockwise in (x, z), (dz, -dx) points out.
            var outward = new Vector3(edge.Y, 0f, -edge.X) * (orientation / length);
            var b0 = new Vector3(p.X, bottom, p.Y);
            var b1 = new Vector3(q.X, bottom, q.Y);
            var t0 = new Vector3(p.X, top, p.Y);
            var t1 = new Vector3(q.X, top, q.Y);
            float u0 = perimeter, u1 = perimeter + length;
            Quad(b0, t0, t1, b1, outward, outward, outward, outward,
                new Vector2(u0, 0f), new Vector2(u0, height), new Vector2(u1, height), new Vector2(u1, 0f), color, outward);
            perimeter = u1;
        }
        var caps = Triangulate(outline);
        for (int i = 0; i < caps.Count; i += 3)
        {
            var a = outline[caps[i]];
            var b = outline[caps[i + 1]];
            var c = outline[caps[i + 2]];
            Triangle(new Vector3(a.X, top, a.Y), new Vector3(b.X, top, b.Y), new Vector3(c.X, top, c.Y), Vector3.UnitY, a, b, c, color);
            if (bottomCap)
                Triangle(new Vector3(a.X, bottom, a.Y), new Vector3(b.X, bottom, b.Y), new Vector3(c.X, bottom, c.Y), -Vector3.UnitY, a, b, c, color);
        }
        return this;
    }

    /// <summary>Appends a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>, then by <see cref="Transform"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalTransform = NormalMatrix(transform);
        bool flip = transform.GetDeterminant() < 0f;
        int first = _positions.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = Vector3.Transform(vertices[i], transform);
            var n = SafeNormalize(Vector3.TransformNormal(normals[i], normalTransform));
            AddVertex(p, n, uvs[i], colors[i]);
        }
        var triangles = mesh.Triangles;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (flip)
                AddTriangleIndices(first + triangles[i], first + triangles[i + 2], first + triangles[i + 1]);
            else
                AddTriangleIndices(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
        }
        return this;
    }

    // ---------------------------------------------------------------- internals

    private void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color) =>
        Quad(a, b, c, d, outward, outward, outward, outward,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), color, outward);

    /// <summary>Adds a quad, turning its corner order round if it would face away from <paramref name="outward"/>.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Color32 color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, d) = (d, b);
            (nb, nd) = (nd, nb);
            (ub, ud) = (ud, ub);
        }
        int i = AddVertex(a, na, ua, color);
        AddVertex(b, nb, ub, color);
        AddVertex(c, nc, uc, color);
        AddVertex(d, nd, ud, color);
        AddTriangleIndices(i, i + 1, i + 2);
        AddTriangleIndices(i, i + 2, i + 3);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 ua, Vector2 ub, Vector2 uc, Color32 color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
        }
        int i = AddVertex(a, outward, ua, color);
        AddVertex(b, outward, ub, color);
        AddVertex(c, outward, uc, color);
        AddTriangleIndices(i, i + 1, i + 2);
    }

    private int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        _positions.Add(Vector3.Transform(position, _transform));
        _normals.Add(SafeNormalize(Vector3.TransformNormal(normal, _normalTransform)));
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    private void AddTriangleIndices(int a, int b, int c)
    {
        // A mirroring transform turns every face inside out unless the winding turns too.
        _triangles.Add(a);
        _triangles.Add(_mirrored ? c : b);
        _triangles.Add(_mirrored ? b : c);
    }

    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.M41 = m.M42 = m.M43 = 0f;
        return Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }

    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            twice += p.X * q.Y - q.X * p.Y;
        }
        return twice * 0.5f;
    }

    /// <summary>Ear clipping: index triples into the outline, each counter-clockwise in (x, z).</summary>
    private static List<int> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var result = new List<int>();
        var remaining = new List<int>(outline.Count);
        for (int i = 0; i < outline.Count; i++)
            remaining.Add(i);
        if (SignedArea(outline) < 0f)
            remaining.Reverse();

        int guard = outline.Count * outline.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                int cur = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(outline, remaining, prev, cur, next))
                    continue;
                result.Add(prev);
                result.Add(cur);
                result.Add(next);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        // What is left (a triangle, or a degenerate outline) becomes a fan.
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> outline, List<int> remaining, int prev, int cur, int next)
    {
        var a = outline[prev];
        var b = outline[cur];
        var c = outline[next];
        if (Cross(b - a, c - b) <= 1e-9f)
            return false;
        foreach (int other in remaining)
        {
            if (other == prev || other == cur || other == next)
                continue;
            var p = outline[other];
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
                return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
