using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Longhaul.Benchmarks.Game;

/// <summary>
/// The game's start as a player meets it: a fresh process of the Release executable, from launch
/// to exit, playing one frame of the hub ("garage") on a fresh data directory. Headless, and in
/// a window on an X server of its own (Xvfb, started once for all runs); and in the window up to
/// the first frame of the world ("PlayOne": its first frame builds the scene, the second draws it). Each run is a cold
/// start, so every iteration is one launch; the allocation column is the benchmark's own, not
/// the game's (see docs/PERFORMANCE.md for the game's peak memory).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class StartUpBenchmarks
{
    // The fields below are set in the benchmark set-up, before any benchmark runs.
    private string _executable = null!;
    private string _dataRoot = null!;
    private Process? _xServer;
    private string _display = null!;
    private int _run;

    [GlobalSetup]
    public void Setup()
    {
        _executable = FindExecutable();
        _dataRoot = Directory.CreateTempSubdirectory("longhaul-startup-").FullName;
    }

    [GlobalSetup(Targets = new[] { nameof(WindowOneFrame), nameof(WindowWorldFirstFrame) })]
    public void SetupWindow()
    {
        Setup();
        // -displayfd: the server picks a free display and writes its number when it is ready.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        _xServer = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
        var number = _xServer.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
            throw new InvalidOperationException("Xvfb did not report a display within 20 s.");
        _display = ":" + number.Result.Trim();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_xServer != null && !_xServer.HasExited)
            _xServer.Kill();
        _xServer?.Dispose();
        if (_dataRoot != null && Directory.Exists(_dataRoot))
            Directory.Delete(_dataRoot, recursive: true);
    }

    [Benchmark]
    public int HeadlessOneFrame() => Run(headless: true);

    [Benchmark]
    public int WindowOneFrame() => Run(headless: false);

    [Benchmark]
    public int WindowWorldFirstFrame() => Run(headless: false, scene: "PlayOne", frames: 2);

    private int Run(bool headless, string scene = "garage", int frames = 1)
    {
        var start = new ProcessStartInfo(_executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_dataRoot, $"run-{_run++}") };
        if (headless)
            args.Insert(0, "--headless");
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        if (!headless)
            start.Environment["DISPLAY"] = _display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{_executable} could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new InvalidOperationException("The game did not exit within 60 s.");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The game exited with {process.ExitCode}: {output.Result}{errors.Result}");
        return process.ExitCode;
    }

    /// <summary>The Release build of the game, built with this project (it references it unlinked).</summary>
    private static string FindExecutable()
    {
        string name = OperatingSystem.IsWindows() ? "Longhaul.exe" : "Longhaul";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Longhaul", "bin", "Release", "net10.0", name);
            if (File.Exists(candidate))
                return candidate;
        }
        throw new InvalidOperationException("The game's Release build was not found: run dotnet build -c Release src/Longhaul first.");
    }
}
