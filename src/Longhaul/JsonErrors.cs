using System.Text.Json;

namespace Longhaul;

/// <summary>Turns a JSON error into a message with a 1-based line and column.</summary>
internal static class JsonErrors
{
    public static string Describe(JsonException e)
    {
        string message = e.Message;
        // The reader appends its own 0-based position; ours replaces it.
        foreach (string tail in new[] { " Path:", " LineNumber:" })
        {
            int cut = message.IndexOf(tail, StringComparison.Ordinal);
            if (cut >= 0)
                message = message[..cut];
        }
        if (e.LineNumber is not long line)
            return message;
        string where = e.Path is { Length: > 1 } path ? $" (at {path})" : string.Empty;
        return $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}{where}: {message}";
    }
}
