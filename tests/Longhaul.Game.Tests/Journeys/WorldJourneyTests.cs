using System.Numerics;
using System.Text.Json;
using Longhaul.Game.World;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>A drive in the world as the player starts it, run by the program headless from a script.</summary>
public sealed class WorldJourneyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-world-journey-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PickViennaDriveOffThroughTheGroundAndLandBackOnAViennaStreet()
    {
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        var vienna = world.Cities[3];
        var under = vienna.Center + new Vector3(153f, -30f, 20f);
        string script = $$"""
            [
              {"frames": 30},
              {"click": "CityMapButton"},
              {"frames": 30},
              {"click": "MapPoint Vienna"},
              {"click": "CityMapDriveButton"},
              {"wait": 3},
              {"snapshot": "driving"},
              {"place": "Player", "position": [{{under.X}}, {{under.Y}}, {{under.Z}}], "yaw": 0},
              {"wait": 1},
              {"snapshot": "put back"}
            ]
            """;
        var state = Run(script);

        var driving = Snapshot(state, "driving");
        Assert.Equal("PlayOne", driving.GetProperty("scene").GetString());
        var start = Position(driving);
        Assert.True(Vector2.Distance(Flat(start), Flat(world.SpawnPoints[3].Position)) < 2f, $"the drive starts at {start}, not at Vienna's spawn point");

        var back = Snapshot(state, "put back");
        var at = Position(back);
        var roads = WorldRoads.BuildGraph(world);
        var lane = roads.NearestLane(at);
        Assert.True(Vector2.Distance(Flat(at), Flat(lane.Point)) < 0.5f, $"put back at {at}, off the lane at {lane.Point}");
        Assert.InRange(at.Y, lane.Point.Y - 0.2f, lane.Point.Y + VehicleRecovery.DropHeight + 0.2f);
        Assert.True(MathF.Abs(at.X - vienna.Center.X) < vienna.HalfSize && MathF.Abs(at.Z - vienna.Center.Z) < vienna.HalfSize, $"put back at {at}, outside Vienna");
        // The screen never left the drive.
        Assert.Equal(Panels(driving), Panels(back));
        Assert.Equal(1f, back.GetProperty("timeScale").GetSingle());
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

    private static Vector3 Position(JsonElement snapshot)
    {
        var p = snapshot.GetProperty("player").GetProperty("position");
        return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static List<string> Panels(JsonElement snapshot) =>
        snapshot.GetProperty("activePanels").EnumerateArray().Select(p => p.RequireString()).ToList();
}
