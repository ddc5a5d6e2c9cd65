namespace Longhaul.Game.World;

/// <summary>
/// The whole drivable world as the generator wrote it: terrain, cities, roads with their lanes and
/// junctions, bridges, water, ground-material areas and the points the scene hangs objects on.
/// One world unit is one metre to the physics.
/// </summary>
public sealed class WorldData
{
    /// <summary>Bumped when the file's shape changes, so an old file is refused rather than misread.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; set; }

    public int Seed { get; set; }

    // Read from the file or set by the generator; WorldFile.Check refuses a world without them.
    public WorldBounds Bounds { get; set; } = null!;

    public TerrainData Terrain { get; set; } = null!;

    /// <summary>In city-number order: 0 "Budapest", 1 "Frankfurt", 2 "Warsaw", 3 "Vienna".</summary>
    public List<CityData> Cities { get; set; } = new();

    public List<JunctionData> Junctions { get; set; } = new();

    public List<RoadData> Roads { get; set; } = new();

    public List<BridgeData> Bridges { get; set; } = new();

    public List<RiverData> Rivers { get; set; } = new();

    public List<GroundAreaData> GroundAreas { get; set; } = new();

    /// <summary>Trees and other props of the open land, outside the cities.</summary>
    public List<System.Numerics.Vector3> CountryTrees { get; set; } = new();

    /// <summary>
    /// Flat open ground away from the roads where the test ground stands (its slab's top at the
    /// centre's height): a place to try a vehicle, and where the driving tests measure.
    /// </summary>
    // Read from the file or set by the generator; WorldFile.Check refuses a world without it.
    public ProvingGroundData ProvingGround { get; set; } = null!;

    /// <summary>One per city, in spawn-index order: spawn point i lies in city i.</summary>
    public List<PlacedPoint> SpawnPoints { get; set; } = new();
}
