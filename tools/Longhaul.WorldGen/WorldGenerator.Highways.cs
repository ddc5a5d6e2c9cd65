using System.Numerics;
using Longhaul.Game.World;

namespace Longhaul.WorldGen;

// Highways: gates on the city edges, two interchanges, curved carriageways laid on the land and
// bridges where they cross the river.
public sealed partial class WorldGenerator
{
    private const float HighwayWidth = 16f;

    private const float LaneWidth = 3.5f;

    private const float HighwaySpeed = 30f;

    /// <summary>Lateral grip the curve speeds are set for, m/s².</summary>
    private const float CurveAcceleration = 2.2f;

    private const float PointSpacing = 12f;

    /// <summary>The asphalt sits this far above the land it is laid on.</summary>
    private const float RoadLift = 0.3f;

    /// <summary>A highway end: a city (its gate is chosen facing the other end) or an interchange.</summary>
    private readonly record struct HighwayEnd(int City, int Interchange);

    private readonly List<(int Junction, Vector3 Axis)> _interchanges = new();

    private void BuildHighways()
    {
        // East of Frankfurt the road splits for Vienna and Warsaw; south of Warsaw for Vienna and Budapest.
        _interchanges.Add((AddInterchange(new Vector2(-820f, 40f)), Vector3.UnitX));
        _interchanges.Add((AddInterchange(new Vector2(260f, 560f)), -Vector3.UnitZ));
        var frankfurt = new HighwayEnd(1, -1);
        var warsaw = new HighwayEnd(2, -1);
        var vienna = new HighwayEnd(3, -1);
        var budapest = new HighwayEnd(0, -1);
        var west = new HighwayEnd(-1, 0);
        var north = new HighwayEnd(-1, 1);
        var used = new HashSet<int>();
        AddHighway(frankfurt, west, used);
        AddHighway(west, vienna, used);
        AddHighway(west, warsaw, used);
        AddHighway(warsaw, north, used);
        AddHighway(north, vienna, used);
        AddHighway(north, budapest, used);
        AddHighway(vienna, budapest, used);
    }

    private int AddInterchange(Vector2 at) =>
        AddJunction(new Vector3(at.X, _world.Terrain.HeightAt(at.X, at.Y) + RoadLift, at.Y), -1);

