/*
 * Checks that UI layout and pointer hit testing agree with each other at different window sizes.
 * Layout tests compare CanvasScaling and the screen rectangles of anchored panels with hand-worked
 * numbers; tap tests send a finger through UiRig and read which button added its name to a list.
 * Three coordinate spaces meet here: canvas units with y up, window pixels with y down, and the
 * reference pixels that UiRig's touches use. A test must convert between them before it taps.
 */
using System.Numerics;
using Longhaul.Platform.Input;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

public sealed class LayoutAndHitTests
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so 1 is the top edge, although the
    /// expected screen rectangles count y downwards.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
    /// divided by it. For 800×600 that is min(0.625, 0.833) = 0.625, giving 1280×960. A window of
    /// 0×0 has no usable ratio and falls back to scale 1 and the reference size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2340, 1080, 1.5f, 1560f, 720f)]
    [InlineData(800, 600, 0.625f, 1280f, 960f)]
    [InlineData(0, 0, 1f, 1280f, 720f)]
    [InlineData(1, 1, 1f / 1280f, 1280f, 1280f)]
    public void TheReferenceCanvasFitsWholeAndGrowsAlongTheLongerSide(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var scaling = CanvasScaling.For(width, height);

        Assert.Equal(scale, scaling.Scale, 1e-5f);
        Assert.Equal(canvasWidth, scaling.Width, 1e-3f);
        Assert.Equal(canvasHeight, scaling.Height, 1e-3f);
    }

    // Screen rectangles in window pixels (origin top left), worked out by hand from the anchors.
    [Theory]
    [InlineData(1280, 720, "Profile", 8f, 8f, 100f, 50f)]
    [InlineData(1280, 720, "Strip", 8f, 672f, 1264f, 40f)]
    [InlineData(1280, 720, "Dialog", 540f, 310f, 200f, 100f)]
    [InlineData(1280, 720, "Map", 1208f, 328f, 64f, 64f)]
    [InlineData(1920, 1080, "Profile", 12f, 12f, 150f, 75f)]
    [InlineData(1920, 1080, "Strip", 12f, 1008f, 1896f, 60f)]
    [InlineData(1920, 1080, "Dialog", 810f, 465f, 300f, 150f)]
    [InlineData(1920, 1080, "Map", 1812f, 492f, 96f, 96f)]
    [InlineData(2340, 1080, "Profile", 12f, 12f, 150f, 75f)]
    [InlineData(2340, 1080, "Strip", 12f, 1008f, 2316f, 60f)]
    [InlineData(2340, 1080, "Dialog", 1020f, 465f, 300f, 150f)]
    [InlineData(2340, 1080, "Map", 2232f, 492f, 96f, 96f)]
    [InlineData(800, 600, "Profile", 5f, 5f, 62.5f, 31.25f)]
    [InlineData(800, 600, "Strip", 5f, 570f, 790f, 25f)]
    [InlineData(800, 600, "Dialog", 337.5f, 268.75f, 125f, 62.5f)]
    [InlineData(800, 600, "Map", 755f, 280f, 40f, 40f)]
    public void AnchoredWidgetsLandWhereTheirAnchorsPutThemAtEveryWindowSize(int width, int height, string widget, float x, float y, float w, float h)
    {
        var rig = BuildScreen(width, height);

        var found = rig.Engine.FindIncludingInactive(widget);
        Assert.NotNull(found);
        // The rectangle comes from a fresh layout, with the node's four corners carried to window
        // pixels, so no frame has to run first.
        var rect = rig.ScreenRectOf(found);

        Assert.Equal(x, rect.X, 1e-3f);
        Assert.Equal(y, rect.Y, 1e-3f);
        Assert.Equal(w, rect.Width, 1e-3f);
        Assert.Equal(h, rect.Height, 1e-3f);
    }

    // A tap at a window pixel reaches the widget drawn there (or nothing).
    [Theory]
    [InlineData(1280, 720, 640f, 360f, "Dialog")]
    [InlineData(1280, 720, 60f, 30f, "Profile")]
    [InlineData(1280, 720, 107f, 30f, "Profile")]
    [InlineData(1280, 720, 109f, 30f, "")]
    [InlineData(1280, 720, 1270f, 700f, "Strip")]
    [InlineData(1920, 1080, 160f, 30f, "Profile")]
    [InlineData(1920, 1080, 163f, 30f, "")]
    [InlineData(1920, 1080, 1860f, 540f, "Map")]
    [InlineData(2340, 1080, 2300f, 540f, "Map")]
    [InlineData(2340, 1080, 1860f, 540f, "")]
    [InlineData(2340, 1080, 2320f, 1050f, "Strip")]
    [InlineData(2340, 1080, 1170f, 540f, "Dialog")]
    [InlineData(800, 600, 770f, 300f, "Map")]
    [InlineData(800, 600, 400f, 300f, "Dialog")]
    [InlineData(800, 600, 400f, 590f, "Strip")]
    [InlineData(800, 600, 400f, 200f, "")]
    public void TapsReachTheWidgetUnderThemAtEveryWindowSize(int width, int height, float screenX, float screenY, string expected)
    {
        var rig = BuildScreen(width, height);
        var clicks = new List<string>();
        // Panels carry an image that catches the pointer but do not react to it; the button added
        // here makes a hit visible. The loop variable is new in each round, so each callback
        // records its own widget's name.
        foreach (var name in new[] { "Profile", "Strip", "Dialog", "Map" })
        {
            var widget = rig.Engine.FindIncludingInactive(name);
            Assert.NotNull(widget);
            widget.AddComponent<Button>().OnClick.Add(() => clicks.Add(name));
        }

        // The rows give window pixels while Tap takes reference pixels. Without this conversion
        // the rows would only be right at 1280×720.
        var scaling = CanvasScaling.For(width, height);
        rig.Tap(scaling.ScreenToPointer(new Vector2(screenX, screenY)));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// The offsets are from the canvas centre with dy upwards. On screen the dial reaches 25 px
    /// each way, and the turned needle 5 px sideways and 50 px up and down. So (20, 0) hits the
    /// dial alone, though an unturned needle would cover it, and (0, 55) lies beyond both.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, "Needle")]
    [InlineData(20f, 0f, "Dial")]
    [InlineData(0f, -45f, "Needle")]
    [InlineData(0f, 55f, "")]
    public void ATurnedChildIsHitWhereItIsDrawnNotWhereItsRectWouldBe(float dx, float dy, string expected)
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        var dial = rig.Button(rig.Canvas, "Dial", Vector2.Zero, new Vector2(100f, 100f), clicks);
        dial.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var needle = rig.Button(dial.GameObject, "Needle", Vector2.Zero, new Vector2(200f, 20f), clicks);
        // A quarter turn stands the 200×20 needle up; the dial's half scale makes it 100 tall on screen.
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // Pointer y grows downwards, so an upward offset is subtracted.
        rig.Tap(new Vector2(640f + dx, 360f - dy));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void AWidgetScaledToNothingIsNotHit()
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        var behind = rig.Button(rig.Canvas, "Behind", Vector2.Zero, new Vector2(300f, 300f), clicks);
        var popup = rig.Button(rig.Canvas, "Popup", Vector2.Zero, new Vector2(200f, 200f), clicks);
        // The popup is the later sibling and would take the tap at its unscaled size, so the click
        // on the button behind it shows that the zero scale counts.
        popup.Transform.LocalScale = Vector3.Zero;

        rig.Tap(new Vector2(640f, 360f));

        Assert.Equal(new[] { "Behind" }, clicks);
    }

    /// <summary>
    /// Sorting order decides first: 1 against 0 brings the front canvas up, while -1 against 0 puts
    /// it below. Equal orders fall to the canvas made later.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Back")]
    [InlineData(1, 0, "Front")]
    [InlineData(0, 1, "Back")]
    [InlineData(-1, 0, "Back")]
    public void TheHigherCanvasWinsAndWithinOneTheLaterSibling(int frontOrder, int backOrder, string expected)
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        // Made second, "BackCanvas" wins a tie; within it the later sibling lies on top.
        var front = rig.NewCanvas("FrontCanvas", frontOrder);
        var back = rig.NewCanvas("BackCanvas", backOrder);
        rig.Button(front, "Front", Vector2.Zero, new Vector2(200f, 200f), clicks);
        // Shares its rectangle with "Back" but comes earlier, so its name in the list would mean
        // sibling order was ignored.
        rig.Button(back, "Hidden", Vector2.Zero, new Vector2(200f, 200f), clicks);
        rig.Button(back, "Back", Vector2.Zero, new Vector2(200f, 200f), clicks);
        // Hiding and showing a canvas again does not move it up among its equals.
        back.SetActive(false);
        back.SetActive(true);

        rig.Tap(new Vector2(640f, 360f));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// Builds the four widgets whose rectangles the rows above list; changing a number here means
    /// working those rows out again.
    /// </summary>
    private static UiRig BuildScreen(int width, int height)
    {
        var rig = new UiRig(width, height);
        rig.Panel(rig.Canvas, "Profile", new Vector2(8f, -8f), new Vector2(100f, 50f), TopLeft, TopLeft, TopLeft);
        // The anchors span the full width, so the size's x is added to the canvas width: 1280 - 16
        // = 1264, 8 units free at each side. The bottom pivot puts the lower edge 8 units up, so
        // the top is at 720 - 8 - 40 = 672 px from above.
        rig.Panel(rig.Canvas, "Strip", new Vector2(0f, 8f), new Vector2(-16f, 40f), BottomLeft, BottomRight, new Vector2(0.5f, 0f));
        rig.Panel(rig.Canvas, "Dialog", Vector2.Zero, new Vector2(200f, 100f));
        // Pivot and anchor both sit on the right edge, so the map keeps its 8-unit margin when the
        // canvas widens: 1280 - 8 - 64 = 1208 at the reference size.
        rig.Panel(rig.Canvas, "Map", new Vector2(-8f, 0f), new Vector2(64f, 64f), MiddleRight, MiddleRight, MiddleRight);
        return rig;
    }
}
