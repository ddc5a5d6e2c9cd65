using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.UI;

namespace Longhaul.Game.OnFoot;

/// <summary>
/// On the character: looks ahead for something to get into and, when there is, says so and
/// sends it "Act" on the enter key.
/// </summary>
public sealed class EntryPrompt : Component, IFrameUpdate, IGuiPass
{
    public const string PromptText = "Press ''E'' key to Get In";

#pragma warning disable IDE1006
    public float maxRayDistance = 2f;
    public bool showGui;
#pragma warning restore IDE1006

    public void OnFrame()
    {
        var world = PhysicsWorld.Of(Engine);
        var origin = Transform.Position + Vector3.UnitY * OnFootCharacter.LookHeight;
        if (world == null || !world.Raycast(origin, Transform.Forward, out var hit, maxRayDistance) || hit.Collider is not { IsTrigger: false } collider)
        {
            showGui = false;
            return;
        }
        showGui = true;
        if (Engine.Input.GetKeyDown(VehicleSettings.Instance.enterExitVehicleKB))
        {
            // The vehicle is the object its body is on; the scene may keep its vehicles under a holder,
            // which is what the topmost parent would be.
            var vehicle = collider.AttachedRigidBody?.GameObject ?? collider.Transform.Root.GameObject;
            vehicle.SendMessage("Act", GameObject, requireReceiver: false);
        }
    }

    public void OnGui()
    {
        if (!showGui)
            return;
        float width = Engine.ScreenWidth, height = Engine.ScreenHeight;
        Engine.Ui.Gui.Label(new UiRect(width - width / 1.7f, height - height / 1.4f, 800f, 100f), PromptText);
    }
}
