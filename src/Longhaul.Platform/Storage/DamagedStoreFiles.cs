using System.Collections.Immutable;
using System.Globalization;

namespace Longhaul.Platform.Storage;

/// <summary>Moves a damaged store file and its companions out of the way, keeping their content.</summary>
internal static class DamagedStoreFiles
{
    // A stale WAL or journal next to a fresh file would be replayed into it, so they go too.
    private static readonly ImmutableArray<string> CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames <paramref name="databasePath"/> to <c>&lt;path&gt;.damaged-&lt;UTC time&gt;</c>, adding
    /// a counter when that name is taken; never replaces an existing file. Companions keep
    /// their SQLite suffix after the new name, so the moved file still opens with its WAL.
    /// </summary>
    /// <returns>The new path of the database file.</returns>
    public static string MoveAside(string databasePath, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{databasePath}.damaged-{stamp}";
        for (int counter = 2; IsTaken(target); counter++)
            target = $"{databasePath}.damaged-{stamp}-{counter}";

        File.Move(databasePath, target, overwrite: false);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(databasePath + suffix))
                File.Move(databasePath + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    private static bool IsTaken(string target)
    {
        if (File.Exists(target))
            return true;
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(target + suffix))
                return true;
        }
        return false;
    }
}