    private Vector3 PositionOf(HighwayEnd end, HighwayEnd other, HashSet<int> used, out int junction, out Vector3 tangent)
    {
        var target = end.City >= 0 ? CityCenters[end.City] : _world.Junctions[_interchanges[end.Interchange].Junction].Position;
        var toward = other.City >= 0 ? CityCenters[other.City] : _world.Junctions[_interchanges[other.Interchange].Junction].Position;
        var direction = Vector3.Normalize(new Vector3(toward.X - target.X, 0f, toward.Z - target.Z));
        if (end.City < 0)
        {
            var (id, axis) = _interchanges[end.Interchange];
            junction = id;
            // The trunk arrives along the axis; the branches leave between the axis and their target.
            float along = Vector3.Dot(direction, axis);
            tangent = along < 0f ? -axis : Vector3.Normalize(axis + direction);
            return _world.Junctions[id].Position;
        }
        // The gate: the outer crossing (corners left out) that faces the other end best.
        var grid = _cityJunctions[end.City];
        int best = -1;
        float bestScore = float.MinValue;
        Vector3 bestNormal = Vector3.Zero;
        int last = CityGrid.Lines - 1;
        for (int i = 0; i <= last; i++)
        {
            for (int k = 0; k <= last; k++)
            {
                bool edgeX = i == 0 || i == last, edgeZ = k == 0 || k == last;
                if (edgeX == edgeZ || used.Contains(grid[i, k]))
                    continue;
                var p = _world.Junctions[grid[i, k]].Position;
                var normal = edgeX ? new Vector3(i == 0 ? -1f : 1f, 0f, 0f) : new Vector3(0f, 0f, k == 0 ? -1f : 1f);
                float score = Vector3.Dot(Vector3.Normalize(p - target), direction) + Vector3.Dot(normal, direction);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = grid[i, k];
                    bestNormal = normal;
                }
            }
        }
        used.Add(best);
        junction = best;
        tangent = bestNormal;
        return _world.Junctions[best].Position;
    }

    private void AddHighway(HighwayEnd a, HighwayEnd b, HashSet<int> used)
    {
        var p0 = PositionOf(a, b, used, out int from, out var t0);
        var p3 = PositionOf(b, a, used, out int to, out var t3);
        float length = Vector3.Distance(p0, p3);
        var side = RightOf(Vector3.Normalize(p3 - p0));
        // An S-bend: the two inner control points pushed to opposite sides by a random amount.
        float wobble = length * Next(0.06f, 0.14f) * (_random.Next(2) == 0 ? 1f : -1f);
        var p1 = p0 + t0 * length * 0.35f + side * wobble;
        var p2 = p3 + t3 * length * 0.35f - side * wobble;
        var flat = Resample(p0, p1, p2, p3);

        var points = new List<Vector3>(flat.Count);
        foreach (var p in flat)
            points.Add(new Vector3(p.X, _world.Terrain.HeightAt(p.X, p.Z) + RoadLift, p.Z));
        // City gates stay at street level so the highway meets the grid without a step.
        points[0] = _world.Junctions[from].Position;
        points[^1] = _world.Junctions[to].Position;
        var bridges = LayBridges(points);
        // Smoothed after the decks are laid, so a deck meets its approaches without a kink.
        SmoothHeights(points);

        var speeds = new List<float>(points.Count - 1);
        for (int i = 0; i + 1 < points.Count; i++)
            speeds.Add(CurveSpeed(points, i));
        var road = AddRoad(RoadKind.Highway, from, to, HighwayWidth, points, speeds, lanesEachWay: 2, laneWidth: LaneWidth);
        foreach (var (first, last) in bridges)
            _world.Bridges.Add(new BridgeData { Road = road.Id, First = first, Last = last });
    }

    /// <summary>Points of the cubic curve about <see cref="PointSpacing"/> apart along it, first and last exact.</summary>
    private static List<Vector3> Resample(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        const int steps = 2000;
        var fine = new Vector3[steps + 1];
        var distance = new float[steps + 1];
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps, u = 1f - t;
            fine[s] = u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
            if (s > 0)
                distance[s] = distance[s - 1] + Vector3.Distance(fine[s - 1], fine[s]);
        }
        float total = distance[steps];
        int count = Math.Max(2, (int)MathF.Round(total / PointSpacing) + 1);
        var result = new List<Vector3>(count);
        int j = 0;
        for (int n = 0; n < count; n++)
        {
            float want = total * n / (count - 1);
            while (j < steps - 1 && distance[j + 1] < want)
                j++;
            float span = distance[j + 1] - distance[j];
            float f = span > 0f ? Math.Clamp((want - distance[j]) / span, 0f, 1f) : 0f;
            result.Add(Vector3.Lerp(fine[j], fine[j + 1], f));
        }
        result[0] = p0;
        result[^1] = p3;
        return result;
    }

    /// <summary>
    /// Where the road dips into the river valley, it is carried level-ish on a deck from the last
    /// point above the valley to the first one beyond; returns those point ranges.
    /// </summary>
    private static List<(int First, int Last)> LayBridges(List<Vector3> points)
    {
        var spans = new List<(int, int)>();
        int i = 0;
        while (i < points.Count)
        {
            if (RiverDistance(points[i].X, points[i].Z) >= ValleyHalfWidth)
            {
                i++;
                continue;
            }
            int first = Math.Max(0, i - 1);
            int last = i;
            while (last < points.Count - 1 && RiverDistance(points[last].X, points[last].Z) < ValleyHalfWidth)
                last++;
            float y0 = points[first].Y, y1 = points[last].Y;
            for (int k = first + 1; k < last; k++)
            {
                float f = (k - first) / (float)(last - first);
                points[k] = new Vector3(points[k].X, y0 + (y1 - y0) * f, points[k].Z);
            }
            spans.Add((first, last));
            i = last + 1;
        }
        return spans;
    }

    /// <summary>Evens out the height profile over about 100 m, ends kept, so the grade changes gently.</summary>
    private static void SmoothHeights(List<Vector3> points)
    {
        const int reach = 4;
        var heights = points.Select(p => p.Y).ToArray();
        for (int pass = 0; pass < 3; pass++)
        {
            var smoothed = (float[])heights.Clone();
            for (int i = 1; i + 1 < points.Count; i++)
            {
                float sum = 0f;
                int n = 0;
                for (int k = Math.Max(0, i - reach); k <= Math.Min(points.Count - 1, i + reach); k++, n++)
                    sum += heights[k];
                smoothed[i] = sum / n;
            }
            heights = smoothed;
        }
        // The ends are held at their junctions; ease the smoothed line into them over a few
        // points, or the last segment would make up the difference in one steep step.
        int ease = Math.Min(6, (points.Count - 1) / 2);
        float startShift = points[0].Y - heights[1], endShift = points[^1].Y - heights[^2];
        for (int k = 1; k <= ease; k++)
        {
            float weight = 1f - k / (ease + 1f);
            heights[k] += startShift * weight;
            heights[^(k + 1)] += endShift * weight;
        }
        for (int i = 1; i + 1 < points.Count; i++)
            points[i] = new Vector3(points[i].X, heights[i], points[i].Z);
    }

    /// <summary>The speed a segment allows: the highway speed, less on tight bends.</summary>
    private static float CurveSpeed(List<Vector3> points, int segment)
    {
        float curvature = 0f;
        for (int k = Math.Max(1, segment); k <= Math.Min(points.Count - 2, segment + 1); k++)
        {
            var a = Flat(points[k] - points[k - 1]);
            var b = Flat(points[k + 1] - points[k]);
            float la = a.Length(), lb = b.Length();
            if (la <= 0f || lb <= 0f)
                continue;
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f));
            curvature = MathF.Max(curvature, turn / ((la + lb) / 2f));
        }
        if (curvature <= 1e-5f)
            return HighwaySpeed;
        return Math.Clamp(MathF.Sqrt(CurveAcceleration / curvature), 16f, HighwaySpeed);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
