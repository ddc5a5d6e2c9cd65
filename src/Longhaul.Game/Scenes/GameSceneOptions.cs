namespace Longhaul.Game.Scenes;

/// <summary>
/// How the game's scenes are built. The game always plays with the defaults; a test that never
/// meets a traffic car leaves the traffic out, which spares it about a third of loading the drive
/// and a good part of every frame's physics.
/// </summary>
public sealed record GameSceneOptions
{
    /// <summary>The game as it is played.</summary>
    public static readonly GameSceneOptions Default = new();

    /// <summary>Whether the driving scene gets its traffic: the navigation surface, the circuits, the brake zones and the cars.</summary>
    public bool Traffic { get; init; } = true;
}
