using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Navigation;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Traffic;

/// <summary>
/// The driver of a traffic car: it follows its waypoint circuit by the steering the navigation
/// agent on its front axle suggests, slows in brake zones, steers around what its six rays see
/// and backs out when it has been stuck a while. It writes the car's gas, brake and steer in
/// place of the player's input.
/// </summary>
public sealed partial class TrafficCarAI : Component, IFrameUpdate, IAfterFrameUpdate, ITriggerReceiver
{
    /// <summary>Brake zones a car can be inside at once; more are ignored (zones rarely overlap by more than two).</summary>
    public const int MaxOverlappingZones = 8;

    private const float WideAngle = 25f, TightAngle = 7f, SideAngle = 90f;

#pragma warning disable IDE1006
    public VehicleController? carController;
    public RigidBody? rigid;
    public WaypointContainer? waypointsContainer;
    public WaypointContainer? MywaypointsContainer;
    public int currentWaypoint;
    public int StartWaypoint;
    public int obstacleLayers = PhysicsWorld.AllLayers;
    public int wideRayLength = 20;
    public int tightRayLength = 20;
    public int sideRayLength = 3;
    public float newInputSteer;
    public bool raycasting;
    public float resetTime;
    public float steerInput;
    public float motorInput;
    public float brakeInput;
    public bool limitSpeed;
    public float maximumSpeed = 100f;
    public bool smoothedSteer = true;
    public float maximumSpeedInBrakeZone;
    public bool inBrakeZone;
    public int lap;
    public int totalWaypointPassed;
    public int nextWaypointPassRadius = 40;
    public bool ignoreWaypointNow;
    public NavMeshAgent? navigator;
    public GameObject? navigatorObject;
#pragma warning restore IDE1006

    // Each zone with the number of this car's colliders inside it: a car enters a zone with its
    // body and every wheel, and two zones may overlap; it is out only when every count is back to 0.
    private readonly BrakeZone?[] _zones = new BrakeZone?[MaxOverlappingZones];
    private readonly int[] _zoneContacts = new int[MaxOverlappingZones];
    private PhysicsWorld? _physics;

    protected override void OnCreated()
    {
        var controller = GetComponent<VehicleController>();
        if (controller == null)
            return;
        controller.AIController = true;
        controller.canEngineStall = false;
        controller.autoReverse = true;
    }

    protected override void OnFirstFrame()
    {
        carController = GetComponent<VehicleController>();
        rigid = GetComponent<RigidBody>();
        waypointsContainer = MywaypointsContainer;
        currentWaypoint = WrappedWaypoint(StartWaypoint);
        _physics = PhysicsWorld.Of(Engine);

        navigatorObject = Engine.CreateObject("Navigator", Transform);
        navigatorObject.Transform.LocalPosition = Vector3.Zero;
        navigator = navigatorObject.AddComponent<NavMeshAgent>();
        navigator.Radius = 1f;
        navigator.Speed = 1f;
        navigator.Height = 1f;
        navigator.AvoidancePriority = 99;
        navigator.UpdatePosition = false;
    }

    public void OnFrame()
    {
        if (_far)
            return;
        var wheel = carController?.FrontLeftWheelCollider;
        if (navigatorObject == null || wheel == null)
            return;
        // The agent rides on the centre of the front axle.
        var axle = Transform.InverseTransformPoint(wheel.Transform.Position);
        navigatorObject.Transform.LocalPosition = new Vector3(0f, axle.Y, axle.Z);
    }

    public void OnAfterFrame()
    {
        if (carController == null || !carController.canControl)
            return;
        if (FarFromView())
        {
            DriveFar(Engine.Clock.DeltaTime);
            return;
        }
        Navigation();
        FixedRaycasts();
        ApplyTorques();
        Resetting();
    }

