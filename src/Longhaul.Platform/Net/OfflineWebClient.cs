namespace Longhaul.Platform.Net;

/// <summary>A web client with no network: every request fails at once, as with the cable pulled.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public const string ErrorText = "Cannot connect to destination host";

    public int RequestCount { get; private set; }

    public WebRequest Get(string url) => Refuse("GET", url);

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>>? form) => Refuse("POST", url);

    private WebRequest Refuse(string method, string url)
    {
        RequestCount++;
        var request = new WebRequest(method, url);
        request.Fail(ErrorText);
        return request;
    }
}
