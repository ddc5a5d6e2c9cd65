/*
 * Prints a drive log of one traffic car on a city circuit, for reading by eye when tuning or
 * diagnosing the driver. It asserts nothing, so the run passes unless something throws.
 */
using System.Numerics;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Navigation;
using Xunit.Abstractions;

namespace Longhaul.Game.Tests.Traffic;

/// <summary>
/// The output helper is supplied by xUnit, and what is written to it appears in the result of this
/// test.
/// </summary>
public sealed class TrafficDriveProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        TrafficCarAI ai = null;
        TrafficCircuit circuit = null;
        var rig = new TrafficRig((context, r) =>
        {
            circuit = TrafficCircuits.Build(TrafficRig.World, TrafficRig.Graph).First(c => c.City == 0);
            foreach (var l in circuit.Lanes) output.WriteLine($"lane {l.Id} {l.From}->{l.To} len {l.Length} pts {l.Points.Length}");
            var container = TrafficBuilder.LayWaypoints(context, context.CreateObject("C"), circuit);
            var root = context.CreateObject("Cars");
            ai = TrafficBuilder.AddCar(context, root, TrafficRig.Templates, 0, container, 0f);
        });
        output.WriteLine($"circuit {circuit.Name} lanes {circuit.Lanes.Count} length {circuit.Length} wps {ai.MywaypointsContainer.waypoints.Count} limit {ai.maximumSpeed}");
        // Each round steps 60 frames, one simulated second, and writes one line, so the log covers
        // 90 seconds.
        for (int s = 0; s < 90; s++)
        {
            rig.Frames(60);
            var p = ai.Transform.Position;
            // True while the car is within 0.5 m of the road mesh, the same limit that the full
            // circuit test sets for leaving the asphalt.
            bool on = rig.Navigation.SamplePosition(p, out var hit, 0.5f, NavigationAreas.AllAreas);
            output.WriteLine($"t={rig.Time:F0} p=({p.X:F1},{p.Y:F2},{p.Z:F1}) v={ai.carController.speed:F1} wp={ai.currentWaypoint} lap={ai.lap} rev={ai.carController.reversing} zone={ai.inBrakeZone} steer={ai.steerInput:F2} ray={ai.newInputSteer:F2} on={on}");
        }
    }
}
