using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>Hangs ten metres in front of the vehicle looking back at it, swinging round as it turns.</summary>
public sealed class CinematicCamera : Component, IFrameUpdate
{
    private const float DistanceAhead = 10f;

    /// <summary>Seconds between looks for the vehicle camera rig while there is none.</summary>
    public const float SearchInterval = 0.5f;

    private float _searchWait;

#pragma warning disable IDE1006
    public Transform? currentCar;
    public VehicleCamera? vhcCamera;
    // Given by the rig builder, or made when this wakes without one.
    public GameObject pivot = null!;
    public Vector3 targetPosition;
    public float targetFOV = 60f;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        if (pivot != null)
            return;
        pivot = Engine.CreateObject("Pivot", Transform);
        pivot.Transform.LocalPosition = Vector3.Zero;
        pivot.Transform.LocalRotation = Quaternion.Identity;
    }

    public void OnFrame()
    {
        if (vhcCamera == null || vhcCamera.IsDestroyed)
        {
            // The rig stays switched off until a control turns it on: looking for it through
            // every object of the world each frame would cost more than the rest of the camera.
            _searchWait -= Engine.Clock.DeltaTime;
            if (_searchWait > 0f)
                return;
            _searchWait = SearchInterval;
            vhcCamera = Engine.FindObjectOfType<VehicleCamera>();
            return;
        }
        if (currentCar == null || currentCar.GameObject.IsDestroyed)
        {
            currentCar = vhcCamera.playerCar;
            return;
        }
        float dt = Engine.Clock.DeltaTime;
        var own = Transform.EulerAngles;
        var wanted = EulerAngles3D.ToQuaternion(new Vector3(own.X, currentCar.EulerAngles.Y + 180f, own.Z));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Interpolation.Clamp01(3f * dt));
        targetPosition = currentCar.Position - Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * DistanceAhead;
        Transform.Position = targetPosition;
    }
}
