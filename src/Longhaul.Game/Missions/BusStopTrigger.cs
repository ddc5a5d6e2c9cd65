/*
 * Turns a stop at a station into an open job board for its city, then switches the station off.
 */
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;

namespace Longhaul.Game.Missions;

/// <summary>A city's station: stopping here opens that city's job board.</summary>
public sealed class BusStopTrigger : StopTrigger
{
#pragma warning disable IDE1006
    /// <summary>The first station created.</summary>
    public static BusStopTrigger? instance;

    public int _currentCityIndex;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance ??= this;
    }

    protected override void OnStopped()
    {
        var database = MissionDatabase.instance;
        var manager = GameManager.instance;
        if (database == null || manager == null)
            return;
        // Accepting a job reads this number to choose its marker: row 1 in city 2 gives 1 + 6 * 2
        // = 13.
        database._currentCityNo = _currentCityIndex;
        manager.MissionPanelActivate();
        manager.currentMissionTrigger = GameObject;
        manager.PlayerHolt();
        manager.JobStatus();
        // Only enables the button; a click still does nothing unless its row is open.
        AcceptMissionButton.instance?.CurrCityMission();
        GameObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // A later station leaves the first one's reference alone.
        if (instance == this)
            instance = null;
    }
}
