/*
 * Connects the selected job, the mission clock and the result lines to the driving scene.
 * OnCreated publishes the component through instance, and OnFirstFrame collects the labels, clock
 * and contracts page that later calls use. The pay methods work out their figures at the moment of
 * the call from the database, the clock and GameManager. The steering choice lives in the store:
 * the select methods write it, and SteeringOrButtons carries it to the vehicle. Drive and
 * ContinueLevelCOmplete hand over to routines that spread their steps over timed waits.
 */
using System.Collections;
using System.Globalization;
using Longhaul.Game.Cameras;
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>
/// The driving scene's interface glue: the pay components of the running job, the controls
/// switches bound to buttons, the continue sequence after the result screen and the drive
/// sequence, and the second job list.
/// </summary>
public sealed class MissionFlowManager : Component
{
    public const float TicketPrice = 250f;
    /// <summary>
    /// A flat amount: TDistanceBonus returns it whatever the length of the job's route.
    /// </summary>
    public const float DistanceBonus = 200f;

    public const string LoadedTruckTag = "loadedTruck";
    public const string HomeScreenTruckTag = "homeScr";

#pragma warning disable IDE1006
    public static MissionFlowManager? instance;

    public MissionDatabase? _gmInstance;
    public GameObject? _lvlSelectPropmt;
    public GameObject? _currTruck;
    public GameObject? _loadingPannel;
    public TrafficPenaltyLabel? _trafficInstance;
    public GoodsDamageLabel? _goodsDamage;
    public TimeBonusLabel? _tymBonusInstance;
    public JobMoneyLabel? _jbInstance;
    public DistanceBonusLabel? _distInstance;
    public GameObject? _conCompltPannel;
    /// <summary>
    /// Order matters: 0 and 1 are the wheel button's pictures when unselected and selected, 2 and 3
    /// the same for the buttons control.
    /// </summary>
    public List<Sprite> _swipeInages = new();
    public GameObject? _steeringButtons;
    public GameObject? _buttonsCOntrols;
    public GameObject? _homscrTruck;
    public GameObject? _currentMissionTriggerPoint;
    public GameObject? _levelCompletePannelFinishScreen;
    public TotalRevenueLabel? _totRvInstance;
    public MissionTimer? _tymResetInstance;
#pragma warning restore IDE1006

    /// <summary>Whether the immediate-mode controls take input; the game's panels do not depend on it.</summary>
    public bool StartButtonsEnabled { get; private set; } = true;

    protected override void OnCreated()
    {
        instance = this;
    }

    /// <summary>
    /// A reference that is already set is kept by ??=, but the database and the contracts page are
    /// looked up afresh. Inactive objects are included in the label searches because the result
    /// screen can be hidden at this point.
    /// </summary>
    protected override void OnFirstFrame()
    {
        _gmInstance = MissionDatabase.instance;
        _trafficInstance ??= Engine.FindObjectOfType<TrafficPenaltyLabel>(includeInactive: true);
        _goodsDamage ??= Engine.FindObjectOfType<GoodsDamageLabel>(includeInactive: true);
        _tymBonusInstance ??= Engine.FindObjectOfType<TimeBonusLabel>(includeInactive: true);
        _jbInstance ??= Engine.FindObjectOfType<JobMoneyLabel>(includeInactive: true);
        _distInstance ??= Engine.FindObjectOfType<DistanceBonusLabel>(includeInactive: true);
        _totRvInstance ??= Engine.FindObjectOfType<TotalRevenueLabel>(includeInactive: true);
        _tymResetInstance ??= MissionTimer.instance;
        _conCompltPannel = Engine.FindWithTag(Tags.ContractsPage);
        ScheduleCall(nameof(HomeScreen), 0.5f);
    }

    // ------------------------------------------------------------------ pay components

