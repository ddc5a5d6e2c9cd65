/*
 * Covers what a windowed run takes in and leaves behind: its command line, its window size, its
 * frame statistics and its settings file. Most tests call the parser, the size fitting or the
 * statistics directly in this process and compare the result. The missing-display test starts the
 * game as a child process and judges it by exit code and error text. Statistics are checked twice,
 * first as figures in memory and then as the JSON written to disk. Tests that write files use a
 * fresh GUID in the name and delete the file in a finally block, so parallel runs do not collide.
 */
using System.Diagnostics;
using System.Text.Json;
using Longhaul.Platform.Core;
using Longhaul.Platform.Raylib;

namespace Longhaul.Game.Tests.Host;

public sealed class WindowRunOptionsTests
{
    [Fact]
    public void ReadsTheScreenshotAndStatisticsPaths()
    {
        // The upper-case extension is deliberate input: the .png check has to ignore case, and the
        // path has to come back with its case unchanged.
        var result = CommandLine.Parse(["--frames", "120", "--screenshot", "/tmp/shot.PNG", "--perf-out", "perf.json"]);

        Assert.Null(result.Error);
        // Compares the whole options object, so an option that was not on the command line but
        // moved away from its default also fails here.
        Assert.Equal(new HostOptions { Frames = 120, ScreenshotPath = "/tmp/shot.PNG", PerfOutPath = "perf.json" }, result.Options);
    }

    /// <summary>
    /// Each row gives a fragment of the expected error first and then the command line. A refused
    /// line yields no options at all, only the error, so a caller cannot start a run from
    /// half-parsed input. The last row ends right after --screenshot, which covers a flag whose
    /// value is missing.
    /// </summary>
    [Theory]
    [InlineData("cannot be used with --headless", "--headless", "--frames", "1", "--screenshot", "a.png")]
    [InlineData("cannot be used with --headless", "--headless", "--frames", "1", "--perf-out", "p.json")]
    [InlineData("to know which frame to keep", "--screenshot", "a.png")]
    [InlineData("ending in .png, not 'a.jpg'", "--frames", "5", "--screenshot", "a.jpg")]
    [InlineData("--screenshot needs a value", "--frames", "5", "--screenshot")]
    public void RefusesScreenshotsAndStatisticsThatCannotBeMade(string message, params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("wayland-0", "DISPLAY is not set: start the game with XWayland running")]
    public async Task WithoutADisplayTheWindowedGameSaysSoAndExits2(string wayland, string message)
    {
        // In a child process: opening a window without a display would kill the test run itself.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A directory of its own keeps the child away from a real player's data and from other
        // test runs.
        string dataDirectory = Path.Combine(Path.GetTempPath(), $"longhaul-nodisplay-{Guid.NewGuid():N}");
        foreach (string arg in new[] { typeof(LonghaulProgram).Assembly.Location, "--frames", "1", "--data-dir", dataDirectory })
            start.ArgumentList.Add(arg);
        // The child inherits this process's environment, so both variables are removed first.
        // Without that, the result would depend on whether the tests run on a desktop.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // The null row leaves both variables unset. The other row sets only WAYLAND_DISPLAY, which
        // must still be refused, but with a message about XWayland.
        if (wayland != null)
            start.Environment["WAYLAND_DISPLAY"] = wayland;

        string stderr;
        int exitCode;
        try
        {
            using var process = Process.Start(start)!;
            // Standard output is drained while standard error is being read. Reading them one
            // after the other could deadlock: the child would block on a full output pipe and its
            // error stream would never end.
            var output = process.StandardOutput.ReadToEndAsync();
            stderr = await process.StandardError.ReadToEndAsync();
            await output;
            // If the child has not exited after 60 seconds the wait is cancelled, which throws and
            // fails the test.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await process.WaitForExitAsync(timeout.Token);
            exitCode = process.ExitCode;
        }
        finally
        {
            // The child may stop before it creates its data directory, and deleting a missing
            // directory throws.
            if (Directory.Exists(dataDirectory))
                Directory.Delete(dataDirectory, recursive: true);
        }

        Assert.Equal(ExitCodes.BadInput, exitCode);
        Assert.Contains(message, stderr);
    }

