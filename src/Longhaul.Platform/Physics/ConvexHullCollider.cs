using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longhaul.Platform.Physics;

/// <summary>The convex hull of a set of points (a few hundred at most), in the object's local space.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = Array.Empty<Vector3>();

    public Vector3[] Points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<Vector3>();
            World?.Rebuild(this);
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        if (_points.Length < 4)
            return;
        var vertices = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++)
            vertices[i] = _points[i].ToJitter();
        builder.AddConvex(new PointCloudShape(vertices), Center, stretch: true);
    }
}
