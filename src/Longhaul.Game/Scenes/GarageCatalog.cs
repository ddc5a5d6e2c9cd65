namespace Longhaul.Game.Scenes;

/// <summary>The vehicles of the garage list, in list order, with their starting prices.</summary>
public static class GarageCatalog
{
    public static readonly IReadOnlyList<(string Name, int Price, bool IsCoach)> Vehicles = new[]
    {
        ("Ranger 420", 0, false),
        ("Atlas 480", 2500, false),
        ("Citybus C12", 4000, true),
        ("Titan 560", 6500, false),
        ("Voyager 15", 9000, true),
    };

    /// <summary>Where each drive can start: one spawn point per city, in spawn-index order.</summary>
    public static readonly IReadOnlyList<(string Name, float X, float Z, float Yaw)> SpawnPoints = new[]
    {
        ("Spawn Budapest", 0f, 0f, 0f),
        ("Spawn Frankfurt", 400f, 0f, 90f),
        ("Spawn Warsaw", 0f, 400f, 180f),
        ("Spawn Vienna", -400f, 0f, 270f),
    };
}
