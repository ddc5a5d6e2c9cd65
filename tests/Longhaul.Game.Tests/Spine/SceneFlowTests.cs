/*
 * Runs scene changes and menu screens through a whole game and checks what they leave behind. Each
 * test starts a GameRig in one scene, where "garage" is the hub, "PlayOne" the drive and "Home"
 * the showroom, then clicks a named button or calls the scene's manager directly. Stored values,
 * panels and the clock are mostly read straight after the act, while a delayed scene change shows
 * only once the rig is stepped with Frames, Seconds or Until. Ads and menu state are reached
 * through static instances, so ad requests are compared with a count taken just before the act.
 */
using Longhaul.Game.Frontend;
using Longhaul.Game.Services;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Spine;

public class SceneFlowTests
{
    [Fact]
    public void DriveFromTheHubShowsTheLoadingScreenAndLoadsTheDrivingSceneAfterASecond()
    {
        var rig = new GameRig().Start("garage");
        rig.Click("DriveButton");

        Assert.Equal(1, rig.Store.GetInt("ThisScene"));
        Assert.Equal(1, rig.Store.GetInt("Preview"));
        Assert.Equal(1, rig.Manager.ShowPreview);
        Assert.Contains("LoadingScreen", rig.ActivePanels);

        // The two steps bracket the delay: at 0.9 s the hub must still be loaded, and at 1.1 s in
        // total the driving scene must have replaced it.
        rig.Seconds(0.9f);
        Assert.Equal("garage", rig.SceneName);
        rig.Seconds(0.2f);
        Assert.Equal("PlayOne", rig.SceneName);
    }

