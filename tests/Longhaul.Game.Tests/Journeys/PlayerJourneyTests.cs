/*
 * Follows one player from the garage to Warsaw, into the pause menu and home again, in a single
 * scripted run. The snapshots taken while driving, paused and at home are then checked for the
 * scene, the stored choices, the time scale and the panels. The truck's place is compared with the
 * shipped world file, so the test also depends on the order of its spawn points.
 */
using System.Text.Json;
using static Longhaul.Game.Tests.Journeys.ScriptedGame;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>A player's path through the real game, run by the program headless from a script.</summary>
public class PlayerJourneyTests : IDisposable
{
    /// <summary>
    /// Made anew for each test and disposed after it, as xUnit creates an instance of the class per
    /// test.
    /// </summary>
    private readonly ScriptedGame _game = new();

    public void Dispose() => _game.Dispose();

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
        var state = _game.Play(script);

        var driving = Snapshot(state, "driving");
        Assert.Equal("PlayOne", driving.GetProperty("scene").GetString());
        Assert.Equal(3, StoredInt(driving, "MapSelected"));
        // The two stored numbers differ for the same city: the map holds 3 for Warsaw, while its
        // spawn point is index 2, counted from 0.
        Assert.Equal(2, StoredInt(driving, "SpawnPoint"));
        // The truck stands at Warsaw's spawn point, in a street of Warsaw.
        Assert.True(Longhaul.Game.World.WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        var warsaw = world.SpawnPoints[2].Position;
        var position = driving.GetProperty("player").GetProperty("position");
        // Only X and Z are compared, as the height is left open. Two metres leave room for the
        // truck to settle during the wait.
        Assert.InRange(position[0].GetSingle(), warsaw.X - 2f, warsaw.X + 2f);
        Assert.InRange(position[2].GetSingle(), warsaw.Z - 2f, warsaw.Z + 2f);
        // Cities are squares around their centre, reaching HalfSize each way. Single also demands
        // that the spawn point lies in exactly one of them.
        Assert.Equal("Warsaw", world.Cities.Single(c => MathF.Abs(c.Center.X - warsaw.X) < c.HalfSize && MathF.Abs(c.Center.Z - warsaw.Z) < c.HalfSize).Name);

        var paused = Snapshot(state, "paused");
        Assert.Equal(0f, paused.GetProperty("timeScale").GetSingle());
        var panels = paused.GetProperty("activePanels").EnumerateArray().Select(p => p.RequireString()).ToList();
        Assert.Contains("ExitPanel", panels);
        Assert.Contains("PausePanel", panels);

        var home = Snapshot(state, "home");
        Assert.Equal("garage", home.GetProperty("scene").GetString());
        // The pause set the time scale to 0, and going home must set it back, or the garage would
        // stand still.
        Assert.Equal(1f, home.GetProperty("timeScale").GetSingle());
        Assert.Equal(0, StoredInt(home, "ThisScene"));
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }
}
