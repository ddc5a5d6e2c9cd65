using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A body the physics world moves. This holds the body's settings and state; the physics
/// world reads and writes it every step.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;

    /// <summary>Centre of mass in the body's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    /// <summary>Moved by code only; forces do nothing.</summary>
    public bool IsKinematic { get; set; }

    public RigidBodyConstraints Constraints { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Fraction of linear velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Fraction of angular velocity lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public float MaxAngularVelocity { get; set; } = 7f;
}
