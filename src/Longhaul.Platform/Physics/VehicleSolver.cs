using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Platform.Physics;

/// <summary>
/// The wheels and couplings, solved at velocity level before Jitter2 solves its own contacts
/// and joints in each substep. Forces handed to Jitter2 only become velocity at the end of a
/// step, which lets a parked vehicle drift; impulses written here act at once. Per substep:
/// a few Gauss-Seidel passes over the wheels (braked wheels last, so a held vehicle ends each
/// pass held) and the ball-socket couplings.
/// </summary>
internal sealed class VehicleSolver
{
    /// <summary>Below this contact speed tyre grip blends towards its static value, so nothing creeps.</summary>
    public const float StaticBlendSpeed = 0.3f;

    /// <summary>Rolling resistance as a share of a wheel's load (truck tyres on asphalt: about 0.006).</summary>
    public const float RollingResistance = 0.007f;

    /// <summary>Slips are divided by the rolling speed, but never by less than this (m/s).</summary>
    public const float MinimumSlipSpeed = 1f;

    private const float CouplingBias = 0.2f;
    private const float BumpStopBias = 0.3f;

    private readonly PhysicsWorld _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<BallSocketJoint> _couplings = new();
    private SolverBody[] _state = new SolverBody[16];
    private int[] _coupling1 = new int[8];
    private int[] _coupling2 = new int[8];
    private Vector3[] _couplingOffset1 = new Vector3[8];
    private Vector3[] _couplingOffset2 = new Vector3[8];
    private Vector3[] _couplingError = new Vector3[8];
    private SymmetricMatrix3[] _couplingMass = new SymmetricMatrix3[8];
    private Vector3[] _rollAxis = new Vector3[8];
    private float[] _rollMass = new float[8];
    private float[] _rollBias = new float[8];
    private float _stepSeconds;
    private int _substeps;

    public VehicleSolver(PhysicsWorld world)
    {
        _world = world;
    }

    /// <summary>Gauss-Seidel passes per substep (4 to 8 hold a parked truck).</summary>
    public int Passes { get; set; } = 6;

    public void AddCoupling(BallSocketJoint joint) => _couplings.Add(joint);

    public void RemoveCoupling(BallSocketJoint joint) => _couplings.Remove(joint);

    // ------------------------------------------------------------------ once per step

    /// <summary>Reads each wheel's mount from the transforms, casts its ray and shares out the body's weight.</summary>
    public void PrepareStep(IReadOnlyList<RigidBody> vehicles, float stepSeconds)
    {
        _stepSeconds = stepSeconds;
        _substeps = 0;
        for (int v = 0; v < vehicles.Count; v++)
        {
            var body = vehicles[v];
            var jb = body.LiveBody;
            var wheels = body.Wheels;
            var com = body.CenterOfMass;
            var bodyScale = body.Transform.LossyScale;
            var position = jb.Position.ToNumerics();
            var orientation = jb.Orientation.ToNumerics();
            for (int i = 0; i < wheels.Count; i++)
            {
                var wheel = wheels[i];
                ref var s = ref wheel.State;
                RelativePose(wheel.Transform, body.Transform, bodyScale, out var mount, out s.RotationLocal, out float scaleY);
                s.MountLocal = mount - com;
                s.Scale = scaleY;
                s.LoadImpulse = 0f;
                var up = Vector3.Transform(Vector3.UnitY, orientation * s.RotationLocal);
                var origin = position + Vector3.Transform(s.MountLocal, orientation);
                float length = (wheel.SuspensionDistance + wheel.Radius) * scaleY;
                s.RayHit = _world.CastWheelRay(origin, -up, length, body, out var hit);
                if (s.RayHit)
                {
                    s.GroundPoint = hit.Point;
                    s.GroundNormal = hit.Normal;
                    s.Ground = hit.Collider;
                    var groundBody = hit.Collider?.AttachedRigidBody?.JitterBody;
                    s.GroundBody = groundBody != null && groundBody.MotionType != MotionType.Static ? groundBody : null;
                }
                else
                {
                    s.Ground = null;
                    s.GroundBody = null;
                }
            }
            ShareWeight(body);
        }
    }

