using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Longhaul.Platform.Physics;

/// <summary>A hinge: the bodies share the anchor point and turn about <see cref="Axis"/> only.</summary>
public sealed class HingeJoint : PhysicsJoint
{
    private Vector3 _axis = Vector3.UnitX;

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (_axis == value)
                return;
            _axis = value;
            World?.Rebuild(this);
        }
    }

    internal override void CreateConstraints(World world, JBody body1, JBody body2, Vector3 worldAnchor)
    {
        var axis = Vector3.Normalize(Transform.TransformDirection(_axis));
        var hinge = new JHingeJoint(world, body1, body2, worldAnchor.ToJitter(), axis.ToJitter(), JointDrive.None);
        hinge.BallSocket.Softness = 0f;
        hinge.HingeAngle.Softness = 0f;
        foreach (var constraint in hinge.Constraints)
            JitterConstraints.Add(constraint);
    }
}
