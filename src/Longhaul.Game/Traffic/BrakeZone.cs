using Longhaul.Platform.Core;

namespace Longhaul.Game.Traffic;

/// <summary>A trigger volume before a junction, bend or station: traffic inside slows to <see cref="targetSpeed"/> km/h.</summary>
public sealed class BrakeZone : Component
{
#pragma warning disable IDE1006
    public float targetSpeed = 50f;
#pragma warning restore IDE1006
}
