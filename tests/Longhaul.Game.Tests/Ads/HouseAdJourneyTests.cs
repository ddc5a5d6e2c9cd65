using System.Text.Json;
using Longhaul.Game.Scenes;
using Longhaul.Game.Services;
using Longhaul.Platform.Services;

namespace Longhaul.Game.Tests.Ads;

/// <summary>A player in the hub once our server has turned ads on: the quiz, then two videos for gold on the house network.</summary>
public class HouseAdJourneyTests : IClassFixture<ConfigServerFixture>
{
    private const string QuizUrl = "https://quiz.example.com/play";
    private readonly ConfigServerFixture _fixture;

    public HouseAdJourneyTests(ConfigServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact]
    public void WatchingAVideoToTheEndPaysAndSkippingOneDoesNot()
    {
        var network = new HouseAdNetwork();
        using var rig = new RemoteRig(_fixture.Reset(), network: network, quizUrl: QuizUrl).Start();
        var game = rig.Game;
        var screen = Lookups.Present(HouseAdScreen.Instance, "HouseAdScreen.Instance");
        var root = Lookups.Present(screen.Root, "the ad screen");
        var title = Lookups.Present(screen.Title, "the ad's title");
        var countdown = Lookups.Present(screen.Countdown, "the ad's countdown");
        var skipButton = Lookups.Present(screen.SkipButton, "the ad's skip button");
        var closeButton = Lookups.Present(screen.CloseButton, "the ad's close button");
        rig.UntilConfigurationEnds();
        game.Until("the ad network is started", () => network.IsInitialized, maxSeconds: 1f);
        Assert.Equal("house-app", network.ApplicationId);

        game.Click(AdPlacements.QuizButton);
        Assert.Equal(new[] { QuizUrl }, game.Links.Opened);

        game.Click("StoreButton");
        game.Until("the store opens", () => game.ActivePanels.Contains("StorePanel"), maxSeconds: 2f);
        int gold = game.Manager.Gold;

        // Watched to the end: the skip button comes and goes, the close button pays.
        RequestVideo(game);
        game.Frames(1);
        Assert.True(root.ActiveSelf);
        Assert.False(game.Manager.VideoStatusText.GameObject.ActiveSelf);
        Assert.NotNull(screen.Current);
        Assert.Equal(screen.Current.Title, title.Text);
        Assert.Equal("Ad · 15", countdown.Text);
        Assert.False(skipButton.GameObject.ActiveSelf);
        game.Seconds(HouseAdNetwork.SkipAfterSeconds + 0.1f);
        Assert.True(skipButton.GameObject.ActiveSelf);
        Assert.False(closeButton.GameObject.ActiveSelf);
        Assert.Equal(screen.Current.Title, Entry(game)["houseAd"].GetString());
        game.Until("the ad has run out", () => closeButton.GameObject.ActiveSelf, maxSeconds: HouseAdNetwork.DurationSeconds);
        Assert.False(skipButton.GameObject.ActiveSelf);
        Assert.Equal("Ad · done", countdown.Text);
        Assert.Equal(gold, game.Manager.Gold);
        game.Click("HouseAdCloseButton");
        game.Frames(1);
        Assert.False(root.ActiveSelf);
        Assert.Equal(gold + 500, game.Manager.Gold);
        Assert.Equal(gold + 500, game.Store.GetInt("MyMoney"));
        Assert.Equal("finished", Entry(game)["lastResult"].GetString());
        Assert.Contains("StorePanel", game.ActivePanels);

        // Skipped: nothing paid, and the warning says so.
        RequestVideo(game);
        game.Seconds(HouseAdNetwork.SkipAfterSeconds + 0.5f);
        game.Click("HouseAdSkipButton");
        game.Frames(1);
        Assert.False(root.ActiveSelf);
        Assert.Equal(gold + 500, game.Manager.Gold);
        Assert.True(game.Log.Contains("The ad was skipped before reaching the end."));
        var entry = Entry(game);
        Assert.Equal("skipped", entry["lastResult"].GetString());
        Assert.Equal(1, entry["isads"].GetInt32());
        Assert.True(entry["initialized"].GetBoolean());
    }

    private static void RequestVideo(GameRig game) => game.Click("WatchVideoButton");

    private static Dictionary<string, JsonElement> Entry(GameRig game) =>
        Lookups.Present(JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(StateOf.Ads(game.Engine)), "the ads entry");
}
