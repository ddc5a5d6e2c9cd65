using Longhaul.Platform.Core;

namespace Longhaul.Game.Services;

/// <summary>Watches the back key for the ad SDK's quit dialog, which the desktop does not have.</summary>
public sealed class VarloSDKQuit : Component, IFrameUpdate
{
    /// <summary>Frames in which the back key went down; nothing else happens.</summary>
    public int BackPresses { get; private set; }

    public void OnFrame()
    {
        if (Engine.Input.BackKeyDown)
            BackPresses++;
    }
}
