using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longhaul.Game.Art;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.Rendering;

/// <summary>
/// One camera's particle quads for a truck in a burnout that has just hit something: six wheels
/// of tyre smoke and the exhaust in full flow (sorted farthest first) and a shower of streaked
/// sparks, with fog. The buffers are kept from frame to frame, so the target is no allocation.
/// </summary>
[ShortRunJob]
public class BillboardBatchBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly BillboardBatch _batch = new();
    private readonly RenderSettings _fog = new();
    private Matrix4x4 _view;
    private Vector3 _eye;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 6; i++)
        {
            var smoke = ParticlePresets.Smoke(new ParticleEmitter { Seed = i + 1 });
            smoke.MaxParticles = 48;
            smoke.Rate = 30f;
            smoke.Lifetime = 1.6f;
            _emitters.Add(smoke);
        }
        _emitters.Add(ParticlePresets.Exhaust(new ParticleEmitter { Seed = 7 }));
        var sparks = ParticlePresets.Sparks(new ParticleEmitter { Seed = 8 });
        sparks.MaxParticles = 40;
        _emitters.Add(sparks);
        foreach (var emitter in _emitters)
        {
            for (int f = 0; f < 300; f++)
                emitter.Simulate(1f / 60f);
        }
        _eye = new Vector3(0f, 3f, -9f);
        _view = Camera.ViewMatrix(_eye, Quaternion.CreateFromYawPitchRoll(0f, 0.2f, 0f));
        for (int i = 0; i < 10; i++)
            _batch.Build(_emitters, _view, _eye, -1, _fog);
    }

    [Benchmark]
    public int Build()
    {
        _batch.Build(_emitters, _view, _eye, -1, _fog);
        return _batch.QuadCount;
    }
}
