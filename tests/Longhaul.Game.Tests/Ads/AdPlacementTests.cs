/*
 * Runs the game against a test configuration server and checks when ads start, show and pay.
 * StartWithAds sets the server's answer, starts a RemoteRig and waits for the configuration to
 * end; each test then acts through the game, VarloSdk or the wrapper instances. Results are read
 * from the rig's ad network, which counts starts and shows, and from the game's gold, store, log
 * and opened links. The wrappers are reached through static instances, so each test disposes its
 * rig when it ends.
 */
using Longhaul.Game.Scenes;
using Longhaul.Game.Services;
using Longhaul.Platform.Services;

namespace Longhaul.Game.Tests.Ads;

/// <summary>The placements, the facade and the gold video, with the switch set by our server's answer.</summary>
public class AdPlacementTests : IClassFixture<ConfigServerFixture>
{
    /// <summary>
    /// One server fixture serves all tests of the class; StartWithAds resets it, so an earlier
    /// test's answer does not carry over.
    /// </summary>
    private readonly ConfigServerFixture _fixture;

    public AdPlacementTests(ConfigServerFixture fixture)
    {
        _fixture = fixture;
    }

    /// <summary>
    /// The answer must be set before the rig starts, since the game asks for it during start-up.
    /// The two extra frames let the game act on it before a test looks. The caller owns the rig and
    /// disposes it.
    /// </summary>
    private RemoteRig StartWithAds(bool on)
    {
        var server = _fixture.Reset();
        server.Answer = Answers.Valid(on ? "true" : "false");
        var rig = new RemoteRig(server).Start();
        rig.UntilConfigurationEnds();
        rig.Game.Frames(2);
        return rig;
    }

    /// <summary>
    /// Inactive buttons are included because a hidden quiz button is the case to detect. Single
    /// throws when the button is missing or doubled, so a missing button fails the test and does
    /// not pass as hidden.
    /// </summary>
    private static bool QuizShown(RemoteRig rig) =>
        rig.Game.Engine.FindObjectsOfType<Platform.UI.Button>(includeInactive: true).Single(b => b.Name == AdPlacements.QuizButton).GameObject.ActiveSelf;

    [Fact]
    public void WithAdsOffTheNetworkIsNeverStartedTheQuizStaysHiddenAndTheGoldButtonShowsNoVideo()
    {
        using var rig = StartWithAds(on: false);
        // Taken before the click, so the last assertion shows that asking for a video paid
        // nothing.
        int gold = rig.Game.Manager.Gold;

        rig.Game.Click("StoreButton");
        rig.Game.Until("the store opens", () => rig.Game.ActivePanels.Contains("StorePanel"), maxSeconds: 2f);
        rig.Game.Click("WatchVideoButton");
        // Leaves time for a late start or show, which the zero counts below would reveal.
        rig.Game.Seconds(3f);

        Assert.True(rig.Game.Manager.VideoStatusText.GameObject.ActiveSelf);

        Assert.Equal(0, rig.IsAds);
        Assert.False(rig.Ads.IsInitialized);
        Assert.Equal(0, rig.Ads.InitializeCount);
        Assert.False(QuizShown(rig));
        Assert.Equal(0, rig.Ads.ShowCount);
        Assert.Equal(gold, rig.Game.Manager.Gold);
    }

    [Fact]
    public void WithAdsOnTheNetworkStartsWithTheServersIdAndTheQuizAppears()
    {
        using var rig = StartWithAds(on: true);

        Assert.True(rig.Ads.IsInitialized);
        Assert.Equal("house-app", rig.Ads.ApplicationId);
        Assert.False(rig.Ads.TestMode);
        Assert.True(QuizShown(rig));
    }

    /// <summary>
    /// Each row gives the result, the gold it adds and the line it logs: Finished adds 500, Skipped
    /// and Failed add 0.
    /// </summary>
    [Theory]
    [InlineData(AdShowResult.Finished, 500, "The ad was successfully shown.")]
    [InlineData(AdShowResult.Skipped, 0, "The ad was skipped before reaching the end.")]
    [InlineData(AdShowResult.Failed, 0, "The ad failed to be shown.")]
    public void OnlyAVideoWatchedToTheEndPaysAndItPaysOnce(AdShowResult result, int paid, string logged)
    {
        using var rig = StartWithAds(on: true);
        int gold = rig.Game.Manager.Gold;

        rig.Game.Manager.WatchVideoFreeGold();
        Assert.True(rig.Ads.IsShowing);
        Assert.Equal(VarloSdk.RewardedPlacement, rig.Ads.ShowingPlacement);
        rig.Ads.Complete(result);
        // A second result for the same show is not given; nothing more is paid.
        rig.Ads.Complete(AdShowResult.Finished);
        rig.Game.Frames(2);

        // The running total and the stored "MyMoney" must agree. After Finished both are the
        // starting gold plus 500; paying for the second result as well would make it 1000.
        Assert.Equal(gold + paid, rig.Game.Manager.Gold);
        Assert.Equal(gold + paid, rig.Game.Store.GetInt("MyMoney"));
        Assert.True(rig.Game.Log.Contains(logged));
    }

