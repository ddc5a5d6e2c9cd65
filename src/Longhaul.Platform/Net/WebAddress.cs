using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Longhaul.Platform.Net;

/// <summary>Which addresses the game sends requests to.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host and no control characters.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text) || text.Any(char.IsControl))
            return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// True for an https address, or any http(s) address on this machine: the places a form
    /// carrying a key may go.
    /// </summary>
    public static bool IsPrivateEnough(string? text)
    {
        if (!TryParse(text, out var uri))
            return false;
        return uri.Scheme == Uri.UriSchemeHttps || IsLoopback(uri);
    }

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
