using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>Reads the texture-layer weights of the scene's terrain at a world position.</summary>
public static class TerrainTextureMix
{
    /// <summary>
    /// The weights of the map cell under <paramref name="worldPos"/>, one per layer; a position
    /// off the terrain reads its nearest edge cell. Empty when the scene has no terrain.
    /// </summary>
    public static float[] GetTextureMix(Engine engine, Vector3 worldPos)
    {
        var terrain = engine.FindObjectOfType<TerrainSplatMap>();
        if (terrain == null)
            return Array.Empty<float>();
        var mix = new float[terrain.Layers];
        Fill(terrain, worldPos, mix);
        return mix;
    }

    /// <summary>Writes the weights under <paramref name="worldPos"/> into <paramref name="mix"/> without allocating; returns how many it wrote.</summary>
    public static int Fill(TerrainSplatMap terrain, Vector3 worldPos, Span<float> mix)
    {
        var origin = terrain.Transform.Position;
        int x = Cell(worldPos.X - origin.X, terrain.Size.X, terrain.Width);
        int z = Cell(worldPos.Z - origin.Z, terrain.Size.Y, terrain.Height);
        int layers = Math.Min(terrain.Layers, mix.Length);
        var weights = terrain.Weights;
        for (int layer = 0; layer < layers; layer++)
            mix[layer] = weights[z, x, layer];
        return layers;
    }

    /// <summary>The layer with the largest weight (the first of equals), or 0 without a terrain.</summary>
    public static int GetMainTexture(Engine engine, Vector3 worldPos)
    {
        var mix = GetTextureMix(engine, worldPos);
        int best = 0;
        for (int i = 1; i < mix.Length; i++)
        {
            if (mix[i] > mix[best])
                best = i;
        }
        return best;
    }

    private static int Cell(float offset, float size, int cells)
    {
        if (!(size > 0f) || cells <= 0)
            return 0;
        float cell = offset / size * cells;
        if (!float.IsFinite(cell))
            return 0;
        return Math.Clamp((int)cell, 0, cells - 1);
    }
}