    /// <summary>Reports each wheel's last contact and rolls it on.</summary>
    public void FinishStep(IReadOnlyList<RigidBody> vehicles)
    {
        for (int v = 0; v < vehicles.Count; v++)
        {
            var jb = vehicles[v].LiveBody;
            var position = jb.Position.ToNumerics();
            var orientation = jb.Orientation.ToNumerics();
            var wheels = vehicles[v].Wheels;
            for (int i = 0; i < wheels.Count; i++)
            {
                var wheel = wheels[i];
                ref var s = ref wheel.State;
                s.Grounded = s.Contact;
                s.RollAngle = WrapAngle(s.RollAngle + s.Spin * _stepSeconds);
                s.Travel = s.Contact ? Math.Clamp(s.Travel0, 0f, wheel.SuspensionDistance * s.Scale) : wheel.SuspensionDistance * s.Scale;
                var up = Vector3.Transform(Vector3.UnitY, orientation * s.RotationLocal);
                s.WorldCentre = position + Vector3.Transform(s.MountLocal, orientation) - up * s.Travel;
                if (!s.Contact)
                {
                    s.Hit = default;
                    continue;
                }
                s.Hit.Point = s.ContactPoint;
                s.Hit.Normal = s.GroundNormal;
                s.Hit.ForwardDir = s.Forward;
                s.Hit.SidewaysDir = s.Side;
                s.Hit.Force = _stepSeconds > 0f ? s.LoadImpulse / _stepSeconds : 0f;
                s.Hit.Collider = s.Ground;
            }
        }
    }

    // ------------------------------------------------------------------ every substep

    public void SolveSubstep(IReadOnlyList<RigidBody> vehicles, float h, Vector3 gravity)
    {
        _substeps++;
        Gather(vehicles);
        int count = _bodies.Count;
        if (count == 0)
            return;

        for (int b = 0; b < count; b++)
        {
            var body = _bodies[b];
            if (body.Wheels == null)
                continue;
            for (int i = 0; i < body.Wheels.Count; i++)
                PrepareWheel(body.Wheels[i], ref _state[b], h, gravity);
        }
        PrepareCouplings(h);

        for (int pass = 0; pass < Passes; pass++)
        {
            // Free wheels first, braked ones last: a held vehicle leaves every pass held.
            for (int braked = 0; braked < 2; braked++)
            {
                for (int b = 0; b < count; b++)
                {
                    var wheels = _bodies[b].Wheels;
                    if (wheels == null)
                        continue;
                    if (!_state[b].Dynamic)
                        continue;
                    // Every other pass runs the braked wheels backwards, so that no side of a held
                    // vehicle always has the last word: a one-way sweep left a parked combination
                    // sliding sideways by millimetres. Rolling wheels keep one order, which
                    // measured cheaper with the traffic driving.
                    bool backwards = braked == 1 && (pass & 1) == 1;
                    for (int k = 0; k < wheels.Count; k++)
                    {
                        var wheel = wheels[backwards ? wheels.Count - 1 - k : k];
                        if (wheel.State.Contact && wheel.State.Braked == (braked == 1))
                            SolveWheel(wheel, ref _state[b], h);
                    }
                }
            }
            SolveCouplings(h);
        }

        for (int b = 0; b < count; b++)
        {
            var body = _bodies[b];
            if (body.Wheels != null)
            {
                for (int i = 0; i < body.Wheels.Count; i++)
                    FinishWheel(body.Wheels[i], ref _state[b], h);
            }
            if (_state[b].Dynamic)
            {
                ref var data = ref body.LiveBody.Data;
                data.Velocity = _state[b].Velocity.ToJitter();
                data.AngularVelocity = _state[b].AngularVelocity.ToJitter();
            }
        }
    }

