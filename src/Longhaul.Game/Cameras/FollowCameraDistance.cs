using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>How far behind and how high the chase view sits for the vehicle that carries this.</summary>
public sealed class FollowCameraDistance : Component
{
#pragma warning disable IDE1006
    public float distance = 10f;
    public float height = 5f;
#pragma warning restore IDE1006

    protected override void OnEnabled()
    {
        var follow = Camera.FindMain(Engine)?.GetComponent<FollowCamera>();
        if (follow == null)
            return;
        follow.distance = distance;
        follow.height = height;
    }
}
