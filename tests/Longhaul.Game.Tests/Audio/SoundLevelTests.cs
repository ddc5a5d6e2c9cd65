using Longhaul.Game.Audio;
using Longhaul.Platform.Audio;

namespace Longhaul.Game.Tests.Audio;

/// <summary>The catalogue's levels measured on the clips themselves.</summary>
public sealed class SoundLevelTests
{
    // A catalogue of its own: the shared one must stay unmade in headless runs.
    private readonly GameSounds _sounds = new();

    private static float Db(float value) => 20f * MathF.Log10(value);

    public static readonly TheoryData<string[]> Kinds = new()
    {
        new[] { SoundNames.SkidAsphalt, SoundNames.SkidGrass, SoundNames.SkidSand },
        new[] { SoundNames.EngineOnLoad, SoundNames.EngineOffLoad },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SoundsOfOneKindAreEquallyLoudAndLeaveHeadroom(string[] names)
    {
        var levels = names.Select(n => Db(Signal.Rms(_sounds.Get(n).Samples))).ToList();

        Assert.True(levels.Max() - levels.Min() < 0.5f, string.Join(", ", names.Zip(levels, (n, l) => $"{n} {l:F1} dB")));
        Assert.All(names, n => Assert.True(Signal.Peak(_sounds.Get(n).Samples) <= 0.95f, $"{n} peaks too high"));
    }

    [Fact]
    public void TheHornHoldsItsNoteWithoutOffsetAndEndsInSilence()
    {
        var horn = _sounds.Horn.Samples;
        int rate = _sounds.Horn.SampleRate;

        // The held note, between the attack and the release.
        double sum = 0;
        int from = (int)(0.2 * rate), to = (int)(1.0 * rate);
        for (int i = from; i < to; i++)
            sum += horn[i];
        float offset = (float)(sum / (to - from));
        Assert.True(MathF.Abs(offset) < 0.002f, $"offset {offset:F4} through the note");

        // The release runs out before the clip does: its last 50 ms are 50 dB down on the note.
        var note = horn[from..to];
        var last = horn[^(rate / 20)..];
        Assert.True(Db(Signal.Rms(last)) < Db(Signal.Rms(note)) - 50f);
    }
}
