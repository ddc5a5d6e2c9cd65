using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longhaul.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;
    private int _queryMask;
    private bool _queryTriggers;
    private RigidBody? _queryIgnoredBody;
    private Func<IDynamicTreeProxy, bool>? _rayAccept;
    private readonly StaticRayTree _staticTree = new();
    private readonly List<Collider> _staticSolids = new();
    private readonly List<RigidBodyShape> _staticShapeList = new();
    private bool _staticTreeDirty;
    private int _bodyShapesVersion;

    /// <summary>
    /// Casts a ray; the first collider it meets within <paramref name="maxDistance"/> on a layer
    /// in <paramref name="layerMask"/>. Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        Sync();
        return CastRay(origin, direction, maxDistance, layerMask, triggers == QueryTriggerInteraction.Collide, null, out hit);
    }

    /// <summary>
    /// Casts a ray that sees no trigger and nothing attached to <paramref name="ignored"/>: what a
    /// vehicle looking out from inside its own body needs.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, RigidBody? ignored)
    {
        Sync();
        return CastRay(origin, direction, maxDistance, layerMask, false, ignored, out hit);
    }

    /// <summary>Casts a ray from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        Sync();
        var delta = end - start;
        return CastRay(start, delta, delta.Length(), layerMask, triggers == QueryTriggerInteraction.Collide, null, out hit);
    }

    /// <summary>
    /// Sweeps a sphere; the first collider it touches. The hit point is on that collider, the
    /// distance is how far the sphere's centre travelled. Colliders the sphere starts in are not hit.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        Sync();
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(radius > 0f) || !(maxDistance > 0f))
            return false;
        EnsureQueryFilters();
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide;
        _queryIgnoredBody = null;
        var position = origin.ToJitter();
        var jDirection = (direction / length).ToJitter();
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.SweepCastSphere(radius, position, jDirection, reach, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        if (proxy is not IColliderShape owned)
            return false;
        // Jitter2's sweep normal points into the hit shape; ours points out of it.
        var n = -normal.ToNumerics();
        hit.Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction / length;
        hit.Point = pointB.ToNumerics();
        hit.Distance = lambda;
        hit.Collider = owned.Owner;
        return true;
    }

    /// <summary>A wheel's suspension ray: it sees neither triggers nor its own vehicle.</summary>
    internal bool CastWheelRay(Vector3 origin, Vector3 direction, float length, RigidBody vehicle, out RaycastHit hit) =>
        CastRay(origin, direction, length, AllLayers, false, vehicle, out hit);

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, RigidBody? ignored, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
            return false;
        EnsureQueryFilters();
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryIgnoredBody = ignored;
        var unit = direction / length;
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (_staticTreeDirty)
            RebuildStaticTree();

        // What never moves is in the compact tree; the few shapes on bodies (and the trigger
        // volumes, when asked for) are tried one by one behind a box test.
        float lambda = reach;
        RigidBodyShape? shape = null;
        JVector normal = default;
        var accept = _rayAccept;
        bool found = _staticTree.RayCast(origin, unit, accept, ref lambda, ref shape, ref normal);
        var inverse = StaticRayTree.Inverse(unit);
        var jOrigin = origin.ToJitter();
        var jUnit = unit.ToJitter();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!MayHitBody(body, origin, inverse, lambda))
                continue;
            var colliders = body.Colliders;
            for (int c = 0; c < colliders.Count; c++)
                found |= CastAtShapes(colliders[c], origin, inverse, jOrigin, jUnit, accept, ref lambda, ref shape, ref normal);
        }
        if (triggers)
        {
            for (int i = 0; i < _triggers.Count; i++)
            {
                if (_triggers[i].AttachedRigidBody == null)
                    found |= CastAtShapes(_triggers[i], origin, inverse, jOrigin, jUnit, accept, ref lambda, ref shape, ref normal);
            }
        }
        if (!found || shape is not IColliderShape owned)
            return false;
        var n = normal.ToNumerics();
        if (Vector3.Dot(n, unit) > 0f)
            n = -n;
        hit.Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -unit;
        hit.Point = origin + unit * lambda;
        hit.Distance = lambda;
        hit.Collider = owned.Owner;
        return true;
    }

    private static bool CastAtShapes(Collider collider, Vector3 origin, Vector3 inverse, in JVector jOrigin, in JVector jUnit,
        Func<IDynamicTreeProxy, bool> accept, ref float lambda, ref RigidBodyShape? shape, ref JVector normal)
    {
        if (!collider.Attached)
            return false;
        bool found = false;
        var shapes = collider.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var candidate = shapes[s];
            var box = candidate.WorldBoundingBox;
            var margin = new Vector3(StaticRayTree.BoxMargin);
            if (StaticRayTree.Enters(box.Min.ToNumerics() - margin, box.Max.ToNumerics() + margin, origin, inverse, lambda, out _))
                found |= StaticRayTree.TryShape(candidate, jOrigin, jUnit, accept, ref lambda, ref shape, ref normal);
        }
        return found;
    }

    /// <summary>
    /// Whether the ray meets the box round all of the body's shapes, made again when the body
    /// moved or any body's shapes changed: a scene of many vehicles would otherwise test every
    /// shape of every one of them for every wheel's ray.
    /// </summary>
    private bool MayHitBody(RigidBody body, Vector3 origin, Vector3 inverse, float reach)
    {
        var jb = body.JitterBody;
        if (jb == null)
            return false;
        var position = jb.Position;
        var orientation = jb.Orientation;
        if (body.RayBoxVersion != _bodyShapesVersion || !SamePose(position, orientation, body.RayBoxPosition, body.RayBoxOrientation))
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var colliders = body.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                if (!colliders[c].Attached)
                    continue;
                var shapes = colliders[c].Shapes;
                for (int s = 0; s < shapes.Count; s++)
                {
                    var box = shapes[s].WorldBoundingBox;
                    min = Vector3.Min(min, box.Min.ToNumerics());
                    max = Vector3.Max(max, box.Max.ToNumerics());
                }
            }
            var margin = new Vector3(StaticRayTree.BoxMargin);
            body.RayBoxMin = min - margin;
            body.RayBoxMax = max + margin;
            body.RayBoxPosition = position;
            body.RayBoxOrientation = orientation;
            body.RayBoxVersion = _bodyShapesVersion;
        }
        return body.RayBoxMin.X <= body.RayBoxMax.X
            && StaticRayTree.Enters(body.RayBoxMin, body.RayBoxMax, origin, inverse, reach, out _);
    }

    private static bool SamePose(in JVector p, in JQuaternion q, in JVector cachedP, in JQuaternion cachedQ) =>
        p.X == cachedP.X && p.Y == cachedP.Y && p.Z == cachedP.Z
        && q.X == cachedQ.X && q.Y == cachedQ.Y && q.Z == cachedQ.Z && q.W == cachedQ.W;

    /// <summary>The tree of what never moves, made again after static colliders came or went.</summary>
    private void RebuildStaticTree()
    {
        _staticTreeDirty = false;
        _staticShapeList.Clear();
        foreach (var collider in _staticSolids)
            _staticShapeList.AddRange(collider.Shapes);
        _staticTree.Build(_staticShapeList);
        _staticShapeList.Clear();
        StaticTreeBuilds++;
    }

    /// <summary>How often the tree of static shapes was built: once per scene load in steady play.</summary>
    internal int StaticTreeBuilds { get; private set; }

    [MemberNotNull(nameof(_sweepPre), nameof(_sweepPost), nameof(_rayAccept))]
    private void EnsureQueryFilters()
    {
        _rayAccept ??= AcceptsProxy;
        // Made once: a delegate per cast would be garbage on every wheel every step.
        _sweepPre ??= AcceptsProxy;
        _sweepPost ??= static result => result.Lambda > 0f;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned)
            return false;
        var collider = owned.Owner;
        if (collider.IsTrigger && !_queryTriggers)
            return false;
        if (_queryIgnoredBody != null && collider.AttachedRigidBody == _queryIgnoredBody)
            return false;
        return (_queryMask & (1 << (collider.GameObject.Layer & 31))) != 0;
    }
}
