/*
 * Drives vehicle templates headlessly and checks their gear changes, braking, reversing, hold on a
 * slope, cornering and road-test figures. The first two tests work a DrivingRig directly through
 * its pedal and handbrake. The other two take their numbers from DrivingTrials, which builds a
 * fresh rig for each measured run, so no run inherits speed or position from another.
 */
using System.Numerics;
using Longhaul.Game.Scenes;
using Xunit.Abstractions;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>Each player vehicle driven as a player would on the test ground, and its road-test figures.</summary>
public sealed class DrivingTests
{
    /// <summary>
    /// The road-test theory lists its files itself, since its ranges vary by vehicle, so a new
    /// vehicle needs a row there too.
    /// </summary>
    public static readonly TheoryData<string> PlayerVehicles = new() { "ranger_420", "atlas_480", "titan_560", "citybus_c12", "voyager_15" };

    private readonly ITestOutputHelper _output;

    public DrivingTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [MemberData(nameof(PlayerVehicles))]
    public void PullsAwayShiftsUpThroughTheGearsBrakesToAStopAndReverses(string file)
    {
        var rig = new DrivingRig(file);
        var c = rig.Controller;
        rig.Seconds(2.5f);
        // Gears count from 0. The list grows only on a change, so with 4 gears it must end as 0,
        // 1, 2, 3; a skipped gear or a shift back down fails the comparison below.
        var gears = new List<int> { c.currentGear };

        rig.Pedal(1f);
        Assert.True(rig.RunUntil(() =>
        {
            if (c.currentGear != gears[^1])
                gears.Add(c.currentGear);
            return c.currentGear == c.totalGears - 1;
        }, 120f), $"{file} got no further than gear {c.currentGear + 1}");
        Assert.Equal(Enumerable.Range(0, c.totalGears), gears);
        Assert.True(c.engineRunning);

        rig.Pedal(-1f);
        rig.Until($"{file} brakes below 1 m/s", () => rig.ForwardSpeed < 1f, 20f);
        // The pedal comes up before standstill, because a held full brake would turn into reverse;
        // the handbrake finishes the stop.
        rig.Pedal(0f);
        rig.Handbrake(true);
        rig.Seconds(2f);
        Assert.True(rig.KilometresPerHour < 0.2f);
        Assert.Equal(0, c.currentGear);
        Assert.True(c.engineRunning);

        rig.Handbrake(false);
        rig.Pedal(-1f);
        rig.Seconds(4f);
        Assert.True(c.reversing);
        Assert.True(rig.ForwardSpeed < -1.5f);
    }

    [Theory]
    [MemberData(nameof(PlayerVehicles))]
    public void StandsStillOnATenPercentSlopeWithTheHandbrake(string file)
    {
        // On the ramp facing uphill, a little above it, with the handbrake on from the start.
        float grade = TestGround.SlopeGrade;
        float along = 30f;
        // For a grade of 0.1, 30 m along is 3 m up, plus 0.3 m of clearance, and the pitch is
        // -5.7°, negative for nose up.
        var start = TestGround.SlopeStart + new Vector3(0f, along * grade + 0.3f, along);
        var rig = new DrivingRig(file, position: start, pitch: -MathF.Atan(grade) * 180f / MathF.PI);
        rig.Handbrake(true);
        rig.Seconds(4f);
        var settled = rig.Position;

        rig.Seconds(10f);

        Assert.True(Vector3.Distance(settled, rig.Position) < 0.02f, $"{file} crept {Vector3.Distance(settled, rig.Position):F3} m");
        Assert.True(rig.Controller.allWheelColliders.All(w => w.IsGrounded));
    }

    [Theory]
    [MemberData(nameof(PlayerVehicles))]
    public void RoundsA25MetreCircleAt35KilometresAnHourWithEveryWheelDown(string file)
    {
        // 35 km/h on a 25 m radius is 0.39 g, about where a loaded semi-trailer would tip.
        var run = DrivingTrials.DriveCircle(file, 25f, 35f, 40f);

        // DriveCircle samples only after 40% of the run: here the last 24 of 40 s, about one and a
        // half laps.
        Assert.InRange(run.MeanKmh, 32f, 38f);
        Assert.True(run.RadiusError < 1.5f, $"{file} wandered {run.RadiusError:F2} m off the circle");
        // Exactly zero, because one sample with a wheel off the ground already adds 2/60 s.
        Assert.Equal(0f, run.LongestLiftSeconds);
        Assert.True(run.MaxRollDegrees < 6f);
    }

    /// <summary>The ranges published road tests of heavy vehicles fall in; see docs/DRIVING.md.</summary>
    [Theory]
    [InlineData("ranger_420", 6f, 14f, 12f, 25f, 30f, 50f, 12f, 17f)]
    [InlineData("atlas_480", 6f, 14f, 12f, 25f, 30f, 50f, 12f, 17f)]
    [InlineData("titan_560", 6f, 14f, 12f, 25f, 30f, 50f, 13f, 19f)]
    [InlineData("citybus_c12", 10f, 22f, 22f, 45f, 30f, 50f, 18f, 23f)]
    [InlineData("voyager_15", 9f, 20f, 20f, 40f, 35f, 55f, 21f, 25.5f)]
    public void RoadTestFiguresStayPlausible(string file, float min50, float max50, float min80, float max80, float minBrake, float maxBrake,
        float minCircle, float maxCircle)
    {
        var a = DrivingTrials.Accelerate(file);
        float withAbs = DrivingTrials.BrakingDistance(file, abs: true);
        float withoutAbs = DrivingTrials.BrakingDistance(file, abs: false);
        float circle = DrivingTrials.TurningCircle(file);
        // Written before the checks, so the figures show even when one is out of range.
        _output.WriteLine($"{file}: 0-50 {a.To50:F1} s, 0-80 {a.To80:F1} s, top {a.TopSpeed:F0} km/h, 80-0 {withAbs:F1} m with ABS, {withoutAbs:F1} m without, turning circle {circle:F1} m");

        // A speed that was not reached stays NaN, which sorts below every number and so fails the
        // range.
        Assert.InRange(a.To50, min50, max50);
        Assert.InRange(a.To80, min80, max80);
        Assert.InRange(a.TopSpeed, 95f, 135f);
        Assert.InRange(withAbs, minBrake, maxBrake);
        Assert.InRange(withoutAbs, minBrake, maxBrake + 10f);
        Assert.InRange(circle, minCircle, maxCircle);
    }
}
