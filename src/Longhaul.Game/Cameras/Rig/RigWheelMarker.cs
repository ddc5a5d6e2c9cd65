using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>Marks the vehicle camera rig's wheel anchor on a child of the vehicle.</summary>
public sealed class RigWheelMarker : Component
{
}