    /// <summary>Route steering, brake and throttle for this frame, and the move to the next waypoint.</summary>
    public void Navigation()
    {
        if (waypointsContainer == null)
        {
            Engine.Log.Error("Waypoints Container Couldn't Found!");
            return;
        }
        var waypoints = waypointsContainer.waypoints;
        if (waypoints.Count == 0)
        {
            Engine.Log.Error("Waypoints Container Doesn't Have Any Waypoints!");
            return;
        }
        currentWaypoint = WrappedWaypoint(currentWaypoint);
        var target = waypoints[currentWaypoint];
        if (target == null || carController == null)
            return;

        var w = target.Position;
        var position = Transform.Position;
        var offset = Transform.InverseTransformPoint(new Vector3(w.X, position.Y, w.Z));

        float route = 0f;
        if (navigator != null)
        {
            var desired = Transform.InverseTransformDirection(navigator.DesiredVelocity);
            route = Math.Clamp(desired.X * 1.5f, -1f, 1f);
            navigator.SetDestination(w);
        }

        if (carController.reversing)
            steerInput = Math.Clamp(-route - newInputSteer, -1f, 1f);
        else if (ignoreWaypointNow)
            steerInput = Math.Clamp(newInputSteer, -1f, 1f);
        else
            steerInput = Math.Clamp(route + newInputSteer, -1f, 1f);

        float v = carController.speed;
        float zoneSpeed = maximumSpeedInBrakeZone;
        if (inBrakeZone)
            brakeInput = zoneSpeed > 0f ? Interpolation.Lerp(0f, 1f, (v - zoneSpeed) / zoneSpeed) : 1f;
        else
            brakeInput = v < 25f ? 0f : Interpolation.Lerp(0f, 0.25f, MathF.Abs(steerInput));

        if (carController.changingGear)
            motorInput = 0f;
        else if (inBrakeZone)
            motorInput = zoneSpeed > 0f ? Interpolation.Lerp(1f, 0f, v / zoneSpeed) : 0f;
        else if (v < 10f)
            motorInput = 1f;
        else
            motorInput = Math.Clamp(1f - MathF.Abs(route), 0.5f, 1f) - 0.5f * MathF.Abs(newInputSteer);

        if (offset.Length() < nextWaypointPassRadius)
        {
            currentWaypoint++;
            totalWaypointPassed++;
            if (currentWaypoint >= waypoints.Count)
            {
                currentWaypoint = 0;
                lap++;
            }
        }
    }

    /// <summary>The six obstacle rays: what they see, summed into the avoidance steering.</summary>
    public void FixedRaycasts()
    {
        float sum = 0f;
        bool seen = false;
        var wheel = carController?.FrontLeftWheelCollider;
        var physics = _physics;
        if (physics != null && wheel != null)
        {
            var position = Transform.Position;
            var origin = new Vector3(position.X, wheel.Transform.Position.Y, position.Z);
            var forward = Transform.Forward;
            var right = Transform.Right;
            sum += Ray(physics, origin, forward, right, WideAngle, wideRayLength, -0.5f, ref seen);
            sum += Ray(physics, origin, forward, right, -WideAngle, wideRayLength, 0.5f, ref seen);
            sum += Ray(physics, origin, forward, right, TightAngle, tightRayLength, -1f, ref seen);
            sum += Ray(physics, origin, forward, right, -TightAngle, tightRayLength, 1f, ref seen);
            sum += Ray(physics, origin, forward, right, SideAngle, sideRayLength, -1f, ref seen);
            sum += Ray(physics, origin, forward, right, -SideAngle, sideRayLength, 1f, ref seen);
        }
        raycasting = seen;
        newInputSteer = seen ? sum : 0f;
        ignoreWaypointNow = seen && MathF.Abs(sum) > 0.5f;
    }

    /// <summary>Hands the computed inputs to the vehicle, through the speed limiter when it is on.</summary>
    public void ApplyTorques()
    {
        if (carController == null)
            return;
        float dt = Engine.Clock.DeltaTime;
        if (carController.reversing)
        {
            carController.gasInput = 0f;
        }
        else
        {
            float gas = motorInput;
            if (limitSpeed)
                gas *= LimiterFactor(carController.speed, maximumSpeed);
            carController.gasInput = gas;
        }
        carController.steerInput = smoothedSteer
            ? Interpolation.Lerp(carController.steerInput, steerInput, 15f * dt)
            : steerInput;
        carController.brakeInput = carController.reversing ? motorInput : brakeInput;
    }

