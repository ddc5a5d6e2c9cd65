using Longhaul.Platform.Core;

namespace Longhaul.Game.Traffic;

/// <summary>The coach's passenger side: its driver model and cargo wear.</summary>
public sealed class CoachBus : Component
{
    /// <summary>The driver model, hidden in the interior view.</summary>
    public GameObject? Driver;

    /// <summary>The interior view point; its object is switched on in the outside views.</summary>
    public Transform? InView;

    /// <summary>The mirrors, shown only in the interior view.</summary>
    public GameObject? MirrorObject;

    /// <summary>The passenger view point.</summary>
    public GameObject? PassangerView;

    /// <summary>The passenger view is wanted.</summary>
    public bool PassangerViewShow;

    /// <summary>The passenger door is open.</summary>
    public bool DoorOn;
}
