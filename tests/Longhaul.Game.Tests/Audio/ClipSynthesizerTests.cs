using Longhaul.Game.Audio;
using Longhaul.Platform.Audio;

namespace Longhaul.Game.Tests.Audio;

public sealed class ClipSynthesizerTests : IClassFixture<GameSounds>
{
    // A catalogue of these tests' own: the shared one stays untouched, so other tests can see
    // what a run made of it.
    private readonly GameSounds _sounds;

    public ClipSynthesizerTests(GameSounds sounds)
    {
        _sounds = sounds;
    }

    private static readonly string[] Loops =
    {
        SoundNames.EngineOnLoad, SoundNames.EngineOffLoad, SoundNames.Wind, SoundNames.Brake,
        SoundNames.SkidAsphalt, SoundNames.SkidGrass, SoundNames.SkidSand, SoundNames.IndicatorTick, SoundNames.Music,
    };

    private static readonly string[] OneShots =
    {
        SoundNames.EngineStart, SoundNames.Horn, SoundNames.UiClick,
        SoundNames.GearShift(0), SoundNames.GearShift(1), SoundNames.GearShift(2),
        SoundNames.Crash(0), SoundNames.Crash(1), SoundNames.Crash(2),
    };

    public static TheoryData<string> LoopNames => new(Loops);

    public static TheoryData<string> OneShotNames => new(OneShots);

    public static TheoryData<string> AllNames => new(Loops.Concat(OneShots));

    [Fact]
    public void CatalogueHoldsEverySoundOnceAndMarksExactlyTheLoops()
    {
        var all = _sounds.All;

        Assert.Equal(Loops.Concat(OneShots).Order(), all.Select(c => c.Name).Order());
        Assert.Equal(Loops.Order(), all.Where(c => c.LoopsSeamlessly).Select(c => c.Name).Order());
        Assert.Equal(ClipSynthesizer.VariantCount, _sounds.GearShifts.Distinct().Count());
        Assert.Equal(ClipSynthesizer.VariantCount, _sounds.Crashes.Distinct().Count());
        Assert.Same(GameSounds.Shared, GameSounds.Shared);
    }

    [Fact]
    public void ACatalogueMakesOnlyTheSoundsThatAreAskedFor()
    {
        var sounds = new GameSounds();

        Assert.All(sounds.All, clip => Assert.False(clip.IsLoaded, clip.Name));
        Assert.Equal(ClipSynthesizer.SampleRate, sounds.Horn.SampleRate);
        Assert.False(sounds.Horn.IsLoaded);

        float[] horn = sounds.Horn.Samples;

        Assert.Same(horn, sounds.Get(SoundNames.Horn).Samples);
        Assert.Equal(new[] { SoundNames.Horn }, sounds.All.Where(c => c.IsLoaded).Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void ClipIsAudibleAndNeverReachesFullScale(string name)
    {
        var clip = _sounds.Get(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // -40 dBFS: far above silence, below the quietest sound here (the indicator's clicks).
        Assert.True(Rms(clip.Samples) > 0.01f, $"RMS {Rms(clip.Samples)}");
        Assert.True(Peak(clip.Samples) < 1f, $"peak {Peak(clip.Samples)}");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopRunsOnFromItsLastSampleIntoItsFirstWithoutAClick(string name)
    {
        var s = _sounds.Get(name).Samples;

        float seam = Math.Abs(s[0] - s[^1]);

        Assert.True(seam <= StepPercentile(s, 0.99), $"seam step {seam}, 99th percentile of steps {StepPercentile(s, 0.99)}");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShotStartsAndEndsOnSilence(string name)
    {
        var s = _sounds.Get(name).Samples;

        // Whatever plays it, a one-shot must not click on or off.
        Assert.InRange(Math.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.001f);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void SynthesisIsDeterministic(string name)
    {
        var first = Synthesize(name);
        var second = Synthesize(name);

        Assert.Equal(first.Samples, second.Samples);
        // The catalogue names a clip and marks it a loop before making it; both must match the recipe.
        var catalogued = _sounds.Get(name);
        Assert.Equal(first.LoopsSeamlessly, catalogued.LoopsSeamlessly);
        Assert.Equal(first.Samples, catalogued.Samples);
    }

    [Theory]
    [InlineData(SoundNames.EngineOnLoad)]
    [InlineData(SoundNames.EngineOffLoad)]
    public void EngineLoopsBeatAtTheFiringFrequency(string name)
    {
        var s = _sounds.Get(name).Samples;
        float f = ClipSynthesizer.EngineFiringHz;

        // The firing orders carry the sound; the half orders between them only the unevenness.
        double firing = Power(s, f) + Power(s, 2 * f) + Power(s, 3 * f);
        double between = Power(s, 0.5 * f) + Power(s, 1.5 * f) + Power(s, 2.5 * f);

        Assert.True(firing > 10 * between, $"firing {firing:E2}, half orders {between:E2}");
        Assert.Equal(0, s.Length % (int)(44100 / f));
    }

    private static AudioClip Synthesize(string name) => name switch
    {
        SoundNames.EngineOnLoad => ClipSynthesizer.EngineOnLoad(),
        SoundNames.EngineOffLoad => ClipSynthesizer.EngineOffLoad(),
        SoundNames.EngineStart => ClipSynthesizer.EngineStart(),
        SoundNames.Horn => ClipSynthesizer.Horn(),
        SoundNames.Wind => ClipSynthesizer.Wind(),
        SoundNames.Brake => ClipSynthesizer.Brake(),
        SoundNames.SkidAsphalt => ClipSynthesizer.SkidAsphalt(),
        SoundNames.SkidGrass => ClipSynthesizer.SkidGrass(),
        SoundNames.SkidSand => ClipSynthesizer.SkidSand(),
        SoundNames.IndicatorTick => ClipSynthesizer.IndicatorTick(),
        SoundNames.UiClick => ClipSynthesizer.UiClick(),
        SoundNames.Music => ClipSynthesizer.Music(),
        _ when name.StartsWith("GearShift", StringComparison.Ordinal) => ClipSynthesizer.GearShift(name[^1] - '1'),
        _ when name.StartsWith("Crash", StringComparison.Ordinal) => ClipSynthesizer.Crash(name[^1] - '1'),
        _ => throw new ArgumentException(name),
    };

    private static float Rms(float[] s) => (float)Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);

    private static float Peak(float[] s) => s.Max(Math.Abs);

    private static float StepPercentile(float[] s, double fraction)
    {
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        return steps[(int)(fraction * (steps.Length - 1))];
    }

    /// <summary>Power at one frequency (Goertzel), per sample.</summary>
    private static double Power(float[] s, double hz)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / 44100);
        double previous = 0, beforePrevious = 0;
        foreach (float v in s)
        {
            double current = v + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }
        return (previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious) / ((double)s.Length * s.Length);
    }
}
