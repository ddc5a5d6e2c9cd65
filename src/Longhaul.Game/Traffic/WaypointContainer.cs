using Longhaul.Platform.Core;

namespace Longhaul.Game.Traffic;

/// <summary>One closed circuit of waypoints, driven in list order and then from the start again.</summary>
public sealed class WaypointContainer : Component
{
#pragma warning disable IDE1006
    public List<Transform> waypoints = new();
#pragma warning restore IDE1006
}
