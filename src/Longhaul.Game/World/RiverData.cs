using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>A river: its centre line (the water level in y) and its width.</summary>
public sealed class RiverData
{
    public List<Vector3> Points { get; set; } = new();

    public float Width { get; set; }
}
