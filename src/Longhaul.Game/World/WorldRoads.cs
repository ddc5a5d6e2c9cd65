using System.Numerics;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.World;

/// <summary>Turns the world's roads into the road graph: one node per junction, one edge per lane.</summary>
public static class WorldRoads
{
    public static RoadGraph BuildGraph(WorldData world)
    {
        var graph = new RoadGraph();
        foreach (var junction in world.Junctions)
            graph.AddJunction(junction.Position);
        foreach (var road in world.Roads)
        {
            foreach (var lane in road.Lanes)
            {
                var points = LanePoints(road.Points, lane.Forward, lane.Offset);
                var speeds = road.Speeds.ToList();
                if (!lane.Forward)
                    speeds.Reverse();
                if (lane.Forward)
                    graph.AddLane(road.From, road.To, points, speeds);
                else
                    graph.AddLane(road.To, road.From, points, speeds);
            }
        }
        return graph;
    }

    /// <summary>
    /// The centre line in the lane's direction of travel, moved <paramref name="offset"/> metres to
    /// its right; at a bend each point moves along the mean of its two segments' sideways directions.
    /// </summary>
    public static List<Vector3> LanePoints(IReadOnlyList<Vector3> centre, bool forward, float offset)
    {
        var line = forward ? centre.ToList() : centre.Reverse().ToList();
        var result = new List<Vector3>(line.Count);
        for (int i = 0; i < line.Count; i++)
        {
            var before = i > 0 ? RightOf(line[i] - line[i - 1]) : Vector3.Zero;
            var after = i + 1 < line.Count ? RightOf(line[i + 1] - line[i]) : Vector3.Zero;
            var side = before + after;
            float length = side.Length();
            side = length > 1e-6f ? side / length : Vector3.Zero;
            // Keep the lane its full offset from the centre through a bend.
            float cos = before != Vector3.Zero && after != Vector3.Zero ? MathF.Max(0.5f, Vector3.Dot(side, before)) : 1f;
            result.Add(line[i] + side * (offset / cos));
        }
        return result;
    }

    /// <summary>The right-hand side of a direction of travel on the ground (y up; facing +z, right is +x).</summary>
    public static Vector3 RightOf(Vector3 direction)
    {
        var flat = new Vector3(direction.Z, 0f, -direction.X);
        float length = flat.Length();
        return length > 1e-6f ? flat / length : Vector3.Zero;
    }
}
