using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Scenes;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The on-screen driving controls of the driving screen: steering arrows bottom left, gas and
/// brake pedals bottom right, a handbrake and a headlight flasher beside them, a camera button under the pause button, and the
/// <see cref="MobileControls"/> hub. Each control is at least 64×64 reference pixels.
/// </summary>
public static class TouchControlsBuilder
{
    /// <param name="parent">The driving screen the controls belong to (hidden with it).</param>
    /// <param name="brakeButton">An existing brake pedal to use, or null to make one.</param>
    public static MobileControls Build(SceneBuildContext context, UiFactory ui, Transform parent, GameObject brakeButton, IEnumerable<VehicleController> players)
    {
        var hub = ui.Group(parent, "MobileControls", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var controls = hub.AddComponent<MobileControls>();
        controls.leftButton = Pedal(ui, hub.Transform, "SteerLeftButton", GameIcons.ArrowLeft, new Vector2(-560f, -256f), new Vector2(104f, 104f)).GameObject;
        controls.rightButton = Pedal(ui, hub.Transform, "SteerRightButton", GameIcons.ArrowRight, new Vector2(-432f, -256f), new Vector2(104f, 104f)).GameObject;
        controls.gasButton = Pedal(ui, hub.Transform, "GasPedal", GameIcons.PedalGas, new Vector2(548f, -236f), new Vector2(96f, 152f)).GameObject;
        if (brakeButton == null)
            brakeButton = Pedal(ui, hub.Transform, "BrakePedal", GameIcons.PedalBrake, new Vector2(424f, -250f), new Vector2(88f, 120f)).GameObject;
        else if (brakeButton.GetComponent<PedalButton>() == null)
            brakeButton.AddComponent<PedalButton>();
        controls.brakeButton = brakeButton;
        controls.handbrakeButton = Pedal(ui, hub.Transform, "HandbrakePedal", GameIcons.Handbrake, new Vector2(548f, -88f), new Vector2(72f, 72f)).GameObject;
        controls.LightPass = Pedal(ui, hub.Transform, "LightPassButton", GameIcons.Headlight, new Vector2(448f, -88f), new Vector2(72f, 72f)).GameObject;
        // The camera key's twin for the mouse and the finger.
        ui.Button(hub.Transform, "CameraButton", "CAM", new Vector2(-600f, 40f), new Vector2(64f, 64f), controls.ChangeCamera, Palette.Text.WithAlpha(0.35f));
        var flasher = controls.LightPass.GetComponent<PedalButton>();
        foreach (var player in players)
        {
            if (player != null)
                player.lightPassUI = flasher;
        }
        // Shown, faded or hidden as the player set it; the brake pedal fades with the rest.
        var visibility = hub.AddComponent<TouchControlsVisibility>();
        visibility.groups.Add(hub.AddComponent<CanvasGroup>());
        visibility.groups.Add(brakeButton.GetComponent<CanvasGroup>() ?? brakeButton.AddComponent<CanvasGroup>());
        return controls;
    }

    private static PedalButton Pedal(UiFactory ui, Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = ui.Picture(parent, name, new Sprite(sprite), position, size, Palette.Text.WithAlpha(0.9f));
        return image.GameObject.AddComponent<PedalButton>();
    }
}
