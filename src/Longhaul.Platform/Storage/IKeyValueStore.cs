namespace Longhaul.Platform.Storage;

/// <summary>
/// The persistent key-value store: string keys, each holding an int, a float or a string.
/// Reads and writes are served from memory and are visible at once; <see cref="Flush"/>
/// makes every write since the last flush durable in one step. Reading a key of another
/// type returns the default, as a store of typed values does.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Every key with its typed value, ordered by key (ordinal).</summary>
    IReadOnlyList<KeyValuePair<string, StoreValue>> Snapshot();

    /// <summary>
    /// False when this run's changes never reach the disk: the saved store belongs to another
    /// running copy or cannot be written. The game tells the player so. A store that says
    /// nothing (a test's double) counts as one that saves.
    /// </summary>
    bool SavesProgress => true;

    /// <summary>True when there are writes that have not reached the disk yet.</summary>
    bool HasPendingWrites { get; }

    /// <summary>Writes every pending change in one transaction. Does nothing when there is none.</summary>
    void Flush();
}
