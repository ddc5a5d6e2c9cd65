using System.Collections;
using System.Globalization;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>
/// The result screen of a delivery: the time it took, the route, and the pay lines revealed one
/// after another, then the total counted up into the gold. The same sequence adds the job's
/// experience, recomputes the level and unlocks the city's next job.
/// </summary>
public sealed class JobCompletion : Component
{
    /// <summary>The experience line's target; it shows no count (see <see cref="LevelLabel"/>).</summary>
    public const float ExperienceLineTarget = 400f;

    /// <summary>What every finished route reads on the result screen.</summary>
    public const string DistanceText = "90 km";

#pragma warning disable IDE1006
    public static JobCompletion? instance;

    public MissionFlowManager? _uimng;
    public MissionDatabase? _gmngInst;
    public MissionTimer? _tmInst;
    public TimeBonusLabel? _toytymBonus;
    public DistanceBonusLabel? _dstb;
    public JobMoneyLabel? _jbInst;
    public TotalRevenueLabel? _toRb;
    public GoodsDamageLabel? _gdch;
    public TrafficPenaltyLabel? _traffcVic;
    public TotalRevenueLabel? _totalrvnInst;
    public LevelLabel? _experInts;
    public TextLabel? _levelText;
    public TextLabel? _exPointsTextRty;
    public TextLabel? _timetakentextminutes;
    public TextLabel? _distancetakentext;
    public int _xpthisMission;
    public float timeBonus;
    public float trafficPenalty;
    public float goodsDamagePenalty;
    public float jbMnbonus;
    public float dstBonus;
#pragma warning restore IDE1006

    /// <summary>The result sequence of the last delivery has run to its end.</summary>
    public bool SequenceFinished { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
    }

    /// <summary>Called by the drop point on delivery: opens the result screen and starts the sequence.</summary>
    public void JobDoneTrigger()
    {
        var manager = GameManager.instance;
        var database = Database;
        var job = database?.CurrentMission;
        Engine.Log.Info("name is============" + GameObject.Name);
        manager?.MissionUiTrigger();
        if (manager != null && manager.MissionNum >= 0 && manager.MissionNum < manager.Mission.Count)
            manager.Mission[manager.MissionNum]?.SetActive(false);
        ComputePay();
        var timer = Timer;
        if (timer != null)
            timer.startCounter = false;
        SetText(_timetakentextminutes, TimeTakenText(timer?._thetimetaken ?? 0f));
        SetText(_distancetakentext, DistanceText);
        if (manager != null && job != null)
        {
            SetText(manager.MissionRoadText, RoadText(manager, job));
            SetText(manager.TravelPassangerText, job.CouriorType);
        }
        SequenceFinished = false;
        StartRoutine(levelFinishRoutine());
    }

    /// <summary>"12 secs" below a minute (seconds rounded), "2 mins" from a minute on (minutes cut).</summary>
    public static string TimeTakenText(float seconds)
    {
        if (seconds < 60f)
            return seconds.ToString("F0", CultureInfo.InvariantCulture) + " secs";
        return ((int)(seconds / 60f)).ToString(CultureInfo.InvariantCulture) + " mins";
    }

    /// <summary>"Warsaw - Vienna": where the job started and where it went, as shown.</summary>
    public static string RoadText(GameManager manager, Missions job) =>
        manager.GetCurCityName(job.CityName) + " - " + manager.GetCurCityName(job.CouriorCity);

