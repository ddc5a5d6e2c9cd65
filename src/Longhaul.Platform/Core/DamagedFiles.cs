using System.Globalization;

namespace Longhaul.Platform.Core;

/// <summary>Moves a damaged file and its companions out of the way, keeping their content.</summary>
public static class DamagedFiles
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>&lt;path&gt;.damaged-&lt;UTC time&gt;</c>, adding a
    /// counter when that name is taken; never replaces an existing file. Each companion
    /// (<paramref name="path"/> + suffix) keeps its suffix after the new name.
    /// </summary>
    /// <returns>The new path of the file.</returns>
    public static string MoveAside(string path, DateTime utcNow, IReadOnlyList<string>? companionSuffixes = null)
    {
        companionSuffixes ??= [];
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int counter = 2; IsTaken(target, companionSuffixes); counter++)
            target = $"{path}.damaged-{stamp}-{counter}";

        File.Move(path, target, overwrite: false);
        foreach (string suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    private static bool IsTaken(string target, IReadOnlyList<string> companionSuffixes)
    {
        if (File.Exists(target) || Directory.Exists(target))
            return true;
        foreach (string suffix in companionSuffixes)
        {
            if (File.Exists(target + suffix))
                return true;
        }
        return false;
    }
}
