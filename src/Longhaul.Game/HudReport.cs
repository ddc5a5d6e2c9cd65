using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game;

/// <summary>
/// The driving screen as the state dump reports it: the texts shown, the driving aids, the
/// indicator and headlight states and the dashboard needles' angles (degrees, clockwise from
/// the needle's rest). Cruise and limiter are null when off; the needles are null without a vehicle.
/// </summary>
public sealed record HudReport(
    string? SpeedText,
    string? DistanceText,
    string? GoldText,
    string? FineText,
    bool FineShown,
    string? GearLabel,
    float? Cruise,
    float? Limiter,
    bool TurnLeft,
    bool TurnRight,
    bool Hazard,
    bool LeftLit,
    bool RightLit,
    bool Headlights,
    float? RpmNeedle,
    float? KmhNeedle,
    bool DrivingControls = true,
    bool OnFootPanel = false,
    bool EntryPrompt = false)
{
    /// <summary>The report of this engine's game manager, or null without one.</summary>
    public static HudReport? Of(Engine engine)
    {
        var manager = GameManager.instance;
        if (manager == null || manager.IsDestroyed || manager.Engine != engine)
            manager = engine.FindObjectOfType<GameManager>();
        if (manager == null)
            return null;
        var vehicle = manager.PlayerVehicle;
        var aids = vehicle?.GetComponent<CruiseControl>();
        var lamps = vehicle?.GetComponent<IndicatorLights>();
        var labels = engine.FindObjectOfType<DashboardLabels>(includeInactive: true);
        var onFoot = engine.FindObjectOfType<OnFoot.OnFootHud>();
        var walker = vehicle?.GetComponent<OnFoot.VehicleEntry>()?.player;
        return new HudReport(
            manager.SpeedText?.Text,
            manager.DistaceText?.Text,
            manager.GoldText?.Text,
            manager.SpeedFineText?.Text,
            GameManager.IsActive(manager.FinePanel),
            labels?.GearLabel?.Text,
            aids != null && aids.cruiseOn ? aids.cruiseSpeed : null,
            aids != null && aids.limiterOn ? aids.limiterSpeed : null,
            manager.turnLeftOn,
            manager.turnRightOn,
            manager.turnBothOn,
            lamps?.IsLit(left: true) ?? false,
            lamps?.IsLit(left: false) ?? false,
            vehicle?.headLightsOn ?? false,
            vehicle?.smoothedNeedleRotation,
            vehicle?.KMHNeedleRotation,
            DrivingControlsShown(manager),
            GameManager.IsActive(onFoot?.onFootPanel),
            walker?.GetComponent<OnFoot.EntryPrompt>() is { IsActiveAndEnabled: true, showGui: true });
    }

    /// <summary>The driving screen's gauges, strip and on-screen controls are up: its panel shows and is not laid aside for walking.</summary>
    private static bool DrivingControlsShown(GameManager manager)
    {
        var play = manager.PlayPanel;
        if (play == null || !play.ActiveInHierarchy)
            return false;
        var group = play.GetComponent<CanvasGroup>();
        return group == null || !group.Enabled || group.Alpha > 0f;
    }
}
