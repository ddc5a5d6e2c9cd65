using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

/// <summary>A box body on wheels, as the vehicle tests need it.</summary>
internal sealed class Vehicle
{
    // Set by the builders below.
    public RigidBody Body { get; private init; } = null!;

    public List<WheelCollider> Wheels { get; } = new();

    public Vector3 Position => Body.Transform.Position;

    public Vector3 Forward => Body.Transform.Forward;

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Forward);

    /// <summary>
    /// A car or truck whose wheels stand on the plane under <paramref name="groundTop"/> (along the
    /// rotation's up axis) with their springs at the target position. Axles are given as distances
    /// along the body's forward axis; each has a wheel on either side.
    /// </summary>
    public static Vehicle Build(PhysicsScene scene, float mass, Vector3 bodySize, float[] axles, float track, float radius,
        float spring, float damper, Vector3 groundTop = default, Quaternion? rotation = null, string name = "Vehicle")
    {
        var q = rotation ?? Quaternion.Identity;
        const float suspension = 0.25f;
        const float target = 0.5f;
        float mountHeight = radius + suspension * (1f - target);
        var root = scene.Engine.CreateObject(name);
        root.Transform.SetPositionAndRotation(groundTop + Vector3.Transform(new Vector3(0f, mountHeight, 0f), q), q);

        var chassis = scene.Engine.CreateObject("Chassis", root.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, 0.25f + bodySize.Y / 2f, 0f);
        chassis.AddComponent<BoxCollider>().Size = bodySize;

        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        var vehicle = new Vehicle { Body = body };
        foreach (float z in axles)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var wheelObject = scene.Engine.CreateObject(side < 0 ? "WheelL" : "WheelR", root.Transform);
                wheelObject.Tag = "WheelObj";
                wheelObject.Transform.LocalPosition = new Vector3(side * track / 2f, 0f, z);
                var wheel = wheelObject.AddComponent<WheelCollider>();
                wheel.Radius = radius;
                wheel.SuspensionDistance = suspension;
                wheel.TargetPosition = target;
                wheel.Spring = spring;
                wheel.Damper = damper;
                wheel.Mass = 125f;
                wheel.ForceAppPointDistance = 0.25f;
                vehicle.Wheels.Add(wheel);
            }
        }
        return vehicle;
    }

    /// <summary>A 1500 kg car on four wheels.</summary>
    public static Vehicle Car(PhysicsScene scene, Vector3 groundTop = default, Quaternion? rotation = null, string name = "Car") =>
        Build(scene, 1500f, new Vector3(1.8f, 1.0f, 4.2f), new[] { 1.4f, -1.4f }, 1.6f, 0.35f, 35000f, 3500f, groundTop, rotation, name);

    /// <summary>A 12 t three-axle truck.</summary>
    public static Vehicle Truck(PhysicsScene scene, Vector3 groundTop = default, Quaternion? rotation = null, string name = "Truck") =>
        Build(scene, 12000f, new Vector3(2.4f, 2.0f, 7.5f), new[] { 2.6f, -1.6f, -3.0f }, 2.0f, 0.5f, 150000f, 15000f, groundTop, rotation, name);

    public void Motor(float torque)
    {
        foreach (var wheel in Wheels)
            wheel.MotorTorque = torque;
    }

    public void Brake(float torque)
    {
        foreach (var wheel in Wheels)
            wheel.BrakeTorque = torque;
    }
}
