using System.Numerics;

namespace Longhaul.Platform.Input;

/// <summary>
/// What the player's devices say this frame: keys (held, went down, went up), named axes and
/// buttons, gamepads, touches, the pointer and tilt. A backend or a script writes the raw
/// state; the engine samples it once at the start of every frame, and everything the game
/// reads stays fixed until the next sample.
/// </summary>
public sealed class InputState
{
    /// <summary>Gamepad slots the devices can fill.</summary>
    public const int GamepadSlots = 4;

    /// <summary>Frame length <see cref="Sample()"/> assumes when it is not told one.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    // How the device is held at rest: tipped back 45° from upright, as a player holds it to steer.
    private const float RestPitchDegrees = 45f;
    private const float MaxRollDegrees = 45f;
    private const float MaxPitchChangeDegrees = 30f;

    private readonly bool[] _held = new bool[KeyCode.Max];
    private readonly bool[] _heldBefore = new bool[KeyCode.Max];
    private readonly bool[] _rawHeld = new bool[KeyCode.Max];
    private readonly bool[] _scriptHeld = new bool[KeyCode.Max];
    private readonly Dictionary<string, InputAxis> _axisBindings = new(StringComparer.Ordinal);
    private readonly List<InputAxis> _axisOrder = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonSlot> _buttons = new(StringComparer.Ordinal);
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _rawTouches = new();
    private readonly Gamepad[] _gamepads = new Gamepad[GamepadSlots];
    private bool _pointerSeen;

    public InputState()
    {
        for (int i = 0; i < GamepadSlots; i++)
            _gamepads[i] = new Gamepad(i);
        DefaultInputBindings.Apply(this);
    }

    /// <summary>Device tilt as an acceleration vector in g (x right, y up, z out of the screen).</summary>
    public Vector3 Acceleration { get; private set; }

    /// <summary>
    /// A motion sensor's reading, for devices that have one. Left at zero (no sensor), tilt
    /// comes from <see cref="TiltRoll"/> and <see cref="TiltPitch"/>: a gamepad stick or the
    /// keyboard stand-in.
    /// </summary>
    public Vector3 RawAcceleration { get; set; }

    /// <summary>Leaning the device right (positive) and left; -1..1 is ±45°.</summary>
    public InputAxis TiltRoll { get; } = new("Tilt Roll");

    /// <summary>Tipping the top of the device away (positive) or towards the player; -1..1 is ±30°.</summary>
    public InputAxis TiltPitch { get; } = new("Tilt Pitch");

    /// <summary>Pointer position in reference-canvas pixels (origin top left), when a pointer exists.</summary>
    public Vector2 PointerPosition { get; private set; }

    public Vector2 RawPointerPosition { get; set; }

    /// <summary>How far the pointer moved since the last sample, in reference-canvas pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>A mouse pointer is over the window (it can hover without pressing).</summary>
    public bool PointerPresent { get; private set; }

    public bool RawPointerPresent { get; set; }

    /// <summary>Length of the frame the last sample was for, in real seconds.</summary>
    public float SampleSeconds { get; private set; }

    // --- Reading (game side) ---

    public bool GetKey(int code) => InRange(code) && _held[code];

    public bool GetKeyDown(int code) => InRange(code) && _held[code] && !_heldBefore[code];

    public bool GetKeyUp(int code) => InRange(code) && !_held[code] && _heldBefore[code];

    /// <summary>A named axis, smoothed; a value a script set wins over the devices.</summary>
    public float GetAxis(string name)
    {
        if (_axisBindings.TryGetValue(name, out var axis))
            return axis.Value;
        return _axes.TryGetValue(name, out float v) ? v : 0f;
    }

    /// <summary>A named axis without smoothing: -1, 0 or 1 from keys, the stick as it stands.</summary>
    public float GetAxisRaw(string name)
    {
        if (_axisBindings.TryGetValue(name, out var axis))
            return axis.RawValue;
        return _axes.TryGetValue(name, out float v) ? v : 0f;
    }

    /// <summary>A named button, or an axis's keys asked as one ("Jump").</summary>
    public bool GetButton(string name)
    {
        if (_buttons.TryGetValue(name, out var slot))
            return slot.Held;
        return _axisBindings.TryGetValue(name, out var axis) && axis.Held;
    }

    public bool GetButtonDown(string name)
    {
        if (_buttons.TryGetValue(name, out var slot))
            return slot.Held && !slot.HeldBefore;
        return _axisBindings.TryGetValue(name, out var axis) && axis.Held && !axis.HeldBefore;
    }

    public bool GetButtonUp(string name)
    {
        if (_buttons.TryGetValue(name, out var slot))
            return !slot.Held && slot.HeldBefore;
        return _axisBindings.TryGetValue(name, out var axis) && !axis.Held && axis.HeldBefore;
    }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The device back key (Escape on the desktop).</summary>
    public bool BackKeyHeld => GetKey(KeyCode.Escape);

    public bool BackKeyDown => GetKeyDown(KeyCode.Escape);

    public Gamepad GetGamepad(int index) => _gamepads[index];

    // --- Configuring (game or host side) ---

    /// <summary>The axis of that name, created empty when new; add keys, buttons and sticks to it.</summary>
    public InputAxis DefineAxis(string name)
    {
        if (_axisBindings.TryGetValue(name, out var existing))
            return existing;
        var axis = new InputAxis(name);
        _axisBindings[name] = axis;
        _axisOrder.Add(axis);
        return axis;
    }

