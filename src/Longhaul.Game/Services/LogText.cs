using System.Globalization;

namespace Longhaul.Game.Services;

/// <summary>Outside text made fit for a log line: cut short, control characters escaped.</summary>
public static class LogText
{
    public const int MaximumLength = 300;

    /// <remarks>Line breaks become \n, so an answer spread over many lines logs as one.</remarks>
    public static string Cap(string text)
    {
        text = (text ?? string.Empty).Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        if (text.Length <= MaximumLength)
            return Platform.Core.Log.Escape(text);
        string shown = Platform.Core.Log.Escape(text[..MaximumLength]);
        return shown + "… (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }
}
