using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>
/// A clickable widget. A click reaches its listeners only while it is active and interactable.
/// The event system tells it when a pointer hovers or presses it; the renderer tints the
/// graphic on the same object by <see cref="CurrentTint"/>.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; private set; } = new();

    public ButtonTints Tints { get; set; } = ButtonTints.Default;

    /// <summary>Whether a click now would be taken.</summary>
    public bool CanBeClicked => Interactable && IsActiveAndEnabled && (GetComponentInParent<CanvasGroup>()?.EffectiveInteractable ?? true);

    /// <summary>A pointer is over the button.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>A pointer went down on the button and has not been released.</summary>
    public bool IsPressed { get; private set; }

    public ButtonState State
    {
        get
        {
            if (!CanBeClicked)
                return ButtonState.Disabled;
            if (IsPressed)
                return IsHovered ? ButtonState.Pressed : ButtonState.Highlighted;
            return IsHovered ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    public Color CurrentTint => Tints.For(State);

    /// <summary>Clicks the button as the player would; returns false when it cannot be clicked.</summary>
    public bool Click()
    {
        if (!CanBeClicked)
            return false;
        OnClick.Invoke();
        return true;
    }

    protected internal override void OnDisabled()
    {
        // A hidden button must not come back looking pressed.
        IsHovered = false;
        IsPressed = false;
    }

    void IPointerHandler.OnPointerEnter(PointerEventData pointer) => IsHovered = true;

    void IPointerHandler.OnPointerExit(PointerEventData pointer) => IsHovered = false;

    void IPointerHandler.OnPointerDown(PointerEventData pointer) => IsPressed = true;

    void IPointerHandler.OnPointerUp(PointerEventData pointer) => IsPressed = false;

    void IPointerHandler.OnPointerClick(PointerEventData pointer) => Click();
}
