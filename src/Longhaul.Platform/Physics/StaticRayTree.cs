using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longhaul.Platform.Physics;

/// <summary>
/// A bounding-volume tree over the shapes that never move (roads, land, kerbs, buildings), built
/// once from the whole set and laid out depth first in one compact array. Jitter2's own tree
/// holds the same shapes among the moving ones, its nodes scattered over a large array in the
/// order they were made: a ray through it misses the cache at nearly every node. Here a ray's
/// nodes lie close together, so a wheel's or a driver's ray costs a fraction of that.
/// </summary>
internal sealed class StaticRayTree
{
    private const int LeafSize = 4;

    // A box is grown by this much (metres) so a ray grazing its face is still tried on the shapes.
    internal const float BoxMargin = 1e-3f;

    private struct Node
    {
        public Vector3 Min;
        // A leaf's first shape, or an inner node's second child (its first child follows it).
        public int RightOrFirst;
        public Vector3 Max;
        // Shapes in a leaf; 0 for an inner node.
        public int Count;
    }

    private Node[] _nodes = Array.Empty<Node>();
    private int _nodeCount;
    private RigidBodyShape[] _shapes = Array.Empty<RigidBodyShape>();
    private Vector3[] _centres = Array.Empty<Vector3>();
    private Vector3[] _mins = Array.Empty<Vector3>();
    private Vector3[] _maxs = Array.Empty<Vector3>();

    public int Count => _shapes.Length;

