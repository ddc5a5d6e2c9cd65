/*
 * Pairs raylib's keys, mouse buttons and gamepad buttons with the numbers the engine's input state
 * uses. The three tables are filled once, when the class is first initialised, and
 * RaylibInputDevice walks them on every poll: it asks raylib about the left value of a pair and
 * stores the answer under the right one. Keyboard and mouse pairs both end in InputState.SetKey,
 * while gamepad pairs go to the pad's own SetButton. An input with no pair here is not passed on
 * by those loops, so supporting another key means adding a pair.
 */
using Longhaul.Platform.Input;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>Raylib's keyboard keys and the engine's key numbers they stand for.</summary>
internal static class RaylibKeyMap
{
    public static readonly (RL.KeyboardKey Key, int Code)[] Keys = Build();

    /// <summary>
    /// Runs as the initialiser of Keys, before the tables declared further down are assigned, so it
    /// must not read them. Each raylib key should be added once and each engine code used once,
    /// because the poll sets codes pair by pair and a later pair would set the same code again.
    /// </summary>
    private static (RL.KeyboardKey, int)[] Build()
    {
        var keys = new List<(RL.KeyboardKey, int)>();
        // Letters: raylib numbers them by their capital; the engine by the lower-case character.
        for (var key = RL.KeyboardKey.A; key <= RL.KeyboardKey.Z; key++)
            keys.Add((key, 'a' + (key - RL.KeyboardKey.A)));
        // The offset from Zero is added to the character '0', so Seven gives 48 + 7 = 55, which is
        // '7'.
        for (var key = RL.KeyboardKey.Zero; key <= RL.KeyboardKey.Nine; key++)
            keys.Add((key, '0' + (key - RL.KeyboardKey.Zero)));
        // Listed singly because their numbers are scattered, not one run that a loop could cover.
        foreach (var key in new[]
                 {
                     RL.KeyboardKey.Space, RL.KeyboardKey.Apostrophe, RL.KeyboardKey.Comma, RL.KeyboardKey.Minus,
                     RL.KeyboardKey.Period, RL.KeyboardKey.Slash, RL.KeyboardKey.Semicolon, RL.KeyboardKey.Equal,
                     RL.KeyboardKey.LeftBracket, RL.KeyboardKey.Backslash, RL.KeyboardKey.RightBracket, RL.KeyboardKey.Grave,
                 })
        {
            // Printable punctuation has the same number in both.
            keys.Add((key, (int)key));
        }
        // Works by offset, so F5 becomes KeyCode.F1 + 4; this needs both sides to number the keys
        // consecutively.
        for (var key = RL.KeyboardKey.F1; key <= RL.KeyboardKey.F12; key++)
            keys.Add((key, KeyCode.F1 + (key - RL.KeyboardKey.F1)));
        // Keypad digits get codes apart from the top row's, so the game can tell the two sevens
        // apart.
        for (var key = RL.KeyboardKey.Kp0; key <= RL.KeyboardKey.Kp9; key++)
            keys.Add((key, KeyCode.Keypad0 + (key - RL.KeyboardKey.Kp0)));
        // These keys are paired by name, since neither a shared number nor a common offset is
        // assumed for them.
        keys.AddRange(new (RL.KeyboardKey, int)[]
        {
            (RL.KeyboardKey.Escape, KeyCode.Escape),
            (RL.KeyboardKey.Enter, KeyCode.Return),
            (RL.KeyboardKey.Tab, KeyCode.Tab),
            (RL.KeyboardKey.Backspace, KeyCode.Backspace),
            (RL.KeyboardKey.Insert, KeyCode.Insert),
            (RL.KeyboardKey.Delete, KeyCode.Delete),
            (RL.KeyboardKey.Right, KeyCode.RightArrow),
            (RL.KeyboardKey.Left, KeyCode.LeftArrow),
            (RL.KeyboardKey.Down, KeyCode.DownArrow),
            (RL.KeyboardKey.Up, KeyCode.UpArrow),
            (RL.KeyboardKey.PageUp, KeyCode.PageUp),
            (RL.KeyboardKey.PageDown, KeyCode.PageDown),
            (RL.KeyboardKey.Home, KeyCode.Home),
            (RL.KeyboardKey.End, KeyCode.End),
            (RL.KeyboardKey.CapsLock, KeyCode.CapsLock),
            (RL.KeyboardKey.ScrollLock, KeyCode.ScrollLock),
            (RL.KeyboardKey.NumLock, KeyCode.NumLock),
            (RL.KeyboardKey.PrintScreen, KeyCode.Print),
            (RL.KeyboardKey.Pause, KeyCode.Pause),
            (RL.KeyboardKey.KpDecimal, KeyCode.KeypadPeriod),
            (RL.KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (RL.KeyboardKey.KpMultiply, KeyCode.KeypadMultiply),
            (RL.KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (RL.KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (RL.KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (RL.KeyboardKey.KpEqual, KeyCode.KeypadEquals),
            (RL.KeyboardKey.LeftShift, KeyCode.LeftShift),
            (RL.KeyboardKey.LeftControl, KeyCode.LeftControl),
            (RL.KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (RL.KeyboardKey.LeftSuper, KeyCode.LeftSuper),
            (RL.KeyboardKey.RightShift, KeyCode.RightShift),
            (RL.KeyboardKey.RightControl, KeyCode.RightControl),
            (RL.KeyboardKey.RightAlt, KeyCode.RightAlt),
            (RL.KeyboardKey.RightSuper, KeyCode.RightSuper),
            (RL.KeyboardKey.KeyboardMenu, KeyCode.Menu),
        });
        return keys.ToArray();
    }

    /// <summary>
    /// These share SetKey with the keyboard, so their codes must differ from those in Keys. The
    /// left button is also read separately by PollMouse to make finger 0.
    /// </summary>
    public static readonly (RL.MouseButton Button, int Code)[] MouseButtons =
    {
        (RL.MouseButton.Left, KeyCode.Mouse0),
        (RL.MouseButton.Right, KeyCode.Mouse1),
        (RL.MouseButton.Middle, KeyCode.Mouse2),
        (RL.MouseButton.Side, KeyCode.Mouse3),
        (RL.MouseButton.Extra, KeyCode.Mouse4),
    };

    /// <summary>
    /// Face buttons are matched by position: the bottom one is A, whatever is printed on the pad.
    /// LeftTrigger1 and RightTrigger1 are the shoulder bumpers; the analogue triggers are absent
    /// because PollGamepads reads them as axes.
    /// </summary>
    public static readonly (RL.GamepadButton Button, GamepadButton Engine)[] PadButtons =
    {
        (RL.GamepadButton.RightFaceDown, GamepadButton.A),
        (RL.GamepadButton.RightFaceRight, GamepadButton.B),
        (RL.GamepadButton.RightFaceLeft, GamepadButton.X),
        (RL.GamepadButton.RightFaceUp, GamepadButton.Y),
        (RL.GamepadButton.LeftTrigger1, GamepadButton.LeftBumper),
        (RL.GamepadButton.RightTrigger1, GamepadButton.RightBumper),
        (RL.GamepadButton.MiddleLeft, GamepadButton.Back),
        (RL.GamepadButton.MiddleRight, GamepadButton.Start),
        (RL.GamepadButton.Middle, GamepadButton.Guide),
        (RL.GamepadButton.LeftThumb, GamepadButton.LeftStick),
        (RL.GamepadButton.RightThumb, GamepadButton.RightStick),
        (RL.GamepadButton.LeftFaceUp, GamepadButton.DpadUp),
        (RL.GamepadButton.LeftFaceDown, GamepadButton.DpadDown),
        (RL.GamepadButton.LeftFaceLeft, GamepadButton.DpadLeft),
        (RL.GamepadButton.LeftFaceRight, GamepadButton.DpadRight),
    };
}
