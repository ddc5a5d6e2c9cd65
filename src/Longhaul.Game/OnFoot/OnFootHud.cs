using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.OnFoot;

/// <summary>
/// The driving screen while the driver is out of the cab: the gauges, pedals, steering arrows
/// and the bottom strip have nothing to drive, so they fade out and take no presses; a small
/// on-foot panel (pause, how to walk and get back in) shows instead, and the minimap follows
/// the walker. The panels the game manager shows stay its own: this only lays the driving
/// controls aside while they would be on screen, and gives them back in the cab.
/// </summary>
public sealed class OnFootHud : Component, IAfterFrameUpdate
{
#pragma warning disable IDE1006
    /// <summary>The group on the driving screen's panel (its gauges, strip and on-screen controls).</summary>
    public CanvasGroup? drivingScreen;
    public GameObject? onFootPanel;
    public TextLabel? hintText;
    public MiniMapView? miniMap;
#pragma warning restore IDE1006

    /// <summary>Whether the driver was out at the end of the last frame.</summary>
    public bool DriverOut { get; private set; }

    protected override void OnFirstFrame()
    {
        if (hintText != null)
            hintText.Text = HintFor(VehicleSettings.Instance.enterExitVehicleKB);
        Apply();
    }

    public void OnAfterFrame() => Apply();

    /// <summary>The line under the walker: the keys that walk, and the one that gets back in.</summary>
    public static string HintFor(int enterKey) =>
        $"W A S D or arrows: walk     {KeyBindings.KeyText(enterKey).ToUpperInvariant()} at the cab: get in";

    private void Apply()
    {
        var vehicle = Player.ObjectIn(Engine);
        var entry = vehicle?.GetComponent<VehicleEntry>();
        bool isOut = VehicleEntry.IsDriverOut(entry);
        bool changed = isOut != DriverOut;
        DriverOut = isOut;

        if (drivingScreen != null)
        {
            drivingScreen.Alpha = isOut ? 0f : 1f;
            drivingScreen.Interactable = !isOut;
            drivingScreen.BlocksPointer = !isOut;
        }
        // Only where the driving screen itself would be: never over a menu, the job board or a pause.
        bool panel = isOut && drivingScreen != null && drivingScreen.GameObject.ActiveInHierarchy;
        if (onFootPanel != null && onFootPanel.ActiveSelf != panel)
            onFootPanel.SetActive(panel);

        if (miniMap != null)
        {
            var follow = isOut ? entry?.player : vehicle;
            // While out the walker is what the map centres on; back in, the vehicle again, once.
            if (follow != null && (isOut || changed) && miniMap.Target != follow)
                miniMap.Target = follow;
        }
    }
}
