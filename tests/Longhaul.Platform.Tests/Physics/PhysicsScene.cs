using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Testing;

namespace Longhaul.Platform.Tests.Physics;

/// <summary>A headless engine with a physics world, and the few things the physics tests build in it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Engine = new Engine(new EngineOptions { RethrowComponentExceptions = true });
        World = PhysicsWorld.Attach(Engine);
        Host = new TestHost(Engine, Clock.PhysicsStep);
    }

    /// <summary>The headless host, stepping one physics step per frame.</summary>
    public TestHost Host { get; }

    public Engine Engine { get; }

    public PhysicsWorld World { get; }

    /// <summary>Runs whole physics steps, one frame each.</summary>
    public void Run(int steps) => Host.Frames(steps);

    public void RunSeconds(float seconds) => Host.Seconds(seconds);

    /// <summary>Runs until the condition holds; fails the test with the description after <paramref name="maxSeconds"/>.</summary>
    public float Until(string description, Func<bool> condition, float maxSeconds) => Host.Until(description, condition, maxSeconds);

    /// <summary>A 20 m thick slab whose top face is the plane through <paramref name="top"/>, tilted by <paramref name="rotation"/>.</summary>
    public GameObject Ground(Vector3 top = default, Quaternion? rotation = null, float size = 400f, string name = "Ground")
    {
        var q = rotation ?? Quaternion.Identity;
        var ground = Engine.CreateObject(name);
        ground.Transform.SetPositionAndRotation(top - Vector3.Transform(new Vector3(0f, 10f, 0f), q), q);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 20f, size);
        return ground;
    }

    public RigidBody Box(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var box = Engine.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        var body = box.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public GameObject Trigger(Vector3 position, Vector3 size, string name = "Trigger")
    {
        var volume = Engine.CreateObject(name);
        volume.Transform.Position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }
}
