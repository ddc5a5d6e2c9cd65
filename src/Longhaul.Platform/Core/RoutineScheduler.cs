/*
 * Keeps a list of iterator-based routines and moves each one from wait to wait on the main loop.
 * Starting a routine runs it at once to its first wait and files it only if it is still
 * unfinished. After that, a physics pass resumes the routines waiting for a physics step, and a
 * frame pass handles every other kind of wait. Both passes test the wait recorded on the routine
 * and hand the ready ones to Step, which drives a stack of nested iterators and records the next
 * wait. Stopping only sets a flag, and the end of a pass drops flagged routines from the list.
 */
using System.Collections;
using System.Reflection;

namespace Longhaul.Platform.Core;

/// <summary>
/// Runs timed routines. Game-second waits compare against game time, so they stop while the
/// clock is stopped; a routine ends when its owner is destroyed or its object deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Routines started while a pass is running; they join _routines when it ends, so the pass that
    /// saw them start never tests their waits.
    /// </summary>
    private readonly List<Routine> _started = new();
    private bool _resuming;

    internal RoutineScheduler(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Routines alive now (for tests and diagnostics).</summary>
    public int Count
    {
        // Stopped or ended routines stay listed until the next pass cleans up, so the flag decides
        // what counts, not the list sizes.
        get
        {
            int n = 0;
            foreach (var r in _routines)
            {
                if (!r.IsFinished)
                    n++;
            }
            foreach (var r in _started)
            {
                if (!r.IsFinished)
                    n++;
            }
            return n;
        }
    }

    public Routine? Start(Component owner, IEnumerator body) => Start(owner, body, null);

    /// <summary>
    /// Only an instance method without parameters that returns an IEnumerator qualifies. Reflection
    /// does not return a base class's private methods here, so such a routine must be at least
    /// protected to be started by name on a derived component.
    /// </summary>
    public Routine? Start(Component owner, string methodName)
    {
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            _engine.Log.Error($"Routine '{methodName}' not found on {owner.GetType().Name}.");
            return null;
        }
        return Start(owner, (IEnumerator?)method.Invoke(owner, null), methodName);
    }

    /// <summary>
    /// Returns null when nothing was started. Otherwise the routine may already be finished, if its
    /// body ended without waiting; yielding such a routine continues at once.
    /// </summary>
    private Routine? Start(Component owner, IEnumerator? body, string? methodName)
    {
        if (body == null)
            return null;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"Routine on '{owner.GameObject.Name}' not started: the object is inactive.");
            return null;
        }
        var routine = new Routine(owner, body, methodName);
        // Like the engine's routines, a new one runs to its first wait straight away.
        Step(routine);
        if (!routine.IsFinished)
            (_resuming ? _started : _routines).Add(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine != null)
            routine.IsFinished = true;
    }

    /// <summary>
    /// Routines started from an iterator carry no method name, so a name never matches them, even
    /// if the same method made the iterator.
    /// </summary>
    public void Stop(Component owner, string methodName)
    {
        StopWhere(r => r.Owner == owner && r.MethodName == methodName);
    }

    public void StopAll(Component owner)
    {
        StopWhere(r => r.Owner == owner);
    }

    private void StopWhere(Func<Routine, bool> match)
    {
        foreach (var r in _routines)
        {
            if (match(r))
                r.IsFinished = true;
        }
        foreach (var r in _started)
        {
            if (match(r))
                r.IsFinished = true;
        }
    }

    /// <summary>Resumes the routines waiting for a physics step.</summary>
    internal void ResumeAfterPhysicsStep() => Resume(physicsStep: true);

    /// <summary>Resumes the routines waiting for a frame, a time or a condition.</summary>
    internal void ResumeAfterFrame() => Resume(physicsStep: false);

    private void Resume(bool physicsStep)
    {
        _resuming = true;
        var clock = _engine.Clock;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished)
                continue;
            // Ends the routine for good: reactivating the object later does not pick it up again.
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                r.IsFinished = true;
                continue;
            }
            // The pass is checked first, so a physics pass never calls a condition. The 1e-9
            // absorbs rounding in summed times: with ResumeAt 1.5, a clock at 1.4999999995 is
            // ready. An awaited routine that finishes earlier in this pass releases its waiter in
            // the same pass; one later in the list releases it in the next frame pass.
            bool ready = r.Waiting switch
            {
                WaitKind.PhysicsStep => physicsStep,
                WaitKind.NextFrame => !physicsStep && clock.FrameCount >= r.ResumeFrame,
                WaitKind.GameTime => !physicsStep && clock.Time >= r.ResumeAt - 1e-9,
                WaitKind.UnscaledTime => !physicsStep && clock.UnscaledTime >= r.ResumeAt - 1e-9,
                // The condition and the awaited routine are set together with their wait kind.
                WaitKind.Condition => !physicsStep && clock.FrameCount >= r.ResumeFrame && r.Condition is { } condition && _engine.Evaluate(r.Owner, condition),
                WaitKind.OtherRoutine => !physicsStep && r.AwaitedRoutine is { IsFinished: true },
                _ => false,
            };
            if (ready)
                Step(r);
        }
        _resuming = false;
        // Removal waits until the loop is over, because removing inside it would shift the indexes
        // and skip routines.
        _routines.RemoveAll(r => r.IsFinished);
        if (_started.Count > 0)
        {
            foreach (var r in _started)
            {
                if (!r.IsFinished)
                    _routines.Add(r);
            }
            _started.Clear();
        }
    }

    /// <summary>Advances a routine to its next wait, entering and leaving nested routines.</summary>
    private void Step(Routine routine)
    {
        var clock = _engine.Clock;
        while (routine.Frames.Count > 0)
        {
            // The innermost iterator runs first. When it ends it is popped and its caller
            // continues within the same call, so returning from a nested routine costs no frame.
            var top = routine.Frames.Peek();
            if (!_engine.Advance(routine.Owner, top, out bool failed))
            {
                // A failed nested routine ends the whole routine: its caller counted on it.
                if (failed)
                    break;
                routine.Frames.Pop();
                continue;
            }
            // The body may have stopped its own routine while it ran; recording a new wait would
            // then be pointless.
            if (routine.IsFinished)
                return;
            switch (top.Current)
            {
                case null:
                case Wait.NextFrameWait:
                    routine.Waiting = WaitKind.NextFrame;
                    // A yield in frame 10 gives 11, so a frame pass still to come in frame 10
                    // leaves the routine waiting.
                    routine.ResumeFrame = clock.FrameCount + 1;
                    return;
                case Wait.PhysicsStepWait:
                    routine.Waiting = WaitKind.PhysicsStep;
                    return;
                case Wait.GameSecondsWait seconds:
                    routine.Waiting = WaitKind.GameTime;
                    // Inside a physics step the wait counts from the physics time of that step: at
                    // 1.00 with a duration of 0.5 it is due at 1.50, which the frame pass compares
                    // with the game time.
                    routine.ResumeAt = (clock.InPhysicsStep ? clock.PhysicsTime : clock.Time) + seconds.Duration;
                    return;
                case Wait.UnscaledSecondsWait seconds:
                    routine.Waiting = WaitKind.UnscaledTime;
                    routine.ResumeAt = clock.UnscaledTime + seconds.Duration;
                    return;
                case Wait.ConditionWait condition:
                    // A condition that already holds costs no frame. Otherwise the current frame
                    // is recorded, not the next, so a later frame pass in this same frame may test
                    // it again.
                    if (_engine.Evaluate(routine.Owner, condition.Condition))
                        continue;
                    routine.Waiting = WaitKind.Condition;
                    routine.Condition = condition.Condition;
                    routine.ResumeFrame = clock.FrameCount;
                    return;
                case Routine other:
                    if (other.IsFinished)
                        continue;
                    routine.Waiting = WaitKind.OtherRoutine;
                    routine.AwaitedRoutine = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator starts right away on the next turn of the loop, and its
                    // waits become those of the whole routine.
                    routine.Frames.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame, so a stray yield never spins.
                    routine.Waiting = WaitKind.NextFrame;
                    routine.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
        // Reached when the outermost iterator has ended or an iterator has failed; this flag is
        // what releases routines waiting on this one.
        routine.IsFinished = true;
    }
}
