using System.Text;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// The F3 panel: frames per second, frame time, draw calls and what each stage of the frame
/// cost, as means over half a second so the figures can be read; in the interface theme's colours.
/// </summary>
internal sealed class DebugOverlay
{
    private const double RefreshSeconds = 0.5;
    private const int LineHeight = 20;
    private const int HeaderLines = 4;
    private const int ValueColumn = 150;

    // The stage names down the left, the "window" rest last; the figures go in a column beside them.
    private static readonly string StageLabels = string.Join('\n', Enumerable.Range(0, FrameTimings.StageCount)
        .Select(i => FrameTimings.NameOf((FrameStage)i)).Append("window"));

    private readonly double[] _stageMilliseconds = new double[FrameTimings.StageCount];
    private readonly StringBuilder _builder = new(512);
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private string _header = "";
    private string _values = "";
    private double _sinceRefresh = RefreshSeconds;
    private double _sumMilliseconds;
    private double _sumEngineMilliseconds;
    private double _worstMilliseconds;
    private int _frames;
    private double _refreshedAt;

    public bool Visible { get; set; }

    /// <param name="frameMilliseconds">The whole frame as the window saw it, the hand-over of the picture included.</param>
    /// <param name="stages">The engine's timings of the same frame.</param>
    public void Record(double frameMilliseconds, int drawCalls, int renderers, int triangles, FrameTimings stages)
    {
        _sumMilliseconds += frameMilliseconds;
        _sumEngineMilliseconds += stages.FrameMilliseconds;
        for (int i = 0; i < FrameTimings.StageCount; i++)
            _stageMilliseconds[i] += stages.Milliseconds((FrameStage)i);
        _worstMilliseconds = Math.Max(_worstMilliseconds, frameMilliseconds);
        _frames++;
        double now = _wall.Elapsed.TotalSeconds;
        _sinceRefresh = now - _refreshedAt;
        if (!Visible || _sinceRefresh < RefreshSeconds)
            return;
        int frames = Math.Max(1, _frames);
        double mean = _sumMilliseconds / frames;
        // Frames shown per second of wall time, waits for the display included.
        double fps = _frames / Math.Max(1e-6, _sinceRefresh);
        _header = $"FPS {fps:0}\nframe {mean:0.0} ms (worst {_worstMilliseconds:0.0})\ndraw calls {drawCalls}\nmeshes {renderers}, triangles {triangles}";
        _builder.Clear();
        for (int i = 0; i < FrameTimings.StageCount; i++)
            _builder.Append($"{_stageMilliseconds[i] / frames:0.00} ms\n");
        // What the window does outside the engine's frame: devices, sound, and handing the
        // picture over, which is where the GPU's own work shows up.
        _builder.Append($"{Math.Max(0, mean - _sumEngineMilliseconds / frames):0.00} ms");
        _values = _builder.ToString();
        _refreshedAt = now;
        _sinceRefresh = 0;
        _sumMilliseconds = 0;
        _sumEngineMilliseconds = 0;
        _worstMilliseconds = 0;
        Array.Clear(_stageMilliseconds);
        _frames = 0;
    }

    public void Draw(UiTheme theme)
    {
        if (!Visible || _header.Length == 0)
            return;
        var text = UiQuads.ToRaylib(theme.TextColor);
        int stagesTop = 16 + HeaderLines * LineHeight;
        RL.Raylib.DrawRectangle(8, 8, 300, 16 + (HeaderLines + FrameTimings.StageCount + 1) * LineHeight, UiQuads.ToRaylib(theme.PanelColor));
        RL.Raylib.DrawText(_header, 18, 16, 18, text);
        RL.Raylib.DrawText(StageLabels, 18, stagesTop, 18, text);
        RL.Raylib.DrawText(_values, ValueColumn, stagesTop, 18, text);
    }
}
