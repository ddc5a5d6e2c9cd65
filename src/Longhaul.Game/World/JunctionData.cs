using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>Where roads meet: a street crossing, a city gate of a highway or an interchange.</summary>
public sealed class JunctionData
{
    public int Id { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>The city number it belongs to, or -1 out on the open road.</summary>
    public int City { get; set; } = -1;
}
