using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Cameras;

/// <summary>
/// A trackside camera that waits ahead of the vehicle, zooms in as it goes away, and jumps to
/// a new spot ahead when the vehicle is out of reach or hidden behind something.
/// </summary>
public sealed class FixedCamera : Component, IAfterFrameUpdate
{
    /// <summary>Degrees either side of straight ahead a new spot may lie.</summary>
    private const float SpotSpread = 15f;

    /// <summary>
    /// Metres above the car's origin the trackside camera looks from and stands at: our vehicles
    /// have their origin on the road, where a ray meets the kerb and a camera films the underside.
    /// </summary>
    public const float SpotHeight = 1.6f;

#pragma warning disable IDE1006
    public Transform? currentCar;
    public VehicleCamera? vhcCamera;
    public Vector3 targetPosition;
    public Vector3 smoothedPosition;
    public float maxDistance = 50f;
    public float distance;
    public float minimumFOV = 20f;
    public float maximumFOV = 60f;
    public bool canTrackNow;
    public float timer;
    public float updateInSeconds = 0.05f;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        vhcCamera = Engine.FindObjectOfType<VehicleCamera>();
    }

    public void OnAfterFrame()
    {
        if (!canTrackNow)
            return;
        if (vhcCamera == null || vhcCamera.IsDestroyed)
        {
            vhcCamera = Engine.FindObjectOfType<VehicleCamera>();
            return;
        }
        if (currentCar == null || currentCar.GameObject.IsDestroyed)
        {
            currentCar = vhcCamera.playerCar;
            return;
        }
        float dt = Engine.Clock.DeltaTime;
        CheckCulling();
        float carSpeed = currentCar.GameObject.GetComponent<VehicleController>()?.speed ?? 0f;
        targetPosition = currentCar.Position + currentCar.Forward * (carSpeed * 0.05f);
        smoothedPosition = Vector3.Lerp(smoothedPosition, targetPosition, Interpolation.Clamp01(5f * dt));
        distance = Vector3.Distance(Transform.Position, currentCar.Position);
        float near = distance <= maxDistance / 10f ? 70f : maximumFOV;
        vhcCamera.targetFieldOfView = Interpolation.Lerp(near, minimumFOV, distance * 1.5f / maxDistance);
        Transform.LookAt(smoothedPosition);
        Transform.Translate(-currentCar.Forward * carSpeed / 50f * dt);
    }

    /// <summary>Every <see cref="updateInSeconds"/>: a new spot when the car is hidden or out of reach.</summary>
    public void CheckCulling()
    {
        timer += Engine.Clock.DeltaTime;
        if (timer < updateInSeconds || currentCar == null)
            return;
        timer = 0f;
        var world = PhysicsWorld.Of(Engine);
        var eye = currentCar.Position + currentCar.Up * SpotHeight;
        var sight = Transform.Position - eye;
        if (world != null && world.Raycast(eye, sight, out var hit, sight.Length(), PhysicsWorld.DefaultRaycastLayers, CarBody()) && !IsCarOrTrigger(hit.Collider, currentCar))
            ChangePosition();
        else if (distance >= maxDistance)
            ChangePosition();
    }

    /// <summary>Moves to a spot ahead of the car: a wall it would drive at, or open road at 90 % of the reach.</summary>
    public void ChangePosition()
    {
        if (currentCar == null)
            return;
        float angle = Engine.Random.Range(-SpotSpread, SpotSpread);
        var direction = Vector3.Transform(currentCar.Forward, Quaternion.CreateFromAxisAngle(currentCar.Up, angle * MathF.PI / 180f));
        var world = PhysicsWorld.Of(Engine);
        var eye = currentCar.Position + currentCar.Up * SpotHeight;
        // The eye is inside the car's own body: the ray looks past it.
        if (world != null && world.Raycast(eye, direction, out var hit, maxDistance, PhysicsWorld.DefaultRaycastLayers, CarBody()) && !IsCarOrTrigger(hit.Collider, currentCar))
        {
            Transform.Position = hit.Point;
            Transform.LookAt(eye + new Vector3(0f, Math.Clamp(angle, 0.5f, 5f), 0f));
            Transform.Translate(Vector3.UnitZ * 5f);
            return;
        }
        Transform.Position = eye + new Vector3(0f, Math.Clamp(angle, 0f, 5f), 0f) + direction * maxDistance * 0.9f;
    }

    private RigidBody? CarBody() => currentCar?.GameObject.GetComponent<RigidBody>();

    private static bool IsCarOrTrigger(Collider? collider, Transform car) =>
        collider == null || collider.IsTrigger || collider.Transform == car || collider.Transform.IsChildOf(car);
}
