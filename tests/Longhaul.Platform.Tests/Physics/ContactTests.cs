/*
 * Checks what contact receivers are told when bodies meet, stay together and part. Each test
 * attaches a ContactRecorder to a body or the ground before the collision, steps the scene, then
 * reads the recorded calls in order. Between them they cover the approach speed, the direction of
 * the normal on either side, the presence of contact points at sliding speeds, and contacts
 * reaching the body's object.
 */
using System.Numerics;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void ImpactIsReportedOnceWithTheApproachSpeedAndAnUpwardNormal()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0f, 2.5f, 0f), Vector3.One, mass: 5f, name: "Crate");
        var recorder = box.GameObject.AddComponent<ContactRecorder>();

        scene.RunSeconds(1.5f);

        var enters = recorder.Calls.Where(c => c.Call == "Enter").ToList();
        Assert.Single(enters);
        var enter = enters[0];
        Assert.Equal("Ground", enter.Other);
        Assert.True(enter.Contacts > 0);
        // Points out of the ground, towards the crate.
        Assert.True(Vector3.Dot(enter.Normal, Vector3.UnitY) > 0.99f);
        // It fell 2 m: the ground comes at it upwards at about √(2·9.81·2) ≈ 6.3 m/s.
        Assert.InRange(enter.RelativeVelocity.Y, 5.6f, 6.6f);
        // At the end the crate is lying on the ground, so the latest notification must be a
        // continuing contact.
        Assert.Equal("Stay", recorder.Calls[^1].Call);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(25f)]
    public void AGlancingHitCarriesItsContactPoints(float slidingSpeed)
    {
        // Scraping along a wall fast, the points of contact slide out of place within the step
        // that solved them; the notification must still say where it struck.
        var scene = new PhysicsScene();
        // A quarter turn about Z carries the slab's up direction to −X, so its top face becomes a
        // wall at x = 2 facing the crate. The crate's own face starts at x = 1 and closes the 1 m
        // gap at 6 m/s in about 0.17 s.
        scene.Ground(top: new Vector3(2f, 0f, 0f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), name: "Wall");
        var box = scene.Box(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 4f), mass: 1500f, name: "Crate");
        box.UseGravity = false;
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        box.Velocity = new Vector3(6f, 0f, slidingSpeed);

        scene.Until("the crate hits the wall", () => recorder.Calls.Any(c => c.Call == "Enter"), 3f);
        // The extra steps collect the notifications that follow the first hit, since these must
        // carry points as well.
        scene.Run(5);

        // Exits are left out because they may have no contact points.
        var calls = recorder.Calls.Where(c => c.Call != "Exit").ToList();
        Assert.Equal("Wall", calls[0].Other);
        Assert.All(calls, c => Assert.True(c.Contacts > 0, $"a {c.Call} at {slidingSpeed} m/s along the wall came with no contact points"));
        Assert.All(calls, c => Assert.True(Vector3.Dot(c.Normal, -Vector3.UnitX) > 0.99f, $"normal {c.Normal}"));
    }

    [Fact]
    public void BothSidesHearTheContactAndItsEnd()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundRecorder = ground.AddComponent<ContactRecorder>();
        var box = scene.Box(new Vector3(0f, 0.6f, 0f), Vector3.One, name: "Crate");
        var boxRecorder = box.GameObject.AddComponent<ContactRecorder>();
        scene.RunSeconds(0.5f);

        // Lifting the crate away by its transform ends the contact without a bounce, so one exit
        // is expected on each side.
        box.Transform.Position = new Vector3(0f, 10f, 0f);
        scene.Run(2);

        Assert.Equal(new[] { "Enter", "Exit" }, boxRecorder.Calls.Where(c => c.Call != "Stay").Select(c => c.Call));
        Assert.Equal(new[] { "Enter", "Exit" }, groundRecorder.Calls.Where(c => c.Call != "Stay").Select(c => c.Call));
        // Each side is told the name of the other one, and gets a normal pointing out of the other
        // one. The same contact therefore reads +Y on a crate and −Y on the ground.
        Assert.Equal("Crate", groundRecorder.Calls[0].Other);
        Assert.True(Vector3.Dot(groundRecorder.Calls[0].Normal, -Vector3.UnitY) > 0.99f, "the ground's normal points out of the crate");
        Assert.Equal(0, boxRecorder.Calls[^1].Contacts);
    }

    [Fact]
    public void ContactOnAChildColliderReachesTheBodysObject()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = Vehicle.Car(scene, groundTop: new Vector3(0f, 3f, 0f));
        // With the wheels switched off, the ground has to be met by the car's remaining colliders.
        foreach (var wheel in car.Wheels)
            wheel.GameObject.SetActive(false);
        // The recorder sits on the body's own object, so it hears the hit only if the contact is
        // passed on to that object.
        var recorder = car.Body.GameObject.AddComponent<ContactRecorder>();

        scene.RunSeconds(2f);

        Assert.Contains(recorder.Calls, c => c.Call == "Enter" && c.Other == "Ground");
    }
}
