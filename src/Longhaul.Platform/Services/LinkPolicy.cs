using System.Diagnostics.CodeAnalysis;
using Longhaul.Platform.Net;

namespace Longhaul.Platform.Services;

/// <summary>Which links the game may hand to the system browser.</summary>
public static class LinkPolicy
{
    /// <summary>True for an absolute http or https URL with a host and no control characters: the addresses requests may go to too.</summary>
    public static bool IsAllowed(string url, [NotNullWhen(true)] out Uri? uri) => WebAddress.TryParse(url, out uri);
}
