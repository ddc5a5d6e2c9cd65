using System.Diagnostics;

namespace Longhaul.Platform.Core;

/// <summary>
/// What each <see cref="FrameStage"/> of the last finished frame cost, in <see cref="Stopwatch"/>
/// ticks. Read between frames (the F3 overlay, --perf-out); taking the figures allocates nothing.
/// </summary>
public sealed class FrameTimings
{
    public const int StageCount = (int)FrameStage.StoreFlush + 1;

    // The names the overlay and the statistics file use, by stage.
    private static readonly string[] Names = ["input", "loading", "physics", "updates", "routines", "gui", "draw", "storeFlush"];

    private readonly long[] _current = new long[StageCount];
    private readonly long[] _last = new long[StageCount];
    private long _frameStart;
    private long _lastFrameTicks;

    /// <summary>Frames finished since the run started.</summary>
    public long Frames { get; private set; }

    public static string NameOf(FrameStage stage) => Names[(int)stage];

    /// <summary>The stage's ticks in the last finished frame.</summary>
    public long Ticks(FrameStage stage) => _last[(int)stage];

    public double Milliseconds(FrameStage stage) => ToMilliseconds(_last[(int)stage]);

    /// <summary>The whole of the last frame, from its start to its end, the stages and what lies between them.</summary>
    public double FrameMilliseconds => ToMilliseconds(_lastFrameTicks);

    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Starts a frame; returns the timestamp its first stage starts at.</summary>
    internal long BeginFrame()
    {
        Array.Clear(_current);
        _frameStart = Stopwatch.GetTimestamp();
        return _frameStart;
    }

    /// <summary>Counts the time since <paramref name="since"/> to the stage; returns now, where the next stage starts.</summary>
    internal long Lap(FrameStage stage, long since)
    {
        long now = Stopwatch.GetTimestamp();
        _current[(int)stage] += now - since;
        return now;
    }

    internal void EndFrame()
    {
        Array.Copy(_current, _last, StageCount);
        _lastFrameTicks = Stopwatch.GetTimestamp() - _frameStart;
        Frames++;
    }
}
