namespace Longhaul;

/// <summary>What the command line asked for; paths are as given, not yet checked.</summary>
public sealed record HostOptions
{
    public const string DefaultScene = "garage";

    public bool Headless { get; init; }

    /// <summary>Name or build index of the first scene.</summary>
    public string Scene { get; init; } = DefaultScene;

    /// <summary>Stop after this many frames; null for no frame limit.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this many seconds of unscaled frame time; null for no time limit.</summary>
    public double? Seconds { get; init; }

    public string? ScriptPath { get; init; }

    public string? StateOutPath { get; init; }

    /// <summary>Null for the default data directory.</summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    public string? ConfigPath { get; init; }

    /// <summary>Where a windowed run writes a PNG of its last frame; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where a windowed run writes its frame-time statistics (JSON) at the end; null for none.</summary>
    public string? PerfOutPath { get; init; }

    /// <summary>True when something tells the run when to end.</summary>
    public bool HasEnd => Frames.HasValue || Seconds.HasValue || ScriptPath != null;
}
