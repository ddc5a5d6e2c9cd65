using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>The F3 panel: frames per second, frame time and draw calls, refreshed twice a second.</summary>
internal sealed class DebugOverlay
{
    private const double RefreshSeconds = 0.5;

    private string _text = "";
    private double _sinceRefresh = RefreshSeconds;
    private double _sumMilliseconds;
    private double _worstMilliseconds;
    private int _frames;
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private double _refreshedAt;

    public bool Visible { get; set; }

    public void Record(double frameMilliseconds, int drawCalls, int renderers, int triangles)
    {
        _sumMilliseconds += frameMilliseconds;
        _worstMilliseconds = Math.Max(_worstMilliseconds, frameMilliseconds);
        _frames++;
        double now = _wall.Elapsed.TotalSeconds;
        _sinceRefresh = now - _refreshedAt;
        if (!Visible || _sinceRefresh < RefreshSeconds)
            return;
        double mean = _sumMilliseconds / Math.Max(1, _frames);
        // Frames shown per second of wall time, waits for the display included.
        double fps = _frames / Math.Max(1e-6, _sinceRefresh);
        _refreshedAt = now;
        _text = $"FPS {fps:0}\nframe {mean:0.0} ms (worst {_worstMilliseconds:0.0})\ndraw calls {drawCalls}\nmeshes {renderers}, triangles {triangles}";
        _sinceRefresh = 0;
        _sumMilliseconds = 0;
        _worstMilliseconds = 0;
        _frames = 0;
    }

    public void Draw()
    {
        if (!Visible || _text.Length == 0)
            return;
        RL.Raylib.DrawRectangle(8, 8, 300, 96, new RL.Color(16, 22, 30, 217));
        RL.Raylib.DrawText(_text, 18, 16, 18, new RL.Color(244, 246, 248, 255));
    }
}
