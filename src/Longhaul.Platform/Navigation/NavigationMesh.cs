using System.Numerics;

namespace Longhaul.Platform.Navigation;

/// <summary>
/// The drivable surface as a navigation mesh: convex polygons on the ground (the road
/// segments and junction squares of the world), each in one area, kept in a grid for nearest-
/// point queries; and the road graph that joins them, whose A* route search gives an agent its
/// way, smoothed through the corners.
/// </summary>
/// <remarks>
/// Roads here are lanes with a direction, so a route found over the lanes already keeps to the
/// right-hand side and never runs against the traffic; a free polygon-to-polygon search would
/// cut across the centre line. Routes between two lanes are cached: traffic drives the same
/// circuits lap after lap, so after the first lap a route costs no search and no allocation.
/// </remarks>
public sealed class NavigationMesh
{
    /// <summary>Metres a corner is rounded off on each side at most.</summary>
    public const float CornerRounding = 8f;

    private const int CurvePoints = 4;

    private readonly List<Polygon> _polygons = new();
    private readonly Dictionary<long, List<int>> _grid = new();
    private readonly Dictionary<long, RoadLane[]?> _routes = new();
    private readonly List<Vector3> _scratch = new();
    private readonly float _cellSize;

    public NavigationMesh(RoadGraph roads, float cellSize = 50f)
    {
        ArgumentNullException.ThrowIfNull(roads);
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), "A grid cell must have a positive size.");
        Roads = roads;
        _cellSize = cellSize;
    }

    public RoadGraph Roads { get; }

    public int PolygonCount => _polygons.Count;

    /// <summary>Routes searched in the graph so far (cache misses), for the benchmarks and tests.</summary>
    public int RouteSearches { get; private set; }

    /// <summary>Adds a convex polygon, its corners in order around it (either way), in an area.</summary>
    public int AddPolygon(IReadOnlyList<Vector3> corners, int area)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Count < 3)
            throw new ArgumentException($"A navigation polygon needs at least three corners (got {corners.Count}).");
        if ((uint)area >= 32u)
            throw new ArgumentOutOfRangeException(nameof(area), $"Areas are numbered 0 to 31 (got {area}).");
        var polygon = new Polygon(corners.ToArray(), area);
        int index = _polygons.Count;
        _polygons.Add(polygon);
        var (minX, minZ, maxX, maxZ) = polygon.Bounds;
        for (int cx = Cell(minX); cx <= Cell(maxX); cx++)
        {
            for (int cz = Cell(minZ); cz <= Cell(maxZ); cz++)
            {
                long key = Key(cx, cz);
                if (!_grid.TryGetValue(key, out var list))
                    _grid[key] = list = new List<int>();
                list.Add(index);
            }
        }
        return index;
    }

    /// <summary>
    /// The nearest point of the mesh to <paramref name="source"/> on a polygon whose area is in
    /// <paramref name="areaMask"/>, no farther than <paramref name="maxDistance"/> (measured on
    /// the ground plane). False, with an empty hit, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { Polygon = -1, Distance = float.PositiveInfinity, Position = source };
        if (!(maxDistance >= 0f) || !float.IsFinite(source.X) || !float.IsFinite(source.Z))
            return false;
        float reach = MathF.Min(maxDistance, 1e5f);
        float best = reach * reach;
        var p = new Vector2(source.X, source.Z);
        for (int cx = Cell(p.X - reach); cx <= Cell(p.X + reach); cx++)
        {
            for (int cz = Cell(p.Y - reach); cz <= Cell(p.Y + reach); cz++)
            {
                if (!_grid.TryGetValue(Key(cx, cz), out var list))
                    continue;
                foreach (int index in list)
                {
                    var polygon = _polygons[index];
                    if (!NavigationAreas.InMask(polygon.Area, areaMask))
                        continue;
                    var point = polygon.Nearest(p, out float distanceSquared);
                    if (distanceSquared <= best && (hit.Polygon < 0 || distanceSquared < hit.Distance * hit.Distance))
                    {
                        best = distanceSquared;
                        hit.Polygon = index;
                        hit.Area = polygon.Area;
                        hit.Distance = MathF.Sqrt(distanceSquared);
                        hit.Position = new Vector3(point.X, polygon.HeightAt(point), point.Y);
                    }
                }
            }
        }
        return hit.Hit;
    }

    /// <summary>True when the ground point lies on a polygon of an area in the mask.</summary>
    public bool IsOnMesh(Vector3 position, int areaMask = NavigationAreas.AllAreas, float tolerance = 0.01f) =>
        SamplePosition(position, out _, tolerance, areaMask);

    /// <summary>
    /// The way from <paramref name="from"/> (driving along <paramref name="heading"/>) to
    /// <paramref name="to"/> over the lanes, smoothed through its corners, written into
    /// <paramref name="corners"/>. False, with the list empty, when no lane leads there.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        var start = NearestLane(from, heading);
        var end = NearestLane(to, Vector3.Zero);
        if (!start.IsValid || !end.IsValid)
            return false;
        _scratch.Clear();
        _scratch.Add(new Vector3(from.X, start.Point.Y, from.Z));
        if (start.Lane == end.Lane && end.Distance >= start.Distance)
        {
            AppendStretch(start.Lane, start.Distance, end.Distance);
        }
        else
        {
            var middle = RouteBetween(start.Lane, end.Lane);
            if (middle == null)
                return false;
            AppendStretch(start.Lane, start.Distance, start.Lane.Length);
            foreach (var lane in middle)
                AppendStretch(lane, 0f, lane.Length);
            AppendStretch(end.Lane, 0f, end.Distance);
        }
        Smooth(_scratch, corners);
        return true;
    }

    /// <summary>
    /// The lane nearest a point, where a lane whose direction disagrees with
    /// <paramref name="heading"/> counts as farther: a car that drifted towards the centre line
    /// still belongs to its own lane, not to the oncoming one.
    /// </summary>
    public LanePosition NearestLane(Vector3 position, Vector3 heading)
    {
        var flatHeading = new Vector2(heading.X, heading.Z);
        float headingLength = flatHeading.Length();
        if (headingLength > 1e-4f)
            flatHeading /= headingLength;
        RoadLane? best = null;
        float bestScore = float.MaxValue, bestAlong = 0f;
        var bestPoint = Vector3.Zero;
        foreach (var lane in Roads.Lanes)
        {
            float along = lane.Nearest(position, out var point, out float gapSquared);
            float score = gapSquared;
            if (headingLength > 1e-4f)
            {
                var direction = lane.DirectionAt(along);
                float agreement = flatHeading.X * direction.X + flatHeading.Y * direction.Z;
                // Against the lane's direction: as if 12 m farther away (two lane widths).
                if (agreement < 0.3f)
                {
                    float penalised = MathF.Sqrt(gapSquared) + 12f * (1f - agreement);
                    score = penalised * penalised;
                }
            }
            if (score < bestScore)
            {
                best = lane;
                bestScore = score;
                bestAlong = along;
                bestPoint = point;
            }
        }
        return best == null ? default : new LanePosition(best, bestAlong, bestPoint, best.DirectionAt(bestAlong));
    }

    private RoadLane[]? RouteBetween(RoadLane start, RoadLane end)
    {
        long key = ((long)start.Id << 32) | (uint)end.Id;
        if (_routes.TryGetValue(key, out var cached))
            return cached;
        RouteSearches++;
        var path = Roads.FindPath(start.To, end.From);
        var route = path?.ToArray();
        _routes[key] = route;
        return route;
    }

    private void AppendStretch(RoadLane lane, float startDistance, float endDistance)
    {
        lane.PointAt(startDistance, out int first);
        var points = lane.Points;
        for (int i = first + 1; i < points.Length && lane.DistanceAtPoint(i) < endDistance; i++)
            AddPoint(points[i]);
        AddPoint(lane.PointAt(endDistance));
    }

    private void AddPoint(Vector3 point)
    {
        if (_scratch.Count == 0 || Vector3.DistanceSquared(_scratch[^1], point) > 0.25f)
            _scratch.Add(point);
    }

    /// <summary>
    /// Rounds every corner of the line: the corner is replaced by a short curve from a point
    /// before it to a point after it (at most <see cref="CornerRounding"/> metres, at most half of
    /// either side), so an agent following the corners turns early instead of at the apex.
    /// </summary>
    private static void Smooth(List<Vector3> line, List<Vector3> corners)
    {
        if (line.Count == 0)
            return;
        corners.Add(line[0]);
        for (int i = 1; i + 1 < line.Count; i++)
        {
            var before = line[i] - line[i - 1];
            var after = line[i + 1] - line[i];
            float lengthBefore = before.Length(), lengthAfter = after.Length();
            if (lengthBefore < 1e-3f || lengthAfter < 1e-3f)
                continue;
            float cos = Vector3.Dot(before, after) / (lengthBefore * lengthAfter);
            if (cos > 0.995f)
            {
                corners.Add(line[i]);
                continue;
            }
            float cut = MathF.Min(CornerRounding, 0.5f * MathF.Min(lengthBefore, lengthAfter));
            var a = line[i] - before / lengthBefore * cut;
            var b = line[i] + after / lengthAfter * cut;
            for (int k = 0; k <= CurvePoints; k++)
            {
                float t = k / (float)CurvePoints;
                float u = 1f - t;
                corners.Add(u * u * a + 2f * u * t * line[i] + t * t * b);
            }
        }
        if (line.Count > 1)
            corners.Add(line[^1]);
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / _cellSize);

    private static long Key(int cx, int cz) => ((long)cx << 32) | (uint)cz;

    /// <summary>A convex polygon on the ground; heights are blended from its corners.</summary>
    private sealed class Polygon
    {
        private readonly Vector3[] _corners;
        private readonly Vector2[] _flat;
        private readonly float _winding;

        public Polygon(Vector3[] corners, int area)
        {
            _corners = corners;
            Area = area;
            _flat = corners.Select(c => new Vector2(c.X, c.Z)).ToArray();
            float twiceArea = 0f;
            for (int i = 0; i < _flat.Length; i++)
            {
                var a = _flat[i];
                var b = _flat[(i + 1) % _flat.Length];
                twiceArea += a.X * b.Y - b.X * a.Y;
            }
            _winding = MathF.Sign(twiceArea);
            Bounds = (_flat.Min(c => c.X), _flat.Min(c => c.Y), _flat.Max(c => c.X), _flat.Max(c => c.Y));
        }

        public int Area { get; }

        public (float MinX, float MinZ, float MaxX, float MaxZ) Bounds { get; }

        /// <summary>The point itself when inside, else the nearest point of the rim.</summary>
        public Vector2 Nearest(Vector2 p, out float distanceSquared)
        {
            bool inside = _winding != 0f;
            for (int i = 0; i < _flat.Length && inside; i++)
            {
                var a = _flat[i];
                var b = _flat[(i + 1) % _flat.Length];
                float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
                if (cross * _winding < 0f)
                    inside = false;
            }
            if (inside)
            {
                distanceSquared = 0f;
                return p;
            }
            distanceSquared = float.MaxValue;
            var nearest = _flat[0];
            for (int i = 0; i < _flat.Length; i++)
            {
                var a = _flat[i];
                var ab = _flat[(i + 1) % _flat.Length] - a;
                float lengthSquared = ab.LengthSquared();
                float f = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
                var q = a + ab * f;
                float d = Vector2.DistanceSquared(p, q);
                if (d < distanceSquared)
                {
                    distanceSquared = d;
                    nearest = q;
                }
            }
            return nearest;
        }

        /// <summary>Inverse-distance blend of the corner heights: exact at the corners, smooth between.</summary>
        public float HeightAt(Vector2 p)
        {
            float weights = 0f, sum = 0f;
            for (int i = 0; i < _flat.Length; i++)
            {
                float d = Vector2.DistanceSquared(p, _flat[i]);
                if (d < 1e-6f)
                    return _corners[i].Y;
                float w = 1f / d;
                weights += w;
                sum += w * _corners[i].Y;
            }
            return sum / weights;
        }
    }
}
