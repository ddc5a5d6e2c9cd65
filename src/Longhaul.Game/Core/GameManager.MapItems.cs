using Longhaul.Game.Art;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Core;

public sealed partial class GameManager
{
    // The stations and pickups go on the map once per scene; their icons follow the objects'
    // own active state, so a pickup shows only while its city's job is running.
    private bool _mapItemsRegistered;

    /// <summary>The running job's live drop point; destroyed on delivery.</summary>
    public GameObject? CurrentDrop { get; private set; }

    /// <summary>Registers the stations and pickup points as minimap items, once.</summary>
    public void RegisterMapItems()
    {
        if (_mapItemsRegistered || miniMap == null)
            return;
        _mapItemsRegistered = true;
        foreach (var station in MissionTrigger)
        {
            if (station != null)
                miniMap.AddItem(station, null, Palette.Secondary);
        }
        foreach (var pickup in PickPoints)
        {
            if (pickup != null)
                miniMap.AddItem(pickup, null, Palette.Gold);
        }
    }

    /// <summary>Puts the live drop point on the map; its icon leaves with the drop point when the job is delivered.</summary>
    public void AddDropMapItem(GameObject drop)
    {
        CurrentDrop = drop;
        miniMap?.AddItem(drop, null, Palette.Success, 16f);
    }

    /// <summary>The map button: the minimap between its corner and full screen, the frame fitted to match.</summary>
    public void MapFullScreenClick()
    {
        if (miniMap == null)
            return;
        miniMap.ToggleFullScreen();
        MapClick();
    }
}
