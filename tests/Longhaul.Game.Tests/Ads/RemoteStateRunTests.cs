using System.Text.Json;

namespace Longhaul.Game.Tests.Ads;

/// <summary>A headless run of the real game pointed at our server by its settings file: the state file's ads and remote entries.</summary>
public class RemoteStateRunTests : IClassFixture<ConfigServerFixture>, IDisposable
{
    private readonly ConfigServerFixture _fixture;
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-ads-").FullName;

    public RemoteStateRunTests(ConfigServerFixture fixture)
    {
        _fixture = fixture;
    }

    private (int ExitCode, JsonElement State, string Log) Run(string settings, int frames)
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        string statePath = Path.Combine(_folder, "state.json");
        var stderr = new StringWriter();
        int exitCode = new LonghaulProgram().Run(["--headless", "--scene", "garage", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--state-out", statePath, "--data-dir", data], new StringWriter(), stderr);
        using var document = JsonDocument.Parse(File.ReadAllText(statePath));
        return (exitCode, document.RootElement.Clone(), stderr.ToString());
    }

    [Fact]
    public void ASettingsFilePointsTheGameAtOurServerAndTheKeyStaysHidden()
    {
        var server = _fixture.Reset();
        const string key = "fedcba9876543210fedcba9876543210";
        string settings = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["configServerUrl"] = server.ConfigServerUrl,
            ["deviceDataUrl"] = server.DeviceDataUrl,
            ["deviceDataApiKey"] = key,
            ["gameToken"] = RemoteRig.Token,
        });
        int forms = server.DeviceForms.Count;

        // The request goes out 2 s after the desktop check first sees the network; the rest of the 20000 frames (a few seconds of real time) leaves the loopback answer ample time.
        var (exitCode, state, log) = Run(settings, frames: 20000);

        Assert.Equal(0, exitCode);
        var remote = state.GetProperty("remote");
        Assert.Equal("done", remote.GetProperty("request").GetString());
        Assert.Equal("applied", remote.GetProperty("answer").GetString());
        Assert.Equal("(hidden)", remote.GetProperty("deviceDataApiKey").GetString());
        Assert.Equal("house-app", remote.GetProperty("server").GetProperty("PexaAppID").GetString());
        var ads = state.GetProperty("ads");
        Assert.Equal(1, ads.GetProperty("isads").GetInt32());
        Assert.True(ads.GetProperty("initialized").GetBoolean());
        Assert.Equal(JsonValueKind.Null, ads.GetProperty("lastResult").ValueKind);
        Assert.DoesNotContain(key, state.GetRawText());
        Assert.DoesNotContain(key, log);
        Assert.DoesNotContain(key, File.ReadAllText(Path.Combine(_folder, "data", "longhaul.log")));
        // The device id is the installation's own, kept in the data directory.
        string id = File.ReadAllText(Path.Combine(_folder, "data", "installation-id"));
        Assert.Equal(id, server.DeviceForms.Skip(forms).Single().Single(f => f.Key == "deviceId").Value);
    }

    [Fact]
    public void AFreshInstallAndAForcedOfflineOneTalkToNoOne()
    {
        var server = _fixture.Reset();
        int asked = server.GameDetailsRequests;

        var fresh = Run("{}", frames: 200);
        var offline = Run(JsonSerializer.Serialize(new { configServerUrl = server.ConfigServerUrl, offline = true }), frames: 300);

        Assert.Equal("notConfigured", fresh.State.GetProperty("remote").GetProperty("request").GetString());
        Assert.Equal("waitingForInternet", offline.State.GetProperty("remote").GetProperty("request").GetString());
        Assert.Equal(0, offline.State.GetProperty("ads").GetProperty("isads").GetInt32());
        Assert.Equal(asked, server.GameDetailsRequests);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
