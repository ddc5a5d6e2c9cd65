/*
 * Checks the engine's time keeping: physics steps, routines with their waits, and calls scheduled
 * by name. Each test makes its own engine, sets the time scale where it matters and runs a fixed
 * number of frames of a given length, so the expected step, frame or count can be worked out by
 * hand. Game time is frame time multiplied by the scale, while unscaled time ignores the scale.
 * Probes and Tickers record what ran, and local iterator methods serve as the routines.
 */
using System.Collections;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

public sealed class TimeAndRoutineTests
{
    /// <summary>
    /// The expected steps are frames × seconds × scale / 0.02. Six frames of 1/60 s make 0.1 s and
    /// so five steps, which works only if the part of a step left over is carried into the next
    /// frame. In the fifth row a frame brings just 0.01 s, so four frames give two steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 5, 5)]
    [InlineData(1f / 60f, 1f, 6, 5)]
    [InlineData(0.05f, 1f, 2, 5)]
    [InlineData(0.02f, 2f, 3, 6)]
    [InlineData(0.04f, 0.25f, 4, 2)]
    [InlineData(0.1f, 0f, 10, 0)]
    public void PhysicsStepsFollowScaledFrameTime(float frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        var engine = EngineHarness.NewEngine();
        engine.Clock.TimeScale = timeScale;
        var stepLengths = new List<float>();
        var probe = engine.CreateObject("Axle").AddProbe(new List<string>());
        // Inside a physics step DeltaTime must read as the fixed step length; after the frame,
        // below, it reads as the scaled frame time.
        probe.During = point =>
        {
            if (point == "OnPhysicsStep")
                stepLengths.Add(engine.Clock.DeltaTime);
        };

        engine.RunFrames(frames, frameSeconds);

        Assert.Equal(expectedSteps, stepLengths.Count);
        Assert.All(stepLengths, d => Assert.Equal(Clock.PhysicsStep, d));
        Assert.Equal(frameSeconds * timeScale, engine.Clock.DeltaTime, 1e-6f);
        Assert.Equal(frames * frameSeconds * timeScale, engine.Clock.Time, 1e-5);
    }

    [Fact]
    public void StallCatchesUpAtMostEightStepsAndDropsTheRest()
    {
        var engine = EngineHarness.NewEngine();
        // One second would hold fifty steps of 0.02 s, far more than the limit.
        engine.RunFrame(1f);
        Assert.Equal(Clock.MaximumPhysicsStepsPerFrame, engine.Clock.PhysicsStepCount);

        engine.RunFrame(0.02f);
        // Exactly one more step: had the backlog been kept, this short frame would have run up to
        // the limit again.
        Assert.Equal(Clock.MaximumPhysicsStepsPerFrame + 1, engine.Clock.PhysicsStepCount);
    }

    [Fact]
    public void GameSecondsWaitStartedInAPhysicsStepAfterAStallStillLastsItsTime()
    {
        var engine = EngineHarness.NewEngine();
        var probe = engine.CreateObject("Brakes").AddProbe(new List<string>());
        // The stall comes before the callback is set, so the wait starts on a clock that has
        // already dropped physics time.
        engine.RunFrame(1f);
        // -1 means "not yet". It also makes the callback start the routine in the first step it
        // sees and in no later one.
        double startedAt = -1, resumedAt = -1;
        probe.During = point =>
        {
            if (point == "OnPhysicsStep" && startedAt < 0)
            {
                startedAt = engine.Clock.Time;
                probe.StartRoutine(Cooldown());
            }
        };

        // 60 frames of 0.02 s are 1.2 s, well past the end of a 0.5 s wait.
        engine.RunFrames(60, 0.02f);

        Assert.True(resumedAt > 0, "the wait never ended");
        // The wait starts and ends on step or frame boundaries, so it may be off by one step
        // either way; 1e-6 allows for rounding.
        Assert.InRange(resumedAt - startedAt, 0.5 - Clock.PhysicsStep - 1e-6, 0.5 + Clock.PhysicsStep + 1e-6);

        IEnumerator Cooldown()
        {
            yield return Wait.Seconds(0.5f);
            resumedAt = engine.Clock.Time;
        }
    }

