/*
 * Checks how touches and the mouse turn into clicks, button states, drags and hover reports. Tests
 * lay out widgets on a UiRig canvas, feed it touches, and compare what the listeners recorded.
 * Widget positions are offsets from the canvas centre, which is Middle in touch pixels, with y up
 * for widgets and down for touches. SetTouches gives the complete set of fingers for the coming
 * frames, so a finger that stays down has to be listed again.
 */
using System.Numerics;
using Longhaul.Platform.Input;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

public sealed class EventSystemTests
{
    private static readonly Vector2 Middle = new(640f, 360f);

    [Theory]
    [InlineData("tap", "Play")]
    [InlineData("press here, release on the other", "")]
    [InlineData("press elsewhere, release here", "")]
    [InlineData("slide off and back before release", "Play")]
    [InlineData("finger vanishes without lifting", "")]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton(string gesture, string expected)
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        rig.Button(rig.Canvas, "Play", new Vector2(-150f, 0f), new Vector2(200f, 80f), clicks);
        rig.Button(rig.Canvas, "Quit", new Vector2(150f, 0f), new Vector2(200f, 80f), clicks);
        // The buttons are 200 px wide and centred 150 px either side of 640, so they cover x 390
        // to 590 and 690 to 890. The points used here are their centres.
        var play = new Vector2(490f, 360f);
        var quit = new Vector2(790f, 360f);

        switch (gesture)
        {
            case "tap":
                rig.Tap(play);
                break;
            case "press here, release on the other":
                rig.Touch(play, TouchPhase.Began);
                rig.Touch(quit, TouchPhase.Ended);
                break;
            case "press elsewhere, release here":
                // This point lies below both buttons, which span y 320 to 400, so the press
                // belongs to neither.
                rig.Touch(new Vector2(640f, 600f), TouchPhase.Began);
                rig.Touch(play, TouchPhase.Ended);
                break;
            case "slide off and back before release":
                rig.Touch(play, TouchPhase.Began);
                rig.Touch(quit, TouchPhase.Moved);
                rig.Touch(play, TouchPhase.Moved);
                rig.Touch(play, TouchPhase.Ended);
                break;
            case "finger vanishes without lifting":
                rig.Touch(play, TouchPhase.Began);
                // An empty set drops the finger with no Ended phase. The press must be abandoned,
                // not taken as a release over the button.
                rig.Input.SetTouches(Array.Empty<Touch>());
                rig.Frames();
                break;
        }

        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// The button covers x 540 to 740 and y 320 to 400, so (100, 100) is well outside it.
    /// </summary>
    [Fact]
    public void ButtonStatesFollowTheMouseWithinTheFrame()
    {
        var rig = new UiRig();
        var button = rig.Button(rig.Canvas, "Drive", Vector2.Zero, new Vector2(200f, 80f));
        var states = new List<ButtonState>();

        rig.Hover(new Vector2(100f, 100f));
        states.Add(button.State);
        rig.Hover(Middle);
        states.Add(button.State);
        rig.Touch(Middle, TouchPhase.Began);
        states.Add(button.State);
        // Dragging off while still held shows Highlighted, not Normal, because the press still
        // belongs to this button.
        rig.Touch(new Vector2(100f, 100f), TouchPhase.Moved);
        states.Add(button.State);
        rig.Touch(Middle, TouchPhase.Moved);
        // After the release the mouse is still over the button, so it falls back to Highlighted.
        rig.Touch(Middle, TouchPhase.Ended);
        states.Add(button.State);
        // The state is read with no frame in between, so it must follow the flag directly.
        button.Interactable = false;
        states.Add(button.State);

        Assert.Equal(new[]
        {
            ButtonState.Normal, ButtonState.Highlighted, ButtonState.Pressed, ButtonState.Highlighted,
            ButtonState.Highlighted, ButtonState.Disabled,
        }, states);
        Assert.Equal(new Color(1.15f, 1.15f, 1.15f), button.Tints.For(ButtonState.Highlighted));
    }

