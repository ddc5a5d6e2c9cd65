/*
 * Checks which store KeyValueStoreFactory.Open returns for a folder in good or bad condition, and
 * what it does to the files there. A test prepares the folder, opens it, and tells the outcome by
 * the store's type: SqliteKeyValueStore when progress can be saved, MemoryKeyValueStore when it
 * cannot. It then reads the log, where a problem must leave exactly one entry, and compares the
 * files on disk. Stores must be disposed before a reopen, because an open one holds the folder and
 * turns the next into a memory store.
 */
using Longhaul.Platform.Core;
using Longhaul.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longhaul.Platform.Tests.Storage;

public sealed class KeyValueStoreFactoryTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2025, 3, 1, 10, 15, 0, TimeSpan.Zero);
    /// <summary>
    /// The suffix is Now written as year, month and day, then hour, minute and second. The two
    /// constants have to change together.
    /// </summary>
    private const string MovedName = "store.db.damaged-20250301-101500";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own folder and an empty log. The checks for a single log entry depend on that.
    /// </summary>
    private readonly TempDirectory _directory = new();
    private readonly Log _log = new() { EchoToStandardError = false };

    public void Dispose()
    {
        _log.Dispose();
        _directory.Dispose();
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("garbage with a wal")]
    [InlineData("truncated")]
    [InlineData("foreign table")]
    [InlineData("another program's database")]
    [InlineData("another program's database with our table")]
    [InlineData("unknown value type")]
    [InlineData("unknown schema version")]
    public void DamagedFileIsMovedAsideWithItsContentAndAFreshStoreStarts(string damage)
    {
        MakeDamagedStore(damage);
        // Taken before Open, which moves these files. Companions such as the WAL are included,
        // since they must move along with the database; the lock file is not part of the saved
        // data and is left out.
        var original = Directory.GetFiles(_directory.Path, "store.db*")
            .Where(f => !f.EndsWith(KeyValueStoreFactory.LockFileName))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        using (var store = Assert.IsType<SqliteKeyValueStore>(Open()))
        {
            Assert.Empty(store.Snapshot());
            store.SetString("after", "fresh");
        }

        var error = Assert.Single(_log.Recent());
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(_directory.File("store.db") + " is damaged", error.Text);
        Assert.Contains(_directory.File(MovedName), error.Text);
        // The part of the name after store.db is carried over, so store.db-wal is looked for under
        // the moved name followed by -wal.
        foreach (var (name, bytes) in original)
            Assert.Equal(bytes, File.ReadAllBytes(_directory.File(MovedName + name["store.db".Length..])));

        // Opening the replacement must find a healthy store: the value written above is there and
        // the log has gained no second entry.
        using var reopened = Assert.IsType<SqliteKeyValueStore>(Open());
        Assert.Equal("fresh", reopened.GetString("after"));
        Assert.Single(_log.Recent());
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecondGetsItsOwnName()
    {
        // Distinct first bytes tell the two moved files apart afterwards.
        byte[] first = [1, 2, 3];
        byte[] second = [4, 5, 6];
        foreach (byte[] garbage in new[] { first, second })
        {
            // On the second pass this overwrites the fresh store that the first Open put in place.
            // The clock stands still, so both moves want the same name and the later one has to
            // take the suffix -2.
            File.WriteAllBytes(_directory.File("store.db"), [.. garbage, .. new byte[2000]]);
            ((IDisposable)Open()).Dispose();
        }

        Assert.Equal(first, File.ReadAllBytes(_directory.File(MovedName)).Take(3));
        Assert.Equal(second, File.ReadAllBytes(_directory.File(MovedName + "-2")).Take(3));
    }

    [Fact]
    public void SecondOpenWhileTheFirstIsOpenPlaysTheSavedProgressAndLeavesTheFileAlone()
    {
        using (var first = Assert.IsType<SqliteKeyValueStore>(Open()))
        {
            first.SetInt("owner", 1);
            first.SetInt("MyMoney", 1800);
            // The second store reads its progress from the file, so the values must have been
            // written there before it opens.
            first.Flush();

            var second = Assert.IsType<MemoryKeyValueStore>(Open());
            var error = Assert.Single(_log.Recent());
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Equal($"Another running copy of Longhaul is using the saved-state store at {_directory.Path}; this run plays the saved progress read-only and will not save progress.", error.Text);
            Assert.False(second.SavesProgress);
            Assert.Equal(1800, second.GetInt("MyMoney"));
            // These changes live in the second store's memory; neither its Flush nor the first
            // store's later closing may bring them into the file.
            second.SetInt("owner", 2);
            second.SetInt("intruder", 1);
            second.Flush();
            Assert.Equal(1, first.GetInt("owner"));
        }

        using var reopened = Assert.IsType<SqliteKeyValueStore>(Open());
        Assert.True(reopened.SavesProgress);
        // The entry named intruder is absent, and MyMoney comes before owner although it was set
        // later.
        Assert.Equal([KeyValuePair.Create("MyMoney", StoreValue.FromInt(1800)), KeyValuePair.Create("owner", StoreValue.FromInt(1))], reopened.Snapshot());
    }

    /// <summary>
    /// Root, who runs CI, may write a folder without write permission, so a folder where the
    /// lock file should be stands for a folder that cannot be written; a store file without
    /// write permission is told by its mode.
    /// </summary>
    [Theory]
    [InlineData("read-only store file", "is read-only")]
    [InlineData("unusable folder", "cannot be used")]
    public void StoreThatCannotBeWrittenIsPlayedReadOnly(string obstacle, string reason)
    {
        WriteRealStore(3);
        string path = _directory.File("store.db");
        if (obstacle == "read-only store file")
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        else
        {
            // The store written above can leave its lock file behind, and a folder cannot take a
            // name that a file still holds.
            File.Delete(_directory.File(KeyValueStoreFactory.LockFileName));
            Directory.CreateDirectory(_directory.File(KeyValueStoreFactory.LockFileName));
        }
        // Read after the obstacle is in place and before Open, so that the last check covers
        // opening, changing and flushing.
        byte[] before = File.ReadAllBytes(path);

        var store = Assert.IsType<MemoryKeyValueStore>(Open());
        store.SetString("key0", "changed");
        store.Flush();

        var error = Assert.Single(_log.Recent());
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(reason, error.Text);
        Assert.EndsWith("this run plays the saved progress read-only and will not save progress.", error.Text);
        Assert.False(store.SavesProgress);
        // Looks at key1 because key0 was changed in memory; an untouched key shows that the saved
        // progress was really loaded.
        Assert.Equal(new string('v', 100), store.GetString("key1"));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void StaleReadOnlySharedMemoryFileIsRepairedAndSavingWorks()
    {
        WriteRealStore(1);
        string shm = _directory.File("store.db-shm");
        // What a run on a read-only store leaves behind: SQLite gives it the database's mode.
        File.WriteAllBytes(shm, new byte[32768]);
        File.SetUnixFileMode(shm, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using (var store = Assert.IsType<SqliteKeyValueStore>(Open()))
        {
            // Either outcome will do: the file is gone, or it has been made writable.
            Assert.True(!File.Exists(shm) || !SqliteKeyValueStore.IsReadOnlyFile(shm), "the stale shared-memory file is still read-only");
            store.SetInt("saved", 7);
            store.Flush();
            // A flush that failed would keep its changes pending, so this shows that the write got
            // through.
            Assert.False(store.HasPendingWrites);
        }

        var warning = Assert.Single(_log.Recent());
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"{shm} was left read-only by an earlier run", warning.Text);
        using var reopened = Assert.IsType<SqliteKeyValueStore>(Open());
        Assert.Equal(7, reopened.GetInt("saved"));
    }

    /// <summary>
    /// The empty case makes the data directory the file itself, as Path.Combine then returns the
    /// first path unchanged; the other puts it beneath a file. Neither can be created as a
    /// directory.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("below")]
    public void DirectoryThatCannotBeCreatedGivesMemoryStore(string below)
    {
        string file = _directory.File("in-the-way");
        File.WriteAllText(file, "not a directory");
        string dataDirectory = Path.Combine(file, below);

        var store = Assert.IsType<MemoryKeyValueStore>(KeyValueStoreFactory.Open(dataDirectory, _log));

        var error = Assert.Single(_log.Recent());
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("cannot be used", error.Text);
        Assert.Contains(Path.GetFullPath(dataDirectory), error.Text);
        Assert.Equal("not a directory", File.ReadAllText(file));
        store.SetInt("still", 1);
        Assert.Equal(1, store.GetInt("still"));
    }

    /// <summary>
    /// Uses the fixed clock, so a damaged file gets the name in MovedName. It returns the
    /// interface, and callers assert the concrete type they expect.
    /// </summary>
    private IKeyValueStore Open() => KeyValueStoreFactory.Open(_directory.Path, _log, new FixedTimeProvider(Now));

    /// <summary>
    /// Leaves a store.db in the folder that Open has to refuse, one way for each name in the
    /// theory. Cases built on a real store start from WriteRealStore, which has closed the file
    /// again before it is altered here.
    /// </summary>
    private void MakeDamagedStore(string damage)
    {
        string path = _directory.File("store.db");
        switch (damage)
        {
            case "garbage":
                // The cast keeps the low eight bits, so byte 37 is 259 - 256 = 3. The first byte
                // is 0, while an SQLite file starts with readable text.
                File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
                break;
            case "garbage with a wal":
                File.WriteAllText(path, "a note someone saved under the wrong name");
                File.WriteAllText(path + "-wal", "its stale companion");
                break;
            case "truncated":
                // 2000 values of 100 characters fill many pages, so cutting the file in half keeps
                // a valid header but loses pages it refers to.
                WriteRealStore(2000);
                byte[] bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "foreign table":
                Sql(path, "CREATE TABLE entries (key TEXT PRIMARY KEY, value TEXT); INSERT INTO entries VALUES ('k', 'v')");
                break;
            case "another program's database":
                Sql(path, "CREATE TABLE notes (id INTEGER PRIMARY KEY, text TEXT); INSERT INTO notes (text) VALUES ('shopping list')");
                break;
            case "another program's database with our table":
                // The entries table has the expected columns here; the accounts table beside it is
                // what marks the database as foreign.
                Sql(path, "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, int_value INTEGER, float_value REAL, string_value TEXT); " +
                    "CREATE TABLE accounts (id INTEGER PRIMARY KEY)");
                break;
            case "unknown value type":
                WriteRealStore(3);
                Sql(path, "UPDATE entries SET type = 9 WHERE key = 'key1'");
                break;
            case "unknown schema version":
                WriteRealStore(3);
                // SQLite keeps user_version in the database file, so the next connection reads 99.
                Sql(path, "PRAGMA user_version = 99");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private void WriteRealStore(int entries)
    {
        // A log of its own keeps entries from this preparation out of _log, where the tests count
        // them. Disposing the store at the end saves the values and frees the folder.
        using var writerLog = new Log { EchoToStandardError = false };
        using var store = Assert.IsType<SqliteKeyValueStore>(KeyValueStoreFactory.Open(_directory.Path, writerLog));
        for (int i = 0; i < entries; i++)
            store.SetString("key" + i, new string('v', 100));
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the test goes on to move or reopen it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
