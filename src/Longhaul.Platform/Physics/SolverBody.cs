using System.Numerics;
using System.Runtime.CompilerServices;

namespace Longhaul.Platform.Physics;

/// <summary>A body's velocities and mobility, copied out of Jitter2 for the wheel passes and written back after.</summary>
internal struct SolverBody
{
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 InverseMass;
    public SymmetricMatrix3 InverseInertia;
    public Vector3 Position;
    public bool Dynamic;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 PointVelocity(Vector3 offset) => Velocity + Vector3.Cross(AngularVelocity, offset);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ApplyImpulse(Vector3 impulse, Vector3 offset)
    {
        if (!Dynamic)
            return;
        Velocity += InverseMass * impulse;
        AngularVelocity += InverseInertia.Transform(Vector3.Cross(offset, impulse));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ApplyAngularImpulse(Vector3 impulse)
    {
        if (Dynamic)
            AngularVelocity += InverseInertia.Transform(impulse);
    }

    public readonly float AngularMobility(Vector3 axis) => Dynamic ? Vector3.Dot(axis, InverseInertia.Transform(axis)) : 0f;

    /// <summary>How much the velocity at <paramref name="offset"/> along <paramref name="b"/> changes per unit impulse along <paramref name="a"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly float Mobility(Vector3 offset, Vector3 a, Vector3 b)
    {
        if (!Dynamic)
            return 0f;
        return Vector3.Dot(a, InverseMass * b) + Vector3.Dot(Vector3.Cross(offset, a), InverseInertia.Transform(Vector3.Cross(offset, b)));
    }

    /// <summary>The 3×3 point mobility at <paramref name="offset"/>: velocity change there per unit impulse there.</summary>
    public readonly SymmetricMatrix3 PointMobility(Vector3 offset)
    {
        if (!Dynamic)
            return default;
        Vector3 cx = Column(offset, Vector3.UnitX), cy = Column(offset, Vector3.UnitY), cz = Column(offset, Vector3.UnitZ);
        return new SymmetricMatrix3(cx.X, cy.X, cz.X, cy.Y, cz.Y, cz.Z);
    }

    private readonly Vector3 Column(Vector3 offset, Vector3 axis) =>
        InverseMass * axis + Vector3.Cross(InverseInertia.Transform(Vector3.Cross(offset, axis)), offset);
}
