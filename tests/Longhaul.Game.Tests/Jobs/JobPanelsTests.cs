/*
 * Covers the turns a running job can take besides the plain delivery: time running out, cargo
 * destroyed, a coach without a trailer, the job info button, and continuing after the result
 * screen. Each test builds its own JobRig and moves the job on through it, in the order OpenBoard,
 * Accept, PickUp, Deliver, with the coach leaving out PickUp. JobRig waits for each stage to take
 * effect, so the tests can assert directly after a call.
 */
using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Jobs;

/// <summary>The arrangements that break into a running job, and the coach's delivery, through the driving scene.</summary>
public sealed class JobPanelsTests
{
    [Fact]
    public void OutOfTimeTheJobRunsOnWithAQuarterOfItsTimeInMinutesAndTheClockStopped()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        // Shortened while the board is open and before Accept, so the job starts with a limit of 2
        // seconds and runs out well within the 4 allowed below.
        jobs.Database._gmMissionsLevels[0]._missions[0]._timers = 2f;
        jobs.Accept(0);
        jobs.Rig.Until("the time-out panel shows", () => jobs.Manager.TimeOutPanel.ActiveSelf, maxSeconds: 4f);

        jobs.Rig.Click("TimeOutContinueButton");
        jobs.Rig.Seconds(1f);

        var timer = Lookups.Present(MissionTimer.instance, "MissionTimer.instance");
        // A quarter of the limit of 2 is 0.5, and that number lands in the minutes field.
        Assert.Equal(0.5f, timer.minutes);
        Assert.False(timer.startCounter);
        // Game time runs at normal speed although the job's clock stands still, so the truck can
        // go on driving.
        Assert.Equal(1f, jobs.Rig.Engine.Clock.TimeScale);
        Assert.True(jobs.Manager.MissionActive);
        Assert.False(jobs.Manager.TimeOutPanel.ActiveSelf);
        Assert.Contains("QualityPanel", jobs.Rig.ActivePanels);
        Assert.Equal("00 : 00", Lookups.Present(timer.timerText, "timer.timerText").Text);

        // And it can still be delivered.
        jobs.PickUp(0);
        // The board is not opened again: the job accepted before the time-out is the one
        // delivered.
        jobs.Deliver();
        Assert.False(jobs.Manager.MissionActive);
    }

    [Fact]
    public void DestroyedCargoStopsTheGameWithTheCargoBarShown()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        jobs.Accept(0);
        // Set to true first, so that finding it false below shows the panel change cleared it.
        jobs.Manager.SteeringGet = true;
        jobs.Manager.GoodsDamageSlider.Value = 0f;

        // The panel is requested directly, so the test does not depend on how damage builds up to
        // this point.
        jobs.Manager.PanelSettings(PanelCode.CargoDestroyed);

        Assert.Equal(0f, jobs.Rig.Engine.Clock.TimeScale);
        Assert.False(jobs.Manager.SteeringGet);
        Assert.Contains("GoodsPanel", jobs.Rig.ActivePanels);
        Assert.Contains("QualityPanel", jobs.Rig.ActivePanels);
        Assert.True(jobs.Manager.MissionActive);
    }

    [Fact]
    public void TheCoachDeliversWithoutATrailerAndShowsItsPassengersLeaving()
    {
        // Vehicle 2 is stored as the chosen one before the scene starts, which is what puts the
        // manager in coach mode.
        var jobs = new JobRig(vehicle: 2);
        Assert.True(jobs.Manager.CoachBusActive);
        jobs.OpenBoard(0);
        jobs.Accept(0);
        // In bus mode accepting puts every station away until the job is done.
        Assert.All(jobs.Manager.MissionTrigger, s => Assert.False(s.ActiveSelf));

        jobs.Deliver();

        var coach = jobs.Truck.Require<CoachBus>();
        Assert.True(coach.PassangerViewShow);
        Assert.True(coach.DoorOn);
        Assert.Equal(6, Lookups.Present(CameraManager.instance, "CameraManager.instance").cameraChangeCount);
        // The drop trigger has to be gone from the scene once the delivery is done.
        Assert.Null(jobs.Drop);

        jobs.Rig.Click("ContinueJob");
        Assert.False(coach.PassangerViewShow);
        Assert.False(coach.DoorOn);
        Assert.All(jobs.Manager.MissionTrigger, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void TheJobButtonShowsTheRunningJobsDetailsAndNothingWithoutAJob()
    {
        var jobs = new JobRig();
        var panel = jobs.Manager.GoodsInfoPanel;
        // Opened by hand so the first click has something to close; the second click then starts
        // from a closed panel and shows that it stays closed without a job.
        panel.SetActive(true);
        jobs.Rig.Click("JobInfoButton");
        Assert.False(panel.ActiveSelf);
        jobs.Rig.Click("JobInfoButton");
        Assert.False(panel.ActiveSelf);

        jobs.OpenBoard(0);
        jobs.Accept(0);
        var job = Lookups.Present(jobs.Database.CurrentMission, "jobs.Database.CurrentMission");
        jobs.Rig.Click("JobInfoButton");

        Assert.True(panel.ActiveSelf);
        // The city of departure is written out because the board was opened at city 0; the rest
        // comes from the running mission.
        Assert.Equal($"Budapest-{job.CouriorCity}\nDistance = {job.ShowDistance}\nTime = {job.ShowTime}\n{job.CouriorType}", jobs.Manager.GoodsInfoText.Text);
        jobs.Rig.Click("JobInfoButton");
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void ContinuingKeepsTheResultScreenZeroesItsLinesAndFollowsTheTruckAgain()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        jobs.Accept(0);
        jobs.PickUp(0);
        jobs.Deliver();
        var completion = Lookups.Present(JobCompletion.instance, "JobCompletion.instance");
        // Cleared on purpose: the camera can only have the truck as its target again below if
        // continuing sets it.
        Lookups.Present(FollowCamera.instance, "FollowCamera.instance").playerCar = null;

        jobs.Rig.Click("ContinueJob");
        // The checks below describe the state after this much game time, not the moment of the
        // click.
        jobs.Rig.Seconds(3.4f);

        // The same object must survive, since the next delivery reports through this instance.
        Assert.Same(completion, JobCompletion.instance);
        Assert.False(completion.IsDestroyed);
        Assert.All(new ResultLabel?[] { completion._toytymBonus, completion._dstb, completion._jbInst, completion._gdch, completion._traffcVic, completion._totalrvnInst },
            line => Assert.Equal("$0", Lookups.Present(line, "a result line").ShownText));
        Assert.Same(jobs.Truck.Transform, Lookups.Present(FollowCamera.instance, "FollowCamera.instance").playerCar);
        Assert.Equal(0f, Lookups.Present(MissionTimer.instance, "MissionTimer.instance").minutes);
        Assert.False(jobs.Manager.PlayerTrailer[0].ActiveSelf);
        Assert.All(jobs.Manager.PickPoints, p => Assert.True(p.ActiveSelf));
        // The truck must be back under physics, or it could not drive on to another job.
        Assert.False(jobs.Truck.Require<RigidBody>().IsKinematic);
    }
}