    /// <summary>Builds the tree over <paramref name="shapes"/> at their current world boxes.</summary>
    public void Build(IReadOnlyList<RigidBodyShape> shapes)
    {
        int n = shapes.Count;
        _shapes = new RigidBodyShape[n];
        _centres = new Vector3[n];
        _mins = new Vector3[n];
        _maxs = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var shape = shapes[i];
            var box = shape.WorldBoundingBox;
            _shapes[i] = shape;
            _mins[i] = box.Min.ToNumerics() - new Vector3(BoxMargin);
            _maxs[i] = box.Max.ToNumerics() + new Vector3(BoxMargin);
            _centres[i] = (_mins[i] + _maxs[i]) * 0.5f;
        }
        _nodes = new Node[Math.Max(1, 2 * n)];
        _nodeCount = 0;
        if (n > 0)
            BuildRange(0, n);
    }

    private int BuildRange(int start, int end)
    {
        int index = _nodeCount++;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var centreMin = new Vector3(float.MaxValue);
        var centreMax = new Vector3(float.MinValue);
        for (int i = start; i < end; i++)
        {
            min = Vector3.Min(min, _mins[i]);
            max = Vector3.Max(max, _maxs[i]);
            centreMin = Vector3.Min(centreMin, _centres[i]);
            centreMax = Vector3.Max(centreMax, _centres[i]);
        }
        _nodes[index].Min = min;
        _nodes[index].Max = max;
        if (end - start <= LeafSize)
        {
            _nodes[index].RightOrFirst = start;
            _nodes[index].Count = end - start;
            return index;
        }
        // Halves by count along the longest spread of the shapes' centres.
        var spread = centreMax - centreMin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        int middle = (start + end) / 2;
        SelectByAxis(start, end - 1, middle, axis);
        BuildRange(start, middle);
        int right = BuildRange(middle, end);
        _nodes[index].RightOrFirst = right;
        _nodes[index].Count = 0;
        return index;
    }

    /// <summary>Puts the shape of rank <paramref name="k"/> along the axis at k, smaller ones before it, larger after.</summary>
    private void SelectByAxis(int left, int right, int k, int axis)
    {
        while (right > left)
        {
            float pivot = Component(_centres[(left + right) / 2], axis);
            int i = left, j = right;
            while (i <= j)
            {
                while (Component(_centres[i], axis) < pivot)
                    i++;
                while (Component(_centres[j], axis) > pivot)
                    j--;
                if (i <= j)
                {
                    Swap(i, j);
                    i++;
                    j--;
                }
            }
            if (k <= j)
                right = j;
            else if (k >= i)
                left = i;
            else
                return;
        }
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private void Swap(int a, int b)
    {
        (_shapes[a], _shapes[b]) = (_shapes[b], _shapes[a]);
        (_centres[a], _centres[b]) = (_centres[b], _centres[a]);
        (_mins[a], _mins[b]) = (_mins[b], _mins[a]);
        (_maxs[a], _maxs[b]) = (_maxs[b], _maxs[a]);
    }

    /// <summary>
    /// The nearest shape the ray hits closer than <paramref name="lambda"/> (a distance along the
    /// unit <paramref name="direction"/>), tried the way Jitter2 tries a leaf: the filter first,
    /// then the shape's own ray test, and only hits ahead of the origin count. On a hit
    /// <paramref name="lambda"/>, <paramref name="shape"/> and <paramref name="normal"/> are the hit's.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, Func<IDynamicTreeProxy, bool> accept,
        ref float lambda, ref RigidBodyShape? shape, ref JVector normal)
    {
        if (_shapes.Length == 0)
            return false;
        var inverse = Inverse(direction);
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        bool found = false;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int index = stack[--top];
            ref readonly var node = ref _nodes[index];
            if (!Enters(node.Min, node.Max, origin, inverse, lambda, out _))
                continue;
            if (node.Count > 0)
            {
                for (int i = node.RightOrFirst, end = node.RightOrFirst + node.Count; i < end; i++)
                    found |= TryShape(_shapes[i], jOrigin, jDirection, accept, ref lambda, ref shape, ref normal);
                continue;
            }
            int left = index + 1;
            int right = node.RightOrFirst;
            bool hitLeft = Enters(_nodes[left].Min, _nodes[left].Max, origin, inverse, lambda, out float enterLeft);
            bool hitRight = Enters(_nodes[right].Min, _nodes[right].Max, origin, inverse, lambda, out float enterRight);
            if (top + 2 > stack.Length)
            {
                // Deeper than any balanced tree of this size gets; tried in order rather than lost.
                if (hitLeft)
                    found |= CastFrom(left, origin, inverse, jOrigin, jDirection, accept, ref lambda, ref shape, ref normal);
                if (hitRight)
                    found |= CastFrom(right, origin, inverse, jOrigin, jDirection, accept, ref lambda, ref shape, ref normal);
                continue;
            }
            // The nearer child is popped first, so a hit there prunes the farther one.
            if (hitLeft && hitRight)
            {
                if (enterLeft <= enterRight)
                {
                    stack[top++] = right;
                    stack[top++] = left;
                }
                else
                {
                    stack[top++] = left;
                    stack[top++] = right;
                }
            }
            else if (hitLeft)
            {
                stack[top++] = left;
            }
            else if (hitRight)
            {
                stack[top++] = right;
            }
        }
        return found;
    }

    private bool CastFrom(int root, Vector3 origin, Vector3 inverse, JVector jOrigin, JVector jDirection,
        Func<IDynamicTreeProxy, bool> accept, ref float lambda, ref RigidBodyShape? shape, ref JVector normal)
    {
        ref readonly var node = ref _nodes[root];
        if (!Enters(node.Min, node.Max, origin, inverse, lambda, out _))
            return false;
        if (node.Count > 0)
        {
            bool found = false;
            for (int i = node.RightOrFirst, end = node.RightOrFirst + node.Count; i < end; i++)
                found |= TryShape(_shapes[i], jOrigin, jDirection, accept, ref lambda, ref shape, ref normal);
            return found;
        }
        bool left = CastFrom(root + 1, origin, inverse, jOrigin, jDirection, accept, ref lambda, ref shape, ref normal);
        bool right = CastFrom(node.RightOrFirst, origin, inverse, jOrigin, jDirection, accept, ref lambda, ref shape, ref normal);
        return left | right;
    }

    /// <summary>One shape tried as Jitter2 tries a leaf of its tree.</summary>
    internal static bool TryShape(RigidBodyShape candidate, in JVector origin, in JVector direction, Func<IDynamicTreeProxy, bool> accept,
        ref float lambda, ref RigidBodyShape? shape, ref JVector normal)
    {
        if (!accept(candidate))
            return false;
        if (!candidate.RayCast(origin, direction, out var n, out float l))
            return false;
        if (!(l < lambda) || !(l > 0f))
            return false;
        lambda = l;
        shape = candidate;
        normal = n;
        return true;
    }

    /// <summary>1 / direction, with a zero component made tiny so the slab test stays finite.</summary>
    internal static Vector3 Inverse(Vector3 direction)
    {
        const float tiny = 1e-20f;
        float x = MathF.Abs(direction.X) < tiny ? tiny : direction.X;
        float y = MathF.Abs(direction.Y) < tiny ? tiny : direction.Y;
        float z = MathF.Abs(direction.Z) < tiny ? tiny : direction.Z;
        return new Vector3(1f / x, 1f / y, 1f / z);
    }

    /// <summary>Whether the ray from <paramref name="origin"/> meets the box before <paramref name="reach"/>; where it enters.</summary>
    internal static bool Enters(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float reach, out float enter)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        return enter <= exit && enter <= reach;
    }
}
