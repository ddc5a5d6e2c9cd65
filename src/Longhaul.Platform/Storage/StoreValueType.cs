namespace Longhaul.Platform.Storage;

/// <summary>The three kinds of value the store holds.</summary>
public enum StoreValueType
{
    Int,
    Float,
    String,
}
