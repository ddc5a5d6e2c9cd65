using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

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
    private const float TyreWidth = 0.3f;

    /// <summary>
    /// The wheel centres at rest in the trailer's space, front axle first, left before right:
    /// the order of the wheel colliders and of each drawn wheel set.
    /// </summary>
    public static IReadOnlyList<Vector3> WheelCentres { get; } = AxleZ
        .SelectMany(z => new[] { new Vector3(-Track / 2f, WheelRadius, z), new Vector3(Track / 2f, WheelRadius, z) })
        .ToArray();

    /// <summary>The box the load and frame collide with, in the trailer's space.</summary>
    public static readonly Vector3 BoxCenter = new(0f, 2.6f, 0f);
    public static readonly Vector3 BoxSize = new(2.5f, 2.8f, 12f);

    /// <summary>Adds the trailer's physics under <paramref name="hitch"/>'s trailer object; kinematic where the truck is on show.</summary>
    public static WheelAligner AddPhysics(SceneBuildContext context, TrailerHitch hitch, RigidBody truck)
    {
        var trailer = hitch.Trailer ?? throw new ArgumentException("The hitch has no trailer object to give physics to.", nameof(hitch));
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
        foreach (var centre in WheelCentres)
        {
            var wheelObject = context.CreateObject(centre.X < 0f ? $"Trailer Wheel L {centre.Z:0.0}" : $"Trailer Wheel R {centre.Z:0.0}", holder.Transform);
            wheelObject.Tag = Tags.WheelObj;
            wheelObject.Transform.LocalPosition = new Vector3(centre.X, mount, centre.Z);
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

        var joint = trailer.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = truck;
        joint.Anchor = KingPin;
        joint.LockRoll = true;
        joint.RollAxis = Vector3.UnitZ;

        var aligner = trailer.AddComponent<WheelAligner>();
        aligner.rigid = body;
        aligner.wheelColliders = wheels.ToArray();
        // Both kinds' drawn wheel sets, each in the colliders' order.
        aligner.wheelTransforms = hitch.wheelsActive1.Concat(hitch.wheelsActive2)
            .SelectMany(set => set.Transform.Children)
            .ToArray();
        return aligner;
    }

    /// <summary>A trailer wheel to draw: twin tyres on one hub, the axle along x, centred on its origin.</summary>
    public static Mesh WheelMesh()
    {
        var b = new MeshBuilder();
        const float gap = 0.04f;
        const float total = 2f * TyreWidth + gap;
        for (int i = 0; i < 2; i++)
        {
            float x = -total / 2f + i * (TyreWidth + gap);
            // Cylinders stand on y; lay them on x for an axle across the trailer.
            b.Transform = Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0f, 0f);
            b.AddCylinder(Vector3.Zero, WheelRadius, TyreWidth, 16, Palette.Tyre);
            b.AddCylinder(new Vector3(0f, -0.01f, 0f), WheelRadius * 0.62f, TyreWidth + 0.02f, 12, Palette.Rim);
            // A stud off the centre, so that the wheel is seen to turn.
            b.AddCylinder(new Vector3(0f, -0.02f, WheelRadius * 0.35f), WheelRadius * 0.08f, TyreWidth + 0.04f, 6, Palette.Chrome);
            b.AddCylinder(new Vector3(0f, -0.02f, 0f), WheelRadius * 0.22f, TyreWidth + 0.04f, 8, Palette.Chrome);
        }
        return b.ToMesh("Trailer Wheel");
    }

    /// <summary>Puts a hidden trailer back straight behind the truck, so that it couples where it should when shown.</summary>
    public static void Straighten(GameObject trailer)
    {
        trailer.Transform.LocalPosition = RestPosition;
        trailer.Transform.LocalRotation = Quaternion.Identity;
    }
}
