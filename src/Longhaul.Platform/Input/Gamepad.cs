namespace Longhaul.Platform.Input;

/// <summary>
/// One gamepad slot. The device writes its raw sticks and buttons; <see cref="InputState.Sample()"/>
/// takes them as this frame's state, so a press is reported as "down" for exactly one frame.
/// </summary>
public sealed class Gamepad
{
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;
    private const int ButtonCount = (int)GamepadButton.DpadRight + 1;

    private readonly float[] _rawAxes = new float[AxisCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly bool[] _rawButtons = new bool[ButtonCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsBefore = new bool[ButtonCount];

    internal Gamepad(int index)
    {
        Index = index;
    }

    public int Index { get; }

    /// <summary>Set by the device while a pad is plugged into this slot.</summary>
    public bool Connected { get; set; }

    // --- Reading (game side) ---

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public bool GetButton(GamepadButton button) => _buttons[(int)button];

    public bool GetButtonDown(GamepadButton button) => _buttons[(int)button] && !_buttonsBefore[(int)button];

    public bool GetButtonUp(GamepadButton button) => !_buttons[(int)button] && _buttonsBefore[(int)button];

    // --- Writing (device side) ---

    public void SetAxis(GamepadAxis axis, float value)
    {
        float lo = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _rawAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, lo, 1f) : 0f;
    }

    public void SetButton(GamepadButton button, bool held) => _rawButtons[(int)button] = held;

    /// <summary>Lets go of every stick and button (the pad was unplugged).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_rawAxes);
        Array.Clear(_rawButtons);
    }

    internal void Sample()
    {
        Array.Copy(_buttons, _buttonsBefore, ButtonCount);
        if (Connected)
        {
            Array.Copy(_rawButtons, _buttons, ButtonCount);
            Array.Copy(_rawAxes, _axes, AxisCount);
        }
        else
        {
            Array.Clear(_buttons);
            Array.Clear(_axes);
        }
    }
}