    /// <summary>
    /// Each code passed to PanelSettings here sets the time scale to 0. Retry must still get its
    /// scene loaded, so its delay cannot simply wait on game time that stands still.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(4)]
    public void RetryFromAScreenThatStoppedTheClockStillLoads(int stoppingCode)
    {
        var rig = new GameRig().Start("PlayOne");
        rig.Manager.PanelSettings(stoppingCode);
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        // The retried scene has the same name as the old one, so the name cannot prove a reload. A
        // different manager object can, which is why the old reference is kept for the comparison
        // below.
        var before = rig.Manager;

        rig.Manager.Retry();

        rig.Until("the retried scene brings a new game manager", () => rig.Manager != before, maxSeconds: 1.2f);
        Assert.Equal("PlayOne", rig.SceneName);
        rig.Frames(1);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void ShowroomFromADrivingJobEndsTheJobAndStoresNoPreview()
    {
        var rig = new GameRig().Start("PlayOne");
        // Preview is set to 1 beforehand so that the 0 read later must have been written by
        // SceneThree rather than left over from a fresh store.
        rig.Store.SetInt("Preview", 1);
        var manager = rig.Manager;
        manager.MissionActive = true;
        int adsBefore = Lookups.Present(chart_Ads.chart_AdsInstance, "chart_Ads.chart_AdsInstance").RequestCount;

        manager.SceneThree();

        Assert.False(manager.MissionActive);
        Assert.Equal(0, rig.Store.GetInt("Preview"));
        Assert.Equal(2, rig.Store.GetInt("ThisScene"));
        Assert.Equal(adsBefore + 1, Lookups.Present(chart_Ads.chart_AdsInstance, "chart_Ads.chart_AdsInstance").RequestCount);
        rig.Frames(1);
        Assert.Equal("Home", rig.SceneName);
    }

    [Fact]
    public void HomeFromAPausedDriveRestartsTheClockAndLoadsTheHubInTheBackground()
    {
        var rig = new GameRig().Start("PlayOne");
        rig.Manager.PanelSettings(4);

        // The clock, the pause flag and the stored scene number are checked with no frame in
        // between, so HomeCall has to set them before it returns. Only the load itself may still
        // be running.
        rig.Manager.HomeCall();

        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.False(rig.Manager.PauseGame);
        Assert.Equal(0, rig.Store.GetInt("ThisScene"));
        Assert.True(rig.Engine.Scenes.IsLoading);
        rig.Until("the hub scene is loaded", () => rig.SceneName == "garage", maxSeconds: 1f);
    }

    [Fact]
    public void LeavingTheDrivingSceneLeavesNoDestroyedSingletonReachable()
    {
        var rig = new GameRig().Start("PlayOne");
        Assert.NotNull(Longhaul.Game.Cameras.CameraManager.instance);
        Assert.NotNull(Longhaul.Game.Cameras.GarageSelector.instance);

        // Loads the hub straight through the engine, bypassing the manager, so the static
        // instances have to be cleared by the scene's own teardown and not by a menu method.
        rig.Engine.Scenes.LoadScene("garage");
        rig.Frames(2);

        Assert.Null(Longhaul.Game.Cameras.CameraManager.instance);
        Assert.Null(Longhaul.Game.Cameras.GarageSelector.instance);
        Assert.Null(Longhaul.Game.Cameras.FollowCamera.instance);
        // The manager and the menu navigator also exist in the hub, so these references must lead
        // to live objects, unlike the three camera instances above, which must be null.
        Assert.False(rig.Manager.IsDestroyed);
        Assert.False(Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance").IsDestroyed);
    }

    [Fact]
    public void HomeFromTheResultScreenWaitsASecondBeforeLoading()
    {
        var rig = new GameRig().Start("PlayOne");
        rig.Manager.HomeCallLevelcomp();
        rig.Seconds(0.9f);
        Assert.Equal("PlayOne", rig.SceneName);
        // IsLoading must be false too: the wait comes before the load begins, and is not just a
        // slow load that has yet to switch the scene name.
        Assert.False(rig.Engine.Scenes.IsLoading);
        rig.Until("the hub scene is loaded", () => rig.SceneName == "garage", maxSeconds: 1f);
    }

    [Fact]
    public void LoadingDotsCycleEveryFiveSeconds()
    {
        var rig = new GameRig().Start("garage");
        var manager = rig.Manager;
        manager.PanelSettings(26);
        manager.StartRoutine(manager.LoadingImage());
        var dots = manager.LoadingScreen.Transform;

        // Holds one entry per frame, the number of active objects among the first three children
        // of the loading screen. At 60 frames a second, 600 entries cover two full cycles of five
        // seconds, so the second half of the expected array shows that the pattern repeats.
        var shown = new List<int>();
        for (int frame = 0; frame < 600; frame++)
        {
            rig.Frames(1);
            shown.Add(Enumerable.Range(0, 3).Count(i => dots.GetChild(i).GameObject.ActiveSelf));
        }

        // Dot count per second of the first ten seconds, sampled mid-second.
        var perSecond = Enumerable.Range(0, 10).Select(s => shown[s * 60 + 30]).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0, 1, 2, 2, 3 }, perSecond);
    }

