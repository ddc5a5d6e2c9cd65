using System.Numerics;
using System.Text.Json;

namespace Longhaul.State;

/// <summary>Writers for the values state fields are made of. Non-finite numbers are written as null.</summary>
public static class StateJson
{
    // Float overloads keep the float's shortest form: 0.1f is written 0.1, not 0.10000000149011612.
    public static void WriteNumber(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteNullValue();
    }

    public static void WriteNumber(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteNullValue();
    }

    /// <summary>[x, y, z]</summary>
    public static void WriteVector(Utf8JsonWriter writer, Vector3 value)
    {
        writer.WriteStartArray();
        WriteNumber(writer, value.X);
        WriteNumber(writer, value.Y);
        WriteNumber(writer, value.Z);
        writer.WriteEndArray();
    }
}
