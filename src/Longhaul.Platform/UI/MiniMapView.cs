using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>The minimap kit: a top-down view that follows a target, small or full screen.</summary>
public sealed class MiniMapView : Component
{
    /// <summary>The object the map centres on.</summary>
    public GameObject Target { get; set; }

    public bool FullScreen { get; set; }

    /// <summary>Height of the map camera above the target; 0 lets the kit choose.</summary>
    public float CameraHeight { get; set; } = 1f;
}
