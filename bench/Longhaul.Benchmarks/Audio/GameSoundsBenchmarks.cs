using BenchmarkDotNet.Attributes;
using Longhaul.Game.Audio;
using Longhaul.Platform.Audio;

namespace Longhaul.Benchmarks.Audio;

/// <summary>
/// What the synthesised catalogue costs: the catalogue itself (recipes only, what a run pays at
/// start), every clip made side by side (what a run would pay if it played them all), and the
/// music alone (the longest clip, which sets the wall-clock time of making them all).
/// </summary>
[ShortRunJob]
public class GameSoundsBenchmarks
{
    [Benchmark]
    public GameSounds BuildCatalogue() => new();

    [Benchmark]
    public GameSounds MakeEveryClip()
    {
        var sounds = new GameSounds();
        Parallel.ForEach(sounds.All, clip => _ = clip.Samples);
        return sounds;
    }

    [Benchmark]
    public AudioClip SynthesizeMusic() => ClipSynthesizer.Music();

    [Benchmark]
    public AudioClip SynthesizeEngineOnLoad() => ClipSynthesizer.EngineOnLoad();
}
