/*
 * Plays one coach job from purchase to pay-out in a single headless run, then checks the snapshots
 * in the order they were taken. The test first reads the job sites and mission table, builds the
 * script from their positions, and hands it to Run, which returns the state the program wrote.
 * Passengers and CoachFrame turn each snapshot into people and their places relative to the coach,
 * which is how the test tells boarding, riding and leaving apart. Money is followed through the
 * whole run, so each later sum rests on the earlier ones.
 */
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
        // The stop, the drop and the pay are read from the game's own data, so the script and the
        // expected values follow when a site or a job changes.
        var sites = DrivingSceneBuilder.CurrentJobSites();
        Assert.True(MissionTableFile.TryLoad(GameAssets.Locate(), (city, index) => null, out var tables, out string? error), error);
        var job = tables[0]._missions[0];
        var pickup = sites.Cities[0].Pickup;
        // The job names its destination by city, and NumberOf turns that name into the index of
        // the city's sites.
        var drop = sites.Cities[Cities.NumberOf(job.CouriorCity)].DropPoints[0].Position;

        // The steps run in order, and the waits decide what each snapshot catches: 1.5 seconds
        // after arrival the passengers must still be walking, and 10 seconds later all must be
        // seated. A change to walking speed or to the distance from shelter to door can call for
        // new waits.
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

        // Listed in the game's own order, because Panels here does not sort.
        string[] driving = ["PlayPanel", "TimerPanel", "MiniMap", "MinMapObj"];
        var bought = Snapshot(state, "driving");
        Assert.Equal("PlayOne", bought.GetProperty("scene").GetString());
        Assert.Equal(2, StoredInt(bought, "ThisTruck"));
        Assert.Equal(0, StoredInt(bought, "Truck2"));
        // The script grants 5000, so 200 was there before; the bus takes 4000 and leaves 1200, the
        // base for the later money checks.
        Assert.Equal(5200 - 4000, StoredInt(bought, "MyMoney"));
        var accepted = Snapshot(state, "accepted");
        Assert.Empty(Passengers(accepted));
        // The minimap's route leads the coach to the stop first, and from there to the drop.
        var station = sites.Cities[0].Station.Position;
        float toStop = accepted.GetProperty("job").GetProperty("route").GetSingle();
        // A route along the roads cannot be shorter than the straight line, and the upper bound
        // rules out a wild detour: sites 200 m apart allow 200 to 700 m.
        Assert.InRange(toStop, Flat(pickup.Position - station), 3f * Flat(pickup.Position - station) + 100f);

        // At the stop: five passengers walk from the shelter to the door, watched from the passenger view.
        var walking = Snapshot(state, "walking");
        var walkers = Passengers(walking);
        Assert.Equal(5, walkers.Count);
        Assert.All(walkers, p =>
        {
            Assert.Equal(2, p.GetProperty("clip").GetInt32());
            Assert.True(p.GetProperty("walking").GetBoolean());
            Assert.False(p.GetProperty("leaving").GetBoolean());
            Assert.Equal("Follow", p.GetProperty("target").GetString());
            Assert.Equal(JsonValueKind.Null, p.GetProperty("seat").ValueKind);
            // The seated passengers' X is held within the same 1.3 below, so one limit separates
            // outside from inside.
            Assert.True(CoachFrame(walking, p).X > 1.3f, "a boarding passenger walks on the kerb side, outside the coach");
        });
        Assert.Equal(6, walking.GetProperty("camera").GetProperty("cameraChangeCount").GetInt32());
        Assert.Contains("PassangerBoardPanel", Panels(walking));

        // Seated: five seats of the coach, inside it, sitting; the drive goes on in the chase view.
        var seated = Snapshot(state, "seated");
        var riders = Passengers(seated);
        // Sorted first, as only the set of seats matters: 0 to 4 taken once each, whichever
        // passenger sits where.
        Assert.Equal([0, 1, 2, 3, 4], riders.Select(p => p.GetProperty("seat").GetInt32()).Order());
        Assert.All(riders, p =>
        {
            Assert.Equal(4, p.GetProperty("clip").GetInt32());
            Assert.False(p.GetProperty("walking").GetBoolean());
            var inCoach = CoachFrame(seated, p);
            Assert.InRange(inCoach.X, -1.3f, 1.3f);
            Assert.InRange(inCoach.Z, -6f, 6f);
            Assert.InRange(inCoach.Y, 0.5f, 1.2f);
        });
        Assert.Equal(0, seated.GetProperty("camera").GetProperty("cameraChangeCount").GetInt32());
        Assert.DoesNotContain("PassangerBoardPanel", Panels(seated));
        Assert.True(seated.GetProperty("job").GetProperty("MissionActive").GetBoolean());
        float toDrop = seated.GetProperty("job").GetProperty("route").GetSingle();
        // Measured from the stop, where the coach still stands, so the straight line from there to
        // the drop is the least the route can be.
        Assert.True(toDrop >= Flat(drop - pickup.Position), $"after boarding the route leads {toDrop:F0} m, short of the drop");

        // At the drop: the result screen, and behind it the passengers walking off to their own places.
        var leaving = Snapshot(state, "leaving");
        var leavers = Passengers(leaving);
        Assert.Equal(5, leavers.Count);
        Assert.All(leavers, p =>
        {
            Assert.True(p.GetProperty("leaving").GetBoolean());
            Assert.StartsWith("Drop Place ", p.GetProperty("target").RequireString(), StringComparison.Ordinal);
            Assert.Equal(JsonValueKind.Null, p.GetProperty("seat").ValueKind);
            Assert.True(CoachFrame(leaving, p).X > 1.3f, "a leaving passenger is out of the coach");
        });
        // Five distinct names among five leavers mean that no two walk to the same target.
        Assert.Equal(5, leavers.Select(p => p.GetProperty("target").GetString()).Distinct().Count());
        Assert.False(leaving.GetProperty("job").GetProperty("MissionActive").GetBoolean());
        Assert.Contains("CompletePanel", Panels(leaving));
        Assert.Equal(6, leaving.GetProperty("camera").GetProperty("cameraChangeCount").GetInt32());

        var dropped = Snapshot(state, "dropped");
        Assert.Empty(Passengers(dropped));
        var results = dropped.GetProperty("job").GetProperty("results");
        Assert.True(results.GetProperty("finished").GetBoolean());
        Assert.Equal("Budapest - " + job.CouriorCity, results.GetProperty("road").GetString());
        // The range skips the total's first character, which is not part of the number, and the
        // rest must parse as a plain whole number.
        int total = int.Parse(results.GetProperty("total").RequireString()[1..], CultureInfo.InvariantCulture);
        Assert.True(total > (int)job._cashPoints, $"the job paid {total}");

        var drivingOn = Snapshot(state, "driving-on");
        Assert.Equal(driving, Panels(drivingOn));
        Assert.Equal(0, drivingOn.GetProperty("camera").GetProperty("cameraChangeCount").GetInt32());
        // Exactly the total on the result screen is added to the 1200 left after the purchase: a
        // total of 900 would have to give 2100.
        Assert.Equal(1200 + total, StoredInt(drivingOn, "MyMoney"));
        Assert.Equal((int)job._expPoints, StoredInt(drivingOn, "xpPoints"));

        var cleared = Snapshot(state, "cleared");
        Assert.Empty(Passengers(cleared));
        // The same sum 20 seconds later shows that the job was not paid a second time while
        // driving on.
        Assert.Equal(1200 + total, StoredInt(cleared, "MyMoney"));
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }

    private static List<JsonElement> Passengers(JsonElement snapshot) =>
        snapshot.GetProperty("passengers").EnumerateArray().ToList();

    /// <summary>A passenger's place in the coach's frame: x to the kerb side, y up from its wheels' ground, z forward.</summary>
    private static Vector3 CoachFrame(JsonElement snapshot, JsonElement passenger)
    {
        var player = snapshot.GetProperty("player");
        var coach = Vector(player.GetProperty("position"));
        float yaw = player.GetProperty("rotation")[1].GetSingle() * MathF.PI / 180f;
        var offset = Vector(passenger.GetProperty("position")) - coach;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        // Both axes come from the yaw alone, so pitch and roll are ignored. With the coach at (10,
        // 0, 10) and yaw 90, forward is +X and right is -Z; a passenger at (10, 0, 8) has offset
        // (0, 0, -2) and so gets X = 2, Z = 0: beside the coach on the kerb side.
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        return new Vector3(Vector3.Dot(offset, right), offset.Y, Vector3.Dot(offset, forward));
    }

    private static Vector3 Vector(JsonElement array) => new(array[0].GetSingle(), array[1].GetSingle(), array[2].GetSingle());

    private static List<string> Panels(JsonElement snapshot) =>
        snapshot.GetProperty("activePanels").EnumerateArray().Select(p => p.RequireString()).ToList();

    /// <summary>
    /// Single throws when the label is missing or used twice, so each label in the script must be
    /// unique.
    /// </summary>
    private static JsonElement Snapshot(JsonElement state, string label) =>
        state.GetProperty("snapshots").EnumerateArray().Single(s => s.GetProperty("label").GetString() == label);

    private static int StoredInt(JsonElement snapshot, string key) =>
        snapshot.GetProperty("store").GetProperty(key).GetProperty("value").GetInt32();

    /// <summary>
    /// Lifts the point by 0.6 so the vehicle is set down from above the site's height. The
    /// invariant culture keeps a point as the decimal mark; a comma would split one coordinate into
    /// two JSON array items.
    /// </summary>
    private static string Place(Vector3 at, float yaw) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"place": "Player", "position": [{{at.X}}, {{at.Y + 0.6f}}, {{at.Z}}], "yaw": {{yaw}}}""");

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
        // The clone outlives the document, which is disposed on return; elements of the document
        // itself could no longer be read by the caller.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Given the difference of two points, this is their distance over the ground, whatever their
    /// heights.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
