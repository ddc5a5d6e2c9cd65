/*
 * Wraps a memory store and passes each call straight to it, except that Flush first runs a
 * callback the test supplies, so the test decides what happens during a flush.
 */
using Longhaul.Platform.Storage;

namespace Longhaul.Platform.Tests.Core;

/// <summary>A memory store whose flush takes as long as the test says.</summary>
internal sealed class SlowFlushStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public Action? OnFlush { get; set; }

    public bool HasKey(string key) => _inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    public void DeleteAll() => _inner.DeleteAll();

    public IReadOnlyList<KeyValuePair<string, StoreValue>> Snapshot() => _inner.Snapshot();

    public bool HasPendingWrites => _inner.HasPendingWrites;

    public void Flush()
    {
        // Runs on the thread that called Flush and before the inner flush, so the inner store is
        // not yet flushed meanwhile. If the callback throws, the inner flush is skipped. With no
        // callback set, this is a plain flush.
        OnFlush?.Invoke();
        _inner.Flush();
    }
}
