namespace Longhaul.Platform.Core;

// The frame: its passes in order, each stage timed into Timings.
public sealed partial class Engine
{
    /// <summary>
    /// Runs one frame: input, first-frame calls, physics steps, every-frame calls, routines and
    /// scheduled calls, after-frame calls, the GUI pass, drawing (by the host's callback), the
    /// store flush and any scene load that was asked for.
    /// </summary>
    public void RunFrame(float unscaledSeconds, Action? draw = null)
    {
        long lap = Timings.BeginFrame();
        int steps = Clock.BeginFrame(unscaledSeconds);
        Input.Sample(Clock.UnscaledDeltaTime);
        lap = Timings.Lap(FrameStage.Input, lap);
        Scenes.AdvanceBackgroundLoad();
        lap = Timings.Lap(FrameStage.Loading, lap);

        RunFirstFrameCalls();
        lap = Timings.Lap(FrameStage.Updates, lap);
        // Widgets react to what the player pressed on the last frame drawn, before anything moves.
        Ui.Events.Process();
        ProcessDestroyQueue();
        lap = Timings.Lap(FrameStage.Input, lap);

        if (steps > 0)
            Physics?.BeforePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.BeginPhysicsStep();
            _physicsStep.Walk(this, CallPhysicsStep, "OnPhysicsStep");
            ProcessDestroyQueue();
            Physics?.Step(Clock.PhysicsStep);
            ProcessDestroyQueue();
            Routines.ResumeAfterPhysicsStep();
            ProcessDestroyQueue();
            Clock.EndPhysicsStep();
        }
        Physics?.AfterPhysicsSteps();
        lap = Timings.Lap(FrameStage.Physics, lap);

        RunFirstFrameCalls();
        _frame.Walk(this, CallFrame, "OnFrame");
        ProcessDestroyQueue();
        lap = Timings.Lap(FrameStage.Updates, lap);

        Routines.ResumeAfterFrame();
        ScheduledCalls.RunDue();
        ProcessDelayedDestroys();
        ProcessDestroyQueue();
        lap = Timings.Lap(FrameStage.Routines, lap);

        _afterFrame.Walk(this, CallAfterFrame, "OnAfterFrame");
        ProcessDestroyQueue();
        lap = Timings.Lap(FrameStage.Updates, lap);

        Ui.Gui.BeginPass();
        _gui.Walk(this, CallGui, "OnGui");
        ProcessDestroyQueue();
        lap = Timings.Lap(FrameStage.Gui, lap);

        draw?.Invoke();
        lap = Timings.Lap(FrameStage.Draw, lap);

        Store.Flush();
        lap = Timings.Lap(FrameStage.StoreFlush, lap);
        if (Scenes.IsLoading)
        {
            Scenes.CompletePendingLoad();
            lap = Timings.Lap(FrameStage.Loading, lap);
            Store.Flush();
            Timings.Lap(FrameStage.StoreFlush, lap);
        }
        Timings.EndFrame();
        FrameEnded?.Invoke();
    }
}
