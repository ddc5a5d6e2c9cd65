/*
 * Describes the job sites held by the GameManager: stations, pickups, the current drop and the
 * spawn points. Write does the whole walk and skips entries that are null or destroyed, while
 * Position and Vector give each place its [x, y, z] form. StateDump registers Write as its "world"
 * field, so each path through it writes one value.
 */
using System.Numerics;
using System.Text.Json;
using Longhaul.Game;
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;

namespace Longhaul.State;

/// <summary>The "world" state field: the job sites of the driving scene; null outside it.</summary>
public static class WorldState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var manager = GameManager.instance;
        // The manager is reached through a static, so its own scene is checked too: one outside
        // the driving scene gives null.
        if (manager == null || manager.IsDestroyed || manager.GameObject.Scene?.Name != GameBootstrap.DrivingScene)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteStartArray("stations");
        foreach (var station in manager.MissionTrigger)
        {
            // The city number comes from the BusStopTrigger, not from the place in the list, so a
            // station without one is left out.
            var trigger = station != null && !station.IsDestroyed ? station.GetComponent<BusStopTrigger>() : null;
            if (trigger == null)
                continue;
            writer.WriteStartObject();
            writer.WriteNumber("city", trigger._currentCityIndex);
            Position(writer, station!.Transform.Position);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("pickups");
        // The index is the city number, so a skipped point leaves a gap: with entry 1 missing, the
        // cities written are 0 and 2.
        for (int city = 0; city < manager.PickPoints.Count; city++)
        {
            var pickup = manager.PickPoints[city];
            if (pickup == null || pickup.IsDestroyed)
                continue;
            writer.WriteStartObject();
            writer.WriteNumber("city", city);
            Position(writer, pickup.Transform.Position);
            // Inactive pickups stay in the list and are told apart by this flag.
            writer.WriteBoolean("visible", pickup.ActiveInHierarchy);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WritePropertyName("drop");
        var drop = manager.CurrentDrop;
        if (drop == null || drop.IsDestroyed)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartObject();
            Position(writer, drop.Transform.Position);
            writer.WriteEndObject();
        }
        writer.WriteStartArray("spawnPoints");
        foreach (var point in manager.SpawnPoints)
        {
            // Spawn points are bare vectors without a number, so a skipped one moves the later
            // ones up.
            if (point != null && !point.IsDestroyed)
                Vector(writer, point.Transform.Position);
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void Position(Utf8JsonWriter writer, Vector3 at)
    {
        writer.WritePropertyName("position");
        Vector(writer, at);
    }

    private static void Vector(Utf8JsonWriter writer, Vector3 v)
    {
        writer.WriteStartArray();
        StateJson.WriteNumber(writer, v.X);
        StateJson.WriteNumber(writer, v.Y);
        StateJson.WriteNumber(writer, v.Z);
        writer.WriteEndArray();
    }
}
