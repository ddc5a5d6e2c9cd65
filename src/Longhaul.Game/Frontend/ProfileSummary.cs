/*
 * Polls the store and the game manager after each frame and rewrites a label only when its value
 * differs from the one last shown. A value is remembered only together with writing its label, so
 * a label assigned late is still filled on the next frame.
 */
using System.Globalization;
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Frontend;

/// <summary>The hub's bottom bar: level and experience, the chosen vehicle, and the start city.</summary>
public sealed class ProfileSummary : Component, IAfterFrameUpdate
{
    public TextLabel? LevelText;
    public TextLabel? VehicleText;
    public TextLabel? CityText;

    /// <summary>
    /// Starting at -1 makes an ordinary first value, even 0, count as a change.
    /// </summary>
    private int _level = -1;
    private int _xp = -1;
    private int _truck = -1;
    private int _mapPoint = -1;

    public void OnAfterFrame()
    {
        var store = Engine.Store;
        int level = store.GetInt(StoreKeys.CurrentLevel);
        int xp = store.GetInt(StoreKeys.XpPoints);
        if ((level != _level || xp != _xp) && LevelText != null)
        {
            _level = level;
            _xp = xp;
            LevelText.Text = "Level " + level.ToString(CultureInfo.InvariantCulture) + "  ·  " + xp.ToString(CultureInfo.InvariantCulture) + " XP";
        }

        var manager = GameManager.instance;
        int truck = manager?.CurrentTruck ?? -1;
        if (truck != _truck && VehicleText != null && manager != null)
        {
            _truck = truck;
            // An index outside the name list empties the label instead of throwing.
            VehicleText.Text = truck >= 0 && truck < manager.TruckName.Count ? manager.TruckName[truck] : string.Empty;
        }

        // Map point 2 applies until a choice is stored.
        int point = store.GetInt(StoreKeys.MapSelected, 2);
        if (point != _mapPoint && CityText != null)
        {
            _mapPoint = point;
            // Two lookups: map point to city index, then index to name. Only the first is
            // range-checked here.
            CityText.Text = point >= 0 && point < Cities.OfMapPoint.Count
                ? "Start in " + GameManager.GameCityName[Cities.OfMapPoint[point]]
                : string.Empty;
        }
    }
}
