/*
 * Drives jobs through a scene built by JobRig and checks the results in the saved store, on the
 * panels and in the job database. Tests change job data or saved keys first, then open the board,
 * accept, pick up and deliver in that order, since a step works on what the one before it left
 * behind. The gold, experience, level and unlocked jobs are read back from the store by key. Rules
 * that need no journey are checked by calling JobCompletion, LevelTable, the station trigger or
 * the hitch directly.
 */
using System.Globalization;
using Longhaul.Game.Missions;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Jobs;

/// <summary>Pay, experience, levels, unlocking and the station, pickup and drop rules, through the driving scene.</summary>
public sealed class JobRulesTests
{
    /// <summary>
    /// The cargo value is measured against 100, not against the bar's maximum. In the second row
    /// the charge is 500 × (100 − 120) / 100 = −100, so the total is 200 + 200 + 500 + 100 = 1000.
    /// In the third, 250 − 246.6 = 3.4 seconds count as 3, and 3 + 200 gives 203.
    /// </summary>
    [Theory]
    // 300 s job, 1:40 left, pay 500, vehicle 0 undamaged: 200 + 200 + 500.
    [InlineData(300f, 1f, 40f, 500f, 100f, 100f, 900, "$0")]
    // The same on vehicle 2 with 20 points of the 140 lost: the charge is −100, a bonus, shown
    // without its sign and without the floats' rounding error.
    [InlineData(300f, 1f, 40f, 500f, 140f, 120f, 1000, "$100")]
    // 250 s with 246.6 s left: 3 seconds taken, so a time bonus of 3.
    [InlineData(250f, 4f, 6.6f, 0f, 100f, 100f, 203, "$0")]
    public void TheTotalIsSecondsTakenPlus200PlusPayLessDamageAndItEntersTheGold(
        float timers, float minutesLeft, float secondsLeft, float pay, float cargoMax, float cargoValue, int total, string damageShown)
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        var job = jobs.Database._gmMissionsLevels[0]._missions[0];
        // The entry is the database's own object, and it must be changed before Accept, which
        // starts the job with these figures.
        job._timers = timers;
        job._cashPoints = pay;
        jobs.Accept(0);
        jobs.PickUp(0);
        var timer = Lookups.Present(MissionTimer.instance, "MissionTimer.instance");
        // The countdown is halted first, so the time left that is written below is still the same
        // when the delivery works out the seconds taken.
        timer.startCounter = false;
        timer.minutes = minutesLeft;
        timer.seconds = secondsLeft;
        jobs.Manager.GoodsDamageSlider.MaxValue = cargoMax;
        jobs.Manager.GoodsDamageSlider.Value = cargoValue;
        // The gold is compared with what the store held just before delivery, so the test does not
        // depend on the starting balance.
        int goldBefore = jobs.Rig.Store.GetInt("MyMoney");

        jobs.Deliver();

