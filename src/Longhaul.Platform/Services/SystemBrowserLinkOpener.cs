using System.Diagnostics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Services;

/// <summary>
/// Opens http and https links with xdg-open. The URL is passed as a single argument, never
/// through a shell, so nothing in it can become a command.
/// </summary>
public sealed class SystemBrowserLinkOpener : ILinkOpener
{
    private readonly Log _log;

    public SystemBrowserLinkOpener(Log log)
    {
        _log = log;
    }

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out var uri))
        {
            _log.Warning($"Refused to open link '{url}': only http and https links are opened.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            _log.Info($"Opened link {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open link {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
