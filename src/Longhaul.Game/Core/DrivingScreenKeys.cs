using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Core;

/// <summary>
/// The keyboard's way to the driving screen's switches: the indicator and hazard keys of the
/// vehicle settings press the same buttons the strip shows, and the headlight button's light
/// follows the headlights also when the headlight key switched them.
/// </summary>
public sealed class DrivingScreenKeys : Component, IFrameUpdate, IAfterFrameUpdate
{
    public void OnFrame()
    {
        var manager = GameManager.instance;
        var settings = VehicleSettings.Instance;
        if (manager == null || manager.IsDestroyed || settings == null || manager.PauseGame || !GameManager.IsActive(manager.PlayPanel))
            return;
        var input = Engine.Input;
        if (input.GetKeyDown(settings.leftIndicatorKB))
            manager.TurnLeft();
        if (input.GetKeyDown(settings.rightIndicatorKB))
            manager.TurnRight();
        if (input.GetKeyDown(settings.hazardIndicatorKB))
            manager.TurnBothOn();
    }

    public void OnAfterFrame()
    {
        var manager = GameManager.instance;
        var vehicle = manager?.PlayerVehicle;
        if (manager == null || vehicle == null)
            return;
        var image = manager.HeadLight_On_UI?.GetComponent<Platform.UI.Image>();
        if (image != null && image.Enabled != vehicle.headLightsOn)
            image.Enabled = vehicle.headLightsOn;
    }
}
