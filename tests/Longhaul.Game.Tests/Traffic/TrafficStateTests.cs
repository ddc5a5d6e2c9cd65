/*
 * Checks what a state capture reports about traffic, and that traffic does not displace the
 * player. Each test sets up its scene in the TrafficRig delegate, steps frames where the outcome
 * needs them, then captures a StateDump and compares its JSON with the live objects.
 */
using System.Numerics;
using System.Text.Json;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Core;
using Longhaul.State;

namespace Longhaul.Game.Tests.Traffic;

public sealed class TrafficStateTests
{
    [Fact]
    public void State_file_lists_every_traffic_car_with_its_place_on_the_circuit()
    {
        var spot = new Vector3(1500f, 0f, 100f);
        TrafficCarAI? first = null, second = null;
        var rig = new TrafficRig((context, r) =>
        {
            // The waypoints lie 30, 300 and 400 ahead of the first car along +z, so after passing
            // the first one its index stays at 1 for the whole test.
            var circuit = r.Circuit(context, spot + new Vector3(0f, 0f, 30f), spot + new Vector3(0f, 0f, 300f), spot + new Vector3(0f, 0f, 400f));
            first = r.Car(context, spot, 0f, circuit);
            second = r.Car(context, spot + new Vector3(20f, 0f, 0f), 0f, circuit);
            second.StartWaypoint = 2;
            // Both cars come from the same template, and the lookups by name below use Single,
            // which throws unless exactly one entry matches.
            second.GameObject.Name = "Second Car";
            // The zone runs from 10 behind to 10 ahead of the second car, on its own line; the
            // first car stands 20 to the side, so only one of them should report being inside.
            r.Zone(context, spot + new Vector3(20f, 0f, -10f), spot + new Vector3(20f, 0f, 10f), 30f);
        });
        rig.Frames(30);

        var state = StateDump.CreateDefault().Capture(rig.Engine, "traffic");
        var cars = state.GetProperty("traffic").EnumerateArray().ToList();

        Assert.Equal(2, cars.Count);
        Assert.NotNull(first);
        Assert.NotNull(second);
        var a = cars.Single(c => c.GetProperty("name").GetString() == first.Name);
        var b = cars.Single(c => c.GetProperty("name").GetString() == second.Name);
        Assert.Equal(1, a.GetProperty("currentWaypoint").GetInt32()); // the first waypoint, 30 m ahead, is passed at once
        Assert.Equal(2, b.GetProperty("currentWaypoint").GetInt32());
        Assert.Equal(0, a.GetProperty("lap").GetInt32());
        Assert.False(a.GetProperty("inBrakeZone").GetBoolean());
        Assert.True(b.GetProperty("inBrakeZone").GetBoolean());
        Assert.False(a.GetProperty("reversing").GetBoolean());
        // No frame runs between the capture and this read, so the live speed still equals the
        // reported one, here to three decimals.
        Assert.Equal(Lookups.Present(first.carController, "the first car's VehicleController").speed, a.GetProperty("speed").GetSingle(), 3);
        var position = a.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        Assert.Equal(first.Transform.Position.Z, position[2], 2);
    }

    [Fact]
    public void State_file_without_traffic_has_an_empty_list()
    {
        // With no cars placed, the traffic property must still be present: GetProperty throws when
        // a name is missing.
        var rig = new TrafficRig((context, r) => { });
        var state = StateDump.CreateDefault().Capture(rig.Engine, "empty");
        Assert.Equal(JsonValueKind.Array, state.GetProperty("traffic").ValueKind);
        Assert.Equal(0, state.GetProperty("traffic").GetArrayLength());
    }
}

public sealed class TrafficAndPlayerTests
{
    [Fact]
    public void With_traffic_created_after_the_player_the_player_is_still_the_player()
    {
        var spot = new Vector3(1500f, 0f, 100f);
        GameObject? player = null;
        TrafficCarAI? car = null;
        var rig = new TrafficRig((context, r) =>
        {
            // The player is built before the traffic car, and that order is what the test depends
            // on: the later vehicle takes over the static instance.
            player = Longhaul.Game.Vehicle.VehicleFactory.Build(context, TrafficRig.Templates[1]);
            player.Tag = Core.Tags.Player;
            player.Transform.LocalPosition = spot;
            car = r.Car(context, spot + new Vector3(30f, 0f, 0f), 0f, r.Circuit(context, spot + new Vector3(30f, 0f, 300f)));
        });
        rig.Frames(5);

        Assert.NotNull(car);
        Assert.NotNull(player);
        // Establishes the precondition: the static instance now refers to the traffic car, so the
        // next check passes only if VehicleIn finds the player by some other means.
        Assert.Same(car.carController, Longhaul.Game.Vehicle.VehicleController.instance);
        Assert.Same(player.Require<Longhaul.Game.Vehicle.VehicleController>(), Core.Player.VehicleIn(rig.Engine));
        Assert.False(player.Require<Longhaul.Game.Vehicle.VehicleController>().AIController);
        Assert.True(Lookups.Present(car.carController, "the traffic car's VehicleController").AIController);
        var state = StateDump.CreateDefault().Capture(rig.Engine, "player");
        var reported = state.GetProperty("player").GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // Zero decimals compares whole metres, leaving room for the truck to settle; had the
        // traffic car been reported instead, X would be near 1530, not 1500.
        Assert.Equal(spot.X, reported[0], 0);
    }
}
