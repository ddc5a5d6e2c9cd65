using System.Diagnostics;
using System.Numerics;
using System.Text.Json;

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
          {"snapshot": "at-speed"},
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
        // The drive really happened: two runs that went nowhere would match too easily.
        using (var state = JsonDocument.Parse(first))
        {
            var root = state.RootElement;
            Assert.Equal("PlayOne", root.GetProperty("scene").GetString());
            Assert.Equal(0, root.GetProperty("componentErrors").GetInt32());
            float driven = Vector3.Distance(PlayerPosition(Snapshot(root, "driving")), PlayerPosition(Snapshot(root, "at-speed")));
            Assert.True(driven > 5f, $"The vehicle moved only {driven:F1} m under full gas.");
        }
        Assert.True(first.AsSpan().SequenceEqual(second), $"The state files differ: {FirstDifference(runs[0], runs[1])}");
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

    private static JsonElement Snapshot(JsonElement state, string label) =>
        state.GetProperty("snapshots").EnumerateArray().Single(s => s.GetProperty("label").GetString() == label);

    private static Vector3 PlayerPosition(JsonElement snapshot)
    {
        var p = snapshot.GetProperty("player").GetProperty("position");
        return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }

    private static string FirstDifference(string firstPath, string secondPath)
    {
        string[] first = File.ReadAllLines(firstPath);
        string[] second = File.ReadAllLines(secondPath);
        for (int i = 0; i < Math.Min(first.Length, second.Length); i++)
        {
            if (first[i] != second[i])
                return $"line {i + 1} is '{first[i].Trim()}' in one and '{second[i].Trim()}' in the other.";
        }
        return first.Length == second.Length ? "in their line endings." : $"one has {first.Length} lines, the other {second.Length}.";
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
