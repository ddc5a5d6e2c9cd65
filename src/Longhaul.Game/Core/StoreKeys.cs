namespace Longhaul.Game.Core;

/// <summary>The saved keys, spelled as the store holds them.</summary>
public static class StoreKeys
{
    public const string MyMoney = "MyMoney";
    public const string ThisTruck = "ThisTruck";

    /// <summary>The trailer body picked in the showroom; the player's hitch carries it into the next drive (int).</summary>
    public const string ThisTrailer = "ThisTrailer";
    public const string ThisScene = "ThisScene";
    public const string SpawnPoint = "SpawnPoint";
    public const string MapSelected = "MapSelected";
    public const string Preview = "Preview";
    public const string ControlsSet = "ControlsSet";
    public const string Con = "con";
    public const string LastEffectValue = "lastEffectValue";
    public const string LastMusicValue = "lastMusicValue";
    public const string Tutorial = "Tutorial";
    public const string Name = "name";
    public const string PlayerName = "PlayerName";
    public const string XpPoints = "xpPoints";
    public const string CurrentLevel = "curLvl";
    public const string IsAds = "isads";
    public const string FirstTime = "FirstTime";

    /// <summary>The driving cameras' view angle, degrees at rest (float).</summary>
    public const string FieldOfView = "FieldOfView";

    /// <summary>When the on-screen driving controls show: 0 automatic, 1 always, 2 never (int).</summary>
    public const string TouchControls = "TouchControls";

    /// <summary>The time of day the world is lit for: an index of the settings page's choices, 0 the running cycle (int).</summary>
    public const string TimeOfDay = "TimeOfDay";

    /// <summary>The jobs open from the first run.</summary>
    public static readonly IReadOnlyList<string> StartingMissionKeys = new[] { "11", "21", "31", "41", "12", "22", "32", "42" };

    /// <summary>Remaining price of vehicle <paramref name="index"/>; 0 means owned.</summary>
    public static string TruckPrice(int index) => "Truck" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
