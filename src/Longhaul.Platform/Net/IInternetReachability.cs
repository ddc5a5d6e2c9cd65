namespace Longhaul.Platform.Net;

/// <summary>Whether the device can reach the internet now. Cheap to ask every frame.</summary>
public interface IInternetReachability
{
    bool IsReachable { get; }
}
