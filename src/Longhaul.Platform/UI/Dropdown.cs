using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// A drop-down list: shows the selected option; a click opens the list under it (over it when
/// there is no room below), a click on an option selects it and closes the list, a click
/// anywhere else just closes it. While open the list takes every press on the screen.
/// </summary>
public sealed class Dropdown : Component, IPointerHandler
{
    private int _value;

    public bool Interactable { get; set; } = true;

    public List<string> Options { get; private set; } = new();

    /// <summary>Height of one option in the open list, in reference pixels.</summary>
    public float ItemHeight { get; set; } = 40f;

    public float FontSize { get; set; } = 18f;

    /// <summary>The selected index, kept within the options (0 when there are none); a change raises <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (clamped == _value)
                return;
            _value = clamped;
            OnValueChanged.Invoke(_value);
        }
    }

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>The selected option's text, or "" without options.</summary>
    public string CaptionText => _value < Options.Count ? Options[_value] : string.Empty;

    public bool IsExpanded { get; private set; }

    /// <summary>The option under the pointer while the list is open, or -1.</summary>
    public int HighlightedItem { get; internal set; } = -1;

    /// <summary>The list opens upwards because it would leave the canvas below (decided by the layout each frame).</summary>
    public bool OpensUpward { get; internal set; }

    public bool CanBeOpened => Interactable && IsActiveAndEnabled && Options.Count > 0 &&
        (GetComponentInParent<CanvasGroup>()?.EffectiveInteractable ?? true);

    /// <summary>Opens the list; only one list is open at a time.</summary>
    public void Show()
    {
        if (!CanBeOpened)
            return;
        IsExpanded = true;
        HighlightedItem = -1;
        Engine.Ui.Events.Expand(this);
    }

    public void Hide()
    {
        if (!IsExpanded)
            return;
        IsExpanded = false;
        HighlightedItem = -1;
        Engine.Ui.Events.Collapse(this);
    }

    /// <summary>Option <paramref name="index"/>'s rectangle in the dropdown's own space (origin bottom left, y up).</summary>
    public UiRect GetItemRect(int index, float width, float height)
    {
        const float gap = 4f;
        float y = OpensUpward
            ? height + gap + (Options.Count - 1 - index) * ItemHeight
            : -gap - (index + 1) * ItemHeight;
        return new UiRect(0f, y, width, ItemHeight);
    }

    /// <summary>The option at a point in the dropdown's own space, or -1.</summary>
    public int ItemAt(float localX, float localY, float width, float height)
    {
        for (int i = 0; i < Options.Count; i++)
        {
            if (GetItemRect(i, width, height).Contains(new System.Numerics.Vector2(localX, localY)))
                return i;
        }
        return -1;
    }

    /// <summary>Sets the selection without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);

    protected internal override void OnDisabled() => Hide();

    void IPointerHandler.OnPointerClick(PointerEventData pointer)
    {
        if (IsExpanded)
            Hide();
        else
            Show();
    }
}
