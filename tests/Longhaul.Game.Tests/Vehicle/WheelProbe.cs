using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>
/// Sits on the vehicle after its controller, so each physics step it sees the torques the
/// controller just set beside the ground contact they were decided from.
/// </summary>
public sealed class WheelProbe : Component, IPhysicsStep
{
    public readonly record struct Sample(float ForwardSlip, float MotorTorque, float BrakeTorque, float Handbrake, float Brake, bool Reversing);

    // Set by the test that adds the probe, before the first physics step.
    public WheelCollider Wheel = null!;

    public List<Sample> Samples { get; } = new();

    public void OnPhysicsStep()
    {
        var controller = this.Require<VehicleController>();
        Wheel.GetGroundHit(out var hit);
        Samples.Add(new Sample(hit.ForwardSlip, Wheel.MotorTorque, Wheel.BrakeTorque, controller.handbrakeInput, controller.brakeInput, controller.reversing));
    }
}
