using System.Numerics;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Tests.Core;

namespace Longhaul.Platform.Tests.Audio;

/// <summary>An engine with a listener and a mixer, and test clips whose output is easy to reason about.</summary>
internal sealed class MixerRig
{
    public readonly Engine Engine = EngineHarness.NewEngine();
    public readonly AudioMixer Mixer = new();
    public readonly AudioListener? Listener;

    public MixerRig(bool withListener = true)
    {
        if (withListener)
            Listener = Engine.CreateObject("Ears").AddComponent<AudioListener>();
    }

    /// <summary>Every sample the same value: whatever the pitch, playing output is that value times the gain.</summary>
    public static AudioClip Constant(int samples, float value = 0.5f) =>
        new("constant", Enumerable.Repeat(value, samples).ToArray());

    /// <summary>A sine with a whole number of cycles, so it loops without a seam.</summary>
    public static AudioClip Sine(double hz, int samples) =>
        new("sine", Enumerable.Range(0, samples).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * hz * i / 44100))).ToArray(), loopsSeamlessly: true);

    public AudioSource AddSource(AudioClip clip, Vector3 position = default, float spatialBlend = 0f, float minDistance = 1f, bool loop = false, bool play = true)
    {
        var obj = Engine.CreateObject("Speaker");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = spatialBlend;
        source.MinDistance = minDistance;
        source.Loop = loop;
        if (play)
            source.Play();
        return source;
    }

    public float[] Mix(int frames)
    {
        var stereo = new float[frames * 2];
        Mixer.Mix(Engine, stereo);
        return stereo;
    }

    /// <summary>Mixes blocks until the source stops or <paramref name="maxFrames"/> pass; returns the frames mixed.</summary>
    /// <summary>With <paramref name="silently"/> the mixer only advances the sources, as a device without a sound card does.</summary>
    public int FramesUntilStopped(AudioSource source, int block, int maxFrames, bool silently = false)
    {
        var stereo = new float[block * 2];
        int frames = 0;
        while (source.IsPlaying && frames < maxFrames)
        {
            if (silently)
                Mixer.Advance(Engine, block);
            else
                Mixer.Mix(Engine, stereo);
            frames += block;
        }
        return frames;
    }

    public static float Rms(float[] stereo, int channel)
    {
        double sum = 0;
        for (int i = channel; i < stereo.Length; i += 2)
            sum += stereo[i] * (double)stereo[i];
        return (float)Math.Sqrt(sum / (stereo.Length / 2));
    }
}
