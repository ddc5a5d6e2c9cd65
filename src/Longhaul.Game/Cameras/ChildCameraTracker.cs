using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>A trackside camera's head: it turns every frame to look at the player.</summary>
public sealed class ChildCameraTracker : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public Transform? player;
#pragma warning restore IDE1006

    public void OnFrame()
    {
        if (player != null && !player.GameObject.IsDestroyed)
            Transform.LookAt(player.Position);
    }
}
