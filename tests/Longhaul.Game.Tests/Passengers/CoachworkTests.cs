using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Passengers;
using Longhaul.Game.Scenes;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Tests.Passengers;

/// <summary>The passenger side every player vehicle carries: a working door, and a way in from the kerb to seats inside (the view points come with the drive's camera rig).</summary>
public sealed class CoachworkTests
{
    public static TheoryData<int> Vehicles() => new(Enumerable.Range(0, GarageCatalog.Vehicles.Count));

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void EachVehicleHasADoorThatOpensAndANodeChainFromTheKerbToSeatsInside(int index)
    {
        var rig = new GameRig();
        rig.Store.SetInt("ThisTruck", index);
        rig.Store.SetInt($"Truck{index}", 0);
        rig.Start("garage");
        var vehicle = Lookups.Present(rig.Manager.playerIns, "GameManager.playerIns");
        Assert.Equal(GarageCatalog.Vehicles[index].Name, vehicle.Name);
        var coach = vehicle.Require<CoachBus>();
        var root = vehicle.Transform;
        var door = Lookups.Present(coach.Door, "the door").Transform;
        var open = Lookups.Present(coach.DoorOpen, "the open position").Transform;

        coach.DoorActiveCall();
        rig.Seconds(3f);

        Assert.True(Vector3.Distance(open.Position, door.Position) < 1e-3f, "the door did not open");
        Assert.True(Quaternion.Dot(open.Rotation, door.Rotation) > 0.9999f, "the door is not turned as its open position is");

        // Outside on the kerb side, then along Next to a node that seats, whose seats are in the body.
        var follow = Lookups.Present(coach.Follow, "the boarding node");
        Assert.True(root.InverseTransformPoint(follow.Transform.Position).X > 1.2f, "boarding starts inside the body");
        var node = follow.Require<PassengerNode>();
        for (int hops = 0; !node.Sit && hops < 5; hops++)
            node = Lookups.Present(node.Next, $"the node after {node.Name}").Require<PassengerNode>();
        Assert.True(node.Sit, "the chain from the door never reaches a seating node");
        Assert.NotEmpty(node.SittingPosition);
        bool isCoach = GarageCatalog.Vehicles[index].IsCoach;
        Assert.True(isCoach ? node.SittingPosition.Count >= 20 : node.SittingPosition.Count == 1, $"{node.SittingPosition.Count} seats");
        Assert.All(node.SittingPosition, seat =>
        {
            var local = root.InverseTransformPoint(seat.Transform.Position);
            Assert.InRange(local.X, -1.2f, 1.2f);
            Assert.InRange(local.Z, -7.5f, 7.5f);
        });

        var drop = Lookups.Present(coach.FollowDrop, "the drop node").Require<PassengerNode>();
        Assert.True(drop.StopDrop);
        Assert.False(drop.GameObject.ActiveSelf);
        Assert.True(drop.SittingPosition.Count >= (isCoach ? 5 : 1));
    }
}
