namespace Longhaul.Platform.Net;

/// <summary>What the game tells the cross-promotion service about the machine it runs on.</summary>
public sealed record DeviceDescription(string DeviceId, string Model, long MemoryMegabytes, string OperatingSystem)
{
    /// <summary>An anonymous description, for tests and runs without a data directory.</summary>
    public static DeviceDescription Unknown { get; } = new(string.Empty, "unknown", 0, "unknown");
}
