using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The chase view behind the player's vehicle: it trails the vehicle's yaw, sits lower when
/// slow, leans with the sideways slide, widens its field of view with speed and swings round
/// to the front while backing up.
/// </summary>
public sealed class FollowCamera : Component, IFrameUpdate, IAfterFrameUpdate
{
    /// <summary>Forward speed (m/s × 3) below which the view swings round to the front.</summary>
    private const float BackingUpSpeed = -10f;

#pragma warning disable IDE1006
    /// <summary>The most recently created follow camera.</summary>
    public static FollowCamera? instance;

    public Transform? playerCar;
    public RigidBody? playerRigid;
    public Camera? cam;
    public float distance = 6f;
    public float height = 2f;
    public float heightOffset = 0.75f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool useSmoothRotation = true;
    public float minimumFOV = 50f;
    public float maximumFOV = 70f;
    public float maximumTilt = 15f;
    public float tiltAngle;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        if (!HasVehicle)
        {
            var player = Player.ObjectIn(Engine);
            if (player == null)
                return;
            playerCar = player.Transform;
        }
        playerRigid = playerCar.GameObject.GetComponent<RigidBody>();
        cam = GetComponent<Camera>();
        var manager = GetComponent<CameraManager>();
        if (manager != null)
            manager.target = playerCar;
    }

    public void OnFrame()
    {
        if (!HasVehicle)
            return;
        var body = playerCar.GameObject.GetComponent<RigidBody>();
        if (playerRigid != body)
            playerRigid = body;
        if (playerRigid == null)
            return;
        float dt = Engine.Clock.DeltaTime;
        var velocity = playerRigid.Velocity;
        var local = playerCar.InverseTransformDirection(velocity);
        tiltAngle = Interpolation.Lerp(tiltAngle, Math.Clamp(-local.X, -35f, 35f), 2f * dt);
        cam ??= GetComponent<Camera>();
        if (cam != null)
            cam.FieldOfView = Interpolation.Lerp(minimumFOV, maximumFOV, velocity.Length() * 3f / 150f);
    }

    public void OnAfterFrame()
    {
        if (!HasVehicle || playerRigid == null || playerRigid.IsDestroyed)
            return;
        float dt = Engine.Clock.DeltaTime;
        var velocity = playerRigid.Velocity;
        float speed = velocity.Length();
        float forward = playerRigid.Transform.InverseTransformDirection(velocity).Z * 3f;

        var carPosition = playerCar.Position;
        float wantedYaw = playerCar.EulerAngles.Y;
        // A towed trailer fills the usual chase position: frame the combination from behind it.
        bool towing = IsTowing(playerCar);
        float wantedHeight = carPosition.Y + height + (towing ? TowingExtraHeight : 0f);
        float currentYaw = Transform.EulerAngles.Y;
        float currentHeight = Transform.Position.Y;

        if (useSmoothRotation)
            rotationDamping = Interpolation.Lerp(0f, 3f, speed * 3f / 40f);
        if (forward < BackingUpSpeed)
            wantedYaw += 180f;
        // Slow vehicles are framed from up to a metre lower.
        float dip = Interpolation.Lerp(-1f, 0f, speed * 3f / 20f);
        // A vehicle put somewhere new (a spawn, a reset, a scripted placement) stands still, and a
        // standing vehicle's view does not turn: the view starts behind it at once instead.
        if (_seenTeleports != playerRigid.TeleportCount)
        {
            _seenTeleports = playerRigid.TeleportCount;
            currentYaw = wantedYaw;
            currentHeight = wantedHeight + dip;
        }
        currentYaw = CameraMath.LerpAngle(currentYaw, wantedYaw, rotationDamping * dt);
        currentHeight = Interpolation.Lerp(currentHeight, wantedHeight + dip, heightDamping * dt);

        var yaw = EulerAngles3D.ToQuaternion(new Vector3(0f, currentYaw, 0f));
        var position = carPosition - Vector3.Transform(Vector3.UnitZ, yaw) * (distance + (towing ? TowingExtraDistance : 0f));
        position.Y = currentHeight;
        Transform.Position = position;
        Transform.LookAt(new Vector3(carPosition.X, carPosition.Y + heightOffset, carPosition.Z));

        var angles = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(angles.X, angles.Y, Math.Clamp(tiltAngle, -10f, 10f));
    }

    /// <summary>Sets the chase framing when the followed vehicle has this name; any other gets the default framing.</summary>
    public void SetConfig(string name, float dis, float newHeight, float newHOffset)
    {
        if (HasVehicle && playerCar.Name == name)
        {
            distance = dis;
            height = newHeight;
            heightOffset = newHOffset;
        }
        else
        {
            distance = 16f;
            height = 6f;
            heightOffset = 0f;
        }
    }

    /// <summary>How much further back and higher the view sits while a trailer is hitched: about the trailer's length.</summary>
    public const float TowingExtraDistance = 12f;
    public const float TowingExtraHeight = 2f;

    // The followed body's teleport count when the view last caught up with it.
    private int _seenTeleports;

    private Transform? _hitchOwner;
    private Vehicle.TrailerHitch? _hitch;

    private bool IsTowing(Transform car)
    {
        if (_hitchOwner != car)
        {
            _hitchOwner = car;
            _hitch = car.GameObject.GetComponentInParent<Vehicle.TrailerHitch>();
        }
        return _hitch != null && !_hitch.IsDestroyed && _hitch.Aligner != null && _hitch.IsTrailerShown;
    }

    [MemberNotNullWhen(true, nameof(playerCar))]
    private bool HasVehicle => playerCar != null && !playerCar.GameObject.IsDestroyed;

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
