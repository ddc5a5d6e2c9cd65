/*
 * Turns a JSON value into a boxed .NET argument chosen by the target type, and reports a mismatch
 * as text instead of throwing. IsSupported and the branches of TryConvert cover the same six
 * types, so a type added to one must be added to the other.
 */
using System.Text.Json;

namespace Longhaul.Scripting;

/// <summary>Converts JSON arguments to the parameter types a script may call with.</summary>
internal static class ScriptArguments
{
    public static bool IsSupported(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) ||
        type == typeof(bool) || type == typeof(string);

    /// <summary>Null when <paramref name="value"/> fits <paramref name="type"/>; else what is wrong.</summary>
    public static string? TryConvert(JsonElement value, Type type, out object? converted)
    {
        // Remains null whenever a problem is returned.
        converted = null;
        string? problem = null;
        if (type == typeof(string))
        {
            // JSON null also passes for a string: converted stays null and no problem is reported.
            if (value.ValueKind == JsonValueKind.String)
                converted = value.GetString();
            else if (value.ValueKind != JsonValueKind.Null)
                problem = "needs a string";
        }
        else if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                converted = value.GetBoolean();
            else
                problem = "needs true or false";
        }
        else if (value.ValueKind != JsonValueKind.Number)
        {
            // Stops other kinds of value here, because the number getters below throw on anything
            // but a JSON number.
            problem = "needs a number";
        }
        else if (type == typeof(int))
        {
            // Both 2.5 and 3000000000 are refused, the latter for being above 2147483647.
            if (value.TryGetInt32(out int number))
                converted = number;
            else
                problem = "needs a whole number that fits an int";
        }
        else if (type == typeof(long))
        {
            if (value.TryGetInt64(out long number))
                converted = number;
            else
                problem = "needs a whole number that fits a long";
        }
        else if (type == typeof(float))
        {
            // The cast turns a double beyond the float range, such as 1e39, into infinity, which
            // the next test catches.
            float number = (float)value.GetDouble();
            if (float.IsFinite(number))
                converted = number;
            else
                problem = "is out of range for a float";
        }
        else if (type == typeof(double))
        {
            converted = value.GetDouble();
        }
        else
        {
            problem = $"has type {type.Name}, which a script cannot give";
        }
        return problem;
    }
}
