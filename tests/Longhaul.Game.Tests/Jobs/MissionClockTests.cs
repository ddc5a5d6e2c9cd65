/*
 * Checks the job clock in two ways: the text made from minutes and seconds, and the countdown in a
 * running scene. The scene tests shorten the first job's time in the database before accepting it,
 * then let the rig's frames run the timer down.
 */
using Longhaul.Game.Missions;

namespace Longhaul.Game.Tests.Jobs;

public sealed class MissionClockTests
{
    /// <summary>
    /// Seconds are rounded before the carry: 59.5 becomes 60 and turns into a full minute, while
    /// 0.4 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, "02 : 05")]
    [InlineData(1f, 60f, "02 : 00")]   // a refilled minute: not "01 : 60"
    [InlineData(9f, 60f, "10 : 00")]   // a 600 s job's first frame: not "09 : 60"
    [InlineData(12f, 9.6f, "12 : 10")] // rounded seconds: not "12 : 010"
    [InlineData(9f, 5f, "09 : 05")]
    [InlineData(0f, 59.5f, "01 : 00")]
    [InlineData(0f, 0.4f, "00 : 00")]
    [InlineData(10f, 5f, "10 : 05")]
    [InlineData(0f, -0.01f, "00 : 00")] // the last frame may overshoot zero
    public void TheClockReadsMinutesAndSecondsWithTheRoundedSecondsCarried(float minutes, float seconds, string shown)
    {
        Assert.Equal(shown, MissionTimer.Format(minutes, seconds));
    }

    [Fact]
    public void AJobOf125SecondsStartsAt0205AndTurnsTo0200WhenTheFiveSecondsAreGone()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        jobs.Database._gmMissionsLevels[0]._missions[0]._timers = 125f;
        jobs.Accept(0);
        var timer = Lookups.Present(MissionTimer.instance, "MissionTimer.instance");
        // One frame has to pass before the label shows the new job's time.
        jobs.Rig.Frames(1);
        Assert.Equal("02 : 05", Lookups.Present(timer.timerText, "timer.timerText").Text);

        // When the seconds run out, a minute is taken and refilled as 60 seconds, so the timer
        // holds 1 and about 60 while the text still reads "02 : 00".
        jobs.Rig.Until("the first five seconds have run out", () => timer.minutes == 1f, maxSeconds: 6f);
        Assert.Equal("02 : 00", Lookups.Present(timer.timerText, "timer.timerText").Text);
        jobs.Rig.Seconds(1f);
        Assert.Equal("01 : 59", Lookups.Present(timer.timerText, "timer.timerText").Text);
    }

    [Fact]
    public void WhenTheTimeIsUpTheTimeOutPanelStopsTheGameAndTheJobRunsOn()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        jobs.Database._gmMissionsLevels[0]._missions[0]._timers = 2f;
        jobs.Accept(0);

        jobs.Rig.Until("the time-out panel shows", () => jobs.Manager.TimeOutPanel.ActiveSelf, maxSeconds: 4f);
        Assert.Equal(0f, jobs.Rig.Engine.Clock.TimeScale);
        // Running out of time stops the clock but does not end the job, which stays active behind
        // the panel.
        Assert.True(jobs.Manager.MissionActive);
        Assert.False(Lookups.Present(MissionTimer.instance, "MissionTimer.instance").startCounter);
        Assert.Equal("00 : 00", Lookups.Present(Lookups.Present(MissionTimer.instance, "MissionTimer.instance").timerText, "the mission timer's text").Text);
    }
}
