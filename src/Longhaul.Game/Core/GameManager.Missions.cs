using System.Collections;
using System.Globalization;
using Longhaul.Game.Cameras;
using Longhaul.Game.Frontend;
using Longhaul.Game.Missions;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Core;

// The job board, the job details panel, the choice of start city and the run of a job: the
// station stop, accepting and declining, the pickup, the delivery and driving on.
public sealed partial class GameManager
{
#pragma warning disable IDE1006
    /// <summary>The share of a job's experience that is withheld, 0 to 1.</summary>
    public float xp;
#pragma warning restore IDE1006

    /// <summary>Seconds after a decline before the station takes the next stop.</summary>
    public const float StationRearmSeconds = 10f;
    /// <summary>The display name of a canonical city name; anything else reads as the first city.</summary>
    public string GetCurCityName(string name) => GameCityName[Math.Max(0, Cities.NumberOf(name))];

    /// <summary>Fills the job board with the jobs of the current city.</summary>
    public void JobStatus()
    {
        var database = MissionDatabase.instance;
        if (database == null || database.IsDestroyed)
            return;
        int city = database._currentCityNo;
        if (city < 0 || city >= database._gmMissionsLevels.Count)
            return;
        var jobs = database._gmMissionsLevels[city]._missions;
        int rows = Math.Min(CourierCompany.Count, jobs.Count);
        for (int i = 0; i < rows; i++)
        {
            if (i < TrailerImage.Count && TrailerImage[i] != null && jobs[i]._trailerIndex >= 0 && jobs[i]._trailerIndex < TrailerSprite.Count)
                TrailerImage[i].Sprite = TrailerSprite[jobs[i]._trailerIndex];
        }
        for (int i = 0; i < rows; i++)
        {
            var job = jobs[i];
            SetRow(CourierCompany, i, GetCurCityName(job.CouriorCity));
            SetRow(CourierName, i, GetCurCityName(job.CityName));
            SetRow(CourierType, i, job.CouriorType);
            SetRow(TypeName, i, GetCurCityName(job.CouriorCity));
            SetRow(CourierDest, i, job.ShowDistance);
            SetRow(CourierTime, i, job.ShowTime);
            SetRow(CostText, i, "$" + job._cashPoints.ToString(CultureInfo.InvariantCulture));
            if (i < missionButArray.Count && missionButArray[i] != null)
                missionButArray[i].missionkey = job._keyIndex;
        }
        if (city < CurCityName.Count)
        {
            CityName = GetCurCityName(CurCityName[city]);
            SetText(CityNameText, "BUS STATION - " + CityName);
        }
    }

    private static void SetRow(List<Platform.UI.TextLabel> labels, int row, string text)
    {
        if (row < labels.Count)
            SetText(labels[row], text);
    }

    /// <summary>Toggles the job details panel; it stays hidden without a running job.</summary>
    public void GetGoodsInfo()
    {
        GoodsInfoPanel?.SetActive(!IsActive(GoodsInfoPanel));
        if (!MissionActive)
        {
            Hide(GoodsInfoPanel);
            return;
        }
        var job = MissionDatabase.instance?.CurrentMission;
        if (job == null)
            return;
        SetText(GoodsInfoText, GetCurCityName(job.CityName) + "-" + GetCurCityName(job.CouriorCity)
            + "\nDistance = " + job.ShowDistance + "\nTime = " + job.ShowTime + "\n" + job.CouriorType);
    }

    /// <summary>Chooses the start position of the next drive.</summary>
    public void CitySelected(int num)
    {
        SpawnPoint = ItemOrFirst(SpawnPoints, num, StoreKeys.SpawnPoint);
        Engine.Store.SetInt(StoreKeys.SpawnPoint, num);
    }

    public void ShowCityMapPanel()
    {
        Show(CityMapPanel);
        SetText(city_bus_text, "Select  City");
    }

    // ------------------------------------------------------------------ the run of a job

    /// <summary>Opens the job board at a station.</summary>
    public void MissionPanelActivate()
    {
        SteeringGet = false;
        if (IsActive(JobPanel))
            return;
        Hide(MiniMap);
        Hide(MiniButton);
        MenuNavigator.instance?.GameToJobPage();
    }

    /// <summary>Readies the vehicle and the driving screen for the accepted job.</summary>
    public void AcceptMission()
    {
        if (Engine.Store.GetInt(StoreKeys.ControlsSet) == 1)
            SteeringGet = true;
        TutorialSetting(0);
        if (GoodsDamageSlider != null)
        {
            float full = 100f + 20f * CurrentTruck;
            GoodsDamageSlider.MaxValue = full;
            GoodsDamageSlider.Value = full;
        }
        Show(QualityPanel);
        if (IsActive(JobPanel))
        {
            Hide(JobPanel);
            Show(MiniMap);
            Show(PlayPanel);
            Show(MinMapObj);
        }
        ActiveOnMissionTrailer();
        MenuNavigator.instance?.JobPageToGame();
    }

    /// <summary>Truck mode: the current city's carrier shows the job's trailer body.</summary>
    public void ActiveOnMissionTrailer()
    {
        if (CoachBusActive)
            return;
        var database = MissionDatabase.instance;
        var job = database?.CurrentMission;
        int city = database?._currentCityNo ?? -1;
        if (job == null || city < 0 || city >= PlayerTrailer.Count)
            return;
        PlayerTrailer[city]?.GetComponent<TrailerHitch>()?.GetTrailer(job._trailerIndex);
    }

