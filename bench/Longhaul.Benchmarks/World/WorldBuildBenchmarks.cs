using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.Scenes;
using Longhaul.Game.World;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.World;

/// <summary>
/// What the world costs the driving scene's load: reading and checking the world file, and
/// building its merged meshes (the colliders and objects come on top, in the scene load).
/// </summary>
[ShortRunJob]
public class WorldBuildBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private WorldData _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (!WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error))
            throw new InvalidOperationException(error);
        _world = world;
    }

    [Benchmark]
    public WorldData? ReadWorldFile()
    {
        WorldFile.TryLoad(GameAssets.Locate(), out var world, out _);
        return world;
    }

    [Benchmark]
    public List<Mesh> BuildMeshes() => WorldGeometry.Build(_world);
}
