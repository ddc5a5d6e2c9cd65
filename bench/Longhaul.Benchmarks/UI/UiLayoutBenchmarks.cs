using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Benchmarks.UI;

/// <summary>
/// A busy screen of about 300 widgets (330 objects) on a 1920×1080 window: 30 panels of a caption, four buttons with
/// captions and a turned icon. Measures laying it out, hit-testing it, and the event system's
/// whole frame with a finger dragging across the buttons (hovers, presses and drags included).
/// Drawing needs a GL context and is not measured here.
/// </summary>
[ShortRunJob]
public class UiLayoutBenchmarks
{
    private const int Panels = 30;
    private const int PointsPerOperation = 64;

    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _engine = null!;
    private Vector2[] _points = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var canvas = _engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var center = new Vector2(0.5f, 0.5f);
        for (int p = 0; p < Panels; p++)
        {
            var anchor = new Vector2((p % 6 + 0.5f) / 6f, (p / 6 + 0.5f) / 5f);
            var panel = Add(canvas, $"Panel {p}", anchor, Vector2.Zero, new Vector2(200f, 130f));
            panel.AddComponent<Image>().CornerRadius = 12f;
            Label(Add(panel, "Title", center, new Vector2(0f, 48f), new Vector2(180f, 24f)), "Panel");
            for (int b = 0; b < 4; b++)
            {
                var button = Add(panel, $"Button {b}", center, new Vector2(-72f + 48f * b, -8f), new Vector2(44f, 44f));
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                Label(Add(button, "Caption", center, Vector2.Zero, new Vector2(44f, 20f)), "Go");
            }
            var icon = Add(panel, "Icon", center, new Vector2(0f, -44f), new Vector2(24f, 24f));
            icon.AddComponent<Image>().Sprite = new Sprite("gauge");
            icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
            icon.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        }
        _points = new Vector2[PointsPerOperation];
        for (int i = 0; i < _points.Length; i++)
            _points[i] = new Vector2(1280f * (i % 8 + 0.5f) / 8f, 720f * (i / 8 + 0.5f) / 8f);
        for (int i = 0; i < 120; i++)
            EventSystemFrame();
    }

    [Benchmark]
    public int Layout() => _engine.Ui.RebuildLayout().NodeCount;

    [Benchmark]
    public int LayoutAndHitTest()
    {
        var layout = _engine.Ui.RebuildLayout();
        int hits = 0;
        for (int i = 0; i < _points.Length; i++)
        {
            if (layout.Raycast(layout.Scaling.PointerToCanvas(_points[i])) >= 0)
                hits++;
        }
        return hits;
    }

    /// <summary>One frame's routing: a finger sweeps the screen in two seconds, then lifts and starts again.</summary>
    [Benchmark]
    public void EventSystemFrame()
    {
        int step = _frame++ % 120;
        var at = new Vector2(40f + step * 10f, 360f + 200f * MathF.Sin(step * 0.1f));
        var phase = step == 0 ? TouchPhase.Began : step == 119 ? TouchPhase.Ended : TouchPhase.Moved;
        _engine.Input.AddTouch(new Touch(0, at, Vector2.Zero, phase));
        _engine.Input.Sample(1f / 60f);
        _engine.Ui.Events.Process();
    }

    private GameObject Add(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = _engine.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }

    private static void Label(GameObject obj, string text) => obj.AddComponent<TextLabel>().Text = text;
}
