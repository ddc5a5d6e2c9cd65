using System.Globalization;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>
/// One row of the job board: shows the job at its position in the current city's list, locked
/// or open by whether the job's unlock key is saved, and selects it when clicked.
/// </summary>
public sealed class MissionButton : Component
{
    /// <summary>Child of the row that covers it while the job is locked.</summary>
    public const int LockOverlayChild = 3;

#pragma warning disable IDE1006
    public static MissionButton? instance;

    public TextLabel? _shipmentTitles;
    public TextLabel? _costs;
    public TextLabel? _destination;
    public TextLabel? _product;
    public TextLabel? _distance;
    public TextLabel? _timetext;
    public Image? LockImage;
    public Image? SelectImage;
    public Sprite? Lock;
    public Sprite? UnLock;
    public MissionDatabase? _gmInstance;
    public bool clickableTrue;
    public float missionkey;
    public int missionNumber;
    public Button? _thisbutton;
    public int _currentCity;
    public int _currentMission;
    public int _missionIndex;
    public AcceptMissionButton? _nwaccptbtnInstance;
#pragma warning restore IDE1006

    public const string DestinationTag = "Destination";
    public const string ProductTag = "Product";
    public const string DistanceTag = "distance";
    public const string TimeTag = "timetex";

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        if (LockImage != null)
        {
            LockImage.Sprite = Lock;
            LockImage.Enabled = true;
        }
        SelectImage?.GameObject.SetActive(false);
        _thisbutton = GetComponent<Button>();
        FindSelectionLabels();
        _gmInstance = MissionDatabase.instance;
        ChangeColorGreen();
    }

    protected override void OnEnabled()
    {
        ScheduleCall(nameof(LockUnlockMission), 0.5f);
    }

    /// <summary>Shows the row's job open or locked, by whether its unlock key is saved.</summary>
    public void LockUnlockMission()
    {
        var job = Job(_currentCity);
        WriteTitleAndCost(job);
        string key = missionkey.ToString(CultureInfo.InvariantCulture);
        bool open = Engine.Store.HasKey(key);
        clickableTrue = open;
        if (Transform.ChildCount > LockOverlayChild)
            Transform.GetChild(LockOverlayChild).GameObject.SetActive(!open);
        if (_thisbutton != null)
            _thisbutton.Interactable = open;
        WriteTitleAndCost(job);
        if (LockImage != null)
        {
            LockImage.Sprite = open ? UnLock : Lock;
            LockImage.Enabled = !open;
        }
        SelectImage?.GameObject.SetActive(open);
        if (open)
            ChangeColorGreen();
        else
            GetComponentInChildren<AcceptMissionButton>(includeInactive: true)?.Disallow();
    }

    /// <summary>Selects the row's job: its details fill the selection labels.</summary>
    public void OnClickFunction()
    {
        var database = MissionDatabase.instance;
        if (database == null)
            return;
        int city = database._currentCityNo;
        _currentCity = city;
        // The board may have been hidden when the row started; it is open now.
        FindSelectionLabels();
        var job = Job(city);
        if (job != null)
        {
            SetText(_destination, job._destination);
            SetText(_product, job._product);
            SetText(_distance, job._distance);
            SetText(_timetext, job._time);
        }
        database._currMissionIndex = _missionIndex;
        ChangeColorGreen();
        WriteTitleAndCost(job);
    }

    /// <summary>
    /// Opens the accept button of an open row. Each row has its own accept button, so it is the
    /// row's (the last-created one only when the row has none).
    /// </summary>
    public void ChangeColorGreen()
    {
        if (!clickableTrue)
            return;
        var accept = AcceptButton;
        if (accept != null && !accept.IsDestroyed)
            accept.CurrCityMission();
    }

    private AcceptMissionButton? AcceptButton => GetComponentInChildren<AcceptMissionButton>(includeInactive: true) ?? AcceptMissionButton.instance;

    public void ChangeColorWhite()
    {
    }

    private Missions? Job(int city)
    {
        var database = MissionDatabase.instance;
        if (database == null || city < 0 || city >= database._gmMissionsLevels.Count)
            return null;
        var jobs = database._gmMissionsLevels[city]._missions;
        return _missionIndex >= 0 && _missionIndex < jobs.Count ? jobs[_missionIndex] : null;
    }

    private void WriteTitleAndCost(Missions? job)
    {
        if (job == null)
            return;
        SetText(_shipmentTitles, job._shipMentTitle);
        SetText(_costs, "$" + job._cashPoints.ToString(CultureInfo.InvariantCulture));
    }

    private void FindSelectionLabels()
    {
        _destination ??= LabelTagged(DestinationTag);
        _product ??= LabelTagged(ProductTag);
        _distance ??= LabelTagged(DistanceTag);
        _timetext ??= LabelTagged(TimeTag);
    }

    private TextLabel? LabelTagged(string tag) => Engine.FindWithTag(tag)?.GetComponent<TextLabel>();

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
