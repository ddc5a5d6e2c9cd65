/*
 * Turns the argument list into a CommandLineResult that holds either options, a request for help
 * or one error message. Parse walks the list once from left to right and hands each name and value
 * to Apply, which swaps the options for a changed copy. Rules that span several options run only
 * after the loop, because options may come in any order. The first problem found ends the parse,
 * and it is returned as text rather than thrown. Paths are stored without looking at the disk.
 */
using System.Globalization;

namespace Longhaul;

/// <summary>Reads the command line into <see cref="HostOptions"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// The defaults quoted here are plain text, so they must be kept in step by hand with the code
    /// that sets them.
    /// </summary>
    public const string Usage =
        """
        Usage: Longhaul [options]

          --headless            Run without a window, GL or audio; every frame is 1/60 s.
          --scene <name|index>  First scene (default: garage).
          --frames <n>          Stop after n frames (n >= 1).
          --seconds <s>         Stop after s seconds of unscaled frame time (s > 0).
          --script <file>       Run a JSON script of steps (see docs/scripting.md).
          --state-out <file>    Write the game state as JSON when the run ends.
          --data-dir <dir>      Saved state, log and settings (default: $XDG_DATA_HOME/longhaul
                                or ~/.local/share/longhaul).
          --seed <n>            Random seed (default: 1).
          --config <file>       Settings file (default: <data-dir>/settings.json when present).
          --screenshot <file>   Write a PNG of the last frame of a windowed run (needs --frames,
                                --seconds or --script).
          --perf-out <file>     Write frame-time statistics of a windowed run as JSON at the end.
          --help, -h            Show this text.

        A headless run needs --frames, --seconds or --script to know when to end.
        Exit codes: 0 done, 1 the game crashed, 2 bad options or files, 3 a script step failed.
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Searched for across the whole list first, so help wins over any error, and even "--scene
        // -h" shows it instead of taking "-h" as a scene.
        if (args.Any(a => a is "--help" or "-h"))
            return CommandLineResult.Help();

        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Values are consumed further down, so whatever arrives here stands where an option
            // name belongs; a stray word or a single-dash argument ends the parse.
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"Unexpected argument '{name}'.");
            if (!seen.Add(name))
                return CommandLineResult.Fail($"{name} is given more than once.");
            if (name == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            // Has to come before Apply, whose last switch arm takes any name it does not recognise
            // for --config.
            if (!IsKnownValueOption(name))
                return CommandLineResult.Fail($"Unknown option '{name}'.");

            // A following option is a forgotten value, not a value that starts with "--".
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"{name} needs a value.");
            // Moves the index past the value, so the loop resumes at the next option. Only "--"
            // marks an option, which lets "--seed -5" through.
            string value = args[++i];
            string? error = Apply(ref options, name, value);
            if (error != null)
                return CommandLineResult.Fail(error);
        }
        if (options.Headless && !options.HasEnd)
            return CommandLineResult.Fail("--headless needs --frames, --seconds or --script to know when to end.");
        string? windowError = CheckWindowOptions(options);
        if (windowError != null)
            return CommandLineResult.Fail(windowError);
        return CommandLineResult.Ok(options);
    }

    /// <summary>
    /// A new option that takes a value needs an entry here and its own case or arm in Apply; with
    /// only the entry, its value would end up in ConfigPath.
    /// </summary>
    private static bool IsKnownValueOption(string name) => name is
        "--scene" or "--frames" or "--seconds" or "--script" or "--state-out" or "--data-dir" or "--seed" or "--config" or
        "--screenshot" or "--perf-out";

    /// <summary>The picture and the frame times come from the window, and a screenshot needs a last frame.</summary>
    private static string? CheckWindowOptions(HostOptions options)
    {
        if (options.Headless && options.ScreenshotPath != null)
            return "--screenshot needs the window; it cannot be used with --headless.";
        if (options.Headless && options.PerfOutPath != null)
            return "--perf-out measures the window's frames; it cannot be used with --headless.";
        if (options.ScreenshotPath != null && !options.HasEnd)
            return "--screenshot needs --frames, --seconds or --script to know which frame to keep.";
        if (options.ScreenshotPath != null && !options.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes a PNG: give a file name ending in .png, not '{options.ScreenshotPath}'.";
        return null;
    }

    /// <summary>
    /// Returns null on success or the error text. Options may already have changed when an error
    /// comes back, which does no harm because Parse then discards them.
    /// </summary>
    private static string? Apply(ref HostOptions options, string name, string value)
    {
        switch (name)
        {
            case "--scene":
                options = options with { Scene = value };
                return value.Length == 0 ? "--scene needs a scene name or build index." : null;
            case "--frames":
                // Overflow fails the parse as well, so "3000000000" gets the same message as "abc"
                // or "0".
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    return $"--frames needs a whole number of at least 1, not '{value}'.";
                options = options with { Frames = frames };
                return null;
            case "--seconds":
                // The invariant culture reads "1.5" alike on every machine. The finite check is
                // needed because "NaN" parses and NaN <= 0 is false.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) ||
                    !double.IsFinite(seconds) || seconds <= 0)
                    return $"--seconds needs a number of seconds above 0, not '{value}'.";
                options = options with { Seconds = seconds };
                return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    return $"--seed needs a whole number, not '{value}'.";
                options = options with { Seed = seed };
                return null;
        }

        // Only options that name a path get this far, since the cases above all return.
        if (string.IsNullOrWhiteSpace(value))
            return $"{name} needs a path.";
        options = name switch
        {
            "--script" => options with { ScriptPath = value },
            "--state-out" => options with { StateOutPath = value },
            "--data-dir" => options with { DataDirectory = value },
            "--screenshot" => options with { ScreenshotPath = value },
            "--perf-out" => options with { PerfOutPath = value },
            _ => options with { ConfigPath = value },
        };
        return null;
    }
}
