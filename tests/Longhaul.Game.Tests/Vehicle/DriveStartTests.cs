using Longhaul.Game.Tests.Cameras;
using Longhaul.Game.Vehicle;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>Whichever vehicle the player picked, the drive starts the same way.</summary>
public sealed class DriveStartTests
{
    public static readonly TheoryData<int> EveryPlayerVehicle = new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(EveryPlayerVehicle))]
    public void TheEngineWaitsForTheHandOverThenCranksAndRuns(int vehicle)
    {
        var driving = DrivingCameras.Start(vehicle, preview: 0);
        var controller = driving.Controller;
        Assert.Same(driving.Rig.Manager.playerTruck[vehicle], driving.Vehicle);

        // Before the hand-over no player vehicle drives or cranks on its own.
        driving.Rig.Seconds(0.9f);
        foreach (var truck in driving.Rig.Manager.playerTruck)
        {
            var other = truck.GetComponent<VehicleController>();
            Assert.False(other.engineStarting, $"{truck.Name} cranks before the hand-over");
            Assert.False(other.engineRunning, $"{truck.Name} runs before the hand-over");
        }

        driving.Rig.Seconds(0.2f);
        Assert.True(controller.canControl);
        Assert.True(controller.engineStarting, "the hand-over starts the engine");

        // Two seconds of cranking, then the engine runs with the stall watch back on.
        Assert.True(driving.Rig.RunUntil(() => controller.engineRunning && !controller.engineStarting, 3f),
            $"vehicle {vehicle}: running {controller.engineRunning}, starting {controller.engineStarting} 3 s after the hand-over");
        driving.Rig.Seconds(2f);
        Assert.True(controller.engineRunning, $"vehicle {vehicle} stalled after starting");
    }
}
