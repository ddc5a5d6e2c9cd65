using System.Numerics;
using Longhaul.Game.Tests.Jobs;
using Longhaul.Game.Vehicle;
using Longhaul.Game.World;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Trailer;

/// <summary>The truck towing its trailer through the world, with physics.</summary>
public sealed class TowingTests
{
    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 100f)]
    [InlineData(true, 5f)]
    public void The_trailer_is_light_only_while_reversing_slowly(bool reverseShown, float truckSpeed)
    {
        float expected = reverseShown && truckSpeed < 3f ? 100f : 1500f;
        Assert.Equal(expected, WheelAligner.TrailerMass(reverseShown, truckSpeed));
        Assert.Equal(100f, WheelAligner.TrailerMass(true, 2.9f));
    }

    [Fact]
    public void The_truck_tows_its_trailer_for_a_kilometre_along_a_road_of_the_world()
    {
        var jobs = new JobRig();
        var hitch = jobs.Truck.Require<TrailerHitch>();
        var truck = jobs.Truck.Require<RigidBody>();
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        var route = WorldRoads.BuildGraph(world).FindRoute(world.Cities[0].DropPoints[0].Position, world.Cities[1].DropPoints[0].Position);
        Assert.NotNull(route);
        var points = route.Points;
        var start = points[0];
        var heading = Vector3.Normalize(points[1] - start);
        VehiclePlacement.Place(jobs.Truck, start + new Vector3(0f, 0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z)));
        hitch.GetTrailer(1);
        hitch.TrailerOn();
        var trailer = hitch.Aligner;
        Assert.NotNull(trailer);
        jobs.Rig.Seconds(1f);
        // The second kind's marker, applied when the kind changed after the trailer was built.
        var body = Lookups.Present(trailer.rigid, "the trailer's body");
        Assert.True(Vector3.Distance(new Vector3(0f, 1.2f, -1.5f), body.CenterOfMass) < 1e-3f, $"centre of mass at {body.CenterOfMass}");

        // A driver that follows the route 12 m ahead at about 40 km/h, round the city's corners and onto the highway.
        var input = jobs.Rig.Engine.Input;
        int nearest = 0;
        float travelled = 0f;
        var last = truck.Position;
        float worstGap = 0f;
        float widestSwing = 0f;
        jobs.Rig.Until("the truck has towed the trailer 1000 units (1 km) along the route", () =>
        {
            var at = truck.Position;
            travelled += Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(last.X, 0f, last.Z));
            last = at;
            while (nearest < points.Count - 2 && PastSegmentEnd(points[nearest], points[nearest + 1], at))
                nearest++;
            var aim = AheadOnRoute(points, nearest, at, 12f);
            var local = jobs.Truck.Transform.InverseTransformPoint(aim);
            input.SetAxis("Horizontal", Math.Clamp(MathF.Atan2(local.X, local.Z) * 2f, -1f, 1f));
            // Slows to a walk for the corners it sees coming 35 m ahead.
            var far = jobs.Truck.Transform.InverseTransformPoint(AheadOnRoute(points, nearest, at, 35f));
            float wanted = MathF.Abs(MathF.Atan2(far.X, far.Z)) > 0.25f ? 4f : 11f;
            float speed = truck.Velocity.Length();
            input.SetAxis("Vertical", speed < wanted ? 1f : speed > wanted + 1.5f ? -1f : 0f);
            // Measured on the physics poses: the drawn ones are interpolated a step apart.
            var pin = body.Position + Vector3.Transform(TrailerRig.KingPin, body.Rotation);
            var wheel = truck.Position + Vector3.Transform(TrailerRig.RestPosition + TrailerRig.KingPin, truck.Rotation);
            worstGap = MathF.Max(worstGap, Vector3.Distance(pin, wheel));
            float swing = MathF.Acos(Math.Clamp(Vector3.Dot(trailer.Transform.Forward, jobs.Truck.Transform.Forward), -1f, 1f));
            widestSwing = MathF.Max(widestSwing, swing);
            return travelled >= 1000f;
        }, maxSeconds: 180f);

        // About 2 mm: more once meant the fifth wheel's anchor was rounded to world coordinates.
        Assert.True(worstGap < 0.005f, $"the coupling opened by {worstGap:0.000} m");
        // It swings behind the truck in the corners (near a right angle in the tight city ones), and never folds back on it.
        Assert.InRange(widestSwing * 180f / MathF.PI, 10f, 110f);
        Assert.True(float.IsFinite(body.Position.X));
        // The trailer follows on the road: its middle is near the route and it stands on its wheels.
        float offRoute = DistanceToRoute(points, body.Position);
        Assert.True(offRoute < 8f, $"the trailer is {offRoute:0.0} m from the route");
        Assert.True(Vector3.Dot(trailer.Transform.Up, Vector3.UnitY) > 0.95f, "the trailer tipped over");
        Assert.All(trailer.wheelColliders, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
    }

    private static bool PastSegmentEnd(Vector3 from, Vector3 to, Vector3 at)
    {
        var along = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var offset = new Vector3(at.X - from.X, 0f, at.Z - from.Z);
        return Vector3.Dot(offset, along) >= along.LengthSquared();
    }

    /// <summary>The route's point a distance ahead of where the truck is level with segment <paramref name="segment"/>.</summary>
    private static Vector3 AheadOnRoute(IReadOnlyList<Vector3> points, int segment, Vector3 at, float distance)
    {
        var from = points[segment];
        var to = points[segment + 1];
        var along = to - from;
        float t = Math.Clamp(Vector3.Dot(at - from, along) / MathF.Max(along.LengthSquared(), 1e-6f), 0f, 1f);
        var here = from + along * t;
        for (int i = segment + 1; i < points.Count; i++)
        {
            float step = Vector3.Distance(here, points[i]);
            if (step >= distance)
                return here + (points[i] - here) * (distance / step);
            distance -= step;
            here = points[i];
        }
        return points[^1];
    }

    private static float DistanceToRoute(IReadOnlyList<Vector3> points, Vector3 at)
    {
        var flat = new Vector3(at.X, 0f, at.Z);
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = new Vector3(points[i].X, 0f, points[i].Z);
            var along = new Vector3(points[i + 1].X, 0f, points[i + 1].Z) - a;
            float t = Math.Clamp(Vector3.Dot(flat - a, along) / MathF.Max(along.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(flat, a + along * t));
        }
        return best;
    }
}
