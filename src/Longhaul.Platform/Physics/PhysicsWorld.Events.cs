/*
 * Finds which colliders overlap triggers and which touch each other after a step, and tells the
 * receivers on their objects. UpdateTriggers and UpdateContacts each stamp the pairs they find
 * with StepCount in a dictionary that outlives the step; comparing stamps then shows which pairs
 * are new, continuing or over. Both only queue events, and DeliverEvents must run after them to
 * call the receivers and empty the queue. The step count must therefore advance between rounds, or
 * ended pairs would still look current. The lists are scratch space reused from step to step.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Keyed by PairKey. An entry stays from the step the overlap is first found until the first
    /// step that doesn't find it again, which is what lets an exit be reported.
    /// </summary>
    private readonly Dictionary<long, Overlap> _overlaps = new();
    /// <summary>
    /// Same life cycle as the overlaps, but the values are pooled objects because each carries two
    /// contact views that are refilled every step.
    /// </summary>
    private readonly Dictionary<long, ContactPair> _contactPairs = new();
    private readonly Stack<ContactPair> _contactPairPool = new();
    /// <summary>
    /// Scratch shared by both update methods, so each clears it before use. Ended keys are gathered
    /// here and removed once the loop over the dictionary is done.
    /// </summary>
    private readonly List<long> _endedPairs = new();
    /// <summary>
    /// Filled during the updates and drained by DeliverEvents, so no receiver runs while the pair
    /// dictionaries are being walked.
    /// </summary>
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _treeHits = new();
    /// <summary>
    /// Runs parallel to the box list below: index h in one is the same shape as index h in the
    /// other. BodyBox ranges point into both, with EndShape exclusive.
    /// </summary>
    private readonly List<RigidBodyShape> _bodyShapes = new();
    private readonly List<JBoundingBox> _bodyShapeBoxes = new();
    private readonly List<BodyBox> _bodyBoxes = new();

    /// <summary>A box round one body's shapes and wheels, and where its shapes lie in the shape list.</summary>
    private readonly record struct BodyBox(JBoundingBox Box, int FirstShape, int EndShape);

    // Metres the body shapes' boxes are grown by for the static volumes' first test.
    private const float BodyShapeMargin = 0.01f;

    /// <summary>
    /// A pair's first step queues both an enter and a stay, in that order; each later step queues a
    /// stay, and the end queues one exit.
    /// </summary>
    private enum EventKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        ContactEnter,
        ContactStay,
        ContactExit,
    }

    /// <summary>
    /// Pair is null for trigger events. For contact events A and B match the pair's own A and B, so
    /// ViewA belongs to A.
    /// </summary>
    private readonly record struct PhysicsEvent(EventKind Kind, Collider A, Collider B, ContactPair? Pair);

    /// <summary>
    /// A struct kept inside the dictionary: changes must go through a ref to the stored value,
    /// since a copy taken while enumerating would be lost. Reported turns true once the enter has
    /// been queued.
    /// </summary>
    private struct Overlap
    {
        public Collider Trigger;
        public Collider Other;
        public long SeenStep;
        public bool Reported;
    }

    /// <summary>
    /// One touching pair seen from both sides. A is the collider with the lower Id, whichever order
    /// Jitter2 lists the bodies in, so the views don't swap between steps.
    /// </summary>
    private sealed class ContactPair
    {
        public readonly Collision ViewA = new();
        public readonly Collision ViewB = new();
        // Set when the pair is first seen in a step; cleared when it goes back to the pool.
        public Collider A = null!;
        public Collider B = null!;
        public long SeenStep;
        public bool Reported;
        /// <summary>
        /// Marks a pair that has left the dictionary but is still needed by its queued exit event;
        /// DeliverEvents pools it afterwards.
        /// </summary>
        public bool Ending;
    }

    /// <summary>
    /// Lets the tree query append to an existing list. Hits must be set before the query, as a
    /// default sink has no list to add to.
    /// </summary>
    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Hits;

        public void Add(in IDynamicTreeProxy item) => Hits.Add(item);
    }

    /// <summary>
    /// Gives the same key for either order: the lower Id goes in the upper 32 bits, so Ids 7 and 3
    /// both ways give (3 &lt;&lt; 32) | 7 = 12884901895. The uint cast stops a negative lower half
    /// from spreading its sign bits over the upper half.
    /// </summary>
    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    // ------------------------------------------------------------------ triggers

    /// <summary>Jitter2 has no trigger volumes: overlaps are tested here every step.</summary>
    private void UpdateTriggers()
    {
        long step = StepCount;
        // Must come before the loop: the static volumes below test only against the boxes
        // collected here, which have to match this step's poses.
        CollectBodyShapes();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            // A detached trigger is not stamped, so its overlaps fall out as ended in the loop
            // further down.
            if (!trigger.Attached)
                continue;
            var triggerBody = trigger.LiveBody;
            foreach (var shape in trigger.Shapes)
            {
                var box = shape.WorldBoundingBox;
                if (trigger.AttachedRigidBody == null)
                {
                    // A static volume only ever notices colliders and wheels on bodies: those few
                    // are tried directly, body by body, not the whole tree with its thousands of
                    // road triangles. Most volumes are nowhere near any body and cost one box test each.
                    bool nearBody = false;
                    for (int b = 0; b < _bodyBoxes.Count; b++)
                    {
                        var near = _bodyBoxes[b];
                        if (JBoundingBox.Disjoint(near.Box, box))
                            continue;
                        nearBody = true;
                        for (int h = near.FirstShape; h < near.EndShape; h++)
                        {
                            if (!JBoundingBox.Disjoint(_bodyShapeBoxes[h], box))
                                TryOverlap(trigger, triggerBody, shape, _bodyShapes[h], step);
                        }
                    }
                    // The wheels' spheres are part of the body boxes, so when no body box meets
                    // this volume no wheel on those bodies can either, and the wheel pass can be
                    // skipped.
                    if (nearBody)
                        OverlapWheels(trigger, shape, box, step);
                }
                else
                {
                    // A trigger on a body also notices static colliders, which the body lists
                    // don't hold, so the whole tree is asked. The hits can include the trigger's
                    // own shapes; TryOverlap drops them.
                    _treeHits.Clear();
                    var sink = new ProxySink { Hits = _treeHits };
                    _world.DynamicTree.Query(ref sink, in box);
                    for (int h = 0; h < _treeHits.Count; h++)
                    {
                        if (_treeHits[h] is RigidBodyShape otherShape)
                            TryOverlap(trigger, triggerBody, shape, otherShape, step);
                    }
                    OverlapWheels(trigger, shape, box, step);
                }
            }
        }

        _endedPairs.Clear();
        foreach (var (key, overlap) in _overlaps)
        {
            // A collider may have been detached or moved to another world although its pair was
            // stamped this step; such a pair ends now.
            bool alive = overlap.Trigger.Attached && overlap.Other.Attached && overlap.Trigger.World == this && overlap.Other.World == this;
            if (overlap.SeenStep != step || !alive)
            {
                _endedPairs.Add(key);
                // A pair that ends before its enter was queued goes silently, so receivers don't
                // get an exit without an enter.
                if (overlap.Reported)
                    _events.Add(new PhysicsEvent(EventKind.TriggerExit, overlap.Trigger, overlap.Other, null));
                continue;
            }
            if (!overlap.Reported)
            {
                // The loop variable is a copy of the struct, so the flag is written through a ref
                // to the stored entry. The key was just enumerated, so the ref can't be null, and
                // changing a value in place doesn't disturb the enumeration.
                CollectionsMarshal.GetValueRefOrNullRef(_overlaps, key).Reported = true;
                _events.Add(new PhysicsEvent(EventKind.TriggerEnter, overlap.Trigger, overlap.Other, null));
            }
            _events.Add(new PhysicsEvent(EventKind.TriggerStay, overlap.Trigger, overlap.Other, null));
        }
        foreach (var key in _endedPairs)
            _overlaps.Remove(key);
    }

    /// <summary>
    /// The exact test behind the box tests. It needs the pose of both bodies because the shapes are
    /// tested in their bodies' space.
    /// </summary>
    private void TryOverlap(Collider trigger, Jitter2.Dynamics.RigidBody triggerBody, RigidBodyShape shape, RigidBodyShape otherShape, long step)
    {
        if (otherShape is not IColliderShape owned)
            return;
        var other = owned.Owner;
        // Colliders on one body move together and would overlap for good, so a trigger ignores
        // everything on its own body.
        if (other == trigger || otherShape.RigidBody == triggerBody)
            return;
        // As in most engines, two static volumes never notice each other.
        if (trigger.AttachedRigidBody == null && other.AttachedRigidBody == null)
            return;
        ref var a = ref triggerBody.Data;
        ref var b = ref otherShape.RigidBody.Data;
        if (NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position))
            MarkOverlap(trigger, other, step);
    }

    /// <summary>
    /// Every shape of a collider on a body, with its world box grown by a hair (the tests after
    /// it are exact), and for each body one box round its shapes and its wheels' spheres.
    /// </summary>
    private void CollectBodyShapes()
    {
        _bodyShapes.Clear();
        _bodyShapeBoxes.Clear();
        _bodyBoxes.Clear();
        var margin = new JVector(BodyShapeMargin);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            int first = _bodyShapes.Count;
            // Starts inside out, with the minimum at the largest float and the maximum at the
            // smallest, so the first merge yields exactly the first box.
            var all = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
            var colliders = body.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (!collider.Attached)
                    continue;
                var shapes = collider.Shapes;
                for (int s = 0; s < shapes.Count; s++)
                {
                    var box = shapes[s].WorldBoundingBox;
                    var grown = new JBoundingBox(box.Min - margin, box.Max + margin);
                    _bodyShapes.Add(shapes[s]);
                    _bodyShapeBoxes.Add(grown);
                    JBoundingBox.CreateMerged(all, grown, out all);
                }
            }
            var wheels = body.Wheels;
            for (int w = 0; wheels != null && w < wheels.Count; w++)
            {
                var wheel = wheels[w];
                ref var state = ref wheel.State;
                // A cube round the wheel's sphere, grown by the same margin as the shapes: radius
                // 0.5 with scale 2 reaches 0.5 * 2 + 0.01 = 1.01 from the centre on each axis.
                var reach = new JVector(wheel.Radius * state.Scale + BodyShapeMargin);
                var centre = state.WorldCentre.ToJitter();
                JBoundingBox.CreateMerged(all, new JBoundingBox(centre - reach, centre + reach), out all);
            }
            // A body with neither shapes nor wheels would leave the inside-out box, so it is left
            // out. One with wheels alone is kept, with an empty shape range.
            if (_bodyShapes.Count > first || (wheels != null && wheels.Count > 0))
                _bodyBoxes.Add(new BodyBox(all, first, _bodyShapes.Count));
        }
    }

    /// <summary>
    /// Tests the wheels as spheres built on the spot, apart from the shape tests. It goes through
    /// all the world's wheels, so the cheap box test comes first.
    /// </summary>
    private void OverlapWheels(Collider trigger, RigidBodyShape shape, JBoundingBox box, long step)
    {
        if (_wheels.Count == 0)
            return;
        var triggerBody = trigger.LiveBody;
        ref var a = ref triggerBody.Data;
        for (int w = 0; w < _wheels.Count; w++)
        {
            var wheel = _wheels[w];
            var body = wheel.AttachedRigidBody;
            // A wheel without a body is passed over, and so is one on the trigger's own body.
            if (body == null || body.JitterBody == triggerBody)
                continue;
            ref var s = ref wheel.State;
            var centre = s.WorldCentre;
            float radius = wheel.Radius * s.Scale;
            var min = box.Min.ToNumerics();
            var max = box.Max.ToNumerics();
            if (centre.X + radius < min.X || centre.X - radius > max.X || centre.Y + radius < min.Y || centre.Y - radius > max.Y
                || centre.Z + radius < min.Z || centre.Z - radius > max.Z)
                continue;
            var sphere = SupportPrimitives.CreateSphere(radius);
            // A sphere looks the same however it is turned, so the wheel's rotation is not needed.
            var identity = JQuaternion.Identity;
            var position = centre.ToJitter();
            if (NarrowPhase.Overlap(shape, sphere, a.Orientation, identity, a.Position, position))
                MarkOverlap(trigger, wheel, step);
        }
    }

    /// <summary>
    /// Several shapes of one collider may report the same pair in a step; they share one entry.
    /// When two triggers overlap, whichever is marked first becomes Trigger, and the pair still
    /// yields one set of events.
    /// </summary>
    private void MarkOverlap(Collider trigger, Collider other, long step)
    {
        ref var overlap = ref CollectionsMarshal.GetValueRefOrAddDefault(_overlaps, PairKey(trigger, other), out bool exists);
        if (!exists)
        {
            overlap.Trigger = trigger;
            overlap.Other = other;
        }
        overlap.SeenStep = step;
    }

    // ------------------------------------------------------------------ contacts

    /// <summary>Reads Jitter2's contacts of the bodies and statics that have contact receivers.</summary>
    private void UpdateContacts()
    {
        long step = StepCount;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var jb = body.LiveBody;
            foreach (var arbiter in jb.Contacts)
            {
                // Visited once: from body 1 when that is one of ours, else from body 2.
                var first = arbiter.Body1;
                bool firstIsOurs = first.Tag is RigidBody ours && ours.JitterBody == first;
                // An arbiter between two of our bodies is in both contact lists and is taken only
                // while visiting body 1. If body 1 is a static, its Tag is not a RigidBody, and
                // the arbiter is taken from body 2.
                if (firstIsOurs ? first != jb : arbiter.Body2 != jb)
                    continue;
                ref var data = ref arbiter.Handle.Data;
                if (data.UsageMask == 0)
                    continue;
                // Pairs nobody listens to are never stamped. If the last receiver on both sides is
                // removed during a touch, the pair therefore ends here like one that came apart.
                if (!Listens(arbiter.Body1, step) && !Listens(arbiter.Body2, step))
                    continue;
                if (!_shapeOwners.TryGetValue(data.Key.Key1, out var collider1) || !_shapeOwners.TryGetValue(data.Key.Key2, out var collider2))
                    continue;
                AddContacts(arbiter, ref data, collider1, collider2, step);
            }
        }

        _endedPairs.Clear();
        foreach (var (key, pair) in _contactPairs)
        {
            // The exit view has no contact points, but keeps the impulse and relative velocity of
            // the last step in which the pair touched.
            if (pair.SeenStep != step)
            {
                _endedPairs.Add(key);
                pair.ViewA.ClearContacts();
                pair.ViewB.ClearContacts();
                pair.Ending = true;
                if (pair.Reported)
                    _events.Add(new PhysicsEvent(EventKind.ContactExit, pair.A, pair.B, pair));
                continue;
            }
            // Must run before Reported is set, because FinishViews reads that flag to choose
            // between the velocities before and after the solve.
            FinishViews(pair);
            if (!pair.Reported)
            {
                pair.Reported = true;
                _events.Add(new PhysicsEvent(EventKind.ContactEnter, pair.A, pair.B, pair));
            }
            _events.Add(new PhysicsEvent(EventKind.ContactStay, pair.A, pair.B, pair));
        }
        foreach (var key in _endedPairs)
            _contactPairs.Remove(key);
    }

    /// <summary>
    /// Adds one arbiter's points to both views of its collider pair. Colliders with several shapes
    /// can have several arbiters in a step, so points and impulses add up over the calls.
    /// </summary>
    private void AddContacts(Arbiter arbiter, ref ContactData data, Collider collider1, Collider collider2, long step)
    {
        long key = PairKey(collider1, collider2);
        if (!_contactPairs.TryGetValue(key, out var pair))
        {
            pair = _contactPairPool.Count > 0 ? _contactPairPool.Pop() : new ContactPair();
            pair.Reported = false;
            pair.Ending = false;
            // A stamp no step should match, so the block below runs for a new or pooled pair and
            // clears what its earlier use left behind.
            pair.SeenStep = -1;
            _contactPairs.Add(key, pair);
        }
        // Only the first arbiter of the pair in this step resets the views; a reset on later ones
        // would throw away the points already gathered.
        if (pair.SeenStep != step)
        {
            pair.SeenStep = step;
            pair.A = collider1.Id < collider2.Id ? collider1 : collider2;
            pair.B = pair.A == collider1 ? collider2 : collider1;
            pair.ViewA.ThisCollider = pair.A;
            pair.ViewA.Collider = pair.B;
            pair.ViewB.ThisCollider = pair.B;
            pair.ViewB.Collider = pair.A;
            pair.ViewA.ClearContacts();
            pair.ViewB.ClearContacts();
            pair.ViewA.Impulse = Vector3.Zero;
            pair.ViewB.Impulse = Vector3.Zero;
        }
        var position1 = arbiter.Body1.Position.ToNumerics();
        var position2 = arbiter.Body2.Position.ToNumerics();
        // Jitter2's body order and the Id order are independent, so the views are matched to body
        // 1 and body 2 here before anything is signed.
        bool firstIsA = collider1 == pair.A;
        var viewOf1 = firstIsA ? pair.ViewA : pair.ViewB;
        var viewOf2 = firstIsA ? pair.ViewB : pair.ViewA;
        var impulse = Vector3.Zero;
        // After a step Jitter2 has already dropped the points that came apart in it (a knock
        // that bounced off at once) from the low four bits; the next four keep the slots the
        // step solved with, and their data is still in place. Both count: the step felt them.
        uint slots = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        // For example, a mask of 0110 0001 gives 0001 | 0110 = 0111: slot 0 still touches, slots 1
        // and 2 came apart during the step, and all three are read.
        for (int slot = 0; slot < 4; slot++)
        {
            if ((slots & (1u << slot)) == 0)
                continue;
            ref var contact = ref ContactSlot(ref data, slot);
            // Jitter2's normal points from body 1 towards body 2.
            var normal = contact.Normal.ToNumerics();
            var p1 = position1 + contact.RelativePosition1.ToNumerics();
            var p2 = position2 + contact.RelativePosition2.ToNumerics();
            var point = 0.5f * (p1 + p2);
            // Negative when the bodies overlap. With the normal along +X, p1 at 1.02 and p2 at
            // 1.00, it is -0.02 and the reported point lies midway at 1.01.
            float separation = Vector3.Dot(p2 - p1, normal);
            viewOf1.AddContact(new ContactPoint(point, -normal, separation, collider1, collider2));
            viewOf2.AddContact(new ContactPoint(point, normal, separation, collider2, collider1));
            impulse += normal * contact.Impulse;
        }
        // The normal points towards body 2, so the summed impulse is what pushed body 2; body 1
        // felt the opposite. In each view the normal likewise points towards the view's own
        // collider.
        viewOf2.Impulse += impulse;
        viewOf1.Impulse -= impulse;
    }

    /// <summary>
    /// Returns a ref into the arbiter's data so the contact isn't copied. The default case stands
    /// for slot 3, so callers must keep slot within 0 to 3.
    /// </summary>
    private static ref ContactData.Contact ContactSlot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void FinishViews(ContactPair pair)
    {
        // An enter reports the velocities from before the impact was solved.
        bool entering = !pair.Reported;
        // Each view gets the other's velocity minus its own. If A moves at +10 along X and B is
        // static, ViewA reads -10 and ViewB +10.
        var velocityA = BodyVelocity(pair.A, entering);
        var velocityB = BodyVelocity(pair.B, entering);
        pair.ViewA.RelativeVelocity = velocityB - velocityA;
        pair.ViewB.RelativeVelocity = velocityA - velocityB;
    }

    /// <summary>
    /// Linear velocity of the body as a whole; spin at the contact point is not included. A
    /// collider without a live body counts as standing still.
    /// </summary>
    private static Vector3 BodyVelocity(Collider collider, bool atStepStart)
    {
        var body = collider.AttachedRigidBody;
        if (body?.JitterBody == null)
            return Vector3.Zero;
        return atStepStart ? body.StepStartVelocity : body.JitterBody.Velocity.ToNumerics();
    }

    /// <summary>
    /// Whether anything on a Jitter2 body wants contacts: a receiver on the body's object or on
    /// one of its colliders' objects. Looked up once a step, before any per-contact work.
    /// </summary>
    private static bool Listens(Jitter2.Dynamics.RigidBody jitterBody, long step)
    {
        switch (jitterBody.Tag)
        {
            case RigidBody body:
                // The stamp makes this a one-time search per body and step, however many contacts
                // the body has. A receiver added or removed between steps is noticed at the next
                // one.
                if (body.ListenerStamp != step)
                {
                    body.ListenerStamp = step;
                    bool listens = HasContactReceiver(body.GameObject);
                    // Stops at the first receiver found, and skips colliders on the body's own
                    // object because that object was searched just above.
                    for (int i = 0; !listens && i < body.Colliders.Count; i++)
                        listens = body.Colliders[i].GameObject != body.GameObject && HasContactReceiver(body.Colliders[i].GameObject);
                    body.ListensForContacts = listens;
                }
                return body.ListensForContacts;
            // A static body carries its collider as Tag, so only that collider's object is
            // searched.
            case Collider collider:
                if (collider.ListenerStamp != step)
                {
                    collider.ListenerStamp = step;
                    collider.ListensForContacts = HasContactReceiver(collider.GameObject);
                }
                return collider.ListensForContacts;
            default:
                return false;
        }
    }

    /// <summary>
    /// Disabled receivers count here too; whether a component is active is decided at delivery,
    /// when an earlier receiver may have changed it.
    /// </summary>
    private static bool HasContactReceiver(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IContactReceiver)
                return true;
        }
        return false;
    }

    // ------------------------------------------------------------------ delivery

    private void DeliverEvents()
    {
        // Receivers may add, move or destroy things; the lists here are not touched by that.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                case EventKind.TriggerStay:
                case EventKind.TriggerExit:
                    // Both sides are told, each with the other as argument, so a receiver on the
                    // object that enters a trigger hears of it as well.
                    DeliverTrigger(e.Kind, e.A, e.B);
                    DeliverTrigger(e.Kind, e.B, e.A);
                    break;
                default:
                    // Contact events always carry their pair.
                    if (e.Pair is { } pair)
                    {
                        DeliverContact(e.Kind, e.A, pair.ViewA);
                        DeliverContact(e.Kind, e.B, pair.ViewB);
                    }
                    break;
            }
        }
        // Pairs are pooled only after every event is delivered, since the exit event still hands
        // out their views. Clearing the collider links keeps the pool from holding on to objects
        // that are gone. Views are reused, so a receiver that keeps one will see its content
        // change.
        for (int i = 0; i < _events.Count; i++)
        {
            var pair = _events[i].Pair;
            if (pair != null && pair.Ending)
            {
                pair.Ending = false;
                pair.A = pair.B = null!;
                pair.ViewA.ThisCollider = pair.ViewA.Collider = null;
                pair.ViewB.ThisCollider = pair.ViewB.Collider = null;
                _contactPairPool.Push(pair);
            }
        }
        _events.Clear();
    }

    /// <summary>
    /// The collider's object hears first, then its body's object if that is a different one; the
    /// comparison prevents a second call when both are the same.
    /// </summary>
    private void DeliverTrigger(EventKind kind, Collider receiver, Collider other)
    {
        DeliverTriggerTo(receiver.GameObject, kind, other);
        var body = receiver.AttachedRigidBody;
        if (body != null && body.GameObject != receiver.GameObject)
            DeliverTriggerTo(body.GameObject, kind, other);
    }

    private void DeliverTriggerTo(GameObject obj, EventKind kind, Collider other)
    {
        // Asked at each delivery, because a receiver called earlier in this round may have
        // destroyed the object.
        if (obj == null || obj.IsDestroyed)
            return;
        var components = obj.Components;
        // Count is read again on every pass, so the index stays in range if a receiver removes
        // components.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerReceiver receiver || !component.IsActiveAndEnabled)
                continue;
            switch (kind)
            {
                case EventKind.TriggerEnter:
                    // The static lambda gets receiver and collider through the tuple, so no
                    // closure is allocated per call.
                    Engine.Guard(component, "OnTriggerEnter", static x => x.Receiver.OnTriggerEnter(x.Other), (Receiver: receiver, Other: other));
                    break;
                case EventKind.TriggerStay:
                    Engine.Guard(component, "OnTriggerStay", static x => x.Receiver.OnTriggerStay(x.Other), (Receiver: receiver, Other: other));
                    break;
                default:
                    Engine.Guard(component, "OnTriggerExit", static x => x.Receiver.OnTriggerExit(x.Other), (Receiver: receiver, Other: other));
                    break;
            }
        }
    }

    /// <summary>
    /// Follows the same route as triggers: the collider's object, then the body's. Both get the
    /// same view, in which ThisCollider is the collider that touched, even for receivers on the
    /// body's object.
    /// </summary>
    private void DeliverContact(EventKind kind, Collider receiver, Collision view)
    {
        DeliverContactTo(receiver.GameObject, kind, view);
        var body = receiver.AttachedRigidBody;
        if (body != null && body.GameObject != receiver.GameObject)
            DeliverContactTo(body.GameObject, kind, view);
    }

    private void DeliverContactTo(GameObject obj, EventKind kind, Collision view)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Checked per component just before the call, so one that was disabled by an earlier
            // receiver gets nothing more, not even the exit.
            if (component is not IContactReceiver receiver || !component.IsActiveAndEnabled)
                continue;
            switch (kind)
            {
                case EventKind.ContactEnter:
                    Engine.Guard(component, "OnContactEnter", static x => x.Receiver.OnContactEnter(x.View), (Receiver: receiver, View: view));
                    break;
                case EventKind.ContactStay:
                    Engine.Guard(component, "OnContactStay", static x => x.Receiver.OnContactStay(x.View), (Receiver: receiver, View: view));
                    break;
                default:
                    Engine.Guard(component, "OnContactExit", static x => x.Receiver.OnContactExit(x.View), (Receiver: receiver, View: view));
                    break;
            }
        }
    }
}
