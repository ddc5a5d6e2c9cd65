using Longhaul.Game.Services;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.Ads;

/// <summary>The one-time registration and the device-data form, against our server.</summary>
public class RegistrationTests : IClassFixture<ConfigServerFixture>
{
    private readonly ConfigServerFixture _fixture;

    public RegistrationTests(ConfigServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact]
    public void TheInstallationRegistersOnceWithItsFormInOrder()
    {
        var server = _fixture.Reset();
        int before = server.Registrations.Count;
        var store = new MemoryKeyValueStore();

        using (var first = new RemoteRig(server, store).Start())
        {
            first.Game.Until("the registration is answered", () => first.Game.Log.Contains("Token Success!"), RemoteRig.HttpBoundSeconds);
            Assert.Equal(1, store.GetInt("FirstTime"));
        }
        using (var second = new RemoteRig(server, store).Start())
        {
            second.UntilConfigurationEnds();
            Assert.False(second.Server.Uploading);
        }

        var sent = server.Registrations.Skip(before).ToList();
        var form = Assert.Single(sent);
        Assert.Equal(new[] { "name", "package_name", "token_no" }, form.Select(f => f.Key));
        Assert.Equal(new[] { "Longhaul", "game.longhaul.desktop", RemoteRig.Token }, form.Select(f => f.Value));
    }

    [Fact]
    public void AFailedRegistrationIsNotTriedAgain()
    {
        var server = _fixture.Reset();
        int before = server.Registrations.Count;
        var store = new MemoryKeyValueStore();

        using (var down = new RemoteRig("http://127.0.0.1:9/game", store, internet: false, web: new Platform.Net.OfflineWebClient()).Start())
        {
            down.Game.Frames(3);
            Assert.Equal(1, store.GetInt("FirstTime"));
            Assert.True(down.Game.Log.Contains(Platform.Net.OfflineWebClient.ErrorText));
            Assert.False(down.Game.Log.Contains("Token Success!"));
        }
        using (var up = new RemoteRig(server, store).Start())
            up.UntilConfigurationEnds();

        Assert.Equal(before, server.Registrations.Count);
    }

    [Fact]
    public void TheDeviceFormGoesToOurServerInOrderAndItsKeyIsNeverLogged()
    {
        var server = _fixture.Reset();
        int before = server.DeviceForms.Count;
        using var rig = new RemoteRig(server).Start();

        rig.Game.Until("the device form arrives", () => server.DeviceForms.Count > before, RemoteRig.HttpBoundSeconds);

        var form = server.DeviceForms[before];
        Assert.Equal(new[] { "apiKey", "deviceId", "deviceName", "ramSize", "osVersion", "userType" }, form.Select(f => f.Key));
        Assert.Equal(new[] { RemoteRig.ApiKey, "6f1c0d3e9a7b4c2d8e5f1a2b3c4d5e6f", "Test Bench 3000", "16384", "Linux 6.1 test", "1" }, form.Select(f => f.Value));
        Assert.True(rig.Game.Log.Contains("Trying to push user data to server"));
        Assert.DoesNotContain(rig.Game.Log.Recent(), e => e.Text.Contains(RemoteRig.ApiKey, StringComparison.Ordinal));
        Assert.DoesNotContain(RemoteRig.ApiKey, Longhaul.Game.Tests.Ads.StateOf.Remote(rig.Game.Engine));
    }

    [Theory]
    [InlineData("http://promo.example.com/userdata", false)]
    [InlineData("ftp://promo.example.com/userdata", false)]
    [InlineData("https://promo.example.com/userdata", true)]
    [InlineData("http://localhost:5080/devicedata", true)]
    [InlineData("http://[::1]:5080/devicedata", true)]
    public void TheDeviceFormGoesOnlyToHttpsOrThisMachine(string address, bool sent)
    {
        var web = new Platform.Net.OfflineWebClient();
        using var rig = new RemoteRig("", deviceDataUrl: address, web: web).Start();

        var client = rig.Game.Engine.RequireObject<CrossPromoClient>();

        Assert.Equal(sent, client.Sent);
        Assert.Equal(sent ? 1 : 0, web.RequestCount);
        Assert.DoesNotContain(rig.Game.Log.Recent(), e => e.Text.Contains(RemoteRig.ApiKey, StringComparison.Ordinal));
    }
}
