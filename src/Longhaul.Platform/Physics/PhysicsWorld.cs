/*
 * Takes engine bodies, colliders, wheels and joints into Jitter2 and out again, and keeps masses,
 * joint anchors and contact materials in line with them. Add and Rebuild put a component in a
 * queue; Sync empties the queues in the order bodies, colliders, joints, because colliders look
 * for a live body and joints need theirs to exist. CreateBody may queue colliders and joints
 * again, which the same Sync then picks up. Attach and Detach mark a body's mass as changed, and
 * UpdateMassProperties works out its inertia and puts its Jitter2 origin at the centre of mass.
 * Destroying a body queues its surviving colliders, wheels and joints, so they can find another
 * place at the next Sync.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Longhaul.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longhaul.Platform.Physics;

/// <summary>
/// The physics world of one engine, on Jitter2. Each fixed step (0.02 s) runs as two
/// substeps, single-threaded (threads were slower at every size we tried). Bodies, colliders,
/// wheels and joints join the world when their components come alive and leave it when they
/// are disabled or destroyed; the world brings them into Jitter2 at the start of the next step
/// (or the next cast). A host attaches it with <see cref="Attach"/>.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSimulation
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// Every bit except the ignored layer's: 1 &lt;&lt; 2 is 4, and ~4 clears bit 2 alone.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int SubstepCount = 2;

    private readonly World _world;
    /// <summary>
    /// Kept in order of depth in the transform tree, parents first; CreateBody inserts at the right
    /// place.
    /// </summary>
    private readonly List<RigidBody> _bodies = new();
    /// <summary>
    /// Bodies with at least one attached wheel: Attach puts a body in with its first wheel, Detach
    /// takes it out with its last.
    /// </summary>
    private readonly List<RigidBody> _vehicles = new();
    /// <summary>
    /// Components in the three waiting lists have Pending set. The flag and the list must change
    /// together, since the flag is what prevents double entries.
    /// </summary>
    private readonly List<RigidBody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<PhysicsJoint> _pendingJoints = new();
    private readonly List<PhysicsJoint> _joints = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<WheelCollider> _wheels = new();
    /// <summary>
    /// From Jitter2's shape id to the collider that built the shape; OnBeginCollide uses it to find
    /// the materials.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly ShapeBuilder _builder = new();
    private readonly VehicleSolver _solver;
    /// <summary>
    /// One delegate shared by the bodies, so that hooking one up does not allocate a new one.
    /// </summary>
    private readonly Action<Arbiter> _onBeginCollide;
    private int _nextColliderId = 1;
    private bool _syncNeeded;
    private int _substepIndex;

    public PhysicsWorld(Engine engine)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        // Jitter2's own gravity is zero because OnPreSubStep adds Gravity to the velocities; with
        // both, bodies would fall at double the rate.
        _world = new World
        {
            Gravity = JVector.Zero,
            SubstepCount = SubstepCount,
            AllowDeactivation = true,
        };
        _world.BroadPhaseFilter = new PairFilter();
        _world.PreStep += OnPreStep;
        _world.PreSubStep += OnPreSubStep;
        _onBeginCollide = OnBeginCollide;
        _solver = new VehicleSolver(this);
    }

    /// <summary>Makes a world for the engine, hands it to the engine and takes in every live physics component.</summary>
    public static PhysicsWorld Attach(Engine engine)
    {
        var world = new PhysicsWorld(engine);
        engine.Physics = world;
        // The order of these three loops does not matter: Add just queues, and Sync sorts out what
        // depends on what.
        foreach (var body in engine.FindObjectsOfType<RigidBody>())
        {
            if (body.IsActiveAndEnabled)
                world.Add(body);
        }
        foreach (var collider in engine.FindObjectsOfType<Collider>())
        {
            if (collider.IsActiveAndEnabled)
                world.Add(collider);
        }
        foreach (var joint in engine.FindObjectsOfType<PhysicsJoint>())
        {
            if (joint.IsActiveAndEnabled)
                world.Add(joint);
        }
        return world;
    }

    /// <summary>The engine's physics world, or null when it has none.</summary>
    public static PhysicsWorld? Of(Engine? engine) => engine?.Physics as PhysicsWorld;

    public Engine Engine { get; }

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Gauss-Seidel passes over the wheels and couplings per substep.</summary>
    public int WheelSolverPasses
    {
        get => _solver.Passes;
        // At least one pass, so that the wheels and couplings are solved at all.
        set => _solver.Passes = Math.Clamp(value, 1, 32);
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Goes up by one per substep across the world's whole life, unlike _substepIndex, which
    /// restarts with each step.
    /// </summary>
    internal long SubstepStamp { get; private set; }

    // ------------------------------------------------------------------ joining and leaving

    internal void Add(RigidBody body)
    {
        // A second Add for a body that is waiting or live does nothing, so callers need not check
        // first.
        if (body.World == this && (body.Pending || body.JitterBody != null))
            return;
        body.World = this;
        body.Pending = true;
        _pendingBodies.Add(body);
        _syncNeeded = true;
    }

    internal void Remove(RigidBody body)
    {
        if (body.World != this)
            return;
        // A body that was still waiting has nothing in Jitter2 to take down; leaving the queue is
        // enough.
        if (body.Pending)
        {
            body.Pending = false;
            _pendingBodies.Remove(body);
        }
        if (body.JitterBody != null)
            DestroyBody(body);
        body.World = null;
    }

    internal void Add(Collider collider)
    {
        if (collider.World == this && (collider.Pending || collider.Attached))
            return;
        collider.World = this;
        Queue(collider);
    }

    internal void Remove(Collider collider)
    {
        // Guards against a collider that belongs to another world or was already removed.
        if (collider.World != this)
            return;
        if (collider.Pending)
        {
            collider.Pending = false;
            _pendingColliders.Remove(collider);
        }
        if (collider.Attached)
            Detach(collider);
        collider.World = null;
    }

    /// <summary>A collider's shape changed: it is built again at the next step.</summary>
    internal void Rebuild(Collider collider)
    {
        // The old shapes leave Jitter2 at once and the new ones come at the next Sync; until then
        // the collider has no shapes in the world.
        if (collider.Attached)
            Detach(collider);
        Queue(collider);
    }

    internal void Add(PhysicsJoint joint)
    {
        if (joint.World == this && (joint.Pending || joint.Joined))
            return;
        joint.World = this;
        QueueJoint(joint);
    }

    internal void Remove(PhysicsJoint joint)
    {
        if (joint.World != this)
            return;
        if (joint.Pending)
        {
            joint.Pending = false;
            _pendingJoints.Remove(joint);
        }
        if (joint.Joined)
            DestroyJoint(joint);
        joint.World = null;
    }

    internal void Rebuild(PhysicsJoint joint)
    {
        if (joint.Joined)
            DestroyJoint(joint);
        QueueJoint(joint);
    }

    private void Queue(Collider collider)
    {
        // Several changes between two steps end in one rebuild.
        if (collider.Pending)
            return;
        collider.Pending = true;
        _pendingColliders.Add(collider);
        _syncNeeded = true;
    }

    private void QueueJoint(PhysicsJoint joint)
    {
        if (joint.Pending)
            return;
        joint.Pending = true;
        _pendingJoints.Add(joint);
        _syncNeeded = true;
    }

    /// <summary>Brings everything that joined or changed since the last step into Jitter2.</summary>
    private void Sync()
    {
        if (!_syncNeeded)
            return;
        // Cleared before the work, because CreateBody can queue more and set it again. The loops
        // below handle those entries in this same pass, so the next Sync may find its lists empty,
        // which does no harm.
        _syncNeeded = false;
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            body.Pending = false;
            // Checked again here because the component can have changed state between being queued
            // and now.
            if (body.IsActiveAndEnabled && body.World == this)
                CreateBody(body);
        }
        _pendingBodies.Clear();
        // The count is read on every turn and the list is cleared afterwards, so colliders queued
        // by CreateBody above are attached in this pass.
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.Pending = false;
            if (collider.IsActiveAndEnabled && collider.World == this && !collider.Attached)
                Attach(collider);
        }
        _pendingColliders.Clear();
        for (int i = 0; i < _pendingJoints.Count; i++)
        {
            var joint = _pendingJoints[i];
            joint.Pending = false;
            if (joint.IsActiveAndEnabled && joint.World == this && !joint.Joined)
                CreateJoint(joint);
        }
        _pendingJoints.Clear();
    }

    // ------------------------------------------------------------------ bodies

    private void CreateBody(RigidBody body)
    {
        var t = body.Transform;
        var jb = _world.CreateRigidBody();
        jb.Tag = body;
        // Drag is applied in OnPreSubStep; Jitter2's own damping on top would slow bodies twice.
        jb.Damping = (0f, 0f);
        jb.Friction = 0.6f;
        jb.BeginCollide += _onBeginCollide;
        // Set before the calls below: they reach the Jitter2 body through the component, and
        // ApplyConstraints and ApplyMotionType return early while it is null.
        body.JitterBody = jb;
        body.Colliders = new List<Collider>();
        body.Wheels = new List<WheelCollider>();
        body.NoCollisionWith = new List<RigidBody>();
        // Number of parents: a root has depth 0, its child 1. Measured once, as the body joins.
        body.Depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
            body.Depth++;
        // Both poses start equal, so the first interpolated frame has nothing to blend from but
        // the real place.
        body.PhysicsPosition = body.PreviousPosition = t.Position;
        body.PhysicsRotation = body.PreviousRotation = t.Rotation;
        body.WrittenLocalPosition = t.LocalPosition;
        body.WrittenLocalRotation = t.LocalRotation;
        body.ClearPendingForces();
        // Makes UpdateMassProperties run below, which is also what gives the new Jitter2 body its
        // position and orientation.
        body.MassDirty = true;
        body.InterpolationReset = false;

        // Parents first, so a child body's pose is written after the one it hangs from.
        int index = _bodies.Count;
        // With depths 0, 1, 2 in the list, a new body of depth 1 stops at index 2, giving 0, 1, 1,
        // 2. Equal depths stay in order of arrival.
        while (index > 0 && _bodies[index - 1].Depth > body.Depth)
            index--;
        _bodies.Insert(index, body);

        // The collider list is still empty, so this sets the fallback inertia; attaching solid
        // colliders measures it again.
        UpdateMassProperties(body);
        ApplyConstraints(body);
        ApplyMotionType(body);
        if (!body.IsKinematic)
        {
            // DestroyBody stored these velocities, so a body that is disabled and enabled again
            // goes on moving as before.
            jb.Velocity = body.StoredVelocity.ToJitter();
            jb.AngularVelocity = body.StoredAngularVelocity.ToJitter();
        }

        // Colliders and wheels under it that were static (or waiting for a body) move onto it.
        foreach (var collider in body.GameObject.GetComponentsInChildren<Collider>(includeInactive: false))
        {
            // Pending colliders are skipped since this Sync will attach them anyway. The rest are
            // rebuilt so that FindBody can choose again, now that a nearer body may exist.
            if (collider.World == this && !collider.Pending && (collider.Attached || collider.IsActiveAndEnabled))
                Rebuild(collider);
        }
        foreach (var joint in body.GameObject.GetComponentsInChildren<PhysicsJoint>(includeInactive: false))
        {
            if (joint.World == this)
                Rebuild(joint);
        }
        // Loops over a copy because Rebuild destroys the joint, which takes it out of _joints.
        foreach (var joint in _joints.ToArray())
        {
            if (joint.ConnectedBody == body)
                Rebuild(joint);
        }
    }

    private void DestroyBody(RigidBody body)
    {
        var jb = body.LiveBody;
        // Read first, while the Jitter2 body still exists; CreateBody gives them back.
        body.StoreVelocities(jb.Velocity.ToNumerics(), jb.AngularVelocity.ToNumerics());
        // Runs backwards because Detach removes the collider from this very list.
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            // A collider that is still alive goes back in the queue. With this body gone, Attach
            // finds one further up the tree or makes the collider static.
            if (collider.IsActiveAndEnabled && collider.World == this)
                Queue(collider);
        }
        for (int i = body.Wheels.Count - 1; i >= 0; i--)
        {
            var wheel = body.Wheels[i];
            Detach(wheel);
            if (wheel.IsActiveAndEnabled && wheel.World == this)
                Queue(wheel);
        }
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            // The joint may hold this body at either end, so both are compared.
            if (joint.Body != body && joint.Other != body)
                continue;
            DestroyJoint(joint);
            if (joint.IsActiveAndEnabled && joint.World == this)
                QueueJoint(joint);
        }
        jb.BeginCollide -= _onBeginCollide;
        _bodies.Remove(body);
        _vehicles.Remove(body);
        _world.Remove(jb);
        // A null here tells FindBody, CreateJoint and Teleport that the body is not live.
        body.JitterBody = null;
    }

    internal void ApplyMotionType(RigidBody body)
    {
        var jb = body.JitterBody;
        if (jb == null)
            return;
        if (body.IsKinematic)
        {
            jb.MotionType = MotionType.Kinematic;
            // Kinematic bodies are moved by their transform through Teleport; leftover velocity
            // would make Jitter2 carry them on by itself.
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            jb.MotionType = MotionType.Dynamic;
            // Marked as changed so that mass and inertia are set again on the now dynamic body,
            // even when its colliders stayed the same.
            body.MassDirty = true;
            UpdateMassProperties(body);
        }
        UpdateSleep(body);
    }

    internal void ApplyConstraints(RigidBody body)
    {
        var jb = body.JitterBody;
        if (jb == null)
            return;
        var c = body.Constraints;
        // Our flags name what is frozen, Jitter2's what may move, so each clear flag adds an axis.
        // Freezing rotation about X and Z leaves the three linear axes and AngularY.
        var axes = MotionAxes.None;
        if ((c & RigidBodyConstraints.FreezePositionX) == 0)
            axes |= MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) == 0)
            axes |= MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) == 0)
            axes |= MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) == 0)
            axes |= MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) == 0)
            axes |= MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) == 0)
            axes |= MotionAxes.AngularZ;
        jb.AllowedMotion = axes;
    }

    /// <summary>Vehicles never sleep: the wheel solver holds them, and a sleeping island would ignore their inputs.</summary>
    private static void UpdateSleep(RigidBody body)
    {
        var jb = body.LiveBody;
        bool vehicle = body.Wheels.Count > 0;
        // Other bodies may sleep after one second at rest. This is set again whenever wheels come
        // or go, so losing the last wheel restores it.
        jb.DeactivationTime = vehicle ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        if (vehicle)
            jb.SetActivationState(true);
    }

    /// <summary>Mass, centre of mass and inertia from the body's colliders, after a change to any of them.</summary>
    private void UpdateMassProperties(RigidBody body)
    {
        // Step calls this for each body every step, so the unchanged case must be cheap. A centre
        // of mass that merely moved reuses the stored volume, centroid and inertia; a changed
        // collider has them measured again.
        if (!body.MassDirty && !body.CenterOfMassMoved)
            return;
        if (body.MassDirty)
            MeasureSolids(body);
        body.MassDirty = false;
        body.CenterOfMassMoved = false;
        var jb = body.LiveBody;
        float volume = body.SolidVolume;
        // Read after MeasureSolids, which may just have stored a new automatic centre.
        var com = body.CenterOfMass;

        // Parallel axes: the inertia about the centroid, moved to the centre of mass.
        SymmetricMatrix3 inertia = default;
        // The measure is at unit density, where mass equals volume, so mass / volume scales it to
        // the real body: 500 kg over 2 cubic metres gives a factor of 250.
        if (volume > 0f)
            inertia = (body.SolidInertia + SymmetricMatrix3.PointMass(volume, body.SolidCentroid - com)) * (body.Mass / volume);
        // The inverse is thrown away; this just asks whether there is one. A body without solids
        // has a zero matrix and fails. For a ball, 2/5 m r² with r = 0.5 gives the 0.1 m used
        // below.
        if (!inertia.TryInvert(out _))
        {
            // No solid collider: a half-metre ball of the body's mass.
            inertia = SymmetricMatrix3.Diagonal(new Vector3(0.1f * body.Mass));
        }

        var jcom = com.ToJitter();
        // Jitter2 places shapes relative to the centre of mass, so when that moves they all need a
        // new offset to stay put on the object.
        foreach (var collider in body.Colliders)
        {
            foreach (var shape in collider.Shapes)
                ((ColliderShape)shape).PlaceRelativeTo(jcom);
        }
        _bodyShapesVersion++;
        // The object stays where it is; the body's origin (its centre of mass) moves.
        var oldOrigin = jb.Position.ToNumerics();
        // Each of Jitter2's pose setters refreshes the world inertia, forgets the contacts and
        // moves every shape in its tree; the orientation goes in quietly first so that this
        // happens once, for the final pose (the vehicles move their centre of mass every step).
        jb.Data.Orientation = body.PhysicsRotation.ToJitter();
        // Uses the physics pose and not the transform, which may be showing an interpolated one.
        jb.Position = (body.PhysicsPosition + Vector3.Transform(com, body.PhysicsRotation)).ToJitter();
        // The setter has changed jb.Position, so the difference from the origin saved above is the
        // shift in world space.
        KeepJointAnchors(body, jb.Position.ToNumerics() - oldOrigin);
        var jInertia = JitterConvert.ToJitter(inertia);
        jb.SetMassInertia(in jInertia, body.Mass, false);
    }

    /// <summary>Sums the solid colliders' volumes, centroids and inertias (unit density) into the body's kept measure.</summary>
    private static void MeasureSolids(RigidBody body)
    {
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in body.Colliders)
        {
            // Triggers and colliders without volume add no mass. The second loop must skip the
            // same ones, or the inertia would not match the volume.
            if (collider.IsTrigger || collider.Volume <= 0f)
                continue;
            volume += collider.Volume;
            weighted += collider.BodyCentroid * collider.Volume;
        }
        // One cubic metre at x = 0 and three at x = 4 give 12 / 4, a centroid at x = 3. It has to
        // be known before the second loop can measure distances from it.
        var centroid = volume > 0f ? weighted / volume : Vector3.Zero;
        SymmetricMatrix3 inertia = default;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger || collider.Volume <= 0f)
                continue;
            // Parallel axes: in the same example the distances 3 and 1 add 1 × 9 + 3 × 1 = 12 to
            // the moments about y and z.
            inertia = inertia + collider.CentroidInertia + SymmetricMatrix3.PointMass(collider.Volume, collider.BodyCentroid - centroid);
        }
        body.SolidVolume = volume;
        body.SolidCentroid = centroid;
        body.SolidInertia = inertia;
        body.AutomaticCenterOfMass = centroid;
    }

    // ------------------------------------------------------------------ colliders

    private RigidBody? FindBody(Collider collider)
    {
        // Climbs from the collider's own object, so the nearest live body wins. A body without a
        // Jitter2 body is passed over, which is why Sync creates bodies first.
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody body && body.JitterBody != null && body.World == this && !body.IsDestroyed)
                    return body;
            }
        }
        return null;
    }

    private void Attach(Collider collider)
    {
        // A rebuilt collider comes through here again and gets a new id, so an id stands for one
        // attachment and not for the component's life.
        collider.Id = _nextColliderId++;
        collider.Shapes = new List<RigidBodyShape>();
        collider.ListenerStamp = -1;
        var body = FindBody(collider);

        if (collider is WheelCollider wheel)
        {
            // A wheel without a body stays unattached. When a body above it is created, CreateBody
            // queues it again.
            if (body == null)
                return;
            wheel.State = default;
            wheel.AttachedRigidBody = body;
            wheel.JitterBody = body.JitterBody;
            wheel.Attached = true;
            body.Wheels.Add(wheel);
            _wheels.Add(wheel);
            if (!_vehicles.Contains(body))
                _vehicles.Add(body);
            // Needed after the wheel is in the list: the first wheel turns the body into a vehicle
            // that must stay awake.
            UpdateSleep(body);
            return;
        }

        if (body != null && !collider.StaticOnly)
        {
            var bodyTransform = body.Transform;
            // Rotation and position without scale. Scale thus stays in the collider's matrix and
            // ends up in the shapes: a point at x = 1 under a body scaled by 2 is built at x = 2.
            var bodyPose = Matrix4x4.CreateFromQuaternion(bodyTransform.Rotation) * Matrix4x4.CreateTranslation(bodyTransform.Position);
            Matrix4x4.Invert(bodyPose, out var worldToBody);
            _builder.Begin(collider, collider.Transform.LocalToWorldMatrix * worldToBody, collider.Shapes);
            collider.BuildShapes(_builder);
            // Must come before PlaceRelativeTo, because measuring overwrites the shapes'
            // translations with those about the body's origin.
            MeasureMass(collider);
            var jb = body.LiveBody;
            var jcom = body.CenterOfMass.ToJitter();
            foreach (var shape in collider.Shapes)
            {
                ((ColliderShape)shape).PlaceRelativeTo(jcom);
                // Preserve stops Jitter2 from working out a mass of its own for each shape;
                // UpdateMassProperties sets it for the whole body.
                jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            collider.AttachedRigidBody = body;
            collider.JitterBody = jb;
            body.Colliders.Add(collider);
            _bodyShapesVersion++;
            // The collider is already in body.Colliders, so the measure that follows counts it.
            body.MassDirty = true;
            UpdateMassProperties(body);
        }
        else
        {
            var t = collider.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            Matrix4x4.Invert(pose, out var worldToPose);
            _builder.Begin(collider, t.LocalToWorldMatrix * worldToPose, collider.Shapes);
            collider.BuildShapes(_builder);
            var jb = _world.CreateRigidBody();
            // The tag is a Collider here but a RigidBody for bodies made by CreateBody, so code
            // that reads it must allow for both.
            jb.Tag = collider;
            jb.Position = position.ToJitter();
            jb.Orientation = rotation.ToJitter();
            jb.Friction = collider.Friction;
            jb.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            jb.MotionType = MotionType.Static;
            collider.AttachedRigidBody = null;
            collider.JitterBody = jb;
            // For a trigger, FollowMovedTransforms compares the transform with these to notice
            // that it was moved.
            collider.StaticPosition = position;
            collider.StaticRotation = rotation;
            if (!collider.IsTrigger && collider.Shapes.Count > 0)
            {
                _staticSolids.Add(collider);
                _staticTreeDirty = true;
            }
        }

        // Done for both branches, since contacts look up static shapes as well as those on bodies.
        foreach (var shape in collider.Shapes)
            _shapeOwners[shape.ShapeId] = collider;
        if (collider.IsTrigger)
            _triggers.Add(collider);
        collider.Attached = true;
    }

    private void Detach(Collider collider)
    {
        collider.Attached = false;
        if (collider is WheelCollider wheel)
        {
            var owner = wheel.AttachedRigidBody;
            if (owner != null)
            {
                owner.Wheels.Remove(wheel);
                if (owner.Wheels.Count == 0)
                    _vehicles.Remove(owner);
                // Lets the body sleep again after its last wheel has gone; skipped when the body
                // is no longer in Jitter2.
                if (owner.JitterBody != null)
                    UpdateSleep(owner);
            }
            _wheels.Remove(wheel);
            wheel.AttachedRigidBody = null;
            wheel.JitterBody = null;
            wheel.State = default;
            return;
        }

        // Has to happen before Shapes is cleared below, or the ids would be lost and stay in the
        // dictionary.
        foreach (var shape in collider.Shapes)
            _shapeOwners.Remove(shape.ShapeId);
        // The list is searched too, because IsTrigger may have been switched off since the
        // collider was attached.
        if (collider.IsTrigger || _triggers.Contains(collider))
            _triggers.Remove(collider);
        var body = collider.AttachedRigidBody;
        if (body != null)
        {
            foreach (var shape in collider.Shapes)
                body.LiveBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            _bodyShapesVersion++;
            body.MassDirty = true;
            // Works out the mass without this collider, already removed from the list above, and
            // may move the centre of mass.
            UpdateMassProperties(body);
        }
        else if (collider.JitterBody != null)
        {
            // A collider without a body owns its static Jitter2 body, so that goes with it.
            _world.Remove(collider.JitterBody);
        }
        if (_staticSolids.Remove(collider))
            _staticTreeDirty = true;
        collider.Shapes.Clear();
        // Cleared last: the steps above still need it to tell a body's collider from a static one.
        collider.AttachedRigidBody = null;
        collider.JitterBody = null;
    }

    /// <summary>Unit-density volume, centroid and centroid inertia of a body's collider, for its mass properties.</summary>
    private static void MeasureMass(Collider collider)
    {
        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var shape in collider.Shapes)
        {
            var placed = (ColliderShape)shape;
            placed.CalculateMassInertia(out _, out var com, out float mass);
            // The shapes are measured at unit density, so their mass serves as volume here.
            volume += mass;
            weighted += (placed.BodyTranslation + com).ToNumerics() * mass;
        }
        var centroid = volume > 0f ? weighted / volume : Vector3.Zero;
        SymmetricMatrix3 inertia = default;
        foreach (var shape in collider.Shapes)
        {
            var placed = (ColliderShape)shape;
            // Measured at the body's origin, then moved to the centroid.
            placed.Translation = placed.BodyTranslation;
            placed.CalculateMassInertia(out var aboutOrigin, out _, out _);
            inertia = inertia + JitterConvert.ToSymmetric(aboutOrigin);
        }
        collider.Volume = volume;
        collider.BodyCentroid = centroid;
        // A negative point mass takes the parallel-axis part away again: volume 2 with its
        // centroid at x = 3 takes 2 × 9 = 18 off the moments about y and z.
        collider.CentroidInertia = inertia + SymmetricMatrix3.PointMass(-volume, centroid);
    }

    // ------------------------------------------------------------------ joints

    private RigidBody? FindJointBody(PhysicsJoint joint)
    {
        // Unlike FindBody, this also accepts a body that is still pending. The joint then waits
        // for its nearest body instead of being tied to one further up.
        for (var t = joint.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody body && body.World == this && !body.IsDestroyed && (body.JitterBody != null || body.Pending))
                    return body;
            }
        }
        return null;
    }

    private void CreateJoint(PhysicsJoint joint)
    {
        var body = FindJointBody(joint);
        var other = joint.ConnectedBody;
        // The joint is left unjoined, as is one that would tie a body to itself. CreateBody queues
        // the joints beneath a body once it is live.
        if (body?.JitterBody == null || body == other)
            return;
        if (other != null && (other.World != this || other.JitterBody == null))
            return;
        var anchor = joint.Transform.TransformPoint(joint.Anchor);
        var jb1 = body.JitterBody;
        // Without a partner the joint holds the body to the world, for which Jitter2 has its null
        // body.
        var jb2 = other?.JitterBody ?? _world.NullBody;
        joint.CreateConstraints(_world, jb1, jb2, anchor);
        joint.Body = body;
        joint.Other = other;
        joint.Joined = true;
        // The offset from the centre of mass, turned into the body's own axes. Being measured from
        // that centre, it must be corrected by KeepJointAnchors when the centre moves.
        joint.LocalAnchor1 = Vector3.Transform(anchor - jb1.Position.ToNumerics(), Quaternion.Inverse(jb1.Orientation.ToNumerics()));
        joint.LocalAnchor2 = other == null
            ? anchor
            : Vector3.Transform(anchor - jb2.Position.ToNumerics(), Quaternion.Inverse(jb2.Orientation.ToNumerics()));
        if (joint is BallSocketJoint { LockRoll: true } roll)
        {
            var axis = Vector3.Normalize(roll.Transform.TransformDirection(roll.RollAxis));
            // The helper must not lie along the axis, or the cross product would vanish, hence X
            // for a nearly vertical axis. For axis Z the helper is Y, the first product is -X and
            // the second +Y: the up direction made square to the axis.
            var across = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            across = Vector3.Normalize(Vector3.Cross(across, axis));
            var inverse1 = Quaternion.Inverse(jb1.Orientation.ToNumerics());
            var inverse2 = Quaternion.Inverse(jb2.Orientation.ToNumerics());
            joint.LocalRollAxis1 = Vector3.Transform(axis, inverse1);
            joint.LocalAcross1 = Vector3.Transform(across, inverse1);
            // Both stored copies are the same world direction at the moment of joining, so a
            // difference between them later is roll since then.
            joint.LocalAcross2 = other == null ? across : Vector3.Transform(across, inverse2);
        }
        if (other != null)
        {
            // Entered on both sides because PairFilter reads just one body's list and the pair may
            // come in either order.
            body.NoCollisionWith.Add(other);
            other.NoCollisionWith.Add(body);
        }
        _joints.Add(joint);
        if (joint is BallSocketJoint socket)
            _solver.AddCoupling(socket);
    }

    /// <summary>
    /// A body's origin (its centre of mass) moved by <paramref name="shift"/> while the object stayed
    /// put: the joints on it keep their points on the object, not on the centre of mass. A truck's
    /// centre of mass sinks with speed; without this its fifth wheel would sink with it.
    /// </summary>
    private void KeepJointAnchors(RigidBody body, Vector3 shift)
    {
        // Most calls after a collider change alone may leave the centre where it was; then there
        // is nothing to correct.
        if (shift == Vector3.Zero)
            return;
        // If the centre sinks by 0.1, an anchor 0.5 above it is now 0.6 above it: subtracting -0.1
        // gives that.
        var local = Vector3.Transform(shift, Quaternion.Inverse(body.PhysicsRotation));
        foreach (var joint in _joints)
        {
            bool first = joint.Body == body;
            bool second = joint.Other == body;
            if (!first && !second)
                continue;
            if (first)
                joint.LocalAnchor1 -= local;
            if (second)
                joint.LocalAnchor2 -= local;
            foreach (var constraint in joint.JitterConstraints)
            {
                // Just Jitter2's ball sockets are corrected here; other constraint types are
                // passed over.
                if (constraint is not BallSocket socket || !socket.IsValid)
                    continue;
                // In the body's own axes: going through world space would round the anchor to the
                // float spacing of world coordinates (0.1 mm a kilometre out) at every shift, and a
                // truck's centre of mass shifts every step while its speed changes.
                ref var data = ref Jitter2.Unmanaged.JHandle<ConstraintData>.AsHandle<BallSocket.BallSocketData>(socket.Handle).Data;
                // The same shift as on the component's LocalAnchor1, so that Jitter2's anchor and
                // the one kept for our solver stay equal.
                if (first)
                    data.LocalAnchor1 -= local.ToJitter();
                if (second)
                    data.LocalAnchor2 -= local.ToJitter();
            }
        }
    }

    private void DestroyJoint(PhysicsJoint joint)
    {
        foreach (var constraint in joint.JitterConstraints)
        {
            // A constraint that Jitter2 no longer holds must not be removed a second time.
            if (constraint.IsValid)
                _world.Remove(constraint);
        }
        joint.JitterConstraints.Clear();
        if (joint.Other != null && joint.Body != null)
        {
            // Remove takes out one entry, and CreateJoint adds one per joint. Two bodies tied by
            // two joints therefore go on ignoring each other until both joints are gone.
            joint.Body.NoCollisionWith.Remove(joint.Other);
            joint.Other.NoCollisionWith.Remove(joint.Body);
        }
        if (joint is BallSocketJoint socket)
            _solver.RemoveCoupling(socket);
        _joints.Remove(joint);
        joint.Joined = false;
        // Cleared after the partner lists above, which need both ends.
        joint.Body = null;
        joint.Other = null;
    }

    // ------------------------------------------------------------------ contact materials

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // When a shape has no registered collider, the contact keeps the values Jitter2 gave it.
        // Otherwise friction 0.6 against 1.0 gives 0.8.
        if (!_shapeOwners.TryGetValue(data.Key.Key1, out var a) || !_shapeOwners.TryGetValue(data.Key.Key2, out var b))
            return;
        // Averaged, as most engines combine materials.
        data.Friction = 0.5f * (a.Friction + b.Friction);
        data.Restitution = 0.5f * (a.Bounciness + b.Bounciness);
    }

    /// <summary>No contacts with triggers, and none between bodies a joint ties together.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // True lets the pair through to collision. Proxies that are not our shapes are left to
            // Jitter2.
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
                return true;
            if (a.Owner.IsTrigger || b.Owner.IsTrigger)
                return false;
            var bodyA = a.Owner.AttachedRigidBody;
            var bodyB = b.Owner.AttachedRigidBody;
            // A static collider has no body and so no partner list: a joint to the world switches
            // off no contacts.
            if (bodyA == null || bodyB == null)
                return true;
            // One list is enough, since CreateJoint enters the pair on both bodies.
            var partners = bodyA.NoCollisionWith;
            for (int i = 0; i < partners.Count; i++)
            {
                if (partners[i] == bodyB)
                    return false;
            }
            return true;
        }
    }
}
