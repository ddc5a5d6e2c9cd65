using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>The start of a drive in "PlayOne", with physics, whichever vehicle the player picked.</summary>
public sealed class DriveStartTests
{
    /// <summary>The start-up routine hands the vehicle over one second into the scene.</summary>
    private const float HandOverSeconds = 1f;

    public static readonly TheoryData<int> EveryPlayerVehicle = new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(EveryPlayerVehicle))]
    public void TheEngineWaitsForTheHandOverThenCranksAndRuns(int vehicle)
    {
        var rig = StartDrive(vehicle);
        var controller = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle");
        Assert.Same(rig.Manager.playerTruck[vehicle], controller.GameObject);

        // Before the hand-over no player vehicle drives or cranks on its own.
        rig.Seconds(HandOverSeconds - 0.1f);
        foreach (var truck in rig.Manager.playerTruck)
        {
            var other = truck.Require<VehicleController>();
            Assert.False(other.engineStarting, $"{truck.Name} cranks before the hand-over");
            Assert.False(other.engineRunning, $"{truck.Name} runs before the hand-over");
        }

        rig.Seconds(0.2f);
        Assert.True(controller.canControl);
        Assert.True(controller.engineStarting, "the hand-over starts the engine");

        // Two seconds of cranking, then the engine runs with the stall watch back on.
        rig.Until($"vehicle {vehicle}'s engine has cranked and runs", () => controller.engineRunning && !controller.engineStarting, 3f);
        rig.Seconds(2f);
        Assert.True(controller.engineRunning, $"vehicle {vehicle} stalled after starting");
    }

    [Fact]
    public void ATruckLeftOnItsSideIsSetUprightAtRestAfterThreeSeconds()
    {
        var rig = StartDrive(0);
        rig.Seconds(HandOverSeconds + 0.5f);
        var body = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle").Require<RigidBody>();
        body.Teleport(body.Position + new Vector3(0f, 1.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        rig.Seconds(1f);
        Assert.True(Tilt(body) > 60f, "the truck should lie on its side");

        rig.Until("the upside-down reset sets the truck upright", () => Tilt(body) < 1f, 5f);
        Assert.True(body.AngularVelocity.Length() < 0.01f, $"set upright spinning at {body.AngularVelocity.Length():F2} rad/s");

        rig.Seconds(3f);
        Assert.True(Tilt(body) < 2f, $"tilted {Tilt(body):F1} degrees after landing");
        Assert.True(body.Velocity.Length() < 0.1f, $"still moving at {body.Velocity.Length():F2} m/s after landing");
        Assert.All(Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle").allWheelColliders, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
    }

    private static GameRig StartDrive(int vehicle)
    {
        var rig = new GameRig();
        PhysicsWorld.Attach(rig.Engine);
        rig.Store.SetInt("ThisTruck", vehicle);
        // Owned: a vehicle still for sale is not driven outside the showroom.
        rig.Store.SetInt($"Truck{vehicle}", 0);
        rig.Store.SetInt("Preview", 0);
        return rig.Start("PlayOne");
    }

    /// <summary>Degrees between the body's up axis and the world's.</summary>
    private static float Tilt(RigidBody body)
    {
        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}
