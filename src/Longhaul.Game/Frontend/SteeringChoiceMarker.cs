using Longhaul.Game.Core;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Frontend;

/// <summary>
/// Marks the saved steering choice in the settings panel when a scene starts; the choices
/// themselves move the marks as they are made.
/// </summary>
public sealed class SteeringChoiceMarker : Component
{
    protected override void OnFirstFrame()
    {
        var manager = GameManager.instance;
        if (manager == null)
            return;
        // Absent means the default, the buttons.
        int choice = Engine.Store.GetInt(StoreKeys.ControlsSet, 2);
        manager.TouchOn?.SetActive(choice == 1);
        manager.SteerOn?.SetActive(choice == 2);
        manager.AccelerometerOn?.SetActive(choice == 3);
    }
}
