using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>One row of the job board.</summary>
public sealed class MissionButton : Component
{
#pragma warning disable IDE1006
    public static MissionButton instance;

    public TextLabel _shipmentTitles;
    public TextLabel _costs;
    public TextLabel _destination;
    public TextLabel _product;
    public TextLabel _distance;
    public TextLabel _timetext;
    public Image LockImage;
    public Image SelectImage;
    public Sprite Lock;
    public Sprite UnLock;
    public MissionDatabase _gmInstance;
    public bool clickableTrue;
    public float missionkey;
    public int missionNumber;
    public Button _thisbutton;
    public int _currentCity;
    public int _currentMission;
    public int _missionIndex;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
