namespace Longhaul.Game.Missions;

/// <summary>
/// The game's four cities. A city's number indexes the mission lists, the spawn and pickup
/// points and the trailers; its name is the canonical one that job records and labels hold.
/// </summary>
public static class Cities
{
    public const int Budapest = 0;
    public const int Frankfurt = 1;
    public const int Warsaw = 2;
    public const int Vienna = 3;

    /// <summary>Canonical names by city number (they are also the names shown).</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "Budapest", "Frankfurt", "Warsaw", "Vienna" };

    /// <summary>
    /// The city each point of the hub's city map stands for, by point: west to east along the
    /// map's south, then the north. The drive starts at that city's spawn point.
    /// </summary>
    public static readonly IReadOnlyList<int> OfMapPoint = new[] { Frankfurt, Vienna, Budapest, Warsaw };

    public static int Count => Names.Count;

    /// <summary>The number of a canonical city name, or -1 for any other text.</summary>
    public static int NumberOf(string? name)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }
}
