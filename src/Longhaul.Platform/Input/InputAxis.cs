using Longhaul.Platform.Core;

namespace Longhaul.Platform.Input;

/// <summary>
/// A named axis ("Horizontal", "Vertical", "Mouse X"). Keys and gamepad buttons give a digital
/// target of -1, 0 or 1 that the value follows at <see cref="Sensitivity"/> units a second and
/// falls back from at <see cref="Gravity"/>; sticks and triggers count directly beyond the dead
/// zone. The stronger of the two wins, so a stick and the keyboard can share one axis.
/// </summary>
public sealed class InputAxis
{
    private float _keyValue;

    public InputAxis(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public InputAxisSource Source { get; set; } = InputAxisSource.KeysAndGamepad;

    /// <summary>Units a second towards a held key's target; for pointer axes, the factor on the movement.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>Units a second back towards 0 once no key is held.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>Stick readings at or below this magnitude count as 0; the rest is stretched back to 0..1.</summary>
    public float DeadZone { get; set; } = 0.19f;

    /// <summary>Pressing the opposite key jumps to 0 first, so a reversal does not glide through the middle.</summary>
    public bool Snap { get; set; } = true;

    public List<int> PositiveKeys { get; } = new();

    public List<int> NegativeKeys { get; } = new();

    public List<GamepadButton> PositiveButtons { get; } = new();

    public List<GamepadButton> NegativeButtons { get; } = new();

    public List<GamepadAxisBinding> GamepadAxes { get; } = new();

    /// <summary>This frame's smoothed value.</summary>
    public float Value { get; private set; }

    /// <summary>This frame's value without smoothing: -1, 0 or 1 from keys, or the stick as it stands.</summary>
    public float RawValue { get; private set; }

    /// <summary>Any of the axis's keys or gamepad buttons is held (an axis also answers as a button).</summary>
    internal bool Held { get; private set; }

    internal bool HeldBefore { get; private set; }

    public InputAxis AddKeys(int positive, int negative = KeyCode.None)
    {
        if (positive != KeyCode.None)
            PositiveKeys.Add(positive);
        if (negative != KeyCode.None)
            NegativeKeys.Add(negative);
        return this;
    }

    public InputAxis AddGamepadButtons(GamepadButton positive, GamepadButton? negative = null)
    {
        PositiveButtons.Add(positive);
        if (negative != null)
            NegativeButtons.Add(negative.Value);
        return this;
    }

    public InputAxis AddGamepadAxis(GamepadAxis axis, float scale = 1f)
    {
        GamepadAxes.Add(new GamepadAxisBinding(axis, scale));
        return this;
    }

    internal void Update(InputState input, float deltaSeconds)
    {
        HeldBefore = Held;
        if (Source != InputAxisSource.KeysAndGamepad)
        {
            var delta = input.PointerDelta;
            // Touch and pointer positions grow downwards; the axis reads up as positive.
            float movement = Source == InputAxisSource.PointerDeltaX ? delta.X : -delta.Y;
            Value = RawValue = movement * Sensitivity;
            Held = false;
            return;
        }

        bool positive = AnyKeyHeld(input, PositiveKeys) || AnyButtonHeld(input, PositiveButtons);
        bool negative = AnyKeyHeld(input, NegativeKeys) || AnyButtonHeld(input, NegativeButtons);
        Held = positive || negative;
        float target = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        if (target != 0f)
        {
            if (Snap && _keyValue != 0f && MathF.Sign(_keyValue) != MathF.Sign(target))
                _keyValue = 0f;
            _keyValue = Interpolation.MoveTowards(_keyValue, target, Sensitivity * deltaSeconds);
        }
        else
        {
            _keyValue = Interpolation.MoveTowards(_keyValue, 0f, Gravity * deltaSeconds);
        }

        float analog = 0f;
        for (int i = 0; i < GamepadAxes.Count; i++)
        {
            var binding = GamepadAxes[i];
            float reading = StrongestReading(input, binding.Axis) * binding.Scale;
            float magnitude = MathF.Abs(reading);
            float dead = Math.Clamp(DeadZone, 0f, 0.99f);
            reading = magnitude <= dead ? 0f : MathF.Sign(reading) * Math.Min(1f, (magnitude - dead) / (1f - dead));
            if (MathF.Abs(reading) > MathF.Abs(analog))
                analog = reading;
        }

        Value = MathF.Abs(analog) > MathF.Abs(_keyValue) ? analog : _keyValue;
        RawValue = MathF.Abs(analog) > MathF.Abs(target) ? analog : target;
    }

    /// <summary>Takes a value set by a script (or a touch control) in place of the devices.</summary>
    internal void Override(float value)
    {
        HeldBefore = Held;
        Held = value != 0f;
        Value = RawValue = value;
        _keyValue = value;
    }

    private static bool AnyKeyHeld(InputState input, List<int> keys)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (input.GetKey(keys[i]))
                return true;
        }
        return false;
    }

    private static bool AnyButtonHeld(InputState input, List<GamepadButton> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            for (int pad = 0; pad < InputState.GamepadSlots; pad++)
            {
                if (input.GetGamepad(pad).GetButton(buttons[i]))
                    return true;
            }
        }
        return false;
    }

    private static float StrongestReading(InputState input, GamepadAxis axis)
    {
        float strongest = 0f;
        for (int pad = 0; pad < InputState.GamepadSlots; pad++)
        {
            float v = input.GetGamepad(pad).GetAxis(axis);
            if (MathF.Abs(v) > MathF.Abs(strongest))
                strongest = v;
        }
        return strongest;
    }
}
