/*
 * Builds a DeviceDescription from an id file in the data directory, Linux system files and what
 * the .NET runtime reports. Nothing is cached, so each call to Describe reads the files again.
 * Model and memory fall back to runtime values when the system files yield nothing usable.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Net;

/// <summary>
/// Describes this computer. The device id is a random installation id kept in the data
/// directory, never a hardware serial; the model, memory and OS text are the real ones.
/// </summary>
public static class DesktopDevice
{
    public const string InstallationIdFileName = "installation-id";

    public static DeviceDescription Describe(string dataDirectory, Log? log)
    {
        return new DeviceDescription(InstallationId(dataDirectory, log), Model(), MemoryMegabytes(), RuntimeInformation.OSDescription);
    }

    /// <summary>The id kept in the data directory, made on first use; a damaged file is replaced.</summary>
    public static string InstallationId(string dataDirectory, Log? log)
    {
        string path = Path.Combine(dataDirectory, InstallationIdFileName);
        // Format "N" is 32 hex digits without hyphens; trimming lets a trailing newline pass, and
        // upper-case digits come back lower-case.
        if (BoundedFile.TryReadAllText(path, out string? text, out _) && Guid.TryParseExact(text.Trim(), "N", out var kept))
            return kept.ToString("N");
        string id = Guid.NewGuid().ToString("N");
        try
        {
            // The directory is not created here: a missing one raises an IOException, which is
            // logged, and the unsaved id is still returned.
            File.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Cannot keep the installation id in {path}: {e.Message}. This run uses a new one.");
        }
        return id;
    }

    private static string Model()
    {
        foreach (string file in new[] { "/sys/devices/virtual/dmi/id/product_name", "/sys/firmware/devicetree/base/model" })
        {
            if (BoundedFile.TryReadAllText(file, out string? text, out _))
            {
                // Device-tree strings end in a NUL, which Trim alone would leave in place.
                string model = new string(text.Where(c => !char.IsControl(c)).ToArray()).Trim();
                if (model.Length > 0)
                    return model.Length > 100 ? model[..100] : model;
            }
        }
        return RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant() + " computer";
    }

    private static long MemoryMegabytes()
    {
        if (BoundedFile.TryReadAllText("/proc/meminfo", out string? text, out _))
        {
            foreach (string line in text.Split('\n'))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                    continue;
                // "MemTotal:  16384000 kB" splits into three parts, and 16384000 / 1024 gives
                // 16000.
                string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kilobytes))
                    return kilobytes / 1024;
            }
        }
        // Reached when the file is unreadable or has no parsable total; a container memory limit
        // can lower this figure.
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }
}