    public IEnumerator levelFinishRoutine()
    {
        var flow = Flow;
        UnlockNextMission();
        flow?.DisableStartButtons();
        yield return Wait.Seconds(0.25f);

        ComputePay();
        EarnedXpPoints();
        XpPointsAndLevelUp();
        var store = Engine.Store;
        SetText(_exPointsTextRty, store.GetInt(StoreKeys.XpPoints).ToString(CultureInfo.InvariantCulture));
        SetText(_levelText, "Level " + store.GetInt(StoreKeys.CurrentLevel).ToString(CultureInfo.InvariantCulture));
        yield return Wait.Seconds(0.05f);

        _toytymBonus?.StartCounting(timeBonus);
        yield return Wait.Seconds(0.32f);
        _dstb?.StartCounting(dstBonus);
        yield return Wait.Seconds(0.32f);
        if (_experInts != null)
        {
            _experInts._earnedRewards = ExperienceLineTarget;
            _experInts._startCounter = true;
        }
        yield return Wait.Seconds(1.15f);
        _jbInst?.StartCounting(jbMnbonus);
        yield return Wait.Seconds(0.32f);

        var manager = GameManager.instance;
        manager?.GetDamageFine();
        float goods = manager?.GoodsDamage ?? 0f;
        _gdch?.StartCounting(goods);
        yield return Wait.Seconds(0.32f);
        _traffcVic?.StartCounting(trafficPenalty);
        yield return Wait.Seconds(0.15f);

        float total = timeBonus + dstBonus + jbMnbonus - goods - trafficPenalty;
        _totalrvnInst?.StartCounting(total);
        int gold = AddGold(store.GetInt(StoreKeys.MyMoney), total);
        if (manager != null)
        {
            manager.Gold = gold;
            manager.SetGold();
        }
        else
        {
            store.SetInt(StoreKeys.MyMoney, gold);
        }
        SequenceFinished = true;
    }

    /// <summary>
    /// The balance after a job's total: the total's fraction (from the goods charge) is cut, a
    /// negative total lowers the balance, and the sum stays within what the store can hold.
    /// </summary>
    public static int AddGold(int balance, float total)
    {
        if (!float.IsFinite(total))
            return balance;
        double sum = (double)balance + Math.Truncate(total);
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>Adds the job's experience, less the withheld share, to the saved total.</summary>
    public void EarnedXpPoints()
    {
        var job = Database?.CurrentMission;
        if (job == null)
            return;
        float earned = job._expPoints;
        _xpthisMission = (int)(earned - ReducedXpPoints(earned));
        var store = Engine.Store;
        long total = (long)store.GetInt(StoreKeys.XpPoints) + _xpthisMission;
        store.SetInt(StoreKeys.XpPoints, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    public float ReducedXpPoints(float _earnedXP) => (GameManager.instance?.xp ?? 0f) * _earnedXP;

    /// <summary>Saves the level of the experience total; outside the table the level stays.</summary>
    public void XpPointsAndLevelUp()
    {
        var store = Engine.Store;
        if (LevelTable.LevelFor(store.GetInt(StoreKeys.XpPoints)) is int level)
            store.SetInt(StoreKeys.CurrentLevel, level);
    }

    /// <summary>Saves the unlock key of the next job of the city; the jobs after position 4 are never unlocked by play.</summary>
    public void UnlockNextMission()
    {
        var database = Database;
        if (database == null)
            return;
        int position = database._currMissionIndex;
        int city = database._currentCityNo;
        if (position > 3 || city < 0 || city >= database._gmMissionsLevels.Count)
            return;
        var jobs = database._gmMissionsLevels[city]._missions;
        if (position + 1 < 0 || position + 1 >= jobs.Count)
            return;
        Engine.Store.SetInt(jobs[position + 1]._keyIndex.ToString(CultureInfo.InvariantCulture), 1);
    }

    /// <summary>Clears the lines, so the next delivery counts from nothing.</summary>
    public void ResetLabels()
    {
        _toytymBonus?.ResetLine();
        _dstb?.ResetLine();
        _jbInst?.ResetLine();
        _gdch?.ResetLine();
        _traffcVic?.ResetLine();
        _totalrvnInst?.ResetLine();
        if (_experInts != null)
        {
            _experInts._rewards = 0f;
            _experInts._earnedRewards = 0f;
            _experInts._startCounter = false;
        }
    }

    private void ComputePay()
    {
        var flow = Flow;
        var database = Database;
        if (flow == null || database == null)
            return;
        timeBonus = flow.CalculateTimeBonus();
        trafficPenalty = database._trafficTickets * MissionFlowManager.TicketPrice;
        goodsDamagePenalty = flow.GoodsDamageCharges();
        jbMnbonus = database.CurrentMission?._cashPoints ?? 0f;
        dstBonus = MissionFlowManager.DistanceBonus;
    }

    private MissionDatabase? Database => _gmngInst != null && !_gmngInst.IsDestroyed ? _gmngInst : MissionDatabase.instance;

    private MissionFlowManager? Flow => _uimng != null && !_uimng.IsDestroyed ? _uimng : MissionFlowManager.instance;

    private MissionTimer? Timer => _tmInst != null && !_tmInst.IsDestroyed ? _tmInst : MissionTimer.instance;

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
