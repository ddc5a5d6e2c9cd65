using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longhaul.Platform.Physics;

/// <summary>A Jitter2 shape that remembers the collider it stands for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>
/// A convex collider placed in its body's frame. <see cref="BodyTranslation"/> is the collider's
/// centre relative to the body's origin; the Jitter2 translation is that minus the centre of
/// mass, because Jitter2 puts a body's origin at its centre of mass.
/// </summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    private readonly JMatrix _inverse;
    private readonly bool _invertible;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector bodyTranslation, JMatrix linear)
        : base(shape, JVector.Zero, linear)
    {
        Owner = owner;
        BodyTranslation = bodyTranslation;
        _invertible = JMatrix.Inverse(linear, out _inverse);
    }

    /// <summary>
    /// Casts in the wrapped shape's own space, where boxes and spheres have exact ray tests; the
    /// general support-map cast of a transformed shape costs several times more, and every
    /// wheel casts a ray each step.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (!_invertible)
            return base.LocalRayCast(origin, direction, out normal, out lambda);
        // An affine map keeps the ray's parameter, so lambda needs no conversion.
        var localOrigin = JVector.Transform(origin - Translation, _inverse);
        var localDirection = JVector.Transform(direction, _inverse);
        if (!OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        // Normals go back by the inverse transpose.
        normal = JVector.TransposedTransform(localNormal, _inverse);
        float length = normal.Length();
        if (length > 1e-12f)
            normal *= 1f / length;
        return true;
    }

    public Collider Owner { get; }

    public JVector BodyTranslation { get; }

    public void PlaceRelativeTo(JVector centerOfMass) => Translation = BodyTranslation - centerOfMass;
}

/// <summary>One triangle of a static mesh or terrain collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index) : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
