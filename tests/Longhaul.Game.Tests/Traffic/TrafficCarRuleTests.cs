/*
 * Tests the traffic driver's decisions one at a time: brake zones, limiter, waypoints, obstacle
 * rays and backing out when stuck. Most tests take a car from StandingCar, whose controller is
 * switched off, write the speed or position they need and call a single method such as Navigation,
 * FixedRaycasts or ApplyTorques by hand. The inputs the car has computed are then read back from
 * its fields or its controller. The tests of start waypoint, missing circuit and pinned car build
 * their own rig and let frames run, because they need start-up or elapsed time.
 */
using System.Numerics;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Traffic;

/// <summary>The traffic driver's rules, each measured on one car standing on the fixture slab.</summary>
public sealed class TrafficCarRuleTests
{
    private static readonly Vector3 Spot = new(1500f, 0f, 100f);

    /// <summary>One car at <see cref="Spot"/> facing +z with a circuit far ahead; its own driving is off so each rule runs alone.</summary>
    private static (TrafficRig Rig, TrafficCarAI Car) StandingCar(Action<Engine>? before = null, Vector3? parentOffset = null, int waypoints = 2)
    {
        TrafficCarAI? car = null;
        var rig = new TrafficRig((context, r) =>
        {
            // Waypoints start 200 m ahead and lie 100 m apart, far outside the pass radius, so
            // none is passed unless a test moves one closer.
            var points = Enumerable.Range(0, waypoints).Select(i => Spot + new Vector3(0f, 0f, 200f + 100f * i)).ToArray();
            var circuit = r.Circuit(context, points);
            Transform? parent = null;
            if (parentOffset is Vector3 offset)
            {
                parent = context.CreateObject("Offset Parent").Transform;
                parent.LocalPosition = offset;
            }
            // The offset is subtracted from the position because the car is placed relative to its
            // parent. Its world position is thus Spot with or without a parent.
            car = r.Car(context, Spot - (parentOffset ?? Vector3.Zero), 0f, circuit, parent);
        });
        Assert.NotNull(car);
        ControllerOf(car).canControl = false;
        return (rig, car);
    }

    /// <summary>
    /// The rows fit a brake equal to the excess speed over the target, divided by the target: (75 -
    /// 50) / 50 = 0.5. Below the target the throttle follows the same pattern, (50 - 25) / 50 =
    /// 0.5. A target of zero or less cannot be divided by and must give full brake, even for a car
    /// at rest.
    /// </summary>
    [Theory]
    [InlineData(50f, 75f, 0.5f, 0f)]
    [InlineData(50f, 25f, 0f, 0.5f)]
    [InlineData(50f, 100f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 30f, 1f, 0f)]
    [InlineData(-10f, 30f, 1f, 0f)]
    public void Brake_zone_sets_brake_and_throttle_and_a_zero_target_means_full_brake(float target, float speed, float brake, float throttle)
    {
        var (rig, car) = StandingCar();
        var zone = AddZone(rig, target);
        car.OnTriggerEnter(zone.Require<Collider>());
        ControllerOf(car).speed = speed;
        ControllerOf(car).changingGear = false;

        car.Navigation();

        Assert.True(car.inBrakeZone);
        Assert.Equal(brake, car.brakeInput, 3);
        Assert.Equal(throttle, car.motorInput, 3);
        // A target and speed of 0 would make a plain division 0 / 0, which is NaN, and that would
        // spread into the physics through the inputs.
        Assert.True(float.IsFinite(car.brakeInput) && float.IsFinite(car.motorInput));
    }

