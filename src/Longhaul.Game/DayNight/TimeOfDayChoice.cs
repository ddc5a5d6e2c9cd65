using Longhaul.Game.Core;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.DayNight;

/// <summary>
/// The settings page's time of day: the running cycle, or one fixed hour. Stored by index under
/// <see cref="StoreKeys.TimeOfDay"/>; the day at half past twelve is the default, as the world
/// always looked.
/// </summary>
public static class TimeOfDayChoice
{
    public const int Cycle = 0;
    public const int Day = 2;

    public static readonly IReadOnlyList<string> Names = new[] { "Day and night", "Morning", "Day", "Evening", "Night" };

    /// <summary>The hour each choice holds; the cycle starts from its own entry.</summary>
    public static readonly IReadOnlyList<float> Hours = new[] { 8f, 8.5f, DaylightModel.SolarNoon, 19.35f, 23f };

    public static int Count => Names.Count;

    /// <summary>The stored choice; anything out of range reads as the default.</summary>
    public static int Load(IKeyValueStore store)
    {
        int stored = store.GetInt(StoreKeys.TimeOfDay, Day);
        return IsValid(stored) ? stored : Day;
    }

    public static void Save(IKeyValueStore store, int choice)
    {
        if (IsValid(choice))
            store.SetInt(StoreKeys.TimeOfDay, choice);
    }

    public static bool IsValid(int choice) => choice >= 0 && choice < Names.Count;

    /// <summary>The next choice round the list, forwards or backwards.</summary>
    public static int Step(int choice, int by) => ((IsValid(choice) ? choice : Day) + by % Count + Count) % Count;
}
