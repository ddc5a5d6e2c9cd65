using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.World;

/// <summary>
/// Watches the vehicles it is handed: one that has fallen below the ground, into a river or out
/// of the world is put back, at rest, on the nearest road lane facing its way, with a log line.
/// </summary>
public sealed class VehicleRecovery : Component, IFrameUpdate
{
    /// <summary>How far under the land's surface a body may be before it counts as fallen through.</summary>
    public const float BelowGroundTolerance = 2f;

    /// <summary>Above the lane, so the wheels drop onto it rather than start inside it.</summary>
    public const float DropHeight = 0.6f;

    private const float CheckInterval = 0.25f;

    private readonly List<RigidBody> _watched = new();
    private float _sinceCheck;

    // Both set by the scene builder.
    public WorldData World { get; set; } = null!;

    public RoadGraph Roads { get; set; } = null!;

    /// <summary>Vehicles put back since the scene began.</summary>
    public int Recoveries { get; private set; }

    public void Watch(RigidBody? body)
    {
        if (body != null && !_watched.Contains(body))
            _watched.Add(body);
    }

    public void OnFrame()
    {
        _sinceCheck += Engine.Clock.DeltaTime;
        if (_sinceCheck < CheckInterval || World == null || Roads == null)
            return;
        _sinceCheck = 0f;
        for (int i = 0; i < _watched.Count; i++)
        {
            var body = _watched[i];
            if (body == null || !body.GameObject.ActiveInHierarchy || body.IsKinematic)
                continue;
            string? where = Strayed(body.Position);
            if (where != null)
                PutBack(body, where);
        }
    }

    /// <summary>Why a body at <paramref name="position"/> must be put back, or null when it is fine where it is.</summary>
    public string? Strayed(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            return "lost";
        if (!World.Bounds.Contains(position.X, position.Z))
            return "outside the world";
        if (position.Y < World.Terrain.HeightAt(position.X, position.Z) - BelowGroundTolerance)
            return "below the ground";
        foreach (var river in World.Rivers)
        {
            if (position.Y < river.Points[0].Y + 0.5f && NearRiver(river, position))
                return "in the river";
        }
        return null;
    }

    private static bool NearRiver(RiverData river, Vector3 position)
    {
        var p = new Vector2(position.X, position.Z);
        float reach = river.Width / 2f + 10f;
        for (int i = 0; i + 1 < river.Points.Count; i++)
        {
            var a = new Vector2(river.Points[i].X, river.Points[i].Z);
            var ab = new Vector2(river.Points[i + 1].X, river.Points[i + 1].Z) - a;
            float f = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            if (Vector2.DistanceSquared(p, a + ab * f) < reach * reach)
                return true;
        }
        return false;
    }

    /// <summary>The one place a strayed vehicle is moved, by the game's one placement path (at rest, wheels and all).</summary>
    private void PutBack(RigidBody body, string where)
    {
        var from = body.Position;
        var lane = Roads.NearestLane(float.IsFinite(from.X) && float.IsFinite(from.Z) ? from : Vector3.Zero);
        if (!lane.IsValid)
            return;
        var position = lane.Point + new Vector3(0f, DropHeight, 0f);
        var heading = new Vector3(lane.Direction.X, 0f, lane.Direction.Z);
        var rotation = heading.LengthSquared() > 1e-6f ? Transform.LookRotation(Vector3.Normalize(heading), Vector3.UnitY) : Quaternion.Identity;
        Vehicle.VehiclePlacement.Place(body.GameObject, position, rotation);
        Recoveries++;
        Engine.Log.Info($"Vehicle '{body.GameObject.Name}' was {where} at ({from.X:F1}, {from.Y:F1}, {from.Z:F1}); put back on lane {lane.Lane.Id} at ({position.X:F1}, {position.Y:F1}, {position.Z:F1}).");
    }
}
