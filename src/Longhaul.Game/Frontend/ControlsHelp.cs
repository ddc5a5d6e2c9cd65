/*
 * Builds the two help texts and puts them into their labels whenever the page is enabled. The
 * gamepad text is a constant, while Keyboard assembles its text from the key codes in the vehicle
 * settings, line by line. KeyName turns a code into readable text and is public because the
 * rebinding page captions its keys with it too, so a change to its wording shows in both places.
 */
using System.Text;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Frontend;

/// <summary>
/// The information page's list of controls, keyboard and gamepad, written from the vehicle
/// settings each time the page opens so that rebound keys read as they now are.
/// </summary>
public sealed class ControlsHelp : Component
{
    public TextLabel? KeyboardText;
    public TextLabel? GamepadText;

    public const string Gamepad =
        "Left stick  steer\nRight trigger  throttle\nLeft trigger  brake, reverse\nA  handbrake\nBumpers  gear up, down\nY  reset the vehicle";

    protected override void OnEnabled()
    {
        // With no settings instance yet, a fresh VehicleSettings supplies its own initial keys, so
        // the page still has something to list.
        var settings = VehicleSettings.Instance ?? new VehicleSettings();
        if (KeyboardText != null)
            KeyboardText.Text = Keyboard(settings);
        if (GamepadText != null)
            GamepadText.Text = Gamepad;
    }

    public static string Keyboard(VehicleSettings s)
    {
        var text = new StringBuilder();
        text.Append("W S or arrows  throttle, brake\n");
        text.Append("A D or arrows  steer\n");
        Line(text, "handbrake", s.handbrakeKB);
        Line(text, "engine", s.startEngineKB);
        text.Append(KeyName(s.lowBeamHeadlightsKB)).Append(" / ").Append(KeyName(s.highBeamHeadlightsKB)).Append("  headlights, high beam\n");
        text.Append(KeyName(s.leftIndicatorKB)).Append(' ').Append(KeyName(s.rightIndicatorKB)).Append("  indicators\n");
        Line(text, "hazard lights", s.hazardIndicatorKB);
        Line(text, "cruise control", s.cruiseControlKB);
        Line(text, "speed limiter", s.speedLimiterKB);
        text.Append(KeyName(s.shiftGearUp)).Append(" / ").Append(KeyName(s.shiftGearDown)).Append("  gear up, down\n");
        Line(text, "neutral", s.NGear);
        Line(text, "boost", s.boostKB);
        Line(text, "camera", s.changeCameraKB);
        Line(text, "get in or out", s.enterExitVehicleKB);
        // Last entry, so it ends without the line break that the others carry.
        text.Append(KeyName(s.slowMotionKB)).Append("  slow motion (hold)");
        return text.ToString();
    }

    private static void Line(StringBuilder text, string what, int key) => text.Append(KeyName(key)).Append("  ").Append(what).Append('\n');

    /// <summary>A key as its cap reads.</summary>
    public static string KeyName(int code)
    {
        // Codes for letters and digits are compared as character values: 'w' is 119, and 119 - 32
        // = 87 is 'W'.
        if (code is >= 'a' and <= 'z')
            return ((char)(code - 32)).ToString();
        if (code is >= '0' and <= '9')
            return ((char)code).ToString();
        if (code == KeyCode.Space)
            return "Space";
        if (code == KeyCode.LeftShift)
            return "Left Shift";
        if (code == KeyCode.RightShift)
            return "Right Shift";
        if (code == KeyCode.LeftControl)
            return "Left Ctrl";
        if (code == KeyCode.RightControl)
            return "Right Ctrl";
        if (code == KeyCode.Tab)
            return "Tab";
        if (code == KeyCode.Escape)
            return "Escape";
        // Counts from F1, so a code four above it gives 4 + 1 = "F5"; this relies on the twelve
        // codes being consecutive.
        if (code is >= KeyCode.F1 and <= KeyCode.F12)
            return "F" + (code - KeyCode.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Other printable ASCII, 33 to 126, shows as its own character, such as ';' for 59.
        // Anything else falls back to its number, so 300 reads "key 300" and no code yields an
        // empty caption.
        return code is > 32 and < 127 ? ((char)code).ToString() : "key " + code;
    }
}