    /// <summary>
    /// Throttle fades over the last tenth of the limit: at 95 of 100 the factor is (100 - 95) / 10
    /// = 0.5, and it stays 0 above the limit. A limit of 0 leaves no range to fade over and must
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 1f)]
    [InlineData(100f, 90f, 1f)]
    [InlineData(100f, 95f, 0.5f)]
    [InlineData(100f, 100f, 0f)]
    [InlineData(100f, 130f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 40f, 0f)]
    public void Limiter_leaves_throttle_to_ninety_percent_halves_it_at_95_and_a_zero_limit_gives_none(float limit, float speed, float factor)
    {
        Assert.Equal(factor, TrafficCarAI.LimiterFactor(speed, limit), 3);

        var (_, car) = StandingCar();
        car.limitSpeed = true;
        car.maximumSpeed = limit;
        // Uses a throttle below 1 to show that the factor multiplies the driver's input instead of
        // replacing it: at 95 the controller receives 0.8 * 0.5 = 0.4.
        car.motorInput = 0.8f;
        ControllerOf(car).speed = speed;
        car.ApplyTorques();
        Assert.Equal(0.8f * factor, ControllerOf(car).gasInput, 3);
    }

    /// <summary>
    /// The distances 39 and 41 bracket a pass radius of about 40 m. With two waypoints, passing
    /// index 1 wraps to 0 and adds a lap, while passing index 0 only moves on to 1.
    /// </summary>
    [Theory]
    [InlineData(39f, 1, 0, 1)]
    [InlineData(41f, 1, 1, 0)]
    [InlineData(39f, 0, 1, 0)]
    public void Waypoint_within_the_pass_radius_counts_as_passed_and_the_last_one_completes_a_lap(float distance, int current, int next, int lap)
    {
        var (_, car) = StandingCar();
        // Moves the waypoint towards the car instead of the car towards it, so the car stays at
        // rest on its spot.
        Lookups.Present(car.waypointsContainer, "the car's waypoints").waypoints[current].Position = car.Transform.Position + new Vector3(0f, 0f, distance);
        car.currentWaypoint = current;

        car.Navigation();

        Assert.Equal(next, car.currentWaypoint);
        Assert.Equal(lap, car.lap);
        Assert.Equal(next != current ? 1 : 0, car.totalWaypointPassed);
    }

    /// <summary>
    /// Wrapping must give an index from 0 to 2 for negative starts too. In C# -4 % 3 is -1, so 3
    /// has to be added to reach the expected 2; the bare remainder would index outside the list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    [InlineData(-1, 2)]
    [InlineData(-4, 2)]
    public void Start_waypoint_out_of_range_is_wrapped_onto_the_circuit(int start, int expected)
    {
        TrafficCarAI? car = null;
        var rig = new TrafficRig((context, r) =>
        {
            var circuit = r.Circuit(context, Spot + new Vector3(0f, 0f, 200f), Spot + new Vector3(0f, 0f, 300f), Spot + new Vector3(0f, 0f, 400f));
            car = r.Car(context, Spot, 0f, circuit);
            // Set inside the callback, before any frame has run, so that the car reads it when it
            // starts.
            car.StartWaypoint = start;
        });
        rig.Frames(2);
        Assert.NotNull(car);
        Assert.Equal(expected, car.currentWaypoint);
        Assert.DoesNotContain(rig.Log.Recent(), e => e.Text.StartsWith("Waypoints Container", StringComparison.Ordinal));
    }

    /// <summary>A thin post 5 m ahead and 0.61 m right: only the +7° ray meets it.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(300f, -250f)]
    public void Post_slightly_right_inside_the_tight_ray_steers_left_at_three_quarters_wherever_the_parent_is(float parentX, float parentZ)
    {
        // With a parent far from the origin, rays cast from a local position instead of a world
        // one would start in the wrong place and miss the post.
        var (rig, car) = StandingCar(parentOffset: parentX == 0f && parentZ == 0f ? null : new Vector3(parentX, 0f, parentZ));
        var world = car.Transform.Position;
        Assert.Equal(Spot.X, world.X, 2);
        var post = rig.Engine.CreateObject("Post");
        // At 5 m and 7 degrees the offsets are 5 * sin 7° = 0.609 and 5 * cos 7° = 4.963. The
        // extra 0.1 is half the box's depth, which puts its near face, not its centre, at that
        // distance.
        post.Transform.Position = world + new Vector3(0.609f, 1f, 4.963f + 0.1f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 0.2f);
        rig.Frames(1);

        car.FixedRaycasts();
        Assert.True(car.raycasting);
        Assert.Equal(-0.75f, car.newInputSteer, 2);
        Assert.True(car.ignoreWaypointNow);

        // The second half checks the handover: Navigation has to carry the steering found by the
        // rays into steerInput instead of steering for the waypoint.
        ControllerOf(car).speed = 40f;
        car.Navigation();
        Assert.Equal(-0.75f, car.steerInput, 2);
    }

    [Fact]
    public void Rays_that_see_nothing_leave_the_route_alone()
    {
        var (_, car) = StandingCar();
        car.FixedRaycasts();
        Assert.False(car.raycasting);
        Assert.Equal(0f, car.newInputSteer);
        Assert.False(car.ignoreWaypointNow);
    }

    /// <summary>
    /// Three entries need three exits. After the inner zone is left, the speed must fall back to 50
    /// from 30, and one exit from the outer zone must not end braking while its second entry is
    /// still open.
    /// </summary>
    [Fact]
    public void Overlapping_brake_zones_are_counted_so_leaving_the_inner_one_keeps_the_outer_one()
    {
        var (rig, car) = StandingCar();
        var outer = AddZone(rig, 50f).Require<Collider>();
        var inner = AddZone(rig, 30f).Require<Collider>();

        car.OnTriggerEnter(outer);
        car.OnTriggerEnter(outer); // a second collider of the same car (a wheel)
        car.OnTriggerEnter(inner);
        Assert.Equal(30f, car.maximumSpeedInBrakeZone);

        car.OnTriggerExit(inner);
        Assert.True(car.inBrakeZone);
        Assert.Equal(50f, car.maximumSpeedInBrakeZone);

        car.OnTriggerExit(outer);
        Assert.True(car.inBrakeZone, "one of the car's colliders is still inside");
        car.OnTriggerExit(outer);
        Assert.False(car.inBrakeZone);
        Assert.Equal(0f, car.maximumSpeedInBrakeZone);
        Assert.Equal(0, car.BrakeZonesInside);
    }

    [Fact]
    public void Car_without_a_circuit_says_so_every_frame_and_keeps_its_inputs()
    {
        TrafficCarAI? car = null;
        var rig = new TrafficRig((context, r) => car = r.Car(context, Spot, 0f, null));
        // The rig may already have logged the message while being built, so only lines added
        // during the ten frames count.
        long before = rig.Log.Recent().Count(e => e.Text == "Waypoints Container Couldn't Found!");
        rig.Frames(10);
        int after = rig.Log.Recent().Count(e => e.Text == "Waypoints Container Couldn't Found!");
        Assert.True(after - before >= 10, $"{after - before} lines in 10 frames");
        Assert.NotNull(car);
        Assert.Equal(0f, car.motorInput);
        Assert.Equal(0f, car.brakeInput);
        Assert.Equal(0f, ControllerOf(car).gasInput);
    }

    [Fact]
    public void Car_pinned_against_a_wall_backs_out_after_4_s_and_drives_on_2_s_later()
    {
        TrafficCarAI? car = null;
        var rig = new TrafficRig((context, r) =>
        {
            var circuit = r.Circuit(context, Spot + new Vector3(0f, 0f, 300f), Spot + new Vector3(0f, 0f, 400f));
            car = r.Car(context, Spot, 0f, circuit);
            // The wall's centre is 3.2 m ahead and it is 0.5 m thick, so its face stands 2.95 m
            // from the car's origin. At 30 m wide it leaves no way round.
            TrafficRig.Wall(context, Spot + new Vector3(0f, 1.5f, 3.2f), new Vector3(30f, 3f, 0.5f));
        });
        float start = rig.Time;
        Assert.NotNull(car);
        rig.Until("the pinned car starts backing out", () => ControllerOf(car).reversing, 8f);
        float stuck = rig.Time - start;
        // The lower bound matters as much as the upper: reversing before 4 s would mean that a car
        // merely slow to set off counts as stuck.
        Assert.InRange(stuck, 4f, 4.3f);
        Assert.True(ControllerOf(car).speed < 15f);

        float backing = rig.Time;
        rig.Until("the car drives forward again", () => !ControllerOf(car).reversing, 4f);
        Assert.InRange(rig.Time - backing, 0f, 2.1f);
    }

    private static VehicleController ControllerOf(TrafficCarAI car) =>
        Lookups.Present(car.carController, "the traffic car's controller");

    /// <summary>
    /// Puts the trigger box and the BrakeZone on the same object, so that Require&lt;Collider&gt;
    /// on the returned zone gives the collider a test hands to OnTriggerEnter and OnTriggerExit.
    /// </summary>
    private static BrakeZone AddZone(TrafficRig rig, float target)
    {
        var obj = rig.Engine.CreateObject("Zone");
        // Away from the car: the test hands the car its notifications itself.
        obj.Transform.Position = Spot + new Vector3(60f, 1.5f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(5f, 3f, 20f);
        var zone = obj.AddComponent<BrakeZone>();
        zone.targetSpeed = target;
        return zone;
    }
}
