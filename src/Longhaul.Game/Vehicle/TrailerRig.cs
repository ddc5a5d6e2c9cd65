using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Makes a truck's trailer object a towed body of its own: a rigid body with a box for its
/// load, two axles of wheels, the fifth-wheel joint on the truck's frame (with its roll lock)
/// and the <see cref="WheelAligner"/> that sets its mass and centre of mass.
/// </summary>
/// <remarks>
/// The trailer object's origin is the ground point under the middle of its 12 m body, so its
/// bodies, wheel sets and centre-of-mass markers are laid out around zero.
/// </remarks>
public static class TrailerRig
{
    /// <summary>Where the trailer stands behind the truck's origin when coupled straight.</summary>
    public static readonly Vector3 RestPosition = new(0f, 0f, -6.6f);

    /// <summary>The king pin in the trailer's space: 1.2 m behind its front, on the truck's fifth wheel.</summary>
    public static readonly Vector3 KingPin = new(0f, 1.1f, 4.8f);

    public const float WheelRadius = 0.5f;
    public const float SuspensionDistance = 0.2f;
    public const float TargetPosition = 0.5f;
    private static readonly float[] AxleZ = { -3.0f, -4.3f };
    private const float Track = 1.9f;

    /// <summary>The box the load and frame collide with, in the trailer's space.</summary>
    public static readonly Vector3 BoxCenter = new(0f, 2.6f, 0f);
    public static readonly Vector3 BoxSize = new(2.5f, 2.8f, 12f);

    /// <summary>Adds the trailer's physics under <paramref name="hitch"/>'s trailer object; kinematic where the truck is on show.</summary>
    public static WheelAligner AddPhysics(SceneBuildContext context, TrailerHitch hitch, RigidBody truck)
    {
        var trailer = hitch.Trailer;
        trailer.Transform.LocalPosition = RestPosition;
        trailer.Transform.LocalRotation = Quaternion.Identity;

        var body = trailer.AddComponent<RigidBody>();
        body.Mass = WheelAligner.TowedMass;
        body.IsKinematic = truck.IsKinematic;
        body.Interpolation = RigidBodyInterpolation.Interpolate;

        var box = context.CreateObject("Trailer Collider", trailer.Transform);
        box.Transform.LocalPosition = BoxCenter;
        box.AddComponent<BoxCollider>().Size = BoxSize;

        var holder = context.CreateObject("Trailer Wheel Colliders", trailer.Transform);
        var wheels = new List<WheelCollider>();
        float mount = WheelRadius + SuspensionDistance * (1f - TargetPosition);
        foreach (float z in AxleZ)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var wheelObject = context.CreateObject(side < 0f ? $"Trailer Wheel L {z:0.0}" : $"Trailer Wheel R {z:0.0}", holder.Transform);
                wheelObject.Tag = Tags.WheelObj;
                wheelObject.Transform.LocalPosition = new Vector3(side * Track / 2f, mount, z);
                var wheel = wheelObject.AddComponent<WheelCollider>();
                wheel.Radius = WheelRadius;
                // Twin tyres on each side.
                wheel.Mass = 200f;
                wheel.SuspensionDistance = SuspensionDistance;
                // A light trailer: springs and dampers sized for its 1.5 t on four wheels.
                wheel.Spring = 60000f;
                wheel.Damper = 6000f;
                wheel.TargetPosition = TargetPosition;
                wheel.ForwardFriction = VehicleFactory.HeavyForwardFriction;
                wheel.SidewaysFriction = VehicleFactory.HeavySidewaysFriction;
                wheels.Add(wheel);
            }
        }

        var joint = trailer.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = truck;
        joint.Anchor = KingPin;
        joint.LockRoll = true;
        joint.RollAxis = Vector3.UnitZ;

        var aligner = trailer.AddComponent<WheelAligner>();
        aligner.rigid = body;
        aligner.wheelColliders = wheels.ToArray();
        return aligner;
    }

    /// <summary>Puts a hidden trailer back straight behind the truck, so that it couples where it should when shown.</summary>
    public static void Straighten(GameObject trailer)
    {
        trailer.Transform.LocalPosition = RestPosition;
        trailer.Transform.LocalRotation = Quaternion.Identity;
    }
}
