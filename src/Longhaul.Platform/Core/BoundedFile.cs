using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Longhaul.Platform.Core;

/// <summary>
/// Reads a text file of bounded size. Files the game reads (scripts, settings, vehicle
/// settings and templates) are small; anything larger, or a device that never ends, is
/// refused after reading one byte past the limit instead of filling memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The largest text file the game reads: far above any real settings file or script.</summary>
    public const int MaximumBytes = 4 * 1024 * 1024;

    /// <summary>The whole file as UTF-8 text (a byte-order mark is dropped); on failure <paramref name="error"/> says why.</summary>
    public static bool TryReadAllText(string path, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error, int maximumBytes = MaximumBytes)
    {
        text = null;
        byte[] buffer;
        int length = 0;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            // A length the file reports is only a hint: /dev/zero and pipes report none.
            long hinted = stream.CanSeek ? stream.Length : 0;
            buffer = new byte[(int)Math.Min(Math.Max(hinted, 4096) + 1, (long)maximumBytes + 1)];
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maximumBytes)
                        break;
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maximumBytes + 1));
                }
                int read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0)
                    break;
                length += read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        if (length > maximumBytes)
        {
            error = $"it is larger than {DescribeSize(maximumBytes)}";
            return false;
        }
        var bytes = buffer.AsSpan(0, length);
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        text = Encoding.UTF8.GetString(bytes);
        error = null;
        return true;
    }

    private static string DescribeSize(int bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";
}
