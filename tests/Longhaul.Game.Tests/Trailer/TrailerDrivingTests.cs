/*
 * Tows a trailer behind a simulated truck and checks acceleration, braking, coupling gap,
 * cornering width and creep on a slope against fixed limits. The tests share no rig: each builds
 * its own DrivingRig, lets it settle for a few simulated seconds, then sets pedal, steering or
 * handbrake and steps time with Seconds or Until. The conditions passed to Until also take
 * samples, so the extremes cover the whole manoeuvre. Figures are written to the test output
 * before the limits on them are asserted, so a failed limit still leaves its numbers behind.
 */
using System.Numerics;
using Longhaul.Game.Scenes;
using Longhaul.Game.Tests.Vehicle;
using Longhaul.Game.Vehicle;
using Xunit.Abstractions;

namespace Longhaul.Game.Tests.Trailer;

/// <summary>Road-test figures of a truck with its trailer on the test ground (docs/DRIVING.md quotes them).</summary>
public sealed class TrailerDrivingTests
{
    private const string Truck = "ranger_420";
    private readonly ITestOutputHelper _output;

    public TrailerDrivingTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void With_the_loaded_trailer_it_pulls_away_brakes_and_keeps_the_coupling_closed()
    {
        var rig = new DrivingRig(Truck, trailer: 0);
        rig.Seconds(2.5f);
        rig.Pedal(1f);
        // Taken after the 2.5 s of settling, so the wait does not count towards the 0-80 time.
        float start = rig.Time;
        float worstGap = 0f;
        rig.Until("the truck and trailer reach 80 km/h", () =>
        {
            worstGap = MathF.Max(worstGap, Gap(rig));
            return rig.KilometresPerHour >= 80f;
        }, maxSeconds: 90f);
        float to80 = rig.Time - start;
        var from = rig.Position;
        rig.Pedal(-1f);
        rig.Until("the truck and trailer stop under full brake", () =>
        {
            // Carries on the same maximum through braking, so one figure covers the trailer being
            // pulled and pushing from behind.
            worstGap = MathF.Max(worstGap, Gap(rig));
            return rig.ForwardSpeed < 0.5f;
        }, maxSeconds: 30f);
        float braking = Vector3.Distance(from, rig.Position);
        _output.WriteLine($"with trailer: 0-80 km/h {to80:F1} s, 80-0 {braking:F1} m, widest coupling gap {worstGap * 1000f:F2} mm");

        // The solo truck does 0-80 in 16.9 s and stops in 36.6 m; the trailer's 1.5 t show, a little.
        Assert.InRange(to80, 17f, 30f);
        Assert.InRange(braking, 30f, 50f);
        Assert.True(worstGap < 2e-3f, $"the coupling opened by {worstGap * 1000f:F2} mm");
    }

    [Fact]
    public void Round_a_right_angled_city_corner_the_trailer_cuts_inside_the_truck()
    {
        var rig = new DrivingRig(Truck, trailer: 0);
        rig.Seconds(2.5f);
        DrivingTrials.HoldSpeed(rig, 12f);
        rig.Until("the truck rolls at 12 km/h", () => rig.KilometresPerHour >= 11f, maxSeconds: 20f);
        // A left turn at 60 % lock, about a city corner's radius, until the truck faces 90° round.
        rig.Steer(-0.6f);
        var outer = new List<Vector3>();
        var inner = new List<Vector3>();
        var trailer = rig.TrailerBody;
        rig.Until("the truck has turned through 90°", () =>
        {
            DrivingTrials.HoldSpeed(rig, 12f);
            // The turn is to the left, so the outermost point is half a width to the right and
            // half a length ahead of the truck's origin.
            outer.Add(rig.Vehicle.Transform.TransformPoint(new Vector3(rig.Template.Width / 2f, 0f, rig.Template.Length / 2f)));
            inner.Add(trailer.Transform.TransformPoint(new Vector3(-0.95f - 0.3f, 0f, -4.3f)));
            var forward = rig.Vehicle.Transform.Forward;
            // A heading of -X is a quarter turn to the left; 0.999 accepts it about 2.6° early,
            // and a negative Z ends the turn once the heading has passed it.
            return forward.X < -0.999f || (forward.Z < 0f);
        }, maxSeconds: 60f);
        // The centre: the circle through three points of the outer corner's steady arc.
        int n = outer.Count;
        // The first half of the samples is left out because the turn is still building up there.
        // With 200 samples the circle goes through numbers 100, 150 and 199.
        var centre = Circumcentre(outer[n / 2], outer[3 * n / 4], outer[n - 1]);
        // The largest outer and smallest inner radius bound the strip of road the combination
        // needs.
        float outerRadius = outer.Skip(n / 2).Max(p => Flat(p - centre).Length());
        float innerRadius = inner.Skip(n / 2).Min(p => Flat(p - centre).Length());
        float swept = outerRadius - innerRadius;
        _output.WriteLine($"90° corner at 12 km/h, 60 % lock: outer front corner radius {outerRadius:F1} m, trailer's inner rear tyre {innerRadius:F1} m, swept path {swept:F1} m");

        // The trailer tracks inside the truck, so the path is wider than the truck: a semi's is 6-9 m.
        Assert.InRange(swept, rig.Template.Width + 1f, 12f);
    }