    [Fact]
    public void StoppedClockHoldsGameTimeButNotRealTime()
    {
        var engine = EngineHarness.NewEngine();
        var ticker = engine.CreateObject("Dashboard").AddComponent<Ticker>();
        var resumed = new List<string>();
        // StartRoutine runs the body up to its first wait, so the four waits have begun before the
        // scale drops to 0.
        ticker.StartRoutine(After(Wait.Seconds(0.2f), "game seconds"));
        ticker.StartRoutine(After(Wait.UnscaledSeconds(0.2f), "real seconds"));
        ticker.StartRoutine(After(Wait.NextFrame, "next frame"));
        ticker.StartRoutine(After(Wait.PhysicsStep, "physics step"));
        ticker.ScheduleCall("Tick", 0.2f);
        engine.Clock.TimeScale = 0f;

        // Half a second of real time passes, enough for the 0.2 s unscaled wait, but no game time
        // and hence no physics step.
        engine.RunFrames(10, 0.05f);

        Assert.Equal(new[] { "next frame", "real seconds" }, resumed);
        Assert.Equal(0, ticker.Ticks);
        Assert.Equal(0, engine.Clock.Time);
        Assert.Equal(0, engine.Clock.PhysicsStepCount);
        Assert.Equal(0.5, engine.Clock.UnscaledTime, 1e-5);

        engine.Clock.TimeScale = 1f;
        engine.RunFrames(5, 0.05f);
        // 0.25 s of game time now passes. The physics wait ends with the first step, ahead of the
        // 0.2 s wait. The two earlier entries are not repeated.
        Assert.Equal(new[] { "next frame", "real seconds", "physics step", "game seconds" }, resumed);
        Assert.Equal(1, ticker.Ticks);

        IEnumerator After(Wait wait, string label)
        {
            yield return wait;
            resumed.Add(label);
        }
    }

    /// <summary>
    /// The last value is the frame count on resuming, with frames of 0.1 s. A 0.25 s wait has
    /// passed on frame 3 (0.3 s); at half scale a frame adds 0.05 s, so it takes until frame 5. A
    /// physics wait with the clock stopped does not end, hence -1.
    /// </summary>
    [Theory]
    [InlineData("null", 1f, 1)]
    [InlineData("next frame", 0f, 1)]
    [InlineData("physics step", 1f, 1)]
    [InlineData("physics step", 0f, -1)]
    [InlineData("game seconds", 1f, 3)]
    [InlineData("game seconds", 0.5f, 5)]
    [InlineData("real seconds", 0.5f, 3)]
    [InlineData("real seconds", 0f, 3)]
    [InlineData("until", 0f, 4)]
    [InlineData("nested", 1f, 2)]
    [InlineData("other routine", 1f, 5)]
    public void RoutineResumesOnTheFrameItsWaitEnds(string wait, float timeScale, int expectedFrame)
    {
        var engine = EngineHarness.NewEngine();
        engine.Clock.TimeScale = timeScale;
        var host = engine.CreateObject("Host").AddComponent<Ticker>();
        long resumedOnFrame = -1;
        bool ranToFirstWait = false;

        host.StartRoutine(Body());
        // No frame has run yet, so the body must have started inside StartRoutine itself.
        Assert.True(ranToFirstWait);
        engine.RunFrames(10, 0.1f);

        Assert.Equal(expectedFrame, resumedOnFrame);

        IEnumerator Body()
        {
            ranToFirstWait = true;
            yield return wait switch
            {
                "null" => null,
                "next frame" => Wait.NextFrame,
                "physics step" => Wait.PhysicsStep,
                "game seconds" => Wait.Seconds(0.25f),
                "real seconds" => Wait.UnscaledSeconds(0.25f),
                "until" => Wait.Until(() => engine.Clock.FrameCount >= 4),
                "nested" => TwoFrames(),
                "other routine" => host.StartRoutine(TwoFrames(Wait.UnscaledSeconds(0.35f))),
                _ => throw new ArgumentOutOfRangeException(nameof(wait)),
            };
            resumedOnFrame = engine.Clock.FrameCount;
        }

        // A null first wait costs one frame like the second, so the nested case resumes on frame
        // 2. With the 0.35 s wait the first part ends on frame 4 and the second on frame 5, and
        // the waiting routine goes on in that same frame.
        IEnumerator TwoFrames(object? first = null)
        {
            yield return first;
            yield return null;
        }
    }

