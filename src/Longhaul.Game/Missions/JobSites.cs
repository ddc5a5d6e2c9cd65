using System.Numerics;
using Longhaul.Game.World;

namespace Longhaul.Game.Missions;

/// <summary>
/// The places the job loop hangs its triggers on, one <see cref="CitySites"/> per city in city
/// order. The driving scene reads them through here only, so where they come from (the world
/// file, or the test ground around the spawn points) is one choice in the scene builder.
/// </summary>
public sealed class JobSites
{
    private JobSites(IReadOnlyList<CitySites> cities)
    {
        Cities = cities;
    }

    public IReadOnlyList<CitySites> Cities { get; }

    /// <summary>The stations, pickup yards and drop points the world file lays out.</summary>
    public static JobSites FromWorld(WorldData world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new JobSites(world.Cities.Select(c => new CitySites(c.Station, c.Pickup, c.DropPoints)).ToList());
    }

    /// <summary>
    /// Sites laid out ahead of each city's spawn point, for ground that has no cities on it: the
    /// station 30 m ahead, the pickup 60 m ahead and to the left, three drop points 100 m ahead.
    /// </summary>
    public static JobSites AroundSpawnPoints(IReadOnlyList<PlacedPoint> spawnPoints)
    {
        ArgumentNullException.ThrowIfNull(spawnPoints);
        var cities = new List<CitySites>(spawnPoints.Count);
        for (int i = 0; i < spawnPoints.Count; i++)
        {
            var spawn = spawnPoints[i];
            string name = i < global::Longhaul.Game.Missions.Cities.Count ? global::Longhaul.Game.Missions.Cities.Names[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            PlacedPoint At(string what, float ahead, float right) => new()
            {
                Name = $"{what} {name}",
                Position = Offset(spawn, ahead, right),
                Yaw = spawn.Yaw,
            };
            cities.Add(new CitySites(
                At("Station", 30f, 0f),
                At("Pickup", 60f, -15f),
                new[] { At("Drop 0", 100f, 0f), At("Drop 1", 100f, 25f), At("Drop 2", 100f, -25f) }));
        }
        return new JobSites(cities);
    }

    private static Vector3 Offset(PlacedPoint from, float ahead, float right)
    {
        float yaw = from.Yaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var rightward = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var p = from.Position + forward * ahead + rightward * right;
        return new Vector3(p.X, 0f, p.Z);
    }
}
