using System.Numerics;
using QuikGraph;
using QuikGraph.Algorithms.Observers;
using QuikGraph.Algorithms.ShortestPath;

namespace Longhaul.Platform.Navigation;

/// <summary>
/// The roads as a directed graph: junctions are its nodes, lanes its edges. Routes are searched
/// by travel time at the lanes' speed limits with A* (QuikGraph), the straight-line distance at
/// the fastest limit in the graph as its never-overestimating guess.
/// </summary>
public sealed class RoadGraph
{
    private readonly List<Vector3> _junctions = new();
    private readonly List<RoadLane> _lanes = new();
    private readonly AdjacencyGraph<int, LaneEdge> _graph = new(allowParallelEdges: true);
    private float _fastest = 1f;

    public IReadOnlyList<Vector3> Junctions => _junctions;

    public IReadOnlyList<RoadLane> Lanes => _lanes;

    public int AddJunction(Vector3 position)
    {
        _junctions.Add(position);
        _graph.AddVertex(_junctions.Count - 1);
        return _junctions.Count - 1;
    }

    /// <summary>
    /// Adds a lane from one junction to another along <paramref name="points"/> (at least two),
    /// with one positive, finite speed per segment.
    /// </summary>
    public RoadLane AddLane(int from, int to, IReadOnlyList<Vector3> points, IReadOnlyList<float> speeds)
    {
        if ((uint)from >= (uint)_junctions.Count || (uint)to >= (uint)_junctions.Count)
            throw new ArgumentOutOfRangeException(nameof(from), $"A lane joins junctions {from} and {to}; the graph has {_junctions.Count}.");
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(speeds);
        if (points.Count < 2 || speeds.Count != points.Count - 1)
            throw new ArgumentException($"A lane needs at least two points and one speed per segment (got {points.Count} points, {speeds.Count} speeds).");
        foreach (float speed in speeds)
        {
            if (!(speed > 0f) || !float.IsFinite(speed))
                throw new ArgumentException($"A lane's speeds must be positive (got {speed}).");
        }
        var lane = new RoadLane(_lanes.Count, from, to, points.ToArray(), speeds.ToArray());
        _lanes.Add(lane);
        _graph.AddEdge(new LaneEdge(lane));
        foreach (float speed in speeds)
            _fastest = MathF.Max(_fastest, speed);
        return lane;
    }

    /// <summary>The lane point nearest <paramref name="position"/> on the ground plane, or an invalid position in an empty graph.</summary>
    public LanePosition NearestLane(Vector3 position)
    {
        RoadLane? best = null;
        float bestDistance = float.MaxValue, bestAlong = 0f;
        var bestPoint = Vector3.Zero;
        foreach (var lane in _lanes)
        {
            float along = lane.Nearest(position, out var point, out float gap);
            if (gap < bestDistance)
            {
                best = lane;
                bestDistance = gap;
                bestAlong = along;
                bestPoint = point;
            }
        }
        return best == null ? default : new LanePosition(best, bestAlong, bestPoint, best.DirectionAt(bestAlong));
    }

    /// <summary>The quickest lanes from one junction to another; empty when they are the same, null when there is no way.</summary>
    public IReadOnlyList<RoadLane>? FindPath(int from, int to)
    {
        if ((uint)from >= (uint)_junctions.Count || (uint)to >= (uint)_junctions.Count)
            return null;
        if (from == to)
            return Array.Empty<RoadLane>();
        var goal = _junctions[to];
        float fastest = _fastest;
        var search = new AStarShortestPathAlgorithm<int, LaneEdge>(_graph, e => e.Lane.TravelTime, v => Vector3.Distance(_junctions[v], goal) / fastest);
        var predecessors = new VertexPredecessorRecorderObserver<int, LaneEdge>();
        // A node's time is final once it is examined, so the search can stop at the goal.
        search.ExamineVertex += v =>
        {
            if (v == to)
                search.Abort();
        };
        using (predecessors.Attach(search))
            search.Compute(from);
        if (!predecessors.TryGetPath(to, out var path))
            return null;
        return path.Select(e => e.Lane).ToList();
    }

    /// <summary>
    /// The quickest route between two places: from the lane point nearest <paramref name="from"/>
    /// along its lane, through the graph, and along the lane nearest <paramref name="to"/> up to
    /// its point. Null when the graph is empty or no way joins them.
    /// </summary>
    public RoadRoute? FindRoute(Vector3 from, Vector3 to)
    {
        var start = NearestLane(from);
        var end = NearestLane(to);
        if (!start.IsValid || !end.IsValid)
            return null;
        var points = new List<Vector3>();
        if (start.Lane == end.Lane && end.Distance >= start.Distance)
        {
            AppendStretch(points, start.Lane, start.Distance, end.Distance);
            return new RoadRoute(new[] { start.Lane }, points);
        }
        var middle = FindPath(start.Lane.To, end.Lane.From);
        if (middle == null)
            return null;
        var lanes = new List<RoadLane>(middle.Count + 2) { start.Lane };
        lanes.AddRange(middle);
        lanes.Add(end.Lane);
        AppendStretch(points, start.Lane, start.Distance, start.Lane.Length);
        foreach (var lane in middle)
            AppendStretch(points, lane, 0f, lane.Length);
        AppendStretch(points, end.Lane, 0f, end.Distance);
        return new RoadRoute(lanes, points);
    }

    /// <summary>Adds the lane's line from one distance to another, without repeating the point it starts on.</summary>
    private static void AppendStretch(List<Vector3> points, RoadLane lane, float start, float end)
    {
        void Add(Vector3 p)
        {
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-6f)
                points.Add(p);
        }

        Add(lane.PointAt(start, out int first));
        var span = lane.Points;
        for (int i = first + 1; i < span.Length && lane.DistanceAtPoint(i) < end; i++)
            Add(span[i]);
        Add(lane.PointAt(end));
    }

    private sealed class LaneEdge : IEdge<int>
    {
        public LaneEdge(RoadLane lane)
        {
            Lane = lane;
        }

        public RoadLane Lane { get; }

        public int Source => Lane.From;

        public int Target => Lane.To;
    }
}
