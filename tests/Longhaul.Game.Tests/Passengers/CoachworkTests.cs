/*
 * Checks the built player vehicles themselves, without a drive: each test writes a selection to
 * the store, starts the garage scene and examines the vehicle that the game manager holds. One
 * test opens the door and follows the boarding nodes from the kerb to the seats, for the whole
 * catalogue. The other, for the trucks only, casts a line from the driver's eye to the right-hand
 * mirror and uses SegmentHitsMesh to see whether the door or doorway blocks it.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Game.Passengers;
using Longhaul.Game.Scenes;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Game.Vehicle;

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
        // The selection has to be in the store before Start, or the scene would come up with a
        // vehicle other than the one this row tests.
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
        // For unit rotations the dot product is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(open.Rotation, door.Rotation) > 0.9999f, "the door is not turned as its open position is");

        // Outside on the kerb side, then along Next to a node that seats, whose seats are in the body.
        var follow = Lookups.Present(coach.Follow, "the boarding node");
        Assert.True(root.InverseTransformPoint(follow.Transform.Position).X > 1.2f, "boarding starts inside the body");
        var node = follow.Require<PassengerNode>();
        // The limit of five hops ends the walk if the nodes form a loop, and a chain that breaks
        // off fails in Present with the name of its last node.
        for (int hops = 0; !node.Sit && hops < 5; hops++)
            node = Lookups.Present(node.Next, $"the node after {node.Name}").Require<PassengerNode>();
        Assert.True(node.Sit, "the chain from the door never reaches a seating node");
        Assert.NotEmpty(node.SittingPosition);
        bool isCoach = GarageCatalog.Vehicles[index].IsCoach;
        // A coach needs at least 20 seats, while any other vehicle must have exactly one.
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
        // Five places on a coach match the five passengers of a coach job, who each walk off to a
        // target of their own.
        Assert.True(drop.SittingPosition.Count >= (isCoach ? 5 : 1));
    }

    public static TheoryData<int> Trucks() => new(Enumerable.Range(0, GarageCatalog.Vehicles.Count).Where(i => !GarageCatalog.Vehicles[i].IsCoach));

    // The cab door hangs over the kerb-side window: a leaf or a dark doorway solid up to the roof
    // hid the right-hand mirror from the driver's seat.
    [Theory]
    [MemberData(nameof(Trucks))]
    public void FromTheDriversSeatTheKerbSideMirrorIsSeenPastTheClosedCabDoor(int index)
    {
        var rig = new GameRig();
        rig.Store.SetInt("ThisTruck", index);
        rig.Store.SetInt($"Truck{index}", 0);
        rig.Start("garage");
        var vehicle = Lookups.Present(rig.Manager.playerIns, "GameManager.playerIns");
        var controller = vehicle.Require<VehicleController>();
        var wheel = Lookups.Present(controller.SteeringWheel, "the steering wheel");
        var root = vehicle.Transform;
        // The driver's eye: above and behind the wheel, where the interior view sits.
        var eye = root.TransformPoint(root.InverseTransformPoint(wheel.Position) + new Vector3(0f, 0.62f, -0.55f));
        // Inactive mounts are searched too, and Single requires exactly one mirror with a positive
        // side, the right-hand one.
        var mirror = vehicle.GetComponentsInChildren<MirrorMount>(includeInactive: true)
            .Single(m => m.side > 0f).Transform.Position;

        foreach (var name in new[] { "Door", "Doorway" })
        {
            var part = Lookups.Present(root.Find(name), $"the {name}");
            var mesh = Lookups.Present(part.GameObject.GetComponent<MeshRenderer>()?.Mesh, $"the {name}'s mesh");
            Assert.False(SegmentHitsMesh(eye, mirror, mesh, part), $"the {name} stands between the driver and the right mirror");
        }
    }

    /// <summary>
    /// Tests each triangle in turn and stops at the first one crossed. Both ends are in world
    /// space, so the vertices are brought there as well.
    /// </summary>
    private static bool SegmentHitsMesh(Vector3 from, Vector3 to, Mesh mesh, Transform transform)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var direction = to - from;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = transform.TransformPoint(v[t[i]]);
            var b = transform.TransformPoint(v[t[i + 1]]);
            var c = transform.TransformPoint(v[t[i + 2]]);
            // Möller–Trumbore: a hit strictly between the eye and the mirror.
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near zero means that the line runs parallel to the triangle or that
            // the triangle has no area; dividing by it would give meaningless values. Taking the
            // absolute value lets either face of the triangle block the view.
            if (MathF.Abs(det) < 1e-9f)
                continue;
            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f)
                continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(direction, q) / det;
            // Together with the check on u, this keeps only points within the triangle: u = 0.7
            // and w = 0.5 each pass alone, but their sum of 1.2 lies past the far edge.
            if (w < 0f || u + w > 1f)
                continue;
            // The direction is not normalised, so this is a fraction of the way from eye to
            // mirror: 0.5 is halfway and blocks the view, 1.5 lies behind the mirror and does not.
            float along = Vector3.Dot(e2, q) / det;
            if (along > 0f && along < 1f)
                return true;
        }
        return false;
    }
}
