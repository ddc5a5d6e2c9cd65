/*
 * Plays through the showroom on the real scenes: browsing vehicles, paying gold, choosing trailers
 * and carrying those choices into a drive. Showroom puts the gold in the store before the scene
 * starts, and tests then click buttons or call the manager directly and compare the manager, the
 * scene objects and the store. A vehicle's key in the store holds its price while it is for sale
 * and 0 once it is owned. A vehicle counts as a coach when it has no trailer hitch, and that
 * switches the trailer side off.
 */
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Hud;

/// <summary>Gold, buying, the showroom's cycling and the trailer choice, on the real scenes.</summary>
public sealed class GarageTests
{
    private static GameRig Showroom(int gold, IKeyValueStore? store = null)
    {
        // A test passes its own store when it has to prepare ownership or watch flushes. Otherwise
        // each one gets an empty store.
        store ??= new MemoryKeyValueStore();
        store.SetInt(StoreKeys.MyMoney, gold);
        return new GameRig(store).Start("Home");
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNoGoldAndMakesTheVehicleDrivable()
    {
        // The second vehicle costs 2500, so this is the boundary where the gold just suffices.
        var rig = Showroom(2500);
        rig.Click("TruckNextButton");
        rig.Frames(1);
        Assert.False(rig.Manager.DriveButton.Interactable);
        Assert.Equal("$ 2500", rig.Manager.PriceText.Text);

        rig.Click("BuyButton");
        rig.Frames(1);

        Assert.Equal(0, rig.Manager.Gold);
        // The fallback of -1 tells a stored 0 from a key that is missing, which matters because 0
        // is the expected value here and for ownership below.
        Assert.Equal(0, rig.Store.GetInt("MyMoney", -1));
        Assert.Equal(0, rig.Store.GetInt("Truck1", -1));
        Assert.Equal("0", rig.Manager.GoldText.Text);
        Assert.True(rig.Manager.DriveButton.Interactable);
        Assert.False(rig.Manager.BuyInGarage.ActiveSelf);
        Assert.False(rig.Manager.NoCoinPromptPanel.ActiveSelf);
    }

    [Fact]
    public void AnOwnedVehicleShowsNoPriceAndABoughtOneLosesIts()
    {
        var rig = Showroom(2500);
        Assert.False(rig.Manager.PriceText.GameObject.ActiveInHierarchy, "The owned first vehicle shows its price " + rig.Manager.PriceText.Text);

        rig.Click("TruckNextButton");
        rig.Frames(1);
        Assert.True(rig.Manager.PriceText.GameObject.ActiveInHierarchy, "The vehicle for sale shows no price.");

        rig.Click("BuyButton");
        rig.Frames(1);

        Assert.False(rig.Manager.PriceText.GameObject.ActiveInHierarchy, "The bought vehicle still shows " + rig.Manager.PriceText.Text);
    }

    [Fact]
    public void OneGoldShortShowsThePromptAndChangesNothing()
    {
        // One below the price of 2500. Neither the gold nor the price in the store may change, and
        // the vehicle stays undrivable.
        var rig = Showroom(2499);
        rig.Click("TruckNextButton");
        rig.Frames(1);

        rig.Click("BuyButton");
        rig.Frames(1);

        Assert.Equal(2499, rig.Store.GetInt("MyMoney"));
        Assert.Equal(2500, rig.Store.GetInt("Truck1"));
        Assert.True(rig.Manager.NoCoinPromptPanel.ActiveSelf);
        Assert.True(rig.Manager.NoCoinPromptPanel.Transform.GetChild(4).GameObject.ActiveSelf);
        Assert.False(rig.Manager.DriveButton.Interactable);
    }

    [Fact]
    public void BuyingAnOwnedVehicleCostsNothing()
    {
        var rig = Showroom(700);
        Assert.False(rig.Manager.BuyInGarage.ActiveSelf);
        // The buy button is hidden for an owned vehicle, so the method is called directly to show
        // that it charges nothing by itself either.
        rig.Manager.BuyTruck();
        rig.Frames(1);
        Assert.Equal(700, rig.Store.GetInt("MyMoney"));
        Assert.Equal(0, rig.Store.GetInt("Truck0", -1));
    }

    /// <summary>The gold and the ownership of one purchase are written in one store flush, so a crash can never keep one without the other.</summary>
    [Fact]
    public void APurchaseReachesTheDiskInOneFlush()
    {
        var store = new FlushRecordingStore();
        var rig = Showroom(3000, store);
        rig.Click("TruckNextButton");
        rig.Frames(1);
        // Starting the scene and browsing may flush as well. Clearing the list leaves just what
        // the purchase writes: 3000 less 2500 is 500 gold, with Truck1 at 0.
        store.Flushes.Clear();

        rig.Click("BuyButton");
        rig.Frames(1);

        // Gold paid and ownership land together; no flush ever holds one without the other.
        Assert.Contains(store.Flushes, f => f.GetValueOrDefault("MyMoney") == 500 && f.GetValueOrDefault("Truck1", -1) == 0);
        Assert.DoesNotContain(store.Flushes, f => f.ContainsKey("MyMoney") != f.ContainsKey("Truck1"));
        Assert.Equal(500, store.GetInt("MyMoney"));
    }

    [Fact]
    public void CyclingWrapsAroundAtBothEndsOfTheList()
    {
        var rig = Showroom(0);
        var gm = rig.Manager;
        // Going back from index 0 must land on the last vehicle, and going on from there must
        // return to 0.
        int last = gm.playerTruck.Count - 1;

        rig.Click("TruckPrevButton");
        Assert.Equal(last, gm.CurrentTruck);
        Assert.True(gm.playerTruck[last].ActiveSelf);
        Assert.Equal(last, rig.Store.GetInt("ThisTruck"));
        rig.Click("TruckNextButton");
        Assert.Equal(0, gm.CurrentTruck);
        // Exactly one vehicle may be active, so the one shown before has to be switched off at
        // each step.
        Assert.Single(gm.playerTruck, t => t.ActiveSelf);
    }

    [Fact]
    public void TrailerCyclingWrapsAroundOnATruck()
    {
        var rig = Showroom(0);
        var gm = rig.Manager;
        var hitch = Lookups.Present(gm.playerIns, "the player's vehicle").Require<TrailerHitch>();
        Assert.False(gm.CoachBusActive);
        // The trailer bodies wrap in the same way as the vehicles, but their list belongs to the
        // hitch of the current truck.
        int last = hitch.PlayerLoader.Count - 1;

        gm.TrailerPre();
        Assert.Equal(last, gm.CurrentTrailer);
        Assert.True(hitch.PlayerLoader[last].ActiveSelf);
        gm.TrailerNext();
        Assert.Equal(0, gm.CurrentTrailer);
        Assert.True(hitch.PlayerLoader[0].ActiveSelf);
        Assert.Single(hitch.PlayerLoader, body => body.ActiveSelf);
    }

    /// <summary>
    /// The player picks a trailer in the showroom: the truck stands with its trailer hitched,
    /// each click shows the next body and stores it, and the next drive puts that body on the
    /// player's hitch (hidden until a job hitches a trailer).
    /// </summary>
    [Fact]
    public void TheTrailerPickedInTheShowroomIsShownStoredAndDrivenNext()
    {
        var rig = Showroom(0);
        var gm = rig.Manager;
        rig.Frames(2);
        var hitch = Lookups.Present(gm.playerIns, "the player's vehicle").Require<TrailerHitch>();
        Assert.False(gm.CoachBusActive);
        Assert.True(gm.TrailerPanel.ActiveInHierarchy);
        Assert.True(Lookups.Present(hitch.Trailer, "the hitched trailer").ActiveInHierarchy);
        // With a single body, the next one would wrap round to itself and the comparison below
        // could not tell them apart.
        Assert.True(hitch.PlayerLoader.Count >= 2, "the journey needs two trailer bodies to tell apart");
        var shownBefore = Assert.Single(hitch.PlayerLoader, body => body.ActiveInHierarchy);

        rig.Click("TrailerNextButton");
        rig.Frames(1);

        // ActiveInHierarchy also needs the trailer above the body to be active, so this finds the
        // body the player really sees.
        var shownAfter = Assert.Single(hitch.PlayerLoader, body => body.ActiveInHierarchy);
        Assert.NotSame(shownBefore, shownAfter);
        int picked = hitch.PlayerLoader.IndexOf(shownAfter);
        Assert.Equal(picked, gm.CurrentTrailer);
        Assert.Equal(picked, rig.Store.GetInt(StoreKeys.ThisTrailer, -1));
        Assert.True(Lookups.Present(hitch.Trailer, "the hitched trailer").ActiveInHierarchy);

        rig.Click("TruckDriveButton");
        // The scene's name alone is not enough: the player's vehicle must exist too before its
        // hitch can be read.
        rig.Until("the drive loads after the loading screen", () => rig.SceneName == "PlayOne" && GameManager.instance?.playerIns != null, 10f);
        rig.Frames(2);

        // The drive has a manager and a vehicle of its own, so both are fetched again instead of
        // reusing the showroom's.
        var driving = rig.Manager;
        var playerHitch = Lookups.Present(driving.playerIns, "the player's vehicle").Require<TrailerHitch>();
        Assert.Equal(picked, driving.CurrentTrailer);
        Assert.Equal(picked, playerHitch.CurrentTrailer);
        // ActiveSelf is used here because the trailer stays hidden until a job. The chosen body is
        // switched on, but nothing of it is visible yet.
        Assert.True(playerHitch.PlayerLoader[picked].ActiveSelf);
        Assert.Single(playerHitch.PlayerLoader, body => body.ActiveSelf);
        Assert.False(playerHitch.IsTrailerShown);
    }

    /// <summary>A coach in the showroom shows no trailer and no trailer panel, and stores no choice; back on a truck both return.</summary>
    [Fact]
    public void ACoachInTheShowroomShowsNoTrailer()
    {
        var rig = Showroom(0);
        var gm = rig.Manager;
        // The condition clicks on to the next vehicle each time it is asked, so the test does not
        // depend on where the coach stands in the list.
        rig.Until("a coach is shown", () =>
        {
            rig.Click("TruckNextButton");
            rig.Frames(1);
            return gm.CoachBusActive;
        }, 30f);
        Assert.Null(Lookups.Present(gm.playerIns, "the player's vehicle").GetComponent<TrailerHitch>());
        Assert.DoesNotContain(rig.Engine.FindObjectsOfType<TrailerHitch>(), h => h.Trailer != null && h.Trailer.ActiveInHierarchy);

        Assert.False(gm.TrailerPanel.ActiveInHierarchy);
        // The panel is hidden, so the method is called directly. The store began empty, and the
        // key's absence shows that browsing to a coach did not write a trailer either.
        gm.TrailerNext();
        Assert.False(rig.Store.HasKey(StoreKeys.ThisTrailer));

        // The first coach follows a truck in the list.
        rig.Click("TruckPrevButton");
        rig.Frames(1);
        Assert.False(gm.CoachBusActive);
        Assert.True(Lookups.Present(Lookups.Present(gm.playerIns, "the player's vehicle").Require<TrailerHitch>().Trailer, "the hitched trailer").ActiveInHierarchy);
        Assert.True(gm.TrailerPanel.ActiveInHierarchy);
    }

    /// <summary>A coach is bus mode: trailer cycling does nothing, and setting a trailer only remembers its number.</summary>
    [Fact]
    public void ACoachSelectsBusModeWhereTrailersOnlyKeepTheirNumber()
    {
        var rig = Showroom(0);
        var gm = rig.Manager;
        rig.Until("a coach is shown", () =>
        {
            rig.Click("TruckNextButton");
            rig.Frames(1);
            // Every vehicle has the passenger side; a coach is the one without a trailer hitch.
            return Lookups.Present(gm.playerIns, "the player's vehicle").GetComponent<TrailerHitch>() == null;
        }, 30f);
        Assert.True(gm.CoachBusActive);
        // Starts from a number other than the default of 0, so that a reset would be noticed.
        gm.CurrentTrailer = 1;

        gm.TrailerNext();
        gm.TrailerPre();
        Assert.Equal(1, gm.CurrentTrailer);

        gm.TrailerSet(2);
        Assert.Equal(2, gm.CurrentTrailer);
        Assert.Null(Lookups.Present(gm.playerIns, "the player's vehicle").GetComponent<TrailerHitch>());

        rig.Click("TruckNextButton");
        // The next vehicle may be a truck or a coach. Either way the flag must agree with whether
        // it has a hitch.
        Assert.Equal(Lookups.Present(gm.playerIns, "the player's vehicle").GetComponent<TrailerHitch>() == null, gm.CoachBusActive);
    }

    /// <summary>Without trailer bodies, or with more pips asked for than there are, nothing fails.</summary>
    [Fact]
    public void EmptyOrShortListsDoNothing()
    {
        var rig = Showroom(0);
        var gm = rig.Manager;
        var hitch = Lookups.Present(gm.playerIns, "the player's vehicle").Require<TrailerHitch>();
        // An empty list is the hard case for wrapping round: there is no last index to go to and
        // no count to divide by. Both calls must leave the number at 0.
        hitch.PlayerLoader.Clear();
        gm.CurrentTrailer = 0;
        gm.TrailerNext();
        gm.TrailerPre();
        Assert.Equal(0, gm.CurrentTrailer);

        var stats = Lookups.Present(TruckStatsPanel.instance, "TruckStatsPanel.instance");
        var pip = rig.Engine.CreateObject("Pip");
        pip.SetActive(false);
        stats.speed.Add(pip);
        // Asks for five speed pips. The added one must light up, and filling must stop where the
        // list ends instead of failing.
        stats.SpeedL = 5;
        stats.PickupL = 3;
        stats.TruckFeatures();
        Assert.True(pip.ActiveSelf);
    }

    [Fact]
    public void StatisticsPastTheTableKeepThePreviousVehiclesBars()
    {
        var rig = Showroom(0);
        var stats = Lookups.Present(TruckStatsPanel.instance, "TruckStatsPanel.instance");
        // Index 4 still has figures in the table and index 5 does not. The panel takes on the new
        // vehicle number but leaves the bars as they were.
        rig.Manager.CurrentTruck = 4;
        stats.CurTruck();
        Assert.Equal((0.9f, 0.8f, 0.9f), (stats.speed_img.FillAmount, stats.pickup_img.FillAmount, stats.handle_img.FillAmount));

        rig.Manager.CurrentTruck = 5;
        stats.CurTruck();
        Assert.Equal(5, stats.truck);
        Assert.Equal((0.9f, 0.8f, 0.9f), (stats.speed_img.FillAmount, stats.pickup_img.FillAmount, stats.handle_img.FillAmount));
    }

    /// <summary>Browsing to a vehicle still for sale stores it, but leaving by Home drives the last owned vehicle.</summary>
    [Theory]
    [InlineData("garage")]
    [InlineData("PlayOne")]
    public void AVehicleBrowsedButNotBoughtIsNotDrivenOutsideTheShowroom(string next)
    {
        var store = new MemoryKeyValueStore();
        // The second vehicle is marked as owned in advance. Two clicks from index 0 then pass it
        // and stop at index 2, which is still for sale.
        store.SetInt("Truck1", 0);
        var rig = Showroom(0, store);
        rig.Click("TruckNextButton");
        rig.Click("TruckNextButton");
        Assert.Equal(2, rig.Store.GetInt("ThisTruck"));

        // Leaves the showroom without buying. The stored choice is 2, so the next scene has to
        // check ownership and fall back to 1.
        rig.Start(next);

        Assert.Equal(1, rig.Manager.CurrentTruck);
        Assert.True(rig.Manager.playerTruck[1].ActiveSelf);
        Assert.False(rig.Manager.playerTruck[2].ActiveSelf);
    }

    /// <summary>The crates would need a payment service: none gives gold. The video has no ad network behind it yet and pays nothing.</summary>
    [Fact]
    public void TheStoreGivesNoGoldForAClick()
    {
        // Uses a plain rig instead of Showroom, so the gold is the 200 that a new game starts
        // with, and it must still be 200 at the end.
        var rig = new GameRig().Start("garage");
        rig.Click("StoreButton");
        rig.Seconds(1f);
        var crates = rig.Engine.FindObjectsOfType<Platform.UI.Button>().Where(b => b.Name.StartsWith("GetGoldButton", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, crates.Count);
        // The crates are visible but cannot be clicked, so no purchase can begin.
        Assert.All(crates, b => Assert.False(b.CanBeClicked));

        // The video button does react, but only with a status text and a log line, and the gold
        // stays the same.
        rig.Click("WatchVideoButton");
        rig.Frames(1);

        Assert.Equal(200, rig.Store.GetInt("MyMoney"));
        Assert.True(rig.Manager.VideoStatusText.GameObject.ActiveInHierarchy);
        Assert.Contains("No video", rig.Manager.VideoStatusText.Text);
        Assert.Contains("Rewarded video is not ready at the moment! Please try again later!", rig.Log.Recent().Select(l => l.Text));
    }

    [Fact]
    public void ACompletedVideoPaysExactlyFiveHundredAndSavesIt()
    {
        var rig = Showroom(40);
        // Calls the reward step directly, as if a video had finished: 40 and 500 make 540, both in
        // the store and on the label.
        rig.Manager.FreeGoldSuc();
        Assert.Equal(540, rig.Store.GetInt("MyMoney"));
        Assert.Equal("540", rig.Manager.GoldText.Text);
    }
}
