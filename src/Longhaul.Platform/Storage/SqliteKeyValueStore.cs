using System.Collections.Immutable;
using Longhaul.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Longhaul.Platform.Storage;

/// <summary>
/// The store kept in one SQLite file. Every value lives in memory as well: reads never touch
/// the disk, writes only mark their key dirty, and <see cref="Flush"/> writes the dirty keys in
/// one transaction. Opened through <see cref="KeyValueStoreFactory"/>, which also holds the lock
/// that keeps a second running copy away. Used from the game thread only.
/// When a flush fails (a full disk), the changes stay in memory and are retried with a growing
/// pause, each retry after a WAL checkpoint that gives back the space the WAL holds.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int SchemaVersion = 1;

    // The codes in the type column; fixed here so that reordering StoreValueType never changes
    // what an existing file means.
    private const long IntCode = 0;
    private const long FloatCode = 1;
    private const long StringCode = 2;

    private static readonly ImmutableArray<string> Columns = ["key", "type", "int_value", "float_value", "string_value"];

    // The pause after a failed flush doubles up to the longest one, so a disk that has room
    // again is written within a couple of seconds while a full one costs next to nothing.
    internal static readonly TimeSpan FirstRetryDelay = TimeSpan.FromMilliseconds(100);
    internal static readonly TimeSpan LongestRetryDelay = TimeSpan.FromSeconds(2);

    // The names our own schema puts in sqlite_schema; anything else belongs to another program.
    private static readonly ImmutableArray<string> OwnSchemaNames = ["entries", "sqlite_autoindex_entries_1"];

    private readonly Dictionary<string, StoreValue> _values;
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _typeParameter;
    private readonly SqliteParameter _intParameter;
    private readonly SqliteParameter _floatParameter;
    private readonly SqliteParameter _stringParameter;
    private readonly FileStream _lockFile;
    private readonly Log _log;
    private readonly TimeProvider _time;
    private readonly SqliteCommand _checkpoint;
    private bool _deleteAllPending;
    private bool _flushFailing;
    private TimeSpan _retryDelay;
    private long _retryAfter;
    private bool _disposed;

    private SqliteKeyValueStore(string path, SqliteConnection connection, Dictionary<string, StoreValue> values, FileStream lockFile, Log log, TimeProvider time)
    {
        FilePath = path;
        _connection = connection;
        _values = values;
        _lockFile = lockFile;
        _log = log;
        _time = time;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO entries (key, type, int_value, float_value, string_value) " +
            "VALUES ($key, $type, $int, $float, $string) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, " +
            "float_value = excluded.float_value, string_value = excluded.string_value";
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _typeParameter = _upsert.Parameters.Add("$type", SqliteType.Integer);
        _intParameter = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _floatParameter = _upsert.Parameters.Add("$float", SqliteType.Real);
        _stringParameter = _upsert.Parameters.Add("$string", SqliteType.Text);
        _upsert.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM entries";
        _deleteAll.Prepare();

        _checkpoint = connection.CreateCommand();
        _checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
    }

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    public bool HasPendingWrites => _deleteAllPending || _dirty.Count > 0;

    public bool SavesProgress => true;

    /// <summary>Keys changed since the last successful flush.</summary>
    public int UnsavedKeyCount => _dirty.Count;

    /// <summary>Tests reach the connection to make the disk look full.</summary>
    internal SqliteConnection Connection => _connection;

    /// <summary>
    /// Opens the database at <paramref name="path"/>, creating it when missing, and loads every
    /// entry. The caller holds <paramref name="lockFile"/>; on success the store owns it.
    /// </summary>
    /// <exception cref="SqliteException">The file cannot be opened or read.</exception>
    /// <exception cref="DamagedStoreException">The file is a database this build cannot use.</exception>
    internal static SqliteKeyValueStore Open(string path, FileStream lockFile, Log log, TimeProvider time)
    {
        RepairReadOnlyCompanions(path, log);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose.
            Pooling = false,
            // Only this process writes (the lock file sees to that), so waiting on a busy file
            // means some outside tool holds it; a failed flush is retried, a frozen game is not.
            DefaultTimeout = 1,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Everything that can find the file unusable only reads, so a file that is then
            // moved aside keeps exactly the bytes it had. Closing would still checkpoint and
            // delete its WAL, so that waits until the file has proved usable.
            SetCheckpointOnClose(connection, false);
            var (values, version, hasTable) = ReadChecked(connection);

            // WAL with synchronous=NORMAL: a commit is in the OS once Flush returns, so killing
            // the process loses nothing committed. Losing power may drop the last commits; that
            // is accepted for saved state, and the file stays consistent either way.
            ExecuteScalar(connection, "PRAGMA journal_mode = WAL");
            ExecuteScalar(connection, "PRAGMA synchronous = NORMAL");
            if (!hasTable || version != SchemaVersion)
                CreateSchema(connection);
            SetCheckpointOnClose(connection, true);
            return new SqliteKeyValueStore(path, connection, values, lockFile, log, time);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every entry of the store at <paramref name="path"/>, read without writing anything: for a
    /// run that cannot save, so that it still plays the saved progress.
    /// </summary>
    /// <exception cref="SqliteException">The file cannot be opened or read.</exception>
    /// <exception cref="DamagedStoreException">The file is a database this build cannot use.</exception>
    internal static Dictionary<string, StoreValue> ReadSaved(string path)
    {
        try
        {
            return ReadSaved(path, immutable: false);
        }
        catch (SqliteException e) when (!IsDamage(e))
        {
            // A WAL file in a folder this run may not write: SQLite cannot make the
            // shared-memory file it wants, and no one can be changing the file, so it is read
            // as it lies.
            return ReadSaved(path, immutable: true);
        }
    }

    private static Dictionary<string, StoreValue> ReadSaved(string path, bool immutable)
    {
        string source = immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path;
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        var (values, _, _) = ReadChecked(connection);
        return values;
    }

    /// <summary>The checks that tell a store of ours from a damaged or foreign file, then its entries.</summary>
    private static (Dictionary<string, StoreValue> Values, long Version, bool HasTable) ReadChecked(SqliteConnection connection)
    {
        CheckIntegrity(connection);
        // SQLite always answers this pragma with a number.
        long version = ExecuteScalar(connection, "PRAGMA user_version") as long? ?? 0;
        if (version != 0 && version != SchemaVersion)
            throw new DamagedStoreException($"schema version {version} is not one this build reads");
        if (version == 0)
            CheckNotForeign(connection);
        bool hasTable = CheckLayout(connection);
        var values = hasTable ? Load(connection) : new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        return (values, version, hasTable);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == StoreValueType.Int ? (int)v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == StoreValueType.Float ? (float)v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == StoreValueType.String && v.StringValue is { } text ? text : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoreValue.FromInt(value));

    // The file keeps zero without its sign (SQLite stores whole REALs as integers), so memory
    // holds the same and this run reads what the next one will.
    public void SetFloat(string key, float value) => Write(key, StoreValue.FromFloat(value == 0f ? 0f : value));

    public void SetString(string key, string value) => Write(key, StoreValue.FromString(value));

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Every dirty key is also in memory, so an empty memory already matches the file.
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty.Clear();
        _deleteAllPending = true;
    }

    public IReadOnlyList<KeyValuePair<string, StoreValue>> Snapshot() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Writes the pending delete-all and every dirty key in one transaction. A failure (full
    /// disk, I/O error) is logged once per run of failures and the changes stay pending, so
    /// the next flush tries again.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!HasPendingWrites)
            return;
        if (_flushFailing && _time.GetTimestamp() < _retryAfter)
            return;
        WritePending();
    }

    private void WritePending()
    {
        if (_flushFailing)
            CheckpointQuietly();
        try
        {
            using var transaction = _connection.BeginTransaction();
            if (_deleteAllPending)
            {
                _deleteAll.Transaction = transaction;
                _deleteAll.ExecuteNonQuery();
            }
            _upsert.Transaction = transaction;
            foreach (string key in _dirty)
            {
                Bind(key, _values[key]);
                _upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            if (!_flushFailing)
                _log.Error($"Saving to the saved-state store at {FilePath} failed ({Describe(e)}); the changes are kept and saving will be retried.");
            _retryDelay = _flushFailing ? TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, LongestRetryDelay.Ticks)) : FirstRetryDelay;
            _retryAfter = _time.GetTimestamp() + (long)(_retryDelay.TotalSeconds * _time.TimestampFrequency);
            _flushFailing = true;
            return;
        }

        _dirty.Clear();
        _deleteAllPending = false;
        if (_flushFailing)
        {
            _flushFailing = false;
            _log.Info($"Saving to the saved-state store at {FilePath} works again; the kept changes were saved.");
        }
    }

    /// <summary>
    /// Moves what the WAL holds into the database and truncates it. On a full disk that gives
    /// back the WAL's space, which the retried transaction may need. Its own failure changes nothing.
    /// </summary>
    private void CheckpointQuietly()
    {
        try
        {
            _checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The transaction that follows reports the state of the disk.
        }
    }

    /// <summary>Flushes, closes the file and releases the lock.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        // The last chance: no pause, even in the middle of a back-off.
        if (HasPendingWrites)
            WritePending();
        if (HasPendingWrites)
            _log.Error($"The saved-state store at {FilePath} was closed before it could save {DescribeUnsaved()}; that progress is lost.");
        _disposed = true;
        _upsert.Dispose();
        _deleteAll.Dispose();
        _checkpoint.Dispose();
        _connection.Dispose();
        _lockFile.Dispose();
    }

    internal static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    internal static string Describe(Exception e) => e.Message.TrimEnd('.');

    private string DescribeUnsaved()
    {
        string keys = _dirty.Count == 1 ? "1 changed key" : $"{_dirty.Count} changed keys";
        if (!_deleteAllPending)
            return keys;
        return _dirty.Count == 0 ? "a reset of every key" : $"a reset of every key and {keys}";
    }

    /// <summary>
    /// A run on a read-only store leaves its WAL and shared-memory files read-only too (SQLite
    /// gives them the database's permissions), and SQLite then opens them read-only forever
    /// after, so nothing is ever saved again. Once the database itself may be written, and the
    /// caller holds the lock, they are made writable again; a shared-memory file that cannot
    /// be is removed, as SQLite rebuilds it from the WAL.
    /// </summary>
    private static void RepairReadOnlyCompanions(string path, Log log)
    {
        if (!File.Exists(path) || IsReadOnlyFile(path))
            return;
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            string companion = path + suffix;
            if (!File.Exists(companion) || !IsReadOnlyFile(companion))
                continue;
            try
            {
                MakeWritable(companion);
                log.Warning($"The saved-state file {companion} was left read-only by an earlier run; it was made writable again.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The WAL may hold saved changes, so only the shared-memory index is ever removed.
                if (suffix == "-shm" && TryDelete(companion))
                    log.Warning($"The saved-state file {companion} was left read-only by an earlier run and could not be made writable ({Describe(e)}); it was removed and will be rebuilt.");
                else
                    log.Warning($"The saved-state file {companion} was left read-only by an earlier run and could not be made writable ({Describe(e)}); saving may fail.");
            }
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static bool IsReadOnlyFile(string path) => OperatingSystem.IsWindows()
        ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
        : !File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserWrite);

    private static void MakeWritable(string path)
    {
        if (OperatingSystem.IsWindows())
            File.SetAttributes(path, File.GetAttributes(path) & ~FileAttributes.ReadOnly);
        else
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
    }

    private void Write(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Record-struct equality compares field by field without boxing, so an unchanged
        // write costs one lookup and nothing else.
        if (_values.TryGetValue(key, out var current) && current == value)
            return;
        _values[key] = value;
        _dirty.Add(key);
    }

    private void Bind(string key, StoreValue value)
    {
        _keyParameter.Value = key;
        _intParameter.Value = DBNull.Value;
        _floatParameter.Value = DBNull.Value;
        _stringParameter.Value = DBNull.Value;
        switch (value.Type)
        {
            case StoreValueType.Int:
                _typeParameter.Value = IntCode;
                _intParameter.Value = value.IntValue;
                break;
            case StoreValueType.Float:
                _typeParameter.Value = FloatCode;
                // SQLite has no NaN; a float row without a value means NaN.
                if (!double.IsNaN(value.FloatValue))
                    _floatParameter.Value = value.FloatValue;
                break;
            default:
                _typeParameter.Value = StringCode;
                _stringParameter.Value = value.StringValue;
                break;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        string first = reader.Read() ? reader.GetString(0) : "no result";
        if (first != "ok")
            throw new DamagedStoreException("integrity check: " + first);
    }

    /// <summary>
    /// A file that never had our schema version but holds tables of its own is some other
    /// program's database, not an empty store: adding our table to it would quietly take it over.
    /// </summary>
    private static void CheckNotForeign(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_schema ORDER BY name";
        using var reader = command.ExecuteReader();
        var foreign = new List<string>();
        while (reader.Read())
        {
            string name = reader.IsDBNull(0) ? string.Empty : reader.GetString(0);
            if (!OwnSchemaNames.Contains(name))
                foreign.Add(name);
        }
        if (foreign.Count > 0)
        {
            string shown = string.Join(", ", foreign.Take(5)) + (foreign.Count > 5 ? $" and {foreign.Count - 5} more" : string.Empty);
            throw new DamagedStoreException($"it is another program's database, holding {shown}");
        }
    }

    /// <summary>False when there is no entries table yet; throws when it is not laid out as this build writes it.</summary>
    private static bool CheckLayout(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('entries') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var found = new List<string>();
        bool keyIsPrimary = false;
        while (reader.Read())
        {
            found.Add(reader.GetString(0));
            keyIsPrimary |= reader.GetString(0) == "key" && reader.GetInt64(1) == 1;
        }
        if (found.Count == 0)
            return false;
        if (!found.SequenceEqual(Columns) || !keyIsPrimary)
            throw new DamagedStoreException($"its entries table has the columns ({string.Join(", ", found)}), not the expected ones");
        return true;
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText =
            "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, " +
            "int_value INTEGER, float_value REAL, string_value TEXT); " +
            $"PRAGMA user_version = {SchemaVersion}";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static Dictionary<string, StoreValue> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, int_value, float_value, string_value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
                throw new DamagedStoreException("an entry has no key");
            string key = reader.GetString(0);
            long type = reader.IsDBNull(1) ? -1 : reader.GetInt64(1);
            StoreValue? value = type switch
            {
                IntCode when HoldsInteger(reader, 2) && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                    => StoreValue.FromInt((int)reader.GetInt64(2)),
                FloatCode when reader.IsDBNull(3) => StoreValue.FromFloat(float.NaN),
                FloatCode when HoldsInteger(reader, 3) || reader.GetFieldType(3) == typeof(double)
                    => StoreValue.FromFloat((float)reader.GetDouble(3)),
                StringCode when !reader.IsDBNull(4) => StoreValue.FromString(reader.GetString(4)),
                _ => null,
            };
            if (value == null)
                throw new DamagedStoreException($"the entry '{key}' holds no usable value");
            values[key] = value.Value;
        }
        return values;
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool checkpoint)
    {
        int rc = SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, checkpoint ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private static bool HoldsInteger(SqliteDataReader reader, int ordinal) =>
        !reader.IsDBNull(ordinal) && reader.GetFieldType(ordinal) == typeof(long);

    private static object? ExecuteScalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
