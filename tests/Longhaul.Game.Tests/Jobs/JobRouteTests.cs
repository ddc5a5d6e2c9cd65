using System.Numerics;
using Longhaul.Game.Missions;
using Longhaul.Game.Tests.Traffic;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Tests.Jobs;

/// <summary>The job's route on the shipped world's roads, and when it is searched again.</summary>
public sealed class JobRouteTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 2)]
    public void TheRouteFromOnePickupToAnotherCitysDropRunsOnTheLanes(int fromCity, int toCity)
    {
        var (route, _) = Follow(TrafficRig.World.Cities[fromCity].Pickup.Position, TrafficRig.World.Cities[toCity].DropPoints[0].Position);
        var points = route.Route!.Points;
        Assert.True(points.Count > 2);
        // Every corner lies on a lane's centre line, and so does the middle of every stretch, but for
        // the short hops across a junction from one lane's end to the next lane's start.
        foreach (var p in points)
            Assert.True(OffLane(p) < 0.05f, $"corner {p} is {OffLane(p):F2} m off the nearest lane");
        for (int i = 1; i < points.Count; i++)
        {
            var middle = (points[i - 1] + points[i]) / 2f;
            if (OffLane(middle) < 0.5f)
                continue;
            float nearestJunction = TrafficRig.Graph.Junctions.Min(j => Flat(j - middle));
            Assert.True(Flat(points[i] - points[i - 1]) < 25f && nearestJunction < 25f,
                $"the stretch {points[i - 1]} - {points[i]} leaves the lanes away from a junction");
        }
        Assert.Equal(route.Route.Length, route.Remaining!.Value, 1f);
    }

    [Fact]
    public void DrivingAlongKeepsTheRouteAndLeavingItSearchesAgain()
    {
        var from = TrafficRig.World.Cities[0].Pickup.Position;
        var (route, goal) = Follow(from, TrafficRig.World.Cities[2].DropPoints[0].Position);
        var first = route.Route!;
        float length = first.Length;
        Assert.Equal(1, route.Searches);

        // Halfway along its own line the route stands, with about half of it left.
        var halfway = PointAlong(first.Points, length / 2f);
        Assert.False(route.Follow(halfway, goal));
        Assert.Same(first, route.Route);
        Assert.InRange(route.Remaining!.Value, length / 2f - 2f, length / 2f + 2f);

        // Just within the stray distance it still stands; beyond it a new route starts where the truck is.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, PointAlong(first.Points, length / 2f + 1f) - halfway));
        Assert.False(route.Follow(halfway + side * (JobRoute.StrayDistance - 5f), goal));
        var strayed = halfway + side * (JobRoute.StrayDistance + 60f);
        Assert.True(route.Follow(strayed, goal));
        Assert.Equal(2, route.Searches);
        Assert.NotSame(first, route.Route);
        var start = TrafficRig.Graph.NearestLane(strayed).Point;
        Assert.True(Flat(route.Route!.Points[0] - start) < 0.5f);

        // A new goal searches again even on the line.
        var other = route.Engine.CreateObject("Other Drop");
        other.Transform.Position = TrafficRig.World.Cities[3].DropPoints[0].Position;
        Assert.True(route.Follow(route.Route.Points[0], other));
        Assert.Equal(3, route.Searches);
    }

    private static (JobRoute Route, GameObject Goal) Follow(Vector3 from, Vector3 to)
    {
        var engine = new Engine();
        var route = engine.CreateObject("Route").AddComponent<JobRoute>();
        route.Roads = TrafficRig.Graph;
        var goal = engine.CreateObject("Drop");
        goal.Transform.Position = to;
        Assert.True(route.Follow(from, goal));
        Assert.NotNull(route.Route);
        return (route, goal);
    }

    private static Vector3 PointAlong(IReadOnlyList<Vector3> points, float distance)
    {
        for (int i = 1; i < points.Count; i++)
        {
            float segment = Vector3.Distance(points[i - 1], points[i]);
            if (distance <= segment)
                return Vector3.Lerp(points[i - 1], points[i], distance / segment);
            distance -= segment;
        }
        return points[^1];
    }

    private static float OffLane(Vector3 p) => Flat(TrafficRig.Graph.NearestLane(p).Point - p);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
