using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Passengers;

/// <summary>
/// Gives a player vehicle its passenger side: a door on the kerb side that glides open and shut,
/// the node chain from outside the door up the step to the seats, the seats themselves (a coach's
/// rows, a truck's passenger seat), and the drop node with the places leavers walk to.
/// Positions are in vehicle space: origin on the ground at mid-length, +z forward, +x the kerb side.
/// </summary>
public static class CoachBusBuilder
{
    /// <summary>How far outside the body passengers gather at the door, metres.</summary>
    public const float KerbGap = 1.0f;

    /// <summary>Seat surface above the floor, metres.</summary>
    public const float SeatHeight = 0.45f;

    private static readonly Color Doorway = Color.FromHex("#15181C");

    public static CoachBus Build(SceneBuildContext context, GameObject vehicle, VehicleTemplate? template)
    {
        var coach = vehicle.GetComponent<CoachBus>() ?? vehicle.AddComponent<CoachBus>();
        bool isCoach = template == null || template.Kind == VehicleTemplate.VehicleKind.Coach;
        var layout = isCoach ? CoachLayout(template) : CabLayout(template!);
        var root = vehicle.Transform;
        var paint = template != null ? Color.FromHex(template.Color) : Palette.Chrome;

        // The opening behind the door, dark, so an open door shows a way in. A cab door's window
        // is the cab's own side window: the opening stops at its sill, so the driver still looks
        // out through it at the kerb-side mirror.
        float openingTop = layout.WindowSill ?? layout.DoorSize.Y - 0.04f;
        var opening = context.CreateObject("Doorway", root);
        opening.Transform.LocalPosition = layout.DoorCentre + new Vector3(-0.02f, (openingTop - layout.DoorSize.Y) / 2f, 0f);
        Draw(opening, MeshBuilder.Box(new Vector3(0.02f, openingTop, layout.DoorSize.Z - 0.04f), Doorway, "Doorway"));

        var door = context.CreateObject("Door", root);
        door.Transform.LocalPosition = layout.DoorCentre + new Vector3(0.02f, 0f, 0f);
        Draw(door, layout.WindowSill is float sill
            ? CabDoorLeaf(layout.DoorSize, sill, paint)
            : DoorLeaf(layout.DoorSize, Palette.Trim));
        coach.Door = door;
        coach.DoorClose = Point(context, root, root, "DoorClose", door.Transform.LocalPosition, Quaternion.Identity);
        coach.DoorOpen = Point(context, root, root, "DoorOpen", layout.OpenPosition + new Vector3(0.02f, 0f, 0f), layout.OpenRotation);
        coach.DoorSpeed = 1f;
        coach.AutoDoor = isCoach;

        // Boarding: outside the door, up the step, onto the seats.
        var follow = Node(context, root, root, "Follow", layout.Outside, PassengerClips.Walking, 0.45f);
        var step = Node(context, root, follow.Transform, "Door Step", layout.Step, PassengerClips.Boarding, 0.35f);
        var seats = Node(context, root, follow.Transform, "Seats", layout.SeatNode, PassengerClips.Sitting, 0.35f);
        follow.Next = step.GameObject;
        step.Next = seats.GameObject;
        seats.Sit = true;
        var seatHolder = context.CreateObject("Seat Positions", root);
        for (int i = 0; i < layout.Seats.Count; i++)
            seats.SittingPosition.Add(Point(context, root, seatHolder.Transform, $"Seat {i}", layout.Seats[i], Quaternion.Identity));
        coach.Follow = follow.GameObject;

        // Leaving: out of the door to a place on the pavement, facing away from the vehicle.
        var drop = Node(context, root, root, "FollowDrop", layout.Outside, PassengerClips.Walking, 0.45f);
        drop.StopDrop = true;
        var away = Point(context, root, root, "FollowDrop1", layout.Outside + new Vector3(6f, 0f, 0f), Quaternion.Identity);
        drop.Next = away;
        var facingOut = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var places = context.CreateObject("Drop Places", root);
        for (int i = 0; i < layout.DropPlaces; i++)
        {
            // Two loose rows along the kerb, a little apart, so nobody stands inside anybody.
            var at = layout.Outside + new Vector3(2.4f + (i % 2) * 1.3f, 0f, 1.6f - i * 1.05f);
            drop.SittingPosition.Add(Point(context, root, places.Transform, $"Drop Place {i}", at, facingOut));
        }
        coach.FollowDrop = drop.GameObject;
        coach.FollowDrop1 = away;
        drop.GameObject.SetActive(false);
        away.SetActive(false);
        return coach;
    }

    private sealed record Layout(
        Vector3 DoorCentre,
        Vector3 DoorSize,
        Vector3 OpenPosition,
        Quaternion OpenRotation,
        Vector3 Outside,
        Vector3 Step,
        Vector3 SeatNode,
        List<Vector3> Seats,
        int DropPlaces,
        float? WindowSill = null);

