using Longhaul.Game.Core;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Missions;

/// <summary>Holds every city's jobs; on creation it opens the starting jobs of a fresh install.</summary>
public sealed class MissionDatabase : Component
{
#pragma warning disable IDE1006
    public static MissionDatabase? instance;

    public List<CityMissions> _gmMissionsLevels = new();
    // The drop point template; set by the scene builder.
    public GameObject _dropPoint = null!;
    public int _currMissionIndex;
    public float _trafficTickets;
    public float _goodsDamage;
    public float _xpPoints;
    public int _currentCityNo;
    public List<Longhaul.Platform.Physics.Collider> _trailersTriggersandColliders = new();
#pragma warning restore IDE1006

    /// <summary>The selected job of the current city, or null when the selection points nowhere.</summary>
    public Missions? CurrentMission
    {
        get
        {
            if (_currentCityNo < 0 || _currentCityNo >= _gmMissionsLevels.Count)
                return null;
            var jobs = _gmMissionsLevels[_currentCityNo]._missions;
            return _currMissionIndex >= 0 && _currMissionIndex < jobs.Count ? jobs[_currMissionIndex] : null;
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        var store = Engine.Store;
        if (!store.HasKey(StoreKeys.XpPoints))
            store.SetInt(StoreKeys.XpPoints, 0);
        foreach (var key in StoreKeys.StartingMissionKeys)
        {
            if (!store.HasKey(key))
                store.SetInt(key, 1);
        }
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
