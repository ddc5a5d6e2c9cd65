namespace Longhaul.Platform.Net;

/// <summary>Starts HTTP requests; each returns at once and finishes in the background.</summary>
public interface IWebClient
{
    /// <summary>An HTTP GET of <paramref name="url"/>.</summary>
    WebRequest Get(string url);

    /// <summary>An HTTP POST of a URL-encoded form, its fields in the order given.</summary>
    WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>>? form);
}
