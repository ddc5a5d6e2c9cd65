using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Passengers;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Traffic;

/// <summary>
/// The passenger side of a player vehicle: the door and where passengers walk to, the view
/// points, the driver model, and the cargo bar that every knock wears down while a job runs.
/// </summary>
public sealed class CoachBus : Component, IAfterFrameUpdate, IContactReceiver
{
#pragma warning disable IDE1006
    public static CoachBus? instance;

    /// <summary>Not used by the game; a scene may keep the body's collider record here.</summary>
    public Collision? Body;

    /// <summary>The interior view point; its object is switched on in the outside views.</summary>
    public Transform? InView;

    /// <summary>The mirrors, shown only in the interior view.</summary>
    public GameObject? MirrorObject;

    /// <summary>The passenger view point.</summary>
    public GameObject? PassangerView;

    /// <summary>The passenger view is wanted.</summary>
    public bool PassangerViewShow;

    public List<Transform> StartView = new();

    /// <summary>The driver model, hidden in the interior view.</summary>
    public GameObject? Driver;

    /// <summary>The path node at the door that boarding passengers walk to.</summary>
    public GameObject? Follow;

    /// <summary>Where leaving passengers walk to, and the point beyond it.</summary>
    public GameObject? FollowDrop;

    public GameObject? FollowDrop1;

    /// <summary>The moving door part and its two end positions.</summary>
    public GameObject? Door;

    public GameObject? DoorOpen;

    public GameObject? DoorClose;

    /// <summary>Door travel, units per second.</summary>
    public float DoorSpeed = 1f;

    /// <summary>The door should be open.</summary>
    public bool DoorOn;

    /// <summary>The door opens by itself while passengers board.</summary>
    public bool AutoDoor;
#pragma warning restore IDE1006

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The door button: open or close.</summary>
    public void DoorActiveCall() => DoorOn = !DoorOn;

    public void OnAfterFrame()
    {
        MoveDoor();
        var manager = GameManager.instance;
        if (!AutoDoor || manager == null || !manager.MissionActive)
            return;
        var slots = manager.PassangerNum;
        ForgetRemovedPassengers(slots);
        if (slots.Count == 0 || slots[0] == null)
            return;
        var last = slots[^1];
        var clips = last?.GetComponent<AnimatorClipPlayer>();
        if (clips != null && !PassengerClips.IsSettled(clips.ClipNum))
            DoorOn = true;
    }

    /// <summary>
    /// The door glides towards the open or closed position; a hinged door turns with the
    /// share of the way it has come.
    /// </summary>
    private void MoveDoor()
    {
        if (Door == null || DoorOpen == null || DoorClose == null || Door.IsDestroyed || DoorOpen.IsDestroyed || DoorClose.IsDestroyed)
            return;
        var door = Door.Transform;
        var goal = (DoorOn ? DoorOpen : DoorClose).Transform;
        float step = DoorSpeed * Engine.Clock.DeltaTime;
        var gap = goal.Position - door.Position;
        float length = gap.Length();
        var position = length <= step ? goal.Position : door.Position + gap * (step / length);
        var closed = DoorClose.Transform;
        var open = DoorOpen.Transform;
        float travel = Vector3.Distance(closed.Position, open.Position);
        float share = travel > 0f ? Math.Clamp(Vector3.Distance(closed.Position, position) / travel, 0f, 1f) : (DoorOn ? 1f : 0f);
        door.SetPositionAndRotation(position, Quaternion.Slerp(closed.Rotation, open.Rotation, share));
    }

    /// <summary>A passenger removed after its job leaves an empty slot, never a dead reference.</summary>
    private static void ForgetRemovedPassengers(List<GameObject?> slots)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { IsDestroyed: true })
                slots[i] = null;
        }
    }

    /// <summary>Every contact point of a knock costs the cargo one point while a job runs.</summary>
    public void OnContactEnter(Collision contact)
    {
        var manager = GameManager.instance;
        if (manager == null || !manager.MissionActive || manager.GoodsDamageSlider == null)
            return;
        var cargo = manager.GoodsDamageSlider;
        for (int i = 0; i < contact.ContactCount; i++)
        {
            if (cargo.Value > 0f)
            {
                cargo.Value -= 1f;
            }
            else
            {
                cargo.Value = 0f;
                manager.PanelSettings(PanelCode.CargoDestroyed);
            }
        }
    }

    public void OnContactStay(Collision contact)
    {
    }

    public void OnContactExit(Collision contact)
    {
    }
}
