using Xunit.Sdk;
using Longhaul.ConfigServer;
using Longhaul.Game.Services;
using Longhaul.Platform.Net;
using Longhaul.Platform.Services;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Ads;

/// <summary>
/// The game talking to our configuration server over real HTTP on loopback, with internet and
/// the ad network scripted. Waits on HTTP are bounded in frames: a loopback answer takes a few
/// milliseconds, far inside the bound.
/// </summary>
public sealed class RemoteRig : IDisposable
{
    public const string Token = "12345";
    public const string ApiKey = "0123456789abcdef0123456789abcdef";

    /// <summary>Frame time allowed for one loopback round trip (plus the request's 2 s start delay).</summary>
    public const float HttpBoundSeconds = 120f;

    private readonly HttpWebClient _web = new();

    public RemoteRig(string configServerUrl, IKeyValueStore? store = null, string deviceDataUrl = "", bool internet = true, IWebClient? web = null, AdNetworkBase? network = null, string quizUrl = "")
    {
        Network = network ?? new ScriptedAdNetwork();
        Internet = new ScriptedInternetReachability(internet);
        Game = new GameRig(store, services: s =>
        {
            s.Ads = Network;
            s.Internet = Internet;
            s.Web = web ?? _web;
            s.Remote = new RemoteServiceSettings
            {
                ConfigServerUrl = configServerUrl,
                DeviceDataUrl = deviceDataUrl,
                DeviceDataApiKey = ApiKey,
                GameToken = Token,
                QuizUrl = quizUrl,
            };
            s.Device = new DeviceDescription("6f1c0d3e9a7b4c2d8e5f1a2b3c4d5e6f", "Test Bench 3000", 16384, "Linux 6.1 test");
        });
    }

    public RemoteRig(ConfigurationServer server, IKeyValueStore? store = null, bool internet = true, AdNetworkBase? network = null, string quizUrl = "")
        : this(server.ConfigServerUrl, store, server.DeviceDataUrl, internet, network: network, quizUrl: quizUrl)
    {
    }

    public GameRig Game { get; }

    public AdNetworkBase Network { get; }

    /// <summary>The network when it is the scripted one.</summary>
    public ScriptedAdNetwork Ads => Network as ScriptedAdNetwork ?? throw new XunitException("the rig runs another ad network");

    public ScriptedInternetReachability Internet { get; }

    public APIManager Api => Lookups.Present(APIManager.Instance, "APIManager.Instance");

    public ServerDataManager Server => Lookups.Present(ServerDataManager.Instance, "ServerDataManager.Instance");

    public int IsAds => Game.Store.GetInt("isads");

    public RemoteRig Start(string scene = "garage")
    {
        Game.Start(scene);
        return this;
    }

    /// <summary>Runs frames until the configuration request has ended, with an answer or a failure.</summary>
    public void UntilConfigurationEnds() =>
        Game.Until("the configuration request ends", () => Api.RequestState is RemoteRequestState.Done or RemoteRequestState.Failed, HttpBoundSeconds);

    public void Dispose() => _web.Dispose();
}
