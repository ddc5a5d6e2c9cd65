using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>The chase view behind the player's vehicle.</summary>
public sealed class FollowCamera : Component
{
#pragma warning disable IDE1006
    public static FollowCamera instance;

    public Transform playerCar;
    public float distance = 6f;
    public float height = 2f;
    public float heightOffset = 0.75f;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
    }
}
