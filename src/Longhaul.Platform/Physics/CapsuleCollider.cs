/*
 * Builds one Jitter2 capsule from a radius, a height and an axis, working the object's scale into
 * those numbers itself, hence no stretch. Setters keep raw values and, on a change, ask the world
 * for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longhaul.Platform.Physics;

/// <summary>A capsule: a cylinder with hemispherical ends, <see cref="Height"/> tall end to end.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value)
                return;
            _height = value;
            World?.Rebuild(this);
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            if (_direction == value)
                return;
            _direction = value;
            World?.Rebuild(this);
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var scale = builder.AxisScale;
        float along, across;
        Quaternion? turn;
        switch (_direction)
        {
            // Jitter2's capsule stands along Y, so a quarter turn about Z lays it along X; its
            // ends are alike, so the sign is irrelevant.
            case CapsuleAxis.X:
                along = scale.X;
                // The cross-section must stay round, so the larger cross scale wins: 1 and 3 give
                // 3.
                across = MathF.Max(scale.Y, scale.Z);
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case CapsuleAxis.Z:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                turn = null;
                break;
        }
        float radius = MathF.Max(1e-3f, MathF.Abs(_radius) * across);
        // CapsuleShape takes only the cylinder between the caps: height 2 with radius 0.5 leaves
        // 1. Height 0.8 would leave -0.2, so it becomes 0: a sphere 1 across.
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * radius);
        builder.AddConvex(new CapsuleShape(radius, length), Center, stretch: false, turn);
    }
}
