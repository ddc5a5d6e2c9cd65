/*
 * Tests what SqliteKeyValueStore keeps, when it writes and how it recovers from a full disk.
 * Setters change the store's memory and mark writes as pending, Flush or Dispose brings them to
 * the file, and most tests then open a second store on the same folder to see what was really
 * saved. Failed writes are provoked by capping the page count on the store's own connection. The
 * pauses before a retry run on a fake clock, so they pass when a test calls Advance and at no
 * other time.
 */
using Longhaul.Platform.Core;
using Longhaul.Platform.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Longhaul.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly Log _log = new() { EchoToStandardError = false };
    /// <summary>
    /// Stands still until a test advances it. A Flush called straight after a failed one therefore
    /// falls inside the retry pause.
    /// </summary>
    private readonly FakeTimeProvider _time = new();

    public void Dispose()
    {
        _log.Dispose();
        _directory.Dispose();
    }

    /// <summary>
    /// Covers the limits of each type, floats too small for normal precision, infinities and NaN,
    /// and text that would break SQL put together by hand. Negative zero is missing because it does
    /// not come back exactly; it has a test of its own.
    /// </summary>
    public static TheoryData<string, StoreValue> Values => new()
    {
        { "score", StoreValue.FromInt(0) },
        { "score", StoreValue.FromInt(-1) },
        { "score", StoreValue.FromInt(int.MinValue) },
        { "score", StoreValue.FromInt(int.MaxValue) },
        { "volume", StoreValue.FromFloat(0.1f) },
        { "volume", StoreValue.FromFloat(-1234.5678f) },
        { "volume", StoreValue.FromFloat(float.Epsilon) },
        { "volume", StoreValue.FromFloat(1e-40f) },
        { "volume", StoreValue.FromFloat(float.MaxValue) },
        { "volume", StoreValue.FromFloat(float.MinValue) },
        { "volume", StoreValue.FromFloat(float.PositiveInfinity) },
        { "volume", StoreValue.FromFloat(float.NegativeInfinity) },
        { "volume", StoreValue.FromFloat(float.NaN) },
        { "name", StoreValue.FromString("") },
        { "name", StoreValue.FromString("München ä ö ü é ß ° €") },
        { "name", StoreValue.FromString("nul\0inside") },
        { "name", StoreValue.FromString("'); DELETE FROM entries; --") },
        { "name", StoreValue.FromString(new string('x', 100_000)) },
        { "", StoreValue.FromInt(1) },
        { "Fahrer München ° € 🚚", StoreValue.FromString("🚚") },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValueSurvivesReopenExactly(string key, StoreValue value)
    {
        using (var store = OpenStore())
        {
            Set(store, key, value);
            Assert.True(store.HasPendingWrites);
            store.Flush();
            Assert.False(store.HasPendingWrites);
        }

        using var reopened = OpenStore();
        // Comparing the whole snapshot also shows that no other key was written; the next line
        // goes through the typed getter. The NaN case relies on StoreValue treating NaN as equal
        // to itself.
        Assert.Equal([KeyValuePair.Create(key, value)], reopened.Snapshot());
        Assert.Equal(value, Read(reopened, key, value.Type));
        Assert.False(reopened.HasPendingWrites);
    }

    [Fact]
    public void NegativeZeroReadsAsZeroBeforeAndAfterReopen()
    {
        using (var store = OpenStore())
        {
            store.SetFloat("speed", -0f);
            // Compares the bits because -0f == 0f is true, so an ordinary comparison could not see
            // the sign.
            Assert.Equal(0, BitConverter.SingleToInt32Bits(store.GetFloat("speed")));
        }

        using var reopened = OpenStore();
        Assert.Equal(0, BitConverter.SingleToInt32Bits(reopened.GetFloat("speed")));
    }

    /// <summary>
    /// Each pair looks alike but differs in type, so a store that compared or kept just the printed
    /// value would miss the change.
    /// </summary>
    public static TheoryData<StoreValue, StoreValue> Replacements => new()
    {
        { StoreValue.FromInt(5), StoreValue.FromString("5") },
        { StoreValue.FromString("2.5"), StoreValue.FromFloat(2.5f) },
        { StoreValue.FromFloat(7f), StoreValue.FromInt(7) },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void SetOfAnotherTypeReplacesTypeAndOtherGettersReturnTheDefault(StoreValue first, StoreValue second)
    {
        using (var store = OpenStore())
        {
            Set(store, "key", first);
            store.Flush();
            Set(store, "key", second);
            // Nothing flushes after this; leaving the block disposes the store, and that has to
            // save the new value.
            Assert.True(store.HasPendingWrites);
        }

        using var reopened = OpenStore();
        Assert.Equal([KeyValuePair.Create("key", second)], reopened.Snapshot());
        // A getter of another type must return the default it was given and not convert: a stored
        // "5" does not read as the integer 5.
        if (second.Type != StoreValueType.Int)
            Assert.Equal(-77, reopened.GetInt("key", -77));
        if (second.Type != StoreValueType.Float)
            Assert.Equal(-7.5f, reopened.GetFloat("key", -7.5f));
        if (second.Type != StoreValueType.String)
            Assert.Equal("fallback", reopened.GetString("key", "fallback"));
    }

    public static TheoryData<StoreValue> UnchangedValues => new()
    {
        StoreValue.FromInt(42),
        StoreValue.FromFloat(0.25f),
        StoreValue.FromFloat(float.NaN),
        StoreValue.FromString("München"),
    };

    /// <summary>
    /// Setting a value equal to the saved one must not mark the store as changed. NaN is among the
    /// cases because the == operator would call it different each time.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnchangedValues))]
    public void UnchangedWriteLeavesNothingPending(StoreValue value)
    {
        using var store = OpenStore();
        Set(store, "key", value);
        store.Flush();
        // An equal string that is not the same instance must still count as unchanged.
        var again = value.Type == StoreValueType.String ? StoreValue.FromString(new string(value.StringValue.AsSpan())) : value;
        Set(store, "key", again);
        store.Flush();

        // Its cost (no allocation, no I/O) is measured by bench/Storage/StoreBenchmarks.
        for (int i = 0; i < 100; i++)
        {
            Set(store, "key", again);
            Assert.False(store.HasPendingWrites);
            store.Flush();
        }
    }

    [Fact]
    public void DeleteAllThenWritesInOneFlushKeepOnlyTheLaterWrites()
    {
        using (var store = OpenStore())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Flush();
            // Never reaches the file: DeleteAll drops changes still in memory along with the saved
            // entries.
            store.SetString("c", "unflushed");

            store.DeleteAll();
            Assert.Empty(store.Snapshot());
            // The same value the file held before the delete must still be written after it.
            store.SetInt("a", 1);
            store.SetFloat("d", 4.5f);
            store.Flush();
        }

        using var reopened = OpenStore();
        Assert.Equal(
            [KeyValuePair.Create("a", StoreValue.FromInt(1)), KeyValuePair.Create("d", StoreValue.FromFloat(4.5f))],
            reopened.Snapshot());
    }

    [Fact]
    public void DeleteAllOfAnEmptyStoreLeavesNothingPending()
    {
        using var store = OpenStore();
        store.DeleteAll();
        Assert.False(store.HasPendingWrites);
    }

    [Fact]
    public void FailedFlushIsLoggedOnceKeepsTheChangesAndIsRetried()
    {
        string big = new('x', 200_000);
        using (var store = OpenStore())
        {
            store.SetString("small", "first");
            store.Flush();
            // Capping the database at its present size leaves no room to grow, so the large string
            // below cannot be saved.
            long pages = Assert.IsType<long>(Execute(store, "PRAGMA page_count"));
            // SQLite reports a database that reaches max_page_count exactly like a full disk.
            Execute(store, $"PRAGMA max_page_count = {pages}");

            store.SetString("small", "second");
            store.SetString("big", big);
            store.Flush();
            // Repeats the flush with the clock unmoved; the failure must still appear in the log
            // just once.
            store.Flush();
            Assert.True(store.HasPendingWrites);
            // The failed write does not roll back memory: readers go on seeing the newest value.
            Assert.Equal("second", store.GetString("small"));
            var error = Assert.Single(_log.Recent(), e => e.Level == LogLevel.Error);
            Assert.Contains(store.FilePath, error.Text);

            Execute(store, "PRAGMA max_page_count = 1000000");
            // The longest pause is enough however many attempts have failed, so the next Flush is
            // sure to try again.
            _time.Advance(SqliteKeyValueStore.LongestRetryDelay);
            store.Flush();
            Assert.False(store.HasPendingWrites);
            Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Info && e.Text.Contains("works again"));
        }

        using var reopened = OpenStore();
        Assert.Equal("second", reopened.GetString("small"));
        Assert.Equal(big, reopened.GetString("big"));
        Assert.Single(_log.Recent(), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void DisposeSavesClosesTheFileAndReleasesTheLock()
    {
        var store = OpenStore();
        store.SetInt("unflushed", 3);
        store.Dispose();
        // A second Dispose must do nothing and must not throw.
        store.Dispose();

        // SQLite removes the WAL when the last connection closes, so a pooled connection would leave it.
        Assert.False(File.Exists(_directory.File("store.db-wal")));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("late", 1));
        // OpenStore insists on an SQLite store, so a lock still held would fail here, where the
        // factory would hand out a memory store.
        using var reopened = OpenStore();
        Assert.Equal(3, reopened.GetInt("unflushed"));
    }

    /// <summary>
    /// The pause starts at 100 ms and doubles with each failure up to 2000 ms. Three failures give
    /// 100, 200, 400; a sixth would give 3200 and is held at the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 400)]
    [InlineData(6, 2000)]
    [InlineData(20, 2000)]
    public void FullDiskIsRetriedAfterAGrowingCappedPauseAndWrittenOnceSpaceReturns(int failures, int pauseMilliseconds)
    {
        using (var store = OpenStore())
        {
            FillDisk(store);
            store.SetInt("gold", 1800);
            store.SetString("big", new string('x', 200_000));
            // This is the first failure, so the loop below adds failures - 1 more.
            store.Flush();
            // Each retry comes when the pause before it is over, and fails while the disk is full.
            for (int i = 1; i < failures; i++)
            {
                _time.Advance(SqliteKeyValueStore.LongestRetryDelay);
                store.Flush();
            }
            Assert.True(store.HasPendingWrites);

            Execute(store, "PRAGMA max_page_count = 1000000");
            // One millisecond short of the pause. Space is already back, so a write that got
            // through now would mean the store had not waited.
            _time.Advance(TimeSpan.FromMilliseconds(pauseMilliseconds - 1));
            store.Flush();
            Assert.True(store.HasPendingWrites, "the retry came before its pause was over");
            _time.Advance(TimeSpan.FromMilliseconds(1));
            store.Flush();
            Assert.False(store.HasPendingWrites, "space came back but the changes were not written");
            Assert.Equal(1800, store.GetInt("gold"));
        }

        using var reopened = OpenStore();
        Assert.Equal(1800, reopened.GetInt("gold"));
    }

    [Fact]
    public void RetryCheckpointsTheWalFirst()
    {
        using var store = OpenStore();
        for (int i = 0; i < 50; i++)
            store.SetString("filler" + i, new string('f', 2000));
        // Leaves the filler values in the WAL, which gives the retry something to move into the
        // database.
        store.Flush();
        Assert.True(new FileInfo(store.FilePath + "-wal").Length > 0);
        FillDisk(store);
        store.SetString("big", new string('x', 200_000));
        store.Flush();

        // After a single failure the first delay is the whole pause, so the next Flush is a real
        // retry.
        _time.Advance(SqliteKeyValueStore.FirstRetryDelay);
        store.Flush();

        Assert.True(store.HasPendingWrites);
        // The retry as a whole still fails, yet the WAL has been emptied: the checkpoint comes
        // before the write and does not depend on its success.
        Assert.Equal(0, new FileInfo(store.FilePath + "-wal").Length);
        Assert.Equal(new string('f', 2000), store.GetString("filler7"));
    }

    /// <summary>
    /// The first case frees the disk before closing and loses nothing. The others keep it full and
    /// expect the number of lost keys in the message, with the semicolon pinning down the singular
    /// form.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "")]
    [InlineData(true, 2, "2 changed keys")]
    [InlineData(true, 1, "1 changed key;")]
    public void CloseWritesWithoutWaitingAndCountsWhatIsLost(bool diskStaysFull, int changed, string lost)
    {
        var store = OpenStore();
        store.SetInt("kept", 1);
        store.Flush();
        FillDisk(store);
        store.SetString("big", new string('x', 200_000));
        // With one changed key just the large string is pending; otherwise gold makes it two.
        if (changed != 1)
            store.SetInt("gold", 1800);
        store.Flush();
        Assert.True(store.HasPendingWrites);
        if (!diskStaysFull)
            Execute(store, "PRAGMA max_page_count = 1000000");

        // Closed in the middle of the pause: the last chance is taken at once.
        store.Dispose();

        // Copied after Dispose, which writes the message about lost keys, and before the reopen
        // can add entries of its own.
        var errors = _log.Recent().Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        using var reopened = OpenStore();
        if (diskStaysFull)
        {
            Assert.Contains(errors, e => e.Contains($"closed before it could save {lost}") && e.Contains("that progress is lost"));
            Assert.False(reopened.HasKey("big"));
        }
        else
        {
            Assert.DoesNotContain(errors, e => e.Contains("is lost"));
            Assert.Equal(1800, reopened.GetInt("gold"));
            Assert.Equal(200_000, reopened.GetString("big").Length);
        }
        // Flushed before the disk filled up, so it must survive in all cases.
        Assert.Equal(1, reopened.GetInt("kept"));
    }

    /// <summary>SQLite reports a database that reaches max_page_count exactly like a full disk.</summary>
    private static void FillDisk(SqliteKeyValueStore store)
    {
        long pages = Assert.IsType<long>(Execute(store, "PRAGMA page_count"));
        // SQLite applies this limit to the connection that sets it and does not store it in the
        // file, so a reopened store can grow again.
        Execute(store, $"PRAGMA max_page_count = {pages}");
    }

    /// <summary>
    /// The assertion stops a test at once if the factory falls back to a memory store, which would
    /// pass some checks without saving anything.
    /// </summary>
    private SqliteKeyValueStore OpenStore() =>
        Assert.IsType<SqliteKeyValueStore>(KeyValueStoreFactory.Open(_directory.Path, _log, _time));

    /// <summary>
    /// Runs on the store's own connection, since a page limit set on another one would not affect
    /// its writes. The store must still be open.
    /// </summary>
    private static object? Execute(SqliteKeyValueStore store, string sql)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Picks the setter by the value's type so that theories can pass any StoreValue. The casts
    /// lose nothing, as the values were made from an int or a float.
    /// </summary>
    private static void Set(IKeyValueStore store, string key, StoreValue value)
    {
        switch (value.Type)
        {
            case StoreValueType.Int:
                store.SetInt(key, (int)value.IntValue);
                break;
            case StoreValueType.Float:
                store.SetFloat(key, (float)value.FloatValue);
                break;
            default:
                store.SetString(key, value.StringValue ?? string.Empty);
                break;
        }
    }

    /// <summary>
    /// The counterpart of Set: reads through the getter for the given type and wraps the result, so
    /// it can be compared with the value that was stored.
    /// </summary>
    private static StoreValue Read(IKeyValueStore store, string key, StoreValueType type) => type switch
    {
        StoreValueType.Int => StoreValue.FromInt(store.GetInt(key)),
        StoreValueType.Float => StoreValue.FromFloat(store.GetFloat(key)),
        _ => StoreValue.FromString(store.GetString(key)),
    };
}
