/*
 * Renders short buffers through a MixerRig and measures level, fading, panning, pitch, looping,
 * ramps and what happens when sources stop or leave. Most levels are read from constant clips,
 * whose output is the sample value times the gain at any pitch; sines serve where cycles matter.
 * Buffers are interleaved, so index 2 * f is the left sample of frame f and 2 * f + 1 the right.
 * Each test has its own rig, but within a test every Mix moves the playing sources on, so the
 * order and size of the calls are part of the set-up.
 */
using System.Numerics;
using Longhaul.Platform.Audio;

namespace Longhaul.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// A clip of this many samples lasts one second at pitch 1.
    /// </summary>
    private const int Rate = AudioMixer.SampleRate;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void OutputScalesWithVolumeAndVolumeZeroIsSilence(float volume)
    {
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Sine(441, Rate), loop: true);
        source.Volume = volume;

        var stereo = rig.Mix(4400);

        // 44 whole cycles of a sine of amplitude 0.5: RMS 0.5 / sqrt 2; a flat source is full on both sides.
        float expected = volume * 0.5f / MathF.Sqrt(2f);
        Assert.Equal(expected, MixerRig.Rms(stereo, 0), 3);
        Assert.Equal(expected, MixerRig.Rms(stereo, 1), 3);
        // Exact zeros are asked for here, since the RMS checks round to three places and would let
        // a faint residue through.
        if (volume == 0f)
            Assert.All(stereo, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// With a minimum of 2, a fully placed source at 16 has a gain of 2 / 16 = 0.125. At a blend of
    /// 0.5 that is averaged with the flat gain of 1, giving 0.5625.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f)]   // inside the minimum distance: full volume
    [InlineData(2f, 1f, 1f)]     // at it
    [InlineData(4f, 1f, 0.5f)]   // beyond it: inverse distance
    [InlineData(16f, 1f, 0.125f)]
    [InlineData(16f, 0.5f, 0.5625f)] // half placed: halfway between flat and placed
    [InlineData(16f, 0f, 1f)]    // flat: distance does not matter
    public void PlacedSourcesFadeWithDistanceBeyondTheirMinimum(float distance, float spatialBlend, float expectedGain)
    {
        var rig = new MixerRig();
        // Straight ahead of the listener, so both ears hear it alike.
        rig.AddSource(MixerRig.Constant(Rate), new Vector3(0, 0, distance), spatialBlend, minDistance: 2f, loop: true);

        var stereo = rig.Mix(1024);

        Assert.Equal(0.5f * expectedGain, MixerRig.Rms(stereo, 0), 3);
        Assert.Equal(0.5f * expectedGain, MixerRig.Rms(stereo, 1), 3);
    }

    [Fact]
    public void WithoutAListenerPlacedSourcesPlayFlat()
    {
        var rig = new MixerRig(withListener: false);
        // Fading over 30 m with the default minimum of 1 would leave about 0.017, and panning
        // would empty the left side; 0.5 on both sides shows that neither was applied.
        rig.AddSource(MixerRig.Constant(Rate), new Vector3(30, 0, 0), spatialBlend: 1f, loop: true);

        var stereo = rig.Mix(512);

        Assert.Equal(0.5f, MixerRig.Rms(stereo, 0), 3);
        Assert.Equal(0.5f, MixerRig.Rms(stereo, 1), 3);
    }

    public enum Side
    {
        Left,
        Centre,
        Right,
    }

    [Theory]
    [InlineData(0f, 5f, 0f, Side.Right)]
    [InlineData(0f, -5f, 0f, Side.Left)]
    [InlineData(0f, 0f, 5f, Side.Centre)]
    [InlineData(90f, 0f, -5f, Side.Right)]  // turned right, the listener's right is the world's back
    [InlineData(90f, 5f, 0f, Side.Centre)]  // ...and the world's right is straight ahead
    [InlineData(180f, 5f, 0f, Side.Left)]
    public void PanFollowsTheListenersRightAxis(float listenerYaw, float x, float z, Side expected)
    {
        var rig = new MixerRig();
        Assert.NotNull(rig.Listener);
        // The listener stands away from the origin, so a pan worked out from the source's world
        // position instead of its offset would fail.
        rig.Listener.Transform.Position = new Vector3(10, 0, 10);
        rig.Listener.Transform.EulerAngles = new Vector3(0, listenerYaw, 0);
        // Each offset is 5 long and so is the minimum distance, which keeps the distance gain at 1
        // and leaves only the pan to change the levels.
        rig.AddSource(MixerRig.Constant(Rate), new Vector3(10 + x, 0, 10 + z), spatialBlend: 1f, minDistance: 5f, loop: true);

        var stereo = rig.Mix(1024);
        float left = MixerRig.Rms(stereo, 0), right = MixerRig.Rms(stereo, 1);

        // Fully to one side the near ear hears the full level and the far ear nothing.
        switch (expected)
        {
            case Side.Right:
                Assert.Equal(0.5f, right, 3);
                Assert.Equal(0f, left, 3);
                break;
            case Side.Left:
                Assert.Equal(0.5f, left, 3);
                Assert.Equal(0f, right, 3);
                break;
            // A centred source is at full level in both ears, not shared out between them.
            default:
                Assert.Equal(0.5f, left, 3);
                Assert.Equal(0.5f, right, 3);
                break;
        }
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    [InlineData(2f, false)]
    [InlineData(2.5f, false)]
    [InlineData(1f, true)]   // advanced without sound, as without a sound card
    [InlineData(2f, true)]
    public void OneShotFinishesAfterItsLengthOverPitch(float pitch, bool silently)
    {
        const int length = 8820; // 0.2 s
        const int block = 64;
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(length));
        source.Pitch = pitch;

        int frames = rig.FramesUntilStopped(source, block, maxFrames: 10 * length, silently);

        Assert.False(source.IsPlaying);
        // The count moves in whole blocks, so it may overshoot by up to one. At pitch 2 the clip
        // lasts 8820 / 2 = 4410 frames, and the first multiple of 64 to reach that is 4416.
        Assert.InRange(frames, length / pitch, length / pitch + block);
        // A source that has run out goes back to position zero instead of staying at its end.
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // advanced without sound first, as without a sound card
    public void ASourceWhoseClipIsNotMadeYetWaitsInPlaceAndThenPlaysFromItsStart(bool silently)
    {
        // Holds the recipe back until the test has seen the source wait. The recipe's own wait is
        // limited, so a failing test does not keep a pool thread for good.
        using var recipeMayFinish = new ManualResetEventSlim();
        var clip = new AudioClip("late", () =>
        {
            recipeMayFinish.Wait(TimeSpan.FromSeconds(30));
            return Enumerable.Repeat(0.5f, 4410).ToArray();
        });
        var rig = new MixerRig();
        var source = rig.AddSource(clip);

        if (silently)
            rig.Mixer.Advance(rig.Engine, 256);
        float[] whileMaking = rig.Mix(256);

        Assert.All(whileMaking, s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        recipeMayFinish.Set();
        // Set only lets the recipe carry on, on another thread; mixing before the clip is loaded
        // could still give silence.
        Assert.True(SpinWait.SpinUntil(() => clip.IsLoaded, TimeSpan.FromSeconds(30)), "the clip was made on the thread pool within 30 s");
        int advanced = silently ? 256 : 0;
        if (silently)
            rig.Mixer.Advance(rig.Engine, advanced);
        float[] afterwards = rig.Mix(256);

        Assert.Equal(0.5f, afterwards[^1]);
        // Only frames after loading count. In the silent case that is 256 advanced and 256 mixed,
        // 512 / 44100 or about 0.0116 s; the frames spent waiting add nothing.
        Assert.Equal((advanced + 256) / 44100f, source.PlaybackTime, 1e-6f);
    }

    [Fact]
    public void OneShotSoundsUntilItsLastSampleAndNotAfter()
    {
        const int length = 1000;
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(length));
        source.Pitch = 2f;

        var stereo = rig.Mix(800);

        // Pitch 2 reads every other sample: 500 frames of sound, then silence.
        Assert.Equal(0.5f, stereo[2 * 499]);
        // Frame 499 starts at index 998, so skipping 1000 values leaves both channels of frames
        // 500 to 799.
        Assert.All(stereo.Skip(2 * 500), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A volume of zero must not keep the position from moving, or a muted one-shot would play for
    /// ever. 4410 frames in blocks of 256 end after 18 blocks, at 4608.
    /// </summary>
    [Fact]
    public void MutedOneShotStillEnds()
    {
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(4410));
        source.Volume = 0f;

        int frames = rig.FramesUntilStopped(source, 256, maxFrames: 44100);

        Assert.False(source.IsPlaying);
        Assert.InRange(frames, 4410, 4410 + 256);
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(1.37f, 1000)]
    [InlineData(0.61f, 1000)]
    [InlineData(2.5f, 2)]   // shorter than the interpolation's four points, and stepping past its end
    public void LoopPlaysOnWithoutAGapAcrossBuffersAndItsSeam(float pitch, int length)
    {
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(length), loop: true);
        source.Pitch = pitch;

        // Odd buffer sizes put the seam anywhere in a buffer, and 30 of them pass it many times.
        for (int i = 0; i < 30; i++)
        {
            var stereo = rig.Mix(317);
            Assert.All(stereo, s => Assert.Equal(0.5f, s, 5));
        }
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, (float)length / Rate);
        // The position in samples must wrap, not restart at zero: at pitch 1, 9510 frames into a
        // clip of 1000 leave 510. A seam that dropped the fraction past the end would drift away
        // from this.
        Assert.Equal(30 * 317 * pitch % length, source.PlaybackTime * Rate, 1);
    }

    [Fact]
    public void PitchTwoPlaysTheClipAnOctaveUp()
    {
        var rig = new MixerRig();
        rig.AddSource(MixerRig.Sine(441, Rate), loop: true).Pitch = 2f;

        var stereo = rig.Mix(Rate / 10);

        // 882 Hz over 0.1 s crosses zero upwards 88 times (give or take the ends).
        int upward = 0;
        for (int f = 1; f < stereo.Length / 2; f++)
        {
            if (stereo[2 * (f - 1)] < 0f && stereo[2 * f] >= 0f)
                upward++;
        }
        // Unchanged pitch would give about 44 crossings, far outside the range.
        Assert.InRange(upward, 87, 89);
    }

    [Fact]
    public void PitchZeroHoldsTheSoundSilentWhereItIs()
    {
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(4410));
        // Moves the source off its start, so that holding its place can be told from a reset to
        // zero.
        rig.Mix(100);
        float heldAt = source.PlaybackTime;
        source.Pitch = 0f;

        // Ten times the clip's length: if the position moved at normal speed, the one-shot would
        // have ended.
        var stereo = rig.Mix(44100);

        Assert.All(stereo, s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);
        Assert.Equal(heldAt, source.PlaybackTime);
    }

    [Fact]
    public void VolumeChangeRampsOverTheNextBufferInsteadOfStepping()
    {
        const int frames = 100;
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(Rate), loop: true);
        // Settles the source at full level first, since a ramp needs an earlier level to start
        // from.
        rig.Mix(frames);

        source.Volume = 0f;
        var ramp = rig.Mix(frames);
        var after = rig.Mix(frames);

        Assert.Equal(0.5f, ramp[0], 4);
        for (int f = 1; f < frames; f++)
            Assert.True(ramp[2 * f] < ramp[2 * (f - 1)]);
        // Falling from 0.5 over 100 frames takes 0.005 a frame, so the last frame of the ramp may
        // be one such step above zero.
        Assert.InRange(ramp[2 * (frames - 1)], 0f, 0.5f / frames + 1e-6f);
        Assert.All(after, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ARestartBeginsAtFullLevelAtTheStart()
    {
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(Rate));
        source.Volume = 0f;
        // Plays on while muted, leaving both a level of zero and a position of 100 frames for the
        // restart to discard.
        rig.Mix(100);

        source.Volume = 1f;
        source.Play();
        var stereo = rig.Mix(100);

        // A new start has no earlier level to ramp from: its own attack is in the clip.
        Assert.All(stereo, s => Assert.Equal(0.5f, s));
        // 100 frames, not 200: Play went back to the start.
        Assert.Equal(100f / Rate, source.PlaybackTime, 6);
    }

    public enum Removal
    {
        DisableComponent,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.DisableComponent)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void SourcesThatLeaveTheRunningSceneFallSilent(Removal removal)
    {
        var rig = new MixerRig();
        var source = rig.AddSource(MixerRig.Constant(Rate), loop: true);
        var other = rig.AddSource(MixerRig.Constant(Rate, 0.25f), loop: true);

        switch (removal)
        {
            case Removal.DisableComponent:
                source.Enabled = false;
                break;
            case Removal.DeactivateObject:
                source.GameObject.SetActive(false);
                break;
            default:
                rig.Engine.DestroyImmediate(source.GameObject);
                break;
        }
        var stereo = rig.Mix(256);

        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, rig.Engine.Audio.Sources);
        // Exactly the other source's 0.25: the removed one leaves no fading tail, and the one that
        // stays is untouched.
        Assert.All(stereo, s => Assert.Equal(0.25f, s));
        Assert.Contains(other, rig.Engine.Audio.Sources);
    }

    [Fact]
    public void TheListenerEnabledLastHears()
    {
        var rig = new MixerRig();
        var second = rig.Engine.CreateObject("Cab camera").AddComponent<AudioListener>();
        second.Transform.Position = new Vector3(100, 0, 0);
        rig.AddSource(MixerRig.Constant(Rate), new Vector3(104, 0, 0), spatialBlend: 1f, minDistance: 2f, loop: true);

        var nearSecond = rig.Mix(256);
        // With the newer listener gone, hearing passes back to the rig's own at the origin.
        second.Enabled = false;
        var nearFirst = rig.Mix(256);
        // The buffer right after the change still ramps down from the old level, so the new one is
        // read from the buffer that follows.
        var settled = rig.Mix(256);

        Assert.Same(rig.Listener, rig.Engine.Audio.ActiveListener);
        Assert.Equal(0.25f, nearSecond[^1], 3);  // 4 m to the right, minimum 2 m: half level, right ear
        Assert.Equal(0f, nearSecond[^2], 3);
        // From the origin the source is 104 m away with a minimum of 2 m: 0.5 * 2 / 104, about
        // 0.0096.
        Assert.Equal(0.5f * 2f / 104f, settled[^1], 3);
        Assert.True(nearFirst[^1] < nearSecond[^1]);
    }
}
