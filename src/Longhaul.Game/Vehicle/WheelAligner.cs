using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The trailer body's own physics: its mass (light while the truck reverses slowly, so that
/// backing up stays manageable), its centre of mass from the shown kind's marker, a token
/// motor torque from the truck's pedal that keeps its wheels awake, and its anti-roll bars.
/// Each frame it sets the drawn wheels on their colliders: down the suspension's travel and
/// turned as far as the physics has rolled them.
/// </summary>
public sealed class WheelAligner : Component, IPhysicsStep, IFrameUpdate
{
    /// <summary>The towed trailer's mass.</summary>
    public const float TowedMass = 1500f;

    /// <summary>The mass while reversing below <see cref="SlowReverseSpeed"/>.</summary>
    public const float ReversingMass = 100f;

    /// <summary>The truck's <see cref="VehicleController.speed"/> below which reversing counts as slow.</summary>
    public const float SlowReverseSpeed = 3f;

#pragma warning disable IDE1006
    public VehicleController? carController;
    /// <summary>The drawn wheels: one set per trailer kind, each in the order of <see cref="wheelColliders"/>.</summary>
    public Transform[] wheelTransforms = Array.Empty<Transform>();
    public WheelCollider[] wheelColliders = Array.Empty<WheelCollider>();
    public RigidBody? rigid;
    /// <summary>How far each drawn wheel has turned, in degrees (0 to 360).</summary>
    public float[] rotationValues = Array.Empty<float>();
    public Transform? COM;
    public List<WheelCollider> leftWheelColliders = new();
    public List<WheelCollider> rightWheelColliders = new();
    public float antiRoll = 50000f;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        rigid ??= GetComponent<RigidBody>();
        carController ??= Transform.Root.GameObject.GetComponent<VehicleController>();
        rotationValues = new float[wheelTransforms.Length];
        leftWheelColliders.Clear();
        rightWheelColliders.Clear();
        foreach (var wheel in wheelColliders)
        {
            if (wheel == null)
                continue;
            var local = Transform.InverseTransformPoint(wheel.Transform.Position);
            (local.X < 0f ? leftWheelColliders : rightWheelColliders).Add(wheel);
        }
        ApplyCenterOfMass();
        if (rigid != null)
            rigid.Interpolation = RigidBodyInterpolation.Interpolate;
    }

    /// <summary>Puts the body's centre of mass on <see cref="COM"/>; called again whenever the trailer's body changes.</summary>
    public void ApplyCenterOfMass()
    {
        if (rigid == null || COM == null)
            return;
        rigid.CenterOfMass = Transform.InverseTransformPoint(COM.Position);
    }

    public void OnPhysicsStep()
    {
        if (rigid == null)
            return;
        // Only this scene's manager counts: another engine's (a second game in the same process) says nothing of this truck.
        var manager = GameManager.instance;
        bool reverseShown = manager != null && !manager.IsDestroyed && manager.Engine == Engine && GameManager.IsActive(manager.GBI);
        rigid.Mass = TrailerMass(reverseShown, carController != null ? carController.speed : 0f);
        float gas = carController != null ? carController.gasInput : 0f;
        foreach (var wheel in wheelColliders)
        {
            if (wheel != null)
                wheel.MotorTorque = gas;
        }
        int pairs = Math.Min(leftWheelColliders.Count, rightWheelColliders.Count);
        for (int i = 0; i < pairs; i++)
            AntiRollBar(rigid, leftWheelColliders[i], rightWheelColliders[i]);
    }

    public void OnFrame()
    {
        int colliders = wheelColliders.Length;
        if (colliders == 0)
            return;
        float dt = Engine.Clock.DeltaTime;
        for (int i = 0; i < wheelTransforms.Length && i < rotationValues.Length; i++)
        {
            var drawn = wheelTransforms[i];
            var collider = wheelColliders[i % colliders];
            // The other kind's set is hidden; the parked carriers' wheels have no colliders.
            if (drawn == null || collider == null || !drawn.GameObject.ActiveInHierarchy)
                continue;
            collider.GetWorldPose(out var position, out _);
            // Degrees per second from revolutions per minute: 360 / 60.
            float angle = (rotationValues[i] + collider.Rpm * 6f * dt) % 360f;
            rotationValues[i] = angle;
            drawn.SetPositionAndRotation(position, collider.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * (MathF.PI / 180f)));
        }
    }

    /// <summary>The trailer's mass for the reverse indicator's state and the truck's speed.</summary>
    public static float TrailerMass(bool reverseIndicated, float truckSpeed) =>
        reverseIndicated && truckSpeed < SlowReverseSpeed ? ReversingMass : TowedMass;

    private void AntiRollBar(RigidBody body, WheelCollider left, WheelCollider right)
    {
        bool leftGrounded = left.GetGroundHit(out var leftHit);
        bool rightGrounded = right.GetGroundHit(out var rightHit);
        float leftTravel = leftGrounded ? Travel(left, leftHit) : 1f;
        float rightTravel = rightGrounded ? Travel(right, rightHit) : 1f;
        float force = (leftTravel - rightTravel) * antiRoll;
        if (leftGrounded)
            body.AddForceAtPosition(left.Transform.Up * -force, left.Transform.Position);
        if (rightGrounded)
            body.AddForceAtPosition(right.Transform.Up * force, right.Transform.Position);
    }

    private static float Travel(WheelCollider wheel, WheelHit hit) =>
        (-wheel.Transform.InverseTransformPoint(hit.Point).Y - wheel.Radius) / wheel.SuspensionDistance;
}