    /// <summary>Counts slow time; after 4 s the car backs out, after 6 s (or once it is moving well) it drives on.</summary>
    public void Resetting()
    {
        if (carController == null)
            return;
        float v = carController.speed;
        float forward = rigid != null ? Vector3.Dot(rigid.Velocity, Transform.Forward) : 0f;
        if (v <= 15f && forward < 1f)
            resetTime += Engine.Clock.DeltaTime;
        if (resetTime >= 4f)
            carController.reversing = true;
        if (resetTime >= 6f || v >= 25f)
        {
            carController.reversing = false;
            resetTime = 0f;
        }
    }

    /// <summary>
    /// Throttle scale of the speed limiter: 1 up to 90 % of the limit, none at it. A limit of 0 or
    /// less means no throttle at all (dividing by it would hand the wheels NaN).
    /// </summary>
    public static float LimiterFactor(float speed, float limit)
    {
        if (!(limit > 0f))
            return 0f;
        return Math.Clamp(10f * (1f - Interpolation.Clamp01(speed / limit)), 0f, 1f);
    }

    public void OnTriggerEnter(Collider other)
    {
        var zone = other?.GetComponent<BrakeZone>();
        if (zone == null)
            return;
        int free = -1;
        for (int i = 0; i < _zones.Length; i++)
        {
            if (_zones[i] == zone)
            {
                _zoneContacts[i]++;
                return;
            }
            if (free < 0 && _zones[i] == null)
                free = i;
        }
        if (free < 0)
            return;
        _zones[free] = zone;
        _zoneContacts[free] = 1;
        inBrakeZone = true;
        maximumSpeedInBrakeZone = zone.targetSpeed;
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
        var zone = other?.GetComponent<BrakeZone>();
        if (zone == null)
            return;
        for (int i = 0; i < _zones.Length; i++)
        {
            if (_zones[i] != zone)
                continue;
            if (--_zoneContacts[i] > 0)
                return;
            _zones[i] = null;
            _zoneContacts[i] = 0;
            break;
        }
        // Still inside another zone: its speed holds (the slowest, if there are several).
        float slowest = float.MaxValue;
        bool inside = false;
        for (int i = 0; i < _zones.Length; i++)
        {
            if (_zones[i] is not { IsDestroyed: false } held)
                continue;
            inside = true;
            slowest = MathF.Min(slowest, held.targetSpeed);
        }
        inBrakeZone = inside;
        maximumSpeedInBrakeZone = inside ? slowest : 0f;
    }

    /// <summary>Brake zones the car is inside now.</summary>
    public int BrakeZonesInside
    {
        get
        {
            int count = 0;
            foreach (var zone in _zones)
            {
                if (zone != null)
                    count++;
            }
            return count;
        }
    }

    private float Ray(PhysicsWorld physics, Vector3 origin, Vector3 forward, Vector3 right, float degrees, int length, float closeTerm, ref bool seen)
    {
        if (length <= 0)
            return 0f;
        float radians = degrees * (MathF.PI / 180f);
        var direction = forward * MathF.Cos(radians) + right * MathF.Sin(radians);
        if (!physics.Raycast(origin, direction, out var hit, length, obstacleLayers, rigid))
            return 0f;
        // A collider of this car that is not on its body (a loose part under the same root).
        if (hit.Collider != null && hit.Collider.Transform.Root == Transform.Root)
            return 0f;
        seen = true;
        return Interpolation.Lerp(closeTerm, 0f, hit.Distance / length);
    }

    private int WrappedWaypoint(int index)
    {
        int count = waypointsContainer?.waypoints.Count ?? 0;
        if (count == 0)
            return 0;
        int wrapped = index % count;
        return wrapped < 0 ? wrapped + count : wrapped;
    }
}
