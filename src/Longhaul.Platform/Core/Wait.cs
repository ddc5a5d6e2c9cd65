namespace Longhaul.Platform.Core;

/// <summary>
/// What a timed routine yields to wait. Yielding null waits for the next frame; yielding
/// another <see cref="Routine"/> waits until it ends; yielding an enumerator runs it as a
/// nested routine.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits for the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Waits game seconds: stops while the clock is stopped.</summary>
    public static Wait Seconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Waits real seconds of frame time, whatever the clock scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new UnscaledSecondsWait(seconds);

    /// <summary>Resumes on the first frame the condition holds, checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal sealed class NextFrameWait : Wait
    {
    }

    internal sealed class PhysicsStepWait : Wait
    {
    }

    internal sealed class GameSecondsWait : Wait
    {
        public GameSecondsWait(float seconds) => Duration = seconds;

        public float Duration { get; }
    }

    internal sealed class UnscaledSecondsWait : Wait
    {
        public UnscaledSecondsWait(float seconds) => Duration = seconds;

        public float Duration { get; }
    }

    internal sealed class ConditionWait : Wait
    {
        public ConditionWait(Func<bool> condition) => Condition = condition;

        public Func<bool> Condition { get; }
    }
}
