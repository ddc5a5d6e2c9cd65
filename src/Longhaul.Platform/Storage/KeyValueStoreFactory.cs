using Longhaul.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Longhaul.Platform.Storage;

/// <summary>
/// Opens the saved-state store in the data directory. Whatever goes wrong, the game gets a
/// working store: a damaged file is moved aside and replaced by a fresh one, and when the file
/// cannot be used at all the store lives in memory for this run. Each case logs one error line.
/// Dispose the result when it is an <see cref="IDisposable"/>; that flushes and closes the file.
/// </summary>
public static class KeyValueStoreFactory
{
    public const string FileName = "store.db";

    /// <summary>
    /// Held open without sharing for as long as the store is open. .NET takes an flock on it,
    /// which the kernel drops when the process dies, even by kill -9, so no stale lock survives.
    /// </summary>
    public const string LockFileName = "store.db.lock";

    // Windows reports a sharing or lock violation; on Unix the flock fails with EWOULDBLOCK
    // (11 on Linux, 35 on macOS) and .NET passes the errno on as the HResult.
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    public static IKeyValueStore Open(string dataDirectory, Log log) => Open(dataDirectory, log, TimeProvider.System);

    /// <param name="time">Gives the timestamp in the name of a damaged file that is moved aside.</param>
    internal static IKeyValueStore Open(string dataDirectory, Log log, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);

        string directory = Path.GetFullPath(dataDirectory);
        FileStream lockFile;
        try
        {
            Directory.CreateDirectory(directory);
            lockFile = new FileStream(Path.Combine(directory, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            log.Error($"Another running copy of Longhaul is using the saved-state store at {directory}; this run will not save progress.");
            return new MemoryKeyValueStore();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The saved-state directory {directory} cannot be used ({SqliteKeyValueStore.Describe(e)}); this run will not save progress.");
            return new MemoryKeyValueStore();
        }

        var store = OpenDatabase(Path.Combine(directory, FileName), lockFile, log, time);
        if (store != null)
            return store;
        lockFile.Dispose();
        return new MemoryKeyValueStore();
    }

    /// <summary>Null, after logging why, when there is no usable file.</summary>
    private static SqliteKeyValueStore OpenDatabase(string path, FileStream lockFile, Log log, TimeProvider time)
    {
        string damage;
        try
        {
            return SqliteKeyValueStore.Open(path, lockFile, log);
        }
        catch (SqliteException e) when (SqliteKeyValueStore.IsDamage(e))
        {
            damage = SqliteKeyValueStore.Describe(e);
        }
        catch (DamagedStoreException e)
        {
            damage = e.Message;
        }
        catch (SqliteException e)
        {
            log.Error($"The saved-state store at {path} cannot be opened ({SqliteKeyValueStore.Describe(e)}); this run will not save progress.");
            return null;
        }

        string movedTo;
        try
        {
            movedTo = DamagedStoreFiles.MoveAside(path, time.GetUtcNow().UtcDateTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The saved-state store at {path} is damaged ({damage}) and could not be moved aside ({SqliteKeyValueStore.Describe(e)}); this run will not save progress.");
            return null;
        }

        try
        {
            var fresh = SqliteKeyValueStore.Open(path, lockFile, log);
            log.Error($"The saved-state store at {path} is damaged ({damage}); it was moved to {movedTo} and a fresh store was started.");
            return fresh;
        }
        catch (Exception e) when (e is SqliteException or DamagedStoreException)
        {
            log.Error($"The saved-state store at {path} is damaged ({damage}); it was moved to {movedTo}, but a fresh store could not be started ({SqliteKeyValueStore.Describe(e)}); this run will not save progress.");
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is WindowsSharingViolation or WindowsLockViolation or LinuxWouldBlock or MacWouldBlock;
}
