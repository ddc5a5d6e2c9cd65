using System.Text.Json;

namespace Longhaul.Scripting;

/// <summary>Checks on the JSON object of one step.</summary>
internal static class StepShape
{
    /// <summary>Null when the step has no key besides <paramref name="allowed"/>; else an error naming the stray key.</summary>
    public static string? CheckKeys(JsonElement step, params string[] allowed)
    {
        foreach (var property in step.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
                return $"'{property.Name}' does not belong in this step (it takes {string.Join(", ", allowed.Select(a => $"'{a}'"))})";
        }
        return null;
    }

    public static bool TryGetFiniteNumber(JsonElement value, out double number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out number) && double.IsFinite(number);
    }

    public static string KindOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
