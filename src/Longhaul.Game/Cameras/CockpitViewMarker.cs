using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>Marks the cockpit view point on a child object of a vehicle.</summary>
public sealed class CockpitViewMarker : Component
{
}
