/*
 * Checks HttpWebClient against a one-shot server on the loopback interface, so no outside network
 * is needed. ServeOnce opens a listener, returns its address at once and answers from a background
 * task. The test requests that address, polls until the request is done, then compares status,
 * body length and error flags. Awaiting the server task last brings a failure inside it into the
 * test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Longhaul.Platform.Net;

namespace Longhaul.Platform.Tests.Net;

public class HttpWebClientTests
{
    /// <summary>Answers one request with a body of <paramref name="bodyBytes"/> bytes, then closes.</summary>
    private static (string Url, Task Served) ServeOnce(int status, int bodyBytes)
    {
        // Port 0 lets the system pick a free port, which can be read back only after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        string url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/game/gamedetailsdata";
        var served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var seen = new StringBuilder();
            // A request can arrive in several reads, so text is gathered until the blank line that
            // ends the headers.
            while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                seen.Append(Encoding.ASCII.GetString(buffer, 0, await stream.ReadAsync(buffer)));
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {bodyBytes}\r\nConnection: close\r\n\r\n"));
            var chunk = Enumerable.Repeat((byte)'a', 64 * 1024).ToArray();
            try
            {
                // The last slice may be short: 12 bytes go out in one write of 12, while 8 MiB
                // takes up to 128 writes of 64 KiB.
                for (int sent = 0; sent < bodyBytes; sent += chunk.Length)
                    await stream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, bodyBytes - sent)));
            }
            catch (IOException)
            {
                // The client stopped reading at its cap and hung up.
            }
            listener.Stop();
        });
        return (url, served);
    }

    [Theory]
    [InlineData(200, 12, 12, false)]
    [InlineData(500, 20, 20, true)]
    [InlineData(200, 8 * 1024 * 1024, HttpWebClient.MaximumBodyBytes, false)]
    public async Task AnAnswerComesBackWithItsStatusAndABodyCutAtTheCap(int status, int sent, int kept, bool httpError)
    {
        var (url, served) = ServeOnce(status, sent);
        using var client = new HttpWebClient();
        using var request = client.Get(url);

        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(20)), "the loopback answer did not arrive");
        Assert.False(request.IsNetworkError, request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(kept, request.Text.Length);
        Assert.Equal(httpError, request.IsHttpError);
        await served.WaitAsync(TimeSpan.FromSeconds(20));
    }
}