    private void Gather(IReadOnlyList<RigidBody> vehicles)
    {
        _bodies.Clear();
        for (int i = 0; i < vehicles.Count; i++)
            AddBody(vehicles[i]);
        for (int i = 0; i < _couplings.Count; i++)
        {
            AddBody(_couplings[i].Body);
            if (_couplings[i].Other != null)
                AddBody(_couplings[i].Other);
        }
        if (_state.Length < _bodies.Count)
            Array.Resize(ref _state, Math.Max(_bodies.Count, _state.Length * 2));
        for (int b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            body.SolverIndex = b;
            ref var data = ref body.LiveBody.Data;
            ref var s = ref _state[b];
            s.Dynamic = data.MotionType == MotionType.Dynamic && body.LiveBody.IsActive;
            s.Velocity = data.Velocity.ToNumerics();
            s.AngularVelocity = data.AngularVelocity.ToNumerics();
            s.InverseMass = data.InverseMassVector.ToNumerics();
            s.InverseInertia = JitterConvert.ToSymmetric(data.InverseInertiaWorld);
            s.Position = data.Position.ToNumerics();
        }
    }

    private void AddBody(RigidBody? body)
    {
        if (body?.JitterBody == null || body.SolverStamp == _world.SubstepStamp)
            return;
        body.SolverStamp = _world.SubstepStamp;
        _bodies.Add(body);
    }

    // ------------------------------------------------------------------ wheels

    private void PrepareWheel(WheelCollider wheel, ref SolverBody body, float h, Vector3 gravity)
    {
        ref var s = ref wheel.State;
        var jb = wheel.LiveBody;
        var orientation = jb.Orientation.ToNumerics();
        var wheelRotation = orientation * s.RotationLocal;
        var up = Vector3.Transform(Vector3.UnitY, wheelRotation);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * (MathF.PI / 180f));
        var heading = Vector3.Transform(Vector3.UnitZ, wheelRotation * steer);
        var mount = body.Position + Vector3.Transform(s.MountLocal, orientation);

        float radius = MathF.Max(1e-3f, wheel.Radius * s.Scale);
        float travel = MathF.Max(0f, wheel.SuspensionDistance * s.Scale);
        float inertia = MathF.Max(1e-4f, 0.5f * MathF.Max(wheel.Mass, 1e-3f) * radius * radius);
        float motor = float.IsFinite(wheel.MotorTorque) ? wheel.MotorTorque : 0f;
        float brake = float.IsFinite(wheel.BrakeTorque) ? MathF.Abs(wheel.BrakeTorque) : 0f;
        float damping = MathF.Max(0f, wheel.WheelDampingRate);
        s.Braked = brake > 0f;
        s.Up = up;
        s.Contact = false;

