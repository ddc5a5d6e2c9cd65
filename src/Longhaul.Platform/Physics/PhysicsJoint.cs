using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Longhaul.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Platform.Physics;

/// <summary>
/// Base of the joints: ties the body of this object (or its nearest parent body) to
/// <see cref="ConnectedBody"/>, or to the world when that is null. Joined bodies never collide
/// with each other. The joint takes hold where the bodies are when it comes alive.
/// </summary>
public abstract class PhysicsJoint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value)
                return;
            _connectedBody = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value)
                return;
            _anchor = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>The body this joint belongs to, once the world has joined it.</summary>
    public RigidBody? Body { get; internal set; }

    /// <summary>A copy made from a live template starts without the template's links into the world.</summary>
    protected internal override void OnCreated()
    {
        World = null;
        Pending = false;
        Joined = false;
        Body = null;
        Other = null;
        JitterConstraints = new List<Constraint>();
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine)?.Add(this);

    protected internal override void OnDisabled() => World?.Remove(this);

    // Runtime links, set by the world.
    internal PhysicsWorld? World { get; set; }

    internal bool Pending { get; set; }

    internal bool Joined { get; set; }

    internal RigidBody? Other { get; set; }

    internal List<Constraint> JitterConstraints { get; private set; } = new();

    /// <summary>The anchor relative to each body's centre of mass, in that body's axes (for the wheel passes).</summary>
    internal Vector3 LocalAnchor1 { get; set; }

    internal Vector3 LocalAnchor2 { get; set; }

    /// <summary>For a roll lock: the roll axis in body 1's axes, and a direction across it in each body's axes.</summary>
    internal Vector3 LocalRollAxis1 { get; set; }

    internal Vector3 LocalAcross1 { get; set; }

    internal Vector3 LocalAcross2 { get; set; }

    internal abstract void CreateConstraints(World world, JBody body1, JBody body2, Vector3 worldAnchor);
}
