using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The one way the game moves a vehicle to a new place: spawns, respawns, the upside-down reset
/// and scripted placements. A body arrives at rest, its wheels with it; an object without a body
/// just moves.
/// </summary>
public static class VehiclePlacement
{
    public static void Place(GameObject target, Vector3 position, Quaternion rotation)
    {
        var body = target.GetComponent<RigidBody>();
        if (body != null)
            body.Teleport(position, rotation);
        else
            target.Transform.SetPositionAndRotation(position, rotation);
        // A coupled trailer arrives with its truck, straight behind it and at rest.
        var trailer = target.GetComponent<TrailerHitch>()?.Aligner;
        if (trailer != null && trailer.GameObject.ActiveInHierarchy && trailer.rigid != null)
        {
            TrailerRig.Straighten(trailer.GameObject);
            trailer.rigid.Teleport(trailer.Transform.Position, trailer.Transform.Rotation);
        }
    }
}
