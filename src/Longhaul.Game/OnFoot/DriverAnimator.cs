using Longhaul.Game.Vehicle;
using Longhaul.Platform.Animation;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.OnFoot;

/// <summary>
/// Feeds the driver's animator in the cab: the steer, a start on a hard knock, a hand on the
/// gear lever while shifting, and looking back while reversing.
/// </summary>
public sealed class DriverAnimator : Component, IFrameUpdate, IContactReceiver
{
#pragma warning disable IDE1006
    public VehicleController? carController;
    public RigidBody? carRigid;
    // Found or added at the first frame.
    public Animator animator = null!;
    public string driverSteeringParameter = "steerInput";
    public string driverShiftingGearParameter = "changingGear";
    public string driverDangerParameter = "danger";
    public string driverReversingParameter = "reversing";
    public float steerInput;
    public float directionInput;
    public float impactInput;
    public float gearInput;
    public bool reversing;
#pragma warning restore IDE1006

    /// <summary>A knock at this relative speed or more startles the driver.</summary>
    public const float StartleSpeed = 2.5f;

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        carController = GetComponent<VehicleController>();
        carRigid = GetComponent<RigidBody>();
    }

    public void OnFrame()
    {
        if (carController == null || carRigid == null)
            return;
        float dt = Engine.Clock.DeltaTime;
        steerInput = carController.steerInput;
        directionInput = Transform.InverseTransformDirection(carRigid.Velocity).Z;
        impactInput = Interpolation.Clamp01(impactInput - 5f * dt);
        // Two thresholds so that a vehicle creeping about -1.5 m/s does not flicker.
        if (directionInput <= -2f)
            reversing = true;
        else if (directionInput > -1f)
            reversing = false;
        gearInput = carController.changingGear ? 1f : Interpolation.Clamp01(gearInput - 5f * dt);

        animator.SetBool(driverReversingParameter, reversing);
        animator.SetBool(driverDangerParameter, impactInput > 0.5f);
        animator.SetBool(driverShiftingGearParameter, gearInput > 0.5f);
        animator.SetFloat(driverSteeringParameter, steerInput);
    }

    public void OnContactEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() >= StartleSpeed)
            impactInput = 1f;
    }

    public void OnContactStay(Collision collision)
    {
    }

    public void OnContactExit(Collision collision)
    {
    }
}
