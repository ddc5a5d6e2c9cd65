using Longhaul.Platform.Core;

namespace Longhaul.Game.Traffic;

/// <summary>The brake zones of the world, listed for drawing them in the debug view; nothing runs here.</summary>
public sealed class BrakeZoneContainer : Component
{
#pragma warning disable IDE1006
    public List<Transform> brakeZones = new();
#pragma warning restore IDE1006
}