    [Fact]
    public void PhysicsStepWaitResumesInsideTheStepsOfAFrame()
    {
        var engine = EngineHarness.NewEngine();
        var calls = new List<string>();
        var probe = engine.CreateObject("Axle").AddProbe(calls);
        probe.StartRoutine(EveryStep());

        engine.RunFrame(0.04f);

        // 0.04 s holds two steps. In each, the component's OnPhysicsStep runs before the routines
        // waiting for the step, and both steps come before OnFrame. SkipWhile drops the waking
        // calls at the front.
        Assert.Equal(new[] { "Axle.OnPhysicsStep", "step", "Axle.OnPhysicsStep", "step", "Axle.OnFrame" }, calls.SkipWhile(c => c != "Axle.OnPhysicsStep").Take(5));

        IEnumerator EveryStep()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                calls.Add("step");
            }
        }
    }

    [Fact]
    public void NestedRoutinesRunInOrderAndAFailureEndsTheWholeRoutine()
    {
        // With rethrow off, the exception thrown by Inner is counted as a component error and the
        // frames carry on, so the test can look at the state afterwards.
        var engine = EngineHarness.NewEngine(rethrow: false);
        var host = engine.CreateObject("Host").AddComponent<Ticker>();
        var steps = new List<string>();

        var routine = host.StartRoutine(Outer());
        engine.RunFrames(5, 0.1f);

        Assert.Equal(new[] { "outer start", "inner start", "inner after a frame" }, steps);
        Assert.NotNull(routine);
        // The outer routine counts as finished even though its line after the nested wait did not
        // run: the failure ends both together.
        Assert.True(routine.IsFinished);
        Assert.Equal(1, engine.ComponentErrorCount);

        IEnumerator Outer()
        {
            steps.Add("outer start");
            yield return Inner();
            steps.Add("outer went on after a failed inner routine");
        }

        IEnumerator Inner()
        {
            steps.Add("inner start");
            yield return null;
            steps.Add("inner after a frame");
            throw new InvalidOperationException("engine stalled");
        }
    }

    [Theory]
    [InlineData("destroy object", false)]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("destroy component", false)]
    [InlineData("disable component", true)]
    [InlineData("stop by name", false)]
    [InlineData("stop all", false)]
    public void RoutineEndsWithItsOwnersObjectNotWithTheComponentsEnabledFlag(string action, bool keepsRunning)
    {
        var engine = EngineHarness.NewEngine();
        var trailer = engine.CreateObject("Trailer");
        var lamp = engine.CreateObject("Lamp", trailer.Transform);
        var ticker = lamp.AddComponent<Ticker>();
        Assert.NotNull(ticker.StartRoutine("Blink"));
        engine.RunFrames(2, 0.1f);
        // Three by now: one blink when the routine started and one in each of the two frames.
        int before = ticker.Blinks;

        switch (action)
        {
            case "destroy object": engine.Destroy(lamp); break;
            case "deactivate object": lamp.SetActive(false); break;
            case "deactivate parent": trailer.SetActive(false); break;
            case "destroy component": engine.Destroy(ticker); break;
            case "disable component": ticker.Enabled = false; break;
            case "stop by name": ticker.StopRoutine("Blink"); break;
            case "stop all": ticker.StopAllRoutines(); break;
        }
        engine.RunFrames(3, 0.1f);
        // Switching the objects back on and running more frames shows that a stopped routine does
        // not come back to life.
        trailer.SetActive(true);
        lamp.SetActive(true);
        engine.RunFrames(3, 0.1f);

        // Only the disabled component goes on, with one blink in each of the 3 + 3 frames, from 3
        // to 9.
        Assert.Equal(keepsRunning ? before + 6 : before, ticker.Blinks);
    }

    [Fact]
    public void RoutineByUnknownNameIsReportedAndNotStarted()
    {
        var engine = EngineHarness.NewEngine();
        var ticker = engine.CreateObject("Host").AddComponent<Ticker>();

        Assert.Null(ticker.StartRoutine("Blnk"));
        Assert.Contains(engine.Log.Recent(), e => e.Level == LogLevel.Error && e.Text.Contains("Blnk"));
        // The failed start must leave no entry behind in the engine's routines.
        Assert.Equal(0, engine.Routines.Count);
    }

    /// <summary>
    /// An interval of 0 stands for a single call. At half scale four frames give 0.2 s, short of
    /// the 0.25 s delay, and the fifth reaches it. The repeating call falls due at 0.1, 0.35, 0.6
    /// and 0.85 s, so four times within one second.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 1f, 10, 1)]
    [InlineData(0.25f, 0f, 0.5f, 4, 0)]
    [InlineData(0.25f, 0f, 0.5f, 5, 1)]
    [InlineData(0.25f, 0f, 0f, 10, 0)]
    [InlineData(0.1f, 0.25f, 1f, 10, 4)]
    [InlineData(0.1f, 0.25f, 0f, 10, 0)]
    public void ScheduledCallRunsOnGameTime(float delay, float interval, float timeScale, int frames, int expectedCalls)
    {
        var engine = EngineHarness.NewEngine();
        engine.Clock.TimeScale = timeScale;
        var ticker = engine.CreateObject("Indicator").AddComponent<Ticker>();
        if (interval > 0f)
            ticker.ScheduleRepeatingCall("Tick", delay, interval);
        else
            ticker.ScheduleCall("Tick", delay);

        engine.RunFrames(frames, 0.1f);

        Assert.Equal(expectedCalls, ticker.Ticks);
        // A single call leaves the schedule once it has run and stays there while it is still
        // waiting; a repeating one remains scheduled.
        Assert.Equal(interval > 0f || expectedCalls == 0, ticker.IsCallScheduled("Tick"));
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("cancelled by an earlier call")]
    public void CancelledOrOrphanedScheduledCallNeverRuns(string action)
    {
        var engine = EngineHarness.NewEngine();
        var ticker = engine.CreateObject("Indicator").AddComponent<Ticker>();
        ticker.ScheduleCall("Tick", 0.1f);
        // Tock is the call that must not run. Left alone it would fall due in the first 0.2 s
        // frame and again after that.
        ticker.ScheduleRepeatingCall("Tock", 0.15f, 0.1f);
        switch (action)
        {
            case "cancel": ticker.CancelScheduledCall("Tock"); break;
            case "destroy object": engine.Destroy(ticker.GameObject); break;
            case "destroy component": engine.Destroy(ticker); break;
            // Both calls fall due in the same frame; the first one cancels the second.
            case "cancelled by an earlier call": ticker.OnTick = t => t.CancelScheduledCall("Tock"); break;
        }

        engine.RunFrames(5, 0.2f);

        Assert.Equal(0, ticker.Tocks);
        // Nothing is left over either: Tick is a single call that has run or gone with its owner,
        // and the repeating Tock was removed.
        Assert.Equal(0, engine.ScheduledCalls.Count);
    }
}
