using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Traffic;

// Far from the view a traffic car is not simulated: its body, colliders and wheels leave the
// physics, its vehicle controller and navigation agent rest, and it glides along its
// waypoints at its circuit's pace. Nobody can see the difference at that range, and a simulated car costs as
// much as the rest of the world together (its wheel rays, six obstacle rays and the vehicle's
// own frame work). Back within range it is handed to the physics again at the speed it had.
public sealed partial class TrafficCarAI
{
    /// <summary>Metres from the main camera beyond which a car glides instead of being simulated.</summary>
    public const float FarDistance = 250f;

    /// <summary>Metres within which a gliding car is simulated again; less than <see cref="FarDistance"/>, so a car at the edge does not flip every frame.</summary>
    public const float NearDistance = 200f;

    /// <summary>Slowest pace of a gliding car (in the controller's speed units): a limit of 0 must not stop it for good.</summary>
    public const float FarMinimumSpeed = 10f;

    /// <summary>How fast a gliding car's pace follows its target, in the controller's speed units a second.</summary>
    public const float FarAcceleration = 10f;

    /// <summary>The ride height a car glides at when none of its wheels touched the ground as it went far.</summary>
    public const float DefaultRideHeight = 0.3f;

    private const float FocusSearchInterval = 1f;

    /// <summary>Whether this car may glide when far from the view; off keeps it simulated everywhere.</summary>
#pragma warning disable IDE1006
    public bool simplifyWhenFar = true;
#pragma warning restore IDE1006

    private bool _far;
    private Transform? _focus;
    private float _focusSearchWait;
    private WheelCollider[] _farWheels = Array.Empty<WheelCollider>();
    private WheelGroundPhysics[] _farGrip = Array.Empty<WheelGroundPhysics>();
    private ParticleEmitter[] _farEmitters = Array.Empty<ParticleEmitter>();
    private readonly List<Collider> _farColliders = new();
    private Vector3 _farFrom;
    private int _farTarget;
    // World positions of the waypoint glided to and of the one counted next, read when they
    // change: the circuits do not move, and each read walks the waypoint's parents.
    private Vector3 _farTargetPoint;
    private int _countedIndex = -1;
    private Vector3 _countedPoint;
    private float _farRideHeight;

    /// <summary>Whether the car is gliding along its waypoints instead of being simulated.</summary>
    public bool IsFar => _far;

    /// <summary>Decides between gliding and simulating for this frame, switching when the view's distance says so.</summary>
    private bool FarFromView()
    {
        if (!simplifyWhenFar || waypointsContainer == null || waypointsContainer.waypoints.Count == 0)
        {
            if (_far)
                LeaveFar();
            return false;
        }
        var focus = Focus();
        if (focus == null)
        {
            if (_far)
                LeaveFar();
            return false;
        }
        var d = focus.Position - Transform.Position;
        float distanceSquared = d.LengthSquared();
        if (_far && distanceSquared < NearDistance * NearDistance)
            LeaveFar();
        else if (!_far && distanceSquared > FarDistance * FarDistance)
            EnterFar();
        return _far;
    }

    /// <summary>The main camera's transform, looked up again at most once a second while there is none.</summary>
    private Transform? Focus()
    {
        if (_focus != null && !_focus.GameObject.IsDestroyed && _focus.GameObject.ActiveInHierarchy)
            return _focus;
        _focus = null;
        _focusSearchWait -= Engine.Clock.DeltaTime;
        if (_focusSearchWait > 0f)
            return null;
        _focusSearchWait = FocusSearchInterval;
        _focus = Camera.FindMain(Engine)?.Transform;
        return _focus;
    }

    private void EnterFar()
    {
        if (carController == null || rigid == null || waypointsContainer == null)
            return;
        if (_farWheels.Length == 0)
        {
            _farWheels = GameObject.GetComponentsInChildren<WheelCollider>().ToArray();
            _farGrip = GameObject.GetComponentsInChildren<WheelGroundPhysics>().ToArray();
            _farEmitters = GameObject.GetComponentsInChildren<ParticleEmitter>().Where(e => e.Enabled).ToArray();
        }
        _farRideHeight = RideHeight();
        _farFrom = Transform.Position - new Vector3(0f, _farRideHeight, 0f);
        _farTarget = WrappedWaypoint(currentWaypoint);
        _countedIndex = -1;
        var first = waypointsContainer.waypoints[_farTarget];
        _farTargetPoint = first != null ? first.Position : _farFrom;
        _far = true;
        carController.speed = MathF.Max(carController.speed, 0f);
        carController.gasInput = carController.brakeInput = 0f;
        carController.reversing = false;
        resetTime = 0f;
        raycasting = false;
        newInputSteer = 0f;
        ignoreWaypointNow = false;
        // Without colliders the car meets no trigger: it leaves its brake zones now and meets
        // them afresh when it is simulated again.
        Array.Clear(_zones);
        Array.Clear(_zoneContacts);
        inBrakeZone = false;
        maximumSpeedInBrakeZone = 0f;
        SetSimulated(false);
    }

