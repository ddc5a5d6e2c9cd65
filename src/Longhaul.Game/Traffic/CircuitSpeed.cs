using Longhaul.Platform.Core;

namespace Longhaul.Game.Traffic;

/// <summary>The fastest lane limit along a circuit (m/s), from which its cars take their speed limiter.</summary>
public sealed class CircuitSpeed : Component
{
    public float Limit;
}
