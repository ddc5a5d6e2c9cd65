using Longhaul.Platform.Audio;

namespace Longhaul.Platform.Tests.Audio;

/// <summary>
/// The mixer's output rendered and measured: no step where a sound restarts or changes clip,
/// and no flat tops where loud sounds add up.
/// </summary>
public sealed class MixerSmoothnessTests
{
    private const int Block = 512;

    /// <summary>The largest step between neighbouring left-channel samples.</summary>
    private static float LargestStep(float[] stereo, int fromFrame = 1)
    {
        float largest = 0f;
        for (int f = Math.Max(1, fromFrame); f < stereo.Length / 2; f++)
            largest = MathF.Max(largest, MathF.Abs(stereo[2 * f] - stereo[2 * (f - 1)]));
        return largest;
    }

    private static float[] Render(MixerRig rig, int blocks, Action<int> beforeBlock)
    {
        var all = new List<float>();
        for (int b = 0; b < blocks; b++)
        {
            beforeBlock(b);
            all.AddRange(rig.Mix(Block));
        }
        return all.ToArray();
    }

    public enum Change
    {
        Restart,
        SwitchClip,
    }

    [Theory]
    [InlineData(Change.Restart)]
    [InlineData(Change.SwitchClip)]
    public void ASoundRestartedOrSwitchedWhileAudibleFadesOverInsteadOfJumping(Change change)
    {
        var rig = new MixerRig();
        // 441 Hz: 100 samples a cycle, a full cycle in every 44100 samples.
        var tone = MixerRig.Sine(441, 44100);
        var other = MixerRig.Sine(661.5, 44100);
        var source = rig.AddSource(tone, loop: true);

        // The change lands a quarter cycle in, where the sine is at its top and a jump to sample 0 is largest.
        rig.Mix(25);
        var stereo = Render(rig, 4, b =>
        {
            if (b != 2)
                return;
            if (change == Change.SwitchClip)
                source.Clip = other;
            source.Play();
        });

        float steady = LargestStep(stereo[..(2 * 2 * Block)]);
        float across = LargestStep(stereo);
        // A 441 Hz sine at 0.5 moves at most 0.031 a sample; a cut to sample 0 from its top would step 0.5.
        Assert.InRange(steady, 0.02f, 0.04f);
        Assert.True(across < 2f * steady, $"a step of {across:F3} where the sound changed (steady {steady:F3})");
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AStartFromSilenceStillBeginsAtOnce()
    {
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(44100), loop: true);
        source.Volume = 0f;
        rig.Mix(Block);

        source.Volume = 1f;
        source.Play();
        var stereo = rig.Mix(64);

        Assert.Equal(0.5f, stereo[0]);
    }

    [Fact]
    public void LoudSumsBendUnderTheLimiterInsteadOfBeingCutFlat()
    {
        var rig = new MixerRig();
        var a = rig.AddSource(MixerRig.Sine(441, 44100), loop: true);
        var b = rig.AddSource(MixerRig.Sine(441, 44100), loop: true);
        var c = rig.AddSource(MixerRig.Sine(441, 44100), loop: true);
        a.Volume = b.Volume = c.Volume = 1f;

        var stereo = rig.Mix(4410);

        // Three 0.5 sines in phase would reach 1.5; the bus keeps below 1 and never holds a value.
        float peak = stereo.Max(MathF.Abs);
        Assert.InRange(peak, 0.9f, 0.9999f);
        int flat = 0;
        for (int f = 1; f < 4410; f++)
        {
            if (MathF.Abs(stereo[2 * f]) > 0.95f && stereo[2 * f] == stereo[2 * (f - 1)])
                flat++;
        }
        Assert.Equal(0, flat);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.6f, -0.6f)]
    [InlineData(float.NaN, 0f)]
    public void TheLimiterLeavesOrdinaryLevelsAlone(float input, float output)
    {
        Assert.Equal(output, AudioMixer.Limit(input));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(-40f)]
    public void TheLimiterKeepsEveryLevelInsideFullScaleAndItsOrder(float input)
    {
        float limited = AudioMixer.Limit(input);

        Assert.InRange(MathF.Abs(limited), AudioMixer.LimiterKnee, 1f);
        Assert.Equal(MathF.Sign(input), MathF.Sign(limited));
        Assert.True(MathF.Abs(AudioMixer.Limit(input * 1.01f)) >= MathF.Abs(limited));
    }
}
