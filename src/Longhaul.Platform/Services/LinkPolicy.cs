using System.Diagnostics.CodeAnalysis;
namespace Longhaul.Platform.Services;

/// <summary>Which links the game may hand to the system browser.</summary>
public static class LinkPolicy
{
    /// <summary>True for an absolute http or https URL with a host and no control characters.</summary>
    public static bool IsAllowed(string url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl))
            return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }
}
