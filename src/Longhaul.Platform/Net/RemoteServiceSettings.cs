namespace Longhaul.Platform.Net;

/// <summary>
/// Where the game's outside services are, from the settings file. Empty addresses mean no
/// service: a fresh install talks to no one.
/// </summary>
public sealed record RemoteServiceSettings
{
    /// <summary>The configuration server's base address (ends in "/game").</summary>
    public string ConfigServerUrl { get; init; } = string.Empty;

    /// <summary>Where the device description is posted.</summary>
    public string DeviceDataUrl { get; init; } = string.Empty;

    /// <summary>The device-data service's key. Never logged or shown.</summary>
    public string DeviceDataApiKey { get; init; } = string.Empty;

    /// <summary>The game's token on the configuration server.</summary>
    public string GameToken { get; init; } = string.Empty;

    /// <summary>The quiz site the quiz buttons open.</summary>
    public string QuizUrl { get; init; } = string.Empty;

    /// <summary>Behave as if there were no network at all.</summary>
    public bool Offline { get; init; }

    /// <summary>What a log line or a state dump shows instead of a key.</summary>
    public static string Redact(string key) => string.IsNullOrEmpty(key) ? string.Empty : "(hidden)";
}