    /// <summary>
    /// Each side is treated alone: raised to the minimum of 640 by 360, then cut to the screen if
    /// the screen's size is positive. For 100 by -5 on 1920 by 1080 that gives 640 by 360. On a 600
    /// by 300 screen the cut comes last, so the result is below the minimum. The int.MinValue and
    /// int.MaxValue row guards against arithmetic that overflows.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1280, 720, 1280, 720)]   // a saved size far larger than the screen
    [InlineData(1920, 600, 1280, 720, 1280, 600)]      // each side on its own
    [InlineData(1280, 720, 1280, 720, 1280, 720)]      // exactly the screen
    [InlineData(800, 600, 1920, 1080, 800, 600)]       // fits: kept
    [InlineData(100, -5, 1920, 1080, 640, 360)]        // below the minimum
    [InlineData(int.MinValue, int.MaxValue, 1920, 1080, 640, 1080)]
    [InlineData(2000, 2000, 600, 300, 600, 300)]       // a screen below the minimum wins over it
    [InlineData(16384, 100, 0, -1, 16384, 360)]        // screen size unknown: only the minimum applies
    public void TheWindowIsNeverLargerThanTheScreenNorSmallerThanTheMinimum(
        int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        var options = new WindowOptions { Width = width, Height = height, Title = "t", Vsync = false };

        var fitted = options.FitTo(screenWidth, screenHeight);

        // Building the expected value from the input also proves that the title and vsync pass
        // through untouched.
        Assert.Equal(options with { Width = expectedWidth, Height = expectedHeight }, fitted);
    }

    [Fact]
    public void StatisticsLeaveOutTheLoadingFrameAndTakeNearestRankPercentiles()
    {
        var statistics = new FrameStatistics();
        var stages = new FrameTimings();
        // Frame number 1 is the loading frame. If it were counted, there would be 21 frames and
        // the maximum would be 900 ms.
        statistics.Add(new FrameReport(1, 900.0, 0), stages);
        // Frames 2 to 21 take 1 to 20 ms. Ten of them have 10 draw calls and ten have 6, so the
        // mean is 8.
        for (int i = 1; i <= 20; i++)
            statistics.Add(new FrameReport(i + 1, i, i % 2 == 0 ? 10 : 6), stages);

        Assert.Equal(20, statistics.Frames);
        // Nearest rank picks a measured value: half of 20 is rank 10, so 10 ms, and 95% of 20 is
        // rank 19, so 19 ms. Interpolating would give a median of 10.5.
        Assert.Equal(10.0, statistics.MedianMilliseconds);
        Assert.Equal(19.0, statistics.P95Milliseconds);
        Assert.Equal(20.0, statistics.MaxMilliseconds);
        Assert.Equal(8.0, statistics.MeanDrawCalls);
    }

