using System.Numerics;

namespace Longhaul.Platform.Input;

/// <summary>
/// What the player's devices say this frame: keys (held, went down, went up), named axes and
/// buttons, touches and tilt. A backend or a script writes the raw state; the engine samples
/// it once at the start of every frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[KeyCode.Max];
    private readonly bool[] _heldBefore = new bool[KeyCode.Max];
    private readonly bool[] _rawHeld = new bool[KeyCode.Max];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttonsBefore = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _rawButtons = new(StringComparer.Ordinal);
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _rawTouches = new();

    /// <summary>Device tilt as an acceleration vector in g (x right, y up, z out of the screen).</summary>
    public Vector3 Acceleration { get; private set; }

    public Vector3 RawAcceleration { get; set; }

    /// <summary>Pointer position in reference-canvas pixels, when a pointer exists.</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 RawPointerPosition { get; set; }

    // --- Reading (game side) ---

    public bool GetKey(int code) => InRange(code) && _held[code];

    public bool GetKeyDown(int code) => InRange(code) && _held[code] && !_heldBefore[code];

    public bool GetKeyUp(int code) => InRange(code) && !_held[code] && _heldBefore[code];

    public float GetAxis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out bool v) && v;

    public bool GetButtonDown(string name) =>
        _buttons.TryGetValue(name, out bool v) && v && !(_buttonsBefore.TryGetValue(name, out bool b) && b);

    public bool GetButtonUp(string name) =>
        !(_buttons.TryGetValue(name, out bool v) && v) && _buttonsBefore.TryGetValue(name, out bool b) && b;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The device back key (Escape on the desktop).</summary>
    public bool BackKeyHeld => GetKey(KeyCode.Escape);

    // --- Writing (device side) ---

    public void SetKey(int code, bool held)
    {
        if (InRange(code))
            _rawHeld[code] = held;
    }

    public void SetAxis(string name, float value) => _rawAxes[name] = Math.Clamp(value, -1f, 1f);

    public void ClearAxis(string name) => _rawAxes.Remove(name);

    public void SetButton(string name, bool held) => _rawButtons[name] = held;

    /// <summary>Replaces the touches reported for the next frame.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _rawTouches.Clear();
        _rawTouches.AddRange(touches);
    }

    /// <summary>Reports a finger for the next frame; a finger already down is updated, not doubled.</summary>
    public void AddTouch(Touch touch)
    {
        int index = _rawTouches.FindIndex(t => t.FingerId == touch.FingerId);
        if (index >= 0)
            _rawTouches[index] = touch;
        else
            _rawTouches.Add(touch);
    }

    /// <summary>Takes the raw device state as this frame's state.</summary>
    public void Sample()
    {
        Array.Copy(_held, _heldBefore, _held.Length);
        Array.Copy(_rawHeld, _held, _held.Length);

        _axes.Clear();
        foreach (var pair in _rawAxes)
            _axes[pair.Key] = pair.Value;

        _buttonsBefore.Clear();
        foreach (var pair in _buttons)
            _buttonsBefore[pair.Key] = pair.Value;
        _buttons.Clear();
        foreach (var pair in _rawButtons)
            _buttons[pair.Key] = pair.Value;

        _touches.Clear();
        _touches.AddRange(_rawTouches);
        // A finger that went down or lifted is reported once; after that it stays put until moved.
        for (int i = _rawTouches.Count - 1; i >= 0; i--)
        {
            var t = _rawTouches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                _rawTouches.RemoveAt(i);
            else if (t.Phase is TouchPhase.Began or TouchPhase.Moved)
                _rawTouches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }

        Acceleration = RawAcceleration;
        PointerPosition = RawPointerPosition;
    }

    private static bool InRange(int code) => code > 0 && code < KeyCode.Max;
}
