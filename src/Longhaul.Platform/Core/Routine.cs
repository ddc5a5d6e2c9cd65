using System.Collections;

namespace Longhaul.Platform.Core;

/// <summary>A running timed routine: a C# iterator resumed by the main loop.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        Frames.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The method the routine was started by name from, or null.</summary>
    public string? MethodName { get; }

    public bool IsFinished { get; internal set; }

    internal WaitKind Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? AwaitedRoutine { get; set; }

    internal long ResumeFrame { get; set; }
}

internal enum WaitKind
{
    NextFrame,
    PhysicsStep,
    GameTime,
    UnscaledTime,
    Condition,
    OtherRoutine,
}
