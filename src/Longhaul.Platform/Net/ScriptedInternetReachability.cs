namespace Longhaul.Platform.Net;

/// <summary>Reachability a test or a headless run sets by hand.</summary>
public sealed class ScriptedInternetReachability : IInternetReachability
{
    public ScriptedInternetReachability(bool reachable = false)
    {
        IsReachable = reachable;
    }

    public bool IsReachable { get; set; }
}
