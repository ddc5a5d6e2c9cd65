using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>Fades and locks a whole widget subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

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
