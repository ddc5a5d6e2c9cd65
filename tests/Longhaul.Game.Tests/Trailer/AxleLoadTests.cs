using System.Numerics;
using Longhaul.Game.Tests.Vehicle;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Physics;
using Xunit.Abstractions;

namespace Longhaul.Game.Tests.Trailer;

/// <summary>
/// How the towed trailer's weight is carried: by the truck's fifth wheel at the king pin and by
/// the trailer's own two axles, each axle taking its part.
/// </summary>
public sealed class AxleLoadTests
{
    private const string Truck = "ranger_420";
    private const float Gravity = 9.81f;

    private readonly ITestOutputHelper _output;

    public AxleLoadTests(ITestOutputHelper output) => _output = output;

    public enum Phase
    {
        Standing,
        TowingAt60,
        BrakingFrom60,
    }

    public static TheoryData<int, Phase> Cases => new()
    {
        { 0, Phase.Standing },
        { 0, Phase.TowingAt60 },
        { 0, Phase.BrakingFrom60 },
        { 1, Phase.Standing },
        { 1, Phase.TowingAt60 },
        { 1, Phase.BrakingFrom60 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Both_trailer_axles_carry_their_share_of_its_weight(int kind, Phase phase)
    {
        var rig = new DrivingRig(Truck, trailer: kind);
        rig.Seconds(3f);
        if (phase != Phase.Standing)
        {
            rig.Pedal(1f);
            rig.Until("the truck and trailer reach 60 km/h", () => rig.KilometresPerHour >= 60f, maxSeconds: 60f);
            // Then a steady pull, or a second of full brake.
            rig.Pedal(phase == Phase.TowingAt60 ? 0.3f : -1f);
            rig.Seconds(1f);
        }
        var aligner = Lookups.Present(rig.Hitch.Aligner, "the towed trailer's aligner");
        var body = rig.TrailerBody;
        float weight = body.Mass * Gravity;
        var front = AxleLoad(aligner.wheelColliders, front: true);
        var rear = AxleLoad(aligner.wheelColliders, front: false);
        float onWheels = (front + rear) / weight;
        float expected = LeverRuleShare(body.CenterOfMass);
        _output.WriteLine($"kind {kind}, {phase}: front axle {front:F0} N, rear axle {rear:F0} N, wheels {onWheels:P0} of {weight:F0} N (lever rule {expected:P0}), king pin the rest");

        Assert.All(aligner.wheelColliders, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
        // Each axle carries a real part, neither is a passenger: at least a fifth of the weight.
        Assert.True(front > 0.2f * weight, $"the front axle carries {front:F0} N of {weight:F0} N");
        Assert.True(rear > 0.2f * weight, $"the rear axle carries {rear:F0} N of {weight:F0} N");
        // The axles together carry what the lever between king pin and axles says, give or take
        // the truck's pitch and the fore-and-aft forces of pulling and braking.
        Assert.InRange(onWheels, expected - 0.12f, expected + 0.12f);
    }

    /// <summary>The share of the weight the axles take for a centre of mass between the king pin and the axles' middle.</summary>
    private static float LeverRuleShare(Vector3 centreOfMass)
    {
        var axles = TrailerRig.WheelCentres;
        float axlesZ = axles.Average(w => w.Z);
        return (TrailerRig.KingPin.Z - centreOfMass.Z) / (TrailerRig.KingPin.Z - axlesZ);
    }

    /// <summary>The suspension force of the front (forward-most) or rear axle's wheels together.</summary>
    private static float AxleLoad(IReadOnlyList<WheelCollider> wheels, bool front)
    {
        var axles = TrailerRig.WheelCentres;
        float frontZ = axles.Max(w => w.Z);
        float load = 0f;
        for (int i = 0; i < wheels.Count; i++)
        {
            bool isFront = MathF.Abs(axles[i].Z - frontZ) < 1e-3f;
            if (isFront == front && wheels[i].GetGroundHit(out var hit))
                load += hit.Force;
        }
        return load;
    }
}
