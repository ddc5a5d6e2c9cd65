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
    // The scene's rig, found once even while it is switched off; taken once it is switched on.
    private VehicleCamera? _rig;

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
            TakeSwitchedOnRig();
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

    /// <summary>
    /// Takes the vehicle camera rig once it is switched on. The rig is looked for through every
    /// object of the world, which costs more than the rest of the camera, so that walk is made
    /// only while the scene has no rig (twice a second), not for as long as the rig stays off.
    /// </summary>
    private void TakeSwitchedOnRig()
    {
        if (_rig == null || _rig.IsDestroyed)
        {
            _rig = null;
            _searchWait -= Engine.Clock.DeltaTime;
            if (_searchWait > 0f)
                return;
            _searchWait = SearchInterval;
            _rig = Engine.FindObjectOfType<VehicleCamera>(includeInactive: true);
            return;
        }
        // The rig stays switched off until a control or a script turns it on.
        if (_rig.IsActiveAndEnabled)
            vhcCamera = _rig;
    }
}
