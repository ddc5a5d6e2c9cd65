/*
 * Exercises the menus on a running rig: the exit menu and its backgrounds, settings, volume
 * sliders, the startup popup and the screen scaling behind them. Buttons are clicked or
 * MenuNavigator is called directly, frames are run where a tween or a component needs them, and
 * the result is read from the objects. StartupPopup.startupAdShown and ScreenScale are static and
 * outlive a rig, so tests that depend on them set them first or put them back afterwards.
 */
using Longhaul.Game.Frontend;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Frontend;

public class MenuTests
{
    [Fact]
    public void ExitMenuShowsExactlyOneOfItsBackgroundsPickedAtRandom()
    {
        var rig = new GameRig().Start("garage");
        var menu = Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance");
        var seen = new HashSet<int>();
        // Sixty openings make a missed background very unlikely: if the three are picked evenly,
        // the chance is about 3 × (2/3)^60, below one in a billion.
        for (int i = 0; i < 60; i++)
        {
            // The menu is opened again without being closed, so each opening must also hide the
            // background left by the one before.
            menu.ExitOnButton();
            var shown = new[] { Lookups.Present(menu.BgImg1, "menu.BgImg1").ActiveSelf, Lookups.Present(menu.BgImg2, "menu.BgImg2").ActiveSelf, Lookups.Present(menu.BgImg3, "menu.BgImg3").ActiveSelf };
            Assert.Single(shown, s => s);
            // rang counts from 1 and the array from 0, so a rang of 2 must match shown[1].
            Assert.True(shown[menu.rang - 1]);
            Assert.Contains("rang" + menu.rang, rig.Log.Recent().Select(l => l.Text));
            seen.Add(menu.rang);
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.OrderBy(x => x));
        Assert.True(rig.Manager.ExitPanel.ActiveSelf);
    }

    [Fact]
    public void BackKeyOpensTheExitMenuAndPausesTheDrive()
    {
        var rig = new GameRig().Start("PlayOne");
        rig.Engine.Input.SetKey(Platform.Input.KeyCode.Escape, true);
        // The key is down for one stepped frame and released before the next, which makes it a
        // single press.
        rig.Frames(1);
        rig.Engine.Input.SetKey(Platform.Input.KeyCode.Escape, false);
        rig.Frames(1);

        Assert.Contains("ExitPanel", rig.ActivePanels);
        Assert.Contains("SettingPanel", rig.ActivePanels);
        Assert.True(rig.Manager.PauseGame);
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);

