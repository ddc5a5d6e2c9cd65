/*
 * Tests how a traffic car switches between full physics and a cheap glide along its waypoints,
 * depending on its distance to the main camera. Build sets up one car on a rectangular loop with
 * an optional camera, and the tests then move that camera and step frames to force a switch. While
 * the car glides, its body, controller and wheels are disabled, yet the controller's speed and the
 * waypoint and lap counts are still kept up to date. Displayed speed divided by 3 gives metres per
 * second here, and 60 frames make one second.
 */
using System.Numerics;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Traffic;

/// <summary>Traffic cars far from the main camera glide along their waypoints outside the physics, and drive again near it.</summary>
public sealed class TrafficFarTests
{
    private static readonly Vector3 Spot = new(1500f, 0f, 100f);

    // A 400 m by 120 m loop, driven anticlockwise seen from above, the car starting on its first side.
    private static readonly Vector3[] Loop =
    {
        Spot + new Vector3(0f, 0f, 100f), Spot + new Vector3(0f, 0f, 200f), Spot + new Vector3(0f, 0f, 300f),
        Spot + new Vector3(0f, 0f, 400f), Spot + new Vector3(-120f, 0f, 400f), Spot + new Vector3(-120f, 0f, 200f),
        Spot + new Vector3(-120f, 0f, 0f), Spot + new Vector3(0f, 0f, 0f),
    };

    private sealed record Fixture(TrafficRig Rig, TrafficCarAI Car, Transform? Camera);

    private static Fixture Build(Vector3? cameraAt, float limit = 60f, bool simplify = true)
    {
        TrafficCarAI? car = null;
        Transform? camera = null;
        var rig = new TrafficRig((context, r) =>
        {
            var circuit = r.Circuit(context, Loop);
            car = r.Car(context, Spot + new Vector3(0f, 0.05f, 20f), 0f, circuit);
            car.StartWaypoint = 0;
            car.limitSpeed = true;
            car.maximumSpeed = limit;
            car.simplifyWhenFar = simplify;
            // Without a position no camera is created at all, which is the case where the car has
            // nothing to measure its distance from.
            if (cameraAt is Vector3 at)
            {
                var obj = context.CreateObject("Main Camera");
                // The tag is what makes this the main camera, the one whose distance decides the
                // switch.
                obj.Tag = Camera.MainCameraTag;
                obj.AddComponent<Camera>();
                obj.Transform.Position = at;
                camera = obj.Transform;
            }
        });
        Assert.NotNull(car);
        return new Fixture(rig, car, camera);
    }

    private static Vector3 Near => Spot + new Vector3(10f, 5f, 0f);

    private static Vector3 Far => Spot + new Vector3(900f, 5f, 0f);

    /// <summary>
    /// True only with both the body and the controller enabled, so a false result proves that at
    /// least one of them is off, not both.
    /// </summary>
    private static bool InPhysics(TrafficCarAI car) =>
        Lookups.Present(car.rigid, "the car's body").Enabled && Lookups.Present(car.carController, "the car's controller").Enabled;

    [Fact]
    public void Car_glides_while_the_camera_is_far_and_drives_on_when_it_comes_back()
    {
        var f = Build(Near);
        var rig = f.Rig;
        var car = f.Car;
        var camera = Lookups.Present(f.Camera, "the camera");
        // Brings the car up to speed first, so that the switch happens to a moving car and not to
        // one at rest.
        rig.Until("the car is under way", () => Lookups.Present(car.carController, "controller").speed > 30f, 10f);
        Assert.False(car.IsFar);
        Assert.True(InPhysics(car));

        camera.Position = Far;
        rig.Frames(2);
        Assert.True(car.IsFar);
        Assert.False(InPhysics(car));
        Assert.All(car.GameObject.GetComponentsInChildren<WheelCollider>(), w => Assert.False(w.Enabled));

        // It eases to its limiter's pace, keeps to the line of its waypoints, faces along it and counts them.
        var controller = Lookups.Present(car.carController, "controller");
        // The limiter leaves full throttle only up to 90 percent of the limit, so the pace to
        // reach is 0.9 * 60 = 54 shown, or 18 m/s.
        rig.Until("the gliding car reaches its pace", () => controller.speed >= 0.9f * 60f - 0.01f, 5f);
        int passed = car.totalWaypointPassed;
        var before = car.Transform.Position;
        rig.Frames(120);
        var after = car.Transform.Position;
        float pace = controller.speed / 3f;
        Assert.Equal(0.9f * 60f / 3f, pace, 2);
        Assert.InRange(after.X, Spot.X - 0.5f, Spot.X + 0.5f);
        // 120 frames are 2 s, so at 18 m/s the car must advance 36 m, give or take half a metre.
        Assert.InRange(after.Z - before.Z, 2f * pace - 0.5f, 2f * pace + 0.5f);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.99f);
        // Waypoints on this side are 100 m apart, about 5.6 s at 18 m/s, so 8 s is enough for the
        // next one.
        rig.Until("the gliding car passes its next waypoint", () => car.totalWaypointPassed > passed, 8f);
        Assert.True(car.IsFar);

