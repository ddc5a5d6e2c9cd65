namespace Longhaul.Platform.Core;

/// <summary>
/// The platform log. Lines go to stderr (when enabled), to a log file in the data
/// directory (when one is attached), and into a bounded in-memory history that the
/// state dump reads. The texts the game writes are kept exactly as given, but many lines
/// quote outside input (a link, a key binding, a file's content), so a text is cut at
/// <see cref="MaximumTextLength"/>, and written out as one entry: control characters are
/// escaped and a line break starts an indented continuation, never a line of its own.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>A log file larger than this is rolled over when the next run starts.</summary>
    public const long MaximumFileBytes = 4 * 1024 * 1024;

    /// <summary>Lines kept in memory; the state dump reports the last 200.</summary>
    public const int HistoryCapacity = 200;

    /// <summary>The longest text kept or written; a longer one is cut and says how long it was.</summary>
    public const int MaximumTextLength = 4096;

    /// <summary>What starts each further line of a text with line breaks, in the file and on stderr.</summary>
    public const string ContinuationIndent = "    ";

    private readonly LogEntry[] _history = new LogEntry[HistoryCapacity];
    private int _historyStart;
    private int _historyCount;
    private StreamWriter? _file;

    /// <summary>Write every line to stderr as well.</summary>
    public bool EchoToStandardError { get; set; } = true;

    /// <summary>Total number of lines written since creation.</summary>
    public long LineCount { get; private set; }

    /// <summary>Raised for every line, after it is stored.</summary>
    public event Action<LogEntry>? LineWritten;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        text = Cut(text ?? string.Empty);
        var entry = new LogEntry(level, text);
        int slot = (_historyStart + _historyCount) % HistoryCapacity;
        _history[slot] = entry;
        if (_historyCount < HistoryCapacity)
            _historyCount++;
        else
            _historyStart = (_historyStart + 1) % HistoryCapacity;
        LineCount++;

        if (EchoToStandardError || _file != null)
        {
            string line = Format(entry);
            if (EchoToStandardError)
                Console.Error.WriteLine(line);
            if (_file != null)
                WriteToFile(line);
        }
        LineWritten?.Invoke(entry);
    }

    private void WriteToFile(LogEntry entry) => WriteToFile(Format(entry));

    private void WriteToFile(string line)
    {
        try
        {
            _file?.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
        }
        catch (IOException)
        {
            // A full disk must not take the game down; stderr still has the line.
            _file = null;
        }
    }

    private static string Cut(string text)
    {
        if (text.Length <= MaximumTextLength)
            return text;
        int keep = MaximumTextLength;
        // Never half a surrogate pair.
        if (char.IsHighSurrogate(text[keep - 1]))
            keep--;
        return text[..keep] + $"… (cut: {text.Length} characters in all)";
    }

    /// <summary>
    /// Appends the lines already kept in memory, then every further line, to the given file.
    /// A file that cannot be opened is reported on stderr and otherwise ignored: logging never
    /// stops the game. Only one process may append to a file: their writes would overwrite
    /// each other's lines.
    /// </summary>
    public void AttachFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // One previous run's worth is kept beside the current file, so the log never grows without bound.
            if (File.Exists(path) && new FileInfo(path).Length > MaximumFileBytes)
                File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file?.Dispose();
            _file = new StreamWriter(stream) { AutoFlush = true };
            foreach (var earlier in Recent())
                WriteToFile(earlier);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] cannot write the log file {path}: {e.Message}");
        }
    }

    /// <summary>The most recent lines, oldest first, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<LogEntry> Recent(int count = HistoryCapacity)
    {
        count = Math.Clamp(count, 0, _historyCount);
        var result = new LogEntry[count];
        int skip = _historyCount - count;
        for (int i = 0; i < count; i++)
            result[i] = _history[(_historyStart + skip + i) % HistoryCapacity];
        return result;
    }

    /// <summary>True when a line with exactly this text is among the kept history.</summary>
    public bool Contains(string text)
    {
        for (int i = 0; i < _historyCount; i++)
        {
            if (_history[(_historyStart + i) % HistoryCapacity].Text == text)
                return true;
        }
        return false;
    }

    /// <summary>The entry as written to stderr and the file: its level, then its text made safe to write.</summary>
    public static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + Escape(entry.Text),
        LogLevel.Error => "[error] " + Escape(entry.Text),
        _ => "[info] " + Escape(entry.Text),
    };

    /// <summary>
    /// A line break (\n, or \r\n) becomes a break plus <see cref="ContinuationIndent"/>, so a
    /// stack trace stays readable and no text can start a line that looks like an entry;
    /// every other control character (and the Unicode line separators) is written as \uXXXX.
    /// </summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first]))
            first++;
        if (first == text.Length)
            return text;

        var builder = new System.Text.StringBuilder(text.Length + 16);
        builder.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                continue;
            if (c == '\n')
                builder.Append('\n').Append(ContinuationIndent);
            else if (NeedsEscape(c))
                builder.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            else
                builder.Append(c);
        }
        return builder.ToString();
    }

    private static bool NeedsEscape(char c) => (char.IsControl(c) && c != '\t') || c is '\u2028' or '\u2029';

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
