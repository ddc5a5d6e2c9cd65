namespace Longhaul.Platform.Input;

/// <summary>
/// The axes and buttons every run starts with. Tilt has a keyboard stand-in for desktops
/// without a motion sensor: comma and period (or keypad 4 and 6) lean the device left and
/// right, keypad 8 and 2 tip it forward and back. None of these keys drives anything else.
/// </summary>
public static class DefaultInputBindings
{
    public static void Apply(InputState input)
    {
        input.DefineAxis("Horizontal")
            .AddKeys('d', 'a')
            .AddKeys(KeyCode.RightArrow, KeyCode.LeftArrow)
            .AddGamepadButtons(GamepadButton.DpadRight, GamepadButton.DpadLeft)
            .AddGamepadAxis(GamepadAxis.LeftStickX);
        input.DefineAxis("Vertical")
            .AddKeys('w', 's')
            .AddKeys(KeyCode.UpArrow, KeyCode.DownArrow)
            .AddGamepadButtons(GamepadButton.DpadUp, GamepadButton.DpadDown)
            .AddGamepadAxis(GamepadAxis.LeftStickY)
            .AddGamepadAxis(GamepadAxis.RightTrigger)
            .AddGamepadAxis(GamepadAxis.LeftTrigger, -1f);
        // A jump is all or nothing: no ramp up or down.
        var jump = input.DefineAxis("Jump").AddKeys(KeyCode.Space).AddGamepadButtons(GamepadButton.A);
        jump.Sensitivity = 1000f;
        jump.Gravity = 1000f;
        // One pointer pixel of the reference canvas is a tenth of a unit.
        var mouseX = input.DefineAxis("Mouse X");
        mouseX.Source = InputAxisSource.PointerDeltaX;
        mouseX.Sensitivity = 0.1f;
        var mouseY = input.DefineAxis("Mouse Y");
        mouseY.Source = InputAxisSource.PointerDeltaY;
        mouseY.Sensitivity = 0.1f;

        input.DefineButton("Fire1").AddKey(KeyCode.Mouse0);
        input.DefineButton("Fire2").AddKey(KeyCode.Mouse1);
        // The gear keys come from the vehicle settings (Shift and Ctrl by default): Q and E are the indicators.
        input.DefineButton("VhcShiftUp").AddGamepadButton(GamepadButton.RightBumper);
        input.DefineButton("VhcShiftDown").AddGamepadButton(GamepadButton.LeftBumper);
        input.DefineButton("ResetObject").AddKey('r').AddGamepadButton(GamepadButton.Y);

        // A hand tilts a device over about half a second, and lets it settle back as fast.
        input.TiltRoll.AddKeys(KeyCode.Period, KeyCode.Comma)
            .AddKeys(KeyCode.Keypad6, KeyCode.Keypad4)
            .AddGamepadAxis(GamepadAxis.LeftStickX);
        input.TiltRoll.Sensitivity = 2f;
        input.TiltRoll.Gravity = 2f;
        input.TiltPitch.AddKeys(KeyCode.Keypad8, KeyCode.Keypad2)
            .AddGamepadAxis(GamepadAxis.RightStickY);
        input.TiltPitch.Sensitivity = 2f;
        input.TiltPitch.Gravity = 2f;
    }
}
