using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Passengers;
using Longhaul.Game.Traffic;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Tests.Passengers;

/// <summary>
/// The hub scene with the city bus selected: a game manager, the cargo bar and panels, and a
/// player vehicle with its door and seats, without the drive's world and traffic.
/// </summary>
internal sealed class PassengerRig
{
    public const int CityBus = 2;

    public PassengerRig()
    {
        Rig = new GameRig();
        Rig.Store.SetInt("ThisTruck", CityBus);
        Rig.Store.SetInt($"Truck{CityBus}", 0);
        Rig.Start("garage");
        Template = PassengerBuilder.Build(Engine, null, PassengerLook.All[0]);
    }

    /// <summary>An inactive passenger template, as the drive's stops hold them.</summary>
    public GameObject Template { get; }

    public GameRig Rig { get; }

    public Engine Engine => Rig.Engine;

    public GameManager Manager => Rig.Manager;

    public GameObject Vehicle => Lookups.Present(Manager.playerIns, "GameManager.playerIns");

    public CoachBus Coach => Vehicle.Require<CoachBus>();

    /// <summary>A passenger of the first kind, standing at a point.</summary>
    public PassengerWalker Passenger(Vector3 at, int clip = PassengerClips.Standing)
    {
        var passenger = Engine.Instantiate(Template, at, Quaternion.Identity);
        passenger.SetActive(true);
        passenger.Require<AnimatorClipPlayer>().ClipNum = clip;
        return passenger.Require<PassengerWalker>();
    }

    /// <summary>A seating node of its own with that many seats a metre apart.</summary>
    public PassengerNode SeatingNode(int seats)
    {
        var node = Engine.CreateObject("Test Seats").AddComponent<PassengerNode>();
        node.Sit = true;
        node.ClipTrigg = PassengerClips.Sitting;
        for (int i = 0; i < seats; i++)
        {
            var seat = Engine.CreateObject($"Test Seat {i}");
            seat.Transform.Position = new Vector3(i, 0.8f, 50f);
            node.SittingPosition.Add(seat);
        }
        return node;
    }
}
