using System.Collections.Immutable;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Storage;

/// <summary>Moves a damaged store file and its companions out of the way, keeping their content.</summary>
internal static class DamagedStoreFiles
{
    // A stale WAL or journal next to a fresh file would be replayed into it, so they go too.
    private static readonly ImmutableArray<string> CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="databasePath"/> to <c>&lt;path&gt;.damaged-&lt;UTC time&gt;</c>; companions
    /// keep their SQLite suffix after the new name, so the moved file still opens with its WAL.
    /// </summary>
    /// <returns>The new path of the database file.</returns>
    public static string MoveAside(string databasePath, DateTime utcNow) =>
        DamagedFiles.MoveAside(databasePath, utcNow, CompanionSuffixes);
}
