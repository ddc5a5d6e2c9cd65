using BenchmarkDotNet.Attributes;
using Longhaul.Game.Art;
using Longhaul.Platform.Rendering;

namespace Longhaul.Benchmarks.Rendering;

/// <summary>One 1/60 s step of a smoke emitter in full flow: its pool is fixed, so the target is no allocation.</summary>
[ShortRunJob]
public class ParticleEmitterBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private ParticleEmitter _emitter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _emitter = ParticlePresets.Smoke(new ParticleEmitter());
        // Long enough for the first particles to die, so births and deaths balance.
        for (int i = 0; i < 600; i++)
            _emitter.Simulate(1f / 60f);
    }

    [Benchmark]
    public int Simulate()
    {
        _emitter.Simulate(1f / 60f);
        return _emitter.AliveCount;
    }
}
