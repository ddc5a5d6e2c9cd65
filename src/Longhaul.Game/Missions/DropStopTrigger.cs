using Longhaul.Game.Core;
using Longhaul.Game.Passengers;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Missions;

/// <summary>
/// The running job's drop point, made from the template when the job is accepted: stopping here
/// with the trailer hitched (or, in bus mode, at all) delivers the job; a coach's passengers
/// get off and walk away.
/// </summary>
public sealed class DropStopTrigger : StopTrigger
{
#pragma warning disable IDE1006
    /// <summary>The drop point's icon on the minimap.</summary>
    public GameObject? instance;
#pragma warning restore IDE1006

    protected override void OnStopped()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        if (!manager.CoachBusActive)
        {
            var hitch = manager.playerIns?.GetComponent<TrailerHitch>();
            // Without a trailer there is nothing to deliver; the driver can fetch it and come back.
            if (hitch == null || !hitch.IsTrailerShown)
                return;
        }
        var completion = JobCompletion.instance;
        if (completion == null || completion.IsDestroyed)
        {
            Engine.Log.Warning("A delivery found no result screen; the job stays open.");
            return;
        }
        // One delivery per drop point: the volume stops listening before anything else happens.
        Enabled = false;
        if (manager.CoachBusActive)
            DropPassangerCall();
        completion.JobDoneTrigger();
        manager.PlayerHolt();
        manager.MissionActive = false;
        if (instance != null)
            Engine.DestroyImmediate(instance);
        instance = null;
        if (manager.CoachBusActive)
        {
            // The passengers leave through the open door, watched from the passenger view.
            var coach = PassengerWalker.PlayerCoach(Engine);
            if (coach != null)
            {
                coach.PassangerViewShow = true;
                coach.DoorOn = true;
            }
            Cameras.CameraManager.instance?.PassangerCamera();
        }
        Engine.Destroy(GameObject);
    }

    /// <summary>Everyone on board gets off and walks to the coach's drop point; the job's passenger slots are emptied.</summary>
    public void DropPassangerCall()
    {
        var walkers = Engine.FindObjectsOfType<PassengerWalker>();
        foreach (var walker in walkers)
            walker.Transform.SetParent(null);
        var coach = PassengerWalker.PlayerCoach(Engine);
        if (coach != null)
        {
            coach.Follow?.SetActive(false);
            coach.FollowDrop?.SetActive(true);
            coach.FollowDrop1?.SetActive(true);
        }
        foreach (var walker in walkers)
        {
            walker.Transform.SetParent(null);
            walker.FollowOnDrop = true;
            walker.StartPassage();
        }
        var slots = GameManager.instance?.PassangerNum;
        if (slots == null)
            return;
        for (int i = 0; i < slots.Count; i++)
            slots[i] = null;
    }
}
