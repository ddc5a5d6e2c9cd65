using System.Text.Json;
using Longhaul.Platform.Raylib;

namespace Longhaul;

/// <summary>
/// Frame times and draw calls of a windowed run, for --perf-out. The loading frame is left out:
/// it builds the first scene and compiles the shaders, and would say nothing about play.
/// </summary>
public sealed class FrameStatistics
{
    private readonly List<double> _milliseconds = new(4096);
    private long _drawCalls;

    public int Frames => _milliseconds.Count;

    public void Add(FrameReport frame)
    {
        if (frame.Frame <= 1)
            return;
        _milliseconds.Add(frame.Milliseconds);
        _drawCalls += frame.DrawCalls;
    }

    public double MedianMilliseconds => Percentile(0.5);

    public double P95Milliseconds => Percentile(0.95);

    public double MaxMilliseconds => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    public double MeanDrawCalls => _milliseconds.Count == 0 ? 0 : (double)_drawCalls / _milliseconds.Count;

    /// <summary>The nearest-rank percentile: the smallest time at least that share of frames did not exceed.</summary>
    public double Percentile(double share)
    {
        if (_milliseconds.Count == 0)
            return 0;
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public bool TryWrite(string path, out string error)
    {
        var report = new Dictionary<string, object>
        {
            ["frames"] = Frames,
            ["medianFrameMs"] = Math.Round(MedianMilliseconds, 3),
            ["p95FrameMs"] = Math.Round(P95Milliseconds, 3),
            ["maxFrameMs"] = Math.Round(MaxMilliseconds, 3),
            ["meanDrawCalls"] = Math.Round(MeanDrawCalls, 2),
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
