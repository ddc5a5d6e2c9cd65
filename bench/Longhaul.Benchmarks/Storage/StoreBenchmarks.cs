using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Storage;

namespace Longhaul.Benchmarks.Storage;

/// <summary>
/// The saved-state store on a real SQLite file, opened the way the game opens it: a write of
/// an unchanged value (must cost a lookup and no I/O) and a frame that changed ten keys
/// (ten writes and the end-of-frame flush, one transaction).
/// </summary>
[ShortRunJob]
public class StoreBenchmarks
{
    private const string UnchangedKey = "bench.unchanged";

    private const int UnchangedValue = 42;

    private readonly string[] _frameKeys = new string[10];
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private string _directory = null!;
    private IKeyValueStore _store = null!;
    private int _nextValue;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "longhaul-bench-" + Guid.NewGuid().ToString("N"));
        var log = new Log { EchoToStandardError = false };
        _store = KeyValueStoreFactory.Open(_directory, log);
        // The factory falls back to memory rather than fail; that would measure the wrong store.
        if (_store is not SqliteKeyValueStore)
            throw new InvalidOperationException($"The store at {_directory} did not open as SQLite: {string.Join(" / ", log.Recent())}");

        for (int i = 0; i < _frameKeys.Length; i++)
        {
            _frameKeys[i] = "bench.frame." + i;
            _store.SetInt(_frameKeys[i], 0);
        }
        _store.SetInt(UnchangedKey, UnchangedValue);
        _store.Flush();

        _store.SetInt(UnchangedKey, UnchangedValue);
        if (_store.HasPendingWrites)
            throw new InvalidOperationException("An unchanged write left a write pending.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (_store as IDisposable)?.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public void UnchangedSetInt() => _store.SetInt(UnchangedKey, UnchangedValue);

    /// <summary>The same write followed by the end-of-frame flush, which finds nothing to do.</summary>
    [Benchmark]
    public void UnchangedSetIntThenFlush()
    {
        _store.SetInt(UnchangedKey, UnchangedValue);
        _store.Flush();
    }

    [Benchmark]
    public void TenChangedKeysThenFlush()
    {
        int value = ++_nextValue;
        foreach (string key in _frameKeys)
            _store.SetInt(key, value);
        _store.Flush();
    }
}
