namespace Longhaul.Game.Services;

/// <summary>Where the configuration request of this run stands.</summary>
public enum RemoteRequestState
{
    /// <summary>No configuration server is set: the game talks to no one.</summary>
    NotConfigured,
    WaitingForInternet,
    /// <summary>Internet was seen; the request goes out after a short wait.</summary>
    Scheduled,
    InFlight,
    /// <summary>An answer came and was handled (which does not mean it was valid).</summary>
    Done,
    /// <summary>No answer: a network error. Not retried in this run.</summary>
    Failed,
}
