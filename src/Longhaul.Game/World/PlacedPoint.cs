using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>A named point on the ground with a compass heading (degrees, 0 = +z, 90 = +x).</summary>
public sealed class PlacedPoint
{
    public string Name { get; set; } = "";

    public Vector3 Position { get; set; }

    public float Yaw { get; set; }
}
