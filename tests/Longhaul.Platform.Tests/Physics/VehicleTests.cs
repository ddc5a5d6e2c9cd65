/*
 * Drives the vehicles built by Vehicle through resting, rolling, steering, braking, crashing and
 * towing, and checks speeds, wheel contacts and drift against simple mechanics. A test builds its
 * scene and ground, places a vehicle on it and in nearly every case runs a short while for the
 * springs to settle before it measures. Wander measures how well something stands still, and
 * Coupled hangs a trailer on a truck. Wheels are addressed by index, in the order Vehicle.Build
 * adds them: axle by axle from the front, left before right.
 */
using System.Numerics;
using Longhaul.Platform.Physics;

namespace Longhaul.Platform.Tests.Physics;

public sealed class VehicleTests
{
    /// <summary>
    /// The negative angle about x lifts the +z axis, so a vehicle with this rotation faces up a
    /// slope that climbs 1 m in 10, about 5.7 degrees. Ground and vehicle must be given the same
    /// rotation for the wheels to stand on the surface.
    /// </summary>
    private static readonly Quaternion TenPercentUphill = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(0.1f));

    /// <summary>The largest distance the vehicle's physics pose strays from where it was, over the seconds given.</summary>
    private static float Wander(PhysicsScene scene, Vehicle vehicle, float seconds)
    {
        var start = vehicle.Body.Position;
        float worst = 0f;
        // A step counts as 0.02 s, so 10 s makes 500 steps.
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            scene.Run(1);
            // Taking the distance from the start after every step catches a body that sways out
            // and returns, which comparing only the two ends would miss.
            worst = MathF.Max(worst, Vector3.Distance(start, vehicle.Body.Position));
        }
        return worst;
    }

    [Fact]
    public void CarRestsOnFlatGroundWithoutDriftOrJitter()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = Vehicle.Car(scene);
        scene.RunSeconds(2f);

        Assert.True(Wander(scene, car, 10f) < 1e-3f);
        Assert.True(car.Body.AngularVelocity.Length() < 1e-3f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        // Resting on its springs at the target position, each wheel carrying its share.
        float carried = car.Wheels.Sum(w => w.GetGroundHit(out var hit) ? hit.Force : 0f);
        // The wheels together must carry 1500 * 9.81 = 14715 N, to the nearest newton. The 125 kg
        // given to each wheel does not add to this weight.
        Assert.Equal(1500f * 9.81f, carried, 0);
        // Build uses a suspension of 0.25 m with the target at 0.5, so 0.125 m is the middle of
        // the travel.
        Assert.All(car.Wheels, w => Assert.Equal(0.125f, w.State.Travel, 3));
    }

    [Fact]
    public void BrakedTruckHoldsOnATenPercentSlope()
    {
        var scene = new PhysicsScene();
        scene.Ground(rotation: TenPercentUphill);
        var truck = Vehicle.Truck(scene, rotation: TenPercentUphill);
        // The slope pulls with about 12000 * 9.81 * 0.0995 = 11.7 kN. At a wheel radius of 0.5 m
        // that is 5.9 kN m over six wheels, or roughly 1 kN m each, so 8000 leaves a wide margin.
        truck.Brake(8000f);
        scene.RunSeconds(2f);

        Assert.True(Wander(scene, truck, 10f) <= 1e-3f);
    }

    [Fact]
    public void BrakedTruckAndTrailerHoldOnATenPercentSlope()
    {
        var scene = new PhysicsScene();
        scene.Ground(rotation: TenPercentUphill);
        var truck = Vehicle.Truck(scene, rotation: TenPercentUphill);
        var trailer = Coupled(scene, truck, TenPercentUphill);
        truck.Brake(10000f);
        trailer.Brake(10000f);
        scene.RunSeconds(3f);

        // Coupled bodies settle against each other more slowly than one body alone.
        float wander = Wander(scene, truck, 10f);
        Assert.True(wander <= 5e-3f, $"the truck wandered {wander * 1000f:F2} mm");
    }

    /// <summary>A 20 t trailer whose nose rests on the truck's coupling, its two axles at the back.</summary>
    private static Vehicle Coupled(PhysicsScene scene, Vehicle truck, Quaternion rotation)
    {
        var trailer = Vehicle.Build(scene, 20000f, new Vector3(2.4f, 2.2f, 11f), new[] { -3.0f, -4.3f }, 2.0f, 0.5f, 300000f, 30000f,
            rotation: rotation, name: "Trailer");
        // The trailer is built at the origin and then placed behind the truck. Copying the truck's
        // root position keeps its wheels on the same surface, because both use a radius of 0.5 m
        // and so the same mount height; a trailer with other wheels would start too high or too
        // low.
        trailer.Body.Transform.Position = truck.Body.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -6.5f), rotation);
        trailer.Body.Interpolation = RigidBodyInterpolation.None;
        var hitch = trailer.Body.GameObject.AddComponent<BallSocketJoint>();
        hitch.ConnectedBody = truck.Body;
        // The anchor is in the trailer's own space. With the trailer 6.5 m behind, it lies at z =
        // -6.5 + 4.5 = -2 on the truck, between the rear axles at -1.6 and -3. Changing the offset
        // above moves the coupling point along the truck.
        hitch.Anchor = new Vector3(0f, 1.0f, 4.5f);
        hitch.LockRoll = true;
        return trailer;
    }

    [Fact]
    public void UnbrakedTruckRollsDownTheSlope()
    {
        var scene = new PhysicsScene();
        scene.Ground(rotation: TenPercentUphill);
        var truck = Vehicle.Truck(scene, rotation: TenPercentUphill);

        scene.RunSeconds(3f);

        // Forward points uphill, so rolling down is a negative speed, and the wheels' Rpm must
        // share that sign.
        Assert.True(truck.ForwardSpeed < -1f, $"rolling back at {truck.ForwardSpeed} m/s");
        Assert.All(truck.Wheels, w => Assert.True(w.Rpm < 0f));
    }

    [Fact]
    public void ACarLeftToRollOnTheFlatSlowsToRest()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = Vehicle.Car(scene);
        scene.RunSeconds(1f);
        car.Motor(400f);
        scene.Until("the car rolls at 2 m/s", () => car.ForwardSpeed >= 2f, maxSeconds: 10f);
        car.Motor(0f);

        // Rolling resistance of 0.7 % of the load slows it by about 0.07 m/s²: 2 m/s lasts about 30 s.
        scene.RunSeconds(5f);
        // After 5 s the loss is about 0.35 m/s, leaving some 1.65 m/s. The bounds catch both a car
        // that hardly slows and one that is held back too hard.
        Assert.InRange(car.ForwardSpeed, 1.2f, 1.9f);
        scene.RunSeconds(40f);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.01f, $"came to rest, not {car.ForwardSpeed} m/s");
    }

    /// <summary>
    /// Indices 2 and 3 are the rear wheels, so the first case is rear drive with 1000 N m in all
    /// and the second drives all four with 1200 N m.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3 }, 500f)]
    [InlineData(new[] { 0, 1, 2, 3 }, 300f)]
    public void MotorTorqueDrivesTheCarAndBrakeTorqueStopsIt(int[] driven, float torque)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = Vehicle.Car(scene);
        scene.RunSeconds(1f);

        foreach (int i in driven)
            car.Wheels[i].MotorTorque = torque;
        float previous = 0f;
        for (int second = 0; second < 6; second++)
        {
            scene.RunSeconds(1f);
            Assert.True(car.ForwardSpeed > previous + 0.3f, $"still speeding up after {second + 1} s: {car.ForwardSpeed}");
            previous = car.ForwardSpeed;
        }
        // Drive force over the mass, the four spinning 125 kg wheels adding half their mass each; tyre slip
        // and wheel damping take a few per cent.
        float expected = driven.Length * torque / 0.35f / (1500f + 4f * 0.5f * 125f) * 6f;
        // For the first case this is 1000 / 0.35 / 1750 * 6, about 9.8 m/s, and for the second
        // about 11.8. The upper bound is tight because losses can only slow the car.
        Assert.InRange(car.ForwardSpeed, 0.9f * expected, 1.01f * expected);
        Assert.All(driven, i => Assert.True(car.Wheels[i].GetGroundHit(out var hit) && hit.ForwardSlip <= 0f, "driving slip is negative"));
        Assert.InRange(Vector3.Dot(car.Body.Velocity, Vector3.UnitX), -0.05f, 0.05f);

        car.Motor(0f);
        car.Brake(1500f);
        // The brakes can give at most 4 * 1500 / 0.35, about 17 kN or 11 m/s² on 1500 kg, so a car
        // at nearly 9 m/s or more is still rolling after half a second and has a braking slip to
        // read.
        scene.RunSeconds(0.5f);
        Assert.True(car.Wheels[0].GetGroundHit(out var braking) && braking.ForwardSlip >= 0f, "braking slip is positive");
        scene.RunSeconds(6f);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.01f, $"stopped, not at {car.ForwardSpeed}");
        Assert.True(Wander(scene, car, 2f) < 1e-3f, "and held");
    }

    [Fact]
    public void SteeredFrontWheelsTurnTheCarToTheirSide()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = Vehicle.Car(scene);
        scene.RunSeconds(0.5f);
        car.Wheels[2].MotorTorque = car.Wheels[3].MotorTorque = 400f;
        scene.RunSeconds(3f);

        // The front pair steers while the rear pair goes on driving. A positive angle turns the
        // car towards +x, which is a positive yaw about y.
        car.Wheels[0].SteerAngle = car.Wheels[1].SteerAngle = 15f;
        scene.RunSeconds(2f);

        Assert.True(car.Body.AngularVelocity.Y > 0.1f, "yawing right");
        Assert.True(car.Forward.X > 0.2f, "heading to the right");
        Assert.True(car.Wheels[0].GetGroundHit(out var hit) && MathF.Abs(hit.SidewaysSlip) > 1e-3f);
    }

    [Fact]
    public void WheelInTheAirReportsAnEmptyContact()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = Vehicle.Car(scene, groundTop: new Vector3(0f, 5f, 0f));

        // The wheels start 5 m up and fall only about 2 cm in three steps, so none can reach the
        // ground.
        scene.Run(3);

        Assert.All(car.Wheels, w =>
        {
            Assert.False(w.GetGroundHit(out var hit));
            Assert.Equal(0f, hit.ForwardSlip);
            Assert.Equal(0f, hit.Force);
            Assert.False(w.IsGrounded);
        });
    }

    [Fact]
    public void ViolentImpactsLeaveNoNaN()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var wall = scene.Engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, 40f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 2f);
        var car = Vehicle.Car(scene);
        var dropped = Vehicle.Car(scene, groundTop: new Vector3(10f, 25f, 0f), rotation: Quaternion.CreateFromYawPitchRoll(0.3f, 0.8f, 1.2f), name: "Dropped");
        scene.RunSeconds(0.5f);
        // The car's nose is about 37 m from the wall's near face, so at 45 m/s it strikes in under
        // a second. The other car starts tilted, 25 m up, and lands within the same 300 steps.
        car.Body.Velocity = new Vector3(0f, 0f, 45f);
        car.Motor(3000f);

        for (int step = 0; step < 300; step++)
        {
            scene.Run(1);
            foreach (var v in new[] { car, dropped })
            {
                // One NaN or infinite term makes the whole sum non-finite, so a single check
                // covers all three axes.
                Assert.True(float.IsFinite(v.Position.X + v.Position.Y + v.Position.Z), $"position at step {step}");
                Assert.True(float.IsFinite(v.Body.Velocity.Length() + v.Body.AngularVelocity.Length()), $"velocity at step {step}");
                Assert.All(v.Wheels, w => Assert.True(float.IsFinite(w.Rpm)));
            }
        }
        Assert.True(car.Position.Z < 40f, "the wall stopped it");
    }

    [Fact]
    public void FifthWheelCouplingStaysClosedWhileTheCombinationAcceleratesAndBrakes()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var truck = Vehicle.Truck(scene);
        var trailer = Coupled(scene, truck, Quaternion.Identity);
        var hitch = trailer.Body.GameObject.GetComponent<BallSocketJoint>();
        Assert.NotNull(hitch);
        scene.RunSeconds(1f);
        var anchorOnTrailer = hitch.Anchor;
        var anchorWorld = trailer.Body.Position + Vector3.Transform(anchorOnTrailer, trailer.Body.Rotation);
        // The settled coupling point is stored in the truck's space. Gap therefore starts at zero
        // and shows how far the two bodies' versions of that point have since moved apart.
        var anchorOnTruck = Vector3.Transform(anchorWorld - truck.Body.Position, Quaternion.Inverse(truck.Body.Rotation));
        float Gap() => Vector3.Distance(
            trailer.Body.Position + Vector3.Transform(anchorOnTrailer, trailer.Body.Rotation),
            truck.Body.Position + Vector3.Transform(anchorOnTruck, truck.Body.Rotation));

        float worst = 0f;
        // Wheels 2 to 5 are the truck's two rear axles; the front axle is not driven.
        for (int i = 2; i < 6; i++)
            truck.Wheels[i].MotorTorque = 3000f;
        for (int step = 0; step < 400; step++)
        {
            scene.Run(1);
            worst = MathF.Max(worst, Gap());
        }
        Assert.True(truck.ForwardSpeed > 3f, $"the combination got going: {truck.ForwardSpeed}");
        Assert.InRange(trailer.ForwardSpeed, truck.ForwardSpeed - 0.1f, truck.ForwardSpeed + 0.1f);

        truck.Motor(0f);
        truck.Brake(10000f);
        trailer.Brake(10000f);
        for (int step = 0; step < 400; step++)
        {
            scene.Run(1);
            // The worst gap carries over from the drive, so the limit at the end covers pulling
            // and pushing alike.
            worst = MathF.Max(worst, Gap());
        }
        Assert.True(MathF.Abs(truck.ForwardSpeed) < 0.05f);
        Assert.True(worst < 1e-3f, $"coupling gap reached {worst * 1000f:F2} mm");
    }

    /// <summary>
    /// A truck's centre of mass moves with its speed, and the joints on it keep their points on
    /// the body. A kilometre and more from the origin that must not cost the coupling the float
    /// rounding of world coordinates at every move.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1800f, -900f)]
    public void NearOrFarFromTheOriginTheCouplingKeepsItsPointWhileTheTrucksCentreOfMassMoves(float x, float z)
    {
        // Floats near 1800 lie about 0.12 mm apart, so rounding that built up over 300 moves could
        // exceed the 1 mm limit checked at the end.
        var at = new Vector3(x, 0f, z);
        var scene = new PhysicsScene();
        scene.Ground(at);
        var truck = Vehicle.Truck(scene, at);
        var trailer = Coupled(scene, truck, Quaternion.Identity);
        // With both brakes on, the combination stands still and the moving centre of mass is what
        // disturbs the coupling.
        truck.Brake(10000f);
        trailer.Brake(10000f);
        scene.RunSeconds(1f);
        var hitch = trailer.Body.GameObject.GetComponent<BallSocketJoint>();
        Assert.NotNull(hitch);
        var anchorWorld = trailer.Body.Position + Vector3.Transform(hitch.Anchor, trailer.Body.Rotation);
        var anchorOnTruck = Vector3.Transform(anchorWorld - truck.Body.Position, Quaternion.Inverse(truck.Body.Rotation));
        var centre = truck.Body.CenterOfMass;

        float worst = 0f;
        for (int step = 0; step < 300; step++)
        {
            // Down a little every step and back up, as while pulling away and slowing again.
            float sink = 0.1f * MathF.Sin(step * MathF.PI / 300f);
            // The shift is taken from the saved centre, not from the last value, so it does not
            // add up: it grows to 0.1 m at step 150 and returns almost to zero by step 299.
            truck.Body.CenterOfMass = centre - new Vector3(0f, sink, 0f);
            scene.Run(1);
            worst = MathF.Max(worst, Vector3.Distance(
                trailer.Body.Position + Vector3.Transform(hitch.Anchor, trailer.Body.Rotation),
                truck.Body.Position + Vector3.Transform(anchorOnTruck, truck.Body.Rotation)));
        }
        Assert.True(worst < 1e-3f, $"coupling gap reached {worst * 1000f:F2} mm");
    }
}
