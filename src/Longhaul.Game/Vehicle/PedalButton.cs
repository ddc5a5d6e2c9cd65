using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// An on-screen pedal or arrow of the touch controls: held from pointer down to pointer up, its
/// <see cref="input"/> ramps up to 1 while held and back to 0 after release, at
/// <see cref="sensitivity"/> per second.
/// </summary>
public sealed class PedalButton : Component, IFrameUpdate, IPointerHandler
{
#pragma warning disable IDE1006
    public float input;
    public float sensitivity = 5f;
    public bool pressing;
#pragma warning restore IDE1006

    public void OnPointerDown(PointerEventData pointer) => pressing = true;

    public void OnPointerUp(PointerEventData pointer) => pressing = false;

    public void OnFrame()
    {
        input = Math.Clamp(input + Engine.Clock.DeltaTime * sensitivity * (pressing ? 1f : -1f), 0f, 1f);
    }

    protected override void OnDisabled()
    {
        // A control hidden while held gets no pointer-up; it must not stay pressed.
        pressing = false;
    }
}
