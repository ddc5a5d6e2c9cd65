using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// On every wheel collider: lays tyre marks while the wheel slips, and takes grip away on soft
/// ground (a third of it on grass, half on sand), fading over about a fifth of a second.
/// </summary>
public sealed class WheelGroundPhysics : Component, IPhysicsStep
{
#pragma warning disable IDE1006
    public VehicleController? carController;
    public RigidBody? carRigid;
    public float startSlipValue = 0.25f;
    public SkidmarkMesh? skidmarks;
    public int lastSkidmark = -1;
    public WheelCollider? wheelCollider;
    public float wheelSlipAmountSideways;
    public float wheelSlipAmountForward;
    public PhysicMaterial? grassPhysicsMaterial;
    public PhysicMaterial? sandPhysicsMaterial;
    public WheelFrictionCurve forwardFrictionCurve;
    public WheelFrictionCurve sidewaysFrictionCurve;
    public float defForwardStiffness;
    public float defSidewaysStiffness;
#pragma warning restore IDE1006

    // A collider's own copy of a material carries the instance suffix; made once, compared every step.
    private string? _grassInstanceName;
    private string? _sandInstanceName;

    protected override void OnFirstFrame()
    {
        wheelCollider = GetComponent<WheelCollider>();
        carController = Transform.Root.GameObject.GetComponent<VehicleController>();
        carRigid = carController?.GetComponent<RigidBody>();
        skidmarks = Engine.FindObjectOfType<SkidmarkMesh>();
        if (skidmarks == null)
            Engine.Log.Error($"No skidmarks object (SkidmarkMesh) was found in the scene; skidmarks of '{Transform.Root.Name}' will not be drawn.");
        grassPhysicsMaterial = PhysicMaterials.Load(PhysicMaterials.Grass);
        sandPhysicsMaterial = PhysicMaterials.Load(PhysicMaterials.Sand);
        _grassInstanceName = grassPhysicsMaterial?.Name + PhysicMaterial.InstanceSuffix;
        _sandInstanceName = sandPhysicsMaterial?.Name + PhysicMaterial.InstanceSuffix;
        if (wheelCollider != null)
        {
            forwardFrictionCurve = wheelCollider.ForwardFriction;
            sidewaysFrictionCurve = wheelCollider.SidewaysFriction;
            defForwardStiffness = forwardFrictionCurve.Stiffness;
            defSidewaysStiffness = sidewaysFrictionCurve.Stiffness;
        }
    }

    public void OnPhysicsStep()
    {
        if (wheelCollider is not { } wheel)
            return;
        if (skidmarks is { IsDestroyed: false } marks)
            LaySkidmarks(wheel, marks);
        Grip(wheel);
    }

    private void LaySkidmarks(WheelCollider wheel, SkidmarkMesh marks)
    {
        wheel.GetGroundHit(out var hit);
        wheelSlipAmountSideways = MathF.Abs(hit.SidewaysSlip);
        wheelSlipAmountForward = MathF.Abs(hit.ForwardSlip);
        var velocity = carRigid?.Velocity ?? Vector3.Zero;
        if ((wheelSlipAmountForward > 0.5f || wheelSlipAmountSideways > startSlipValue) && velocity.Length() > 1f)
        {
            float dt = Engine.Clock.DeltaTime;
            // The mark leads the wheel along the ground only: a body pitching under the brakes
            // would otherwise sink its marks below the road's surface, where nobody sees them.
            var lead = velocity - hit.Normal * Vector3.Dot(velocity, hit.Normal);
            lastSkidmark = marks.AddSkidMark(hit.Point + lead * 2f * dt, hit.Normal,
                wheelSlipAmountSideways * 0.5f + wheelSlipAmountForward / 2.5f, lastSkidmark);
        }
        else
        {
            lastSkidmark = -1;
        }
    }

    private void Grip(WheelCollider wheel)
    {
        var ground = GroundCollider();
        if (ground == null)
            return;
        string? material = ground.Material?.Name;
        float divider = 1f;
        if (grassPhysicsMaterial != null && material == _grassInstanceName)
            divider = 3f;
        else if (sandPhysicsMaterial != null && material == _sandInstanceName)
            divider = 2f;
        SetStiffness(wheel, divider);
    }

    /// <summary>
    /// The collider under this wheel: the suspension's own contact while the tyre touches the
    /// ground, otherwise the first collider below that is not its vehicle's (null over nothing).
    /// </summary>
    public Collider? GroundCollider()
    {
        if (wheelCollider is { } wheel && wheel.GetGroundHit(out var contact) && contact.Collider != null)
            return contact.Collider;
        // In the air the long ray is needed; cast it once a physics step, not again for the
        // sounds of the same frame.
        long step = Engine.Clock.PhysicsStepCount;
        if (_airCastStep != step)
        {
            _airCastStep = step;
            var world = PhysicsWorld.Of(Engine);
            _airGround = world != null && RaycastGround(world, Transform.Position, -Transform.Up, out var hit) ? hit.Collider : null;
        }
        return _airGround;
    }

    // The last long ray's answer and the physics step it was cast in.
    private long _airCastStep = -1;
    private Collider? _airGround;

    /// <summary>Ground under the wheel, past the colliders of its own vehicle.</summary>
    private bool RaycastGround(PhysicsWorld world, Vector3 origin, Vector3 down, out RaycastHit hit)
    {
        var root = Transform.Root;
        // A few hops are enough to get below a vehicle's own boxes.
        for (int hop = 0; hop < 4; hop++)
        {
            if (!world.Raycast(origin, down, out hit, 1000f))
                return false;
            if (hit.Transform?.Root != root)
                return true;
            origin = hit.Point + down * 0.01f;
        }
        hit = default;
        return false;
    }

    public void SetWheelStiffnessByGroundPhysic(float divider)
    {
        if (wheelCollider != null)
            SetStiffness(wheelCollider, divider);
    }

    private void SetStiffness(WheelCollider wheel, float divider)
    {
        float dt = Engine.Clock.DeltaTime;
        forwardFrictionCurve.Stiffness = Interpolation.Lerp(forwardFrictionCurve.Stiffness, defForwardStiffness / divider, 5f * dt);
        sidewaysFrictionCurve.Stiffness = Interpolation.Lerp(sidewaysFrictionCurve.Stiffness, defSidewaysStiffness / divider, 5f * dt);
        wheel.ForwardFriction = forwardFrictionCurve;
        wheel.SidewaysFriction = sidewaysFrictionCurve;
    }
}
