/*
 * Plays one scripted game from the garage scene and follows the saved gold through it. The test
 * loads the world and the job table itself, so that the script's positions and the job it picks
 * come from the game's own data. The steps are joined into one JSON array and run to the end
 * before any assertion; the named snapshots taken on the way are then read in script order. The
 * delivery's pay is not fixed here: the balance after it is read once, and the later balances are
 * worked out from it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longhaul.Game.Scenes;
using Longhaul.Game.Tests.Journeys;
using Longhaul.Game.World;
using static Longhaul.Game.Tests.Journeys.ScriptedGame;

namespace Longhaul.Game.Tests.Hud;

/// <summary>
/// A player's way through the economy, run by the program headless from a script: too little
/// gold for the next truck, a delivery that pays enough, the purchase in the showroom, a drive
/// in the new truck during a job that earns a speeding fine, and the balance back on the hub.
/// </summary>
public sealed class GoldJourneyTests : IDisposable
{
    private readonly ScriptedGame _game = new(GameBootstrap.GarageScene);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void BuyATruckWithDeliveryPayDriveItGetFinedAndSeeTheBalanceOnTheHub()
    {
        // The station, pickup and drop positions come from the scene builder, so the script still
        // lands on them if the layout moves.
        var sites = DrivingSceneBuilder.CurrentJobSites();
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        // The run starts 30 units in from the ground's low X edge and 100 from its low Z edge:
        // with a size of 1000 that is 470 and 400 units from the centre.
        var proving = world.ProvingGround;
        // A straight along the proving ground's southern edge, clear of its slope and cones.
        var runStart = proving.Center + new Vector3(-proving.Size / 2f + 30f, 0f, -proving.Size / 2f + 100f);
        // The outer index is the city and the inner one the drop point, in the order of the site
        // list.
        var drops = sites.Cities.Select(c => c.DropPoints.Select(p => p.Position).ToList()).ToList();
        // Only the jobs' own data is needed, so the lookup for a drop point answers null and the
        // positions are taken from the list above instead.
        Assert.True(Missions.MissionTableFile.TryLoad(GameAssets.Locate(), (city, index) => null, out var tables, out error), error);
        // This has to be the job behind JobRow0 at the first city's station, as the script accepts
        // that row and then drives to this job's drop.
        var job = tables[0]._missions[0];
        var drop = drops[Missions.Cities.NumberOf(job.CouriorCity)][0];

        // Each string is one step and the join supplies the commas, so a step must not end with
        // its own. The waits let a scene load or a placed truck be noticed before the next click;
        // a step moved ahead of its wait would act on the previous screen.
        string script = "[\n" + string.Join(",\n", new[]
        {
            """{"frames": 2}""",
            // Savings from earlier play: not enough for the next truck on their own.
            """{"invoke": "GameManager.GetMoreGold", "args": [1500]}""",
            """{"click": "ShowroomButton"}""", """{"wait": 2}""",
            """{"click": "TruckNextButton"}""", """{"frames": 1}""",
            """{"click": "BuyButton"}""", """{"frames": 1}""",
            """{"snapshot": "too poor"}""",
            """{"click": "PromptCloseButton"}""",
            """{"click": "ShowroomHomeButton"}""", """{"wait": 2}""",
            """{"click": "DriveButton"}""", """{"wait": 3}""",
            Place(sites.Cities[0].Station.Position, 0f), """{"wait": 1.5}""",
            """{"click": "JobRow0"}""", """{"click": "AcceptJob0"}""", """{"wait": 0.5}""",
            Place(sites.Cities[0].Pickup.Position, sites.Cities[0].Pickup.Yaw), """{"wait": 1}""",
            Place(drop, 0f), """{"wait": 5}""",
            """{"snapshot": "delivered"}""",
            """{"click": "ContinueJob"}""", """{"wait": 4}""",
            """{"click": "PauseButton"}""", """{"wait": 1}""",
            """{"click": "PauseShowroomButton"}""", """{"wait": 2}""",
            """{"click": "TruckNextButton"}""", """{"frames": 1}""",
            """{"click": "BuyButton"}""", """{"frames": 1}""",
            """{"snapshot": "bought"}""",
            """{"click": "TruckDriveButton"}""", """{"wait": 3}""",
            Place(sites.Cities[1].Station.Position, 90f), """{"wait": 1.5}""",
            """{"click": "JobRow0"}""", """{"click": "AcceptJob0"}""", """{"wait": 0.5}""",
            Place(runStart, 90f), """{"wait": 0.5}""",
            """{"snapshot": "on the straight"}""",
            """{"axis": "Vertical", "value": 1}""", """{"key": "f", "down": true}""",
            """{"wait": 30}""",
            """{"snapshot": "fined"}""",
            """{"key": "f", "down": false}""", """{"axis": "Vertical", "value": -1}""", """{"wait": 3}""",
            """{"click": "PauseButton"}""", """{"wait": 1}""",
            """{"click": "PauseHomeButton"}""", """{"wait": 3}""",
            """{"snapshot": "hub"}""",
        }) + "\n]";
        // An assertion cannot stop the run half way, so when several fail, the earliest snapshot
        // is the one to look at first.
        var state = _game.Play(script);

        var poor = Snapshot(state, "too poor");
        Assert.Equal("Home", poor.GetProperty("scene").GetString());
        // The script's 1500 on top of a starting 200 makes 1700, and the refused purchase must
        // leave it whole.
        Assert.Equal(1700, StoredInt(poor, "MyMoney"));
        // The truck's entry holds its price while it is unsold and drops to 0 once bought, as the
        // "bought" snapshot shows.
        Assert.Equal(2500, StoredInt(poor, "Truck1"));

        var delivered = Snapshot(state, "delivered");
        int afterDelivery = StoredInt(delivered, "MyMoney");
        // The job has to pay at least 800, since 1700 + 800 = 2500. A cheaper job in the table
        // fails here with its pay in the message, before the purchase checks can confuse the
        // matter.
        Assert.True(afterDelivery >= 2500, $"the delivery paid {afterDelivery - 1700}, not enough for the truck");
        Assert.True(delivered.GetProperty("job").GetProperty("results").GetProperty("finished").GetBoolean());

        var bought = Snapshot(state, "bought");
        Assert.Equal("Home", bought.GetProperty("scene").GetString());
        Assert.Equal(afterDelivery - 2500, StoredInt(bought, "MyMoney"));
        Assert.Equal(0, StoredInt(bought, "Truck1"));
        // Buying also selects the truck; the same value on the straight shows that the choice
        // survives the change of scene.
        Assert.Equal(1, StoredInt(bought, "ThisTruck"));
        Assert.Equal((afterDelivery - 2500).ToString(CultureInfo.InvariantCulture), bought.GetProperty("hud").GetProperty("goldText").GetString());

        var straight = Snapshot(state, "on the straight");
        Assert.Equal("PlayOne", straight.GetProperty("scene").GetString());
        Assert.True(straight.GetProperty("job").GetProperty("MissionActive").GetBoolean());
        Assert.Equal(1, StoredInt(straight, "ThisTruck"));

        var fined = Snapshot(state, "fined");
        var hud = fined.GetProperty("hud");
        Assert.True(hud.GetProperty("fineShown").GetBoolean(), "no fine after half a minute flat out");
        Assert.Equal("Regular speed limit = 100 KMPH\nTotal Fine = 100 $", hud.GetProperty("fineText").GetString());
        // Half a minute above the limit still costs 100 once, not 100 for each check.
        Assert.Equal(afterDelivery - 2500 - 100, StoredInt(fined, "MyMoney"));
        // The driving screen's balance is not refreshed by a fine; the hub reads the saved one.
        Assert.Equal((afterDelivery - 2500).ToString(CultureInfo.InvariantCulture), hud.GetProperty("goldText").GetString());
        Assert.EndsWith(" Km/h", hud.GetProperty("speedText").GetString());
        // The needle proves that the truck was still above the limit when the snapshot was taken.
        Assert.True(hud.GetProperty("needles").GetProperty("kmh").GetSingle() > 100f);

        var hub = Snapshot(state, "hub");
        Assert.Equal("garage", hub.GetProperty("scene").GetString());
        int balance = afterDelivery - 2500 - 100;
        Assert.Equal(balance, StoredInt(hub, "MyMoney"));
        Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), hub.GetProperty("hud").GetProperty("goldText").GetString());
        // The count covers the whole run, so an error in a component fails the test even if every
        // balance came out right.
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }

    /// <summary>
    /// Builds a step that sets the player down 0.6 above the given point, so a site at height 2
    /// gives 2.6 and the truck does not start inside the ground. The invariant culture keeps the
    /// decimal point; a decimal comma would break the JSON array.
    /// </summary>
    private static string Place(Vector3 at, float yaw) =>
        string.Create(CultureInfo.InvariantCulture, $$"""{"place": "Player", "position": [{{at.X}}, {{at.Y + 0.6f}}, {{at.Z}}], "yaw": {{yaw}}}""");
}
