/*
 * Compares the two ways of moving a body: Teleport, which must clear its motion and the state of
 * its wheels, and a write to the transform, which must leave its velocity alone. The car test
 * reads the state directly after the jump and again after two seconds of simulation, because
 * leftover motion could also appear only once steps run.
 */
using System.Numerics;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

/// <summary>A teleport puts a body at a pose at rest, whatever it was doing where it was.</summary>
public sealed class TeleportTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(30f)]
    [InlineData(150f)]
    public void ADrivingCarTeleportedSidewaysLandsAtRestWithNoCarriedWheelState(float sideways)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = Vehicle.Car(scene);
        scene.RunSeconds(1f);
        car.Motor(600f);
        scene.RunSeconds(2f);
        car.Motor(0f);
        // These two checks guard the test itself: a car that had never got moving would pass the
        // zero checks below without proving anything.
        Assert.True(car.ForwardSpeed > 2f, "the car should be moving before the jump");
        Assert.True(car.Wheels.All(w => MathF.Abs(w.Rpm) > 10f));

        // A settled car has its root 0.35 + 0.125 = 0.475 m above the ground, so it arrives 2.5 cm
        // higher and drops onto its springs.
        var target = new Vector3(sideways, 0.5f, 20f);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        car.Body.Teleport(target, heading);

        // No step has run since the jump, so the zeros must come from Teleport and not from the
        // car settling.
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        Assert.Equal(Vector3.Zero, car.Body.AngularVelocity);
        Assert.Equal(target, car.Body.Position);
        Assert.All(car.Wheels, w =>
        {
            Assert.Equal(0f, w.Rpm);
            Assert.False(w.GetGroundHit(out var hit));
            Assert.Equal(default, hit);
        });

        scene.RunSeconds(2f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Body.Velocity.Length() < 0.05f, $"still moving at {car.Body.Velocity.Length():F3} m/s");
        Assert.True(car.Body.AngularVelocity.Length() < 0.01f);
        var up = Vector3.Transform(Vector3.UnitY, car.Body.Rotation);
        // An up.Y of 0.999 allows a tilt of about 2.5 degrees.
        Assert.True(up.Y > 0.999f, $"tilted after the jump: up {up}");
        Assert.True(Vector3.Distance(new Vector3(target.X, 0f, target.Z), car.Body.Position with { Y = 0f }) < 0.3f);
    }

    [Fact]
    public void MovingOnlyTheTransformKeepsTheBodyMoving()
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0f, 10f, 0f), Vector3.One);
        box.UseGravity = false;
        scene.Run(1);
        box.Velocity = new Vector3(2f, 0f, 0f);

        box.Transform.Position = new Vector3(50f, 10f, 0f);
        scene.Run(1);

        Assert.Equal(2f, box.Velocity.X, 3);
        Assert.True(box.Position.X > 50f);
    }
}
