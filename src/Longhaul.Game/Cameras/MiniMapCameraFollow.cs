/*
 * Parents the tagged minimap camera to the tagged truck when SetCameraChild is called, which must
 * come after the first frame's camera lookup to have any effect.
 */
using Longhaul.Game.Core;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>Hangs the minimap camera under the truck so it travels with it.</summary>
public sealed class MiniMapCameraFollow : Component
{
    public const string MiniMapCameraTag = "miniMapCamera";

#pragma warning disable IDE1006
    public GameObject? _mapCamera;
    public GameObject? _mainTruck;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        _mapCamera = Engine.FindWithTag(MiniMapCameraTag);
    }

    public void SetCameraChild()
    {
        // Looked up on each call, so calling again after a truck change moves the camera to the
        // new one.
        _mainTruck = Engine.FindWithTag(Tags.MainTruck);
        if (_mapCamera == null || _mapCamera.IsDestroyed || _mainTruck == null)
            return;
        // Keeping the world pose turns the camera's current offset from the truck into its fixed
        // one.
        _mapCamera.Transform.SetParent(_mainTruck.Transform, keepWorldPose: true);
    }
}
