using System.Numerics;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A static height field. <see cref="Heights"/>[z, x] runs from 0 to 1 and is scaled by
/// <see cref="Size"/>.Y; the samples span <see cref="Size"/>.X by <see cref="Size"/>.Z from the
/// object's position along its local +X and +Z.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private float[,] _heights = new float[2, 2];
    private Vector3 _size = new(100f, 10f, 100f);

    public float[,] Heights
    {
        get => _heights;
        set
        {
            _heights = value ?? new float[2, 2];
            World?.Rebuild(this);
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            World?.Rebuild(this);
        }
    }

    internal override bool StaticOnly => true;

    /// <summary>Height of the surface above the object at local (x, z), bilinear between samples.</summary>
    public float SampleHeight(float x, float z)
    {
        int rows = _heights.GetLength(0), columns = _heights.GetLength(1);
        if (rows < 2 || columns < 2)
            return 0f;
        float fx = Math.Clamp(x / _size.X, 0f, 1f) * (columns - 1);
        float fz = Math.Clamp(z / _size.Z, 0f, 1f) * (rows - 1);
        int x0 = Math.Min((int)fx, columns - 2), z0 = Math.Min((int)fz, rows - 2);
        float tx = fx - x0, tz = fz - z0;
        float h0 = _heights[z0, x0] + (_heights[z0, x0 + 1] - _heights[z0, x0]) * tx;
        float h1 = _heights[z0 + 1, x0] + (_heights[z0 + 1, x0 + 1] - _heights[z0 + 1, x0]) * tx;
        return (h0 + (h1 - h0) * tz) * _size.Y;
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        int rows = _heights.GetLength(0), columns = _heights.GetLength(1);
        if (rows < 2 || columns < 2)
            return;
        var vertices = new Vector3[rows * columns];
        for (int z = 0; z < rows; z++)
        {
            for (int x = 0; x < columns; x++)
                vertices[z * columns + x] = new Vector3(_size.X * x / (columns - 1), _heights[z, x] * _size.Y, _size.Z * z / (rows - 1));
        }
        var indices = new int[(rows - 1) * (columns - 1) * 6];
        int n = 0;
        for (int z = 0; z < rows - 1; z++)
        {
            for (int x = 0; x < columns - 1; x++)
            {
                int a = z * columns + x, b = a + 1, c = a + columns, d = c + 1;
                // Wound so the faces look up (+Y).
                indices[n++] = a; indices[n++] = c; indices[n++] = b;
                indices[n++] = b; indices[n++] = c; indices[n++] = d;
            }
        }
        builder.AddTriangles(vertices, indices);
    }
}
