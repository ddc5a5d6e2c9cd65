/*
 * Starts a drive in Vienna in a headless run, places the vehicle beneath the ground and checks
 * from the snapshots where the game puts it back. The test loads the world file itself, so the
 * expected positions come from the world's data and not from fixed coordinates. Position turns a
 * snapshot into a vector, and Flat removes the height where only the place on the map counts.
 */
using System.Numerics;
using System.Text.Json;
using Longhaul.Game.World;
using static Longhaul.Game.Tests.Journeys.ScriptedGame;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>A drive in the world as the player starts it, run by the program headless from a script.</summary>
public sealed class WorldJourneyTests : IDisposable
{
    private readonly ScriptedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PickViennaDriveOffThroughTheGroundAndLandBackOnAViennaStreet()
    {
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        // Index 3 has to mean Vienna in both Cities and SpawnPoints, since the script picks the
        // city by name while the checks use the index.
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
        var state = _game.Play(script);

        var driving = Snapshot(state, "driving");
        Assert.Equal("PlayOne", driving.GetProperty("scene").GetString());
        var start = Position(driving);
        Assert.True(Vector2.Distance(Flat(start), Flat(world.SpawnPoints[3].Position)) < 2f, $"the drive starts at {start}, not at Vienna's spawn point");

        var back = Snapshot(state, "put back");
        var at = Position(back);
        var roads = WorldRoads.BuildGraph(world);
        // Any lane will do: the nearest is looked up from where the vehicle ended, and the bounds
        // check further down ties it to Vienna.
        var lane = roads.NearestLane(at);
        Assert.True(Vector2.Distance(Flat(at), Flat(lane.Point)) < 0.5f, $"put back at {at}, off the lane at {lane.Point}");
        // The height is a band because the snapshot may catch the vehicle anywhere between
        // DropHeight above the lane and resting on it, with 0.2 to spare at each end.
        Assert.InRange(at.Y, lane.Point.Y - 0.2f, lane.Point.Y + VehicleRecovery.DropHeight + 0.2f);
        Assert.True(MathF.Abs(at.X - vienna.Center.X) < vienna.HalfSize && MathF.Abs(at.Z - vienna.Center.Z) < vienna.HalfSize, $"put back at {at}, outside Vienna");
        // The screen never left the drive.
        Assert.Equal(Panels(driving), Panels(back));
        Assert.Equal(1f, back.GetProperty("timeScale").GetSingle());
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }

    private static Vector3 Position(JsonElement snapshot)
    {
        var p = snapshot.GetProperty("player").GetProperty("position");
        return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
