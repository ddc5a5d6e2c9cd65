/*
 * Guards the shipped world file and the code that reads it. One group of tests loads the file and
 * checks its content: that the generator reproduces it from its seed, and that cities, highways,
 * terrain and spawn points fit together. The other group feeds in damaged worlds, bad text and
 * unusable files and expects a refusal whose message names the fault. Content tests go through
 * LoadShipped, while the damage tests spoil a newly generated world, so the shipped data is not
 * altered.
 */
using System.Numerics;
using Longhaul.Game.World;
using Longhaul.Platform.Physics;
using Longhaul.WorldGen;

namespace Longhaul.Game.Tests.World;

/// <summary>The shipped world file: what it must hold, that the generator still writes it, and what a bad file gets.</summary>
public sealed class WorldFileTests
{
    /// <summary>
    /// Loads the file anew on each call and fails the calling test with the loader's own message if
    /// it is refused.
    /// </summary>
    private static WorldData LoadShipped()
    {
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        return world;
    }

    [Fact]
    public void The_checked_in_file_is_what_the_generator_writes_for_its_seed()
    {
        string path = GameAssets.Locate().PathOf(WorldFile.RelativePath);
        var shipped = LoadShipped();
        // The seed is taken from the file itself, so the comparison follows whichever seed was
        // used to write it. The texts must match character for character.
        string regenerated = WorldFile.Serialize(WorldGenerator.Generate(shipped.Seed));
        Assert.True(File.ReadAllText(path) == regenerated,
            "assets/world/world.json is stale: run `dotnet run --project tools/Longhaul.WorldGen` and commit the result.");
        // A second run with the same seed must give the same text, or the file could not be kept
        // in step with the generator.
        Assert.Equal(regenerated, WorldFile.Serialize(WorldGenerator.Generate(shipped.Seed)));
    }

    [Fact]
    public void Four_cities_of_several_blocks_lie_one_and_a_half_to_three_kilometres_apart()
    {
        var world = LoadShipped();
        // Compares order as well as names, since other data refers to cities by index.
        Assert.Equal(WorldFile.CityNames, world.Cities.Select(c => c.Name));
        foreach (var city in world.Cities)
        {
            Assert.True(city.Blocks.Count >= 16, $"{city.Name} has {city.Blocks.Count} blocks");
            Assert.True(city.Buildings.Count >= 60, $"{city.Name} has {city.Buildings.Count} buildings");
            Assert.True(city.Buildings.Select(b => b.Size.Y).Distinct().Count() >= 8, $"{city.Name}'s buildings barely vary in height");
            Assert.True(city.Buildings.Select(b => b.Color).Distinct().Count() >= 6, $"{city.Name}'s buildings barely vary in colour");
            Assert.Contains(city.Blocks, b => b.Kind == BlockKind.Station);
            Assert.Contains(city.Blocks, b => b.Kind == BlockKind.PickupYard);
            Assert.NotEmpty(city.Lamps);
            Assert.NotEmpty(city.Trees);
            Assert.True(city.DropPoints.Count >= 2, $"{city.Name} has {city.DropPoints.Count} drop points");
        }
        // Four distinct kinds among the cities means that no two of them share a landmark.
        Assert.Equal(4, world.Cities.Select(c => c.Landmark.Kind).Distinct().Count());
        for (int a = 0; a < world.Cities.Count; a++)
        {
            // Starting at a + 1 visits each pair once and never measures a city against itself;
            // four cities give six pairs.
            for (int b = a + 1; b < world.Cities.Count; b++)
            {
                float distance = Vector3.Distance(world.Cities[a].Center, world.Cities[b].Center);
                Assert.InRange(distance, 1500f, 3000f);
            }
        }
    }

