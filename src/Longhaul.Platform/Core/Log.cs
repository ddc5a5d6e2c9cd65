namespace Longhaul.Platform.Core;

/// <summary>
/// The platform log. Lines go to stderr (when enabled), to a log file in the data
/// directory (when one is attached), and into a bounded in-memory history that the
/// state dump reads. The texts the game writes are kept exactly as given.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>A log file larger than this is rolled over when the next run starts.</summary>
    public const long MaximumFileBytes = 4 * 1024 * 1024;

    /// <summary>Lines kept in memory; the state dump reports the last 200.</summary>
    public const int HistoryCapacity = 200;

    private readonly LogEntry[] _history = new LogEntry[HistoryCapacity];
    private int _historyStart;
    private int _historyCount;
    private StreamWriter _file;

    /// <summary>Write every line to stderr as well.</summary>
    public bool EchoToStandardError { get; set; } = true;

    /// <summary>Total number of lines written since creation.</summary>
    public long LineCount { get; private set; }

    /// <summary>Raised for every line, after it is stored.</summary>
    public event Action<LogEntry> LineWritten;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        text ??= string.Empty;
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
            {
                try
                {
                    _file.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
                }
                catch (IOException)
                {
                    // A full disk must not take the game down; stderr still has the line.
                    _file = null;
                }
            }
        }
        LineWritten?.Invoke(entry);
    }

    /// <summary>
    /// Appends every further line to the given file. A file that cannot be opened is
    /// reported on stderr and otherwise ignored: logging never stops the game.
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

    public static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + entry.Text,
        LogLevel.Error => "[error] " + entry.Text,
        _ => "[info] " + entry.Text,
    };

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
