using System.Numerics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Scenes;

/// <summary>
/// Static geometry gathered straight into one builder per square cell of the ground, so each
/// cell is a single draw that the camera can drop when it is out of view or beyond the fog.
/// A cell's builder is closed and a new one begun before it would outgrow a mesh.
/// </summary>
public sealed class CellMeshes
{
    /// <summary>Room kept for the largest single shape added at once (a landmark's part, a building).</summary>
    private const int Headroom = 4000;

    private readonly float _cellSize;
    private readonly Dictionary<(int X, int Z), MeshBuilder> _open = new();
    private readonly List<((int X, int Z) Cell, MeshBuilder Builder)> _all = new();

    public CellMeshes(float cellSize)
    {
        _cellSize = cellSize;
    }

    /// <summary>The builder for the cell under <paramref name="at"/>, with room for one more shape.</summary>
    public MeshBuilder At(Vector3 at)
    {
        var cell = ((int)MathF.Floor(at.X / _cellSize), (int)MathF.Floor(at.Z / _cellSize));
        if (!_open.TryGetValue(cell, out var builder) || builder.VertexCount > Mesh.MaxVertices - Headroom)
        {
            builder = new MeshBuilder();
            _open[cell] = builder;
            _all.Add((cell, builder));
        }
        return builder;
    }

    /// <summary>Every non-empty mesh, named by its cell, in the order the cells were begun.</summary>
    public IEnumerable<Mesh> ToMeshes(string name)
    {
        foreach (var (cell, builder) in _all)
        {
            if (builder.VertexCount > 0)
                yield return builder.ToMesh($"{name} [{cell.X},{cell.Z}]");
        }
    }
}
