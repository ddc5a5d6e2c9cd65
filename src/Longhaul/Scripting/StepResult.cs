using System.Diagnostics.CodeAnalysis;

namespace Longhaul.Scripting;

/// <summary>What a step did: finished, asked for frames to pass first, or failed.</summary>
public readonly struct StepResult
{
    private StepResult(long frames, double seconds, string? error)
    {
        FramesToWait = frames;
        SecondsToWait = seconds;
        Error = error;
    }

    public static StepResult Done => default;

    public long FramesToWait { get; }

    /// <summary>Seconds of unscaled frame time.</summary>
    public double SecondsToWait { get; }

    /// <summary>Why the step could not be carried out; null when it was.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Error))]
    public bool Failed => Error != null;

    public static StepResult WaitFrames(long frames) => new(frames, 0, null);

    public static StepResult WaitSeconds(double seconds) => new(0, seconds, null);

    public static StepResult Fail(string error) => new(0, 0, error);
}
