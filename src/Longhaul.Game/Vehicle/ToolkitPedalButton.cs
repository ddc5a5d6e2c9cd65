using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The widget-toolkit kind of on-screen pedal: the toolkit reports presses with a flag, and
/// <see cref="input"/> ramps towards it at <see cref="sensitivity"/> per second.
/// </summary>
public sealed class ToolkitPedalButton : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public float input;
    public float sensitivity = 3f;
    public bool pressing;
#pragma warning restore IDE1006

    /// <summary>The toolkit's press notification.</summary>
    public void OnPress(bool pressed) => pressing = pressed;

    public void OnFrame()
    {
        input = Math.Clamp(input + Engine.Clock.DeltaTime * sensitivity * (pressing ? 1f : -1f), 0f, 1f);
    }

    protected override void OnDisabled()
    {
        pressing = false;
    }
}
