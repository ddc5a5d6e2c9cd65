using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Physics;

/// <summary>What a ray, line or sphere cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The point on the hit surface, in world space.</summary>
    public Vector3 Point;

    /// <summary>The hit surface's normal, pointing out of it (towards the caster).</summary>
    public Vector3 Normal;

    /// <summary>Distance the ray or sphere travelled from its origin.</summary>
    public float Distance;

    public Collider? Collider;

    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;

    public readonly Transform? Transform => Collider?.Transform;

    /// <summary>The hit collider's own material instance.</summary>
    public readonly PhysicMaterial? Material => Collider?.Material;
}
