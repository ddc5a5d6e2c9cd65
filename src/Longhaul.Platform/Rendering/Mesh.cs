using System.Numerics;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and colours. A triangle (a, b, c)
/// faces the side that <c>Vector3.Cross(b - a, c - a)</c> points to: in this left-handed
/// world that is clockwise seen from the front. The arrays stay editable for deformation and
/// skidmarks: change them in place, then call <see cref="MarkChanged"/> so the backend uploads
/// them again.
/// </summary>
public sealed class Mesh
{
    /// <summary>The backend draws with 16-bit indices, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color32[] _colors = Array.Empty<Color32>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices => _vertices;

    public Vector3[] Normals => _normals;

    public Vector2[] Uvs => _uvs;

    public Color32[] Colors => _colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles => _triangles;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Goes up with every change; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces all data. Missing normals are worked out from the faces, missing colours are white.</summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {vertices.Length}.", nameof(vertices));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("Triangles need three indices each.", nameof(triangles));
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
        }
        CheckLength(normals, vertices.Length, nameof(normals));
        CheckLength(uvs, vertices.Length, nameof(uvs));
        CheckLength(colors, vertices.Length, nameof(colors));

        _vertices = vertices;
        _triangles = triangles;
        _uvs = uvs ?? new Vector2[vertices.Length];
        if (colors == null)
        {
            colors = new Color32[vertices.Length];
            Array.Fill(colors, Color32.White);
        }
        _colors = colors;
        _normals = normals ?? new Vector3[vertices.Length];
        if (normals == null)
            RecalculateNormals();
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place: refreshes the bounds and the version.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(_vertices);
        Version++;
    }

    /// <summary>Area-weighted normals from the faces; shared vertices come out smooth.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(_normals);
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float length = _normals[i].Length();
            _normals[i] = length > 1e-12f ? _normals[i] / length : Vector3.UnitY;
        }
    }

    private static void CheckLength<T>(T[]? array, int expected, string name)
    {
        if (array != null && array.Length != expected)
            throw new ArgumentException($"{name} has {array.Length} entries for {expected} vertices.", name);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