        if (s.RayHit)
        {
            var n = s.GroundNormal;
            float facing = Vector3.Dot(up, n);
            if (facing > 0.2f)
            {
                // Where the suspension axis meets the ground plane, from this substep's pose.
                float reach = Vector3.Dot(mount - s.GroundPoint, n) / facing;
                float centre = reach - radius;
                if (centre <= travel)
                {
                    s.Contact = true;
                    s.Travel0 = centre;
                    s.Compression = travel - centre;
                    s.ContactPoint = mount - up * reach;
                    s.Offset = s.ContactPoint + up * (wheel.ForceAppPointDistance * s.Scale) - body.Position;
                    var forward = heading - n * Vector3.Dot(heading, n);
                    s.Forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, n));
                    s.Side = Vector3.Normalize(Vector3.Cross(n, s.Forward));
                }
            }
        }

        if (!s.Contact)
        {
            // In the air the wheel only answers to its own torques.
            float spin = s.Spin + h * motor / inertia;
            spin /= 1f + h * damping / inertia;
            float stop = h * brake / inertia;
            s.Spin = MathF.Abs(spin) <= stop ? 0f : spin - MathF.CopySign(stop, spin);
            return;
        }

        s.GroundVelocity = Vector3.Zero;
        if (s.GroundBody != null)
        {
            ref var g = ref s.GroundBody.Data;
            s.GroundVelocity = g.Velocity.ToNumerics() + Vector3.Cross(g.AngularVelocity.ToNumerics(), s.ContactPoint - g.Position.ToNumerics());
        }

        s.UpMobility = MathF.Max(1e-9f, body.Mobility(s.Offset, up, up));
        s.Kff = body.Mobility(s.Offset, s.Forward, s.Forward);
        s.Kfs = body.Mobility(s.Offset, s.Forward, s.Side);
        s.Kss = body.Mobility(s.Offset, s.Side, s.Side);
        s.FeedForward = s.SprungMass * MathF.Max(0f, -Vector3.Dot(gravity, up));
        s.Suspension = 0f;
        s.Bump = 0f;
        s.ImpulseForward = 0f;
        s.ImpulseSide = 0f;
        s.Mode = BrakeMode.Holding;

        var forwardCurve = wheel.ForwardFriction;
        var sideCurve = wheel.SidewaysFriction;
        var contactVelocity = body.PointVelocity(s.Offset) - s.GroundVelocity;
        float along = Vector3.Dot(contactVelocity, s.Forward);
        float across = Vector3.Dot(contactVelocity, s.Side);
        float rollingSpeed = MathF.Max(MathF.Abs(along), MinimumSlipSpeed);

        if (!s.Braked)
        {
            // The drive torque acts on the wheel now; its grip limit is read at the slip that creates.
            float spin = s.Spin + h * motor / inertia;
            spin /= 1f + h * damping / inertia;
            // Rolling resistance: the tyre's flexing costs a small share of its load, so a vehicle
            // left to roll slows and comes to rest instead of creeping on for ever.
            float resist = h * RollingResistance * s.FeedForward * radius / inertia;
            s.Spin = MathF.Abs(spin) <= resist ? 0f : spin - MathF.CopySign(resist, spin);
        }
        float predictedSlip = s.Braked ? MathF.Abs(along) / rollingSpeed : ForwardSlip(along, s.Spin * radius);
        float sideSlip = across / rollingSpeed;
        float blend = Math.Clamp(MathF.Sqrt(along * along + across * across) / StaticBlendSpeed, 0f, 1f);
        s.ForwardStaticGrip = forwardCurve.Stiffness * forwardCurve.ExtremumValue;
        s.SideStaticGrip = sideCurve.Stiffness * sideCurve.ExtremumValue;
        s.ForwardGrip = Lerp(s.ForwardStaticGrip, forwardCurve.Stiffness * forwardCurve.Evaluate(predictedSlip), blend);
        s.SideGrip = Lerp(s.SideStaticGrip, sideCurve.Stiffness * sideCurve.Evaluate(sideSlip), blend);
        s.ForwardPeakGrip = MathF.Max(1e-6f, forwardCurve.Stiffness * forwardCurve.Peak);
        s.SidePeakGrip = MathF.Max(1e-6f, sideCurve.Stiffness * sideCurve.Peak);
    }

    private static void SolveWheel(WheelCollider wheel, ref SolverBody body, float h)
    {
        ref var s = ref wheel.State;
        float radius = MathF.Max(1e-3f, wheel.Radius * s.Scale);
        float travel = MathF.Max(0f, wheel.SuspensionDistance * s.Scale);

        // Suspension: an implicit (backward Euler) spring-damper that only pushes, about the
        // loaded rest point, so any stiffness is stable at any step.
        float k = MathF.Max(0f, wheel.Spring);
        float c = MathF.Max(0f, wheel.Damper);
        float rest = Math.Clamp(wheel.TargetPosition, 0f, 1f) * travel;
        var up = s.Up;
        float closing = -Vector3.Dot(body.PointVelocity(s.Offset) - s.GroundVelocity, up);
        float a = h * (k * h + c);
        float target = h * (s.FeedForward + k * (s.Compression - rest));
        float delta = (target + a * closing - s.Suspension) / (1f + a * s.UpMobility);
        float total = MathF.Max(0f, s.Suspension + delta);
        delta = total - s.Suspension;
        s.Suspension = total;
        body.ApplyImpulse(up * delta, s.Offset);
        closing -= s.UpMobility * delta;

        // Bump stop: the wheel may reach full compression by the end of the substep, never pass it.
        float allowed = s.Compression < travel ? (travel - s.Compression) / h : -BumpStopBias * (s.Compression - travel) / h;
        if (closing > allowed || s.Bump > 0f)
        {
            float bump = MathF.Max(0f, s.Bump + (closing - allowed) / s.UpMobility);
            body.ApplyImpulse(up * (bump - s.Bump), s.Offset);
            s.Bump = bump;
        }
        float load = s.Suspension + s.Bump;

        var velocity = body.PointVelocity(s.Offset) - s.GroundVelocity;
        float along = Vector3.Dot(velocity, s.Forward);
        float across = Vector3.Dot(velocity, s.Side);
        float newForward, newSide;

        if (!s.Braked)
        {
            float inertia = MathF.Max(1e-4f, 0.5f * MathF.Max(wheel.Mass, 1e-3f) * radius * radius);
            float rolling = along - s.Spin * radius;
            float forwardLimit = s.ForwardGrip * load;
            newForward = Math.Clamp(s.ImpulseForward - rolling / (s.Kff + radius * radius / inertia), -forwardLimit, forwardLimit);
            float sideLimit = s.SideGrip * load;
            newSide = Math.Clamp(s.ImpulseSide - across / MathF.Max(s.Kss, 1e-9f), -sideLimit, sideLimit);
            ClampToEllipse(ref newForward, ref newSide, s.ForwardPeakGrip * load, s.SidePeakGrip * load);
            s.Spin -= (newForward - s.ImpulseForward) * radius / inertia;
        }
        else
        {
            // First try holding: wheel stopped and contact stopped, within brake and tyre limits.
            float det = s.Kff * s.Kss - s.Kfs * s.Kfs;
            float holdForward, holdSide;
            if (det > 1e-18f)
            {
                holdForward = s.ImpulseForward - (s.Kss * along - s.Kfs * across) / det;
                holdSide = s.ImpulseSide - (s.Kff * across - s.Kfs * along) / det;
            }
            else
            {
                holdForward = s.ImpulseForward - along / MathF.Max(s.Kff, 1e-9f);
                holdSide = s.ImpulseSide - across / MathF.Max(s.Kss, 1e-9f);
            }
            float motor = float.IsFinite(wheel.MotorTorque) ? wheel.MotorTorque : 0f;
            float brake = MathF.Abs(wheel.BrakeTorque);
            float brakeLow = (motor - brake) * h / radius;
            float brakeHigh = (motor + brake) * h / radius;
            float staticForward = s.ForwardStaticGrip * load, staticSide = s.SideStaticGrip * load;
            bool withinBrake = holdForward >= brakeLow && holdForward <= brakeHigh;
            bool withinTyre = Square(holdForward / MathF.Max(staticForward, 1e-9f)) + Square(holdSide / MathF.Max(staticSide, 1e-9f)) <= 1f;
            if (withinBrake && withinTyre)
            {
                newForward = holdForward;
                newSide = holdSide;
                s.Mode = BrakeMode.Holding;
            }
            else
            {
                // Else the brake slips at full capacity, unless the tyre gives way first.
                float braked = Math.Clamp(holdForward, brakeLow, brakeHigh);
                float forwardLimit = s.ForwardGrip * load;
                newForward = Math.Clamp(braked, -forwardLimit, forwardLimit);
                float sideLimit = s.SideGrip * load;
                newSide = Math.Clamp(holdSide, -sideLimit, sideLimit);
                ClampToEllipse(ref newForward, ref newSide, s.ForwardPeakGrip * load, s.SidePeakGrip * load);
                s.Mode = MathF.Abs(newForward - braked) > 1e-7f ? BrakeMode.Locked : BrakeMode.Slipping;
            }
        }

        body.ApplyImpulse(s.Forward * (newForward - s.ImpulseForward) + s.Side * (newSide - s.ImpulseSide), s.Offset);
        s.ImpulseForward = newForward;
        s.ImpulseSide = newSide;
    }

    private void FinishWheel(WheelCollider wheel, ref SolverBody body, float h)
    {
        ref var s = ref wheel.State;
        if (!s.Contact)
            return;
        float radius = MathF.Max(1e-3f, wheel.Radius * s.Scale);
        var velocity = body.PointVelocity(s.Offset) - s.GroundVelocity;
        float along = Vector3.Dot(velocity, s.Forward);
        float across = Vector3.Dot(velocity, s.Side);
        if (!body.Dynamic)
        {
            // A frozen or kinematic body: report the load its springs would carry, roll with the ground.
            float rest = Math.Clamp(wheel.TargetPosition, 0f, 1f) * wheel.SuspensionDistance * s.Scale;
            s.Suspension = h * MathF.Max(0f, s.FeedForward + MathF.Max(0f, wheel.Spring) * (s.Compression - rest));
            s.Spin = along / radius;
        }
        else if (s.Braked)
        {
            s.Spin = s.Mode == BrakeMode.Slipping ? along / radius : 0f;
        }
        s.Hit.ForwardSlip = ForwardSlip(along, s.Spin * radius);
        s.Hit.SidewaysSlip = across / MathF.Max(MathF.Abs(along), MinimumSlipSpeed);
        s.LoadImpulse += s.Suspension + s.Bump;

        if (body.Dynamic && s.GroundBody != null && s.GroundBody.MotionType == MotionType.Dynamic)
        {
            var impulse = -(s.Up * (s.Suspension + s.Bump) + s.Forward * s.ImpulseForward + s.Side * s.ImpulseSide);
            var jImpulse = impulse.ToJitter();
            var at = s.ContactPoint.ToJitter();
            s.GroundBody.ApplyImpulse(jImpulse, at, true);
        }
    }

    // ------------------------------------------------------------------ couplings

    private void PrepareCouplings(float h)
    {
        int n = _couplings.Count;
        if (_coupling1.Length < n)
        {
            int size = Math.Max(n, _coupling1.Length * 2);
            Array.Resize(ref _coupling1, size);
            Array.Resize(ref _coupling2, size);
            Array.Resize(ref _couplingOffset1, size);
            Array.Resize(ref _couplingOffset2, size);
            Array.Resize(ref _couplingError, size);
            Array.Resize(ref _couplingMass, size);
            Array.Resize(ref _rollAxis, size);
            Array.Resize(ref _rollMass, size);
            Array.Resize(ref _rollBias, size);
        }
        for (int i = 0; i < n; i++)
        {
            var joint = _couplings[i];
            _coupling1[i] = -1;
            if (!joint.Joined || joint.Body?.JitterBody == null)
                continue;
            int b1 = joint.Body.SolverIndex;
            int b2 = joint.Other?.JitterBody != null ? joint.Other.SolverIndex : -1;
            var r1 = Vector3.Transform(joint.LocalAnchor1, joint.Body.JitterBody.Orientation.ToNumerics());
            var p1 = _state[b1].Position + r1;
            SymmetricMatrix3 mobility = _state[b1].PointMobility(r1);
            Vector3 r2, p2;
            if (b2 >= 0 && joint.Other?.JitterBody is { } otherBody)
            {
                r2 = Vector3.Transform(joint.LocalAnchor2, otherBody.Orientation.ToNumerics());
                p2 = _state[b2].Position + r2;
                mobility = mobility + _state[b2].PointMobility(r2);
            }
            else
            {
                r2 = Vector3.Zero;
                p2 = joint.LocalAnchor2;
            }
            if (!mobility.TryInvert(out var mass))
                continue;
            _coupling1[i] = b1;
            _coupling2[i] = b2;
            _couplingOffset1[i] = r1;
            _couplingOffset2[i] = r2;
            _couplingError[i] = (p1 - p2) * (CouplingBias / h);
            _couplingMass[i] = mass;
            PrepareRollLock(i, joint, b1, b2, h);
        }
    }

    private void SolveCouplings(float h)
    {
        for (int i = 0; i < _couplings.Count; i++)
        {
            int b1 = _coupling1[i];
            if (b1 < 0)
                continue;
            int b2 = _coupling2[i];
            var relative = _state[b1].PointVelocity(_couplingOffset1[i]);
            if (b2 >= 0)
                relative -= _state[b2].PointVelocity(_couplingOffset2[i]);
            var impulse = -_couplingMass[i].Transform(relative + _couplingError[i]);
            _state[b1].ApplyImpulse(impulse, _couplingOffset1[i]);
            if (b2 >= 0)
                _state[b2].ApplyImpulse(-impulse, _couplingOffset2[i]);

            if (_rollMass[i] <= 0f)
                continue;
            // Roll lock: no turning of one body against the other about the roll axis.
            var axis = _rollAxis[i];
            float twistRate = Vector3.Dot(_state[b1].AngularVelocity, axis);
            if (b2 >= 0)
                twistRate -= Vector3.Dot(_state[b2].AngularVelocity, axis);
            float angular = -(twistRate + _rollBias[i]) * _rollMass[i];
            _state[b1].ApplyAngularImpulse(axis * angular);
            if (b2 >= 0)
                _state[b2].ApplyAngularImpulse(-axis * angular);
        }
    }

    private void PrepareRollLock(int i, PhysicsJoint joint, int b1, int b2, float h)
    {
        _rollMass[i] = 0f;
        // Called for joined couplings only, whose first body is in the world.
        if (joint is not BallSocketJoint { LockRoll: true } || joint.Body?.JitterBody is not { } body1)
            return;
        var q1 = body1.Orientation.ToNumerics();
        var axis = Vector3.Normalize(Vector3.Transform(joint.LocalRollAxis1, q1));
        var across1 = Vector3.Transform(joint.LocalAcross1, q1);
        var across2 = b2 >= 0 && joint.Other?.JitterBody is { } body2 ? Vector3.Transform(joint.LocalAcross2, body2.Orientation.ToNumerics()) : joint.LocalAcross2;
        across2 -= axis * Vector3.Dot(across2, axis);
        // How far body 1 has rolled past body 2 about the axis.
        float twist = MathF.Atan2(Vector3.Dot(axis, Vector3.Cross(across2, across1)), Vector3.Dot(across2, across1));
        float mobility = _state[b1].AngularMobility(axis) + (b2 >= 0 ? _state[b2].AngularMobility(axis) : 0f);
        if (!(mobility > 1e-12f))
            return;
        _rollAxis[i] = axis;
        _rollMass[i] = 1f / mobility;
        _rollBias[i] = CouplingBias * twist / h;
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>
    /// Shares the body's weight out over its wheels so that each suspension carries its part at
    /// the target position: the smallest loads that add up to the weight and balance about the
    /// centre of mass in the horizontal plane. A coupling that hangs this body on another (a
    /// trailer's king pin on a fifth wheel) is a support too: it takes its share and the wheels
    /// only theirs. Without it a trailer whose centre of mass sits ahead of its axles would put
    /// all its weight on the front axle's springs and leave the rear axle unloaded. The body
    /// the coupling hangs on carries that share as a load at the coupling, so its springs do not
    /// sag under it.
    /// </summary>
    private void ShareWeight(RigidBody body)
    {
        var wheels = body.Wheels;
        int n = wheels.Count;
        if (n == 0)
            return;
        float load = body.Mass, momentX = 0f, momentZ = 0f;
        for (int c = 0; c < _couplings.Count; c++)
        {
            var joint = _couplings[c];
            if (!joint.Joined || joint.Other != body || joint.Body == null || joint.Body == body)
                continue;
            float hung = CouplingShare(joint);
            load += hung;
            momentX += hung * joint.LocalAnchor2.X;
            momentZ += hung * joint.LocalAnchor2.Z;
        }
        Shares(body, load, momentX, momentZ, out float l0, out float lx, out float lz);
        // The couplings' shares are carried by the other body; the wheels' add up to the rest.
        float carried = load;
        for (int c = 0; c < _couplings.Count; c++)
        {
            var joint = _couplings[c];
            if (joint.Joined && joint.Body == body)
                carried -= MathF.Max(0f, l0 + lx * joint.LocalAnchor1.X + lz * joint.LocalAnchor1.Z);
        }
        carried = Math.Clamp(carried, 0f, load);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = wheels[i].State.MountLocal;
            float share = MathF.Max(0f, l0 + lx * p.X + lz * p.Z);
            wheels[i].State.SprungMass = share;
            sum += share;
        }
        float fix = sum > 1e-6f ? carried / sum : 0f;
        for (int i = 0; i < n; i++)
            wheels[i].State.SprungMass = sum > 1e-6f ? wheels[i].State.SprungMass * fix : carried / n;
    }

    /// <summary>The part of the coupled body's own mass that hangs on this coupling.</summary>
    private float CouplingShare(PhysicsJoint joint)
    {
        var hanging = joint.Body!;
        Shares(hanging, hanging.Mass, 0f, 0f, out float l0, out float lx, out float lz);
        return MathF.Max(0f, l0 + lx * joint.LocalAnchor1.X + lz * joint.LocalAnchor1.Z);
    }

    /// <summary>
    /// The load per support as l0 + lx·x + lz·z over the body's wheels and the couplings it hangs
    /// by, such that the loads add up to <paramref name="load"/> with the given moments about the
    /// centre of mass.
    /// </summary>
    private void Shares(RigidBody body, float load, float momentX, float momentZ, out float l0, out float lx, out float lz)
    {
        var wheels = body.Wheels;
        float sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        int supports = wheels.Count;
        for (int i = 0; i < wheels.Count; i++)
            AddSupport(wheels[i].State.MountLocal, ref sx, ref sz, ref sxx, ref sxz, ref szz);
        for (int c = 0; c < _couplings.Count; c++)
        {
            var joint = _couplings[c];
            if (joint.Joined && joint.Body == body)
            {
                AddSupport(joint.LocalAnchor1, ref sx, ref sz, ref sxx, ref sxz, ref szz);
                supports++;
            }
        }
        lx = 0f;
        lz = 0f;
        var normal = new SymmetricMatrix3(supports, sx, sz, sxx, sxz, szz);
        if (normal.TryInvert(out var inverse) && MathF.Abs(sxx * szz - sxz * sxz) > 1e-6f)
        {
            var lambda = inverse.Transform(new Vector3(load, momentX, momentZ));
            l0 = lambda.X;
            lx = lambda.Y;
            lz = lambda.Z;
        }
        else if (supports * szz - sz * sz > 1e-6f)
        {
            // Supports in one line along the body: balance fore and aft only.
            float det = supports * szz - sz * sz;
            l0 = (load * szz - sz * momentZ) / det;
            lz = (supports * momentZ - sz * load) / det;
        }
        else
        {
            l0 = supports > 0 ? load / supports : 0f;
        }
    }

    private static void AddSupport(Vector3 p, ref float sx, ref float sz, ref float sxx, ref float sxz, ref float szz)
    {
        sx += p.X;
        sz += p.Z;
        sxx += p.X * p.X;
        sxz += p.X * p.Z;
        szz += p.Z * p.Z;
    }

    /// <summary>The wheel's pose relative to the body's object, in the body's unscaled frame.</summary>
    private static void RelativePose(Core.Transform wheel, Core.Transform body, Vector3 bodyScale, out Vector3 position, out Quaternion rotation, out float scaleY)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var t = wheel; t != null && t != body; t = t.Parent)
        {
            position = t.LocalPosition + Vector3.Transform(t.LocalScale * position, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
            scale *= t.LocalScale;
        }
        position *= bodyScale;
        scaleY = MathF.Abs(scale.Y * bodyScale.Y);
    }

    /// <summary>Negative while the tyre turns faster than the ground passes (driving), positive while slower (braking).</summary>
    private static float ForwardSlip(float along, float rim)
    {
        float sign = along + rim >= 0f ? 1f : -1f;
        return (along - rim) * sign / MathF.Max(MathF.Abs(along), MinimumSlipSpeed);
    }

    private static void ClampToEllipse(ref float x, ref float y, float ax, float ay)
    {
        if (!(ax > 0f) || !(ay > 0f))
        {
            x = 0f;
            y = 0f;
            return;
        }
        float q = Square(x / ax) + Square(y / ay);
        if (q <= 1f)
            return;
        float scale = 1f / MathF.Sqrt(q);
        x *= scale;
        y *= scale;
    }

    private static float Square(float x) => x * x;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float WrapAngle(float radians)
    {
        const float turn = 2f * MathF.PI;
        radians %= turn;
        return radians < 0f ? radians + turn : radians;
    }
}
