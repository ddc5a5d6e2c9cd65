using System.Diagnostics.CodeAnalysis;

namespace Longhaul;

/// <summary>Where saved state, the log file and the settings file live.</summary>
internal static class DataDirectory
{
    public const string FolderName = "longhaul";

    /// <summary>$XDG_DATA_HOME/longhaul, else ~/.local/share/longhaul; null when neither can be told.</summary>
    public static string? Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The base directory rules say a relative XDG_DATA_HOME is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, FolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Makes sure the directory exists; on failure <paramref name="error"/> says why.</summary>
    public static bool TryPrepare(string? requested, [NotNullWhen(true)] out string? path, [NotNullWhen(false)] out string? error)
    {
        path = requested ?? Default();
        if (path == null)
        {
            error = "Cannot tell where the data directory is (no XDG_DATA_HOME or home directory); give --data-dir.";
            return false;
        }
        try
        {
            path = Path.GetFullPath(path);
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot use the data directory {path}: {e.Message}";
            return false;
        }
        error = null;
        return true;
    }
}
