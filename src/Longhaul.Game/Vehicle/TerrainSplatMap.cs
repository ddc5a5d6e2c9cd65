using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The texture-layer weights painted on a terrain: one weight per layer for every cell of a
/// grid that spans the terrain's <see cref="Size"/> from its object's position along +X and +Z.
/// Sits beside the terrain's collider; <see cref="TerrainTextureMix"/> reads it.
/// </summary>
public sealed class TerrainSplatMap : Component
{
    private float[,,] _weights = new float[1, 1, 1];

    /// <summary>Width (x) and length (z) of the terrain in metres.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Weights indexed [z, x, layer], each cell's summing to 1.</summary>
    public float[,,] Weights
    {
        get => _weights;
        set => _weights = value ?? new float[1, 1, 1];
    }

    public int Width => _weights.GetLength(1);

    public int Height => _weights.GetLength(0);

    public int Layers => _weights.GetLength(2);
}
