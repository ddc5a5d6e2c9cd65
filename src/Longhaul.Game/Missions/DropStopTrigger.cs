using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Missions;

/// <summary>
/// The running job's drop point, made from the template when the job is accepted: stopping here
/// with the trailer hitched (or, in bus mode, at all) delivers the job.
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
        completion.JobDoneTrigger();
        manager.PlayerHolt();
        manager.MissionActive = false;
        if (instance != null)
            Engine.DestroyImmediate(instance);
        instance = null;
        if (manager.CoachBusActive)
        {
            // The passengers leave through the open door, watched from the passenger view.
            var coach = manager.playerIns?.GetComponent<Traffic.CoachBus>();
            if (coach != null)
            {
                coach.PassangerViewShow = true;
                coach.DoorOn = true;
            }
            Cameras.CameraManager.instance?.PassangerCamera();
        }
        Engine.Destroy(GameObject);
    }
}