    [Fact]
    public void Highways_curve_cross_the_river_on_bridges_and_roll_over_hills_while_both_ground_materials_have_areas()
    {
        var world = LoadShipped();
        var highways = world.Roads.Where(r => r.Kind == RoadKind.Highway).ToList();
        Assert.True(highways.Count >= 5);
        Assert.True(world.Bridges.Count >= 1);
        Assert.Contains(highways, r => r.Speeds.Min() < r.Speeds.Max());
        Assert.Contains(highways, r => r.Points.Max(p => p.Y) - r.Points.Min(p => p.Y) > 5f);
        foreach (var road in highways)
        {
            for (int i = 0; i + 1 < road.Points.Count; i++)
            {
                var step = road.Points[i + 1] - road.Points[i];
                // Grade is rise over horizontal run, with the sign dropped so that descents count
                // too. A step of (30, 2, 40) runs 50 m and climbs 2 m, a grade of 0.04; 0.1 or
                // more fails.
                float grade = MathF.Abs(step.Y) / new Vector2(step.X, step.Z).Length();
                Assert.True(grade < 0.1f, $"road {road.Id} climbs {grade:P0} at point {i}");
            }
        }
        Assert.Contains(world.GroundAreas, a => a.Material == PhysicMaterials.Grass);
        Assert.Contains(world.GroundAreas, a => a.Material == PhysicMaterials.Sand);
    }

