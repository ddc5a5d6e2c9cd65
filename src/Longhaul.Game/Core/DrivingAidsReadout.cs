using System.Globalization;
using Longhaul.Game.Art;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Core;

/// <summary>
/// Shows the cruise control's set speed and the limiter's value on their buttons ("Cruise 72",
/// "Limit 90", or "off"), lit while they act. The captions are rebuilt only when a value changes.
/// </summary>
public sealed class DrivingAidsReadout : Component, IAfterFrameUpdate
{
    // The captions are set by the scene builder; the backs are looked up on their buttons.
    public TextLabel CruiseText = null!;
    public TextLabel LimiterText = null!;
    public Image? CruiseBack;
    public Image? LimiterBack;

    private int _cruiseShown = int.MinValue;
    private int _limiterShown = int.MinValue;

    public void OnAfterFrame()
    {
        var aids = GameManager.instance?.PlayerVehicle?.GetComponent<CruiseControl>();
        int cruise = aids != null && aids.cruiseOn ? (int)MathF.Round(aids.cruiseSpeed) : -1;
        int limiter = aids != null && aids.limiterOn ? (int)MathF.Round(aids.limiterSpeed) : -1;
        Show(CruiseText, CruiseBack, ref _cruiseShown, cruise, "Cruise ");
        Show(LimiterText, LimiterBack, ref _limiterShown, limiter, "Limit ");
    }

    private static void Show(TextLabel label, Image? back, ref int shown, int value, string prefix)
    {
        if (label == null || value == shown)
            return;
        shown = value;
        label.Text = prefix + (value < 0 ? "off" : value.ToString(CultureInfo.InvariantCulture));
        if (back != null)
            back.Color = value < 0 ? Palette.Field : Palette.Secondary;
    }
}