    [Fact]
    public void Parked_on_a_ten_percent_slope_with_the_handbrake_the_combination_creeps_at_most_2_mm_in_10_s()
    {
        float grade = TestGround.SlopeGrade;
        float along = 40f;
        // At a grade of 0.1, 40 m along the slope is 4 m up; the extra 0.3 m starts the truck
        // clear of the surface, and the pitch of about -5.7° lines it up with the slope. The 4 s
        // that follow let it drop and settle before the reference positions are taken.
        var start = TestGround.SlopeStart + new Vector3(0f, along * grade + 0.3f, along);
        var rig = new DrivingRig(Truck, position: start, pitch: -MathF.Atan(grade) * 180f / MathF.PI, trailer: 0);
        rig.Handbrake(true);
        rig.Seconds(4f);
        var truck = rig.Position;
        var trailer = rig.TrailerBody.Position;

        rig.Seconds(10f);

        float truckCreep = Vector3.Distance(truck, rig.Position);
        float trailerCreep = Vector3.Distance(trailer, rig.TrailerBody.Position);
        _output.WriteLine($"10 % slope, handbrake, 10 s: truck {truckCreep * 1000f:F2} mm, trailer {trailerCreep * 1000f:F2} mm");
        Assert.True(truckCreep <= 2e-3f, $"the truck crept {truckCreep * 1000f:F2} mm");
        Assert.True(trailerCreep <= 2e-3f, $"the trailer crept {trailerCreep * 1000f:F2} mm");
        // Small creep proves little if the trailer is not standing on its wheels, so their ground
        // contact is checked too.
        Assert.All(Lookups.Present(rig.Hitch.Aligner, "the towed trailer's aligner").wheelColliders, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
    }

    /// <summary>How far the king pin is from the fifth wheel, on the physics poses.</summary>
    private static float Gap(DrivingRig rig)
    {
        var trailer = rig.TrailerBody;
        var pin = trailer.Position + Vector3.Transform(TrailerRig.KingPin, trailer.Rotation);
        // The rest position plus the king pin's offset, in the truck's frame, is where the pin
        // sits when the coupling is closed.
        var wheel = rig.Body.Position + Vector3.Transform(TrailerRig.RestPosition + TrailerRig.KingPin, rig.Body.Rotation);
        return Vector3.Distance(pin, wheel);
    }

    /// <summary>
    /// Drops the height, since the centre lies at Y = 0 and the radii are measured on the ground
    /// plane.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Solves for the point at equal distance from a, b and c in the XZ plane. The points must not
    /// lie on one line, or d is zero and the result is not finite. For (1, 0), (0, 1) and (-1, 0),
    /// d is 4 and the centre comes out at (0, 0).
    /// </summary>
    private static Vector3 Circumcentre(Vector3 a, Vector3 b, Vector3 c)
    {
        float ax = a.X, az = a.Z, bx = b.X, bz = b.Z, cx = c.X, cz = c.Z;
        float d = 2f * (ax * (bz - cz) + bx * (cz - az) + cx * (az - bz));
        float ux = ((ax * ax + az * az) * (bz - cz) + (bx * bx + bz * bz) * (cz - az) + (cx * cx + cz * cz) * (az - bz)) / d;
        float uz = ((ax * ax + az * az) * (cx - bx) + (bx * bx + bz * bz) * (ax - cx) + (cx * cx + cz * cz) * (bx - ax)) / d;
        return new Vector3(ux, 0f, uz);
    }
}
