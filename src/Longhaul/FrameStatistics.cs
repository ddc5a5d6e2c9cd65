using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Longhaul.Platform.Core;
using Longhaul.Platform.Raylib;

namespace Longhaul;

/// <summary>
/// Frame times, draw calls and the time of each frame stage over a windowed run, for
/// --perf-out. The loading frame is left out: it builds the first scene and compiles the
/// shaders, and would say nothing about play.
/// </summary>
public sealed class FrameStatistics
{
    private readonly List<double> _milliseconds = new(4096);
    private readonly List<double>[] _stageMilliseconds = new List<double>[FrameTimings.StageCount];
    private long _drawCalls;

    public FrameStatistics()
    {
        for (int i = 0; i < _stageMilliseconds.Length; i++)
            _stageMilliseconds[i] = new List<double>(4096);
    }

    public int Frames => _milliseconds.Count;

    /// <param name="stages">The engine's timings of the same frame.</param>
    public void Add(FrameReport frame, FrameTimings stages)
    {
        if (frame.Frame <= 1)
            return;
        _milliseconds.Add(frame.Milliseconds);
        _drawCalls += frame.DrawCalls;
        for (int i = 0; i < _stageMilliseconds.Length; i++)
            _stageMilliseconds[i].Add(stages.Milliseconds((FrameStage)i));
    }

    public double MedianMilliseconds => Percentile(_milliseconds, 0.5);

    public double P95Milliseconds => Percentile(_milliseconds, 0.95);

    public double MaxMilliseconds => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    public double MeanDrawCalls => _milliseconds.Count == 0 ? 0 : (double)_drawCalls / _milliseconds.Count;

    /// <summary>The nearest-rank percentile of the frame times.</summary>
    public double Percentile(double share) => Percentile(_milliseconds, share);

    /// <summary>The nearest-rank percentile of one stage's times.</summary>
    public double StagePercentile(FrameStage stage, double share) => Percentile(_stageMilliseconds[(int)stage], share);

    /// <summary>The nearest-rank percentile: the smallest time at least that share of frames did not exceed.</summary>
    private static double Percentile(List<double> milliseconds, double share)
    {
        if (milliseconds.Count == 0)
            return 0;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public bool TryWrite(string path, [NotNullWhen(false)] out string? error)
    {
        var stages = new Dictionary<string, object>();
        for (int i = 0; i < FrameTimings.StageCount; i++)
        {
            var stage = (FrameStage)i;
            stages[FrameTimings.NameOf(stage)] = new Dictionary<string, double>
            {
                ["medianMs"] = Math.Round(StagePercentile(stage, 0.5), 3),
                ["p95Ms"] = Math.Round(StagePercentile(stage, 0.95), 3),
            };
        }
        var report = new Dictionary<string, object>
        {
            ["frames"] = Frames,
            ["medianFrameMs"] = Math.Round(MedianMilliseconds, 3),
            ["p95FrameMs"] = Math.Round(P95Milliseconds, 3),
            ["maxFrameMs"] = Math.Round(MaxMilliseconds, 3),
            ["meanDrawCalls"] = Math.Round(MeanDrawCalls, 2),
            ["stages"] = stages,
        };
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot write the frame statistics to {path}: {e.Message}";
            return false;
        }
    }
}
