using System.Net;
using System.Net.Sockets;
using Longhaul.Game.Services;

namespace Longhaul.Game.Tests.Ads;

/// <summary>Servers that hang, fail or vanish: the game plays on and ads stay off.</summary>
public class HostileServerTests
{
    [Fact]
    public async Task AServerThatNeverAnswersKeepsOnlyItsOwnRequestWaiting()
    {
        using var server = new HostileServer();
        using var rig = new RemoteRig(server.BaseUrl).Start();

        rig.Game.Until("the request is sent", () => rig.Api.RequestState == RemoteRequestState.InFlight, maxSeconds: 3f);
        // Bounded: the hung server reads the request within milliseconds of its sending.
        await server.RequestRead.Task.WaitAsync(TimeSpan.FromSeconds(10));
        long frame = rig.Game.Engine.Clock.FrameCount;
        rig.Game.Seconds(30f);

        Assert.Equal(frame + rig.Game.Host.Loop.FramesFor(30f), rig.Game.Engine.Clock.FrameCount);
        Assert.Equal(RemoteRequestState.InFlight, rig.Api.RequestState);
        Assert.Equal(0, rig.IsAds);
        Assert.False(rig.Ads.IsInitialized);
        // The rest of the game is not held up: the hub's buttons still work.
        rig.Game.Click("StoreButton");
        rig.Game.Until("the store opens", () => rig.Game.ActivePanels.Contains("StorePanel"), maxSeconds: 2f);
    }

    [Fact]
    public void AServerThatHangsUpMidBodyIsANetworkErrorThatIsNotRetried()
    {
        using var server = new HostileServer(cutAnswer: "{\"status\":200,\"data\":[{\"token_no\":\"123");
        using var rig = new RemoteRig(server.BaseUrl).Start();

        rig.UntilConfigurationEnds();

        Assert.Equal(RemoteRequestState.Failed, rig.Api.RequestState);
        Assert.NotEmpty(rig.Api.LastError);
        Assert.Contains(rig.Game.Log.Recent(), e => e.Text.StartsWith("The request for gamedetailsdata failed: ", StringComparison.Ordinal));
        Assert.Equal(ConfigAnswerOutcome.None, rig.Api.LastOutcome);
        Assert.Equal(0, rig.IsAds);
        rig.Game.Seconds(10f);
        Assert.Equal(RemoteRequestState.Failed, rig.Api.RequestState);
    }

    [Fact]
    public void NoServerAtTheAddressFailsTheRequestAndNoNetworkNeverSendsIt()
    {
        using (var refused = new RemoteRig(ClosedPortUrl()).Start())
        {
            refused.UntilConfigurationEnds();
            Assert.Equal(RemoteRequestState.Failed, refused.Api.RequestState);
            Assert.Equal(0, refused.IsAds);
        }

        var web = new Platform.Net.OfflineWebClient();
        using var offline = new RemoteRig("http://127.0.0.1:9/game", internet: false, web: web).Start();
        offline.Game.Seconds(20f);
        Assert.Equal(RemoteRequestState.WaitingForInternet, offline.Api.RequestState);
        Assert.Equal(0, offline.IsAds);
        // Only the registration tried the network, and it failed and said why.
        Assert.Equal(1, web.RequestCount);
        Assert.True(offline.Game.Log.Contains(Platform.Net.OfflineWebClient.ErrorText));
    }

    /// <summary>An address on which nothing listens: a port just given up.</summary>
    private static string ClosedPortUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/game";
    }
}
