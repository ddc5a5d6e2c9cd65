/*
 * Gives achievements shared string constants, each equal to its own field name, so a misspelt
 * reference fails to compile.
 */
namespace Longhaul.Game.Missions;

/// <summary>The game service's achievement identifiers. Their values belong to the service account; nothing reports them yet.</summary>
public static class AchievementIds
{
#pragma warning disable IDE1006
    /// <summary>
    /// Constants are copied into calling code at compile time, so after a value changes, an
    /// assembly built against this one keeps the old text until it is rebuilt.
    /// </summary>
    public const string achievement_champion = "achievement_champion";
    public const string achievement_genius = "achievement_genius";
    public const string achievement_bus_love = "achievement_bus_love";
    public const string achievement_cautious = "achievement_cautious";
    public const string achievement_big_shot = "achievement_big_shot";
    public const string achievement_expert = "achievement_expert";
    public const string achievement_ride_with_pride = "achievement_ride_with_pride";
    public const string achievement_trainee = "achievement_trainee";
    public const string achievement_coined_it = "achievement_coined_it";
    public const string achievement_kching = "achievement_kching";
#pragma warning restore IDE1006
}
