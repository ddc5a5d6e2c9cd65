/*
 * Each factory fills the payload slot its type tag names and leaves the others zero or null.
 */
namespace Longhaul.Platform.Storage;

/// <summary>A typed value as held by the store.</summary>
public readonly record struct StoreValue(StoreValueType Type, long IntValue, double FloatValue, string? StringValue)
{
    public static StoreValue FromInt(int value) => new(StoreValueType.Int, value, 0, null);

    public static StoreValue FromFloat(float value) => new(StoreValueType.Float, 0, value, null);

    /// <summary>
    /// Null is stored as an empty string, so a String value made here has text.
    /// </summary>
    public static StoreValue FromString(string? value) => new(StoreValueType.String, 0, 0, value ?? string.Empty);
}
