using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Audio;

namespace Longhaul.Benchmarks.Audio;

/// <summary>
/// What the synthesised catalogue costs once per run: every clip built, side by side as the
/// catalogue does, and the music alone (the longest clip, which sets the wall-clock time).
/// </summary>
[ShortRunJob]
public class GameSoundsBenchmarks
{
    [Benchmark]
    public GameSounds BuildCatalogue() => new();

    [Benchmark]
    public AudioClip SynthesizeMusic() => ClipSynthesizer.Music();

    [Benchmark]
    public AudioClip SynthesizeEngineOnLoad() => ClipSynthesizer.EngineOnLoad();
}
