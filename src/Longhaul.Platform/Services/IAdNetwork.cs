namespace Longhaul.Platform.Services;

/// <summary>
/// The ad network. Every show ends with exactly one result, given to the show's callback and to
/// the listeners, always on the main thread.
/// </summary>
public interface IAdNetwork
{
    void Initialize(string? applicationId, bool testMode);

    void AddListener(IAdNetworkListener? listener);

    void RemoveListener(IAdNetworkListener listener);

    /// <summary>Whether the default placement can be shown now.</summary>
    bool IsReady();

    /// <summary>Whether the named placement can be shown now.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows a placement; <paramref name="onResult"/> (when given) gets its one result.</summary>
    void Show(string placementId, Action<AdShowResult>? onResult = null);

    bool IsShowing { get; }

    bool IsSupported { get; }

    bool IsInitialized { get; }

    /// <summary>The result of the last show that ended; null before any.</summary>
    AdShowResult? LastResult { get; }
}
