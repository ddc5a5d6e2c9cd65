using System.Numerics;
using Longhaul.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A body the physics world moves, with the colliders on its object and its children. The
/// transform shows the body's pose (interpolated between physics steps when
/// <see cref="Interpolation"/> asks for it); <see cref="Position"/> and <see cref="Rotation"/>
/// are the pose of the last physics step. Moving the transform from code teleports the body.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private RigidBodyConstraints _constraints;
    private RigidBodyInterpolation _interpolation;

    public float Mass
    {
        get => _mass;
        set
        {
            float mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            if (_mass == mass)
                return;
            _mass = mass;
            MassDirty = true;
        }
    }

    /// <summary>
    /// Centre of mass in the body's local axes (not scaled by the object's scale). Until set, it
    /// is the centroid of the body's colliders.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMassSet ? _centerOfMass : AutomaticCenterOfMass;
        set
        {
            if (_centerOfMassSet && _centerOfMass == value)
                return;
            _centerOfMass = value;
            _centerOfMassSet = true;
            CenterOfMassMoved = true;
        }
    }

    /// <summary>Goes back to the centroid of the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        CenterOfMassMoved = true;
    }

    /// <summary>Centre of mass in world space, at the last physics step.</summary>
    public Vector3 WorldCenterOfMass => JitterBody != null ? JitterBody.Position.ToNumerics() : Transform.TransformPoint(CenterOfMass);

    public Vector3 Velocity
    {
        get => JitterBody != null ? JitterBody.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (JitterBody != null && !_isKinematic)
                JitterBody.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody != null ? JitterBody.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (JitterBody != null && !_isKinematic)
                JitterBody.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Moved by code only; forces do nothing and it pushes what it touches.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value)
                return;
            _constraints = value;
            World?.ApplyConstraints(this);
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Fraction of linear velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Fraction of angular velocity lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Radians per second the body may not spin faster than.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public RigidBodyInterpolation Interpolation
    {
        get => _interpolation;
        set
        {
            if (_interpolation == value)
                return;
            _interpolation = value;
            // Switching it off and on again drops the old pose, so a moved body stops shaking.
            InterpolationReset = true;
        }
    }

    /// <summary>Position of the body's object at the last physics step.</summary>
    public Vector3 Position
    {
        get => JitterBody != null ? PhysicsPosition : Transform.Position;
        set
        {
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    /// <summary>Rotation of the body's object at the last physics step.</summary>
    public Quaternion Rotation
    {
        get => JitterBody != null ? PhysicsRotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    /// <summary>
    /// Puts the body at a pose, at rest, as if it had just been placed there: no linear or angular
    /// velocity, no forces waiting, no contacts or wheel spin carried over from where it was. Every
    /// respawn, reset and scripted placement goes through here; moving the transform alone keeps
    /// the body's velocities.
    /// </summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearPendingForces();
        InterpolationReset = true;
        TeleportCount++;
        World?.Teleport(this, atRest: true);
    }

    /// <summary>How often the body was put somewhere by <see cref="Teleport"/>: a follower that sees it change knows the body jumped there.</summary>
    public int TeleportCount { get; private set; }

    /// <summary>Adds a force (or impulse, by <paramref name="mode"/>) through the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
        }
        HasPendingForces = true;
    }

    /// <summary>As <see cref="AddForce"/>, with the force in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a force at a world point: through the centre of mass plus the torque it makes about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position))
            return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Adds a torque about the centre of mass, in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                PendingAngularVelocityChange += torque;
                break;
        }
        HasPendingForces = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Whether the physics world has let the body fall asleep.</summary>
    public bool IsSleeping => JitterBody != null && !JitterBody.IsActive;

    public void WakeUp() => JitterBody?.SetActivationState(true);

    /// <summary>A copy made from a live template starts without the template's links into the world.</summary>
    protected internal override void OnCreated()
    {
        World = null;
        JitterBody = null;
        Pending = false;
        Colliders = new List<Collider>();
        Wheels = new List<WheelCollider>();
        NoCollisionWith = new List<RigidBody>();
        ClearPendingForces();
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine)?.Add(this);

    protected internal override void OnDisabled() => World?.Remove(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ------------------------------------------------------------ runtime state, owned by the world

    internal PhysicsWorld? World { get; set; }

    internal JBody? JitterBody { get; set; }

    /// <summary>The world's body; asked for only while this one is in the world, which is when it has one.</summary>
    internal JBody LiveBody => JitterBody ?? throw new InvalidOperationException($"'{Name}' has no body in the physics world.");

    internal bool Pending { get; set; }

    internal int Depth { get; set; }

    internal List<Collider> Colliders { get; set; } = new();

    internal List<WheelCollider> Wheels { get; set; } = new();

    internal List<RigidBody> NoCollisionWith { get; set; } = new();

    internal bool MassDirty { get; set; }

    // Only the centre of mass moved (a vehicle shifts it with its speed every step): the inertia
    // is carried over to it from the sums of the last full measure instead of measuring the
    // colliders again.
    internal bool CenterOfMassMoved { get; set; }

    // The last full measure of the solid colliders at unit density: their volume, their
    // centroid and their inertia about that centroid.
    internal float SolidVolume;
    internal Vector3 SolidCentroid;
    internal SymmetricMatrix3 SolidInertia;

    // A box round the body's shapes for the rays' first test, and the pose and shape version
    // it was made at (see PhysicsWorld.CastRay).
    internal Vector3 RayBoxMin, RayBoxMax;
    internal Jitter2.LinearMath.JVector RayBoxPosition;
    internal Jitter2.LinearMath.JQuaternion RayBoxOrientation;
    internal int RayBoxVersion = -1;

    internal bool InterpolationReset { get; set; }

    internal Vector3 AutomaticCenterOfMass { get; set; }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal Vector3 PhysicsPosition { get; set; }

    internal Quaternion PhysicsRotation { get; set; } = Quaternion.Identity;

    internal Vector3 PreviousPosition { get; set; }

    internal Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>The local pose the world last wrote to the transform; anything else means code moved it.</summary>
    internal Vector3 WrittenLocalPosition { get; set; }

    internal Quaternion WrittenLocalRotation { get; set; }

    internal Vector3 StepStartVelocity { get; set; }

    internal bool HasPendingForces { get; set; }

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingImpulse { get; set; }

    internal Vector3 PendingVelocityChange { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    internal Vector3 PendingAngularImpulse { get; set; }

    internal Vector3 PendingAngularVelocityChange { get; set; }

    internal long ListenerStamp { get; set; } = -1;

    internal int SolverIndex { get; set; }

    internal long SolverStamp { get; set; } = -1;

    internal bool ListensForContacts { get; set; }

    internal void ClearPendingForces()
    {
        PendingForce = PendingAcceleration = PendingImpulse = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularAcceleration = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
        HasPendingForces = false;
    }

    internal void StoreVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }
}
