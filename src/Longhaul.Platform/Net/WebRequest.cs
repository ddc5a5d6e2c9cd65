namespace Longhaul.Platform.Net;

/// <summary>
/// One HTTP request running off the main thread. The main thread only polls <see cref="IsDone"/>
/// (a routine waits on it) and reads the result once it is set, so nothing here blocks a frame.
/// Dispose cancels a request that is still running and releases it.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _done;
    private bool _disposed;

    internal WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>True once the request has an answer or an error; the fields below are set before it.</summary>
    public bool IsDone => _done;

    /// <summary>No answer came: no connection, unknown host, refused, cut off mid-body, refused address.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>An answer came with a status outside 200-299.</summary>
    public bool IsHttpError => IsDone && !IsNetworkError && (StatusCode < 200 || StatusCode > 299);

    /// <summary>The error text of a network or HTTP error; empty otherwise.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The HTTP status of the answer; 0 without one.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The answer's body as text; empty without one.</summary>
    public string Text { get; private set; } = string.Empty;

    internal CancellationToken Cancellation => _cancel.Token;

    internal void Answer(int status, string body)
    {
        StatusCode = status;
        Text = body ?? string.Empty;
        if (status < 200 || status > 299)
            Error = $"HTTP/1.1 {status}";
        _done = true;
    }

    internal void Fail(string error)
    {
        IsNetworkError = true;
        Error = error;
        _done = true;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!_done)
            _cancel.Cancel();
        _cancel.Dispose();
    }
}
