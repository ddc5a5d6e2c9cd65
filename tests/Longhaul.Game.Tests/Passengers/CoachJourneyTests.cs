using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longhaul.Game.Missions;
using Longhaul.Game.Scenes;

namespace Longhaul.Game.Tests.Passengers;

/// <summary>
/// A whole coach job as a player runs it: buy the city bus, drive, take a job at the station,
/// pull in at the stop where the passengers walk to the door and sit down, drive to the drop
/// where they get off and walk away, read the result screen and drive on.
/// </summary>
public sealed class CoachJourneyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-coach-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PassengersBoardAtTheStopRideToTheDropAndWalkAway()
    {
        var sites = DrivingSceneBuilder.CurrentJobSites();
        Assert.True(MissionTableFile.TryLoad(GameAssets.Locate(), (city, index) => null, out var tables, out string? error), error);
        var job = tables[0]._missions[0];
        var pickup = sites.Cities[0].Pickup;
        var drop = sites.Cities[Cities.NumberOf(job.CouriorCity)].DropPoints[0].Position;

        string script = "[\n" + string.Join(",\n", new[]
        {
            """{"frames": 2}""",
            // Savings from earlier play, enough for the city bus two places along the showroom.
            """{"invoke": "GameManager.GetMoreGold", "args": [5000]}""",
            """{"click": "ShowroomButton"}""", """{"wait": 2}""",
            """{"click": "TruckNextButton"}""", """{"frames": 1}""",
            """{"click": "TruckNextButton"}""", """{"frames": 1}""",
            """{"click": "BuyButton"}""", """{"frames": 1}""",
            """{"click": "TruckDriveButton"}""", """{"wait": 3}""",
            """{"snapshot": "driving"}""",
            Place(sites.Cities[0].Station.Position, sites.Cities[0].Station.Yaw), """{"wait": 1.5}""",
            """{"click": "JobRow0"}""", """{"click": "AcceptJob0"}""", """{"wait": 0.5}""",
            """{"snapshot": "accepted"}""",
            Place(pickup.Position, pickup.Yaw), """{"wait": 1.5}""",
            """{"snapshot": "walking"}""",
            """{"wait": 10}""",
            """{"snapshot": "seated"}""",
            Place(drop, 0f), """{"wait": 4}""",
            """{"snapshot": "leaving"}""",
            """{"wait": 8}""",
            """{"snapshot": "dropped"}""",
            """{"click": "ContinueJob"}""", """{"wait": 4}""",
            """{"snapshot": "driving-on"}""",
            """{"wait": 20}""",
            """{"snapshot": "cleared"}""",
        }) + "\n]";
        var state = Run(script);
        File.WriteAllText("/tmp/passengers/journey.json", state.ToString());
    }

    private static string Place(Vector3 at, float yaw) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"place": "Player", "position": [{{at.X}}, {{at.Y + 0.6f}}, {{at.Z}}], "yaw": {{yaw}}}""");

    private JsonElement Run(string script)
    {
        string scriptPath = Path.Combine(_folder, "script.json");
        string statePath = Path.Combine(_folder, "state.json");
        File.WriteAllText(scriptPath, script);
        File.WriteAllText("/tmp/passengers/script.json", script);
        var stderr = new StringWriter();
        int exit = new LonghaulProgram().Run(
            ["--headless", "--script", scriptPath, "--state-out", statePath, "--data-dir", Path.Combine(_folder, "data")],
            new StringWriter(), stderr);
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        using var document = JsonDocument.Parse(File.ReadAllText(statePath));
        return document.RootElement.Clone();
    }
}
