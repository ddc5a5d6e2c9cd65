namespace Longhaul.Platform.Audio;

/// <summary>A sound: mono samples at a sample rate. The game makes its clips in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, bool loopsSeamlessly = false)
    {
        Name = name;
        Samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate;
        LoopsSeamlessly = loopsSeamlessly;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>Made to be played on a looping source: its last sample runs on into its first.</summary>
    public bool LoopsSeamlessly { get; }

    public override string ToString() => Name;
}
