/*
 * Wraps a memory store so that a test can see which keys reached storage together. Reads go
 * straight to the inner store, writes also note their key as pending, and a flush turns the
 * pending keys into one entry of Flushes. The tests may clear that list to ignore earlier flushes.
 */
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Hud;

/// <summary>A memory store that remembers the keys each flush carried, with the int values they had then.</summary>
public sealed class FlushRecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    /// <summary>
    /// A set, so a key written several times before a flush counts once.
    /// </summary>
    private readonly HashSet<string> _pending = new();

    public List<Dictionary<string, int>> Flushes { get; } = new();

    public bool HasKey(string key) => _inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Write(key, () => _inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(key, () => _inner.SetFloat(key, value));

    public void SetString(string key, string value) => Write(key, () => _inner.SetString(key, value));

    public void DeleteAll()
    {
        _inner.DeleteAll();
        // Deleting has no single key, so "*" marks it and makes the next flush count as having
        // work.
        _pending.Add("*");
    }

    public IReadOnlyList<KeyValuePair<string, StoreValue>> Snapshot() => _inner.Snapshot();

    public bool HasPendingWrites => _pending.Count > 0;

    public void Flush()
    {
        if (_pending.Count == 0)
            return;
        // Values are read at the flush, so the last write wins. A key the inner store lacks, such
        // as one just deleted, is recorded as int.MinValue.
        Flushes.Add(_pending.ToDictionary(key => key, key => _inner.GetInt(key, int.MinValue)));
        _pending.Clear();
        _inner.Flush();
    }

    private void Write(string key, Action write)
    {
        // The write goes first: if it throws, the key is not left pending.
        write();
        _pending.Add(key);
    }
}
