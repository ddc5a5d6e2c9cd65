using System.Numerics;

namespace Longhaul.Platform.Navigation;

/// <summary>
/// One lane of a road as a directed edge of the road graph: from junction <see cref="From"/> to
/// junction <see cref="To"/> along its points, with a speed limit per segment.
/// </summary>
public sealed class RoadLane
{
    private readonly Vector3[] _points;
    private readonly float[] _speeds;
    private readonly float[] _distances;

    internal RoadLane(int id, int from, int to, Vector3[] points, float[] speeds)
    {
        Id = id;
        From = from;
        To = to;
        _points = points;
        _speeds = speeds;
        _distances = new float[points.Length];
        float time = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            float length = Vector3.Distance(points[i - 1], points[i]);
            _distances[i] = _distances[i - 1] + length;
            time += length / speeds[i - 1];
        }
        TravelTime = time;
    }

    public int Id { get; }

    /// <summary>The junction the lane starts at.</summary>
    public int From { get; }

    /// <summary>The junction the lane ends at.</summary>
    public int To { get; }

    public ReadOnlySpan<Vector3> Points => _points;

    /// <summary>Metres per second, one per segment.</summary>
    public ReadOnlySpan<float> Speeds => _speeds;

    public float Length => _distances[^1];

    /// <summary>Seconds from end to end at the speed limits: what the route search minimises.</summary>
    public float TravelTime { get; }

    /// <summary>Metres along the lane to point <paramref name="index"/>.</summary>
    public float DistanceAtPoint(int index) => _distances[index];

    /// <summary>The point <paramref name="distance"/> metres along the lane (clamped to its ends).</summary>
    public Vector3 PointAt(float distance) => PointAt(distance, out _);

    /// <summary>The point <paramref name="distance"/> metres along the lane and the segment it falls on.</summary>
    public Vector3 PointAt(float distance, out int segment)
    {
        distance = Math.Clamp(distance, 0f, Length);
        segment = SegmentAt(distance);
        float span = _distances[segment + 1] - _distances[segment];
        float f = span > 0f ? (distance - _distances[segment]) / span : 0f;
        return Vector3.Lerp(_points[segment], _points[segment + 1], f);
    }

    /// <summary>The unit direction of travel on the segment under <paramref name="distance"/>.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int segment = SegmentAt(Math.Clamp(distance, 0f, Length));
        var d = _points[segment + 1] - _points[segment];
        float length = d.Length();
        return length > 0f ? d / length : Vector3.UnitZ;
    }

    /// <summary>The speed limit at <paramref name="distance"/> metres along the lane.</summary>
    public float SpeedAt(float distance) => _speeds[SegmentAt(Math.Clamp(distance, 0f, Length))];

    /// <summary>
    /// The point of the lane nearest <paramref name="position"/> on the ground plane (height
    /// left out, so a car on a bridge deck and one in the valley below measure alike).
    /// </summary>
    public float Nearest(Vector3 position, out Vector3 point, out float groundDistanceSquared)
    {
        var p = new Vector2(position.X, position.Z);
        groundDistanceSquared = float.MaxValue;
        float along = 0f;
        point = _points[0];
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var a = new Vector2(_points[i].X, _points[i].Z);
            var ab = new Vector2(_points[i + 1].X, _points[i + 1].Z) - a;
            float lengthSquared = ab.LengthSquared();
            float f = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float d = Vector2.DistanceSquared(p, a + ab * f);
            if (d < groundDistanceSquared)
            {
                groundDistanceSquared = d;
                along = _distances[i] + (_distances[i + 1] - _distances[i]) * f;
                point = Vector3.Lerp(_points[i], _points[i + 1], f);
            }
        }
        return along;
    }

    private int SegmentAt(float distance)
    {
        int index = Array.BinarySearch(_distances, distance);
        if (index < 0)
            index = ~index - 1;
        return Math.Clamp(index, 0, _points.Length - 2);
    }
}
