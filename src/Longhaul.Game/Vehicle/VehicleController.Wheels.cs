/*
 * Places, rolls and steers the visible wheels to match their colliders, and tilts the colliders
 * according to load. OnFrame calls WheelAlign and then WheelCamber for each collider in
 * allWheelColliders. The roll angles live in fields passed by reference, so they carry over from
 * frame to frame.
 */
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

// The visual wheels: placed on the ground under their colliders, rolled and steered; the
// camber that the suspension load gives the physics wheels.
public sealed partial class VehicleController
{
    public void WheelAlign()
    {
        float dt = Engine.Clock.DeltaTime;
        AlignWheel(FrontLeftWheelCollider, FrontLeftWheelTransform, ref _rotationValueFL, front: true, dt);
        AlignWheel(FrontRightWheelCollider, FrontRightWheelTransform, ref _rotationValueFR, front: true, dt);
        AlignWheel(RearLeftWheelCollider, RearLeftWheelTransform, ref _rotationValueRL, front: false, dt);
        AlignWheel(RearRightWheelCollider, RearRightWheelTransform, ref _rotationValueRR, front: false, dt);
        // Stops at the shorter array. rotationValueExtra is sized from the collider array in
        // OnFirstFrame, so replacing that array later with a longer one needs a new angle array
        // too.
        for (int i = 0; i < ExtraRearWheelsCollider.Length && i < ExtraRearWheelsTransform.Length; i++)
            AlignWheel(ExtraRearWheelsCollider[i], ExtraRearWheelsTransform[i], ref rotationValueExtra[i], front: false, dt);

        // Rebuilt from the body's rotation each frame, so nothing accumulates: 10 degrees of steer
        // turns the steering wheel by -60.
        if (SteeringWheel != null && FrontLeftWheelCollider != null)
            SteeringWheel.Rotation = Transform.Rotation * EulerAngles3D.ToQuaternion(new Vector3(20f, 0f, -6f * FrontLeftWheelCollider.SteerAngle));
    }

    private void AlignWheel(WheelCollider collider, Transform? mesh, ref float angle, bool front, float dt)
    {
        if (collider == null || mesh == null)
            return;
        var wheel = collider.Transform;
        float scaleY = Transform.LocalScale.Y;
        var up = wheel.Up;
        var origin = wheel.Position;
        // With suspension 0.3, radius 0.5 and scale 1 the ray is 0.8 long. Ground 0.6 below puts
        // the wheel centre 0.1 below the origin; no ground puts it at 0.3, the same place as a hit
        // at full reach, so the wheel does not jump.
        float reach = (collider.SuspensionDistance + collider.Radius) * scaleY;
        if (Raycast(origin, -up, reach, out var hit))
            mesh.Position = hit.Point + up * collider.Radius * scaleY;
        else
            mesh.Position = origin - up * collider.SuspensionDistance * scaleY;

        // Degrees per second from revolutions per minute: 360 / 60.
        if (front)
            angle += collider.Rpm * 6f * dt;
        float steer = front ? collider.SteerAngle : 0f;
        var rotation = wheel.Rotation;
        mesh.Rotation = rotation * EulerAngles3D.ToQuaternion(new Vector3(angle, steer, rotation.Z));
        if (!front)
            angle += collider.Rpm * 6f * dt;
        // Keeps the angle small so that float precision holds; the sign survives, so -370 becomes
        // -10.
        angle %= 360f;
    }

    /// <summary>The ground under a wheel: the first solid collider that is not part of this vehicle.</summary>
    private bool Raycast(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit)
    {
        // Assigned up front because without a physics world the cast never runs.
        hit = default;
        var world = PhysicsWorld.Of(Engine);
        // Only the one reported hit is judged: if it belongs to this vehicle, the result is false
        // and the caller hangs the wheel at full travel.
        return world != null && world.Raycast(origin, direction, out hit, distance) && hit.Transform?.Root != Transform.Root;
    }

    /// <summary>A loaded wheel leans its top outwards, an unloaded one inwards.</summary>
    public void WheelCamber(WheelCollider wheel)
    {
        if (wheel == null)
            return;
        // A wheel off the ground counts as unloaded. Force 0 gives -2 degrees, 3750 gives 0 and
        // 7500 gives 2.
        float force = wheel.GetGroundHit(out var hit) ? hit.Force : 0f;
        float camber = Interpolation.Lerp(-2f, 2f, force / 7500f);
        var local = wheel.Transform.LocalEulerAngles;
        // Wheels with negative local X get the opposite sign, so both sides lean symmetrically.
        wheel.Transform.LocalEulerAngles = new Vector3(local.X, local.Y, wheel.Transform.LocalPosition.X < 0f ? -camber : camber);
    }
}
