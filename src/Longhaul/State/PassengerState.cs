using System.Text.Json;
using Longhaul.Game.Passengers;
using Longhaul.Platform.Core;

namespace Longhaul.State;

/// <summary>The "passengers" state field: every passenger on foot or on board, its clip and its seat.</summary>
public static class PassengerState
{
    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        writer.WriteStartArray();
        foreach (var walker in engine.FindObjectsOfType<PassengerWalker>())
        {
            writer.WriteStartObject();
            writer.WriteString("name", walker.Name);
            writer.WritePropertyName("position");
            StateJson.WriteVector(writer, walker.Transform.Position);
            writer.WriteNumber("clip", walker.ClipNum);
            int seat = SeatOf(walker);
            if (seat < 0)
                writer.WriteNull("seat");
            else
                writer.WriteNumber("seat", seat);
            writer.WriteBoolean("walking", walker.FollowOn);
            writer.WriteBoolean("leaving", walker.FollowOnDrop);
            writer.WriteString("target", walker.target?.Name);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>The seat a passenger holds on the seating node it rides with, or -1.</summary>
    private static int SeatOf(PassengerWalker walker)
    {
        var node = walker.Transform.Parent?.GameObject.GetComponent<PassengerNode>();
        if (node == null || !node.Sit)
            return -1;
        int index = node.Passanger.IndexOf(walker.GameObject);
        return index < node.SittingPosition.Count ? index : -1;
    }
}
