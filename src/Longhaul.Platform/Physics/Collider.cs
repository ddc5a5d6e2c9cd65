using System.Numerics;
using Jitter2.Collision.Shapes;
using Longhaul.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Platform.Physics;

/// <summary>
/// Base of every collider. A collider belongs to the nearest enabled <see cref="RigidBody"/>
/// on its object or a parent; without one it is static. A static collider is placed where its
/// object is when it comes alive; to move it, give it a kinematic body (trigger volumes are
/// the exception: they follow their object every step).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicMaterial? _sharedMaterial;
    private PhysicMaterial? _material;

    /// <summary>A trigger volume reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>The material as given by the scene (shared between colliders).</summary>
    public PhysicMaterial? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _material = null;
        }
    }

    /// <summary>This collider's own copy of its material, named "&lt;name&gt; (Instance)"; made on first use.</summary>
    public PhysicMaterial Material
    {
        get => _material ??= (_sharedMaterial ?? new PhysicMaterial()).Instantiate();
        set => _material = value;
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    // Runtime links, set by the world when the collider comes alive (never carried by a template copy).
    internal PhysicsWorld? World { get; set; }

    internal int Id { get; set; }

    internal bool Pending { get; set; }

    internal bool Attached { get; set; }

    internal JBody? JitterBody { get; set; }

    /// <summary>The world's body; asked for only while this one is in the world, which is when it has one.</summary>
    internal JBody LiveBody => JitterBody ?? throw new InvalidOperationException($"'{Name}' has no body in the physics world.");

    internal List<RigidBodyShape> Shapes { get; set; } = new();

    /// <summary>Where a static collider's body was put, so a moved trigger volume can follow.</summary>
    internal Vector3 StaticPosition { get; set; }

    internal Quaternion StaticRotation { get; set; }

    /// <summary>Unit-density volume, centroid in the body's frame and inertia about that centroid.</summary>
    internal float Volume { get; set; }

    internal Vector3 BodyCentroid { get; set; }

    internal SymmetricMatrix3 CentroidInertia { get; set; }

    /// <summary>Set by the contact bookkeeping: the step in which <see cref="ListensForContacts"/> was last refreshed.</summary>
    internal long ListenerStamp { get; set; } = -1;

    internal bool ListensForContacts { get; set; }

    internal float Friction => (_material ?? _sharedMaterial)?.DynamicFriction ?? 0.6f;

    internal float Bounciness => (_material ?? _sharedMaterial)?.Bounciness ?? 0f;

    /// <summary>Mesh and terrain colliders stay static even under a body.</summary>
    internal virtual bool StaticOnly => false;


    internal abstract void BuildShapes(ShapeBuilder builder);

    /// <summary>A copy made from a live template starts without the template's links into the world.</summary>
    protected internal override void OnCreated()
    {
        World = null;
        Pending = false;
        Attached = false;
        JitterBody = null;
        Shapes = new List<RigidBodyShape>();
        AttachedRigidBody = null;
        ResetRuntime();
    }

    internal virtual void ResetRuntime()
    {
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine)?.Add(this);

    protected internal override void OnDisabled() => World?.Remove(this);
}
