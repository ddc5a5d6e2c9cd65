using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// Merges static geometry so a whole city costs a few draws: one mesh per material (and
/// layer, and grid cell when asked), split only where a mesh would pass
/// <see cref="Mesh.MaxVertices"/>. Scene builders call it once the static objects are placed.
/// </summary>
public static class StaticMeshMerger
{
    /// <summary>
    /// Merges every enabled static renderer under <paramref name="root"/> (itself included,
    /// inactive branches left out). The merged renderers go on new children of the root; the
    /// originals are disabled, their objects kept with everything else on them.
    /// </summary>
    /// <param name="cellSize">
    /// Metres of the square grid cells (in the root's space) merged apart so culling can drop
    /// the far ones; 0 merges each material into one mesh wherever it is.
    /// </param>
    public static StaticMergeResult Merge(GameObject root, float cellSize = 0f)
    {
        ArgumentNullException.ThrowIfNull(root);
        var toRoot = root.Transform.WorldToLocalMatrix;
        var groups = new Dictionary<(Material, int Layer, int X, int Z), List<(Mesh, Matrix4x4)>>();
        var order = new List<(Material Material, int Layer, int X, int Z)>();
        var merged = new List<MeshRenderer>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsStatic || !renderer.Enabled || renderer.Mesh == null || renderer.Material == null || renderer.Mesh.VertexCount == 0)
                continue;
            var transform = renderer.Transform.LocalToWorldMatrix * toRoot;
            var center = renderer.Mesh.Bounds.Transform(transform).Center;
            int cx = cellSize > 0f ? (int)MathF.Floor(center.X / cellSize) : 0;
            int cz = cellSize > 0f ? (int)MathF.Floor(center.Z / cellSize) : 0;
            var key = (renderer.Material, renderer.GameObject.Layer, cx, cz);
            if (!groups.TryGetValue(key, out var parts))
            {
                parts = new List<(Mesh, Matrix4x4)>();
                groups.Add(key, parts);
                order.Add(key);
            }
            parts.Add((renderer.Mesh, transform));
            merged.Add(renderer);
        }

        var created = new List<MeshRenderer>();
        var engine = root.Engine;
        foreach (var key in order)
        {
            string name = cellSize > 0f ? $"Merged {key.Material.Name} [{key.X},{key.Z}]" : $"Merged {key.Material.Name}";
            foreach (var mesh in MergeMeshes(groups[key], name))
            {
                var obj = engine.CreateObject(name, root.Transform);
                obj.Layer = key.Layer;
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = key.Material;
                renderer.IsStatic = true;
                created.Add(renderer);
            }
        }
        foreach (var renderer in merged)
            renderer.Enabled = false;
        return new StaticMergeResult(merged.Count, created);
    }

    /// <summary>
    /// Copies the parts, each moved by its matrix, into as few meshes as fit under
    /// <see cref="Mesh.MaxVertices"/>; parts are never split between meshes.
    /// </summary>
    public static List<Mesh> MergeMeshes(IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts, string name = "Merged")
    {
        var result = new List<Mesh>();
        var builder = new MeshBuilder();
        foreach (var (mesh, transform) in parts)
        {
            if (mesh == null || mesh.VertexCount == 0)
                continue;
            if (builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
            {
                result.Add(builder.ToMesh(ChunkName(name, result.Count)));
                builder.Clear();
            }
            builder.AddMesh(mesh, transform);
        }
        if (builder.VertexCount > 0)
            result.Add(builder.ToMesh(ChunkName(name, result.Count)));
        return result;
    }

    private static string ChunkName(string name, int index) => index == 0 ? name : $"{name} #{index + 1}";
}
