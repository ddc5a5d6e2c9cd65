using System.Diagnostics;

namespace Longhaul.Game.Tests.Host;

/// <summary>
/// The built program, run as two processes side by side on the same script, must write the same
/// state file to the byte: a headless run depends on its script and seed, never on the process,
/// the clock on the wall or the data directory's path.
/// </summary>
public sealed class DeterminismTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // The hub, the city map, a drive with gas, steering, the handbrake and a brake into reverse.
    private const string Journey = """
        [
          {"frames": 30},
          {"click": "CityMapButton"},
          {"frames": 30},
          {"click": "MapPoint Warsaw"},
          {"click": "CityMapDriveButton"},
          {"wait": 1.5},
          {"snapshot": "driving"},
          {"axis": "Vertical", "value": 1},
          {"wait": 4},
          {"axis": "Horizontal", "value": 0.6},
          {"key": "space", "down": true},
          {"wait": 2},
          {"axis": "Vertical", "value": -1},
          {"key": "space", "down": false},
          {"wait": 2},
          {"snapshot": "after-drive"}
        ]
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-determinism-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task TheSameScriptInTwoProcessesWritesByteIdenticalStateFiles()
    {
        string script = Path.Combine(_folder, "journey.json");
        File.WriteAllText(script, Journey);

        var runs = await Task.WhenAll(RunProgram(script, "first"), RunProgram(script, "second"));

        byte[] first = File.ReadAllBytes(runs[0]);
        byte[] second = File.ReadAllBytes(runs[1]);
        // The drive really happened: a state file of a run that went nowhere would match too easily.
        string text = System.Text.Encoding.UTF8.GetString(first);
        Assert.Contains("\"scene\": \"PlayOne\"", text);
        Assert.Contains("\"label\": \"after-drive\"", text);
        Assert.True(first.AsSpan().SequenceEqual(second), $"The state files differ from byte {FirstDifference(first, second)}: {runs[0]} and {runs[1]}.");
    }

    /// <summary>Runs the built program headless in a data directory of its own; returns the path of its state file.</summary>
    private async Task<string> RunProgram(string script, string name)
    {
        string statePath = Path.Combine(_folder, name + ".json");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[]
        {
            ProgramPath(), "--headless", "--script", script, "--state-out", statePath,
            "--data-dir", Path.Combine(_folder, name + "-data"),
        })
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            Assert.Fail($"The {name} run did not end within {Patience.TotalSeconds} s.");
        }
        Assert.True(process.ExitCode == 0, $"The {name} run exited {process.ExitCode}: {await stderr}{await stdout}");
        Assert.True(File.Exists(statePath), $"The {name} run wrote no state file.");
        return statePath;
    }

    private static int FirstDifference(byte[] a, byte[] b)
    {
        int common = Math.Min(a.Length, b.Length);
        for (int i = 0; i < common; i++)
        {
            if (a[i] != b[i])
                return i;
        }
        return common;
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The program is a project reference, so its build sits beside these tests.</summary>
    private static string ProgramPath()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Longhaul.dll");
        Assert.True(File.Exists(path), $"The program is not built at {path}.");
        return path;
    }
}
