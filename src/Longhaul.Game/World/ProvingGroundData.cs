using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>A square of flat land: its centre (the surface height in y) and the length of its side.</summary>
public sealed class ProvingGroundData
{
    public Vector3 Center { get; set; }

    public float Size { get; set; }
}
