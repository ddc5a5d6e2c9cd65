using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.Rendering;

/// <summary>
/// A 500-building city with and without static merging: what building it costs (meshes,
/// objects, the merge), what one frame's culling costs on the CPU, and how many draws the
/// street-level camera is left with (the Draws column; one draw per visible renderer).
/// </summary>
[ShortRunJob]
[Config(typeof(DrawCallsColumn.Config))]
public class CityRenderBenchmarks
{
    public const int Buildings = 500;

    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _engine = null!;
    private Camera _camera = null!;
    private readonly List<MeshRenderer> _visible = new();

    [Params(CityMergeMode.None, CityMergeMode.PerMaterial, CityMergeMode.Cells)]
    public CityMergeMode Merge { get; set; }

    [GlobalSetup(Target = nameof(CullFrame))]
    public void SetUpCity()
    {
        (_engine, _camera) = LoadCity(Merge);
        for (int i = 0; i < 100; i++)
            CullFrame();
    }

    /// <summary>Building the city as a scene load does, merge included.</summary>
    [Benchmark]
    public int BuildCity() => LoadCity(Merge).Engine.Rendering.Renderers.Count;

    /// <summary>One frame's CPU side of drawing: every renderer's pose, then culling for the camera.</summary>
    [Benchmark]
    public int CullFrame()
    {
        var world = _engine.Rendering;
        world.BeginFrame();
        world.Cull(_camera, _visible);
        world.EndFrame();
        return _visible.Count;
    }

    /// <summary>The city loaded into a fresh engine, and its camera.</summary>
    public static (Engine Engine, Camera Camera) LoadCity(CityMergeMode merge)
    {
        var engine = new Engine(new EngineOptions());
        Camera? camera = null;
        engine.Scenes.Register(new SceneDefinition(0, "city", context =>
        {
            camera = SyntheticCity.Build(context, Buildings, merge);
            return null;
        }));
        engine.Scenes.LoadScene(0);
        engine.RunFrame(1f / 60f);
        return (engine, camera ?? throw new InvalidOperationException("The city scene made no camera."));
    }
}