    /// <summary>The seconds the job took: its time less what the clock has left, to the nearest second.</summary>
    public float CalculateTimeBonus()
    {
        var job = Database?.CurrentMission;
        var timer = MissionTimer.instance;
        if (job == null || timer == null)
            return 0f;
        // With 240 s allowed and 89.6 s left, 150.4 gives 150; an exact half goes to the even
        // number, so 150.5 gives 150 too. Once ResetTImer has zeroed the clock this returns the
        // job's whole time, so the figure has to be taken before that.
        return MathF.Round(job._timers - timer.RemainingSeconds, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Three tickets cost 3 × 250 = 750; without a database the charge is 0.
    /// </summary>
    public float trafficViolationPenalty() => (Database?._trafficTickets ?? 0f) * TicketPrice;

    public float JobMoneyBonus() => Database?.CurrentMission?._cashPoints ?? 0f;

    public float TDistanceBonus() => DistanceBonus;

    /// <summary>
    /// The damage is a share of the job's pay: 0.4 on a pay of 750 charges about 300. It comes from
    /// GameManager, not from the database's field of similar name, and a missing manager or job
    /// makes it 0.
    /// </summary>
    public float GoodsDamageCharges() => (GameManager.instance?.GoodsDamage ?? 0f) * (Database?.CurrentMission?._cashPoints ?? 0f);

    public void LevelCompletePannelEnable()
    {
    }

    // ------------------------------------------------------------------ controls

    public void StartEngine()
    {
        var vehicle = Engine.FindObjectOfType<VehicleController>();
        if (vehicle == null)
            return;
        _currTruck = vehicle.GameObject;
        vehicle.engineRunning = true;
    }

    public void EnableStartButtons() => StartButtonsEnabled = true;

    public void DisableStartButtons() => StartButtonsEnabled = false;

    public void EnableLoadingPannel() => _loadingPannel?.SetActive(true);

    public void DisableLoadingPannel() => _loadingPannel?.SetActive(false);

    public void EnableSteeringControls() => SetSteeringWheel(true);

    public void DisableSteeringCOntrols() => SetSteeringWheel(false);

    /// <summary>
    /// Looks the vehicle up at each call, so the setting reaches the one now in the scene. Without
    /// a vehicle nothing happens, and the stored choice is not touched in either case.
    /// </summary>
    private void SetSteeringWheel(bool on)
    {
        var vehicle = Engine.FindObjectOfType<VehicleController>();
        if (vehicle != null)
            vehicle.steeringWheelControl = on;
    }

    public void SteeringOrButtons()
    {
        // -1 means no choice has been stored: neither branch runs and the vehicle keeps the
        // setting it has.
        int choice = Engine.Store.GetInt(StoreKeys.Con, -1);
        if (choice == 0)
            DisableSteeringCOntrols();
        else if (choice == 1)
            EnableSteeringControls();
    }

    /// <summary>
    /// Stores the choice and swaps the two pictures only; the vehicle follows when
    /// SteeringOrButtons next runs, as it does from ContinuePauseButton.
    /// </summary>
    public void SteeringSelect()
    {
        Engine.Store.SetInt(StoreKeys.Con, 1);
        ShowSwipeImage(_steeringButtons, 1);
        ShowSwipeImage(_buttonsCOntrols, 2);
    }

    public void ButtonControl()
    {
        Engine.Store.SetInt(StoreKeys.Con, 0);
        ShowSwipeImage(_steeringButtons, 0);
        ShowSwipeImage(_buttonsCOntrols, 3);
    }

    /// <summary>
    /// A missing target, a target without an image or a list too short for the index leaves the
    /// picture as it was.
    /// </summary>
    private void ShowSwipeImage(GameObject? target, int index)
    {
        var image = target?.GetComponent<Image>();
        if (image != null && index < _swipeInages.Count)
            image.Sprite = _swipeInages[index];
    }

    /// <summary>
    /// Switches the wheel off on the vehicle but leaves the store alone, so ContinuePauseButton can
    /// bring the player's choice back from there.
    /// </summary>
    public void PausePannel()
    {
        DisableSteeringCOntrols();
        DisableStartButtons();
    }

    public void ContinuePauseButton()
    {
        EnableStartButtons();
        SteeringOrButtons();
    }

    public void HomeScreen()
    {
    }

    // ------------------------------------------------------------------ continue and drive

    /// <summary>
    /// After the result screen: the lines are zeroed, the camera follows the truck again, the
    /// station comes back, and after a moment the clock is reset. The result screen stays in
    /// the scene, so the next delivery finds it.
    /// </summary>
    public void ContinueLevelCOmplete()
    {
        var loaded = Engine.FindWithTag(LoadedTruckTag);
        _trafficInstance?.ResetLine();
        _goodsDamage?.ResetLine();
        _tymBonusInstance?.ResetLine();
        _jbInstance?.ResetLine();
        _distInstance?.ResetLine();
        // Removed at once rather than later, so the camera search that follows runs on a scene
        // without the loaded truck.
        if (loaded != null)
            Engine.DestroyImmediate(loaded);
        FollowMainTruck();
        _currentMissionTriggerPoint?.SetActive(true);
        StartRoutine(ContinueRoutine());
    }

    /// <summary>
    /// Timeline from the call: labels are cleared at 0 s, the panels go and the controls return at
    /// 1.4 s, and at 1.4 + 1.8 = 3.2 s the result screen is active again and the clock is zeroed.
    /// </summary>
    private IEnumerator ContinueRoutine()
    {
        _tymBonusInstance?.ResetLine();
        var completion = JobCompletion.instance;
        if (completion != null && !completion.IsDestroyed)
            completion.ResetLabels();
        yield return Wait.Seconds(1.4f);
        _loadingPannel?.SetActive(false);
        EnableStartButtons();
        _levelCompletePannelFinishScreen?.SetActive(false);
        yield return Wait.Seconds(1.8f);
        _levelCompletePannelFinishScreen?.SetActive(true);
        (_tymResetInstance ?? MissionTimer.instance)?.ResetTImer();
    }

    public void Drive() => StartRoutine(DriveRoutine());

    /// <summary>
    /// The loading panel is up for 0.12 s before the home screen truck is removed and the camera is
    /// moved, and it goes down only after both. The controls wait another 0.18 s, so they come on
    /// about 0.3 s after the call.
    /// </summary>
    private IEnumerator DriveRoutine()
    {
        _loadingPannel?.SetActive(true);
        _homscrTruck = Engine.FindWithTag(HomeScreenTruckTag);
        yield return Wait.Seconds(0.12f);
        if (_homscrTruck != null)
            Engine.DestroyImmediate(_homscrTruck);
        FollowMainTruck();
        _loadingPannel?.SetActive(false);
        yield return Wait.Seconds(0.18f);
        EnableStartButtons();
    }

    /// <summary>The chase camera's target is the vehicle whose body carries the "mainTruck" collider.</summary>
    private void FollowMainTruck()
    {
        // The controller found up the parent chain is preferred, and the grandparent is only the
        // fallback. If neither exists, or there is no live camera, the camera keeps its current
        // target.
        var body = Engine.FindWithTag(Tags.MainTruck);
        // The collider sits in its vehicle's collider holder: the vehicle is its grandparent.
        var vehicle = body?.GetComponentInParent<VehicleController>()?.Transform ?? body?.Transform.Parent?.Parent;
        var follow = FollowCamera.instance;
        if (vehicle != null && follow != null && !follow.IsDestroyed)
            follow.playerCar = vehicle;
    }

    // ------------------------------------------------------------------ second job list

    /// <summary>Fills rows 4 to 8 of the second job list from the current city's jobs at those positions.</summary>
    public void LevelSelectScreenPrompt()
    {
        // The start point and its first child are hidden before the checks below, so this happens
        // even when the list cannot be filled.
        var start = Engine.FindWithTag(Tags.MissionStartPoint);
        if (start != null)
        {
            start.SetActive(false);
            if (start.Transform.ChildCount > 0)
                start.Transform.GetChild(0).GameObject.SetActive(false);
        }
        var database = Database;
        if (_lvlSelectPropmt == null || database == null)
            return;
        int city = database._currentCityNo;
        if (city < 0 || city >= database._gmMissionsLevels.Count)
            return;
        var jobs = database._gmMissionsLevels[city]._missions;
        var rows = _lvlSelectPropmt.Transform;
        // Row p shows job p, and the loop ends at whichever runs out first. With 7 jobs, rows 4, 5
        // and 6 are filled and later rows keep what they showed.
        for (int p = 4; p <= 8 && p < rows.ChildCount && p < jobs.Count; p++)
        {
            var row = rows.GetChild(p);
            var job = jobs[p];
            // The title sits two levels below the row and the pay label is the title's first
            // child. Each level is checked, so a row lacking one just skips that text.
            var title = row.ChildCount > 0 && row.GetChild(0).ChildCount > 0 ? row.GetChild(0).GetChild(0) : null;
            var titleLabel = title?.GameObject.GetComponent<TextLabel>();
            if (titleLabel != null)
                titleLabel.Text = job._shipMentTitle;
            var payLabel = title != null && title.ChildCount > 0 ? title.GetChild(0).GameObject.GetComponent<TextLabel>() : null;
            if (payLabel != null)
                payLabel.Text = job._cashPoints.ToString(CultureInfo.InvariantCulture);
            var button = row.GameObject.GetComponent<MissionButton>();
            if (button != null)
            {
                // The key goes in before the lock call, so that call already finds this job's key
                // on the button.
                button.missionkey = job._keyIndex;
                button.LockUnlockMission();
            }
        }
    }

    /// <summary>
    /// Falls back to the static instance before OnFirstFrame has run or once the kept database is
    /// destroyed. The result can still be null, so callers have to check it.
    /// </summary>
    private MissionDatabase? Database => _gmInstance != null && !_gmInstance.IsDestroyed ? _gmInstance : MissionDatabase.instance;

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        // Cleared only if it still points here, so a newer manager that has taken the slot stays
        // reachable.
        if (instance == this)
            instance = null;
    }
}
