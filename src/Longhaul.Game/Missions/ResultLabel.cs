using System.Globalization;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Missions;

/// <summary>
/// One line of the result screen: while <see cref="_startCounter"/> is set it moves the shown
/// value to the target, and it writes "$" and the value to its label.
/// </summary>
public abstract class ResultLabel : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public bool _startCounter;
    public float _rewards;
    public float _earnedRewards;
    public TextLabel? _thistext;
    public bool _dbgTest;
#pragma warning restore IDE1006

    private float _written = float.NaN;

    protected override void OnFirstFrame()
    {
        _thistext ??= GetComponent<TextLabel>();
    }

    /// <summary>Starts the line towards a target.</summary>
    public void StartCounting(float target)
    {
        _earnedRewards = target;
        _startCounter = true;
    }

    /// <summary>Back to nothing shown, for the next delivery.</summary>
    public void ResetLine()
    {
        _rewards = 0f;
        _earnedRewards = 0f;
        _startCounter = false;
        // Written now: the screen is hidden by then and would keep the old figure until shown.
        _written = 0f;
        if (_thistext != null)
            _thistext.Text = "$0";
    }

    /// <summary>What the label shows now.</summary>
    public string? ShownText => _thistext?.Text;

    public void OnFrame()
    {
        if (_dbgTest)
        {
            _rewards = _earnedRewards;
            _dbgTest = false;
        }
        if (_startCounter)
            Step();
        // Money is shown to the cent: a charge worked out in floats (750 x 0.4 gives 299.99997)
        // must not print its rounding error.
        float shown = MathF.Round(DisplayedValue(_rewards), 2);
        // The text is made only when the value changes.
        if (_thistext != null && !shown.Equals(_written))
        {
            _written = shown;
            _thistext.Text = "$" + shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One frame towards the target; the plain lines jump there at once.</summary>
    protected virtual void Step()
    {
        _rewards = _earnedRewards;
        _startCounter = false;
    }

    protected virtual float DisplayedValue(float rewards) => rewards;
}
