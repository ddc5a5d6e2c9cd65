using System.Text.Json;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>A player's path through the real game, run by the program headless from a script.</summary>
public class PlayerJourneyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-journey-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PickWarsawOnTheMapDriveThereThenPauseAndGoHome()
    {
        const string script = """
            [
              {"frames": 30},
              {"click": "CityMapButton"},
              {"frames": 30},
              {"click": "MapPoint Warsaw"},
              {"click": "CityMapDriveButton"},
              {"wait": 1.5},
              {"snapshot": "driving"},
              {"key": "escape", "down": true},
              {"frames": 2},
              {"key": "escape", "down": false},
              {"frames": 2},
              {"snapshot": "paused"},
              {"click": "PauseHomeButton"},
              {"wait": 1.5},
              {"snapshot": "home"}
            ]
            """;
        var state = Run(script);

        var driving = Snapshot(state, "driving");
        Assert.Equal("PlayOne", driving.GetProperty("scene").GetString());
        Assert.Equal(3, StoredInt(driving, "MapSelected"));
        Assert.Equal(2, StoredInt(driving, "SpawnPoint"));
        // The truck stands at Warsaw's spawn point, in a street of Warsaw.
        Assert.True(Longhaul.Game.World.WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        var warsaw = world.SpawnPoints[2].Position;
        var position = driving.GetProperty("player").GetProperty("position");
        Assert.InRange(position[0].GetSingle(), warsaw.X - 2f, warsaw.X + 2f);
        Assert.InRange(position[2].GetSingle(), warsaw.Z - 2f, warsaw.Z + 2f);
        Assert.Equal("Warsaw", world.Cities.Single(c => MathF.Abs(c.Center.X - warsaw.X) < c.HalfSize && MathF.Abs(c.Center.Z - warsaw.Z) < c.HalfSize).Name);

        var paused = Snapshot(state, "paused");
        Assert.Equal(0f, paused.GetProperty("timeScale").GetSingle());
        var panels = paused.GetProperty("activePanels").EnumerateArray().Select(p => p.RequireString()).ToList();
        Assert.Contains("ExitPanel", panels);
        Assert.Contains("PausePanel", panels);

        var home = Snapshot(state, "home");
        Assert.Equal("garage", home.GetProperty("scene").GetString());
        Assert.Equal(1f, home.GetProperty("timeScale").GetSingle());
        Assert.Equal(0, StoredInt(home, "ThisScene"));
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }

    private JsonElement Run(string script)
    {
        string scriptPath = Path.Combine(_folder, "script.json");
        string statePath = Path.Combine(_folder, "state.json");
        File.WriteAllText(scriptPath, script);
        var stderr = new StringWriter();
        int exit = new LonghaulProgram().Run(
            ["--headless", "--script", scriptPath, "--state-out", statePath, "--data-dir", Path.Combine(_folder, "data")],
            new StringWriter(), stderr);
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        using var document = JsonDocument.Parse(File.ReadAllText(statePath));
        return document.RootElement.Clone();
    }

    private static JsonElement Snapshot(JsonElement state, string label) =>
        state.GetProperty("snapshots").EnumerateArray().Single(s => s.GetProperty("label").GetString() == label);

    private static int StoredInt(JsonElement snapshot, string key) =>
        snapshot.GetProperty("store").GetProperty(key).GetProperty("value").GetInt32();
}
