namespace Longhaul.Platform.Services;

/// <summary>Opens a link in the system browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http or https link; anything else is refused. Returns whether it was handed on.</summary>
    bool Open(string url);
}
