using System.Numerics;

namespace Longhaul.Game.World;

/// <summary>The ground between four streets, sidewalk included, and what it is used for.</summary>
public sealed class BlockData
{
    public Vector3 Center { get; set; }

    /// <summary>Width (x) and depth (z) out to the kerb.</summary>
    public Vector2 Size { get; set; }

    public BlockKind Kind { get; set; }
}