        rig.Click("ExitNoButton");
        // No frame runs between the click and these checks, so the click itself must close the
        // panel and restart the clock.
        Assert.DoesNotContain("ExitPanel", rig.ActivePanels);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void ClosingSettingsRunsItsRewindCallbackOncePerClose()
    {
        var rig = new GameRig().Start("garage");
        var menu = Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance");
        // Repeated rounds catch a callback that is added again at each opening: the count would
        // then go 1, 3, 6 instead of 1, 2, 3.
        for (int round = 1; round <= 3; round++)
        {
            rig.Click("SettingsButton");
            rig.Seconds(0.5f);
            rig.Click("SettingsBackButton");
            rig.Seconds(0.5f);
            Assert.Equal(round, menu.SettingsClosedCount);
            Assert.False(Lookups.Present(menu.FadeSettingPanel, "menu.FadeSettingPanel").GameObject.ActiveSelf);
            Assert.DoesNotContain("SettingPanel", rig.ActivePanels);
        }
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void VolumesMovedOnTheSlidersSurviveARestart()
    {
        var store = new MemoryKeyValueStore();
        var rig = new GameRig(store).Start("garage");
        rig.Manager.EffectSlider.Value = 0.25f;
        rig.Manager.MusicSlider.Value = 0.6f;
        rig.Frames(5);

        // The second rig is given the same store, which stands for the saved settings that a
        // restarted game finds.
        var again = new GameRig(store).Start("garage");
        Assert.Equal(0.25f, again.Manager.EffectSlider.Value);
        Assert.Equal(0.6f, again.Manager.MusicSlider.Value);
        var sounds = Lookups.Present(SoundManager.soundInstance, "SoundManager.soundInstance");
        // The loaded values must reach the sounds as well as the sliders: the horn follows the
        // effect slider and the background music follows the music slider.
        Assert.Equal(0.25f, Lookups.Present(sounds.Horn, "sounds.Horn").Volume);
        Assert.Equal(0.6f, Lookups.Present(sounds.BGMusic, "sounds.BGMusic").Volume);
    }

    /// <summary>
    /// The longer side is measured against 1280 and the shorter against 720, so portrait and
    /// landscape give the same scales. For 2340 × 1080 that is 2340 / 1280 = 1.828125 and 1080 /
    /// 720 = 1.5, and adjustScaleX is their ratio, 1.21875.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f, 1f, 1f, true)]
    [InlineData(1920, 1080, 1.5f, 1.5f, 1.5f, 1f, false)]
    [InlineData(1080, 1920, 1.5f, 1.5f, 1.5f, 1f, false)]
    [InlineData(2340, 1080, 1.828125f, 1.5f, 1.5f, 1.21875f, false)]
    [InlineData(720, 1280, 1f, 1f, 1f, 1f, true)]
    public void ScreenScaleFollowsTheLongerSide(int w, int h, float scaleX, float scaleY, float toolkit, float adjustX, bool standard)
    {
        ScreenScale.Init(w, h);
        Assert.Equal(scaleX, ScreenScale.scaleX, 5);
        Assert.Equal(scaleY, ScreenScale.scaleY, 5);
        Assert.Equal(toolkit, ScreenScale.toolkit_Scale, 5);
        Assert.Equal(adjustX, ScreenScale.adjustScaleX, 5);
        Assert.Equal(1f, ScreenScale.adjustScaleY, 5);
        Assert.Equal(standard, ScreenScale.IsStandardScreen());
        ScreenScale.Init(1280, 720);
    }

    [Fact]
    public void StartupPopupShowsOncePerRun()
    {
        // The showroom has no popup of its own, so the first one made here is the run's first.
        StartupPopup.startupAdShown = false;
        var rig = new GameRig().Start("Home");
        var popup = rig.Engine.CreateObject("Popup").AddComponent<StartupPopup>();
        var splash = rig.Engine.CreateObject("Splash");
        // The splash is assigned before any frame runs, so the popup already has it on its first
        // frame.
        popup.splashScreen = splash;
        rig.Frames(1);
        Assert.True(StartupPopup.startupAdShown);
        Assert.True(splash.ActiveSelf);

        // The flag is now set, so this popup must leave its splash hidden after one frame.
        var second = rig.Engine.CreateObject("Popup 2").AddComponent<StartupPopup>();
        var splash2 = rig.Engine.CreateObject("Splash 2");
        second.splashScreen = splash2;
        rig.Frames(1);
        Assert.False(splash2.ActiveSelf);

        // Nobody answers this popup; its splash must go away by itself within this time.
        rig.Seconds(10.1f);
        Assert.False(splash.ActiveSelf);
    }

    [Fact]
    public void TheHubGreetsThePlayerOnceAndEitherAnswerClosesTheGreeting()
    {
        // The flag may still be set by an earlier test in the same process; clearing it makes this
        // hub the first of its run.
        StartupPopup.startupAdShown = false;
        var rig = new GameRig().Start("garage");
        var splash = rig.Engine.FindObjectsOfType<StartupPopup>().Single().GameObject;
        var card = splash.Transform.RequireChild("StartupPopupCard");
        var slide = card.GameObject.Require<Platform.Tweening.PositionTween>();
        Assert.True(StartupPopup.startupAdShown);
        rig.Seconds(0.5f);
        Assert.True(splash.ActiveInHierarchy, "the greeting is up on the first hub of the run");
        Assert.Equal(slide.To, card.LocalPosition);

        rig.Click("StartupNoButton");
        rig.Seconds(0.5f);
        // Answering slides the card back to where it came from and removes the darkening at once,
        // while the splash object itself is only required to be inactive after the further ten
        // seconds.
        Assert.Equal(slide.From, card.LocalPosition);
        Assert.False(splash.Require<Platform.UI.Image>().Enabled, "the hub is no longer darkened");
        rig.Seconds(10f);
        Assert.False(splash.ActiveSelf);

        // The flag is deliberately not cleared here, so a new rig in the same process counts as
        // the same run. The popup is expected to be inactive, hence the search through inactive
        // objects.
        var again = new GameRig().Start("garage");
        Assert.False(again.Engine.FindObjectsOfType<StartupPopup>(includeInactive: true).Single().GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("garage", 2340, 1080, 1.21875f)]
    [InlineData("PlayOne", 2340, 1080, 1.21875f)]
    [InlineData("Home", 1920, 1080, 1f)]
    public void ExitMenuBackgroundsGrowToCoverAWideScreen(string scene, int width, int height, float expectedScale)
    {
        var rig = new GameRig();
        // The size is set before Start so that the scene is loaded with it already in place.
        rig.Engine.ScreenWidth = width;
        rig.Engine.ScreenHeight = height;
        try
        {
            rig.Start(scene);
            var menu = Lookups.Present(MenuNavigator.instance, "MenuNavigator.instance");
            // A background adapts on its first frame on screen: open the menu until each has shown.
            var shown = new HashSet<int>();
            // The background is random, so the loop runs until all three have had a frame on
            // screen, with 60 openings as the limit.
            for (int i = 0; i < 60 && shown.Count < 3; i++)
            {
                menu.ExitOnButton();
                rig.Frames(1);
                shown.Add(menu.rang);
            }
            Assert.True(shown.Count == 3, "every exit background was shown within 60 openings");
            foreach (var background in new[] { menu.BgImg1, menu.BgImg2, menu.BgImg3 })
            {
                Assert.NotNull(background);
                Assert.NotNull(background.GetComponent<ScreenAdapter>());
                Assert.Equal(expectedScale, background.Transform.LocalScale.X, 5);
                Assert.Equal(expectedScale, background.Transform.LocalScale.Y, 5);
            }
        }
        finally
        {
            // The scale is static, so it is put back even when a check above throws.
            ScreenScale.Init(1280, 720);
        }
    }
}
