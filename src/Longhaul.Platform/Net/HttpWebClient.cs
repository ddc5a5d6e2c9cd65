using System.Net;
using System.Text;

namespace Longhaul.Platform.Net;

/// <summary>
/// Web requests through one shared <see cref="HttpClient"/> on the thread pool. Requests have no
/// time-out of their own: a server that never answers keeps only the routine that waits for it
/// waiting. Only http and https addresses are sent; an answer body is read up to
/// <see cref="MaximumBodyBytes"/>, so a hostile server cannot fill the memory.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    // A configuration answer is well under a kilobyte; a bigger body is cut (and then fails to
    // parse), so one hostile answer costs the frame it is handled in about a millisecond at most.
    public const int MaximumBodyBytes = 256 * 1024;

    private readonly HttpClient _client;

    public HttpWebClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = Timeout.InfiniteTimeSpan,
        };
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebRequest Get(string url) => Start(HttpMethod.Get, url, null);

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>>? form) =>
        Start(HttpMethod.Post, url, form ?? Array.Empty<KeyValuePair<string, string>>());

    private WebRequest Start(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        var request = new WebRequest(method.Method, url);
        if (!WebAddress.TryParse(url, out var uri))
        {
            request.Fail("Only absolute http and https addresses are requested.");
            return request;
        }
        var token = request.Cancellation;
        _ = Task.Run(() => Send(request, method, uri, form, token), CancellationToken.None);
        return request;
    }

    private async Task Send(WebRequest request, HttpMethod method, Uri uri, IReadOnlyList<KeyValuePair<string, string>>? form, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (form != null)
                message.Content = new FormUrlEncodedContent(form);
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            string body = await ReadCapped(response.Content, token).ConfigureAwait(false);
            request.Answer((int)response.StatusCode, body);
        }
        catch (OperationCanceledException)
        {
            request.Fail("The request was cancelled.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or WebException or ObjectDisposedException)
        {
            request.Fail(e.Message);
        }
    }

    private static async Task<string> ReadCapped(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[16 * 1024];
        using var kept = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            int room = MaximumBodyBytes - (int)kept.Length;
            kept.Write(buffer, 0, Math.Min(read, room));
            if (read >= room)
                break;
        }
        // Invalid UTF-8 turns into replacement characters rather than an error.
        return Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    public void Dispose() => _client.Dispose();
}
