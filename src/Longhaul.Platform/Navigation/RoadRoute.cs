using System.Numerics;

namespace Longhaul.Platform.Navigation;

/// <summary>A way through the road graph: the lanes in driving order and the line to draw or follow.</summary>
public sealed class RoadRoute
{
    internal RoadRoute(IReadOnlyList<RoadLane> lanes, IReadOnlyList<Vector3> points)
    {
        Lanes = lanes;
        Points = points;
        float length = 0f;
        for (int i = 1; i < points.Count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        Length = length;
    }

    public IReadOnlyList<RoadLane> Lanes { get; }

    /// <summary>From the start to the end, along the lanes' centre lines.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    /// <summary>Metres along <see cref="Points"/>.</summary>
    public float Length { get; }
}
