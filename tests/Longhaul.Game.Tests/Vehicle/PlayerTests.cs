/*
 * Checks how the player's vehicle is looked up from an Engine in two situations. In the full
 * driving scene, the truck number held in the store must win over a vehicle added later, and the
 * state report and follow camera must agree with the lookup. In a bare scene with no game manager,
 * the lookup goes by the Player tag and gives null while nothing carries it.
 */
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>The player's vehicle is the one the player picked, however many vehicles the scene makes after it.</summary>
public sealed class PlayerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ThePlayersVehicleIsTheChosenOneNotTheLastVehicleMade(int chosen)
    {
        var rig = new GameRig();
        rig.Store.SetInt("ThisTruck", chosen);
        // Owned: a vehicle still for sale is not driven outside the showroom.
        rig.Store.SetInt($"Truck{chosen}", 0);
        rig.Start(GameBootstrap.DrivingScene);
        var traffic = rig.Engine.CreateObject("Traffic Car").AddComponent<VehicleController>();
        rig.Frames(1);

        // This has to hold for the rest to prove anything: the static instance now points at the
        // traffic car, so a lookup that relied on it would return the wrong vehicle.
        Assert.Same(traffic, VehicleController.instance);
        var picked = rig.Manager.playerTruck[chosen];
        Assert.Same(picked, Player.ObjectIn(rig.Engine));
        Assert.Same(picked.GetComponent<VehicleController>(), Player.VehicleIn(rig.Engine));
        Assert.Equal(picked.Transform.Position, Lookups.Present(GameStateReport.Player(rig.Engine), "GameStateReport.Player(rig.Engine)").Position);
        Assert.Same(picked.Transform, Lookups.Present(Game.Cameras.FollowCamera.instance, "Game.Cameras.FollowCamera.instance").playerCar);
    }

    [Fact]
    public void WithoutAGameManagerTheTagDecidesAndNoTagMeansNoPlayer()
    {
        var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "bare", _ => null));
        engine.Scenes.LoadScene("bare");
        engine.RunFrame(1f / 60f);
        engine.CreateObject("Someone Else").AddComponent<VehicleController>();
        // A VehicleController alone does not make an object the player's; it is still untagged
        // here.
        Assert.Null(Player.VehicleIn(engine));

        var truck = engine.CreateObject("Truck");
        truck.Tag = Tags.Player;
        var controller = truck.AddComponent<VehicleController>();

        Assert.Same(truck, Player.ObjectIn(engine));
        Assert.Same(controller, Player.VehicleIn(engine));
    }
}