    [Fact]
    public void StatisticsFileHoldsTheFiveFigures()
    {
        var statistics = new FrameStatistics();
        // The report is numbered 2 because number 1 is left out. It is the sole report added and
        // still counts, so the exclusion goes by frame number and not by order of adding. With one
        // sample the median, P95 and maximum are equal.
        statistics.Add(new FrameReport(2, 12.5, 7), new FrameTimings());
        string path = Path.Combine(Path.GetTempPath(), $"longhaul-perf-{Guid.NewGuid():N}.json");
        try
        {
            Assert.True(statistics.TryWrite(path, out string? error), error);
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var root = json.RootElement;

            Assert.Equal(1, root.GetProperty("frames").GetInt32());
            Assert.Equal(12.5, root.GetProperty("medianFrameMs").GetDouble());
            Assert.Equal(12.5, root.GetProperty("p95FrameMs").GetDouble());
            Assert.Equal(12.5, root.GetProperty("maxFrameMs").GetDouble());
            Assert.Equal(7.0, root.GetProperty("meanDrawCalls").GetDouble());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void StatisticsFileHoldsEachFrameStagesMedianAndP95()
    {
        const double drawMilliseconds = 3;
        var engine = new Engine();
        var statistics = new FrameStatistics();
        // 21 frames are run so that 20 remain once the first is left out.
        for (int i = 0; i < 21; i++)
        {
            // The callback is the draw stage, so the time held there must show up under "draw" as
            // well as in the whole frame.
            engine.RunFrame(1f / 60f, () => Hold(drawMilliseconds));
            statistics.Add(new FrameReport(engine.Clock.FrameCount, engine.Timings.FrameMilliseconds, 1), engine.Timings);
        }
        string path = Path.Combine(Path.GetTempPath(), $"longhaul-perf-{Guid.NewGuid():N}.json");
        try
        {
            Assert.True(statistics.TryWrite(path, out string? error), error);
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var stages = json.RootElement.GetProperty("stages");

            Assert.Equal(20, json.RootElement.GetProperty("frames").GetInt32());
            // The sequence comparison fixes the names and their order in the file, so adding,
            // renaming or moving a stage breaks it.
            Assert.Equal(
                new[] { "input", "loading", "physics", "updates", "routines", "gui", "draw", "storeFlush" },
                stages.EnumerateObject().Select(p => p.Name));
            foreach (var stage in stages.EnumerateObject())
            {
                double median = stage.Value.GetProperty("medianMs").GetDouble();
                double p95 = stage.Value.GetProperty("p95Ms").GetDouble();
                Assert.True(median >= 0 && median <= p95, $"{stage.Name}: median {median} ms, p95 {p95} ms");
            }
            // Each frame spends at least 3 ms drawing, so the median cannot be lower. There is no
            // upper bound, because a busy machine may take longer.
            Assert.True(stages.GetProperty("draw").GetProperty("medianMs").GetDouble() >= drawMilliseconds);
            Assert.True(json.RootElement.GetProperty("medianFrameMs").GetDouble() >= drawMilliseconds);
        }
        finally
        {
            File.Delete(path);
        }

        // Holds the thread; ends by the clock, so it cannot hang.
        static void Hold(double milliseconds)
        {
            // Turns milliseconds into stopwatch ticks: at a frequency of 10,000,000 per second, 3
            // ms is 30,000 ticks.
            long until = Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000);
            while (Stopwatch.GetTimestamp() < until)
            {
            }
        }
    }

    [Fact]
    public void SavingTheWindowStateKeepsFieldsThisBuildDoesNotKnow()
    {
        string path = Path.Combine(Path.GetTempPath(), $"longhaul-settings-{Guid.NewGuid():N}.json");
        // The file leaves out the window height and vsync, so loading must fill in 720 and true.
        // The futureOption object stands for a field written by another build.
        File.WriteAllText(path, """{ "profileName": "Dana", "windowWidth": 1600, "futureOption": { "level": 3 } }""");
        try
        {
            Assert.True(GameSettings.TryLoad(path, out var settings, out string? error), error);
            Assert.Equal(1600, settings.WindowWidth);
            Assert.Equal(720, settings.WindowHeight);
            Assert.True(settings.Vsync);
            settings.Fullscreen = true;
            Assert.True(settings.TrySave(path, out error), error);

            Assert.True(GameSettings.TryLoad(path, out var reloaded, out error), error);
            // The unknown field is looked up in the raw JSON, while the known ones are read
            // through a second load.
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            Assert.Equal("Dana", reloaded.ProfileName);
            Assert.True(reloaded.Fullscreen);
            Assert.Equal(1600, reloaded.WindowWidth);
            Assert.Equal(3, json.RootElement.GetProperty("futureOption").GetProperty("level").GetInt32());
            // A save must not leave its temporary file beside the settings.
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
