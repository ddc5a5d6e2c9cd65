using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// Fades and locks a whole widget subtree. A locked group (not interactable) still catches the
/// pointer, so nothing behind it reacts, but its widgets take no events; a group faded out to
/// alpha 0 is not hit at all, and neither is one that does not block the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the subtree catches the pointer; off, presses go to whatever lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Interactable here and in every group above.</summary>
    public bool EffectiveInteractable
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                // A disabled group has no say.
                if (group != null && group.Enabled && !group.Interactable)
                    return false;
            }
            return true;
        }
    }
}
