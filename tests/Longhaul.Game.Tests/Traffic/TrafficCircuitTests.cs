/*
 * Checks the traffic circuits derived from the game world and the brake zones laid along them. The
 * circuits are built once from the shared world and lane graph; the layout tests examine their
 * lanes directly, while the zone tests have TrafficBuilder place zones in a fresh TrafficRig and
 * compare them with the lanes. The last test joins the pieces, laying waypoints and junction zones
 * for one city loop and letting a car drive it in simulated time.
 */
using System.Numerics;
using Longhaul.Game.Traffic;
using Longhaul.Game.World;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Tests.Traffic;

/// <summary>The circuits laid along the shipped world's lanes, and a car driving one of them.</summary>
public sealed class TrafficCircuitTests
{
    /// <summary>
    /// Shared by the tests of this class, which only read it. A test that changed a circuit would
    /// affect the others.
    /// </summary>
    private static readonly List<TrafficCircuit> Circuits = TrafficCircuits.Build(TrafficRig.World, TrafficRig.Graph);

    [Fact]
    public void Every_city_and_every_highway_has_traffic_and_there_are_at_least_30_cars()
    {
        var world = TrafficRig.World;
        for (int city = 0; city < world.Cities.Count; city++)
            Assert.Contains(Circuits, c => c.City == city);
        foreach (var highway in world.Roads.Where(r => r.Kind == RoadKind.Highway))
            Assert.Contains(Circuits, c => c.Highway == highway.Id);
        // A circuit with a Highway of 0 or more belongs to a highway and the rest are loops, which
        // decides how many cars each one contributes.
        int cars = Circuits.Sum(c => c.Highway >= 0 ? TrafficBuilder.CarsPerHighway : TrafficBuilder.CarsPerLoop);
        Assert.True(cars >= 30, $"{cars} traffic cars");
    }

    [Fact]
    public void Circuits_close_join_lane_to_lane_and_never_turn_back_onto_their_road()
    {
        foreach (var circuit in Circuits)
        {
            for (int i = 0; i < circuit.Lanes.Count; i++)
            {
                var lane = circuit.Lanes[i];
                // The modulo pairs the last lane with the first, so the same check that joins
                // neighbours also proves that the circuit closes.
                var next = circuit.Lanes[(i + 1) % circuit.Lanes.Count];
                Assert.True(lane.To == next.From, $"{circuit.Name}: lane {lane.Id} ends at {lane.To}, lane {next.Id} starts at {next.From}");
                // The assertion above has already shown that lane.To equals next.From, so this
                // comes down to next.To differing from lane.From: the next lane must not lead back
                // to the junction just left.
                Assert.False(lane.From == next.To && lane.To == next.From, $"{circuit.Name} turns back at lane {lane.Id}");
            }
        }
    }

    [Fact]
    public void Highway_circuits_keep_to_the_right_hand_lane()
    {
        foreach (var circuit in Circuits.Where(c => c.Highway >= 0))
        {
            var road = TrafficRig.World.Roads[circuit.Highway];
            float outer = road.Lanes.Max(l => l.Offset);
            var laneRight = WorldRoads.RightOf(road.Points[1] - road.Points[0]);
            var lane = circuit.Lanes[0];
            // Projects the lane's start onto the road's right-hand direction, giving its sideways
            // distance from the road's line in metres. The largest lane offset marks the outermost
            // lane on the right, and the result must match it within 5 cm.
            float offset = Vector3.Dot(lane.Points[0] - road.Points[0], laneRight);
            Assert.InRange(offset, outer - 0.05f, outer + 0.05f);
        }
    }

    [Fact]
    public void Bends_of_the_highways_get_brake_zones_that_lie_on_their_lanes()
    {
        var highways = Circuits.Where(c => c.Highway >= 0).ToList();
        var rig = new TrafficRig((context, r) => TrafficBuilder.AddBendZones(context, r.Zones, highways));
        Assert.NotEmpty(rig.Zones.brakeZones);
        foreach (var zone in rig.Zones.brakeZones)
        {
            // The zone's forward direction is passed along so that the lookup can choose between
            // lanes lying side by side in opposite directions. Heights are then dropped, because
            // only the distance on the ground counts.
            var lane = rig.Navigation.NearestLane(zone.Position, zone.Forward);
            Assert.True(Vector3.Distance(lane.Point with { Y = 0f }, zone.Position with { Y = 0f }) < 1.5f, $"{zone.Name} at {zone.Position} is off its lane");
            Assert.Contains(zone.GameObject.Require<BrakeZone>().targetSpeed, new[] { TrafficBuilder.BendZoneSpeed, TrafficBuilder.SharpBendZoneSpeed });
        }
    }

