using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>Takes the job of the board row it sits on, if that row's job is open.</summary>
public sealed class AcceptMissionButton : Component
{
    /// <summary>Job markers per city in <c>GameManager.Mission</c>: job p of city c has marker p + 6c.</summary>
    public const int MarkersPerCity = 6;

#pragma warning disable IDE1006
    public static AcceptMissionButton? instance;

    public MissionDatabase? GMinstance;
    public MissionFlowManager? _uimng;
    public MissionTimer? _tyminstance;
    public Button? ThisButton;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        GMinstance = MissionDatabase.instance;
        _uimng = MissionFlowManager.instance;
        _tyminstance = MissionTimer.instance;
        ThisButton ??= GetComponent<Button>();
        ThisButton?.OnClick.Add(AcceptClickButton);
        // Closed until a row is open; a row that opened before this button first showed keeps it open.
        if (ThisButton != null)
            ThisButton.Interactable = GetComponentInParent<MissionButton>()?.clickableTrue == true;
    }

    public void CurrCityMission()
    {
        if (ThisButton != null)
            ThisButton.Interactable = true;
    }

    /// <summary>Closes the way for a locked row.</summary>
    public void Disallow()
    {
        // Closed until a row is open; a row that opened before this button first showed keeps it open.
        if (ThisButton != null)
            ThisButton.Interactable = GetComponentInParent<MissionButton>()?.clickableTrue == true;
    }

    /// <summary>Accepts the row's job: drop point, clock, markers, pickup, trailer and panels.</summary>
    public void AcceptClickButton()
    {
        var row = GetComponentInParent<MissionButton>();
        var database = MissionDatabase.instance;
        var manager = GameManager.instance;
        if (row == null || !row.clickableTrue || database == null || manager == null)
            return;
        int city = database._currentCityNo;
        int position = row._missionIndex;
        row.OnClickFunction();
        var job = database.CurrentMission;
        if (job == null)
        {
            Engine.Log.Warning($"Board row {position} of city {city} has no job; nothing was accepted.");
            return;
        }

        var timer = MissionTimer.instance;
        if (database._dropPoint != null && job._dropPoint != null)
        {
            // The template waits inactive in the scene; its copy is the live drop point.
            var drop = Engine.Instantiate(database._dropPoint, job._dropPoint.Position, System.Numerics.Quaternion.Identity);
            drop.SetActive(true);
            manager.AddDropMapItem(drop);
        }
        timer?.ConvertSecondsToMinutes(job._timers);

        foreach (var marker in manager.Mission)
            marker?.SetActive(false);
        manager.MissionSelectActive(false);
        int markerIndex = position + MarkersPerCity * city;
        // Six markers per city: a job further down the list has none, rather than the next city's.
        if (position >= 0 && position < MarkersPerCity && markerIndex < manager.Mission.Count)
            manager.Mission[markerIndex]?.SetActive(true);
        manager.PickPointActive(city, 0);
        manager.MissionNum = markerIndex;

        manager.AcceptMission();
        manager.PlayerHoltGo();
        if (city >= 0 && city < manager.PlayerTrailer.Count)
            manager.PlayerTrailer[city]?.SetActive(true);
        manager.MissionActive = true;

        if (manager.FuelSlider != null)
            manager.FuelSlider.MaxValue = job._timers;
        manager.FullFuel();
        if (timer != null)
            timer.startCounter = true;
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
