namespace Longhaul.Platform.Core;

/// <summary>
/// The frame loop of a run with no window: every frame lasts exactly <see cref="FrameSeconds"/>
/// of frame time however long the machine takes, so a run plays the same on any machine. The
/// headless host and every test rig step the engine through this one loop.
/// </summary>
public sealed class HeadlessFrameLoop
{
    /// <summary>The frame length of headless runs: a 60 Hz display's.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessFrameLoop(Engine engine, float frameSeconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!float.IsFinite(frameSeconds) || frameSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last a positive, finite time.");
        Engine = engine;
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; }

    public float FrameSeconds { get; }

    /// <summary>Frames this loop has run.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Frame time this loop has run, whatever the game clock's scale.</summary>
    public double SecondsRun => FramesRun * (double)FrameSeconds;

    public void Step()
    {
        Engine.RunFrame(FrameSeconds);
        FramesRun++;
    }

    /// <summary>Runs one frame, then more for as long as <paramref name="continueAfterFrame"/> says so.</summary>
    public void RunWhile(Func<bool> continueAfterFrame)
    {
        ArgumentNullException.ThrowIfNull(continueAfterFrame);
        do
        {
            Step();
        }
        while (continueAfterFrame());
    }

    /// <summary>The whole frames that <paramref name="seconds"/> of frame time take, rounded up.</summary>
    public int FramesFor(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A span of frame time must be positive and finite.");
        // Sixty frames of 1/60 s add up to a hair over or under one second: that is still sixty.
        double frames = Math.Ceiling(seconds / (double)FrameSeconds - 1e-4);
        return frames >= int.MaxValue ? int.MaxValue : (int)frames;
    }
}
