/*
 * Plays two complete jobs in one scripted run and then checks the snapshots taken on the way. The
 * test first loads the job sites and mission tables, from which it derives both the positions it
 * scripts and the values it expects. It then builds a JSON list of steps, hands it to
 * ScriptedGame.Play and reads each named snapshot out of the returned state. The second job starts
 * from the money, experience and result screen the first one left, so the steps depend on their
 * order.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longhaul.Game.Missions;
using Longhaul.Game.Scenes;
using Longhaul.Game.Tests.Journeys;
using static Longhaul.Game.Tests.Journeys.ScriptedGame;

namespace Longhaul.Game.Tests.Jobs;

/// <summary>
/// From the hub into the drive and through two whole jobs, run by the program headless from a
/// script that clicks what the player clicks and sets the truck down on each trigger.
/// </summary>
public sealed class JobJourneyTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes the test class once per test, so the scripted game lives exactly
    /// as long as one test.
    /// </summary>
    private readonly ScriptedGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Hidden items stay in the list with Shown false, which lets a caller tell an item that is put
    /// away from one that no longer exists.
    /// </summary>
    private static List<(string Name, bool Shown)> MapItems(JsonElement snapshot) =>
        snapshot.GetProperty("minimap").GetProperty("items").EnumerateArray()
            .Select(i => (i.GetProperty("name").RequireString(), i.GetProperty("shown").GetBoolean())).ToList();

    [Fact]
    public void TakeAJobHitchTheTrailerDeliverContinueAndDeliverASecondOne()
    {
        var sites = DrivingSceneBuilder.CurrentJobSites();
        var drops = sites.Cities.Select(c => c.DropPoints.Select(p => p.Position).ToList()).ToList();
        // The loader's error text doubles as the assertion message, so a table that fails to load
        // explains itself before the tables are used.
        Assert.True(MissionTableFile.TryLoad(GameAssets.Locate(), (city, index) => null, out var tables, out string? error), error);
        var first = tables[0]._missions[0];
        // Tables 0 and 1 belong to the two cities whose stations the script visits, and mission 0
        // is the one behind JobRow0 and AcceptJob0.
        var second = tables[1]._missions[0];
        // The first job of each city ends at its destination's first drop point.
        Vector3 DropOf(string destination) => drops[Cities.NumberOf(destination)][0];

        // The steps form one JSON array and run in this order. Each placement is followed by a
        // wait, because the triggers, the board and the result screen need game time to react
        // before the next click or snapshot. The second job takes only a final snapshot, as its
        // middle stages are covered by the first.
        string script = "[\n" + string.Join(",\n", new[]
        {
            """{"frames": 30}""",
            """{"click": "DriveButton"}""",
            """{"wait": 2.5}""",
            """{"snapshot": "arrived"}""",
            Place(sites.Cities[0].Station.Position, 0f),
            """{"wait": 1.5}""",
            """{"snapshot": "board"}""",
            """{"click": "JobRow0"}""",
            """{"click": "AcceptJob0"}""",
            """{"wait": 0.5}""",
            """{"snapshot": "accepted"}""",
            """{"click": "MiniMap"}""",
            """{"frames": 2}""",
            """{"snapshot": "map-full"}""",
            """{"click": "MiniMap"}""",
            """{"frames": 2}""",
            """{"snapshot": "map-corner"}""",
            Place(sites.Cities[0].Pickup.Position, sites.Cities[0].Pickup.Yaw),
            """{"wait": 1}""",
            """{"snapshot": "hitched"}""",
            Place(DropOf(first.CouriorCity), 0f),
            """{"wait": 5}""",
            """{"snapshot": "delivered"}""",
            """{"click": "ContinueJob"}""",
            """{"wait": 4}""",
            """{"snapshot": "driving-on"}""",
            Place(sites.Cities[1].Station.Position, 90f),
            """{"wait": 1.5}""",
            """{"click": "JobRow0"}""",
            """{"click": "AcceptJob0"}""",
            """{"wait": 0.5}""",
            Place(sites.Cities[1].Pickup.Position, sites.Cities[1].Pickup.Yaw),
            """{"wait": 1}""",
            Place(DropOf(second.CouriorCity), 0f),
            """{"wait": 5}""",
            """{"snapshot": "second"}""",
        }) + "\n]";
        // The whole script has run by the time this returns; everything below reads stored
        // snapshots, so no game time passes between assertions.
        var state = _game.Play(script);

        // The baseline for plain driving. The comparisons cover order as well as content, which is
        // why the accepted job's QualityPanel is appended at the end.
        string[] driving = { "PlayPanel", "TimerPanel", "MiniMap", "MinMapObj" };
        var arrived = Snapshot(state, "arrived");
        Assert.Equal("PlayOne", arrived.GetProperty("scene").GetString());
        Assert.Equal(driving, Panels(arrived));
        Assert.Equal("00 : 00", arrived.GetProperty("job").GetProperty("timerText").GetString());

        var board = Snapshot(state, "board");
        Assert.Equal(new[] { "PlayPanel", "TimerPanel", "MiniMap", "JobPanel", "MinMapObj" }, Panels(board));
        Assert.Equal(4, board.GetProperty("screen").GetInt32());

        Assert.Equal(driving.Append("QualityPanel"), Panels(Snapshot(state, "accepted")));
        var accepted = Snapshot(state, "accepted").GetProperty("job");
        Assert.True(accepted.GetProperty("MissionActive").GetBoolean());
        Assert.True(accepted.GetProperty("clock").GetProperty("startCounter").GetBoolean());
        // The 0.5 is the script's wait between accepting and the snapshot: with a limit of 60
        // seconds the clock should read as Format(0, 59.5).
        Assert.Equal(MissionTimer.Format(0f, first._timers - 0.5f), accepted.GetProperty("timerText").GetString());
        Assert.Equal(JsonValueKind.Null, accepted.GetProperty("trailer").ValueKind);
        var drop = accepted.GetProperty("drop");
        var expected = DropOf(first.CouriorCity);
        // Indices 0 and 2 are X and Z; the height is not compared.
        Assert.Equal(expected.X, drop[0].GetSingle(), 0.01f);
        Assert.Equal(expected.Z, drop[2].GetSingle(), 0.01f);

        // During the job the minimap shows the other cities' stations (the one the job came from is
        // put away), the accepted city's pickup alone, and the live drop point.
        var acceptedItems = MapItems(Snapshot(state, "accepted"));
        Assert.Equal(["Station Frankfurt", "Station Warsaw", "Station Vienna"], acceptedItems.Where(i => i.Name.StartsWith("Station ", StringComparison.Ordinal) && i.Shown).Select(i => i.Name));
        Assert.Equal(["Pickup Budapest"], acceptedItems.Where(i => i.Name.StartsWith("Pickup ", StringComparison.Ordinal) && i.Shown).Select(i => i.Name));
        Assert.Single(acceptedItems, i => i.Name.StartsWith("Drop Trigger", StringComparison.Ordinal) && i.Shown);
        Assert.Equal(8, MapItems(arrived).Count(i => i.Shown));

        // A click on the map takes it full screen, a second one puts it back in its corner.
        var full = Snapshot(state, "map-full").GetProperty("minimap");
        var corner = Snapshot(state, "map-corner").GetProperty("minimap");
        Assert.True(full.GetProperty("fullScreen").GetBoolean());
        Assert.False(corner.GetProperty("fullScreen").GetBoolean());
        Assert.Equal(1f, corner.GetProperty("cameraHeight").GetSingle());
        Assert.Equal([0.5f, 0.5f], full.GetProperty("anchor").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal([1f, 1f], corner.GetProperty("anchor").EnumerateArray().Select(v => v.GetSingle()));
        // Index 0 alone is compared, so growth in one dimension is enough here.
        Assert.True(full.GetProperty("size")[0].GetSingle() > corner.GetProperty("size")[0].GetSingle());

        // The route to the pickup is on the map and its length in the job's state.
        var acceptedMap = Snapshot(state, "accepted").GetProperty("minimap");
        Assert.True(acceptedMap.GetProperty("routeDots").GetInt32() > 0);
        Assert.True(accepted.GetProperty("route").GetSingle() > 0f);
        // Without a job the route is JSON null and not a length of zero.
        Assert.Equal(JsonValueKind.Null, arrived.GetProperty("job").GetProperty("route").ValueKind);

        // The world's job sites: four stations and pickups, the accepted city's pickup alone in view, the drop where the job says.
        var world = Snapshot(state, "accepted").GetProperty("world");
        Assert.Equal([0, 1, 2, 3], world.GetProperty("stations").EnumerateArray().Select(st => st.GetProperty("city").GetInt32()));
        Assert.Equal([true, false, false, false], world.GetProperty("pickups").EnumerateArray().Select(p => p.GetProperty("visible").GetBoolean()));
        Assert.Equal(sites.Cities[0].Pickup.Position.X, world.GetProperty("pickups")[0].GetProperty("position")[0].GetSingle(), 0.01f);
        Assert.Equal(expected.Z, world.GetProperty("drop").GetProperty("position")[2].GetSingle(), 0.01f);
        Assert.True(world.GetProperty("spawnPoints").GetArrayLength() >= 4);

        var hitched = Snapshot(state, "hitched").GetProperty("job");
        // Hitched, the route leads on to the drop: a new search, and as long as the road there.
        Assert.True(hitched.GetProperty("route").GetSingle() > 0f);
        // A positive length could still be the old route to the pickup; the higher search count
        // shows that hitching led to a new one.
        Assert.True(Snapshot(state, "hitched").GetProperty("minimap").GetProperty("routeSearches").GetInt32()
            > acceptedMap.GetProperty("routeSearches").GetInt32());
        Assert.Equal(first._trailerIndex, hitched.GetProperty("trailer").GetInt32());

        var delivered = Snapshot(state, "delivered");
        var job = delivered.GetProperty("job");
        Assert.False(job.GetProperty("MissionActive").GetBoolean());
        Assert.Equal(new[] { "PlayPanel", "TimerPanel", "MiniMap", "CompletePanel", "MinMapObj", "QualityPanel" }, Panels(delivered));
        Assert.Equal(5, delivered.GetProperty("screen").GetInt32());
        var results = job.GetProperty("results");
        Assert.True(results.GetProperty("finished").GetBoolean());
        Assert.Equal("Budapest - " + first.CouriorCity, results.GetProperty("road").GetString());
        // The range [1..] drops the leading currency sign, so "$3" parses as 3; int.Parse with its
        // default style would reject the sign.
        int timeBonus = int.Parse(results.GetProperty("timeBonus").RequireString()[1..], CultureInfo.InvariantCulture);
        // The bonus depends on how much time was left, so it is read from the screen and only held
        // to a range.
        Assert.InRange(timeBonus, 1, 5);
        // With a bonus of 3 and cash points of 1000 the total is 1203, and the stored money must
        // then be 1403: the extra 200 in the next assertion lies outside the job's total.
        int firstTotal = timeBonus + 200 + (int)first._cashPoints;
        Assert.Equal(200 + firstTotal, StoredInt(delivered, "MyMoney"));
        Assert.Equal((int)first._expPoints, StoredInt(delivered, "xpPoints"));
        Assert.Equal("$" + first._cashPoints.ToString(CultureInfo.InvariantCulture), results.GetProperty("jobMoney").GetString());

        // No filter on Shown here: the drop item has to be gone from the map, not just hidden.
        Assert.DoesNotContain(MapItems(delivered), i => i.Name.StartsWith("Drop Trigger", StringComparison.Ordinal));
        Assert.Equal(JsonValueKind.Null, job.GetProperty("route").ValueKind);
        Assert.Equal(JsonValueKind.Null, delivered.GetProperty("world").GetProperty("drop").ValueKind);
        Assert.Equal(0, delivered.GetProperty("minimap").GetProperty("routeDots").GetInt32());

        var drivingOn = Snapshot(state, "driving-on");
        Assert.Equal(driving, Panels(drivingOn));
        Assert.Equal(0, drivingOn.GetProperty("screen").GetInt32());
        // The lines must be back at zero before the second delivery fills them again.
        Assert.Equal("$0", drivingOn.GetProperty("job").GetProperty("results").GetProperty("total").GetString());
        Assert.Equal(JsonValueKind.Null, drivingOn.GetProperty("job").GetProperty("trailer").ValueKind);

        // The result screen was kept, so the second delivery has one to open.
        var secondSnapshot = Snapshot(state, "second");
        var secondResults = secondSnapshot.GetProperty("job").GetProperty("results");
        Assert.True(secondResults.GetProperty("finished").GetBoolean());
        Assert.Equal("Frankfurt - " + second.CouriorCity, secondResults.GetProperty("road").GetString());
        int secondBonus = int.Parse(secondResults.GetProperty("timeBonus").RequireString()[1..], CultureInfo.InvariantCulture);
        // The outer 200 counts once for the whole run, while each delivery brings a 200 of its
        // own.
        Assert.Equal(200 + firstTotal + secondBonus + 200 + (int)second._cashPoints, StoredInt(secondSnapshot, "MyMoney"));
        // The points are added first and truncated once, so fractions would count together: 10.5
        // and 10.5 give 21, where truncating each would give 20.
        Assert.Equal((int)(first._expPoints + second._expPoints), StoredInt(secondSnapshot, "xpPoints"));
        // Read from the final state and not from a snapshot, so it speaks for the run as a whole.
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point that JSON needs in any locale, and with $$ only
    /// doubled braces are holes. The point is raised by 0.6, as in JobRig.Place: (10, 0, -5) with
    /// yaw 90 becomes [10, 0.6, -5] and 90.
    /// </summary>
    private static string Place(Vector3 at, float yaw) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"place": "Player", "position": [{{at.X}}, {{at.Y + 0.6f}}, {{at.Z}}], "yaw": {{yaw}}}""");
}
