/*
 * Follows saved values through scene starts: what a new store is seeded with, what a reset
 * removes, and how stored prices, indices and names are read back. Several tests start a second
 * GameRig on the same store, which acts as a later scene or run of the same profile. The last test
 * opens its stores through KeyValueStoreFactory on a real directory, because it is about two
 * copies using the same data.
 */
using Longhaul.Game.Core;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Spine;

public class SavedStateTests
{
    private static readonly string[] MissionKeys = { "11", "21", "31", "41", "12", "22", "32", "42" };

    [Fact]
    public void FreshInstallSeedsTheStartingValues()
    {
        var rig = new GameRig().Start("garage");
        var store = rig.Store;

        // The default of -1 is a value that none of these keys is seeded with. A missing key
        // therefore fails, where a default of 0 would hide it for the keys seeded with 0.
        Assert.Equal(200, store.GetInt("MyMoney", -1));
        Assert.Equal("200", rig.Manager.GoldText.Text);
        Assert.Equal(0, store.GetInt("ThisTruck", -1));
        Assert.Equal(0, store.GetInt("SpawnPoint", -1));
        Assert.Equal(2, store.GetInt("MapSelected", -1));
        Assert.Equal(0, store.GetInt("ThisScene", -1));
        Assert.Equal(1, store.GetInt("Tutorial", -1));
        Assert.Equal(0, store.GetInt("xpPoints", -1));
        Assert.Equal(0, store.GetInt("curLvl", -1));
        Assert.All(MissionKeys, key => Assert.Equal(1, store.GetInt(key, -1)));
        Assert.Equal(1f, rig.Manager.EffectSlider.Value);
        Assert.Equal(1f, rig.Manager.MusicSlider.Value);
        Assert.Equal("Guest", rig.Manager.PlayerNameText.Text);
    }

    [Fact]
    public void ResetDeletesEveryKeyAndTheNextSceneStartSeedsThemAgain()
    {
        // A separate new rig supplies the list of keys to expect. It runs ten frames, as the reset
        // rig does after its reload, so keys written shortly after the start are in both lists.
        var fresh = new GameRig().Start("garage");
        fresh.Frames(10);
        var freshKeys = fresh.Store.Snapshot().Select(p => p.Key).ToList();
        var rig = new GameRig().Start("garage");
        rig.Manager.GetMoreGold(300);

        rig.Click("SettingsButton");
        rig.Frames(1);
        rig.Click("ResetDataButton");

        Assert.Empty(rig.Store.Snapshot());
        Assert.Contains("Data Reset Done", rig.Log.Recent().Select(l => l.Text));
        // The reset empties the store but not the running game, so the manager still has 200 + 300
        // = 500. The balance is seeded as 200 again only when a scene starts.
        Assert.Equal(500, rig.Manager.Gold);

        rig.Engine.Scenes.LoadScene("garage");
        rig.Frames(10);
        Assert.Equal(200, rig.Store.GetInt("MyMoney"));
        Assert.Equal(freshKeys, rig.Store.Snapshot().Select(p => p.Key).ToList());
    }

    /// <summary>
    /// -1 means that no price is stored, so the scene's own 2500 stays. 0 is a real price and
    /// replaces it, which a check for a positive number would miss.
    /// </summary>
    [Theory]
    [InlineData(-1, 2500)]
    [InlineData(0, 0)]
    [InlineData(1200, 1200)]
    public void StoredVehiclePriceReplacesTheSceneOneUnlessItIsMinusOne(int stored, int expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Truck1", stored);
        var rig = new GameRig(store).Start("Home");
        Assert.Equal(expected, rig.Manager.TruckPrice[1]);
    }

    /// <summary>
    /// Starts PlayOne, Home and garage in turn on one store, since each scene uses different
    /// indices. An index beyond its list must not stop the start: the scene uses a fallback and
    /// logs it.
    /// </summary>
    [Fact]
    public void StoredIndicesOutsideTheSceneListsFallBackToTheFirstEntryWithOneLogLine()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("SpawnPoint", 9);
        store.SetInt("ThisTruck", 99);
        store.SetInt("MapSelected", 7);
        var rig = new GameRig(store).Start("PlayOne");

        // In the drive the map's point decides the spawn, so the point's fallback is the one that counts.
        var manager = rig.Manager;
        Assert.Same(manager.SpawnPoints[0], manager.SpawnPoint);
        // The vehicle settles on its springs after the placement, so only its height may differ a little.
        var spawn = manager.SpawnPoints[0].Transform.Position;
        var placed = Lookups.Present(manager.playerIns, "GameManager.playerIns").Transform.Position;
        Assert.Equal((spawn.X, spawn.Z), (placed.X, placed.Z));
        Assert.InRange(placed.Y, spawn.Y - 0.1f, spawn.Y + 0.1f);
        Assert.Equal(0, manager.CurrentTruck);
        Assert.Same(manager.playerTruck[0], manager.playerIns);
        // Single asks for exactly one matching line, so logging the fallback at each read would
        // fail just as logging nothing would.
        Assert.Single(rig.Log.Recent(), l => l.Text.StartsWith("Stored \"MapSelected\" = 7"));
        Assert.Single(rig.Log.Recent(), l => l.Text.StartsWith("Stored \"ThisTruck\" = 99"));

