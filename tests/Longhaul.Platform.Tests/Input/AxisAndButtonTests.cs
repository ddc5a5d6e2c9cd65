/*
 * Exercises InputState from raw device state to the values a game reads: ramped axes, named
 * buttons, pointer movement and tilt. Each test builds its own InputState, writes keys, pad
 * readings or pointer positions into it, advances it with Sample and only then reads the result.
 * Raw writes count from the next sample on, so the order of writing, sampling and reading is part
 * of what is checked. Smoothed values also depend on how many frames were sampled, which is why
 * the expectations are worked out from frame counts.
 */
using System.Numerics;
using Longhaul.Platform.Input;

namespace Longhaul.Platform.Tests.Input;

public sealed class AxisAndButtonTests
{
    /// <summary>
    /// The expected ramp values hold only for this frame length; a longer frame would make each
    /// step larger.
    /// </summary>
    private const float Frame = 1f / 60f;

    // "Horizontal" ramps at 3 units a second both ways: 0.05 a 60 Hz frame.
    [Theory]
    [InlineData(10, 0, 0.5f)]
    [InlineData(30, 0, 1f)]
    [InlineData(30, 10, 0.5f)]
    [InlineData(30, 30, 0f)]
    [InlineData(10, 5, 0.25f)]
    public void AHeldKeyRampsInBySensitivityAndOutByGravity(int framesHeld, int framesReleased, float expected)
    {
        var input = new InputState();

        input.SetKey('d', true);
        Sample(input, framesHeld);
        input.SetKey('d', false);
        // Thirty held frames would add up to 1.5, so the expected 1 shows the upper limit. Thirty
        // released frames would take 1 down to -0.5, but the value stops at 0.
        Sample(input, framesReleased);

        Assert.Equal(expected, input.GetAxis("Horizontal"), 1e-4f);
        // The raw axis has no ramp. With no released frames the key-up has been written but not
        // sampled, so the axis still reads 1.
        Assert.Equal(framesReleased == 0 ? 1f : 0f, input.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// Ten frames to the right give 0.5. With snap the value drops to 0 before the first step left,
    /// giving -0.05; without it the step is taken from where the value stood, 0.5 - 0.05 = 0.45.
    /// </summary>
    [Theory]
    [InlineData(true, -0.05f)]
    [InlineData(false, 0.45f)]
    public void PressingTheOppositeKeySnapsThroughZeroUnlessToldNotTo(bool snap, float expected)
    {
        var input = new InputState();
        var horizontal = input.FindAxis("Horizontal");
        Assert.NotNull(horizontal);
        horizontal.Snap = snap;

        input.SetKey(KeyCode.RightArrow, true);
        Sample(input, 10);
        // Both changes are written before the next sample, so no frame is seen with neither key
        // held, which would let the value decay first.
        input.SetKey(KeyCode.RightArrow, false);
        input.SetKey(KeyCode.LeftArrow, true);
        Sample(input, 1);

        Assert.Equal(expected, input.GetAxis("Horizontal"), 1e-4f);
    }

    [Fact]
    public void AScriptValueOverridesTheKeysUntilCleared()
    {
        var input = new InputState();
        input.SetKey('w', true);
        Sample(input, 30);

        // The held key has brought the axis to 1 by now. The override applies in full after one
        // sample, with no ramp from 1 to -0.3.
        input.SetAxis("Vertical", -0.3f);
        Sample(input, 1);
        float held = input.GetAxis("Vertical");
        input.ClearAxis("Vertical");
        Sample(input, 1);

        Assert.Equal(-0.3f, held);
        // Back on the keys, the value snaps through 0 and ramps towards the held key again.
        Assert.Equal(0.05f, input.GetAxis("Vertical"), 1e-4f);
    }

    /// <summary>
    /// The 0.595 rows fit a linear rescale beyond a dead zone of 0.19: (0.595 - 0.19) / (1 - 0.19)
    /// = 0.5. A full reading therefore still gives 1, and 0.1 gives 0. The triggers share
    /// "Vertical", right for positive and left for negative.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftStickX, 0.1f, true, "Horizontal", 0f)]
    [InlineData(GamepadAxis.LeftStickX, 0.595f, true, "Horizontal", 0.5f)]
    [InlineData(GamepadAxis.LeftStickX, -1f, true, "Horizontal", -1f)]
    [InlineData(GamepadAxis.LeftStickX, -1f, false, "Horizontal", 0f)]
    [InlineData(GamepadAxis.LeftStickY, 1f, true, "Vertical", 1f)]
    [InlineData(GamepadAxis.RightTrigger, 0.595f, true, "Vertical", 0.5f)]
    [InlineData(GamepadAxis.LeftTrigger, 1f, true, "Vertical", -1f)]
    public void SticksAndTriggersCountBeyondTheDeadZoneOfAConnectedPad(GamepadAxis axis, float reading, bool connected, string name, float expected)
    {
        var input = new InputState();
        var pad = input.GetGamepad(2);
        pad.Connected = connected;
        pad.SetAxis(axis, reading);

        // One sample is enough because pad readings, unlike keys, are not ramped.
        input.Sample(Frame);

        Assert.Equal(expected, input.GetAxis(name), 1e-4f);
    }

    [Fact]
    public void TheStrongerOfStickAndKeysWins()
    {
        var input = new InputState();
        var pad = input.GetGamepad(0);
        pad.Connected = true;
        pad.SetAxis(GamepadAxis.LeftStickX, -0.595f);
        input.SetKey('d', true);

        // After 4 frames the key has ramped to only 0.2, so the stick's -0.5 is larger in size and
        // wins despite its sign. After 20 frames the key stands at 1 and takes over.
        Sample(input, 4);
        float early = input.GetAxis("Horizontal");
        Sample(input, 16);

        Assert.Equal(-0.5f, early, 1e-4f);
        Assert.Equal(1f, input.GetAxis("Horizontal"), 1e-4f);
    }

    // Each source pressed for one sample, then released for one.
    [Theory]
    [InlineData("Fire2", "key", KeyCode.Mouse1)]
    [InlineData("VhcShiftUp", "pad", (int)GamepadButton.RightBumper)]
    [InlineData("VhcShiftDown", "pad", (int)GamepadButton.LeftBumper)]
    [InlineData("ResetObject", "key", 'r')]
    [InlineData("ResetObject", "pad", (int)GamepadButton.Y)]
    [InlineData("Jump", "key", KeyCode.Space)]
    public void NamedButtonsAnswerToTheirKeysAndPadButtons(string name, string source, int code)
    {
        var input = new InputState();
        var pad = input.GetGamepad(1);
        pad.Connected = true;
        var read = new List<string>();

        // Two held samples, then one released: the second tells "held" apart from the press
        // itself.
        foreach (bool held in new[] { true, true, false })
        {
            if (source == "key")
                input.SetKey(code, held);
            else
                pad.SetButton((GamepadButton)code, held);
            input.Sample(Frame);
            // The order of the tests matters: a button that just went down may also count as held,
            // so the edges are asked for first.
            read.Add(input.GetButtonDown(name) ? "down" : input.GetButtonUp(name) ? "up" : input.GetButton(name) ? "held" : "-");
        }

        Assert.Equal(new[] { "down", "held", "up" }, read);
    }

    [Fact]
    public void ButtonsAreConfigurableInCode()
    {
        var input = new InputState();
        input.DefineButton("Horn").AddKey('h').AddGamepadButton(GamepadButton.B);
        var reset = input.FindButton("ResetObject");
        Assert.NotNull(reset);
        // FindButton hands out the live definition, so emptying its key list stops 'r' from
        // working without defining the button again.
        reset.Keys.Clear();

        input.SetKey('h', true);
        input.SetKey('r', true);
        input.Sample(Frame);

        Assert.True(input.GetButton("Horn"));
        Assert.False(input.GetButton("ResetObject"));
    }

    [Fact]
    public void MouseAxesFollowThePointerMovementUpPositive()
    {
        var input = new InputState { RawPointerPresent = true, RawPointerPosition = new Vector2(100f, 100f) };
        // The first sample has no earlier position to compare with, so it must read 0 and not a
        // jump to 100.
        input.Sample(Frame);
        float first = input.GetAxis("Mouse X");

        input.RawPointerPosition = new Vector2(130f, 80f);
        input.Sample(Frame);
        // Read before the next sample, because the axes hold one frame's movement. 30 units right
        // give 3, and 20 units towards smaller raw y give +2, so the vertical sign is flipped.
        var moved = (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"));
        input.Sample(Frame);

        Assert.Equal(0f, first);
        Assert.Equal(3f, moved.Item1, 1e-4f);
        Assert.Equal(2f, moved.Item2, 1e-4f);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    /// <summary>
    /// Apart from the sensor row these are unit vectors. At rest the device leans 45 degrees,
    /// splitting gravity evenly between y and z. A full 45 degree sideways lean puts 0.7071 in x
    /// and leaves 0.7071 * 0.7071 = 0.5 for each of the others. Keypad 8 brings the pitch to 15
    /// degrees: sin 0.2588, cos 0.9659.
    /// </summary>
    [Theory]
    [InlineData("rest", 0f, -0.7071f, -0.7071f)]
    [InlineData("period held", 0.7071f, -0.5f, -0.5f)]
    [InlineData("comma held", -0.7071f, -0.5f, -0.5f)]
    [InlineData("keypad 6 held", 0.7071f, -0.5f, -0.5f)]
    [InlineData("keypad 8 held", 0f, -0.2588f, -0.9659f)]
    [InlineData("stick right", 0.7071f, -0.5f, -0.5f)]
    [InlineData("sensor", 0.1f, -0.2f, -0.9f)]
    public void TiltComesFromTheSensorOrElseFromTheStickAndTheKeyboardStandIn(string source, float x, float y, float z)
    {
        var input = new InputState();
        var pad = input.GetGamepad(0);
        pad.Connected = true;
        // "rest" matches no case on purpose and leaves the raw state untouched.
        switch (source)
        {
            case "period held": input.SetKey(KeyCode.Period, true); break;
            case "comma held": input.SetKey(KeyCode.Comma, true); break;
            case "keypad 6 held": input.SetKey(KeyCode.Keypad6, true); break;
            case "keypad 8 held": input.SetKey(KeyCode.Keypad8, true); break;
            case "stick right": pad.SetAxis(GamepadAxis.LeftStickX, 1f); break;
            // This vector is not of unit length, so getting it back unchanged shows that sensor
            // readings are not normalised.
            case "sensor": input.RawAcceleration = new Vector3(0.1f, -0.2f, -0.9f); break;
        }

        // Half a second: the stand-in reaches full lean at 2 units a second.
        Sample(input, 30);

        Assert.Equal(x, input.Acceleration.X, 1e-3f);
        Assert.Equal(y, input.Acceleration.Y, 1e-3f);
        Assert.Equal(z, input.Acceleration.Z, 1e-3f);
    }

    [Fact]
    public void TheBackKeyIsEscape()
    {
        var input = new InputState();
        input.SetKey(KeyCode.Escape, true);
        input.Sample(Frame);

        Assert.True(input.BackKeyDown && input.BackKeyHeld);
    }

    /// <summary>
    /// Zero frames is allowed and leaves the input as last sampled; the ramp test relies on that.
    /// </summary>
    private static void Sample(InputState input, int frames)
    {
        for (int i = 0; i < frames; i++)
            input.Sample(Frame);
    }
}
