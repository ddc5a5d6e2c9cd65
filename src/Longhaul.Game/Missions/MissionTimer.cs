using System.Globalization;
using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>
/// The mission clock: counts the job's time down and the time taken up, and shows what is left
/// as "mm : ss". The remaining time is minutes × 60 + seconds.
/// </summary>
public sealed class MissionTimer : Component, IFrameUpdate
{
    public const string Zero = "00 : 00";

#pragma warning disable IDE1006
    public static MissionTimer? instance;

    public TextLabel? timerText;
    public bool startCounter;
    public float goTimer;
    public int realSeconds;
    public float seconds;
    public float minutes;
    public bool once = true;
    public MissionFlowManager? _uimng;
    public float _thetimetaken;
    public float ms;
#pragma warning restore IDE1006

    private int _shownSeconds = -1;

    public float RemainingSeconds => minutes * 60f + seconds;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        timerText ??= GetComponent<TextLabel>();
        _uimng ??= MissionFlowManager.instance;
    }

    public void OnFrame()
    {
        var manager = GameManager.instance;
        bool jobRunning = manager != null && manager.MissionActive;
        if (startCounter)
        {
            if (seconds > 0f)
            {
                float dt = Engine.Clock.DeltaTime;
                seconds -= dt;
                _thetimetaken += dt;
                ms = seconds * 1000f % 1000f;
            }
            else if (minutes > 0f)
            {
                // A new minute starts; this frame's time is not counted.
                seconds = 60f;
                minutes -= 1f;
            }
            else
            {
                startCounter = false;
                seconds = 0f;
                Show(Zero);
                if (jobRunning)
                    manager!.PanelSettings(PanelCode.DrivingTimeOut); // a running job has a manager
            }
            if (!jobRunning)
                startCounter = false;
        }
        if (!jobRunning)
        {
            Show(Zero);
            return;
        }
        // The text changes once a second; it is only made then.
        int shownSeconds = ShownSeconds(minutes, seconds);
        if (shownSeconds != _shownSeconds)
        {
            _shownSeconds = shownSeconds;
            Show(Format(minutes, seconds));
        }
    }

    private static int ShownSeconds(float minutes, float seconds) =>
        (int)MathF.Max(0f, MathF.Floor(minutes)) * 60 + (int)MathF.Round(MathF.Max(0f, seconds), MidpointRounding.AwayFromZero);

    /// <summary>
    /// "mm : ss" of a remaining time. The seconds are rounded first and a full 60 carries into the
    /// minutes, so the refilled minute reads "02 : 00", not "01 : 60".
    /// </summary>
    public static string Format(float minutes, float seconds)
    {
        int wholeSeconds = (int)MathF.Round(MathF.Max(0f, seconds), MidpointRounding.AwayFromZero);
        int wholeMinutes = (int)MathF.Max(0f, MathF.Floor(minutes));
        wholeMinutes += wholeSeconds / 60;
        wholeSeconds %= 60;
        return wholeMinutes.ToString("00", CultureInfo.InvariantCulture) + " : " + wholeSeconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Loads the clock with a job's time in seconds; it does not start it.</summary>
    public void ConvertSecondsToMinutes(float total)
    {
        int whole = (int)total;
        seconds = whole % 60;
        minutes = whole / 60;
        _thetimetaken = 0f;
        ms = (int)(total * 1000f) % 1000;
    }

    public void ResetTImer()
    {
        seconds = 0f;
        minutes = 0f;
        Show(Zero);
    }

    private void Show(string text)
    {
        if (text == Zero)
            _shownSeconds = -1;
        if (timerText != null && timerText.Text != text)
            timerText.Text = text;
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
