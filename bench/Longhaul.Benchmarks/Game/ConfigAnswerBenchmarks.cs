using System.Text;
using BenchmarkDotNet.Attributes;
using Longhaul.Game;
using Longhaul.Game.Services;
using Longhaul.Platform.Core;
using Longhaul.Platform.Net;
using Longhaul.Platform.Services;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// Handling the configuration answer on the main thread, as it arrives: a typical answer with a
/// few records, and the largest body the web client keeps (256 KB of records), to show what one
/// answer can cost the frame it lands in.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ConfigAnswerBenchmarks
{
    // Made in Setup, before any measured call.
    private Engine _engine = null!;
    private APIManager _api = null!;
    private string _answer = null!;

    [Params("typical", "largest kept")]
    public string Answer { get; set; } = "typical";

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Services = new PlatformServices { Remote = new RemoteServiceSettings { GameToken = "12345" } } });
        GameBootstrap.RegisterScenes(_engine, GameAssets.Locate());
        _engine.Scenes.LoadScene("garage");
        for (int i = 0; i < 10; i++)
            _engine.RunFrame(1f / 60f);
        _api = APIManager.Instance ?? throw new InvalidOperationException("The hub made no configuration manager.");
        const string record = "{\"token_no\":\"TOKEN\",\"name\":\"Longhaul\",\"admob_init\":\"a\",\"admob_rewarded\":\"b\",\"pexa_appid\":\"c\",\"pexa_init\":\"d\",\"pexa_reward\":\"e\",\"start_ad\":true}";
        int others = Answer == "typical" ? 4 : (HttpWebClient.MaximumBodyBytes / record.Length) - 1;
        var body = new StringBuilder("{\"status\":200,\"data\":[");
        for (int i = 0; i < others; i++)
            body.Append(record.Replace("TOKEN", i.ToString(System.Globalization.CultureInfo.InvariantCulture))).Append(',');
        body.Append(record.Replace("TOKEN", "12345")).Append("]}");
        _answer = body.ToString();
    }

    [Benchmark]
    public void Handle() => _api.GetSucssesResponse(_answer);
}
