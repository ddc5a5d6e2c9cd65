using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// When the on-screen arrows, pedals and buttons show over the driving view, as the player set
/// it: always, never, or automatically, the desktop's way. Automatic shows them while the
/// mouse or a finger drives with them and fades them to a faint outline after keyboard or
/// gamepad input; a press on the outline brings them back. The gauges, readouts and the
/// bottom strip are not touched.
/// </summary>
public sealed class TouchControlsVisibility : Component, IAfterFrameUpdate
{
    public enum Mode
    {
        Automatic = 0,
        Always = 1,
        Never = 2,
    }

    /// <summary>Seen but out of the way: faint enough not to cover the road, still there to be pressed.</summary>
    public const float FadedAlpha = 0.12f;

    private const float FadeRate = 4f;

    public static readonly IReadOnlyList<string> ModeNames = new[] { "Automatic", "Always", "Never" };

    /// <summary>The groups that fade together: the controls' hub and the brake pedal beside it.</summary>
    public List<CanvasGroup> groups = new();
    public Mode mode = Mode.Automatic;

    protected override void OnCreated()
    {
        int stored = Engine.Store.GetInt(StoreKeys.TouchControls, (int)Mode.Automatic);
        mode = stored is >= 0 and <= 2 ? (Mode)stored : Mode.Automatic;
    }

    /// <summary>The settings page's choice; stored at once.</summary>
    public void SetMode(int choice)
    {
        if (choice is < 0 or > 2)
            return;
        mode = (Mode)choice;
        Engine.Store.SetInt(StoreKeys.TouchControls, choice);
    }

    /// <summary>How visible the controls should be now, 0 to 1.</summary>
    public float WantedAlpha()
    {
        switch (mode)
        {
            case Mode.Always:
                return 1f;
            case Mode.Never:
                return 0f;
            default:
                var vehicle = Player.VehicleIn(Engine);
                return vehicle != null && vehicle.mobileController ? 1f : FadedAlpha;
        }
    }

    public void OnAfterFrame()
    {
        float wanted = WantedAlpha();
        float step = FadeRate * Engine.Clock.UnscaledDeltaTime;
        foreach (var group in groups)
        {
            if (group == null || group.IsDestroyed)
                continue;
            float alpha = group.Alpha;
            group.Alpha = alpha < wanted ? MathF.Min(wanted, alpha + step) : MathF.Max(wanted, alpha - step);
            // Never means gone: nothing to press by accident.
            group.BlocksPointer = mode != Mode.Never;
            group.Interactable = mode != Mode.Never;
        }
    }
}
