using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>A clickable widget. A click reaches its listeners only while it is active and interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Whether a click now would be taken.</summary>
    public bool CanBeClicked => Interactable && IsActiveAndEnabled && (GetComponentInParent<CanvasGroup>()?.EffectiveInteractable ?? true);

    /// <summary>Clicks the button as the player would; returns false when it cannot be clicked.</summary>
    public bool Click()
    {
        if (!CanBeClicked)
            return false;
        OnClick.Invoke();
        return true;
    }
}
