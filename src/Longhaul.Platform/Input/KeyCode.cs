/*
 * Gives keyboard keys and mouse buttons one shared range of integers, and turns binding text into
 * those numbers. `InputState` uses the numbers directly as indexes into its held-key arrays, which
 * it sizes with `Max`, so a usable code lies from 1 to 511. `TryParse` tries a single digit, then
 * a number, then the `Named` table, then a single printable character, and the first form that
 * matches decides the result. The table is filled once from the constants and only read
 * afterwards.
 */
namespace Longhaul.Platform.Input;

/// <summary>
/// Key numbers as the game's bindings store them: printable keys are their lower-case
/// character code ('w' is 119), the rest follow the engine's numbering.
/// </summary>
public static class KeyCode
{
    /// <summary>
    /// Zero fails the range check in `InputState`, so a binding left at `None` reads as not held
    /// and writes to it are ignored.
    /// </summary>
    public const int None = 0;
    public const int Backspace = 8;
    public const int Tab = 9;
    public const int Return = 13;
    public const int Pause = 19;
    public const int Escape = 27;
    public const int Space = 32;
    /// <summary>
    /// Same number as the ',' character, so "," and "comma" both parse to 44; the period works the
    /// same way.
    /// </summary>
    public const int Comma = 44;
    public const int Period = 46;
    public const int Delete = 127;
    /// <summary>
    /// Keypad digits are separate keys from the top row: "keypad1" parses to 257, "1" to 49.
    /// </summary>
    public const int Keypad0 = 256;
    public const int Keypad1 = 257;
    public const int Keypad2 = 258;
    public const int Keypad3 = 259;
    public const int Keypad4 = 260;
    public const int Keypad5 = 261;
    public const int Keypad6 = 262;
    public const int Keypad7 = 263;
    public const int Keypad8 = 264;
    public const int Keypad9 = 265;
    public const int KeypadPeriod = 266;
    public const int KeypadDivide = 267;
    public const int KeypadMultiply = 268;
    public const int KeypadMinus = 269;
    public const int KeypadPlus = 270;
    public const int KeypadEnter = 271;
    public const int KeypadEquals = 272;
    public const int UpArrow = 273;
    public const int DownArrow = 274;
    public const int RightArrow = 275;
    public const int LeftArrow = 276;
    public const int Insert = 277;
    public const int Home = 278;
    public const int End = 279;
    public const int PageUp = 280;
    public const int PageDown = 281;
    public const int F1 = 282;
    public const int F2 = 283;
    public const int F3 = 284;
    public const int F4 = 285;
    public const int F5 = 286;
    public const int F6 = 287;
    public const int F7 = 288;
    public const int F8 = 289;
    public const int F9 = 290;
    public const int F10 = 291;
    public const int F11 = 292;
    public const int F12 = 293;
    public const int NumLock = 300;
    public const int CapsLock = 301;
    public const int ScrollLock = 302;
    public const int RightShift = 303;
    public const int LeftShift = 304;
    public const int RightControl = 305;
    public const int LeftControl = 306;
    public const int RightAlt = 307;
    public const int LeftAlt = 308;
    public const int LeftSuper = 311;
    public const int RightSuper = 312;
    public const int Print = 316;
    public const int Menu = 319;

    /// <summary>Mouse buttons count as keys: left, right, middle, then the side buttons.</summary>
    public const int Mouse0 = 323;
    public const int Mouse1 = 324;
    public const int Mouse2 = 325;
    public const int Mouse3 = 326;
    public const int Mouse4 = 327;

    /// <summary>Highest key number the input state tracks.</summary>
    public const int Max = 512;