    [Fact]
    public void ALiftedFingerStopsHoveringButTheMouseGoesOn()
    {
        var rig = new UiRig();
        var button = rig.Button(rig.Canvas, "Drive", Vector2.Zero, new Vector2(200f, 80f));

        // No mouse is present yet, so the hover has to end with the finger.
        rig.Tap(Middle);
        bool hoveredAfterTouch = button.IsHovered;
        // With a mouse resting on the same spot, an identical tap leaves the button hovered.
        rig.Input.RawPointerPresent = true;
        rig.Input.RawPointerPosition = Middle;
        rig.Tap(Middle);

        Assert.False(hoveredAfterTouch);
        Assert.True(button.IsHovered);
    }

    [Fact]
    public void DragsReportDownBeginMovesUpClickAndEndWithDeltas()
    {
        var rig = new UiRig();
        var wheel = rig.Panel(rig.Canvas, "Wheel", Vector2.Zero, new Vector2(200f, 200f)).AddComponent<EventTrigger>();
        var heard = new List<string>();
        wheel.PointerDown.Add(p => heard.Add($"down {p.Position.X}"));
        wheel.BeginDrag.Add(p => heard.Add($"begin {p.Position.X}"));
        wheel.Drag.Add(p => heard.Add($"drag {p.Delta.X}"));
        wheel.EndDrag.Add(p => heard.Add($"end {p.Position.X}"));
        wheel.PointerUp.Add(p => heard.Add($"up {p.Position.X}"));
        wheel.PointerClick.Add(_ => heard.Add("click"));

        // Steps of 5 px: the first stays under the 8 px threshold.
        rig.Drag(Middle, Middle + new Vector2(20f, 0f), 4);

        // The second step brings the distance to 10 px, past the threshold, so the drag begins at
        // 650 and that step is also its first move. The initial 5 px never appear as a delta: the
        // three moves add up to 15 of the 20 px. The release is still over the wheel, so a click
        // comes too, between up and end.
        Assert.Equal(new[] { "down 640", "begin 650", "drag 5", "drag 5", "drag 5", "up 660", "click", "end 660" }, heard);
    }

    [Fact]
    public void TwoFingersHoldTwoControlsAtOnce()
    {
        var rig = new UiRig();
        var held = new HashSet<string>();
        foreach (var (name, x) in new[] { ("Brake", -400f), ("Gas", 400f) })
        {
            var trigger = rig.Panel(rig.Canvas, name, new Vector2(x, 0f), new Vector2(100f, 160f)).AddComponent<EventTrigger>();
            trigger.PointerDown.Add(_ => held.Add(name));
            trigger.PointerUp.Add(_ => held.Remove(name));
        }
        var brake = new Vector2(240f, 360f);
        var gas = new Vector2(1040f, 360f);

        // The ids 3 and 7 differ from the positions in the array, so a control has to be tied to
        // its finger by id.
        rig.Input.SetTouches(new[] { new Touch(3, gas, Vector2.Zero, TouchPhase.Began) });
        rig.Frames();
        rig.Input.SetTouches(new[] { new Touch(3, gas, Vector2.Zero, TouchPhase.Stationary), new Touch(7, brake, Vector2.Zero, TouchPhase.Began) });
        rig.Frames();
        // A hash set has no guaranteed order, so the names are sorted before they are joined.
        var both = string.Join(",", held.Order());
        // Lifting the gas finger must release that control alone and leave the brake held.
        rig.Input.SetTouches(new[] { new Touch(3, gas, Vector2.Zero, TouchPhase.Ended), new Touch(7, brake, Vector2.Zero, TouchPhase.Stationary) });
        rig.Frames();

        Assert.Equal("Brake,Gas", both);
        Assert.Equal(new[] { "Brake" }, held);
    }