    /// <summary>
    /// The first ad is still showing when the second is asked for, so the second is refused with a
    /// warning and the show count stays 1. Its callback has replaced the first one all the same,
    /// which is why the single result gives (0, 1).
    /// </summary>
    [Fact]
    public void ASecondRequestBeforeTheFirstResultTakesOverItsCallbacks()
    {
        using var rig = StartWithAds(on: true);
        int first = 0, second = 0;

        VarloSdk.ShowAd("first", () => first++);
        VarloSdk.ShowAd("second", () => second++);
        rig.Ads.Complete(AdShowResult.Finished);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(1, rig.Ads.ShowCount);
        Assert.True(rig.Game.Log.Contains("Unable to show ad. The ad placement zone second is not ready."));
    }

    /// <summary>
    /// An empty or null zone is named "default" in the warning; any other name is kept. Ads are off
    /// here so that no placement is ready, and the callback fails the test if it is ever called.
    /// </summary>
    [Theory]
    [InlineData("", "default")]
    [InlineData(null, "default")]
    [InlineData("rewardedVideo", "rewardedVideo")]
    public void APlacementThatIsNotReadyIsNamedInTheWarning(string zone, string named)
    {
        using var rig = StartWithAds(on: false);

        VarloSdk.ShowAd(zone, () => Assert.Fail("nothing was shown"));

        Assert.True(rig.Game.Log.Contains($"Unable to show ad. The ad placement zone {named} is not ready."));
        Assert.Equal(0, rig.Ads.ShowCount);
    }

    [Fact]
    public void TheWrappersShowTheServersPlacementsOnlyWithInternetAndTheSwitchOn()
    {
        using var rig = StartWithAds(on: true);
        // With the result set in advance, the test need not complete each show itself; the logged
        // error below comes from this Failed.
        rig.Ads.NextResult = AdShowResult.Failed;
        var interstitials = Lookups.Present(NetworkInterstitialAds._instance, "NetworkInterstitialAds._instance");
        var rewarded = Lookups.Present(NetworkRewardedAds._instance, "NetworkRewardedAds._instance");
        var qureka = Lookups.Present(QurekaManager.Instance, "QurekaManager.Instance");

        interstitials.ShowInterstitialAd();
        Assert.True(rig.Game.Log.Contains("Pexa Int Show"));
        rewarded.ShowRewardedVideo();
        Assert.Equal(2, rig.Ads.ShowCount);
        Assert.True(rig.Game.Log.Contains("The ad did not finish due to an error."));

        // The switch stays on and only the connection goes, so the unchanged count of 2 and the
        // empty link list are down to the missing internet.
        rig.Internet.IsReachable = false;
        interstitials.ShowInterstitialAd();
        rewarded.ShowRewardedVideo();
        qureka.ShowQurekaAds();
        Assert.Equal(2, rig.Ads.ShowCount);
        Assert.Empty(rig.Game.Links.Opened);
    }

    [Fact]
    public void TheNetworkWrappersKeepTheirFirstInstanceThroughSceneLoadsAndStartTheNetworkOnceEach()
    {
        using var rig = StartWithAds(on: true);
        // Kept to compare by reference after the scene loads.
        var first = (NetworkInterstitialAds._instance, NetworkRewardedAds._instance, AdmobManagerInt._instance);
        // The interstitial and the rewarded wrapper each start it; the second network's wrapper is not attached to it.
        Assert.Equal(2, rig.Ads.InitializeCount);

        // Every scene builds its own copies, which remove themselves.
        rig.Game.Start(GameBootstrap.ShowroomScene);
        rig.Game.Start(GameBootstrap.GarageScene);
        rig.Game.Frames(2);

        var engine = rig.Game.Engine;
        // Single proves that one wrapper of the type is left, and Same that it is the first one
        // and not a later scene's copy.
        Assert.Same(Lookups.Present(first.Item1, "the first interstitial wrapper"), Assert.Single(engine.FindObjectsOfType<NetworkInterstitialAds>()));
        Assert.Same(Lookups.Present(first.Item2, "the first rewarded wrapper"), Assert.Single(engine.FindObjectsOfType<NetworkRewardedAds>()));
        Assert.Same(Lookups.Present(first.Item3, "the first second-network wrapper"), Assert.Single(engine.FindObjectsOfType<AdmobManagerInt>()));
        // Still 2, so the copies built by the later scenes did not start the network again.
        Assert.Equal(2, rig.Ads.InitializeCount);
    }
}
