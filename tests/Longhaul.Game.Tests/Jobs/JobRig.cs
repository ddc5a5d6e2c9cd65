using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Missions;
using Longhaul.Game.Scenes;
using Longhaul.Game.World;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Tests.Jobs;

/// <summary>The driving scene with the job loop, and a hand that sets the truck down where the job needs it.</summary>
public sealed class JobRig
{
    public JobRig(int vehicle = 0)
    {
        Rig = new GameRig();
        Rig.Store.SetInt("ThisTruck", vehicle);
        // Owned: a vehicle still for sale is not driven outside the showroom.
        Rig.Store.SetInt($"Truck{vehicle}", 0);
        PhysicsWorld.Attach(Rig.Engine);
        Rig.Start("PlayOne");
        // The scene's start-up hands the truck over to physics a second in.
        Rig.Seconds(1.2f);
    }

    public GameRig Rig { get; }

    public GameManager Manager => Rig.Manager;

    public MissionDatabase Database => Lookups.Present(MissionDatabase.instance, "MissionDatabase.instance");

    public JobSites Sites { get; } = DrivingSceneBuilder.CurrentJobSites();

    public GameObject Truck => Lookups.Present(Manager.playerIns, "GameManager.playerIns");

    /// <summary>Sets the truck down at rest on a point, as the script's place step does.</summary>
    public void Place(PlacedPoint at) => Place(at.Position, at.Yaw);

    public void Place(Vector3 position, float yaw)
    {
        // Through the game's teleport path, so that a hitched trailer comes along.
        Longhaul.Game.Vehicle.VehiclePlacement.Place(Truck, position + new Vector3(0f, 0.6f, 0f), EulerAngles3D.ToQuaternion(new Vector3(0f, yaw, 0f)));
    }

    /// <summary>Stops at a city's station and waits for the board and its rows.</summary>
    public void OpenBoard(int city)
    {
        Place(Sites.Cities[city].Station);
        Rig.Until($"the job board of city {city} opens", () => Manager.JobPanel.ActiveSelf && Database._currentCityNo == city, maxSeconds: 3f);
        // The rows apply their lock state half a second after the board shows them.
        Rig.Seconds(0.6f);
    }

    public void Accept(int row)
    {
        Rig.Click($"JobRow{row}");
        Rig.Click($"AcceptJob{row}");
        Assert.True(Manager.MissionActive, $"row {row}'s job did not start");
    }

    public void PickUp(int city)
    {
        Place(Sites.Cities[city].Pickup);
        Rig.Until("the trailer is on the truck's hitch", () => Truck.Require<Longhaul.Game.Vehicle.TrailerHitch>().IsTrailerShown, maxSeconds: 2f);
        Rig.Seconds(0.6f);
    }

    /// <summary>The running job's drop point; none while no job runs.</summary>
    public DropStopTrigger? Drop => Rig.Engine.FindObjectOfType<DropStopTrigger>();

    /// <summary>Drives onto the running job's drop point.</summary>
    public void StopAtDrop()
    {
        var drop = Drop;
        Assert.NotNull(drop);
        Place(drop.Transform.Position, 0f);
    }

    public void Deliver()
    {
        StopAtDrop();
        Rig.Until("the result screen has counted the total into the gold", () => Lookups.Present(JobCompletion.instance, "JobCompletion.instance").SequenceFinished && !Manager.MissionActive, maxSeconds: 6f);
    }
}