    /// <summary>
    /// All widgets share one centre: Back lies underneath, the overlay covers it, and the overlay's
    /// panel holds Menu. A locked group that is visible still stops the tap, so nothing is clicked;
    /// once it is faded out or lets the pointer through, the tap falls to Back.
    /// </summary>
    [Theory]
    [InlineData("open", "Menu")]
    [InlineData("locked group", "")]
    [InlineData("locked group faded out", "Back")]
    [InlineData("group lets the pointer through", "Back")]
    [InlineData("open group faded out", "Back")]
    [InlineData("overlay image faded out", "Back")]
    [InlineData("overlay image not a target", "Back")]
    [InlineData("overlay object inactive", "Back")]
    [InlineData("overlay image disabled", "Back")]
    [InlineData("canvas disabled", "")]
    public void GroupsAndOverlaysDecideWhatAPressReaches(string setup, string expected)
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        rig.Button(rig.Canvas, "Back", Vector2.Zero, new Vector2(400f, 300f), clicks);
        var overlay = rig.Panel(rig.Canvas, "Overlay", Vector2.Zero, new Vector2(600f, 400f));
        var group = overlay.AddComponent<CanvasGroup>();
        var panel = rig.Panel(overlay, "Panel", Vector2.Zero, new Vector2(300f, 200f));
        rig.Button(panel, "Menu", Vector2.Zero, new Vector2(200f, 80f), clicks);
        var image = overlay.GetComponent<Image>();
        Assert.NotNull(image);
        switch (setup)
        {
            case "locked group": group.Interactable = false; break;
            case "locked group faded out": group.Interactable = false; group.Alpha = 0f; break;
            case "group lets the pointer through": group.BlocksPointer = false; break;
            case "open group faded out": group.Alpha = 0f; break;
            case "overlay image faded out":
                // With the panel and its Menu button hidden, the overlay's own image is the one
                // thing left that could stop the tap. The other two image cases do the same.
                panel.SetActive(false);
                image.Color = Color.Black.WithAlpha(0f);
                break;
            case "overlay image not a target":
                panel.SetActive(false);
                image.RaycastTarget = false;
                break;
            case "overlay object inactive": overlay.SetActive(false); break;
            case "overlay image disabled":
                panel.SetActive(false);
                image.Enabled = false;
                break;
            case "canvas disabled": Assert.IsType<Canvas>(rig.Canvas.GetComponent<Canvas>()).Enabled = false; break;
        }

        rig.Tap(Middle);

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void ThePointerOverAWidgetIsReportedPerFinger()
    {
        var rig = new UiRig();
        rig.Panel(rig.Canvas, "Hud", new Vector2(-500f, 0f), new Vector2(100f, 100f));

        // The Hud spans x 90 to 190, so finger 0 at 140 is on it while finger 1 in the middle
        // touches no widget.
        rig.Input.SetTouches(new[] { new Touch(0, new Vector2(140f, 360f), Vector2.Zero, TouchPhase.Began), new Touch(1, Middle, Vector2.Zero, TouchPhase.Began) });
        rig.Frames();
        var during = (rig.Engine.Ui.IsPointerOverWidget(), rig.Engine.Ui.IsPointerOverWidget(0), rig.Engine.Ui.IsPointerOverWidget(1));
        rig.Input.SetTouches(new[] { new Touch(0, new Vector2(140f, 360f), Vector2.Zero, TouchPhase.Ended), new Touch(1, Middle, Vector2.Zero, TouchPhase.Ended) });
        rig.Frames();
        rig.Frames();

        Assert.Equal((true, true, false), during);
        Assert.False(rig.Engine.Ui.IsPointerOverWidget());
    }

    [Fact]
    public void AHandlerThatHidesItsPanelMidClickDoesNotBreakTheFrame()
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        var panel = rig.Panel(rig.Canvas, "Panel", Vector2.Zero, new Vector2(400f, 300f));
        var close = rig.Button(panel, "Close", Vector2.Zero, new Vector2(200f, 80f), clicks);
        // The panel, and the pressed button with it, goes inactive while the click is still being
        // delivered.
        close.OnClick.Add(() => panel.SetActive(false));
        var under = rig.Button(rig.Canvas, "Under", new Vector2(0f, -250f), new Vector2(200f, 80f), clicks);

        rig.Tap(Middle);
        // The same spot is now empty, since Under covers y 570 to 650, so the second tap must add
        // no click.
        rig.Tap(Middle);

        Assert.Equal(new[] { "Close" }, clicks);
        Assert.Equal(ButtonState.Normal, under.State);
        // Being hidden in mid-click must not leave the button stuck as pressed.
        Assert.False(close.IsPressed);
    }
}