    [Fact]
    public void Every_circuit_lane_into_an_interchange_slows_the_traffic_before_it()
    {
        var world = TrafficRig.World;
        // A negative City marks a junction outside the cities, here an interchange. Distinct is
        // needed because several circuits may use the same lane.
        var into = Circuits.SelectMany(c => c.Lanes).Where(l => world.Junctions[l.To].City < 0).Distinct().ToList();
        Assert.NotEmpty(into);
        var rig = new TrafficRig((context, r) => TrafficBuilder.AddInterchangeZones(context, r.Zones, Circuits, world));
        foreach (var lane in into)
        {
            // Looks for a zone within 10 m of the point 20 m before the lane's end, so the slowing
            // has to begin ahead of the interchange and not inside it.
            var before = lane.PointAt(lane.Length - 20f);
            Assert.Contains(rig.Zones.brakeZones, z => Vector3.Distance(z.Position with { Y = 0f }, before with { Y = 0f }) < 10f);
        }
        Assert.All(rig.Zones.brakeZones, z => Assert.Equal(TrafficBuilder.InterchangeZoneSpeed, z.GameObject.Require<BrakeZone>().targetSpeed));
    }

    /// <summary>A player's eye view of one city loop: the car sets off, slows at the turns, and comes round to where it began, on the asphalt all the way.</summary>
    [Fact]
    public void Traffic_car_drives_a_whole_city_circuit_headless_without_leaving_the_road()
    {
        TrafficCarAI? car = null;
        WaypointContainer? container = null;
        var circuit = Circuits.First(c => c.City == 0);
        var rig = new TrafficRig((context, r) =>
        {
            container = TrafficBuilder.LayWaypoints(context, context.CreateObject("Circuits"), circuit);
            TrafficBuilder.AddJunctionZones(context, r.Zones, new List<TrafficCircuit> { circuit });
            car = TrafficBuilder.AddCar(context, context.CreateObject("Cars"), TrafficRig.Templates, 0, container, 0f);
        });
        Assert.NotNull(car);
        Assert.NotNull(container);
        var controller = Lookups.Present(car.carController, "the traffic car's VehicleController");
        int startWaypoint = car.currentWaypoint;
        float worstGap = 0f, fastestInZone = 0f;
        bool braked = false;
        // The condition also gathers measurements each time it is polled: the largest distance to
        // the road mesh and, inside brake zones, the top speed and whether the car eased off. They
        // are judged after the drive, so a failure reports the worst value of the whole lap.
        rig.Until("the car comes round the whole circuit", () =>
        {
            var p = car.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), "NaN position");
            rig.Navigation.SamplePosition(p, out var hit, 50f, NavigationAreas.AllAreas);
            worstGap = MathF.Max(worstGap, hit.Distance);
            if (car.inBrakeZone)
            {
                braked |= car.brakeInput > 0f || car.motorInput < 1f;
                fastestInZone = MathF.Max(fastestInZone, controller.speed);
            }
            // A lap is counted at the last waypoint, which is not where this car began. Requiring
            // the index to go beyond the starting one as well makes it cover the whole loop.
            return car.lap >= 1 && car.currentWaypoint > startWaypoint;
        }, 180f);

        Assert.True(worstGap < 0.5f, $"the car left the asphalt by {worstGap:F2} m");
        Assert.True(car.totalWaypointPassed > container.waypoints.Count);
        Assert.True(braked, "the car never eased off in a brake zone");
        // The car enters a zone at travelling speed and needs some distance to slow down, so up to
        // twice the zone's speed is tolerated.
        Assert.True(fastestInZone < 2f * TrafficBuilder.JunctionZoneSpeed, $"{fastestInZone:F0} km/h in a 25 km/h zone");
        Assert.Equal(0, rig.Engine.ComponentErrorCount);
    }
}
