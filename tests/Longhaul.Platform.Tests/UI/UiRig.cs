using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tests.Core;
using Longhaul.Platform.UI;
using Longhaul.Testing;

namespace Longhaul.Platform.Tests.UI;

/// <summary>An engine with one canvas, widget builders, and a finger that presses as a player would.</summary>
internal sealed class UiRig
{
    public const float Frame = HeadlessFrameLoop.DefaultFrameSeconds;

    private Vector2? _finger;

    public UiRig(int screenWidth = 1280, int screenHeight = 720)
    {
        Engine = EngineHarness.NewEngine();
        Host = new TestHost(Engine, Frame);
        Engine.ScreenWidth = screenWidth;
        Engine.ScreenHeight = screenHeight;
        Canvas = NewCanvas("Canvas", 0);
    }

    public Engine Engine { get; }

    /// <summary>The headless host this rig steps the engine on.</summary>
    public TestHost Host { get; }

    public GameObject Canvas { get; }

    public InputState Input => Engine.Input;

    public GameObject NewCanvas(string name, int sortingOrder)
    {
        var obj = Engine.CreateObject(name);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return obj;
    }

    /// <summary>A panel: a rect transform with an image that catches the pointer.</summary>
    public GameObject Panel(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var obj = Engine.CreateObject(name, parent.Transform);
        var center = new Vector2(0.5f, 0.5f);
        obj.AddComponent<RectTransform>().Place(anchorMin ?? center, anchorMax ?? anchorMin ?? center, pivot ?? center, position, size);
        obj.AddComponent<Image>().Color = Color.White;
        return obj;
    }

    public Button Button(GameObject parent, string name, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var button = Panel(parent, name, position, size).AddComponent<Button>();
        if (clicks != null)
            button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    public void Frames(int count = 1) => Host.Frames(count);

    /// <summary>Runs frames until the condition holds; fails the test with the description after <paramref name="maxSeconds"/>.</summary>
    public float Until(string description, Func<bool> condition, float maxSeconds) => Host.Until(description, condition, maxSeconds);

    /// <summary>Finger 0 at a point in reference pixels (origin top left), then one frame.</summary>
    public void Touch(Vector2 at, TouchPhase phase)
    {
        var delta = _finger == null ? Vector2.Zero : at - _finger.Value;
        Input.SetTouches(new[] { new Touch(0, at, delta, phase) });
        _finger = phase is TouchPhase.Ended or TouchPhase.Canceled ? null : at;
        Frames();
    }

    public void Tap(Vector2 at)
    {
        Touch(at, TouchPhase.Began);
        Touch(at, TouchPhase.Ended);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, and lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Touch(from, TouchPhase.Began);
        for (int i = 1; i <= steps; i++)
            Touch(Vector2.Lerp(from, to, i / (float)steps), TouchPhase.Moved);
        Touch(to, TouchPhase.Ended);
    }

    /// <summary>The mouse resting over the window at a point, no button down.</summary>
    public void Hover(Vector2 at)
    {
        Input.RawPointerPresent = true;
        Input.RawPointerPosition = at;
        Frames();
    }

    /// <summary>A node's bounding box in window pixels (origin top left), as the renderer would place it.</summary>
    public UiRect ScreenRectOf(GameObject obj)
    {
        var layout = Engine.Ui.RebuildLayout();
        ref readonly var node = ref layout.GetNode(layout.IndexOf(obj));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in new[] { Vector2.Zero, new Vector2(node.Width, 0f), new Vector2(0f, node.Height), new Vector2(node.Width, node.Height) })
        {
            var screen = layout.Scaling.CanvasToScreen(Vector2.Transform(corner, node.ToCanvas));
            minX = Math.Min(minX, screen.X);
            minY = Math.Min(minY, screen.Y);
            maxX = Math.Max(maxX, screen.X);
            maxY = Math.Max(maxY, screen.Y);
        }
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }
}
