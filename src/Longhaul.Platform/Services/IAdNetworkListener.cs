namespace Longhaul.Platform.Services;

/// <summary>Told what the ad network's placements do.</summary>
public interface IAdNetworkListener
{
    void OnAdReady(string placementId);

    void OnAdError(string message);

    void OnAdStart(string placementId);

    void OnAdFinish(string placementId, AdShowResult result);
}
