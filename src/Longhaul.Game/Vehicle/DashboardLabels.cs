using System.Collections;
using System.Globalization;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The dashboard's number readouts: engine speed, road speed and the gear, refreshed 25 times
/// a second from the <see cref="DashboardNeedles"/> on the same object.
/// </summary>
public sealed class DashboardLabels : Component
{
    public const float RefreshSeconds = 0.04f;

#pragma warning disable IDE1006
    // Each readout is optional: a dashboard may show only some of them.
    public DashboardNeedles? inputs;
    public TextLabel? RPMLabel;
    public TextLabel? KMHLabel;
    public TextLabel? GearLabel;
#pragma warning restore IDE1006

    // The last numbers shown: a text is made only when its number changes, and each number's
    // text only once, so a steady drive allocates nothing.
    private readonly Dictionary<int, string> _texts = new();
    private readonly Wait _refresh = Wait.Seconds(RefreshSeconds);
    private int _rpmShown = int.MinValue;
    private int _kmhShown = int.MinValue;
    private int _gearShown = int.MinValue;

    protected override void OnFirstFrame()
    {
        inputs = GetComponent<DashboardNeedles>();
        StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return _refresh;
            if (inputs == null)
                continue;
            Show(RPMLabel, ref _rpmShown, Round(inputs.RPM));
            Show(KMHLabel, ref _kmhShown, Round(inputs.KMH));
            ShowGear(inputs);
        }
    }

    /// <summary>The gear as drivers count it: gear 0 is "1"; rolling backwards is "R".</summary>
    public static string GearText(float gear) =>
        gear >= 0f ? Round(gear + 1f).ToString(CultureInfo.InvariantCulture) : "R";

    private void ShowGear(DashboardNeedles inputs)
    {
        if (GearLabel == null)
            return;
        // "R" is kept as its own code so that it too is written once.
        int code = inputs.Gear >= 0f ? Round(inputs.Gear + 1f) : -1;
        if (code == _gearShown && GearLabel.Text.Length > 0)
            return;
        _gearShown = code;
        GearLabel.Text = GearText(inputs.Gear);
    }

    private void Show(TextLabel? label, ref int shown, int value)
    {
        if (label == null || (value == shown && label.Text.Length > 0))
            return;
        shown = value;
        if (!_texts.TryGetValue(value, out string? text))
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            _texts[value] = text;
        }
        label.Text = text;
    }

    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
