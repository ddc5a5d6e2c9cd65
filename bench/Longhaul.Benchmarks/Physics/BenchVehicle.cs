using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Benchmarks.Physics;

/// <summary>Box bodies on wheels for the physics benchmarks: a 1.5 t car and a 12 t three-axle truck.</summary>
internal static class BenchVehicle
{
    public static List<WheelCollider> Car(Engine engine, Vector3 at) =>
        Build(engine, at, 1500f, new Vector3(1.8f, 1.0f, 4.2f), new[] { 1.4f, -1.4f }, 1.6f, 0.35f, 35000f, 3500f);

    public static List<WheelCollider> Truck(Engine engine, Vector3 at) =>
        Build(engine, at, 12000f, new Vector3(2.4f, 2.0f, 7.5f), new[] { 2.6f, -1.6f, -3.0f }, 2.0f, 0.5f, 150000f, 15000f);

    public static GameObject Ground(Engine engine, float size)
    {
        var ground = engine.CreateObject("Ground");
        // A thick slab: its top face is the road at y = 0.
        ground.Transform.Position = new Vector3(0f, -10f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 20f, size);
        return ground;
    }

    /// <summary>Front wheels steered and rear wheels driven: the vehicle circles on the spot it was put.</summary>
    public static void DriveInCircles(List<WheelCollider> wheels, float torque, float steer)
    {
        wheels[0].SteerAngle = wheels[1].SteerAngle = steer;
        for (int i = 2; i < wheels.Count; i++)
            wheels[i].MotorTorque = torque;
    }

    private static List<WheelCollider> Build(Engine engine, Vector3 at, float mass, Vector3 size, float[] axles, float track, float radius, float spring, float damper)
    {
        const float suspension = 0.25f;
        var root = engine.CreateObject("Vehicle");
        root.Transform.Position = at + new Vector3(0f, radius + suspension * 0.5f, 0f);
        var chassis = engine.CreateObject("Chassis", root.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, 0.25f + size.Y / 2f, 0f);
        chassis.AddComponent<BoxCollider>().Size = size;
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        var wheels = new List<WheelCollider>();
        foreach (float z in axles)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var wheelObject = engine.CreateObject("Wheel", root.Transform);
                wheelObject.Transform.LocalPosition = new Vector3(side * track / 2f, 0f, z);
                var wheel = wheelObject.AddComponent<WheelCollider>();
                wheel.Radius = radius;
                wheel.SuspensionDistance = suspension;
                wheel.Spring = spring;
                wheel.Damper = damper;
                wheel.Mass = 125f;
                wheel.ForceAppPointDistance = 0.25f;
                wheels.Add(wheel);
            }
        }
        return wheels;
    }
}
