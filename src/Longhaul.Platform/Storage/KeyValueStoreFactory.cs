using Longhaul.Platform.Core;
using Microsoft.Data.Sqlite;

namespace Longhaul.Platform.Storage;

/// <summary>
/// Opens the saved-state store in the data directory. Whatever goes wrong, the game gets a
/// working store: a damaged or foreign file is moved aside and replaced by a fresh one; when the
/// store cannot be written (another running copy holds it, the folder or the file is read-only)
/// the saved progress is read and played from memory, and <see cref="IKeyValueStore.SavesProgress"/>
/// tells the game that nothing is saved this run. Each case logs one error line.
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
            return ReadOnly(Path.Combine(directory, FileName), log,
                $"Another running copy of Longhaul is using the saved-state store at {directory}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(Path.Combine(directory, FileName), log,
                $"The saved-state directory {directory} cannot be used ({SqliteKeyValueStore.Describe(e)})");
        }

        string path = Path.Combine(directory, FileName);
        IKeyValueStore store;
        try
        {
            store = File.Exists(path) && SqliteKeyValueStore.IsReadOnlyFile(path)
                ? ReadOnly(path, log, $"The saved-state store at {path} is read-only")
                : OpenDatabase(path, lockFile, log, time);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store = ReadOnly(path, log, $"The saved-state store at {path} cannot be used ({SqliteKeyValueStore.Describe(e)})");
        }
        if (store is not SqliteKeyValueStore)
            lockFile.Dispose();
        return store;
    }

    /// <summary>
    /// The fallback of a run that cannot save: the saved progress, read without touching the
    /// file, played from memory. One error line says why and that nothing is saved this run.
    /// </summary>
    private static MemoryKeyValueStore ReadOnly(string path, Log log, string reason)
    {
        if (!File.Exists(path))
        {
            log.Error($"{reason}; this run starts without saved progress and will not save progress.");
            return MemoryKeyValueStore.Unsaved([]);
        }
        try
        {
            var saved = SqliteKeyValueStore.ReadSaved(path);
            log.Error($"{reason}; this run plays the saved progress read-only and will not save progress.");
            return MemoryKeyValueStore.Unsaved(saved);
        }
        catch (Exception e) when (e is SqliteException or DamagedStoreException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{reason}, and the saved progress cannot be read ({SqliteKeyValueStore.Describe(e)}); this run starts without it and will not save progress.");
            return MemoryKeyValueStore.Unsaved([]);
        }
    }

    /// <summary>The store on disk, or the read-only fallback after logging why there is no usable file.</summary>
    private static IKeyValueStore OpenDatabase(string path, FileStream lockFile, Log log, TimeProvider time)
    {
        string damage;
        try
        {
            return SqliteKeyValueStore.Open(path, lockFile, log, time);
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
            return ReadOnly(path, log, $"The saved-state store at {path} cannot be opened for writing ({SqliteKeyValueStore.Describe(e)})");
        }

        string movedTo;
        try
        {
            movedTo = DamagedStoreFiles.MoveAside(path, time.GetUtcNow().UtcDateTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The saved-state store at {path} is damaged ({damage}) and could not be moved aside ({SqliteKeyValueStore.Describe(e)}); this run will not save progress.");
            return MemoryKeyValueStore.Unsaved([]);
        }

        try
        {
            var fresh = SqliteKeyValueStore.Open(path, lockFile, log, time);
            log.Error($"The saved-state store at {path} is damaged ({damage}); it was moved to {movedTo} and a fresh store was started.");
            return fresh;
        }
        catch (Exception e) when (e is SqliteException or DamagedStoreException)
        {
            log.Error($"The saved-state store at {path} is damaged ({damage}); it was moved to {movedTo}, but a fresh store could not be started ({SqliteKeyValueStore.Describe(e)}); this run will not save progress.");
            return MemoryKeyValueStore.Unsaved([]);
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is WindowsSharingViolation or WindowsLockViolation or LinuxWouldBlock or MacWouldBlock;
}