    [Fact]
    public void The_land_never_rises_through_a_highway_off_its_bridges()
    {
        var world = LoadShipped();
        // Holds the segments carried by bridges, as pairs of road id and index. Segment i runs
        // from point i to i + 1, so a bridge from point 3 to point 5 covers segments 3 and 4, and
        // Last itself is left out.
        var bridged = world.Bridges.SelectMany(b => Enumerable.Range(b.First, b.Last - b.First).Select(i => (b.Road, i))).ToHashSet();
        foreach (var road in world.Roads.Where(r => r.Kind == RoadKind.Highway))
        {
            // A lane offset of half the width, to either side, gives the edges of the carriageway.
            // Both lists have to match the road's points index for index, as the loop below reads
            // them together.
            var left = WorldRoads.LanePoints(road.Points, forward: true, offset: -road.Width / 2f);
            var right = WorldRoads.LanePoints(road.Points, forward: true, offset: road.Width / 2f);
            for (int i = 0; i + 1 < road.Points.Count; i++)
            {
                // Under a bridge the land has no need to stay close below the road, so these
                // segments are not sampled.
                if (bridged.Contains((road.Id, i)))
                    continue;
                // Across the carriageway and along it, every 2 m or so.
                for (float f = 0f; f <= 1f; f += 0.2f)
                {
                    for (float across = 0f; across <= 1f; across += 0.25f)
                    {
                        // Blends left to right at both ends of the segment, then between the ends.
                        // With across at 0.5 and f at 0 this is the middle of the road at point i.
                        var surface = Vector3.Lerp(Vector3.Lerp(left[i], right[i], across), Vector3.Lerp(left[i + 1], right[i + 1], across), f);
                        float land = world.Terrain.HeightAt(surface.X, surface.Z);
                        // The land must lie at least 5 mm below the road, not merely level with
                        // it.
                        Assert.True(land < surface.Y - 0.005f, $"the land at {surface} stands {land - surface.Y:F2} m above road {road.Id}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Spawn_point_i_lies_in_a_street_of_city_i()
    {
        var world = LoadShipped();
        for (int i = 0; i < world.SpawnPoints.Count; i++)
        {
            // Spawn point and city share an index, so reordering either list alone would break
            // this pairing.
            var spawn = world.SpawnPoints[i].Position;
            var city = world.Cities[i];
            // A city is treated as a square around its centre, reaching HalfSize along X and along
            // Z.
            Assert.True(MathF.Abs(spawn.X - city.Center.X) < city.HalfSize && MathF.Abs(spawn.Z - city.Center.Z) < city.HalfSize,
                $"spawn {i} at {spawn} is outside {city.Name}");
            // The distance is taken to the street's centre line, so less than half the width means
            // on the street.
            Assert.Contains(world.Roads, r => r.Kind == RoadKind.Street && DistanceToRoad(r, spawn) < r.Width / 2f);
        }
    }

    /// <summary>
    /// Each entry holds a label for the failure message, an action that spoils one thing in a valid
    /// world, and a piece of the expected error. The actions pick elements by fixed index, so the
    /// generated world must have at least that many roads, cities, bridges and buildings.
    /// </summary>
    public static TheoryData<string, Action<WorldData>, string> Faults => new()
    {
        { "old version", w => w.Version = 0, "\"version\"" },
        { "road to nowhere", w => w.Roads[3].To = 100000, "joins junctions" },
        { "standstill speed", w => w.Roads[5].Speeds[0] = 0f, "speed that is not positive" },
        { "height missing", w => w.Terrain.Heights = w.Terrain.Heights[1..], "samples for" },
        { "city missing", w => w.Cities.RemoveAt(3), "4 cities" },
        { "cities swapped", w => (w.Cities[0], w.Cities[1]) = (w.Cities[1], w.Cities[0]), "city 0" },
        { "unknown ground", w => w.GroundAreas[0].Material = "Ice", "no ground material" },
        { "a lane off its road", w => w.Roads[0].Lanes[0].Offset = 40f, "off its road" },
        { "no drop points", w => w.Cities[2].DropPoints.Clear(), "drop point" },
        { "a bridge backwards", w => w.Bridges[0].Last = w.Bridges[0].First, "spans points" },
        { "a spawn point short", w => w.SpawnPoints.RemoveAt(0), "spawn point" },
        { "a bad colour", w => w.Cities[1].Buildings[0].Color = "red", "#RRGGBB" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_world_that_cannot_be_built_is_refused_with_its_fault(string fault, Action<WorldData> spoil, string expected)
    {
        // Generated afresh for each case because the spoiling action changes the world in place.
        // The check before it shows that the later error stems from that action alone.
        var world = WorldGenerator.Generate();
        Assert.Null(WorldFile.Check(world));
        spoil(world);
        string? error = WorldFile.Check(world);
        Assert.True(error != null && error.Contains(expected, StringComparison.Ordinal), $"{fault}: got \"{error}\"");
    }

    [Theory]
    [InlineData("not json", "line")]
    [InlineData("null", "holds null")]
    [InlineData("{\"version\": 1, \"mystery\": 2}", "mystery")]
    [InlineData("{\"version\": 1, \"spawnPoints\": [{\"position\": [1, 2]}]}", "3 numbers")]
    public void Text_that_is_no_world_is_refused(string json, string expected)
    {
        Assert.False(WorldFile.TryParse(json, out var world, out string? error));
        Assert.Null(world);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void An_oversized_or_missing_file_is_refused_before_it_is_read()
    {
        string dir = Directory.CreateTempSubdirectory("world-file-").FullName;
        try
        {
            string big = Path.Combine(dir, "big.json");
            // SetLength gives the file its size without writing content, one byte over the limit.
            // The stream is closed before the load, which could otherwise fail on the open file
            // instead of on its size.
            using (var stream = File.Create(big))
                stream.SetLength(WorldFile.MaxBytes + 1);
            Assert.False(WorldFile.TryLoadFile(big, out _, out string? error));
            Assert.Contains("more than", error);
            Assert.False(WorldFile.TryLoadFile(Path.Combine(dir, "none.json"), out _, out error));
            Assert.Contains("missing", error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Shortest distance from a point to the road's centre line, seen from above: height is
    /// ignored. It takes the nearest of the segments between consecutive points, which must differ
    /// in plan because the segment length is a divisor.
    /// </summary>
    private static float DistanceToRoad(RoadData road, Vector3 point)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < road.Points.Count; i++)
        {
            var a = new Vector2(road.Points[i].X, road.Points[i].Z);
            var b = new Vector2(road.Points[i + 1].X, road.Points[i + 1].Z);
            var p = new Vector2(point.X, point.Z);
            var ab = b - a;
            // Position of the nearest point along the segment, held between its ends. For a
            // segment from (0, 0) to (10, 0) and a point at (13, 4), the raw value 1.3 becomes 1,
            // so the distance is measured to the end point and is 5.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
