namespace Longhaul.Platform.Services;

/// <summary>
/// What both ad networks share: initialisation, listeners, and the one result per show, which
/// clears the show before anyone hears of it so a callback may start the next one.
/// </summary>
public abstract class AdNetworkBase : IAdNetwork
{
    private readonly List<IAdNetworkListener> _listeners = new();
    private Action<AdShowResult>? _onResult;

    public string ApplicationId { get; private set; } = string.Empty;

    public bool TestMode { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsSupported => true;

    public bool IsShowing => ShowingPlacement != null;

    /// <summary>The placement on screen; null when none is.</summary>
    public string? ShowingPlacement { get; private set; }

    public AdShowResult? LastResult { get; private set; }

    /// <summary>How many times <see cref="Initialize"/> was called.</summary>
    public int InitializeCount { get; private set; }

    public virtual void Initialize(string? applicationId, bool testMode)
    {
        InitializeCount++;
        ApplicationId = applicationId ?? string.Empty;
        TestMode = testMode;
        if (IsInitialized)
            return;
        IsInitialized = true;
        foreach (var listener in _listeners.ToArray())
            listener.OnAdReady(string.Empty);
    }

    public void AddListener(IAdNetworkListener? listener)
    {
        if (listener != null && !_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(IAdNetworkListener listener) => _listeners.Remove(listener);

    public bool IsReady() => IsReady(string.Empty);

    public virtual bool IsReady(string placementId) => IsInitialized && !IsShowing;

    public void Show(string placementId, Action<AdShowResult>? onResult = null)
    {
        placementId ??= string.Empty;
        if (!IsReady(placementId))
        {
            foreach (var listener in _listeners.ToArray())
                listener.OnAdError($"The placement '{placementId}' is not ready.");
            Report(placementId, AdShowResult.Failed, onResult);
            return;
        }
        ShowingPlacement = placementId;
        _onResult = onResult;
        foreach (var listener in _listeners.ToArray())
            listener.OnAdStart(placementId);
        OnShowStarted(placementId);
    }

    /// <summary>The ad on screen has ended; its one result goes out.</summary>
    protected void End(AdShowResult result)
    {
        if (ShowingPlacement == null)
            return;
        string placement = ShowingPlacement;
        var onResult = _onResult;
        ShowingPlacement = null;
        _onResult = null;
        Report(placement, result, onResult);
    }

    private void Report(string placementId, AdShowResult result, Action<AdShowResult>? onResult)
    {
        LastResult = result;
        onResult?.Invoke(result);
        foreach (var listener in _listeners.ToArray())
            listener.OnAdFinish(placementId, result);
    }

    protected abstract void OnShowStarted(string placementId);
}
