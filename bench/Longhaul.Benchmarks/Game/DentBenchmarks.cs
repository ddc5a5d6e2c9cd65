using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// One damaging contact on a body of about 5,000 vertices: four contact points pushing the
/// vertices near them, then the normals and bounds worked out again, as the contact handler does.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class DentBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Mesh _body = null!;
    private Vector3[] _original = null!;
    private readonly Vector3[] _points =
    {
        new(-1.25f, 1.6f, 2.5f), new(-1.25f, 1.9f, 2.7f), new(-1.25f, 1.4f, 2.2f), new(-1.2f, 2.1f, 2.9f),
    };

    [GlobalSetup]
    public void Setup()
    {
        // 208 boxes of 24 vertices: 4,992, a cab's worth of flat-shaded panels.
        var builder = new MeshBuilder();
        for (int y = 0; y < 13; y++)
        {
            for (int z = 0; z < 16; z++)
                builder.AddBox(new Vector3(-1.2f, 0.8f + y * 0.2f, z * 0.4f - 3f), new Vector3(0.1f, 0.19f, 0.39f), Color.White);
        }
        _body = builder.ToMesh("Body");
        _original = (Vector3[])_body.Vertices.Clone();
    }

    [Benchmark]
    public void DamagingContact()
    {
        var push = new Vector3(0.16f, 0f, 0.02f);
        foreach (var point in _points)
            MeshDeformer.Deform(_body.Vertices, _original, point, push, 0.9f, 0.5f, 0.5f, 1f / 500f);
        _body.RecalculateNormals();
        _body.MarkChanged();
    }

    public int VertexCount => _body.VertexCount;
}
