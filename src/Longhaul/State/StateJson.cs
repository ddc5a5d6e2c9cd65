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

    /// <summary>A number property; null when there is no value or it is not finite.</summary>
    public static void WriteNumber(Utf8JsonWriter writer, string name, float? value)
    {
        writer.WritePropertyName(name);
        if (value is float number)
            WriteNumber(writer, number);
        else
            writer.WriteNullValue();
    }

    /// <summary>A string property, null when there is no text.</summary>
    public static void WriteString(Utf8JsonWriter writer, string name, string? value)
    {
        if (value == null)
            writer.WriteNull(name);
        else
            writer.WriteString(name, value);
    }

    /// <summary>
    /// An object written by <paramref name="writeProperties"/>, or null when <paramref name="value"/>
    /// is: the shape of every part of the state that may be missing.
    /// </summary>
    public static void WriteObjectOrNull<T>(Utf8JsonWriter writer, T? value, Action<Utf8JsonWriter, T> writeProperties) where T : class
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writeProperties(writer, value);
        writer.WriteEndObject();
    }

    /// <summary>As <see cref="WriteObjectOrNull{T}(Utf8JsonWriter, T, Action{Utf8JsonWriter, T})"/>, as a property.</summary>
    public static void WriteObjectOrNull<T>(Utf8JsonWriter writer, string name, T? value, Action<Utf8JsonWriter, T> writeProperties) where T : class
    {
        writer.WritePropertyName(name);
        WriteObjectOrNull(writer, value, writeProperties);
    }
}
