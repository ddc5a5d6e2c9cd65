/*
 * Checks the job and world data that ship with the game, without starting a scene. The first test
 * covers the tables alone: enough jobs, destinations in other cities and unique keys. The second
 * joins the tables to the road graph and compares route lengths with the time allowed, so a change
 * to the roads, the sites or a job's time can make it fail.
 */
using Longhaul.Game.Missions;
using Longhaul.Game.World;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.Tests.Jobs;

/// <summary>The shipped job tables against the world they are driven in.</summary>
public sealed class JobTableTests
{
    /// <summary>
    /// The two starting keys of the four cities; the first two jobs in a table must use keys from
    /// this list.
    /// </summary>
    private static readonly string[] OpenKeys = { "11", "21", "31", "41", "12", "22", "32", "42" };

    [Fact]
    public void EveryCityHasNineJobsToOtherCitiesOnKeysOfItsOwnAndTheStartingKeysOpenTwoEach()
    {
        Assert.True(MissionTableFile.TryLoad(GameAssets.Locate(), (_, _) => null, out var tables, out string? error), error);
        Assert.Equal(4, tables.Count);
        for (int city = 0; city < 4; city++)
        {
            var jobs = tables[city]._missions;
            Assert.True(jobs.Count >= 9, $"{Cities.Names[city]} has {jobs.Count} jobs");
            Assert.All(jobs, j => Assert.NotEqual(Cities.Names[city], j.CouriorCity));
            var open = jobs.Take(2).Select(j => j._keyIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.All(open, key => Assert.Contains(key, OpenKeys));
        }
        var keys = tables.SelectMany(t => t._missions).Select(j => j._keyIndex).ToList();
        // Keys must differ across all cities, not just within one, because saving a key shared by
        // two jobs would open both.
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void EachJobsTimeIsAchievableAndTightForItsRouteThroughTheWorld()
    {
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? worldError), worldError);
        var graph = WorldRoads.BuildGraph(world);
        var sites = JobSites.FromWorld(world);
        Assert.True(MissionTableFile.TryLoad(GameAssets.Locate(), (_, _) => null, out var tables, out string? error), error);
        // The drop point's index is read from the raw file, so the jobs there must stand in the
        // same order as in the loaded table.
        var raw = System.Text.Json.JsonDocument.Parse(File.ReadAllText(GameAssets.Locate().PathOf(MissionTableFile.RelativePath)));
        for (int city = 0; city < 4; city++)
        {
            var jobsJson = raw.RootElement.GetProperty("cities")[city].GetProperty("jobs");
            for (int p = 0; p < tables[city]._missions.Count; p++)
            {
                var job = tables[city]._missions[p];
                var to = sites.Cities[Cities.NumberOf(job.CouriorCity)].DropPoints[jobsJson[p].GetProperty("dropPoint").GetInt32()];
                var toPickup = graph.FindRoute(sites.Cities[city].Station.Position, sites.Cities[city].Pickup.Position);
                var toDrop = graph.FindRoute(sites.Cities[city].Pickup.Position, to.Position);
                Assert.True(toPickup != null && toDrop != null, $"{Cities.Names[city]} job {p} has no route");
                // The job's clock covers both legs, from the station to the pickup and on to the
                // drop. A 300-second job may therefore be 2400 to 6000 metres long.
                float metres = toPickup.Length + toDrop.Length;
                float average = metres / job._timers;
                // Achievable at a steady 60 km/h on the readout (20 m/s); tight: under 8 m/s average is too easy.
                Assert.InRange(average, 8f, 20f);
            }
        }
    }
}
