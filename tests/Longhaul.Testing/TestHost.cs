using System.Globalization;
using Longhaul.Platform.Core;
using Xunit;

namespace Longhaul.Testing;

/// <summary>
/// A test's hand on a headless engine. Frames go through <see cref="HeadlessFrameLoop"/>, the
/// loop a --headless run uses; a wait for something to happen is <see cref="Until"/>, which has
/// a bound in frame time and says what it waited for, so a fault fails the test by name instead
/// of hanging the run. Bounds count frames, not game time: a stopped clock cannot stretch them.
/// </summary>
public sealed class TestHost
{
    public TestHost(Engine engine, float frameSeconds = HeadlessFrameLoop.DefaultFrameSeconds)
    {
        Loop = new HeadlessFrameLoop(engine, frameSeconds);
    }

    public HeadlessFrameLoop Loop { get; }

    public Engine Engine => Loop.Engine;

    public float FrameSeconds => Loop.FrameSeconds;

    /// <summary>Frame time run through this host so far, whatever the game clock's scale.</summary>
    public double SecondsRun => Loop.SecondsRun;

    public void Frames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (int i = 0; i < count; i++)
            Loop.Step();
    }

    /// <summary>Runs the whole frames that this much frame time takes.</summary>
    public void Seconds(float seconds) => Frames(Loop.FramesFor(seconds));

    /// <summary>
    /// Runs this much frame time and calls <paramref name="afterEachFrame"/> after every frame:
    /// for watching a run of fixed length, such as a measured lap.
    /// </summary>
    public void Seconds(float seconds, Action afterEachFrame)
    {
        ArgumentNullException.ThrowIfNull(afterEachFrame);
        int frames = Loop.FramesFor(seconds);
        for (int i = 0; i < frames; i++)
        {
            Loop.Step();
            afterEachFrame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (it is asked before every frame, so one
    /// that holds already costs none) and fails the test with <paramref name="description"/> when
    /// <paramref name="maxSeconds"/> of frame time pass first.
    /// </summary>
    /// <param name="description">What is awaited, as a sentence's end: "the truck reaches 80 km/h".</param>
    /// <returns>The frame time it took.</returns>
    public float Until(string description, Func<bool> condition, float maxSeconds)
    {
        if (string.IsNullOrWhiteSpace(description))
            throw new ArgumentException("Say what the wait is for: the failure shows it.", nameof(description));
        double started = SecondsRun;
        if (!TryUntil(condition, maxSeconds))
        {
            string bound = maxSeconds.ToString("0.###", CultureInfo.InvariantCulture);
            Assert.Fail($"Gave up after {bound} s of frames waiting until {description}.");
        }
        return (float)(SecondsRun - started);
    }

    /// <summary>As <see cref="Until"/>, but answers false when the bound passes first, for a test that asserts on it.</summary>
    /// <remarks>The bound counts every frame run meanwhile, also those the condition runs itself (a key press, say).</remarks>
    public bool TryUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        long deadline = Loop.FramesRun + Loop.FramesFor(maxSeconds);
        while (Loop.FramesRun < deadline)
        {
            if (condition())
                return true;
            Loop.Step();
        }
        return condition();
    }
}