    [Fact]
    public void ExitMenuClosedFromTheResultScreenShowsItAgain()
    {
        var rig = new GameRig().Start("PlayOne");
        var manager = rig.Manager;
        manager.PanelSettings(8);
        // Code 8 leaves screenNum at 5, and this is what the exit menu has to go by when it is
        // closed: the result screen must come back, not a default one.
        Assert.Equal(5, Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance").screenNum);
        manager.PanelSettings(25);
        manager.ExitPanel.SetActive(true);
        // The clock is stopped by hand so that the final check for a time scale of 1 proves that
        // closing the menu restarts it.
        rig.Engine.Clock.TimeScale = 0f;
        int adsBefore = Lookups.Present(chart_Ads.chart_AdsInstance, "chart_Ads.chart_AdsInstance").RequestCount;

        rig.Click("ExitNoButton");

        Assert.False(manager.ExitPanel.ActiveSelf);
        Assert.Contains("CompletePanel", rig.ActivePanels);
        Assert.Equal(adsBefore + 1, Lookups.Present(chart_Ads.chart_AdsInstance, "chart_Ads.chart_AdsInstance").RequestCount);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.All(manager.playUIs, ui => Assert.True(ui.ActiveSelf));
    }

    [Theory]
    [InlineData(1, "StorePanel")]
    [InlineData(3, "CityMapPanel")]
    [InlineData(0, "HomeGarage")]
    public void ExitMenuReturnsToTheScreenThatWasOpen(int screen, string expectedPanel)
    {
        var rig = new GameRig().Start("garage");
        // The open screen is faked by writing screenNum directly. Opening the exit menu and
        // leaving it again must not change that number, or the wrong panel would come back.
        Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance").screenNum = screen;
        rig.Manager.PanelSettings(25);
        rig.Manager.ExitPanel.SetActive(true);

        rig.Manager.ExitToGame();

        Assert.Contains(expectedPanel, rig.ActivePanels);
        Assert.Equal(screen, Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance").screenNum);
    }

    [Fact]
    public void InteriorViewMovesTheBottomStripToTheTopOnceAndBackOnce()
    {
        var rig = new GameRig().Start("PlayOne");
        var manager = rig.Manager;
        var strip = manager.bottomUI;
        var home = strip.LocalPosition;
        var parents = new List<Platform.Core.Transform?>();
        // Steps frame by frame and adds the strip's parent only when it differs from the last one
        // recorded. The list is therefore the sequence of moves, and a strip that flickered
        // between parents would give more than the three expected entries.
        void Record(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                rig.Frames(1);
                if (parents.Count == 0 || parents[^1] != strip.Parent)
                    parents.Add(strip.Parent);
            }
        }

        Record(10);
        manager.CameraCount = 6;
        Record(30);
        manager.CameraCount = 0;
        Record(30);

        Assert.Equal(new[] { manager.bottomUI_bottomParent, manager.bottomUI_topParent, manager.bottomUI_bottomParent }, parents);
        // Changing parents can shift a local position, so the round trip must also end at the
        // position noted at the start.
        Assert.Equal(home, strip.LocalPosition);
    }

    [Fact]
    public void SpawningInTheDrivingSceneHoldsTheVehicleForASecond()
    {
        var rig = new GameRig().Start("PlayOne");
        var manager = rig.Manager;
        var player = Lookups.Present(manager.playerIns, "the player's vehicle");
        var body = player.Require<RigidBody>();
        // Moves the vehicle well away first, so that standing at the spawn point afterwards can
        // only be the work of RetryTransform.
        player.Transform.Position = new System.Numerics.Vector3(50f, 1f, 50f);

        manager.RetryTransform();

        Assert.True(body.IsKinematic);
        // The saved spawn point: on a fresh store the driving scene's map selector makes it index 1.
        Assert.Equal(manager.SpawnPoints[rig.Store.GetInt("SpawnPoint")].Transform.Position, Lookups.Present(manager.playerIns, "the player's vehicle").Transform.Position);
        // The body must still be kinematic at 0.9 s and be released by 1.1 s, which pins the hold
        // to about one second.
        rig.Seconds(0.9f);
        Assert.True(body.IsKinematic);
        rig.Seconds(0.2f);
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// Only http and https links may open. The row with a line break begins just like an accepted
    /// link, so a check of the beginning alone would fail it, and the empty string must be refused
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/games", true)]
    [InlineData("http://example.org", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("https://example.org/\n; rm -rf ~", false)]
    [InlineData("", false)]
    public void MoreGamesOpensOnlyWebLinks(string link, bool opened)
    {
        var rig = new GameRig().Start("garage");
        rig.Manager.MoreGames(link);
        Assert.Equal(opened ? 1 : 0, rig.Links.Opened.Count);
        // A refusal must also leave a log entry, so that a link that does nothing can be told from
        // a click that never arrived.
        if (!opened)
            Assert.Contains(rig.Log.Recent(), l => l.Text.StartsWith("Refused to open link"));
    }
}
