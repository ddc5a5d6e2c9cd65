/*
 * Plants a few milliseconds of busy work at one point of the frame per case and checks that the
 * engine's timings charge it to the expected stage and to no other. The switch puts BeBusy where
 * busyIn says: a component callback, a routine, a scheduled call, the draw callback, the store's
 * flush or a scene's loader. The frames are then run one by one, keeping the least time of each
 * stage, and those minima are compared with the busy time.
 */
using System.Collections;
using System.Diagnostics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

public sealed class FrameTimingsTests
{
    /// <summary>
    /// Serves as the limit both ways: the busy stage must reach it and the others must stay below
    /// it.
    /// </summary>
    private const double BusyMilliseconds = 4;
    private const int Frames = 5;

    [Theory]
    [InlineData("OnFirstFrame", FrameStage.Updates)]
    [InlineData("OnPhysicsStep", FrameStage.Physics)]
    [InlineData("OnFrame", FrameStage.Updates)]
    [InlineData("OnAfterFrame", FrameStage.Updates)]
    [InlineData("routine", FrameStage.Routines)]
    [InlineData("scheduled call", FrameStage.Routines)]
    [InlineData("OnGui", FrameStage.Gui)]
    [InlineData("draw", FrameStage.Draw)]
    [InlineData("store flush", FrameStage.StoreFlush)]
    [InlineData("scene load", FrameStage.Loading)]
    public void WorkIsChargedToTheStageItRunsIn(string busyIn, FrameStage expected)
    {
        var store = new SlowFlushStore();
        var engine = new Engine(new EngineOptions { Store = store, RethrowComponentExceptions = true });
        var probe = engine.CreateObject("Busy").AddProbe(new List<string>());
        var ticker = probe.GameObject.AddComponent<Ticker>();
        Action? draw = null;
        switch (busyIn)
        {
            case "routine":
                probe.StartRoutine(BusyEveryFrame());
                break;
            case "scheduled call":
                ticker.OnTick = _ => BeBusy();
                // The interval is far shorter than the 0.02 s frame, so a call is due in every
                // frame.
                ticker.ScheduleRepeatingCall("Tick", 0f, 0.001f);
                break;
            case "draw":
                draw = BeBusy;
                break;
            case "store flush":
                store.OnFlush = BeBusy;
                break;
            case "scene load":
                engine.Scenes.Register(new SceneDefinition(0, "Depot", _ =>
                {
                    BeBusy();
                    // Every load asks for the next one, so every frame ends in one.
                    engine.Scenes.LoadScene("Depot");
                    return Array.Empty<object>();
                }));
                engine.Scenes.LoadScene("Depot");
                break;
            default:
                probe.During = point =>
                {
                    // The probe reports each callback by name, and only the one under test does
                    // the work.
                    if (point == busyIn)
                        BeBusy();
                };
                break;
        }

        // The least each stage took over a few frames: the busy one can only be above its busy
        // time, and the others are below it unless every one of those frames was held up.
        var least = Enumerable.Repeat(double.MaxValue, FrameTimings.StageCount).ToArray();
        for (int frame = 0; frame < Frames; frame++)
        {
            // A component gets its first frame only once, so later frames need a fresh probe;
            // otherwise the least time for Updates would come from a frame without work.
            if (busyIn == "OnFirstFrame" && frame > 0)
                engine.CreateObject("Busy").AddComponent(new Probe(new List<string>()) { During = p => { if (p == "OnFirstFrame") BeBusy(); } });
            engine.RunFrame(0.02f, draw);
            var timings = engine.Timings;
            double stages = 0;
            for (int i = 0; i < FrameTimings.StageCount; i++)
            {
                least[i] = Math.Min(least[i], timings.Milliseconds((FrameStage)i));
                stages += timings.Milliseconds((FrameStage)i);
            }
            // Stages must not overlap: time charged to two of them would push the sum above the
            // frame.
            Assert.True(stages <= timings.FrameMilliseconds + 1e-6, $"the stages ({stages} ms) add up to more than the frame ({timings.FrameMilliseconds} ms)");
        }

        for (int i = 0; i < FrameTimings.StageCount; i++)
        {
            var stage = (FrameStage)i;
            if (stage == expected)
                Assert.True(least[i] >= BusyMilliseconds, $"{stage} took {least[i]} ms, less than the {BusyMilliseconds} ms of work in {busyIn}");
            else
                Assert.True(least[i] < BusyMilliseconds, $"{stage} took {least[i]} ms for work done in {busyIn}");
        }
        Assert.Equal(Frames, engine.Timings.Frames);

        IEnumerator BusyEveryFrame()
        {
            while (true)
            {
                // Yields before working, so the work follows a resume and does not fall inside the
                // StartRoutine call.
                yield return null;
                BeBusy();
            }
        }
    }

    /// <summary>Holds the thread for the busy time; ends by the clock, so it cannot hang.</summary>
    private static void BeBusy()
    {
        // Converts milliseconds to timer ticks: at 10,000,000 ticks a second, 4 ms are 40,000.
        long until = Stopwatch.GetTimestamp() + (long)(BusyMilliseconds * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < until)
        {
        }
    }
}
