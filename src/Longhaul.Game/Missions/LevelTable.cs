namespace Longhaul.Game.Missions;

/// <summary>The player's level from the experience total: level n from the n-th threshold on.</summary>
public static class LevelTable
{
    /// <summary>The experience at which each level starts, level 1 first; level 15 ends below <see cref="Ceiling"/>.</summary>
    public static readonly IReadOnlyList<int> Thresholds = new[]
    {
        100, 300, 700, 1200, 1800, 2500, 3300, 4200, 5200, 6300, 7500, 8800, 10200, 11700, 13300,
    };

    public const int Ceiling = 15000;

    /// <summary>The level of an experience total, or null below the first level and from 15000 on (the level is then left as it was).</summary>
    public static int? LevelFor(int experience)
    {
        if (experience < Thresholds[0] || experience >= Ceiling)
            return null;
        int level = 0;
        while (level < Thresholds.Count && experience >= Thresholds[level])
            level++;
        return level;
    }
}