    /// <summary>Leaves the board without a job; the station takes stops again 10 s later.</summary>
    public void DeclineMission()
    {
        Engine.Clock.TimeScale = 1f;
        PlayerHoltGo();
        if (IsActive(JobPanel))
        {
            Show(MiniMap);
            StartRoutine(MissionTriggerActive());
        }
        if (Engine.Store.GetInt(StoreKeys.ControlsSet) == 1)
            SteeringGet = true;
        MenuNavigator.instance?.JobPageToGame();
    }

    public IEnumerator MissionTriggerActive()
    {
        yield return Wait.Seconds(StationRearmSeconds);
        Show(currentMissionTrigger);
    }

    /// <summary>Bus mode: every station on or off together.</summary>
    public void MissionSelectActive(bool active)
    {
        if (!CoachBusActive)
            return;
        foreach (var trigger in MissionTrigger)
            trigger?.SetActive(active);
    }

    /// <summary>
    /// <paramref name="done"/> non-zero: every pickup point and its map icon shows. Zero: only
    /// city <paramref name="num"/>'s.
    /// </summary>
    public void PickPointActive(int num, int done)
    {
        if (done != 0)
        {
            foreach (var point in PickPoints)
                SetPickPoint(point, true);
            return;
        }
        foreach (var point in PickPoints)
            SetPickPoint(point, false);
        if (num >= 0 && num < PickPoints.Count)
            SetPickPoint(PickPoints[num], true);
    }

    public void PickPointsActive()
    {
        foreach (var point in PickPoints)
            point?.SetActive(true);
    }

    /// <summary>The map icon of a pickup point is its first child.</summary>
    private static void SetPickPoint(GameObject point, bool shown)
    {
        if (point == null)
            return;
        point.SetActive(shown);
        if (point.Transform.ChildCount > 0)
            point.Transform.GetChild(0).GameObject.SetActive(shown);
    }

    /// <summary>The pickup: the vehicle stands for half a second while the trailer goes on.</summary>
    public void TrailerLoad()
    {
        var before = playerIns;
        PlayerUpdate();
        PlayerHolt();
        MoveSelectedVehicleTo(before);
        if (TutorialOn == 1)
            TutorialSetting(0);
        ScheduleCall(nameof(HoltGo), 0.5f);
    }

    /// <summary>After a delivery: the current city's carrier is put away.</summary>
    public void TrailerUnload()
    {
        var before = playerIns;
        PlayerUpdate();
        MoveSelectedVehicleTo(before);
        int city = MissionDatabase.instance?._currentCityNo ?? -1;
        if (city >= 0 && city < PlayerTrailer.Count)
            Hide(PlayerTrailer[city]);
    }

    private void MoveSelectedVehicleTo(GameObject? previous)
    {
        if (previous == null || previous.IsDestroyed || CurrentTruck < 0 || CurrentTruck >= playerTruck.Count)
            return;
        var selected = playerTruck[CurrentTruck];
        if (selected == null || selected == previous)
            return;
        VehiclePlacement.Place(selected, previous.Transform.Position, previous.Transform.Rotation);
    }

    /// <summary>Freezes the player's vehicle where it stands.</summary>
    public void PlayerHolt()
    {
        var body = playerIns?.GetComponent<RigidBody>();
        if (body != null)
            body.IsKinematic = true;
    }

    public void HoltGo() => PlayerHoltGo();

    /// <summary>The result screen opens over the driving screen.</summary>
    public void MissionUiTrigger()
    {
        MenuNavigator.instance?.CompleteJob();
        Hide(MiniMap);
        Hide(MiniButton);
        if (!CoachBusActive)
            playerIns?.GetComponent<TrailerHitch>()?.TrailerOff();
        AcceptMissionButton.instance?.Disallow();
    }

    /// <summary>From the result screen back to free driving; the station of the job takes stops again.</summary>
    public void MissionContinue()
    {
        MenuNavigator.instance?.CompleteToGame();
        Hide(QualityPanel);
        Show(MiniMap);
        Show(currentMissionTrigger);
        PlayerHoltGo();
        TrailerUnload();
        if (TutorialOn == 1)
            TutorialSetting(0);
        PickPointActive(0, 1);
        GetGoodsInfo();
        var coach = playerIns?.GetComponent<CoachBus>();
        if (coach != null)
        {
            coach.PassangerViewShow = false;
            coach.DoorOn = false;
        }
        CameraManager.instance?.PassangerCamera();
        MissionSelectActive(true);
    }

    public void MissionContinue_levelcomp() => MissionContinue();

    /// <summary>The minimap follows the player's vehicle.</summary>
    public void GetMapTartget()
    {
        if (miniMap != null)
            miniMap.Target = Engine.FindWithTag(Tags.Player);
    }

    /// <summary>The charge for damaged goods: the job's pay times the share of the cargo bar lost.</summary>
    public void GetDamageFine()
    {
        var job = MissionDatabase.instance?.CurrentMission;
        if (job == null || GoodsDamageSlider == null)
            return;
        GoodsDamage = job._cashPoints * (1f - GoodsDamageSlider.Value / 100f);
    }
}
