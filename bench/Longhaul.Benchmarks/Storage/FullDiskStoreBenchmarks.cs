using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Storage;

namespace Longhaul.Benchmarks.Storage;

/// <summary>
/// The end-of-frame flush while the disk is full: between retries it must cost next to
/// nothing, so a full disk never slows the game. The disk is made full with SQLite's
/// max_page_count, which fails a commit exactly as a full disk does.
/// </summary>
[ShortRunJob]
public class FullDiskStoreBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private string _directory = null!;
    private SqliteKeyValueStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "longhaul-bench-" + Guid.NewGuid().ToString("N"));
        var log = new Log { EchoToStandardError = false };
        _store = KeyValueStoreFactory.Open(_directory, log) as SqliteKeyValueStore
            ?? throw new InvalidOperationException($"The store at {_directory} did not open as SQLite: {string.Join(" / ", log.Recent())}");
        _store.SetInt("MyMoney", 200);
        _store.Flush();
        // The connection is the store's own; the benchmark reaches it only to make the disk look full.
        var connection = typeof(SqliteKeyValueStore)
            .GetProperty("Connection", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?
            .GetValue(_store) as Microsoft.Data.Sqlite.SqliteConnection
            ?? throw new InvalidOperationException("The store has no SQLite connection to reach.");
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA page_count";
            long pages = command.ExecuteScalar() as long? ?? throw new InvalidOperationException("PRAGMA page_count gave no number.");
            command.CommandText = $"PRAGMA max_page_count = {pages}";
            command.ExecuteScalar();
        }
        _store.SetString("big", new string('x', 200_000));
        _store.Flush();
        if (!_store.HasPendingWrites)
            throw new InvalidOperationException("The flush did not fail on the full store.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>
    /// A frame's flush on a full disk: nearly every call falls inside the pause; the retry that
    /// comes every 2 s (a checkpoint and a failed transaction) is part of the average.
    /// </summary>
    [Benchmark]
    public void FlushOnAFullDisk() => _store.Flush();
}
