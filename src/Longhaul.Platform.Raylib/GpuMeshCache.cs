using System.Numerics;
using System.Runtime.InteropServices;
using Longhaul.Platform.Rendering;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// GPU copies of the game's meshes, uploaded on first draw and again when a mesh's version
/// changes (in place when the sizes stay). Meshes not drawn for a while are released, so
/// scene changes do not pile up GPU memory.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, current for this frame.</summary>
    public RL.Mesh Get(Mesh mesh, long frame)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out bool exists);
        if (!exists)
        {
            entry = new Entry { Gpu = Create(mesh, dynamic: false), Version = mesh.Version };
        }
        else if (entry.Version != mesh.Version)
        {
            if (entry.Gpu.VertexCount == mesh.VertexCount && entry.Gpu.TriangleCount == mesh.TriangleCount)
            {
                Fill(ref entry.Gpu, mesh);
                int n = mesh.VertexCount;
                RL.Raylib.UpdateMeshBuffer(entry.Gpu, 0, entry.Gpu.Vertices, n * 12, 0);
                RL.Raylib.UpdateMeshBuffer(entry.Gpu, 1, entry.Gpu.TexCoords, n * 8, 0);
                RL.Raylib.UpdateMeshBuffer(entry.Gpu, 2, entry.Gpu.Normals, n * 12, 0);
                RL.Raylib.UpdateMeshBuffer(entry.Gpu, 3, entry.Gpu.Colors, n * 4, 0);
                RL.Raylib.UpdateMeshBuffer(entry.Gpu, 6, entry.Gpu.Indices, mesh.TriangleCount * 6, 0);
            }
            else
            {
                RL.Raylib.UnloadMesh(entry.Gpu);
                // A mesh that changed once will likely change again.
                entry.Gpu = Create(mesh, dynamic: true);
            }
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Releases meshes unused for a while; cheap enough to call every frame.</summary>
    public void Trim(long frame)
    {
        if (frame % 120 != 0)
            return;
        _stale.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
                _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            RL.Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values)
            RL.Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    private static RL.Mesh Create(Mesh mesh, bool dynamic)
    {
        var gpu = new RL.Mesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        Fill(ref gpu, mesh);
        RL.Raylib.UploadMesh(ref gpu, dynamic);
        return gpu;
    }

    private static void Fill(ref RL.Mesh gpu, Mesh mesh)
    {
        mesh.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Uvs.AsSpan().CopyTo(gpu.TexCoordsAs<Vector2>());
        mesh.Normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        mesh.Colors.AsSpan().CopyTo(gpu.ColorsAs<Color32>());
        var indices = gpu.IndicesAs<ushort>();
        var triangles = mesh.Triangles;
        for (int i = 0; i < triangles.Length; i++)
            indices[i] = (ushort)triangles[i];
    }

    private struct Entry
    {
        public RL.Mesh Gpu;
        public int Version;
        public long LastUsed;
    }
}