    private void LeaveFar()
    {
        _far = false;
        if (rigid != null && carController != null)
        {
            // Given before the body rejoins the physics, which starts it at this velocity.
            // "speed" is three times metres a second, as the controller reckons it.
            rigid.Velocity = Transform.Forward * (carController.speed / 3f);
            rigid.AngularVelocity = Vector3.Zero;
        }
        SetSimulated(true);
    }

    /// <summary>
    /// Takes the car out of the physics (body, colliders and wheels) and rests its controllers,
    /// or puts it all back. Only the colliders this turned off are turned on again.
    /// </summary>
    private void SetSimulated(bool simulated)
    {
        if (!simulated)
        {
            _farColliders.Clear();
            foreach (var collider in GameObject.GetComponentsInChildren<Collider>())
            {
                if (collider.Enabled)
                    _farColliders.Add(collider);
            }
        }
        if (rigid != null && simulated)
            rigid.Enabled = true;
        foreach (var collider in _farColliders)
        {
            if (!collider.IsDestroyed)
                collider.Enabled = simulated;
        }
        if (rigid != null && !simulated)
            rigid.Enabled = false;
        if (carController != null)
            carController.Enabled = simulated;
        if (navigator != null)
        {
            navigator.Enabled = simulated;
            if (!simulated)
                navigator.ResetPath();
        }
        foreach (var grip in _farGrip)
        {
            if (!grip.IsDestroyed)
                grip.Enabled = simulated;
        }
        // Exhaust and tyre smoke nobody sees at this range.
        foreach (var emitter in _farEmitters)
        {
            if (!emitter.IsDestroyed)
                emitter.Enabled = simulated;
        }
    }

    /// <summary>How high the car's origin sits above the ground its wheels touch.</summary>
    private float RideHeight()
    {
        float sum = 0f;
        int count = 0;
        foreach (var wheel in _farWheels)
        {
            if (wheel.IsDestroyed || !wheel.GetGroundHit(out var hit))
                continue;
            sum += hit.Point.Y;
            count++;
        }
        return count > 0 ? Transform.Position.Y - sum / count : DefaultRideHeight;
    }

    /// <summary>
    /// One frame of gliding: the pace eases towards the circuit's limit,
    /// the car moves that far along the line to the waypoint ahead, faces along it, and counts
    /// waypoints and laps by the same 40 m rule as when it drives.
    /// </summary>
    private void DriveFar(float dt)
    {
        if (carController == null || waypointsContainer == null || !(dt > 0f))
            return;
        var waypoints = waypointsContainer.waypoints;
        float pace = FarPace();
        float speed = carController.speed;
        speed = speed < pace ? MathF.Min(pace, speed + FarAcceleration * dt) : MathF.Max(pace, speed - FarAcceleration * dt);
        carController.speed = speed;

        float travel = speed / 3f * dt;
        var heading = Vector3.Zero;
        // A waypoint a frame is plenty: they lie 55 m apart, a frame's travel is under a metre.
        for (int hop = 0; hop < 4; hop++)
        {
            var to = _farTargetPoint - _farFrom;
            float length = to.Length();
            if (length > 1e-3f)
                heading = to / length;
            if (length > travel)
            {
                _farFrom += heading * travel;
                break;
            }
            travel -= length;
            _farFrom = _farTargetPoint;
            _farTarget = (_farTarget + 1) % waypoints.Count;
            var next = waypoints[_farTarget];
            if (next == null)
                break;
            _farTargetPoint = next.Position;
        }

        var up = Vector3.UnitY;
        var flat = new Vector3(heading.X, 0f, heading.Z);
        var rotation = flat.LengthSquared() > 1e-6f ? Transform.LookRotation(heading, up) : Transform.Rotation;
        Transform.SetPositionAndRotation(_farFrom + up * _farRideHeight, rotation);
        CountPassedWaypoints(_farFrom);
    }

    /// <summary>The pace the car would settle at on an open road: where its speed limiter starts to cut the throttle.</summary>
    private float FarPace() => MathF.Max(limitSpeed ? maximumSpeed * 0.9f : maximumSpeed, FarMinimumSpeed);

    /// <summary>The waypoint ahead counts as passed within the pass radius, on the level; passing the last starts a lap.</summary>
    private void CountPassedWaypoints(Vector3 position)
    {
        var waypoints = waypointsContainer?.waypoints;
        if (waypoints == null || waypoints.Count == 0)
            return;
        currentWaypoint = WrappedWaypoint(currentWaypoint);
        if (_countedIndex != currentWaypoint)
        {
            var target = waypoints[currentWaypoint];
            if (target == null)
                return;
            _countedIndex = currentWaypoint;
            _countedPoint = target.Position;
        }
        var w = _countedPoint;
        float dx = w.X - position.X, dz = w.Z - position.Z;
        if (dx * dx + dz * dz >= nextWaypointPassRadius * nextWaypointPassRadius)
            return;
        currentWaypoint++;
        totalWaypointPassed++;
        if (currentWaypoint >= waypoints.Count)
        {
            currentWaypoint = 0;
            lap++;
        }
    }
}
