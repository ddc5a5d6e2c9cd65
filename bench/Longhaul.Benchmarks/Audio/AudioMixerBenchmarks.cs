using System.Numerics;
using Longhaul.Game.Audio;
using BenchmarkDotNet.Attributes;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;

namespace Longhaul.Benchmarks.Audio;

/// <summary>
/// One push of the audio device: 2048 stereo frames (46 ms) mixed from a driving scene's
/// sources, all placed in the world, looping and pitched, as the truck's engine, wind, brake
/// and skid loops and the traffic's engines are. The target for allocation is nothing.
/// </summary>
[ShortRunJob]
public class AudioMixerBenchmarks
{
    public const int FramesPerPush = 2048;

    private readonly float[] _stereo = new float[FramesPerPush * 2];
    private readonly AudioMixer _mixer = new();
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private Engine _engine = null!;

    /// <summary>8: one truck's loops and music; 32: the truck and the traffic around it.</summary>
    [Params(8, 32)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        var ears = _engine.CreateObject("Camera");
        ears.Transform.Position = new Vector3(0, 3, -8);
        ears.AddComponent<AudioListener>();

        var sounds = GameSounds.Shared;
        AudioClip[] loops = { sounds.EngineOnLoad, sounds.EngineOffLoad, sounds.Wind, sounds.Brake, sounds.SkidAsphalt, sounds.Music };
        // Made up front: the measured pushes are the steady state, not the wait for a recipe.
        foreach (var clip in loops)
            _ = clip.Samples;
        for (int i = 0; i < Sources; i++)
        {
            var speaker = _engine.CreateObject("Speaker " + i);
            speaker.Transform.Position = new Vector3(i % 7 * 9 - 30, 0, i / 7 * 12);
            var source = speaker.AddComponent<AudioSource>();
            source.Clip = loops[i % loops.Length];
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.MinDistance = 5f;
            source.Volume = 0.6f;
            source.Pitch = 0.8f + 0.05f * (i % 9);
            source.Play();
        }
        // Past the first buffers every source ramps between settled gains, as in play.
        for (int i = 0; i < 4; i++)
            _mixer.Mix(_engine, _stereo);
    }

    [Benchmark]
    public void MixOnePush() => _mixer.Mix(_engine, _stereo);
}
