using System.Numerics;

namespace Longhaul.Platform.Rendering;

/// <summary>One live particle, in world space; the emitter updates size and colour as it ages.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
