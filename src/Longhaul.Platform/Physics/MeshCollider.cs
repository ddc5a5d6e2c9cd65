using System.Numerics;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A static triangle mesh (roads, kerbs, building shells) in the object's local space. Triangles
/// are one-sided: they are seen from the side that (b − a) × (c − a) points to. The mesh stays
/// static even under a rigid body; moving things need convex colliders.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            World?.Rebuild(this);
        }
    }

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value ?? Array.Empty<int>();
            World?.Rebuild(this);
        }
    }

    internal override bool StaticOnly => true;

    internal override void BuildShapes(ShapeBuilder builder)
    {
        foreach (int index in _indices)
        {
            if ((uint)index >= (uint)_vertices.Length)
                throw new InvalidOperationException($"Mesh collider on '{Name}' has index {index} beyond its {_vertices.Length} vertices.");
        }
        builder.AddTriangles(_vertices, _indices.AsSpan(0, _indices.Length - _indices.Length % 3));
    }
}
