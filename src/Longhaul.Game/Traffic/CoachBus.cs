using Longhaul.Platform.Core;

namespace Longhaul.Game.Traffic;

/// <summary>The coach's passenger side: its driver model and cargo wear.</summary>
public sealed class CoachBus : Component
{
    /// <summary>The driver model, hidden in the interior view.</summary>
    public GameObject Driver;
}
