/*
 * Checks how log entries are kept in memory and written to a file: escaping, cutting of long
 * texts, and entries logged before a file is attached. The tests read entries back through Recent
 * and, where the file matters, dispose the log before reading it. xUnit makes a new instance of
 * the class for each test case, so each has its own temporary folder, which Dispose removes.
 */
using System.Text.RegularExpressions;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Tests.Core;

public sealed partial class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, "longhaul.log");

    /// <summary>
    /// Anchored to the start of the input and without the multiline option, so it has to be given
    /// one line at a time.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(info|warning|error)\] ")]
    private static partial Regex EntryStart();

    /// <summary>
    /// Pairs a text with its form in the file. A line feed, alone or after a carriage return,
    /// becomes a break plus indent; a lone carriage return is escaped like other control
    /// characters, and a tab stays.
    /// </summary>
    public static TheoryData<string, string> OutsideTexts => new()
    {
        { "Refused link https://x.test/\n2025-01-01 00:00:00.000 [error] forged", "Refused link https://x.test/\n    2025-01-01 00:00:00.000 [error] forged" },
        { "one\r\ntwo", "one\n    two" },
        { "carriage\rreturn", "carriage\\u000Dreturn" },
        { "bell\u0007 and escape \u001b[31mred", "bell\\u0007 and escape \\u001B[31mred" },
        { "nul\0", "nul\\u0000" },
        { "next line\u0085 and separator\u2028", "next line\\u0085 and separator\\u2028" },
        { "tab\tand München 🚚 stay", "tab\tand München 🚚 stay" },
    };

    /// <summary>Whatever a text holds, it is written as one entry: nothing in it can pass for an entry of its own.</summary>
    [Theory]
    [MemberData(nameof(OutsideTexts))]
    public void ControlCharactersAreEscapedAndLineBreaksContinueTheEntry(string text, string written)
    {
        using (var log = new Log { EchoToStandardError = false })
        {
            log.AttachFile(FilePath);
            log.Warning(text);
            log.Info("after");
            // Escaping applies to the file only; memory keeps the text as it was given.
            Assert.Equal(text, log.Recent()[0].Text);
        }

        string[] lines = File.ReadAllText(FilePath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Count(l => EntryStart().IsMatch(l)));
        Assert.All(lines, l => Assert.True(EntryStart().IsMatch(l) || l.StartsWith(Log.ContinuationIndent), $"a line that is no entry and no continuation: {l}"));
        // The last line is the "after" entry. The rest, joined again, must be the whole first
        // entry with its continuation lines.
        Assert.EndsWith("[warning] " + written, string.Join('\n', lines[..^1]));
    }

    [Fact]
    public void LongTextIsCutInMemoryAndInTheFile()
    {
        string huge = new string('k', 10_000_000);
        using (var log = new Log { EchoToStandardError = false })
        {
            log.AttachFile(FilePath);
            log.Error("'changeCameraKB' needs a key number, not \"" + huge + "\"");

            string kept = Assert.Single(log.Recent()).Text;
            // The allowance leaves room for the note about the cut. The note counts the full text:
            // 42 characters before the filler, 10,000,000 in it and one closing quote make
            // 10000043.
            Assert.True(kept.Length < Log.MaximumTextLength + 100, $"kept {kept.Length} characters");
            Assert.StartsWith("'changeCameraKB' needs a key number, not \"kkk", kept);
            Assert.EndsWith("(cut: 10000043 characters in all)", kept);
        }
        Assert.True(new FileInfo(FilePath).Length < Log.MaximumTextLength + 200);
    }

    [Fact]
    public void CutNeverSplitsASurrogatePair()
    {
        using var log = new Log { EchoToStandardError = false };
        // The truck takes two UTF-16 units, so the first one straddles the limit: one half inside,
        // one outside. The cut has to drop both, leaving the ellipsis as the last character within
        // the limit.
        log.Info(new string('a', Log.MaximumTextLength - 1) + string.Concat(Enumerable.Repeat("🚚", 10)));

        string kept = log.Recent()[0].Text;
        Assert.Equal(new string('a', Log.MaximumTextLength - 1) + "…", kept[..Log.MaximumTextLength]);
    }

    [Fact]
    public void AttachingWritesTheLinesLoggedBeforeIt()
    {
        using (var log = new Log { EchoToStandardError = false })
        {
            log.Error("the store was moved aside");
            log.AttachFile(FilePath);
            log.Info("later");
        }

        string[] lines = File.ReadAllLines(FilePath);
        // The early entry is written on attaching, once and ahead of later ones, with its own
        // level.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[error] the store was moved aside", lines[0]);
        Assert.EndsWith("[info] later", lines[1]);
    }
}
