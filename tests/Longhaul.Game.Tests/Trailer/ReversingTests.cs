using System.Numerics;
using Longhaul.Game.Tests.Jobs;
using Longhaul.Game.Vehicle;
using Longhaul.Game.World;
using Longhaul.Platform.Physics;
using Xunit.Abstractions;

namespace Longhaul.Game.Tests.Trailer;

/// <summary>
/// Backing the truck up with its trailer hitched, in the world's driving scene on the proving
/// ground: the gear button set to R, the brake key held as the reverse pedal, at walking pace.
/// </summary>
public sealed class ReversingTests
{
    /// <summary>Reversing counts as slow below a shown 3 km/h, a true 1 m/s: keep under it.</summary>
    private const float ReverseMetresPerSecond = 0.7f;
    private const float Distance = 8f;

    private readonly ITestOutputHelper _output;

    public ReversingTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Backing_straight_the_light_trailer_follows_without_folding()
    {
        var run = Reverse(steer: 0f);
        _output.WriteLine($"straight back {run.Distance:F1} m at {run.MeanSpeed:F2} m/s: articulation {run.StartAngle:F2}° -> {run.EndAngle:F2}°, widest {run.WidestAngle:F2}°, trailer mass {run.LightestMass:F0}-{run.HeaviestMass:F0} kg, coupling gap {run.WorstGap * 1000f:F2} mm");

        // Backing a semi is unstable (a small angle grows), but over a few metres it stays small.
        Assert.True(run.WidestAngle < 3f, $"the trailer folded to {run.WidestAngle:F2}° backing straight");
        Assert.True(run.TrailerTravel > Distance - 1f, $"the trailer moved back only {run.TrailerTravel:F1} m");
        Assert.Equal(WheelAligner.ReversingMass, run.HeaviestMass);
        Assert.True(run.WorstGap < 0.01f, $"the coupling opened by {run.WorstGap * 1000f:F1} mm");
    }

    /// <summary>Steering one way while backing swings the trailer's tail the other way, as on a real semi.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    public void Steering_while_backing_swings_the_trailer_the_opposite_way(float steer)
    {
        var run = Reverse(steer);
        _output.WriteLine($"steer {steer:+0.0;-0.0} back {run.Distance:F1} m: articulation {run.EndAngle:F1}°, trailer tail {run.TailSideways:F2} m to the truck's right");

        // Right lock (positive) turns the truck's tail right and pushes the trailer's tail left.
        Assert.True(MathF.Sign(run.TailSideways) == -MathF.Sign(steer), $"the trailer's tail went {run.TailSideways:F2} m sideways for steer {steer}");
        Assert.True(MathF.Abs(run.EndAngle) > 5f, $"the trailer only swung {run.EndAngle:F1}°");
        Assert.True(MathF.Abs(run.EndAngle) < 90f, $"the trailer jack-knifed to {run.EndAngle:F1}°");
        Assert.True(run.WorstGap < 0.01f, $"the coupling opened by {run.WorstGap * 1000f:F1} mm");
    }

    private readonly record struct Run(float Distance, float MeanSpeed, float StartAngle, float EndAngle, float WidestAngle, float TailSideways, float TrailerTravel, float LightestMass, float HeaviestMass, float WorstGap);

    private static Run Reverse(float steer)
    {
        var jobs = new JobRig();
        var rig = jobs.Rig;
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        // Flat concrete well away from the test ground's slope, facing +z with room behind.
        var ground = world.ProvingGround.Center;
        jobs.Place(ground + new Vector3(-120f, 0f, 60f), 0f);
        var hitch = jobs.Truck.Require<TrailerHitch>();
        hitch.GetTrailer(0);
        hitch.TrailerOn();
        var aligner = Lookups.Present(hitch.Aligner, "the towed trailer's aligner");
        var trailer = Lookups.Present(aligner.rigid, "the trailer's body");
        var truck = jobs.Truck.Require<RigidBody>();
        rig.Seconds(2f);

        // R on the gear button, then the brake key as the reverse pedal, the wheel held where asked.
        rig.Click("GearButton");
        Assert.True(jobs.Manager.GBI.ActiveInHierarchy, "the gear button did not select R");
        var input = rig.Engine.Input;
        input.SetAxis("Horizontal", steer);
        var startTruck = truck.Position;
        var startTrailer = trailer.Position;
        float startAngle = Articulation(jobs.Truck.Transform.Forward, aligner.Transform.Forward);
        float widest = 0f, lightest = float.MaxValue, heaviest = 0f, worstGap = 0f;
        float started = (float)rig.Engine.Clock.Time;
        rig.Until($"the truck backs {Distance} m", () =>
        {
            float back = -Vector3.Dot(truck.Velocity, jobs.Truck.Transform.Forward);
            input.SetAxis("Vertical", back < ReverseMetresPerSecond ? -0.6f : 0f);
            if (back > 0.2f)
            {
                lightest = MathF.Min(lightest, trailer.Mass);
                heaviest = MathF.Max(heaviest, trailer.Mass);
            }
            widest = MathF.Max(widest, MathF.Abs(Articulation(jobs.Truck.Transform.Forward, aligner.Transform.Forward)));
            var pin = trailer.Position + Vector3.Transform(TrailerRig.KingPin, trailer.Rotation);
            var wheel = truck.Position + Vector3.Transform(TrailerRig.RestPosition + TrailerRig.KingPin, truck.Rotation);
            worstGap = MathF.Max(worstGap, Vector3.Distance(pin, wheel));
            return Flat(truck.Position - startTruck).Length() >= Distance;
        }, maxSeconds: 60f);
        float seconds = (float)rig.Engine.Clock.Time - started;
        input.SetAxis("Vertical", 0f);

        var tail = jobs.Truck.Transform.InverseTransformPoint(aligner.Transform.TransformPoint(new Vector3(0f, 0f, -6f)));
        return new Run(
            Flat(truck.Position - startTruck).Length(),
            Flat(truck.Position - startTruck).Length() / seconds,
            startAngle,
            Articulation(jobs.Truck.Transform.Forward, aligner.Transform.Forward),
            widest,
            tail.X,
            Flat(trailer.Position - startTrailer).Length(),
            lightest,
            heaviest,
            worstGap);
    }

    /// <summary>The trailer's heading against the truck's, in degrees, positive when the trailer points to the truck's right.</summary>
    private static float Articulation(Vector3 truckForward, Vector3 trailerForward)
    {
        var a = Vector3.Normalize(Flat(truckForward));
        var b = Vector3.Normalize(Flat(trailerForward));
        // Seen from above with y up, x right and z forward, a turn to the right is clockwise.
        float cross = a.Z * b.X - a.X * b.Z;
        return MathF.Atan2(cross, Vector3.Dot(a, b)) * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
