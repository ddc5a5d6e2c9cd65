using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Missions;

/// <summary>
/// A trigger volume that acts when the player's vehicle stands in it: at least four wheels
/// inside, the body touching it, and the speed readout at 0 (|speed| ≤ 0.5 km/h).
/// </summary>
public abstract class StopTrigger : Component, ITriggerReceiver
{
#pragma warning disable IDE1006
    public bool StopBus;
    public int WheelCount;
#pragma warning restore IDE1006

    protected override void OnEnabled() => WheelCount = 0;

    protected override void OnDisabled() => WheelCount = 0;

    protected override void OnFirstFrame()
    {
        WheelCount = 0;
        StopBus = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (Tagged(other, Tags.WheelObj))
            WheelCount++;
        StopBus = WheelCount > 3;
        OnEntered(other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (Tagged(other, Tags.WheelObj))
            WheelCount--;
        StopBus = WheelCount > 3;
    }

    public void OnTriggerStay(Collider other)
    {
        var manager = GameManager.instance;
        if (!StopBus || manager == null || !Tagged(other, Tags.MainTruck))
            return;
        if (MathF.Round(manager.speed, MidpointRounding.ToEven) != 0f)
            return;
        OnStopped();
    }

    /// <summary>The vehicle stands in the volume.</summary>
    protected abstract void OnStopped();

    /// <summary>Any collider entered the volume.</summary>
    protected virtual void OnEntered(Collider other)
    {
    }

    protected static bool Tagged(Collider other, string tag) =>
        other != null && !other.IsDestroyed && other.GameObject.Tag == tag;
}
