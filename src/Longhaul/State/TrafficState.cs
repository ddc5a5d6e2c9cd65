/*
 * Writes one object for each TrafficCarAI the engine finds, inside an array that stays empty when
 * there are no cars; StateDump calls Write for its "traffic" field, which must be one JSON value.
 */
using System.Text.Json;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Core;

namespace Longhaul.State;

/// <summary>The "traffic" state field: every traffic car's place on its circuit, its speed and its driving state.</summary>
public static class TrafficState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        writer.WriteStartArray();
        foreach (var car in engine.FindObjectsOfType<TrafficCarAI>())
        {
            writer.WriteStartObject();
            writer.WriteString("name", car.Name);
            writer.WritePropertyName("position");
            StateJson.WriteVector(writer, car.Transform.Position);
            writer.WritePropertyName("speed");
            // A car without a controller is written with speed 0 and, below, reversing false, so
            // it looks like a standing car.
            StateJson.WriteNumber(writer, car.carController?.speed ?? 0f);
            writer.WriteNumber("currentWaypoint", car.currentWaypoint);
            writer.WriteNumber("lap", car.lap);
            writer.WriteBoolean("reversing", car.carController?.reversing ?? false);
            writer.WriteBoolean("inBrakeZone", car.inBrakeZone);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
