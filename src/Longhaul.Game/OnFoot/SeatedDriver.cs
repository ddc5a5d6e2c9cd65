using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.OnFoot;

/// <summary>
/// The driver in the cab, posed from the inputs <see cref="DriverAnimator"/> gives its animator:
/// both hands on the steering wheel's rim and turning with it, the right hand on the gear lever
/// while a gear goes in, the head over the shoulder while reversing and thrown back by a hard
/// knock. Gone while the driver is out walking, and whenever the camera sits in the driver's
/// own head (the interior and cockpit views), where it would fill the picture.
/// </summary>
public sealed class SeatedDriver : Component, IAfterFrameUpdate
{
    /// <summary>Half the span between the hands on the rim, metres, in the steering wheel's own plane.</summary>
    public const float GripHalfSpan = 0.2f;

    /// <summary>A camera nearer than this to the driver's head is looking out of it.</summary>
    public const float HeadClearance = 0.9f;

    /// <summary>Degrees the head turns towards the right-hand mirror and the rear window when reversing.</summary>
    public const float ReversingLook = 65f;

    private const float TurnRate = 6f;

#pragma warning disable IDE1006
    public GameObject model = null!;
    public Transform head = null!;
    public Transform leftArm = null!;
    public Transform rightArm = null!;
    public Transform? steeringWheel;
    /// <summary>Where the right hand goes while shifting, in the model's parent's space.</summary>
    public Vector3 gearLever;
#pragma warning restore IDE1006

    private DriverAnimator? _inputs;
    private VehicleEntry? _entry;
    private float _look;
    private float _flinch;
    private float _shift;
    private Camera? _mainCamera;

    /// <summary>Whether the driver shows in the cab this frame.</summary>
    public bool Shown => model != null && model.ActiveSelf;

    protected override void OnFirstFrame()
    {
        _inputs = GetComponent<DriverAnimator>();
        _entry = GetComponent<VehicleEntry>();
        OnAfterFrame();
    }

    public void OnAfterFrame()
    {
        if (model == null)
            return;
        bool show = !VehicleEntry.IsDriverOut(_entry) && !CameraInTheCab();
        if (model.ActiveSelf != show)
            model.SetActive(show);
        if (show)
            Pose(Engine.Clock.DeltaTime);
    }

    private bool CameraInTheCab()
    {
        var manager = GameManager.instance;
        // The interior view hides the driver model, as the bus's does.
        if (manager != null && !manager.IsDestroyed && manager.Engine == Engine && manager.PlayerVehicle?.GameObject == GameObject && manager.CameraCount == 6)
            return true;
        var camera = MainCamera();
        return camera != null && camera.IsActiveAndEnabled && Vector3.DistanceSquared(camera.Transform.Position, head.Position) < HeadClearance * HeadClearance;
    }

    // Looking the main camera up walks every object of the scene, so the one found is kept
    // while it is still alive, switched on and tagged as the main one.
    private Camera? MainCamera()
    {
        var kept = _mainCamera;
        if (kept != null && !kept.IsDestroyed && kept.IsActiveAndEnabled && kept.GameObject.Tag == Camera.MainCameraTag)
            return kept;
        _mainCamera = Camera.FindMain(Engine);
        return _mainCamera;
    }

    private void Pose(float dt)
    {
        var animator = _inputs?.animator;
        bool reversing = animator != null && animator.GetBool(_inputs!.driverReversingParameter);
        bool danger = animator != null && animator.GetBool(_inputs!.driverDangerParameter);
        bool shifting = animator != null && animator.GetBool(_inputs!.driverShiftingGearParameter);
        float k = Interpolation.Clamp01(TurnRate * dt);
        _look = Interpolation.Lerp(_look, reversing ? ReversingLook : 0f, k);
        _flinch = Interpolation.Lerp(_flinch, danger ? 1f : 0f, Interpolation.Clamp01(3f * k));
        _shift = Interpolation.Lerp(_shift, shifting ? 1f : 0f, Interpolation.Clamp01(2f * k));
        head.LocalRotation = Quaternion.CreateFromYawPitchRoll(_look * MathF.PI / 180f, -_flinch * 0.3f, 0f);

        var parent = model.Transform.Parent;
        if (steeringWheel == null || parent == null)
            return;
        var left = parent.InverseTransformPoint(steeringWheel.TransformPoint(new Vector3(-GripHalfSpan, 0f, 0f)));
        var right = parent.InverseTransformPoint(steeringWheel.TransformPoint(new Vector3(GripHalfSpan, 0f, 0f)));
        Reach(leftArm, left);
        Reach(rightArm, Vector3.Lerp(right, gearLever, _shift));
    }

    /// <summary>Turns an arm (hanging along its −Y) to point from its shoulder at a point in the model's parent's space.</summary>
    private void Reach(Transform arm, Vector3 target)
    {
        var parent = model.Transform.Parent!;
        var shoulder = parent.InverseTransformPoint(arm.Position);
        // The model stands upright in its parent, so its local rotations are the parent's too.
        var toModel = Quaternion.Inverse(model.Transform.LocalRotation);
        arm.LocalRotation = Rotation(-Vector3.UnitY, Vector3.Transform(target - shoulder, toModel));
    }

    /// <summary>The shortest turn taking direction <paramref name="from"/> to <paramref name="to"/>; none for a zero target.</summary>
    public static Quaternion Rotation(Vector3 from, Vector3 to)
    {
        float length = to.Length();
        if (!(length > 1e-6f))
            return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = to / length;
        var axis = Vector3.Cross(a, b);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float sin = axis.Length();
        if (sin < 1e-6f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, dot));
    }
}
