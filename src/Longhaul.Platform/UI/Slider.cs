using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, dragged by the player or set by code. A press
/// puts the value where the pointer is along the slider's rectangle, and a drag follows it.
/// The renderer draws the graphic on the object as the track, then the fill and the handle.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public bool Interactable { get; set; } = true;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Round the value to whole numbers (a volume in steps, a count).</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Colour of the filled part; null takes the theme's.</summary>
    public Color? FillColor { get; set; }

    /// <summary>Colour of the handle; null takes the theme's.</summary>
    public Color? HandleColor { get; set; }

    /// <summary>Draw the round handle; display-only bars (fuel, cargo) switch it off.</summary>
    public bool HandleVisible { get; set; } = true;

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
        set => Set(value, notify: true);
    }

    /// <summary>Value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + Math.Clamp(value, 0f, 1f) * (_maxValue - _minValue);
    }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>A pointer holds the slider.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Whether the player can move it now (interactable, enabled, not locked by a group).</summary>
    public bool CanBeDragged => Interactable && IsActiveAndEnabled && (GetComponentInParent<CanvasGroup>()?.EffectiveInteractable ?? true);

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (loading a saved setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The fraction 0..1 a point (in the slider's own rectangle, origin bottom left) stands for.</summary>
    public float FractionAt(float localX, float localY, float width, float height)
    {
        float t = Direction switch
        {
            SliderDirection.RightToLeft => 1f - localX / width,
            SliderDirection.BottomToTop => localY / height,
            SliderDirection.TopToBottom => 1f - localY / height,
            _ => localX / width,
        };
        return float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
    }

    protected internal override void OnDisabled() => IsDragging = false;

    void IPointerHandler.OnPointerDown(PointerEventData pointer)
    {
        if (!CanBeDragged)
            return;
        IsDragging = true;
        MoveTo(pointer);
    }

    void IPointerHandler.OnDrag(PointerEventData pointer)
    {
        if (IsDragging && CanBeDragged)
            MoveTo(pointer);
    }

    void IPointerHandler.OnPointerUp(PointerEventData pointer)
    {
        if (IsDragging && CanBeDragged)
            MoveTo(pointer);
        IsDragging = false;
    }

    private void MoveTo(PointerEventData pointer)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || !Engine.Ui.Events.TryGetLocalPoint(rect, pointer.Position, out var local, out float width, out float height))
            return;
        NormalizedValue = FractionAt(local.X, local.Y, width, height);
    }

    private void Set(float value, bool notify)
    {
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        float clamped = Math.Clamp(float.IsFinite(value) ? value : lo, lo, hi);
        if (WholeNumbers)
            clamped = Math.Clamp(MathF.Round(clamped), lo, hi);
        if (clamped == _value)
            return;
        _value = clamped;
        if (notify)
            OnValueChanged.Invoke(_value);
    }
}
