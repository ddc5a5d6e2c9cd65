/*
 * Runs the DrivingTrials measurements for player and traffic vehicles and writes one line of
 * figures for each, with no ranges of its own, so a case fails only when a trial does, such as one
 * that cannot reach 80 km/h.
 */
using Xunit.Abstractions;

namespace Longhaul.Game.Tests.Vehicle;

public sealed class FiguresProbe
{
    private readonly ITestOutputHelper _out;
    public FiguresProbe(ITestOutputHelper o) => _out = o;

    [Theory]
    [InlineData("ranger_420")]
    [InlineData("atlas_480")]
    [InlineData("titan_560")]
    [InlineData("citybus_c12")]
    [InlineData("voyager_15")]
    [InlineData("traffic_hatchback")]
    [InlineData("traffic_sedan")]
    [InlineData("traffic_van")]
    public void Figures(string file)
    {
        var a = DrivingTrials.Accelerate(file);
        float abs = DrivingTrials.BrakingDistance(file, true);
        float noAbs = DrivingTrials.BrakingDistance(file, false);
        float circle = DrivingTrials.TurningCircle(file);
        // 30 km/h on 25 m is about 0.28 g, gentler than the 35 km/h of the driving test.
        var run = DrivingTrials.DriveCircle(file, 25f, 30f, 40f);
        _out.WriteLine($"{file}: 0-50 {a.To50:F1} s, 0-80 {a.To80:F1} s, top {a.TopSpeed:F1} km/h gear {a.HighestGear}; brake80 ABS {abs:F1} m, no ABS {noAbs:F1} m; turning circle {circle:F1} m; circle R25 @30: mean {run.MeanKmh:F1} err {run.RadiusError:F2} roll {run.MaxRollDegrees:F1} lift {run.LongestLiftSeconds:F2}");
    }
}
