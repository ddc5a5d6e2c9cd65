using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Missions;

/// <summary>
/// The pickup: a trigger below a city's trailer carrier. Driving the truck into it takes the
/// carrier's trailer onto the truck's hitch; the carrier (and this trigger with it) is hidden.
/// </summary>
public sealed class PassengerSpawner : Component, ITriggerReceiver
{
#pragma warning disable IDE1006
    public int Number;
    public int PassangerCount = 5;
    public List<GameObject> Passanger = new();
    public List<GameObject> SpawnPoint = new();
    public int PassCount;
#pragma warning restore IDE1006

    public void OnTriggerEnter(Collider other)
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        bool body = other != null && !other.IsDestroyed && other.GameObject.Tag == Tags.MainTruck;
        if (!manager.CoachBusActive)
        {
            var carrier = Transform.Parent?.GameObject.GetComponent<TrailerHitch>();
            if (carrier != null)
                Number = carrier.CurrentTrailer;
        }
        // Boarding passengers in bus mode comes with the passenger rules; the coach just moves on.
        if (!body)
            return;
        Transform.Parent?.GameObject.SetActive(false);
        manager.TrailerLoad();
        manager.TrailerSet(Number);
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
