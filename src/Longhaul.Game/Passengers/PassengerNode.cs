using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Passengers;

/// <summary>
/// A path node with a trigger volume. Chains of nodes lead passengers from the door to the
/// seats; a seating node places arrivals on its seats in order, a drop node sends leavers to
/// its standing places. A walker reports itself when it steps in (after its own rules), other
/// objects with a clip player are taken when they enter the volume.
/// </summary>
public sealed class PassengerNode : Component, IFrameUpdate, ITriggerReceiver, IDrawNotifications
{
#pragma warning disable IDE1006
    public GameObject? Next;
    public int ClipTrigg = 1;
    public bool Sit;
    public List<GameObject> SittingPosition = new();
    public List<GameObject> Passanger = new();
    public bool Wait;
    public bool StopDrop;
    public bool VisibleOptimize;
    public int count;
    public static PassengerNode? instance;
#pragma warning restore IDE1006

    private bool _hadChildren;

    protected override void OnCreated() => instance = this;

    protected override void OnEnabled()
    {
        if (VisibleOptimize)
            Engine.Log.Info("Enable Clear Data");
        Passanger.Clear();
    }

    protected override void OnDisabled()
    {
        if (VisibleOptimize)
            Engine.Log.Info("Disable Clear Data");
        Passanger.Clear();
    }

    protected override void OnFirstFrame()
    {
        if (VisibleOptimize)
            return;
        count = 0;
        Passanger = new List<GameObject>();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Seated passengers ride as children; when the last one is gone, the list is.</summary>
    public void OnFrame()
    {
        bool hasChildren = Transform.ChildCount > 0;
        if (_hadChildren && !hasChildren)
            Passanger.Clear();
        _hadChildren = hasChildren;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other == null || other.IsDestroyed || other.GameObject.GetComponent<PassengerWalker>() != null)
            return;
        Receive(other.GameObject);
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Seats or sends off an arrival, as this node is set up to.</summary>
    public void Receive(GameObject arrival)
    {
        if (VisibleOptimize || arrival == null || arrival.IsDestroyed)
            return;
        if (Sit && arrival.GetComponent<AnimatorClipPlayer>() != null)
            Seat(arrival);
        if (StopDrop && arrival.GetComponent<PassengerWalker>() != null)
            SendOff(arrival);
    }

    /// <summary>How many seated passengers make a full coach: the job's passengers, at most one per seat.</summary>
    public int SeatsToFill()
    {
        int passengers = GameManager.instance?.PassangerCount ?? 0;
        return Math.Min(passengers, SittingPosition.Count);
    }

    private void Seat(GameObject arrival)
    {
        Take(arrival);
        for (int i = 0; i < Passanger.Count && i < SittingPosition.Count; i++)
        {
            var seat = SittingPosition[i];
            if (seat != null && !seat.IsDestroyed)
                Passanger[i].Transform.SetPositionAndRotation(seat.Transform.Position, seat.Transform.Rotation);
        }
        int full = SeatsToFill();
        if (full > 0 && Passanger.Count == full)
            AllSeated();
    }

    private void SendOff(GameObject arrival)
    {
        Take(arrival);
        for (int i = 0; i < Passanger.Count && i < SittingPosition.Count; i++)
        {
            var place = SittingPosition[i];
            var walker = Passanger[i].GetComponent<PassengerWalker>();
            if (walker != null && place != null && !place.IsDestroyed)
                walker.target = place.Transform;
        }
    }

    /// <summary>Adds an arrival in order; a full list starts again from the first place.</summary>
    private void Take(GameObject arrival)
    {
        // A passenger removed after its job must not be moved or counted again.
        Passanger.RemoveAll(static p => p == null || p.IsDestroyed);
        if (Passanger.Contains(arrival))
            return;
        if (Passanger.Count >= SittingPosition.Count)
            Passanger.Clear();
        Passanger.Add(arrival);
    }

    private void AllSeated()
    {
        var coach = PassengerWalker.PlayerCoach(Engine);
        if (coach != null)
        {
            coach.PassangerViewShow = false;
            coach.DoorOn = false;
        }
        CameraManager.instance?.PassangerCamera();
        MenuNavigator.instance?.HomeToPage();
    }

    public void OnAboutToDraw()
    {
    }

    public void OnBecameVisible()
    {
        if (VisibleOptimize)
            Engine.Log.Info("OnBecameVisible object");
        Enabled = true;
    }

    public void OnBecameInvisible()
    {
        if (VisibleOptimize)
            Engine.Log.Info("OnBecameInvisible object");
        Enabled = false;
    }
}
