using System.Numerics;
using Longhaul.Platform.Navigation;

namespace Longhaul.Game.World;

/// <summary>
/// The world's drivable surface as a navigation mesh: one quad per segment of every road (its
/// full asphalt width) and a square at every junction, over the road graph of the same roads.
/// </summary>
public static class WorldNavigation
{
    public static NavigationMesh Build(WorldData world, RoadGraph graph)
    {
        var mesh = new NavigationMesh(graph);
        var widest = new float[world.Junctions.Count];
        foreach (var road in world.Roads)
        {
            for (int i = 0; i + 1 < road.Points.Count; i++)
            {
                var a = road.Points[i];
                var b = road.Points[i + 1];
                var side = WorldRoads.RightOf(b - a) * (road.Width / 2f);
                if (side == Vector3.Zero)
                    continue;
                mesh.AddPolygon(new[] { a - side, b - side, b + side, a + side }, NavigationAreas.Road);
            }
            if ((uint)road.From < (uint)widest.Length)
                widest[road.From] = MathF.Max(widest[road.From], road.Width);
            if ((uint)road.To < (uint)widest.Length)
                widest[road.To] = MathF.Max(widest[road.To], road.Width);
        }
        for (int j = 0; j < world.Junctions.Count; j++)
        {
            float half = MathF.Max(widest[j], 1f) / 2f;
            var p = world.Junctions[j].Position;
            mesh.AddPolygon(new[]
            {
                p + new Vector3(-half, 0f, -half), p + new Vector3(half, 0f, -half),
                p + new Vector3(half, 0f, half), p + new Vector3(-half, 0f, half),
            }, NavigationAreas.Junction);
        }
        return mesh;
    }
}
