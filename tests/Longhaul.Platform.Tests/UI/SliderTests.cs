/*
 * Checks how a slider turns pointer positions into values. NewSlider builds one in the middle of
 * the canvas, and UiRig presses, drags and lifts a finger on it, one frame per touch. The tests
 * cover direction and rotation, dragging and release, the limits of the range, locking and
 * rounding.
 */
using System.Numerics;
using Longhaul.Platform.Input;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

public sealed class SliderTests
{
    // A 400×20 slider in the middle of the canvas spans x 440..840 (or, stood up, y 160..560).
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 440f, 360f, 0f)]
    [InlineData(SliderDirection.LeftToRight, 0f, 640f, 360f, 5f)]
    [InlineData(SliderDirection.LeftToRight, 0f, 740f, 365f, 7.5f)]
    [InlineData(SliderDirection.RightToLeft, 0f, 540f, 360f, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, 90f, 640f, 260f, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, -90f, 640f, 260f, 2.5f)]
    public void APressPutsTheValueUnderThePointer(SliderDirection direction, float turnDegrees, float x, float y, float expected)
    {
        var rig = new UiRig();
        var slider = NewSlider(rig, direction);
        // The value follows the slider's own axis. A turn of 90 stands its left end at the bottom,
        // y 560, so a press at y 260 gives (560 - 260) / 400 × 10 = 7.5; a turn of -90 puts that
        // end at the top and gives 2.5.
        slider.Transform.LocalEulerAngles = new Vector3(0f, 0f, turnDegrees);

        rig.Touch(new Vector2(x, y), TouchPhase.Began);

        Assert.Equal(expected, slider.Value, 1e-3f);
        Assert.True(slider.IsDragging);
    }

    [Fact]
    public void AStandingSliderGrowsUpwards()
    {
        var rig = new UiRig();
        var slider = NewSlider(rig, SliderDirection.BottomToTop);
        // Direction alone does not turn the rectangle, so the size is swapped to let the press at
        // y 260 land on it.
        Assert.IsType<RectTransform>(slider.GetComponent<RectTransform>()).SizeDelta = new Vector2(20f, 400f);

        rig.Touch(new Vector2(640f, 260f), TouchPhase.Began);

        Assert.Equal(7.5f, slider.Value, 1e-3f);
    }

    [Fact]
    public void ADragFollowsThePointerAndLettingGoStopsIt()
    {
        var rig = new UiRig();
        var slider = NewSlider(rig, SliderDirection.LeftToRight);
        var heard = new List<float>();
        slider.OnValueChanged.Add(heard.Add);

        // The steps fall on x 540, 640 and 740. The press at 440 gives 0, which is no change and
        // is not heard. The pointer drifts below the 20 px high slider, and the drag still holds.
        rig.Drag(new Vector2(440f, 360f), new Vector2(740f, 380f), 3);
        // A move after the lift; if the slider still listened, 10 would be heard too.
        rig.Touch(new Vector2(840f, 360f), TouchPhase.Moved);

        Assert.Equal(new[] { 2.5f, 5f, 7.5f }, heard);
        Assert.False(slider.IsDragging);
    }

    [Fact]
    public void ADragPastTheEndStopsAtTheMaximum()
    {
        var rig = new UiRig();
        var slider = NewSlider(rig, SliderDirection.LeftToRight);

        // The finger ends at x 1100, well past the slider's end at 840.
        rig.Drag(new Vector2(640f, 360f), new Vector2(1100f, 300f), 2);

        Assert.Equal(10f, slider.Value);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("locked group")]
    public void ALockedSliderKeepsItsValue(string lockedBy)
    {
        var rig = new UiRig();
        var slider = NewSlider(rig, SliderDirection.LeftToRight);
        // A value that neither end of the drag would give: unlocked, it would pass through 0 and
        // finish at 10.
        slider.Value = 3f;
        if (lockedBy == "not interactable")
            slider.Interactable = false;
        else
            rig.Canvas.AddComponent<CanvasGroup>().Interactable = false;

        rig.Drag(new Vector2(440f, 360f), new Vector2(840f, 360f), 4);

        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void WholeNumbersRoundTheDraggedValue()
    {
        var rig = new UiRig();
        var slider = NewSlider(rig, SliderDirection.LeftToRight);
        slider.WholeNumbers = true;

        // 15 px is 0.375 and rounds down to 0; the next touch at 30 px is 0.75 and rounds up to 1.
        rig.Touch(new Vector2(455f, 360f), TouchPhase.Began);

        Assert.Equal(0f, slider.Value);
        rig.Touch(new Vector2(470f, 360f), TouchPhase.Moved);
        Assert.Equal(1f, slider.Value);
    }

    /// <summary>
    /// With 400 px for a range of 0 to 10, each unit takes 40 px.
    /// </summary>
    private static Slider NewSlider(UiRig rig, SliderDirection direction)
    {
        var slider = rig.Panel(rig.Canvas, "Volume", Vector2.Zero, new Vector2(400f, 20f)).AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.Direction = direction;
        return slider;
    }
}
