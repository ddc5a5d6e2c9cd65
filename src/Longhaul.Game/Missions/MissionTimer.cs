using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>The mission clock; the remaining time is minutes × 60 + seconds.</summary>
public sealed class MissionTimer : Component
{
#pragma warning disable IDE1006
    public static MissionTimer instance;

    public TextLabel timerText;
    public bool startCounter;
    public float goTimer;
    public int realSeconds;
    public float seconds;
    public float minutes;
    public bool once = true;
    public float _thetimetaken;
    public float ms;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        timerText ??= GetComponent<TextLabel>();
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
