using Longhaul.Game.Services;

namespace Longhaul.Game.Tests.Ads;

/// <summary>The configuration answer, served by our server over real HTTP and handled by the game.</summary>
public class ConfigurationAnswerTests : IClassFixture<ConfigServerFixture>
{
    private const string Unchanged = "Longhaul";
    private readonly ConfigServerFixture _fixture;

    public ConfigurationAnswerTests(ConfigServerFixture fixture)
    {
        _fixture = fixture;
    }

    public static TheoryData<string, int, string, int, string, string, string, ConfigAnswerOutcome> Cases() => new()
    {
        // case, status, body, isads, GameName, PexaAppID, PexaIntID, outcome
        { "ads off", 200, Answers.Valid("false"), 0, "Remote Longhaul", "house-app", "house-int", ConfigAnswerOutcome.Applied },
        { "ads on", 200, Answers.Valid("true"), 1, "Remote Longhaul", "house-app", "house-int", ConfigAnswerOutcome.Applied },
        { "\"false\" as a string turns ads on", 200, Answers.Valid("\"false\""), 1, "Remote Longhaul", "house-app", "house-int", ConfigAnswerOutcome.Applied },
        { "status \"200\" as a string", 200, Answers.Valid().Replace("\"status\":200", "\"status\":\"200\""), 0, Unchanged, "", "", ConfigAnswerOutcome.StatusNot200 },
        { "token as a number", 200, Answers.Valid().Replace("\"token_no\":\"12345\"", "\"token_no\":12345"), 1, "Remote Longhaul", "house-app", "house-int", ConfigAnswerOutcome.Applied },
        { "the first of two records wins", 200, Answers.Wrap(Answers.Record.Replace("Remote Longhaul", "First"), Answers.Record.Replace("Remote Longhaul", "Second").Replace("true", "false")), 1, "First", "house-app", "house-int", ConfigAnswerOutcome.Applied },
        { "a missing key keeps what came before it", 200, Answers.Valid().Replace("\"pexa_init\":\"house-int\",", ""), 0, "Remote Longhaul", "house-app", "", ConfigAnswerOutcome.RecordIncomplete },
        { "no record for the token", 200, Answers.Valid().Replace("12345", "99999"), 0, Unchanged, "", "", ConfigAnswerOutcome.NoRecordForToken },
        { "an HTML error page", 200, "<html><body>Sign in to the hotel network</body></html>", 0, Unchanged, "", "", ConfigAnswerOutcome.NotAnObject },
        { "a truncated body", 200, Answers.Valid()[..40], 0, Unchanged, "", "", ConfigAnswerOutcome.NotAnObject },
        { "an array instead of an object", 200, "[" + Answers.Record + "]", 0, Unchanged, "", "", ConfigAnswerOutcome.NotAnObject },
        { "no data array", 200, "{\"status\":200,\"data\":" + Answers.Record + "}", 0, Unchanged, "", "", ConfigAnswerOutcome.NoDataArray },
        { "a server error with a valid body still fails the status check", 500, Answers.Valid().Replace("\"status\":200", "\"status\":500"), 0, Unchanged, "", "", ConfigAnswerOutcome.StatusNot200 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnAnswerSetsWhatItsRecordSaysAndAnInvalidOneChangesNothing(string name, int status, string body, int isads, string gameName, string appId, string interstitialId, ConfigAnswerOutcome outcome)
    {
        var server = _fixture.Reset();
        server.Answer = body;
        server.AnswerStatus = status;
        using var rig = new RemoteRig(server).Start();

        rig.UntilConfigurationEnds();

        Assert.True(rig.Api.RequestState == RemoteRequestState.Done, name);
        Assert.Equal(outcome, rig.Api.LastOutcome);
        Assert.Equal(isads, rig.IsAds);
        Assert.Equal(gameName, rig.Server.GameName);
        Assert.Equal(appId, rig.Server.PexaAppID);
        Assert.Equal(interstitialId, rig.Server.PexaIntID);
        bool applied = outcome == ConfigAnswerOutcome.Applied;
        Assert.Equal(applied && isads == 0, rig.Game.Log.Contains("0000000000000"));
        Assert.Equal(applied && isads == 1, rig.Game.Log.Contains("1111111111111"));
        // The body is logged, cut short and escaped.
        Assert.Contains(rig.Game.Log.Recent(), e => e.Text.StartsWith("Configuration answer: ", StringComparison.Ordinal) && e.Text.Length < 400);
    }

    [Fact]
    public void TheRequestRunsOnceTwoSecondsAfterInternetIsFirstSeenAndTheSwitchLastsAcrossScenes()
    {
        var server = _fixture.Reset();
        int before = server.GameDetailsRequests;
        using var rig = new RemoteRig(server, internet: false).Start();

        rig.Game.Seconds(5f);
        Assert.Equal(RemoteRequestState.WaitingForInternet, rig.Api.RequestState);
        rig.Internet.IsReachable = true;
        rig.Game.Seconds(1.5f);
        Assert.Equal(RemoteRequestState.Scheduled, rig.Api.RequestState);
        rig.UntilConfigurationEnds();
        Assert.Equal(1, rig.IsAds);

        // A scene change makes a new switch; it does not turn ads off again.
        rig.Game.Manager.SceneThree();
        rig.Game.Until("the showroom is loaded", () => rig.Game.SceneName == "Home", maxSeconds: 3f);
        rig.Game.Frames(5);
        Assert.Equal(1, rig.IsAds);
        Assert.Equal(before + 1, server.GameDetailsRequests);
    }

    [Fact]
    public void AFreshInstallWithNoServerSetTalksToNoOne()
    {
        var web = new Platform.Net.OfflineWebClient();
        using var rig = new RemoteRig(configServerUrl: "", web: web).Start();

        rig.Game.Seconds(4f);

        Assert.Equal(RemoteRequestState.NotConfigured, rig.Api.RequestState);
        Assert.Equal(0, web.RequestCount);
        Assert.False(rig.Game.Store.HasKey("FirstTime"));
    }
}

public class AdsSwitchTests
{
    [Theory]
    [InlineData("garage")]
    [InlineData("PlayOne")]
    [InlineData("Home")]
    public void ARunStartsWithAdsOffWhateverTheLastRunLeft(string scene)
    {
        var store = new Platform.Storage.MemoryKeyValueStore();
        store.SetInt("isads", 1);

        var rig = new GameRig(store).Start(scene);

        Assert.Equal(0, store.GetInt("isads"));
        Assert.False(Longhaul.Game.Services.Datamanager.AdsOn);
        rig.Frames(1);
    }
}
