using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A wheel on a rigid body (on the body's object or a child): a ray-cast suspension with a
/// spring and damper that carries the wheel's share of the body's weight at
/// <see cref="TargetPosition"/>, a spinning wheel driven by <see cref="MotorTorque"/> and
/// held by <see cref="BrakeTorque"/>, and tyre forces from the two friction curves. The
/// suspension hangs down the object's −Y axis from the object's position; the tyre rolls
/// along its +Z axis turned by <see cref="SteerAngle"/>.
/// </summary>
public sealed class WheelCollider : Collider
{
    private WheelFrictionCurve _forwardFriction = WheelFrictionCurve.DefaultForward;
    private WheelFrictionCurve _sidewaysFriction = WheelFrictionCurve.DefaultSideways;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Mass of the wheel in kg: it sets how fast torques spin it up.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Travel of the suspension in metres, from fully extended to fully compressed.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate in N/m about <see cref="TargetPosition"/>.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>Where the loaded suspension rests along its travel: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition { get; set; } = 0.5f;

    /// <summary>Height above the contact patch where tyre and suspension forces act; higher means less body roll.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Torque per unit of spin (N·m·s) that slows a wheel left to itself.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Drive torque in N·m; positive turns the wheel forwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (its sign is ignored).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steer angle in degrees about the wheel's up axis; positive turns to the right.</summary>
    public float SteerAngle { get; set; }

    public WheelFrictionCurve ForwardFriction
    {
        get => _forwardFriction;
        set => _forwardFriction = value;
    }

    public WheelFrictionCurve SidewaysFriction
    {
        get => _sidewaysFriction;
        set => _sidewaysFriction = value;
    }

    /// <summary>Revolutions per minute; positive rolling forwards.</summary>
    public float Rpm => State.Spin * (60f / (2f * MathF.PI));

    /// <summary>Whether the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded => State.Grounded;

    /// <summary>The share of the body's mass this suspension carries at rest.</summary>
    public float SprungMass => State.SprungMass;

    /// <summary>The ground contact of the last physics step; false (and an empty hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        if (!State.Grounded)
        {
            hit = default;
            return false;
        }
        hit = State.Hit;
        return true;
    }

    /// <summary>Centre and rotation of the visible wheel: down its travel, steered and rolled.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var mountRotation = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, mountRotation);
        float scale = Transform.LossyScale.Y;
        position = Transform.Position - up * (State.Travel * scale);
        rotation = mountRotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, State.RollAngle);
    }

    internal override void ResetRuntime() => State = default;


    internal override void BuildShapes(ShapeBuilder builder)
    {
    }

    internal WheelState State;
}