    public InputAxis? FindAxis(string name) => _axisBindings.TryGetValue(name, out var axis) ? axis : null;

    public bool RemoveAxis(string name)
    {
        if (!_axisBindings.Remove(name, out var axis))
            return false;
        _axisOrder.Remove(axis);
        return true;
    }

    /// <summary>The button of that name, created empty when new; add keys and gamepad buttons to it.</summary>
    public InputButton DefineButton(string name)
    {
        var slot = Slot(name);
        slot.Binding ??= new InputButton(name);
        return slot.Binding;
    }

    public InputButton? FindButton(string name) => _buttons.TryGetValue(name, out var slot) ? slot.Binding : null;

    // --- Writing (device side) ---

    public void SetKey(int code, bool held)
    {
        if (InRange(code))
            _rawHeld[code] = held;
    }

    /// <summary>
    /// Holds or releases a key for a script. It adds to what the devices report, so a scripted
    /// run in a window is not undone by the keyboard being polled every frame.
    /// </summary>
    public void SetScriptedKey(int code, bool held)
    {
        if (InRange(code))
            _scriptHeld[code] = held;
    }

    /// <summary>Holds a named axis at a value (from a script or an on-screen control) until cleared.</summary>
    public void SetAxis(string name, float value) => _rawAxes[name] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);

    /// <summary>Hands the axis back to its keys and sticks.</summary>
    public void ClearAxis(string name) => _rawAxes.Remove(name);

    /// <summary>Presses or releases a named button on top of whatever its keys say.</summary>
    public void SetButton(string name, bool held) => Slot(name).Raw = held;

    /// <summary>Replaces the touches reported for the next frame.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _rawTouches.Clear();
        _rawTouches.AddRange(touches);
    }

    /// <summary>Reports a finger for the next frame; a finger already down is updated, not doubled.</summary>
    public void AddTouch(Touch touch)
    {
        int index = IndexOfRawTouch(touch.FingerId);
        if (index >= 0)
            _rawTouches[index] = touch;
        else
            _rawTouches.Add(touch);
    }

    /// <summary>Takes the raw device state as this frame's state, for a frame of <see cref="DefaultFrameSeconds"/>.</summary>
    public void Sample() => Sample(DefaultFrameSeconds);

    /// <summary>Takes the raw device state as this frame's state; axes ramp over <paramref name="deltaSeconds"/>.</summary>
    public void Sample(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0f)
            deltaSeconds = 0f;
        SampleSeconds = deltaSeconds;

        Array.Copy(_held, _heldBefore, _held.Length);
        Array.Copy(_rawHeld, _held, _held.Length);
        for (int i = 0; i < _held.Length; i++)
            _held[i] |= _scriptHeld[i];
        for (int i = 0; i < GamepadSlots; i++)
            _gamepads[i].Sample();

        var previousPointer = PointerPosition;
        PointerPosition = RawPointerPosition;
        PointerPresent = RawPointerPresent;
        // The first reading has nothing to move from; a jump onto the screen is no movement either.
        PointerDelta = _pointerSeen && PointerPresent ? PointerPosition - previousPointer : Vector2.Zero;
        _pointerSeen = PointerPresent;

        _axes.Clear();
        foreach (var pair in _rawAxes)
            _axes[pair.Key] = pair.Value;
        for (int i = 0; i < _axisOrder.Count; i++)
        {
            var axis = _axisOrder[i];
            if (_rawAxes.TryGetValue(axis.Name, out float set))
                axis.Override(set);
            else
                axis.Update(this, deltaSeconds);
        }

        foreach (var slot in _buttons.Values)
        {
            slot.HeldBefore = slot.Held;
            slot.Held = slot.Raw || (slot.Binding != null && slot.Binding.IsHeld(this));
        }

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

        TiltRoll.Update(this, deltaSeconds);
        TiltPitch.Update(this, deltaSeconds);
        Acceleration = RawAcceleration != Vector3.Zero ? RawAcceleration : TiltFromStandIn();
    }

    private Vector3 TiltFromStandIn()
    {
        float roll = TiltRoll.Value * MaxRollDegrees * MathF.PI / 180f;
        float pitch = (RestPitchDegrees + TiltPitch.Value * MaxPitchChangeDegrees) * MathF.PI / 180f;
        // Gravity seen from the device: upright reads (0, -1, 0), lying face up (0, 0, -1).
        return new Vector3(MathF.Sin(roll), -MathF.Cos(roll) * MathF.Cos(pitch), -MathF.Cos(roll) * MathF.Sin(pitch));
    }

    private ButtonSlot Slot(string name)
    {
        if (!_buttons.TryGetValue(name, out var slot))
        {
            slot = new ButtonSlot();
            _buttons[name] = slot;
        }
        return slot;
    }

    private int IndexOfRawTouch(int fingerId)
    {
        for (int i = 0; i < _rawTouches.Count; i++)
        {
            if (_rawTouches[i].FingerId == fingerId)
                return i;
        }
        return -1;
    }

    private static bool InRange(int code) => code > 0 && code < KeyCode.Max;

    private sealed class ButtonSlot
    {
        public InputButton? Binding;
        public bool Raw;
        public bool Held;
        public bool HeldBefore;
    }
}
