using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A box. As the ground under vehicles, make it a thick slab (about 20 m, its top at the road
/// surface): a thin box or a seam between tiles lets a fast wheel or body fall through.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            World?.Rebuild(this);
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var size = Vector3.Max(Vector3.Abs(_size), new Vector3(1e-3f));
        builder.AddConvex(new BoxShape(size.X, size.Y, size.Z), Center, stretch: true);
    }
}
