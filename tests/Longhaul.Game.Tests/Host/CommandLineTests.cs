/*
 * Pins down how command-line arguments become HostOptions. Parse returns either options or an
 * error, with the other null, and the first two tests check both sides of that rule. The help test
 * goes through LonghaulProgram instead, since it is about the exit code and the output streams.
 */
namespace Longhaul.Game.Tests.Host;

public sealed class CommandLineTests
{
    public static TheoryData<string[], HostOptions> GoodArguments => new()
    {
        { ["--headless", "--frames", "5"], new HostOptions { Headless = true, Frames = 5 } },
        {
            ["--headless", "--scene", "2", "--seconds", "1.5", "--frames", "90", "--seed", "-7", "--script", "s.json",
                "--state-out", "out.json", "--data-dir", "d", "--config", "c.json"],
            new HostOptions
            {
                Headless = true, Scene = "2", Seconds = 1.5, Frames = 90, Seed = -7, ScriptPath = "s.json",
                StateOutPath = "out.json", DataDirectory = "d", ConfigPath = "c.json",
            }
        },
        // A script alone ends the run, and a windowed run needs no end at all.
        { ["--headless", "--script", "s.json"], new HostOptions { Headless = true, ScriptPath = "s.json" } },
        { [], new HostOptions() },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void ReadsGoodArguments(string[] args, HostOptions expected)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Error);
        // Parse builds its own object, so this relies on HostOptions comparing by value; options
        // that were not given must therefore also match their defaults.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments. An option name is
    /// not taken as a value, so "--frames --seconds" reports a missing one, while "-3" is read as a
    /// number and refused for its range.
    /// </summary>
    [Theory]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("--frames needs a value", "--headless", "--frames")]
    [InlineData("--frames needs a value", "--headless", "--frames", "--seconds", "1")]
    [InlineData("at least 1, not '0'", "--headless", "--frames", "0")]
    [InlineData("at least 1, not '-3'", "--headless", "--frames", "-3")]
    [InlineData("not '2.5'", "--headless", "--frames", "2.5")]
    [InlineData("above 0, not '0'", "--headless", "--seconds", "0")]
    [InlineData("not 'NaN'", "--headless", "--seconds", "NaN")]
    [InlineData("--seed needs a whole number", "--headless", "--frames", "1", "--seed", "x")]
    [InlineData("Unknown option '--fps'", "--headless", "--fps", "30")]
    [InlineData("Unexpected argument 'garage'", "--headless", "garage")]
    [InlineData("--frames is given more than once", "--headless", "--frames", "1", "--frames", "2")]
    [InlineData("--script needs a path", "--headless", "--script", " ")]
    public void RefusesBadArguments(string message, params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
    }

    [Fact]
    public void HelpWinsOverOtherMistakes()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // "--frames x" would be refused on its own; with --help after it, the run must still print
        // the usage, exit with 0 and write nothing to the error stream.
        int exitCode = new LonghaulProgram(ProbeScene.Register).Run(["--frames", "x", "--help"], stdout, stderr);

        Assert.Equal(0, exitCode);
        Assert.Contains("--state-out", stdout.ToString());
        Assert.Empty(stderr.ToString());
    }
}