        Assert.Equal(goldBefore + total, jobs.Rig.Store.GetInt("MyMoney"));
        var completion = Lookups.Present(JobCompletion.instance, "JobCompletion.instance");
        // The expected value keeps its fraction, 3.4 in the third row, while the total counts 3,
        // so the tolerance of 0.5 accepts either.
        Assert.Equal(timers - (minutesLeft * 60f + secondsLeft), completion.timeBonus, 0.5f);
        // The total line counts up over several frames, and its text is final only when its
        // counter has stopped.
        jobs.Rig.Until("the total has counted up", () => !Lookups.Present(completion._totalrvnInst, "completion._totalrvnInst")._startCounter, maxSeconds: 2f);
        Assert.Equal("$" + total.ToString(CultureInfo.InvariantCulture), Lookups.Present(completion._totalrvnInst, "completion._totalrvnInst").ShownText);
        Assert.Equal(damageShown, Lookups.Present(completion._gdch, "completion._gdch").ShownText);
    }

    [Fact]
    public void ANegativeTotalLowersTheGold()
    {
        // The exact result would be 99.3. The expected 100 fits an amount cut toward zero to −200,
        // not one rounded to −201.
        Assert.Equal(100, JobCompletion.AddGold(300, -200.7f));
        // The sum would pass int.MaxValue by 995. It must stop at the limit, as a wrapped sum
        // would turn a fortune into a debt.
        Assert.Equal(int.MaxValue, JobCompletion.AddGold(int.MaxValue - 5, 1000f));
    }

    /// <summary>
    /// In the first row a quarter of 20 is withheld, so 90 + 15 = 105 crosses the bound of 100 into
    /// level 1. In the other two, 15010 and 50 lie outside the level table, and the saved level
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData(90, 20f, 0.25f, 0, 105, 1)]
    [InlineData(14990, 20f, 0f, 15, 15010, 15)]
    [InlineData(0, 50f, 0f, 0, 50, 0)]
    public void ExperienceIsAddedLessTheWithheldShareAndTheLevelFollowsTheTable(int before, float jobXp, float withheld, int levelBefore, int after, int level)
    {
        var jobs = new JobRig();
        jobs.Rig.Store.SetInt("xpPoints", before);
        jobs.Rig.Store.SetInt("curLvl", levelBefore);
        // This is a share from 0 to 1 and not a number of points: 0.25 takes 5 of the 20 points.
        jobs.Manager.xp = withheld;
        jobs.Database._gmMissionsLevels[0]._missions[0]._expPoints = jobXp;
        var completion = Lookups.Present(JobCompletion.instance, "JobCompletion.instance");

        completion.EarnedXpPoints();
        completion.XpPointsAndLevelUp();

        Assert.Equal(after, jobs.Rig.Store.GetInt("xpPoints"));
        Assert.Equal(level, jobs.Rig.Store.GetInt("curLvl"));
    }

    /// <summary>
    /// Lower bounds are inclusive: 299 is still level 1 and 300 is level 2. Null means that the
    /// table has no level for the points, both below 100 and from 15000 up, so a caller must handle
    /// it at either end.
    /// </summary>
    [Theory]
    [InlineData(99, null)]
    [InlineData(100, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    [InlineData(6300, 10)]
    [InlineData(13300, 15)]
    [InlineData(14999, 15)]
    [InlineData(15000, null)]
    public void LevelTableBounds(int experience, int? level)
    {
        Assert.Equal(level, LevelTable.LevelFor(experience));
    }

    /// <summary>
    /// In city 0 the key is 11 plus the position, so finishing position 1 saves "13", the key of
    /// position 2. Position 3 opens position 4 with "15", and from position 4 on nothing is added.
    /// </summary>
    [Theory]
    [InlineData(1, "13")]
    [InlineData(2, "14")]
    [InlineData(3, "15")]
    [InlineData(4, null)]
    [InlineData(5, null)]
    public void FinishingAJobUnlocksTheNextOneUpToPosition4(int position, string unlocked)
    {
        var jobs = new JobRig();
        jobs.Database._currentCityNo = 0;
        jobs.Database._currMissionIndex = position;
        // A job is open when its key exists, so the sets of keys are compared and not their
        // values. Taking the whole store also catches a key saved by mistake.
        var keysBefore = jobs.Rig.Store.Snapshot().Select(k => k.Key).ToHashSet();

        Lookups.Present(JobCompletion.instance, "JobCompletion.instance").UnlockNextMission();

        var added = jobs.Rig.Store.Snapshot().Select(k => k.Key).Where(k => !keysBefore.Contains(k)).ToList();
        Assert.Equal(unlocked == null ? Array.Empty<string>() : new[] { unlocked }, added);
    }

    [Fact]
    public void ThreeWheelsInAStationNeverOpenTheBoardAndTheFourthDoes()
    {
        var jobs = new JobRig();
        var station = jobs.Manager.MissionTrigger[0].Require<BusStopTrigger>();
        var wheels = jobs.Truck.GetComponentsInChildren<WheelCollider>().ToList();
        // The wheels are counted as they enter, but the stay calls below are made with the truck's
        // body, picked out by its tag.
        var body = jobs.Truck.GetComponentsInChildren<Collider>().First(c => c.GameObject.Tag == "mainTruck");
        station.GameObject.SetActive(false);
        station.GameObject.SetActive(true);

        // The trigger methods are called by hand, which gives an exact count of wheels without
        // driving. The 120 stays show that waiting does not make up for the missing fourth wheel.
        for (int i = 0; i < 3; i++)
            station.OnTriggerEnter(wheels[i]);
        for (int i = 0; i < 120; i++)
            station.OnTriggerStay(body);
        Assert.False(jobs.Manager.JobPanel.ActiveSelf);

        // With the fourth wheel in, a single stay of the body is enough, where 120 were not
        // before.
        station.OnTriggerEnter(wheels[3]);
        station.OnTriggerStay(body);
        Assert.True(jobs.Manager.JobPanel.ActiveSelf);
        Assert.Equal(0, jobs.Database._currentCityNo);
        // The station switches itself off once its board is open, so it cannot open the board
        // again under the player.
        Assert.False(station.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADeclinedStationTakesStopsAgainOnlyAfterTenSeconds()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        var station = jobs.Manager.MissionTrigger[0];

        jobs.Rig.Click("DeclineJob");
        Assert.False(jobs.Manager.JobPanel.ActiveSelf);
        // Half a second short of the ten, the station must still be off. The limit of one second
        // on the next wait then puts its return between about 9.5 and 10.5 seconds.
        jobs.Rig.Seconds(9.5f);
        Assert.False(station.ActiveSelf);
        Assert.False(jobs.Manager.JobPanel.ActiveSelf);

        jobs.Rig.Until("the station comes back", () => station.ActiveSelf, maxSeconds: 1f);
        jobs.Rig.Until("the board opens again for the truck still standing there", () => jobs.Manager.JobPanel.ActiveSelf, maxSeconds: 1f);
    }

    [Fact]
    public void ADropWithoutATrailerIsIgnoredAndTheJobRunsOn()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        // PickUp is left out on purpose, so the truck reaches the drop with no trailer.
        jobs.Accept(0);
        int gold = jobs.Rig.Store.GetInt("MyMoney");

        jobs.StopAtDrop();
        // Two seconds give a wrongly started completion time to show itself before the checks.
        jobs.Rig.Seconds(2f);

        Assert.True(jobs.Manager.MissionActive);
        Assert.NotNull(jobs.Drop);
        Assert.False(jobs.Manager.CompletePanel.ActiveSelf);
        Assert.Equal(gold, jobs.Rig.Store.GetInt("MyMoney"));
    }

    [Fact]
    public void ALockedRowsJobCannotBeTaken()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        var row = jobs.Manager.missionButArray[2];
        // Row 2 is locked because its key, "13", is not in a fresh store. The lock picture is the
        // row's fourth child, so the order of the row's children matters here.
        jobs.Rig.Until("row 2 shows its lock", () => !row.clickableTrue && row.Transform.GetChild(3).GameObject.ActiveSelf, maxSeconds: 1f);

        // The handler is called directly and not through a click, so the refusal has to come from
        // the handler and not from a button that takes no clicks.
        row.RequireInChildren<AcceptMissionButton>().AcceptClickButton();

        Assert.False(jobs.Manager.MissionActive);
        Assert.Null(jobs.Drop);
    }

    [Fact]
    public void AnOutOfRangeTrailerBodyIsIgnoredWithAWarning()
    {
        var jobs = new JobRig();
        var hitch = jobs.Truck.Require<TrailerHitch>();

        hitch.GetTrailer(7);

        // The bad index must leave the truck without a visible trailer body, and the call above
        // must return without throwing.
        Assert.All(hitch.PlayerLoader, body => Assert.False(body.ActiveSelf));
        Assert.Contains(jobs.Rig.Log.Recent(50), e => e.Text.Contains("Trailer body 7 does not exist", StringComparison.Ordinal));
    }

    /// <summary>
    /// The unit is chosen before rounding: 59.6 is under a minute, so it reads "60 secs" and not "1
    /// mins". From 60 on the rest is dropped, so 125 seconds read as 2 minutes.
    /// </summary>
    [Theory]
    [InlineData(59.6f, "60 secs")]
    [InlineData(12.2f, "12 secs")]
    [InlineData(125f, "2 mins")]
    [InlineData(60f, "1 mins")]
    public void TimeTakenReadsSecondsUnderAMinuteAndWholeMinutesFromThere(float seconds, string shown)
    {
        Assert.Equal(shown, JobCompletion.TimeTakenText(seconds));
    }

    [Fact]
    public void TheRouteReadsFromCityToCity()
    {
        var jobs = new JobRig();
        // Inside a namespace under Longhaul.Game the bare name Missions means the namespace, so
        // the type has to be written out from Game down.
        var job = new Game.Missions.Missions { CityName = "Warsaw", CouriorCity = "Vienna" };
        Assert.Equal("Warsaw - Vienna", JobCompletion.RoadText(jobs.Manager, job));
    }

    [Fact]
    public void TheBoardShowsTheCitysJobsAndSelectingARowFillsItsDetails()
    {
        var jobs = new JobRig();
        // The key has to be saved before the board opens, so that the rows find it when they are
        // filled.
        jobs.Rig.Store.SetInt("13", 0);
        jobs.OpenBoard(0);
        var table = jobs.Database._gmMissionsLevels[0]._missions;

        Assert.Equal("BUS STATION - Budapest", jobs.Manager.CityNameText.Text);
        Assert.Equal("$" + table[1]._cashPoints.ToString(CultureInfo.InvariantCulture), jobs.Manager.CostText[1].Text);
        Assert.Equal(table[1].ShowTime, jobs.Manager.CourierTime[1].Text);
        Assert.Equal(table[1].CouriorCity, jobs.Manager.CourierCompany[1].Text);
        // A key saved with the value 0 still opens its job; only its existence counts.
        var rows = jobs.Manager.missionButArray;
        // Rows 0 and 1 are open from the start and row 2 through the key "13". The other three
        // have no key and stay locked.
        Assert.Equal(new[] { true, true, true, false, false, false }, rows.Select(r => r.clickableTrue));

        jobs.Rig.Click("JobRow1");

        Assert.Equal(1, jobs.Database._currMissionIndex);
        var destination = jobs.Rig.Engine.RequireWithTag(MissionButton.DestinationTag).Require<Platform.UI.TextLabel>();
        Assert.Equal(table[1]._destination, destination.Text);
        Assert.Equal(table[1]._time, jobs.Rig.Engine.RequireWithTag(MissionButton.TimeTag).Require<Platform.UI.TextLabel>().Text);
        Assert.True(jobs.Rig.Engine.FindObjectsOfType<Platform.UI.Button>().Single(b => b.Name == "AcceptJob1").CanBeClicked);
        Assert.False(jobs.Rig.Engine.FindObjectsOfType<Platform.UI.Button>().Single(b => b.Name == "AcceptJob3").CanBeClicked);
    }

    [Fact]
    public void TheJobDetailsAskForAPickUntilARowIsPickedThenShowItsProduct()
    {
        var jobs = new JobRig();
        jobs.OpenBoard(0);
        // The label is fetched once and read twice, so the hint and the product must be shown by
        // the same object.
        var product = jobs.Rig.Engine.RequireWithTag(MissionButton.ProductTag).Require<Platform.UI.TextLabel>();

        Assert.Equal(Scenes.JobSceneBuilder.DetailsHint, product.Text);

        jobs.Rig.Click("JobRow0");

        Assert.Equal(jobs.Database._gmMissionsLevels[0]._missions[0]._product, product.Text);
    }

    [Fact]
    public void TheSecondListShowsJobsFourToEightAndTakesAnOpenOne()
    {
        var jobs = new JobRig();
        // "15" is the key of position 4, the first row of the second list.
        jobs.Rig.Store.SetInt("15", 1);
        jobs.OpenBoard(0);
        var table = jobs.Database._gmMissionsLevels[0]._missions;

        jobs.Rig.Click("MoreJobs");
        jobs.Rig.Frames(1);

        // Passing true includes inactive objects. Without it the hidden row would not be found and
        // Single would throw.
        Assert.False(jobs.Rig.Engine.FindObjectsOfType<Platform.UI.Button>(true).Single(b => b.Name == "JobRow0").GameObject.ActiveInHierarchy);
        // The rows are sorted by their job index, since the order in which the engine finds them
        // is not a rule to rely on.
        var rows = jobs.Rig.Engine.FindObjectsOfType<MissionButton>().Where(r => r.Name.StartsWith("MoreJobRow", StringComparison.Ordinal)).OrderBy(r => r._missionIndex).ToList();
        Assert.Equal(new[] { 4, 5, 6, 7, 8 }, rows.Select(r => r._missionIndex));
        // The second list starts at job 4, so job 6 stands in rows[2].
        Assert.Equal(table[6]._shipMentTitle, rows[2].Transform.GetChild(0).GetChild(0).GameObject.Require<Platform.UI.TextLabel>().Text);
        Assert.Equal(table[6]._cashPoints.ToString(CultureInfo.InvariantCulture), rows[2].Transform.GetChild(0).GetChild(0).GetChild(0).GameObject.Require<Platform.UI.TextLabel>().Text);
        Assert.Equal(new[] { true, false, false, false, false }, rows.Select(r => r.clickableTrue));

        jobs.Rig.Click("MoreJobRow4");
        jobs.Rig.Click("MoreJobAccept4");

        Assert.True(jobs.Manager.MissionActive);
        Assert.Equal(4, jobs.Database._currMissionIndex);
        Assert.Equal(4, jobs.Manager.MissionNum);
        Assert.True(jobs.Manager.Mission[4].ActiveSelf);
    }

    [Fact]
    public void AJobPastTheSixthHasNoMarkerAndShowsNoOtherCitysMarker()
    {
        var jobs = new JobRig();
        // "17" is the key of position 6, the seventh job, which has no marker of its own.
        jobs.Rig.Store.SetInt("17", 1);
        jobs.OpenBoard(0);
        jobs.Rig.Click("MoreJobs");
        jobs.Rig.Frames(1);

        jobs.Rig.Click("MoreJobRow6");
        jobs.Rig.Click("MoreJobAccept6");

        Assert.True(jobs.Manager.MissionActive);
        Assert.Equal(6, jobs.Database._currMissionIndex);
        // Every marker is checked, because an index running past the city's own markers would
        // light one that belongs to another city.
        Assert.All(jobs.Manager.Mission, marker => Assert.False(marker.ActiveSelf));
    }
}
