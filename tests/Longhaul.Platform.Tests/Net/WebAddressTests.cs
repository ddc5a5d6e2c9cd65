/*
 * Pins down which addresses the platform will request and when it reports internet access. The
 * address cases put two separate questions to WebAddress: whether the text parses as an acceptable
 * address, and whether it is private enough, which plain http passes here only for loopback hosts.
 * The other tests build a client or a reachability object and read its answer straight away.
 */
using Longhaul.Platform.Net;

namespace Longhaul.Platform.Tests.Net;

public class WebAddressTests
{
    [Theory]
    [InlineData("https://config.example.com/game", true, true)]
    [InlineData("http://config.example.com/game", true, false)]
    [InlineData("http://127.0.0.1:5080/game", true, true)]
    [InlineData("http://127.8.0.1:5080/game", true, true)]
    [InlineData("http://localhost/game", true, true)]
    [InlineData("http://[::1]:5080/game", true, true)]
    [InlineData("ftp://config.example.com/game", false, false)]
    [InlineData("file:///etc/passwd", false, false)]
    [InlineData("javascript:alert(1)", false, false)]
    [InlineData("config.example.com/game", false, false)]
    [InlineData("https://config.example.com/ga\nme", false, false)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    public void OnlyHttpAndHttpsAreRequestedAndAFormWithAKeyOnlyGoesToHttpsOrThisMachine(string address, bool accepted, bool privateEnough)
    {
        Assert.Equal(accepted, WebAddress.TryParse(address, out _));
        Assert.Equal(privateEnough, WebAddress.IsPrivateEnough(address));
    }

    [Fact]
    public void ARefusedAddressFailsAtOnceWithoutANetwork()
    {
        using var client = new HttpWebClient();
        using var request = client.Get("file:///etc/passwd");

        // Read with no wait, so the refusal must already be complete when Get returns.
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
    }

    [Theory]
    [InlineData("https://config.example.com/game", true)]
    [InlineData("", false)]
    [InlineData("not an address", false)]
    public void ForcedOfflineOrWithNoServerThereIsNoInternet(string server, bool offline)
    {
        var reachability = new DesktopInternetReachability(server, offline);

        // The first row is offline through the flag alone, the other two through their server
        // text.
        Assert.False(reachability.IsReachable);
    }
}