        camera.Position = car.Transform.Position + new Vector3(15f, 5f, 0f);
        rig.Frames(2);
        Assert.False(car.IsFar);
        Assert.True(InPhysics(car));
        var body = Lookups.Present(car.rigid, "the car's body");
        // The re-enabled body must take over the glide's speed. Starting from zero would make the
        // car stop dead in front of the player.
        Assert.True(Vector3.Dot(body.Velocity, Vector3.UnitZ) > 0.8f * pace, $"velocity {body.Velocity} after gliding at {pace} m/s");

        // Handed back at speed and at its ride height it drives on, upright and on the slab.
        var handed = car.Transform.Position;
        rig.Frames(120);
        Assert.True(car.Transform.Position.Z - handed.Z > 20f);
        Assert.True(car.Transform.Up.Y > 0.95f, $"up {car.Transform.Up}");
        Assert.InRange(car.Transform.Position.Y, -0.5f, 1.5f);
        Assert.Equal(0, rig.Engine.ComponentErrorCount);
    }

    /// <summary>
    /// The switch to gliding happens somewhere between 225 and 300 m and the switch back between
    /// 150 and 225 m. At 225 m the result depends on the state before, which keeps a car near one
    /// boundary from flipping every frame.
    /// </summary>
    public static TheoryData<bool, float, bool> Distances => new()
    {
        // (gliding already, metres to the camera, gliding after)
        { false, 150f, false },
        { false, 225f, false },  // between the two distances nothing changes
        { false, 300f, true },
        { true, 300f, true },
        { true, 225f, true },
        { true, 150f, false },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Switching_has_a_gap_between_the_far_and_the_near_distance(bool farBefore, float distance, bool farAfter)
    {
        var f = Build(farBefore ? Far : Near);
        var camera = Lookups.Present(f.Camera, "the camera");
        f.Rig.Frames(2);
        // Confirms the starting state, without which the rows at 225 m would prove nothing.
        Assert.Equal(farBefore, f.Car.IsFar);
        // The offset is taken from the car's present position because it has moved since the rig
        // was built. Only one frame follows, so the car hardly changes the distance before the
        // check.
        camera.Position = f.Car.Transform.Position + new Vector3(distance, 0f, 0f);
        f.Rig.Frames(1);
        Assert.Equal(farAfter, f.Car.IsFar);
    }

    /// <summary>
    /// The two rows isolate the two reasons: the first allows simplifying but has no camera, the
    /// second has a distant camera but forbids it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]   // no main camera: nothing to be far from
    [InlineData(true, false)]   // switched off on the car
    public void Car_stays_simulated_without_a_camera_or_when_told_to(bool withCamera, bool simplify)
    {
        var f = Build(withCamera ? Far : null, simplify: simplify);
        f.Rig.Frames(30);
        Assert.False(f.Car.IsFar);
        Assert.True(InPhysics(f.Car));
    }

    [Fact]
    public void Gliding_car_laps_its_circuit_by_the_same_waypoint_rule()
    {
        var f = Build(Far, limit: 100f);
        var car = f.Car;
        int count = Loop.Length;
        // The loop is 1,040 m round; at 90 shown (30 m/s) a lap takes under 40 s.
        f.Rig.Until("the gliding car completes a lap", () => car.lap >= 1, 45f);
        Assert.True(car.IsFar);
        // Starting at index 0, the lap is completed by passing index 7, which is the eighth pass.
        // One more is allowed for.
        Assert.InRange(car.totalWaypointPassed, count, count + 1);
        // On every side of the loop it stays on the line between two waypoints.
        for (int i = 0; i < 300; i++)
        {
            f.Rig.Frames(1);
            Assert.True(OnLoop(car.Transform.Position), $"at {car.Transform.Position}");
        }
    }

    /// <summary>
    /// A limit of 0 gives no throttle under the limiter rule, so without a minimum the gliding car
    /// would stand still for good, far from anyone who could see it.
    /// </summary>
    [Fact]
    public void Gliding_car_with_a_limit_of_zero_still_moves_at_the_slowest_pace()
    {
        var f = Build(Far, limit: 0f);
        var start = f.Car.Transform.Position;
        f.Rig.Frames(180);
        Assert.True(f.Car.IsFar);
        float speed = Lookups.Present(f.Car.carController, "controller").speed;
        Assert.Equal(TrafficCarAI.FarMinimumSpeed, speed, 3);
        Assert.True(Vector3.Distance(start, f.Car.Transform.Position) > 5f);
    }

    /// <summary>
    /// Tests for the outline of the rectangle, not its area: the point must be within 0.5 m of one
    /// side's line and within that side's length. A point 60 m in on the far side, at Z + 400,
    /// passes, while one 60 m in at Z + 200 lies in the middle and fails.
    /// </summary>
    private static bool OnLoop(Vector3 p)
    {
        const float tolerance = 0.5f;
        bool x0 = MathF.Abs(p.X - Spot.X) < tolerance, x1 = MathF.Abs(p.X - (Spot.X - 120f)) < tolerance;
        bool z0 = MathF.Abs(p.Z - Spot.Z) < tolerance, z1 = MathF.Abs(p.Z - (Spot.Z + 400f)) < tolerance;
        bool inX = p.X > Spot.X - 120f - tolerance && p.X < Spot.X + tolerance;
        bool inZ = p.Z > Spot.Z - tolerance && p.Z < Spot.Z + 400f + tolerance;
        return ((x0 || x1) && inZ) || ((z0 || z1) && inX);
    }
}