    /// <summary>A coach: a glazed plug door ahead of the front axle that slides back along the side; rows of four seats behind it.</summary>
    private static Layout CoachLayout(VehicleTemplate? t)
    {
        float l = t?.Length ?? 12f, w = t?.Width ?? 2.55f, h = t?.Height ?? 3.1f;
        const float floor = 0.32f;
        float top = h * 0.88f;
        float side = w / 2f;
        float doorZ = l / 2f - 0.9f;
        var centre = new Vector3(side + 0.05f, (floor + top) / 2f, doorZ);
        var size = new Vector3(0.04f, top - floor, 1.1f);
        var seats = new List<Vector3>();
        float[] across = { side - 0.42f, side - 0.9f, -side + 0.9f, -side + 0.42f };
        for (float z = doorZ - 1.3f; z > -l / 2f + 0.9f; z -= 0.85f)
        {
            foreach (float x in across)
                seats.Add(new Vector3(x, floor + SeatHeight, z));
        }
        return new Layout(
            centre, size,
            centre + new Vector3(0.12f, 0f, -1.18f), Quaternion.Identity,
            new Vector3(side + KerbGap, 0f, doorZ),
            new Vector3(side - 0.35f, floor, doorZ),
            new Vector3(side - 1.0f, floor, doorZ - 0.6f),
            seats, 6);
    }

    /// <summary>A truck: the cab's kerb-side door, hinged at its front edge; one passenger seat.</summary>
    private static Layout CabLayout(VehicleTemplate t)
    {
        float l = t.Length, w = t.Width, h = t.Height;
        float cabBottom = t.Wheels.Radius + 0.25f;
        float cabHeight = h - cabBottom;
        float side = w / 2f;
        float front = l / 2f;
        const float length = 0.9f;
        float bottom = cabBottom + 0.05f;
        float top = cabBottom + cabHeight * 0.78f;
        var centre = new Vector3(side + 0.03f, (bottom + top) / 2f, front - 0.15f - length / 2f);
        var hinge = new Vector3(centre.X, centre.Y, front - 0.15f);
        const float swing = -70f * MathF.PI / 180f;
        var open = hinge + new Vector3(-length / 2f * MathF.Sin(swing), 0f, -length / 2f * MathF.Cos(swing));
        return new Layout(
            centre, new Vector3(0.05f, top - bottom, length),
            open, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing),
            new Vector3(side + KerbGap, 0f, centre.Z),
            new Vector3(side - 0.3f, cabBottom, centre.Z),
            new Vector3(side - 0.75f, cabBottom, centre.Z - 0.2f),
            new List<Vector3> { new(side - 0.62f, cabBottom + SeatHeight, front - 0.75f) },
            2,
            cabBottom + cabHeight * VehicleMeshes.WindowSill - bottom);
    }

    /// <summary>A door leaf centred on its origin: a frame in the body colour with a window in its upper part.</summary>
    private static Mesh DoorLeaf(Vector3 size, Color frame)
    {
        var leaf = new MeshBuilder();
        leaf.AddBox(Vector3.Zero, size, frame);
        var glass = new Vector2(size.Z - 0.16f, size.Y * 0.45f);
        var glassCentre = new Vector3(size.X / 2f + 0.005f, size.Y * 0.22f, 0f);
        leaf.AddFace(glassCentre, Vector3.UnitX, Vector3.UnitY, glass, Palette.VehicleGlass);
        leaf.AddBox(new Vector3(size.X / 2f + 0.02f, -size.Y * 0.05f, -size.Z * 0.35f), new Vector3(0.03f, 0.04f, 0.16f), Palette.Chrome);
        return leaf.ToMesh("Door Leaf");
    }

    /// <summary>
    /// A cab door leaf centred on its origin: a panel up to the window sill
    /// (<paramref name="sill"/> metres above the leaf's bottom) and two slim posts above it. The
    /// window between the posts is left open, since the cab's own glass sits just behind it.
    /// </summary>
    private static Mesh CabDoorLeaf(Vector3 size, float sill, Color paint)
    {
        const float post = 0.07f;
        var leaf = new MeshBuilder();
        float bottom = -size.Y / 2f;
        leaf.AddBox(new Vector3(0f, bottom + sill / 2f, 0f), new Vector3(size.X, sill, size.Z), paint);
        float upper = size.Y - sill;
        float upperMiddle = bottom + sill + upper / 2f;
        leaf.AddBox(new Vector3(0f, upperMiddle, size.Z / 2f - post / 2f), new Vector3(size.X, upper, post), paint);
        leaf.AddBox(new Vector3(0f, upperMiddle, -size.Z / 2f + post / 2f), new Vector3(size.X, upper, post), paint);
        leaf.AddBox(new Vector3(size.X / 2f + 0.02f, bottom + sill * 0.8f, -size.Z * 0.35f), new Vector3(0.03f, 0.04f, 0.16f), Palette.Chrome);
        return leaf.ToMesh("Door Leaf");
    }

    private static PassengerNode Node(SceneBuildContext context, Transform vehicle, Transform parent, string name, Vector3 vehicleLocal, int clip, float radius)
    {
        var obj = context.CreateObject(name, parent);
        obj.Transform.LocalPosition = parent.InverseTransformPoint(vehicle.TransformPoint(vehicleLocal));
        var node = obj.AddComponent<PassengerNode>();
        node.ClipTrigg = clip;
        var volume = obj.AddComponent<SphereCollider>();
        volume.Radius = radius;
        // Walkers notice nodes at their hips; the node's point is where their feet go.
        volume.Center = new Vector3(0f, 0.9f, 0f);
        volume.IsTrigger = true;
        return node;
    }

    private static GameObject Point(SceneBuildContext context, Transform vehicle, Transform parent, string name, Vector3 vehicleLocal, Quaternion rotation)
    {
        var obj = context.CreateObject(name, parent);
        obj.Transform.LocalPosition = parent.InverseTransformPoint(vehicle.TransformPoint(vehicleLocal));
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    private static void Draw(GameObject target, Mesh mesh)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name, Color.White);
    }
}
