namespace Longhaul.Platform.Services;

/// <summary>
/// Keeps the links it is asked to open instead of starting a browser: for headless runs
/// and tests. Applies the same policy as the real opener.
/// </summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();
    private readonly Core.Log? _log;

    public RecordingLinkOpener(Core.Log? log = null)
    {
        _log = log;
    }

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out var uri))
        {
            _log?.Warning($"Refused to open link '{url}': only http and https links are opened.");
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        _log?.Info($"Link not opened in a headless run: {uri.AbsoluteUri}");
        return true;
    }
}
