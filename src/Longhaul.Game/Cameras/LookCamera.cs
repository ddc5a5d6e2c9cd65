using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Cameras;

/// <summary>A free-look camera turned with the mouse while its right button is held.</summary>
public sealed class LookCamera : Component, IFrameUpdate
{
    /// <summary>Where the overview key lifts the camera: high above the whole map.</summary>
    private static readonly Vector3 OverviewPosition = new(0f, 3500f, 0f);

    /// <summary>
    /// Held, lifts the camera to the overview. A function key: the letters are the player's to
    /// bind, and U is the speed limiter's by default.
    /// </summary>
    public const int OverviewKey = KeyCode.F2;

#pragma warning disable IDE1006
    public float speedNormal = 10f;
    public float speedFast = 50f;
    public float mouseSensitivityX = 5f;
    public float mouseSensitivityY = 5f;
    public float rotY;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        var body = GetComponent<RigidBody>();
        if (body != null)
            body.Constraints |= RigidBodyConstraints.FreezeRotation;
    }

    public void OnFrame()
    {
        var input = Engine.Input;
        if (input.GetKey(KeyCode.Mouse1))
        {
            rotY = Math.Clamp(rotY + input.GetAxis("Mouse Y") * mouseSensitivityY, -89.5f, 89.5f);
            float yaw = Transform.LocalEulerAngles.Y + input.GetAxis("Mouse X") * mouseSensitivityX;
            Transform.LocalEulerAngles = new Vector3(-rotY, yaw, 0f);
        }
        if (input.GetKey(OverviewKey))
            Transform.LocalPosition = OverviewPosition;
    }
}