    /// <summary>
    /// Lookup ignores case, so "LeftShift" and "leftshift" both give 304. The plain names "shift",
    /// "control", "ctrl" and "alt" mean the left key only; the right one must be named in full.
    /// Keys without an entry, such as `LeftSuper`, can still be given by number ("311").
    /// </summary>
    private static readonly Dictionary<string, int> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["backspace"] = Backspace,
        ["tab"] = Tab,
        ["return"] = Return,
        ["enter"] = Return,
        ["escape"] = Escape,
        ["esc"] = Escape,
        ["space"] = Space,
        ["delete"] = Delete,
        ["up"] = UpArrow,
        ["uparrow"] = UpArrow,
        ["down"] = DownArrow,
        ["downarrow"] = DownArrow,
        ["right"] = RightArrow,
        ["rightarrow"] = RightArrow,
        ["left"] = LeftArrow,
        ["leftarrow"] = LeftArrow,
        ["insert"] = Insert,
        ["home"] = Home,
        ["end"] = End,
        ["pageup"] = PageUp,
        ["pagedown"] = PageDown,
        ["f1"] = F1,
        ["f2"] = F2,
        ["f3"] = F3,
        ["f4"] = F4,
        ["f5"] = F5,
        ["f6"] = F6,
        ["f7"] = F7,
        ["f8"] = F8,
        ["f9"] = F9,
        ["f10"] = F10,
        ["f11"] = F11,
        ["f12"] = F12,
        ["rightshift"] = RightShift,
        ["leftshift"] = LeftShift,
        ["shift"] = LeftShift,
        ["rightcontrol"] = RightControl,
        ["leftcontrol"] = LeftControl,
        ["control"] = LeftControl,
        ["ctrl"] = LeftControl,
        ["rightalt"] = RightAlt,
        ["leftalt"] = LeftAlt,
        ["alt"] = LeftAlt,
        ["pause"] = Pause,
        ["numlock"] = NumLock,
        ["capslock"] = CapsLock,
        ["scrolllock"] = ScrollLock,
        ["print"] = Print,
        ["menu"] = Menu,
        ["comma"] = Comma,
        ["period"] = Period,
        ["keypad0"] = Keypad0,
        ["keypad1"] = Keypad1,
        ["keypad2"] = Keypad2,
        ["keypad3"] = Keypad3,
        ["keypad4"] = Keypad4,
        ["keypad5"] = Keypad5,
        ["keypad6"] = Keypad6,
        ["keypad7"] = Keypad7,
        ["keypad8"] = Keypad8,
        ["keypad9"] = Keypad9,
        ["keypadperiod"] = KeypadPeriod,
        ["keypaddivide"] = KeypadDivide,
        ["keypadmultiply"] = KeypadMultiply,
        ["keypadminus"] = KeypadMinus,
        ["keypadplus"] = KeypadPlus,
        ["keypadenter"] = KeypadEnter,
        ["keypadequals"] = KeypadEquals,
        ["mouse0"] = Mouse0,
        ["mouse1"] = Mouse1,
        ["mouse2"] = Mouse2,
        ["mouse3"] = Mouse3,
        ["mouse4"] = Mouse4,
    };

    /// <summary>Parses a key name ("w", "1", "space", "leftshift") or a key number of two or more digits ("304").</summary>
    public static bool TryParse(string? text, out int code)
    {
        code = None;
        if (string.IsNullOrEmpty(text))
            return false;
        // A single digit is that digit's key ('1' is 49); longer numbers are key numbers.
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            // This has to come before the number parse, which would read "1" as key number 1
            // instead of 49.
            code = text[0];
            return true;
        }
        // Signs, surrounding spaces and leading zeros are accepted here, so "05" is key number 5
        // while "5" is the digit key 53. Text too large for an int fails and falls through to the
        // name lookup.
        if (int.TryParse(text, out int number))
        {
            // `Max` itself is excluded: "511" passes, "512" does not. A rejected number is still
            // left in `code`, so callers must go by the return value.
            code = number;
            return number > 0 && number < Max;
        }
        // A miss sets `code` back to 0, which is what the final failure returns.
        if (Named.TryGetValue(text, out code))
            return true;
        // Accepts character codes 33 to 126. A lone space is refused, so that key has to be
        // written "space".
        if (text.Length == 1 && text[0] > 32 && text[0] < 127)
        {
            // Letters are stored in lower case, so "W" (87) and "w" both give 119; symbols keep
            // their own code.
            code = char.ToLowerInvariant(text[0]);
            return true;
        }
        return false;
    }
}
