/*
 * Pins down how a headless loop turns seconds into whole frames of one fixed length, and how the
 * test host's waits are bounded by those frames. The loop tests drive HeadlessFrameLoop directly;
 * the wait tests go through TestHost, whose Until, TryUntil and Seconds advance the engine it
 * holds. Results are read from the engine's clock, where FrameCount and UnscaledTime go on while a
 * time scale of zero holds Time still. With no length given a frame lasts 1/60 s, so one second is
 * 60 frames.
 */
using Longhaul.Platform.Core;
using Longhaul.Testing;
using Xunit.Sdk;

namespace Longhaul.Platform.Tests.Core;

/// <summary>The headless frame loop, and the waits the test host builds on it.</summary>
public sealed class HeadlessFrameLoopTests
{
    /// <summary>
    /// A span is rounded up to whole frames: 0.001 s is 0.06 of a 1/60 s frame and still costs one.
    /// Float error must not add another, so 0.3 / 0.02 has to give 15 and not 16, and 40 / 0.02
    /// exactly 2000.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 60f, 0.001f, 1)]
    [InlineData(1f / 60f, 0f, 0)]
    [InlineData(0.02f, 0.3f, 15)]
    [InlineData(0.02f, 40f, 2000)]
    public void ASpanTakesTheWholeFramesThatCoverItWithoutAHairOfRoundingAdded(float frameSeconds, float span, int frames)
    {
        Assert.Equal(frames, new HeadlessFrameLoop(EngineHarness.NewEngine(), frameSeconds).FramesFor(span));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AFrameLengthOrSpanThatIsNotPositiveAndFiniteIsRefused(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessFrameLoop(EngineHarness.NewEngine(), seconds));
        // Zero is refused only as a frame length; as a span it is valid and takes no frames.
        if (seconds != 0f)
            Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessFrameLoop(EngineHarness.NewEngine()).FramesFor(seconds));
    }

    [Fact]
    public void RunWhileRunsOneFrameEvenWhenToldToStopAndEveryFrameIsTheSameLengthWhateverTheScale()
    {
        var engine = EngineHarness.NewEngine();
        var loop = new HeadlessFrameLoop(engine);
        loop.RunWhile(() => false);
        Assert.Equal(1, engine.Clock.FrameCount);

        engine.Clock.TimeScale = 0f;
        // One frame has run already, so 59 more bring the count to 60. Only that first frame ran
        // at normal scale, which is why game time stays at 1/60 s while unscaled time reaches a
        // full second.
        loop.RunWhile(() => engine.Clock.FrameCount < 60);

        Assert.Equal(60, loop.FramesRun);
        Assert.Equal(1.0, engine.Clock.UnscaledTime, 6);
        Assert.Equal(1.0, loop.SecondsRun, 6);
        Assert.Equal(1.0 / 60.0, engine.Clock.Time, 6);
    }

    [Fact]
    public void UntilRunsNoFrameForAConditionThatHoldsAndReportsTheTimeAWaitTook()
    {
        var host = new TestHost(EngineHarness.NewEngine());

        Assert.Equal(0f, host.Until("nothing at all", () => true, maxSeconds: 1f));
        Assert.Equal(0, host.Engine.Clock.FrameCount);

        // The small tolerance keeps a sum of thirty frame lengths that lands just under 0.5 from
        // costing a 31st frame.
        float waited = host.Until("half a second has run", () => host.Engine.Clock.UnscaledTime >= 0.5 - 1e-6, maxSeconds: 1f);
        Assert.Equal(0.5f, waited, 4);
        Assert.Equal(30, host.Engine.Clock.FrameCount);
    }

    [Fact]
    public void AWaitOnAStoppedClockFailsWithItsDescriptionOnceItsBoundOfFramesHasRun()
    {
        var host = new TestHost(EngineHarness.NewEngine());
        host.Engine.Clock.TimeScale = 0f;

        var failure = Assert.ThrowsAny<XunitException>(() =>
            host.Until("two seconds of game time pass", () => host.Engine.Clock.Time >= 2.0, maxSeconds: 1.5f));

        Assert.Equal("Gave up after 1.5 s of frames waiting until two seconds of game time pass.", failure.Message);
        Assert.Equal(90, host.Engine.Clock.FrameCount);
        // Half a second adds 30 frames to the 90 of the failed wait. TryUntil reports the same
        // kind of failure by returning false instead of throwing.
        Assert.False(host.TryUntil(() => host.Engine.Clock.Time >= 2.0, maxSeconds: 0.5f));
        Assert.Equal(120, host.Engine.Clock.FrameCount);
    }

    [Fact]
    public void FramesAConditionRunsItselfCountAgainstTheBound()
    {
        var host = new TestHost(EngineHarness.NewEngine());
        int asked = 0;

        // Each ask runs two frames of its own, as a key press does, and the wait one more.
        Assert.False(host.TryUntil(() =>
        {
            asked++;
            host.Frames(2);
            return false;
        }, maxSeconds: 1f));

        // A round costs three frames, so twenty rounds use up the 60 of one second. The 21st ask
        // is the last, and the two frames it runs itself explain the upper limit of 62.
        Assert.Equal(21, asked);
        Assert.InRange(host.Engine.Clock.FrameCount, 60, 62);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void AWaitMustSayWhatItIsFor(string description)
    {
        var host = new TestHost(EngineHarness.NewEngine());
        // The condition already holds, so the description must be checked before it can end the
        // wait. Assert.Throws wants the exact type: null has to give ArgumentException too, not
        // the derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => host.Until(description, () => true, 1f));
    }

    [Fact]
    public void AFixedSpanCallsItsWatcherAfterEveryFrame()
    {
        var host = new TestHost(EngineHarness.NewEngine());
        var frames = new List<long>();

        host.Seconds(0.25f, () => frames.Add(host.Engine.Clock.FrameCount));

        // 0.25 s is 15 frames. The list starts at 1 because the watcher runs once the frame has
        // been counted.
        Assert.Equal(Enumerable.Range(1, 15).Select(i => (long)i), frames);
    }
}
