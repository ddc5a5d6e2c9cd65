using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A rigid point joint, as a fifth wheel. With <see cref="LockRoll"/> the two bodies also keep
/// their roll about their forward axes (yaw and pitch stay free), so a loaded trailer cannot
/// tip over around the coupling on its own. The wheel solver solves the point as well, which
/// keeps a parked combination from creeping.
/// </summary>
public sealed class BallSocketJoint : PhysicsJoint
{
    private bool _lockRoll;
    private Vector3 _rollAxis = Vector3.UnitZ;

    public bool LockRoll
    {
        get => _lockRoll;
        set
        {
            if (_lockRoll == value)
                return;
            _lockRoll = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>The forward axis the roll is locked about, in this object's local space.</summary>
    public Vector3 RollAxis
    {
        get => _rollAxis;
        set
        {
            if (_rollAxis == value)
                return;
            _rollAxis = value;
            World?.Rebuild(this);
        }
    }

    internal override void CreateConstraints(World world, JBody body1, JBody body2, Vector3 worldAnchor)
    {
        var socket = world.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(worldAnchor.ToJitter());
        // Any softness lets a loaded coupling open by centimetres at tonne masses.
        socket.Softness = 0f;
        JitterConstraints.Add(socket);
        if (!_lockRoll)
            return;
        // One world axis for both bodies: the twist between them about it is what stays fixed.
        var axis = Vector3.Normalize(Transform.TransformDirection(_rollAxis)).ToJitter();
        var roll = world.CreateConstraint<TwistAngle>(body1, body2);
        roll.Initialize(axis, axis);
        roll.Softness = 0f;
        JitterConstraints.Add(roll);
    }
}
