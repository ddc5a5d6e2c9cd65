namespace Longhaul.Platform.Storage;

/// <summary>
/// A store that lives only in memory. Tests use it in place of the saved store; the factory
/// makes one with <see cref="Unsaved"/> for a run that cannot save.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);

    public MemoryKeyValueStore()
    {
    }

    private MemoryKeyValueStore(IEnumerable<KeyValuePair<string, StoreValue>> values)
    {
        foreach (var (key, value) in values)
            _values[key] = value;
        SavesProgress = false;
    }

    /// <summary>A store for a run whose changes are not saved, starting from <paramref name="saved"/>.</summary>
    public static MemoryKeyValueStore Unsaved(IEnumerable<KeyValuePair<string, StoreValue>> saved) => new(saved);

    public bool HasPendingWrites => false;

    /// <summary>True for a test's stand-in store; false for <see cref="Unsaved"/>.</summary>
    public bool SavesProgress { get; } = true;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == StoreValueType.Int ? (int)v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == StoreValueType.Float ? (float)v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == StoreValueType.String && v.StringValue is { } text ? text : defaultValue;

    public void SetInt(string key, int value) => _values[key] = StoreValue.FromInt(value);

    public void SetFloat(string key, float value) => _values[key] = StoreValue.FromFloat(value);

    public void SetString(string key, string value) => _values[key] = StoreValue.FromString(value);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyList<KeyValuePair<string, StoreValue>> Snapshot() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();

    public void Flush()
    {
    }
}
