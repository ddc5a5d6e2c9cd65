using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Passengers;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Missions;

/// <summary>
/// The pickup: a trigger below a city's trailer carrier. A truck driven into it takes the
/// carrier's trailer onto its hitch; a coach makes the waiting passengers appear at the stop
/// and walk to its door. Either way the carrier (and this trigger with it) is hidden.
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
        if (!body)
            return;
        if (manager.CoachBusActive)
            Board(manager);
        Transform.Parent?.GameObject.SetActive(false);
        manager.TrailerLoad();
        manager.TrailerSet(Number);
    }

    /// <summary>The job's passengers appear at the stop's spawn points and set off for the coach's door.</summary>
    private void Board(GameManager manager)
    {
        var coach = PassengerWalker.PlayerCoach(Engine);
        if (coach != null)
        {
            coach.Follow?.SetActive(true);
            coach.FollowDrop?.SetActive(false);
            coach.FollowDrop1?.SetActive(false);
        }
        // The coach counts its passengers as seated when this many have sat down.
        manager.PassangerCount = PassangerCount;
        Spawn(manager);

        foreach (var walker in Engine.FindObjectsOfType<PassengerWalker>())
        {
            walker.FollowOnDrop = false;
            walker.ClipNum = PassengerClips.Walking;
            walker.StartPassage();
        }
        if (coach != null)
            coach.PassangerViewShow = true;
        CameraManager.instance?.PassangerCamera();
        if (MenuNavigator.instance is { } menu)
        {
            foreach (var tween in menu.HomePage)
            {
                if (tween == null)
                    continue;
                tween.GameObject.SetActive(true);
                tween.PlayBackwards();
            }
        }
    }

    private void Spawn(GameManager manager)
    {
        PassCount = 0;
        Passanger.RemoveAll(static t => t == null || t.IsDestroyed);
        if (Passanger.Count == 0)
        {
            Engine.Log.Warning($"The pickup '{Name}' has no passenger templates; nobody boards.");
            return;
        }
        while (PassCount < PassangerCount)
        {
            if (PassCount >= SpawnPoint.Count || SpawnPoint[PassCount] == null)
            {
                Engine.Log.Warning($"The pickup '{Name}' has {SpawnPoint.Count} spawn points for {PassangerCount} passengers; the rest stay home.");
                return;
            }
            // Every template may come up, the last one included.
            var template = Passanger[Engine.Random.Range(0, Passanger.Count)];
            var at = SpawnPoint[PassCount].Transform;
            var passenger = Engine.Instantiate(template, at.Position, at.Rotation);
            passenger.Name = template.Name;
            passenger.SetActive(true);
            while (manager.PassangerNum.Count <= PassCount)
                manager.PassangerNum.Add(null);
            manager.PassangerNum[PassCount] = passenger;
            PassCount++;
        }
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
