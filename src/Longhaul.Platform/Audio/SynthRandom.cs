namespace Longhaul.Platform.Audio;

/// <summary>
/// The synthesiser's own random numbers (SplitMix64): the same seed gives the same clip on
/// every machine and every run, whatever the runtime's <see cref="Random"/> does.
/// </summary>
public struct SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed)
    {
        _state = seed;
    }

    public ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (NextBits() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Unit() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Unit();

    public int Range(int minInclusive, int maxExclusive) =>
        minInclusive + (int)((NextBits() >> 33) % (ulong)(maxExclusive - minInclusive));
}
