using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Passengers;

/// <summary>
/// The stop at a pickup: a shelter beside where the vehicle pulls in, on its kerb side, and the
/// spawn points around it where the job's passengers appear before they walk to the door.
/// </summary>
public static class PassengerStopBuilder
{
    /// <summary>The shelter's distance to the kerb side of the pickup's centre line, metres.</summary>
    public const float ShelterOffset = 7f;

    // Spread about the shelter, in the pickup's frame: in front of it, a pace or more apart.
    private static readonly Vector3[] SpawnOffsets =
    {
        new(-1.6f, 0f, 1.2f),
        new(-1.2f, 0f, -0.4f),
        new(-2.2f, 0f, 0.3f),
        new(-0.9f, 0f, 2.4f),
        new(-1.9f, 0f, -1.7f),
        new(-2.6f, 0f, 1.9f),
    };

    /// <summary>Builds the stop for the pickup at <paramref name="pickupFrame"/> and hands its spawn points and templates to the spawner.</summary>
    public static void Build(SceneBuildContext context, Transform parent, Transform pickupFrame, PassengerSpawner spawner, IReadOnlyList<GameObject> templates)
    {
        var shelter = context.CreateObject($"Bus Stop {pickupFrame.Name}", parent);
        shelter.Transform.Position = pickupFrame.TransformPoint(new Vector3(ShelterOffset, 0f, 0f));
        // The shelter's open side faces the road.
        shelter.Transform.Rotation = pickupFrame.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var renderer = shelter.AddComponent<MeshRenderer>();
        renderer.Mesh = ShelterMesh();
        renderer.Material = new Material("Bus Stop", Color.White);
        renderer.IsStatic = true;

        for (int i = 0; i < SpawnOffsets.Length; i++)
        {
            var point = context.CreateObject($"Passenger Spawn {i}", parent);
            point.Transform.Position = pickupFrame.TransformPoint(new Vector3(ShelterOffset, 0f, 0f) + SpawnOffsets[i]);
            // Waiting passengers look towards the road.
            point.Transform.Rotation = pickupFrame.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
            spawner.SpawnPoint.Add(point);
        }
        spawner.Passanger.AddRange(templates);
    }

    /// <summary>The manager keeps one passenger slot per spawn point of the largest stop.</summary>
    public static void AddSlots(GameManager manager)
    {
        while (manager.PassangerNum.Count < SpawnOffsets.Length)
            manager.PassangerNum.Add(null);
    }

    /// <summary>A glass-backed shelter on two posts with a bench and a stop sign; its open side along +z.</summary>
    private static Mesh ShelterMesh()
    {
        var posts = Palette.Chrome;
        var mesh = new MeshBuilder();
        mesh.AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(4.2f, 0.12f, 2.0f), Palette.Concrete);
        foreach (float x in new[] { -1.7f, 1.7f })
            mesh.AddBox(new Vector3(x, 1.3f, -0.7f), new Vector3(0.08f, 2.4f, 0.08f), posts);
        mesh.AddBox(new Vector3(0f, 1.35f, -0.74f), new Vector3(3.3f, 1.9f, 0.03f), Palette.VehicleGlass.WithAlpha(1f));
        mesh.AddBox(new Vector3(0f, 2.55f, -0.3f), new Vector3(3.8f, 0.1f, 1.3f), Palette.Trim);
        mesh.AddBox(new Vector3(0f, 0.5f, -0.5f), new Vector3(2.4f, 0.06f, 0.4f), Color.FromHex("#8A5A34"));
        mesh.AddBox(new Vector3(0f, 0.3f, -0.5f), new Vector3(0.08f, 0.4f, 0.3f), posts);
        // The stop sign: a pole with a yellow disc-like plate at head height.
        mesh.AddBox(new Vector3(2.2f, 1.3f, 0.6f), new Vector3(0.07f, 2.6f, 0.07f), posts);
        mesh.AddBox(new Vector3(2.2f, 2.45f, 0.6f), new Vector3(0.5f, 0.5f, 0.04f), Palette.Gold);
        mesh.AddBox(new Vector3(2.2f, 2.45f, 0.625f), new Vector3(0.3f, 0.12f, 0.01f), Color.FromHex("#1F6F3A"));
        return mesh.ToMesh("Bus Stop");
    }
}
