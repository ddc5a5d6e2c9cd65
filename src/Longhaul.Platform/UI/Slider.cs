using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>A value between a minimum and a maximum, dragged by the player or set by code.</summary>
public sealed class Slider : Component
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Kept within [MinValue, MaxValue]; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
            float clamped = Math.Clamp(float.IsFinite(value) ? value : lo, lo, hi);
            if (clamped == _value)
                return;
            _value = clamped;
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>Value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + Math.Clamp(value, 0f, 1f) * (_maxValue - _minValue);
    }

    public UiEvent<float> OnValueChanged { get; private set; } = new();
}
