/*
 * Follows the player's vehicle and drives one camera through a small state machine of view modes.
 * ResetCamera is the entry step: it undoes what the last mode left on the pivot and lens, then
 * re-parents the rig, and the method named after the mode runs after each frame. OnFrame maintains
 * what the modes share: the smoothed speed and the lens easing towards targetFieldOfView, which
 * the modes, FixedCamera and collisions write. No mode runs until GetPlayerCar has found the
 * vehicle's body, and that call starts in chase again, so another mode has to be chosen after it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The vehicle camera rig: a root that follows the vehicle, a pivot below it that carries the
/// impact shake and the top view's distance, and a camera below that. Seven modes; the change
/// key toggles chase and hood, the others are entered through <see cref="ChangeCamera(CameraMode)"/>.
/// While it is on, its camera is the main camera and the driving camera stands aside.
/// </summary>
public sealed class VehicleCamera : Component, IFrameUpdate, IAfterFrameUpdate
{
    /// <summary>Forward km/h below which the chase view swings round to the front.</summary>
    private const float BackingUpSpeed = -10f;

    /// <summary>
    /// How far in front of the vehicle, along the top view's line of sight, the top view starts
    /// drawing: a city's roofs between the high camera and the vehicle are cut away.
    /// </summary>
    private const float TopCutaway = 12f;

    private readonly SlowMotionHold _slowMotion = new();
    /// <summary>
    /// Set only while this rig has switched the driving camera off itself; null means there is
    /// nothing to hand back.
    /// </summary>
    private Camera? _standAside;
    /// <summary>
    /// The lens's own near clip, kept because TOP pushes it far out and ResetCamera must be able to
    /// put it back.
    /// </summary>
    private float _nearClip = 0.3f;

#pragma warning disable IDE1006
    public VehicleSettings? VhcSettingsInstance;
    public Transform? playerCar;
    public RigidBody? playerRigid;
    public Camera? cam;
    public GameObject? pivot;
    public CameraMode cameraMode = CameraMode.TPS;
    public bool useTopCameraMode;
    /// <summary>
    /// Checked by the change key alone; ChangeCamera(CameraMode.FPS) enters the hood view whatever
    /// this says.
    /// </summary>
    public bool useHoodCameraMode = true;
    public bool useWheelCameraMode = true;
    public bool useFixedCameraMode = true;
    public bool useOrbitCameraMode;
    public bool useCinematicCameraMode;
    public bool useOrthoForTopCamera = true;
    public Vector3 topCameraAngle = new(45f, 45f, 0f);
    public float distanceOffset;
    public float maximumZDistanceOffset = 10f;
    public float topCameraDistance = 100f;
    public Vector3 targetPosition;
    /// <summary>
    /// Where the top view and its aim were last frame. SmoothApproach needs both, so ResetCamera
    /// seeds them and TOP stores them again after each move.
    /// </summary>
    public Vector3 pastFollowerPosition;
    public Vector3 pastTargetPosition;
    /// <summary>
    /// Replaced by the vehicle's CameraFitSettings when it has one. It is the radius of the orbit
    /// view as well as the chase distance.
    /// </summary>
    public float TPSDistance = 6f;
    public float TPSHeight = 5f;
    public float TPSHeightDamping = 5f;
    public float TPSRotationDamping = 3f;
    /// <summary>
    /// The value the lens eases towards in OnFrame. In the top view the same number is also the
    /// orthographic size.
    /// </summary>
    public float targetFieldOfView = 60f;
    public float TPSMinimumFOV = 50f;
    public float TPSMaximumFOV = 60f;
    public float hoodCameraFOV = 65f;
    public float wheelCameraFOV = 60f;
    public float minimumOrtSize = 10f;
    public float maximumOrtSize = 20f;
    public float orbitCameraFOV = 50f;
    public float maximumTilt = 15f;
    public float tiltAngle;
    public int cameraSwitchCount;
    public ShakeFix? hoodCam;
    public RigWheelMarker? wheelCam;
    public FixedCamera? fixedCam;
    public CinematicCamera? cinematicCam;
    /// <summary>
    /// Smoothed forward speed in km/h, negative in reverse. It sets the chase view's zoom and
    /// turning rate and the top view's lead and size.
    /// </summary>
    public float speed;
    public Vector3 collisionVector;
    public Vector3 collisionPos;
    public Quaternion collisionRot = Quaternion.Identity;
    /// <summary>
    /// Phase of the zoom wobble after a hit: Collision sets it between 0 and 10, OnFrame runs it
    /// down and TPS takes its cosine.
    /// </summary>
    public float index;
    public float orbitX;
    public float orbitY;
    /// <summary>
    /// In smooth orbit these two collect the raw mouse movement, and orbitX and orbitY are the
    /// eased angles that follow them.
    /// </summary>
    public float smoothedOrbitX;
    public float smoothedOrbitY;
    public bool useSmoothOrbit;
    public bool useOnlyWhenHold;
    public float minOrbitY = -20f;
    public float maxOrbitY = 80f;
    public float orbitXSpeed = 10f;
    public float orbitYSpeed = 10f;
    public Vector3 orbitPosition;
    public Quaternion orbitRotation = new(0f, 0f, 0f, 0f);
    public float orgTimeScale = 1f;
#pragma warning restore IDE1006

    /// <summary>The shared settings record, fetched on first use.</summary>
    public VehicleSettings VhcSettings => VhcSettingsInstance ??= VehicleSettings.Instance;

    /// <summary>The followed vehicle; setting it finds the vehicle's anchors and starts in the chase mode.</summary>
    public Transform? _playerCar
    {
        get => playerCar;
        set
        {
            // Null is accepted: GetPlayerCar then returns at once, and OnFrame goes looking for
            // the player's vehicle.
            playerCar = value;
            GetPlayerCar();
        }
    }

    protected override void OnCreated()
    {
        cam = GameObject.GetComponentInChildren<Camera>(includeInactive: true);
        // The pivot is taken only from between root and camera. If the camera sits directly below
        // the root there is none, because moving the root as a pivot would overwrite the follow
        // pose.
        if (pivot == null && cam != null && cam.Transform.Parent != null && cam.Transform.Parent != Transform)
            pivot = cam.Transform.Parent.GameObject;
        orgTimeScale = Engine.Clock.TimeScale;
        if (cam != null)
            _nearClip = cam.NearClip;
    }

    protected override void OnEnabled()
    {
        // One camera draws the world at a time: the driving camera waits while the rig is on.
        var driving = CameraManager.instance;
        // The instance is static, so it may belong to another engine; that one's camera must be
        // left alone.
        if (driving != null && !driving.IsDestroyed && driving.Engine == Engine)
        {
            var drivingCamera = driving.GetComponent<Camera>();
            if (drivingCamera != null && drivingCamera.Enabled)
            {
                drivingCamera.Enabled = false;
                driving.GameObject.Tag = GameObject.Untagged;
                // Remembered only if it was drawing, so that OnDisabled does not switch on a
                // camera that was already off.
                _standAside = drivingCamera;
            }
        }
        if (cam != null)
        {
            cam.Enabled = true;
            cam.GameObject.Tag = Camera.MainCameraTag;
        }
    }

    protected override void OnDisabled()
    {
        // The tag is given up before the driving camera takes it back, so two cameras do not both
        // carry it.
        if (cam != null && !cam.IsDestroyed)
            cam.GameObject.Tag = GameObject.Untagged;
        if (_standAside != null && !_standAside.IsDestroyed)
        {
            _standAside.Enabled = true;
            _standAside.GameObject.Tag = Camera.MainCameraTag;
        }
        _standAside = null;
        // OnFrame stops with the rig and would not see the key let go, so a slow motion still held
        // has to end here. A null result leaves the clock alone.
        if (_slowMotion.Release(Engine.Clock.TimeScale) is float scale)
            Engine.Clock.TimeScale = scale;
    }

    public void OnFrame()
    {
        if (playerCar == null || playerCar.GameObject.IsDestroyed || playerRigid == null || playerRigid.IsDestroyed)
        {
            // A vehicle that is still there but has lost its body is kept; only its parts are
            // looked up again.
            if (playerCar == null || playerCar.GameObject.IsDestroyed)
                playerCar = Player.ObjectIn(Engine)?.Transform;
            GetPlayerCar();
            return;
        }
        float dt = Engine.Clock.DeltaTime;
        var local = playerCar.InverseTransformDirection(playerRigid.Velocity);
        // Velocity along the vehicle's own forward axis, turned from m/s to km/h: 10 m/s gives 36.
        // The easing keeps a jerk in the physics from reaching the views that scale with speed.
        speed = Interpolation.Lerp(speed, local.Z * 3.6f, 3f * dt);
        // Runs down by 5 a second, so the largest value, 10, lasts about two seconds. It may end
        // just below zero, where the cosine is still close to 1.
        if (index > 0f)
            index -= 5f * dt;
        if (cam != null)
            cam.FieldOfView = Interpolation.Lerp(cam.FieldOfView, targetFieldOfView, 5f * dt);
        UpdateSlowMotion();
    }

    public void OnAfterFrame()
    {
        // While the vehicle is switched off the rig holds its last pose, and the change key is not
        // read either.
        if (playerCar == null || playerRigid == null || playerCar.GameObject.IsDestroyed || !playerCar.GameObject.ActiveInHierarchy)
            return;
        switch (cameraMode)
        {
            case CameraMode.TPS: TPS(); break;
            case CameraMode.FPS: FPS(); break;
            case CameraMode.WHEEL: WHEEL(); break;
            case CameraMode.FIXED: FIXED(); break;
            case CameraMode.CINEMATIC: CINEMATIC(); break;
            case CameraMode.TOP: TOP(); break;
            case CameraMode.ORBIT: ORBIT(); break;
        }
        // Read after the mode has moved the rig, so a newly entered mode makes its first own move
        // on the next frame.
        if (Engine.Input.GetKeyDown(VhcSettings.changeCameraKB))
            ChangeCamera();
    }

    // The driving camera owns the slow-motion key when it is in the scene: two holders would
    // each restore what the other had set.
    private void UpdateSlowMotion()
    {
        var driving = CameraManager.instance;
        if (driving != null && !driving.IsDestroyed && driving.Engine == Engine && driving.IsActiveAndEnabled)
            return;
        var clock = Engine.Clock;
        if (_slowMotion.Update(Engine.Input.GetKey(VhcSettings.slowMotionKB), clock.TimeScale) is float scale)
            clock.TimeScale = scale;
    }

    // ------------------------------------------------------------ modes

    /// <summary>The change key: chase, then hood when the vehicle has a hood anchor, then chase again.</summary>
    public void ChangeCamera()
    {
        // From 0 the first press gives 1 and the hood, the second gives 2, which returns to chase
        // and sets 0 again. Choosing a mode by name does not touch the count.
        cameraSwitchCount++;
        Engine.Log.Info("cameraSwitchCount::==" + cameraSwitchCount);
        if (cameraSwitchCount >= 2)
        {
            cameraMode = CameraMode.TPS;
            cameraSwitchCount = 0;
        }
        else if (cameraSwitchCount == 1)
        {
            if (useHoodCameraMode && HasAnchor(hoodCam))
                cameraMode = CameraMode.FPS;
            else
            {
                // Without a hood anchor the count goes straight on from 1 to 2, so the press lands
                // in chase. The inner call has already reset the camera, hence the return.
                ChangeCamera();
                return;
            }
        }
        else
            cameraMode = CameraMode.TPS;
        ResetCamera();
    }

    public void ChangeCamera(CameraMode mode)
    {
        cameraMode = mode;
        ResetCamera();
    }

    /// <summary>
    /// For controls and scripts: turns the rig on in the named mode ("TPS" … "ORBIT"), or off
    /// with "OFF", handing the view back to the driving camera. An unknown name changes nothing.
    /// </summary>
    public void ChangeCameraMode(string mode)
    {
        if (string.Equals(mode, "OFF", StringComparison.OrdinalIgnoreCase))
        {
            GameObject.SetActive(false);
            return;
        }
        // TryParse also accepts digits, so "42" would parse; IsDefined turns away numbers that
        // match no mode.
        if (!Enum.TryParse<CameraMode>(mode, ignoreCase: true, out var parsed) || !Enum.IsDefined(parsed))
        {
            Engine.Log.Warning("No camera mode is called \"" + mode + "\".");
            return;
        }
        if (!GameObject.ActiveSelf)
            GameObject.SetActive(true);
        if (playerCar == null || playerCar.GameObject.IsDestroyed)
            SetPlayerCar(Player.ObjectIn(Engine));
        // Has to come last: taking a vehicle just above puts the rig in chase, which would
        // otherwise replace the requested mode.
        ChangeCamera(parsed);
    }

    public void SetPlayerCar(GameObject? vehicle) => _playerCar = vehicle?.Transform;

    /// <summary>Takes the vehicle's framing, rigid body and anchors and starts in the chase mode.</summary>
    public void GetPlayerCar()
    {
        if (playerCar == null || playerCar.GameObject.IsDestroyed)
            return;
        var fit = playerCar.GameObject.GetComponent<CameraFitSettings>();
        if (fit != null)
        {
            TPSDistance = fit.distance;
            TPSHeight = fit.height;
        }
        cameraMode = CameraMode.TPS;
        // Runs before the new anchors are looked up, so the fixed camera known so far stops
        // tracking and the rig leaves the old vehicle's anchor.
        ResetCamera();
        playerRigid = playerCar.GameObject.GetComponent<RigidBody>();
        hoodCam = FindHoodAnchor(playerCar);
        wheelCam = playerCar.GameObject.GetComponentInChildren<RigWheelMarker>(includeInactive: true);
        fixedCam = Engine.FindObjectOfType<FixedCamera>(includeInactive: true);
        cinematicCam = Engine.FindObjectOfType<CinematicCamera>(includeInactive: true);
        // Jumps to the new vehicle, pitched by 10 degrees, because the chase view eases height and
        // yaw from the rig's present pose and would otherwise drift over from the old place.
        Transform.SetPositionAndRotation(playerCar.Position, playerCar.Rotation * EulerAngles3D.ToQuaternion(new Vector3(10f, 0f, 0f)));
    }

    /// <summary>Enters the current mode: parent, pose and field of view. A mode whose anchor is missing falls back to the chase mode.</summary>
    public void ResetCamera()
    {
        if (HasAnchor(fixedCam))
            fixedCam.canTrackNow = false;
        tiltAngle = 0f;
        collisionPos = Vector3.Zero;
        collisionRot = Quaternion.Identity;
        // The top view leaves the pivot topCameraDistance behind the root, and a hit leaves it
        // shifted; either would displace the next mode.
        SetPivotLocal(Vector3.Zero, Quaternion.Identity);
        if (cam != null)
        {
            cam.Orthographic = false;
            cam.NearClip = _nearClip;
        }

        // The fallback is settled before the switch, so a hood request without an anchor runs the
        // whole chase entry and not half of each.
        if (!AnchorFor(cameraMode, out var anchor))
            cameraMode = CameraMode.TPS;
        // Only the anchored modes have one: hood, wheel, fixed and cinematic ride on it.
        if (anchor != null)
            SnapTo(anchor);
        switch (cameraMode)
        {
            case CameraMode.TPS:
                Transform.SetParent(null);
                targetFieldOfView = TPSMaximumFOV;
                break;
            case CameraMode.FPS:
                targetFieldOfView = hoodCameraFOV;
                hoodCam?.FixShake();
                break;
            case CameraMode.WHEEL:
                targetFieldOfView = wheelCameraFOV;
                break;
            case CameraMode.FIXED:
                targetFieldOfView = 60f;
                if (fixedCam != null)
                {
                    fixedCam.currentCar = playerCar;
                    // From here FixedCamera moves itself and writes targetFieldOfView each frame;
                    // the rig rides on it as a child.
                    fixedCam.canTrackNow = true;
                }
                break;
            case CameraMode.CINEMATIC:
                // Only a starting value: CINEMATIC replaces it with the cinematic camera's own
                // targetFOV after the next frame.
                targetFieldOfView = 30f;
                if (cinematicCam != null)
                    cinematicCam.currentCar = playerCar;
                break;
            case CameraMode.TOP:
                Transform.SetParent(null);
                targetFieldOfView = minimumOrtSize;
                SetPivotLocal(Vector3.Zero, Quaternion.Identity);
                if (playerCar != null && !playerCar.GameObject.IsDestroyed)
                {
                    targetPosition = playerCar.Position + playerCar.Forward * distanceOffset;
                    Transform.Position = playerCar.Position;
                    // Starting from the vehicle itself keeps SmoothApproach from sweeping in from
                    // wherever the top view was last used.
                    pastFollowerPosition = playerCar.Position;
                    pastTargetPosition = targetPosition;
                }
                break;
            case CameraMode.ORBIT:
                Transform.SetParent(null);
                targetFieldOfView = orbitCameraFOV;
                orbitX = orbitY = smoothedOrbitX = smoothedOrbitY = 0f;
                break;
        }
    }

    // The anchor a mode rides on; chase, top and orbit need none.
    private bool AnchorFor(CameraMode mode, out Transform? anchor)
    {
        anchor = mode switch
        {
            CameraMode.FPS => HasAnchor(hoodCam) ? hoodCam.Transform : null,
            CameraMode.WHEEL => HasAnchor(wheelCam) ? wheelCam.Transform : null,
            CameraMode.FIXED => HasAnchor(fixedCam) ? fixedCam.Transform : null,
            CameraMode.CINEMATIC => HasAnchor(cinematicCam) && cinematicCam.pivot != null && !cinematicCam.pivot.IsDestroyed
                ? cinematicCam.pivot.Transform
                : null,
            _ => null,
        };
        // True with a null anchor means the mode needs none; false means its anchor is missing and
        // the caller must fall back.
        return anchor != null || mode is CameraMode.TPS or CameraMode.TOP or CameraMode.ORBIT;
    }

    /// <summary>
    /// The first <see cref="ShakeFix"/> below the vehicle. The vehicle's own one settles its
    /// body after a move and only serves as the hood anchor when there is no other.
    /// </summary>
    private static ShakeFix? FindHoodAnchor(Transform vehicle)
    {
        ShakeFix? own = null;
        foreach (var anchor in vehicle.GameObject.GetComponentsInChildren<ShakeFix>(includeInactive: true))
        {
            // An anchor on a child wins at once; the vehicle's own is held back until the search
            // has found no other.
            if (anchor.Transform != vehicle)
                return anchor;
            own = anchor;
        }
        return own;
    }

    private static bool HasAnchor([NotNullWhen(true)] Component? anchor) => anchor != null && !anchor.IsDestroyed;

    private void SnapTo(Transform anchor)
    {
        // The anchor's pose is wanted, not the rig's old one, so the world pose is dropped and the
        // local pose zeroed.
        Transform.SetParent(anchor, keepWorldPose: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    private void SetPivotLocal(Vector3 position, Quaternion rotation)
    {
        if (pivot == null || pivot.IsDestroyed)
            return;
        pivot.Transform.LocalPosition = position;
        pivot.Transform.LocalRotation = rotation;
    }

    public void TPS()
    {
        if (playerCar == null || playerRigid == null)
            return;
        float dt = Engine.Clock.DeltaTime;
        // Widens with speed: 55 degrees at rest, 60 at 75 km/h and 65 at 150, as the cosine adds 5
        // while no hit is fading. After a hit it swings between plus and minus 5.
        targetFieldOfView = Interpolation.Lerp(TPSMinimumFOV, TPSMaximumFOV, MathF.Abs(speed) / 150f) + 5f * MathF.Cos(index);

        var local = playerCar.InverseTransformDirection(playerRigid.Velocity);
        // Truncation makes this -1, 0 or 1: sideways drift below 1 m/s gives 0, so small slides do
        // not tilt the view.
        float side = MathF.Truncate(Math.Clamp(-local.X, -1f, 1f));
        // At 10 m/s sideways the tilt is a fifth of maximumTilt, 3 degrees of 15. The roll applied
        // below stops at 10 degrees either way.
        tiltAngle = Interpolation.Lerp(0f, maximumTilt * side, MathF.Abs(local.X) / 50f);

        var carPosition = playerCar.Position;
        float wantedYaw = playerCar.EulerAngles.Y;
        float wantedHeight = carPosition.Y + TPSHeight;
        float currentYaw = Transform.EulerAngles.Y;
        float currentHeight = Transform.Position.Y;

        // Worked out anew each chase frame: 0 at rest, so the view does not turn round a standing
        // vehicle, 2.5 at 20 km/h and 5 at 40.
        TPSRotationDamping = Interpolation.Lerp(0f, 5f, MathF.Abs(speed) / 40f);
        if (speed < BackingUpSpeed)
            wantedYaw += 180f;
        // Angles need their own easing to go the short way round, say from 350 to 10 degrees
        // through 0.
        currentYaw = CameraMath.LerpAngle(currentYaw, wantedYaw, TPSRotationDamping * dt);
        currentHeight = Interpolation.Lerp(currentHeight, wantedHeight, TPSHeightDamping * dt);

        var yaw = EulerAngles3D.ToQuaternion(new Vector3(0f, currentYaw, 0f));
        // Only the yaw is used, so the vehicle's pitch and roll do not swing the camera. The
        // height eased separately then replaces Y.
        var position = carPosition - Vector3.Transform(Vector3.UnitZ, yaw) * TPSDistance;
        position.Y = currentHeight;
        Transform.Position = position;
        Transform.LookAt(new Vector3(carPosition.X, carPosition.Y + 1f, carPosition.Z));
        var angles = Transform.EulerAngles;
        // The roll is written after LookAt, which would otherwise replace it when aiming.
        Transform.EulerAngles = new Vector3(angles.X, angles.Y, Math.Clamp(tiltAngle, -10f, 10f));

        // The jolt fades in two stages: collisionPos and collisionRot sink back to rest while the
        // pivot chases them, so it swings out and returns without a jump.
        collisionPos = Vector3.Lerp(collisionPos, Vector3.Zero, Interpolation.Clamp01(5f * dt));
        if (dt != 0f)
            collisionRot = Quaternion.Lerp(collisionRot, Quaternion.Identity, Interpolation.Clamp01(5f * dt));
        if (pivot != null && !pivot.IsDestroyed)
        {
            var p = pivot.Transform;
            SetPivotLocal(
                Vector3.Lerp(p.LocalPosition, collisionPos, Interpolation.Clamp01(5f * dt)),
                Quaternion.Normalize(Quaternion.Lerp(p.LocalRotation, collisionRot, Interpolation.Clamp01(5f * dt))));
        }
    }

    /// <summary>The camera rides on the hood anchor: nothing to do each frame.</summary>
    public void FPS()
    {
    }

    /// <summary>The camera rides on the wheel anchor: nothing to do each frame.</summary>
    public void WHEEL()
    {
    }

    public void FIXED()
    {
        // The rig is a child of the fixed camera, so a fixed camera still attached to something
        // moving would carry the view along. Detached, it stays at its trackside spot.
        if (HasAnchor(fixedCam) && fixedCam.Transform.Parent != null)
            fixedCam.Transform.SetParent(null);
    }

    public void CINEMATIC()
    {
        if (!HasAnchor(cinematicCam))
            return;
        if (cinematicCam.Transform.Parent != null)
            cinematicCam.Transform.SetParent(null);
        targetFieldOfView = cinematicCam.targetFOV;
    }

    public void TOP()
    {
        if (playerCar == null)
            return;
        // Uses the offset from the frame before, as distanceOffset is only updated below. It leads
        // the aim ahead of the vehicle, 5 m at 50 km/h.
        targetPosition = playerCar.Position + playerCar.Forward * distanceOffset;
        if (cam != null)
            cam.Orthographic = useOrthoForTopCamera;
        distanceOffset = Interpolation.Lerp(0f, maximumZDistanceOffset, MathF.Abs(speed) / 100f);
        targetFieldOfView = Interpolation.Lerp(minimumOrtSize, maximumOrtSize, MathF.Abs(speed) / 100f);
        if (cam != null)
        {
            cam.OrthographicSize = targetFieldOfView;
            // With a distance of 100 m drawing starts at 88 m. In perspective the normal near clip
            // stays.
            cam.NearClip = useOrthoForTopCamera ? MathF.Max(_nearClip, topCameraDistance - TopCutaway) : _nearClip;
        }
        // The floor of 0.5 keeps the approach moving at a standstill, where a rate of 0 would
        // leave the view short of the vehicle.
        Transform.Position = SmoothApproach(pastFollowerPosition, pastTargetPosition, targetPosition, MathF.Max(MathF.Abs(speed), 0.5f));
        Transform.Rotation = EulerAngles3D.ToQuaternion(topCameraAngle);
        pastFollowerPosition = Transform.Position;
        pastTargetPosition = targetPosition;
        // The root stays on the followed point and the pivot backs away along the line of sight,
        // so the angle can change without moving the aim.
        if (pivot != null && !pivot.IsDestroyed)
            pivot.Transform.LocalPosition = new Vector3(0f, 0f, -topCameraDistance);
    }

    public void ORBIT()
    {
        float dt = Engine.Clock.DeltaTime;
        var input = Engine.Input;
        if (useOnlyWhenHold)
        {
            // Only a drag turns the view.
        }
        else if (useSmoothOrbit)
        {
            smoothedOrbitX += input.GetAxis("Mouse X") * orbitXSpeed * 10f * dt;
            smoothedOrbitY -= input.GetAxis("Mouse Y") * orbitYSpeed * 10f * dt;
            // The collected angle is limited too; otherwise mouse travel past the limit would pile
            // up and have to be undone before the view moved back.
            smoothedOrbitY = Math.Clamp(smoothedOrbitY, minOrbitY, maxOrbitY);
            orbitX = Interpolation.Lerp(orbitX, smoothedOrbitX, 10f * dt);
            orbitY = Interpolation.Lerp(orbitY, smoothedOrbitY, 10f * dt);
        }
        else
        {
            orbitX += input.GetAxis("Mouse X") * orbitXSpeed * 10f * dt;
            orbitY -= input.GetAxis("Mouse Y") * orbitYSpeed * 10f * dt;
        }
        ComputeOrbit();
        Transform.Rotation = orbitRotation;
        Transform.Position = orbitPosition;
    }

    public void OnDrag(PointerEventData data)
    {
        // With the default speed a delta of 100 turns the view by 20 degrees. Only the angles and
        // the stored pose change here; ORBIT moves the rig.
        orbitX += data.Delta.X * orbitXSpeed * 0.02f;
        orbitY += data.Delta.Y * orbitYSpeed * -0.02f;
        ComputeOrbit();
    }

    private void ComputeOrbit()
    {
        // Pitch is limited for mouse and drag alike, while orbitX runs on freely through full
        // turns.
        orbitY = Math.Clamp(orbitY, minOrbitY, maxOrbitY);
        orbitRotation = EulerAngles3D.ToQuaternion(new Vector3(orbitY, orbitX, 0f));
        var centre = playerCar != null && !playerCar.GameObject.IsDestroyed ? playerCar.Position : Transform.Position;
        // Steps back along the view direction from the vehicle's origin. Both angles are world
        // angles: at 0 and 0 the camera stands on the vehicle's -Z side, whichever way it faces.
        orbitPosition = Vector3.Transform(new Vector3(0f, 0f, -TPSDistance), orbitRotation) + centre;
    }

    /// <summary>The chase view's jolt when the vehicle hits something hard enough.</summary>
    public void Collision(Collision contact)
    {
        if (!Enabled || cameraMode != CameraMode.TPS || contact == null || contact.ContactCount == 0)
            return;
        var normal = contact.GetContact(0).Normal;
        var relative = contact.RelativeVelocity;
        // Contacts along the rig's up axis are scaled towards 0, so landing on the road does not
        // jolt the view, while a hit on an upright wall keeps nearly its full speed.
        var r = relative * (1f - MathF.Abs(Vector3.Dot(Transform.Up, normal)));
        float length = r.Length();
        var direction = length > 1e-6f ? r / length : Vector3.Zero;
        // What counts is the speed into the surface: scraping along a wall at 20 m/s with 2 m/s
        // into it falls below 5 and is ignored.
        if (length * MathF.Abs(Vector3.Dot(normal, direction)) < 5f)
            return;
        collisionVector = Transform.InverseTransformDirection(r) / 30f;
        // Shifts add up over repeated hits, whereas the rotation is taken from the latest. A
        // counted speed of 10 m/s moves the target by about 1.7 m.
        collisionPos -= collisionVector * 5f;
        collisionRot = EulerAngles3D.ToQuaternion(new Vector3(-collisionVector.Z * 50f, -collisionVector.Y * 50f, -collisionVector.X * 50f));
        float hit = relative.Length();
        targetFieldOfView = (cam?.FieldOfView ?? targetFieldOfView) - Math.Clamp(hit, 0f, 15f);
        index = Math.Clamp(hit / 5f, 0f, 10f);
    }

    /// <summary>
    /// Where the top view moves this frame: a critically damped approach to the moving aim
    /// point, quicker the larger <paramref name="delta"/>. With no time passed (a stopped clock)
    /// or unusable input it stays where it is.
    /// </summary>
    public Vector3 SmoothApproach(Vector3 pastPosition, Vector3 pastTargetPosition, Vector3 targetPosition, float delta)
    {
        float t = Engine.Clock.DeltaTime * delta;
        // A zero vector counts as a position not yet set. The negated test on t also catches NaN,
        // and it keeps the division below from seeing 0.
        if (!float.IsFinite(delta) || pastPosition == Vector3.Zero || pastTargetPosition == Vector3.Zero ||
            targetPosition == Vector3.Zero || !(t > 0f) || !float.IsFinite(t))
            return Transform.Position;
        var w = (targetPosition - pastTargetPosition) / t;
        var f = pastPosition - pastTargetPosition + w;
        // Solves the follow exactly for an aim moving steadily through the frame. Along one axis,
        // from 10 with the aim going from 12 to 14 and t = 2: w = 1, f = -1, and the result is 13
        // - 0.135, about 12.86.
        return targetPosition - w + f * MathF.Exp(-t);
    }
}
