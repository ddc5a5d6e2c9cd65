/*
 * Supplies one sphere to the shape builder; setting a different radius asks the world, if there is
 * one, to rebuild this collider.
 */
using Jitter2.Collision.Shapes;

namespace Longhaul.Platform.Physics;

/// <summary>A sphere; the largest axis scale of its object scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            World?.Rebuild(this);
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var scale = builder.AxisScale;
        // Radius -0.5 under scale (1, 3, 2) gives 1.5; zero becomes 0.001.
        float radius = MathF.Max(1e-3f, MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        builder.AddConvex(new SphereShape(radius), Center, stretch: false);
    }
}