        // The bad value is written again because the earlier start may have replaced it, and then
        // this start would have nothing to fall back from.
        store.SetInt("SpawnPoint", 9);
        var showroom = new GameRig(store).Start("Home");
        Assert.Same(showroom.Manager.SpawnPoints[0], showroom.Manager.SpawnPoint);
        Assert.Single(showroom.Log.Recent(), l => l.Text.StartsWith("Stored \"SpawnPoint\" = 9"));

        // The map's point falls back to the first run's point, the one the drive then starts from.
        store.SetInt("MapSelected", 7);
        var garage = new GameRig(store).Start("garage");
        Assert.Equal(Missions.CityMapSelector.DefaultPoint, garage.Engine.RequireObject<Missions.CityMapSelector>().MapSelected);
        Assert.Single(garage.Log.Recent(), l => l.Text.StartsWith("Stored \"MapSelected\" = 7"));
    }

    /// <summary>
    /// Guest is only a label for the hub. It is not saved as the name, so the showroom, which reads
    /// the store, shows an empty text after a sign-in without a name. Marta is saved and appears in
    /// both.
    /// </summary>
    [Theory]
    [InlineData("", "Guest", "")]
    [InlineData("Marta", "Marta", "Marta")]
    public void SignInShowsTheProfileNameOrGuestAndTheShowroomShowsTheStoredName(string profile, string hubName, string showroomName)
    {
        var store = new MemoryKeyValueStore();
        var garage = new GameRig(store, profile).Start("garage");
        Assert.Equal(hubName, garage.Manager.PlayerNameText.Text);
        Assert.Equal(hubName, garage.Manager.PlayerName);

        var home = new GameRig(store, profile).Start("Home");
        Assert.Equal(showroomName, home.Manager.PlayerNameText.Text);
    }

    [Fact]
    public void StoredNameIsShownWhenALaterSignInFails()
    {
        var store = new MemoryKeyValueStore();
        // Started only for what it leaves in the store: signing in saves the name Marta. The
        // second rig signs in without a name and must prefer the saved one to Guest.
        new GameRig(store, "Marta").Start("garage");
        var rig = new GameRig(store, "").Start("garage");
        Assert.Equal("Marta", rig.Manager.PlayerNameText.Text);
    }
    /// <summary>
    /// A second copy of the game on the same data directory: the hub shows the saved balance,
    /// says that progress is not saved, and what it spends never reaches the first copy's file.
    /// </summary>
    [Fact]
    public void SecondRunningCopyPlaysTheSavedProfileAndSaysProgressIsNotSaved()
    {
        // The system picks a new directory name for each run, so runs at the same time do not meet
        // in one store.
        string dataDirectory = Directory.CreateTempSubdirectory("longhaul-second-copy-").FullName;
        try
        {
            using var firstLog = new Platform.Core.Log { EchoToStandardError = false };
            var first = KeyValueStoreFactory.Open(dataDirectory, firstLog);
            first.SetInt("MyMoney", 1800);
            // The balance has to be on disk before the second copy opens, as that copy can learn
            // of the 1800 only from there.
            first.Flush();

            // Opened while the first store still holds the directory, which is what makes this
            // copy one that reads the profile but does not save.
            var second = KeyValueStoreFactory.Open(dataDirectory, new Platform.Core.Log { EchoToStandardError = false });
            var rig = new GameRig(second).Start("garage");
            // Taken before the visit to the store page, so that coming back must restore exactly
            // these panels.
            var panelsBefore = rig.ActivePanels;
            rig.Click("StoreButton");
            rig.Seconds(1f);
            // The store gives no gold for a click; pay as a delivery would.
            rig.Manager.GetMoreGold(1000);
            rig.Click("StoreBackButton");
            rig.Seconds(1f);

            // 1800 + 1000 = 2800: the second copy goes on counting in memory as usual, even though
            // nothing it earns is kept.
            Assert.Equal("2800", rig.Manager.GoldText.Text);
            Assert.Equal(panelsBefore, rig.ActivePanels);
            var notice = rig.Engine.Find(Scenes.GarageSceneBuilder.ProgressNotSavedNotice);
            Assert.True(notice != null && notice.ActiveInHierarchy, "the hub does not say that progress is not saved");
            Assert.Equal("Progress is not saved this run", notice.RequireInChildren<Platform.UI.TextLabel>().Text);
            ((IDisposable)first).Dispose();

            // With the first store disposed the directory is free, so this copy opens normally. It
            // must find 1800 and not 2800, which proves that the second copy's gold never reached
            // the file.
            var later = KeyValueStoreFactory.Open(dataDirectory, new Platform.Core.Log { EchoToStandardError = false });
            var next = new GameRig(later).Start("garage");
            Assert.Equal("1800", next.Manager.GoldText.Text);
            // The notice exists in this hub too but is switched off, so the lookup has to include
            // inactive objects.
            Assert.False(next.Engine.RequireIncludingInactive(Scenes.GarageSceneBuilder.ProgressNotSavedNotice).ActiveSelf);
            ((IDisposable)later).Dispose();
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
