/*
 * Checks the immediate-mode GUI through GuiProbe, a component that issues the same controls in
 * each pass. UiRig feeds one finger in reference pixels and steps a frame per touch, so a press
 * and its release reach the GUI in different frames. One test counts the resulting clicks, the
 * other reads the command list that a pass leaves behind.
 */
using System.Numerics;
using Longhaul.Platform.Input;
using Longhaul.Platform.UI;

namespace Longhaul.Platform.Tests.UI;

public sealed class ImmediateGuiTests
{
    /// <summary>
    /// The button covers window pixels x 100..300 and y 100..160 at both window sizes, so on the
    /// doubled window pointer (200, 130) becomes pixel (400, 260) and misses.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 200f, 130f, 200f, 130f, true, 1)]
    [InlineData(1280, 720, 200f, 130f, 500f, 130f, true, 0)]
    [InlineData(1280, 720, 500f, 130f, 200f, 130f, true, 0)]
    [InlineData(1280, 720, 200f, 130f, 200f, 130f, false, 0)]
    // Twice the reference size: a pointer at (100, 65) is window pixel (200, 130).
    [InlineData(2560, 1440, 100f, 65f, 100f, 65f, true, 1)]
    [InlineData(2560, 1440, 200f, 130f, 200f, 130f, true, 0)]
    public void AButtonClicksWhenPressedAndReleasedInsideItsWindowRect(int width, int height, float pressX, float pressY, float releaseX, float releaseY, bool enabled, int clicks)
    {
        var rig = new UiRig(width, height);
        var probe = rig.Engine.CreateObject("Hud").AddComponent<GuiProbe>();
        probe.ButtonEnabled = enabled;

        rig.Touch(new Vector2(pressX, pressY), TouchPhase.Began);
        rig.Touch(new Vector2(releaseX, releaseY), TouchPhase.Ended);
        // Extra frames would push the count past 1 if one release were counted again.
        rig.Frames(2);

        Assert.Equal(clicks, probe.Clicks);
    }

    [Fact]
    public void EachPassStartsAFreshListThatTheRendererCanRead()
    {
        var rig = new UiRig();
        var probe = rig.Engine.CreateObject("Hud").AddComponent<GuiProbe>();
        probe.NeedleDegrees = 135f;

        rig.Frames(3);
        rig.Touch(new Vector2(200f, 130f), TouchPhase.Began);
        // Several frames have run by now, so a list that was not cleared between passes would hold
        // more than four commands.
        var commands = rig.Engine.Ui.Gui.Commands.ToArray();

        Assert.Equal(new[] { GuiCommandKind.Box, GuiCommandKind.Label, GuiCommandKind.Button, GuiCommandKind.Texture }, commands.Select(c => c.Kind));
        Assert.Equal(ButtonState.Pressed, commands[2].State);
        Assert.Equal(135f, commands[3].RotationDegrees);
        Assert.Equal(new Vector2(200f, 270f), commands[3].Pivot);
        Assert.Same(GuiProbe.Needle, commands[3].Sprite);
    }
}
