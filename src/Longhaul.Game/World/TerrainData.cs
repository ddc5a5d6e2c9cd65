namespace Longhaul.Game.World;

/// <summary>
/// The land as a height grid: <see cref="Heights"/>[row * Columns + column] in metres, rows along
/// +z from <see cref="OriginZ"/>, columns along +x from <see cref="OriginX"/>. Each cell is two
/// triangles split along the diagonal from (column + 1, row) to (column, row + 1), the same way
/// the terrain collider splits it, so a height read here is the height the wheels meet.
/// </summary>
public sealed class TerrainData
{
    public float OriginX { get; set; }

    public float OriginZ { get; set; }

    public float CellSize { get; set; }

    public int Columns { get; set; }

    public int Rows { get; set; }

    public float[] Heights { get; set; } = Array.Empty<float>();

    public float Width => CellSize * (Columns - 1);

    public float Depth => CellSize * (Rows - 1);

    public float HeightAtSample(int column, int row) =>
        Heights[Math.Clamp(row, 0, Rows - 1) * Columns + Math.Clamp(column, 0, Columns - 1)];

    /// <summary>The surface height at (x, z), on the grid's triangles; clamped to the edge outside it.</summary>
    public float HeightAt(float x, float z)
    {
        if (Columns < 2 || Rows < 2 || !(CellSize > 0f))
            return 0f;
        float fx = Math.Clamp((x - OriginX) / CellSize, 0f, Columns - 1);
        float fz = Math.Clamp((z - OriginZ) / CellSize, 0f, Rows - 1);
        int c = Math.Min((int)fx, Columns - 2), r = Math.Min((int)fz, Rows - 2);
        float tx = fx - c, tz = fz - r;
        float a = HeightAtSample(c, r), b = HeightAtSample(c + 1, r);
        float cc = HeightAtSample(c, r + 1), d = HeightAtSample(c + 1, r + 1);
        if (tx + tz <= 1f)
            return a + (b - a) * tx + (cc - a) * tz;
        return d + (cc - d) * (1f - tx) + (b - d) * (1f - tz);
    }
}
