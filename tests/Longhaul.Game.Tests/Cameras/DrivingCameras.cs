using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.Cameras;

/// <summary>The driving scene with its camera, as the camera tests drive it.</summary>
internal sealed class DrivingCameras
{
    /// <summary>The start-up routine hands the vehicle over one second into the scene.</summary>
    public const float HandOverSeconds = 1.1f;

    public const int Coach = 2;

    private DrivingCameras(GameRig rig)
    {
        Rig = rig;
    }

    public GameRig Rig { get; }

    public CameraManager Cameras => Lookups.Present(CameraManager.instance, "CameraManager.instance");

    public Camera Camera => Cameras.Require<Camera>();

    public Transform CameraTransform => Cameras.Transform;

    public FollowCamera Follow => Cameras.Require<FollowCamera>();

    public OrbitCamera Orbit => Cameras.Require<OrbitCamera>();

    public GameObject Vehicle => Lookups.Present(Rig.Manager.playerIns, "GameManager.playerIns");

    public VehicleController Controller => Vehicle.Require<VehicleController>();

    public CoachBus Coachwork => Vehicle.Require<CoachBus>();

    /// <summary>
    /// Starts "PlayOne" with that vehicle selected; <paramref name="preview"/> null leaves the "Preview" key out.
    /// Without <paramref name="physics"/> a velocity the test sets on the body stays as set.
    /// </summary>
    public static DrivingCameras Start(int vehicle = 0, int? preview = 1, bool physics = true)
    {
        var rig = new GameRig(physics: physics);
        rig.Store.SetInt("ThisTruck", vehicle);
        // Owned: a vehicle still for sale is not driven outside the showroom.
        rig.Store.SetInt($"Truck{vehicle}", 0);
        if (preview is int value)
            rig.Store.SetInt("Preview", value);
        return new DrivingCameras(rig.Start("PlayOne"));
    }

    /// <summary>Takes the cockpit and wheel view points off the vehicle; call before the hand-over, which picks them up.</summary>
    public DrivingCameras WithoutMarkers(bool cockpit, bool wheel)
    {
        if (cockpit)
            Rig.Engine.DestroyImmediate(Vehicle.RequireInChildren<CockpitViewMarker>(includeInactive: true).GameObject);
        if (wheel)
            Rig.Engine.DestroyImmediate(Vehicle.RequireInChildren<WheelViewMarker>(includeInactive: true).GameObject);
        return this;
    }

    public DrivingCameras HandOver()
    {
        Rig.Seconds(HandOverSeconds);
        return this;
    }

    /// <summary>Presses and releases the C key.</summary>
    public void PressCameraKey()
    {
        Rig.Engine.Input.SetKey('c', true);
        Rig.Frames(1);
        Rig.Engine.Input.SetKey('c', false);
        Rig.Frames(1);
    }

    /// <summary>
    /// Presses the camera key until view <paramref name="view"/> is on; fails the test when a
    /// whole round of the seven views passes without it.
    /// </summary>
    public void PressCameraKeyUntil(int view) =>
        Rig.Until($"the camera key reaches view {view} from view {Cameras.cameraChangeCount}", () =>
        {
            if (Cameras.cameraChangeCount == view)
                return true;
            PressCameraKey();
            return false;
        }, maxSeconds: ViewCount * FramesPerPress * GameRig.FrameSeconds);

    /// <summary>Views 0 to 6: a round of presses visits each the vehicle has.</summary>
    private const int ViewCount = 7;

    /// <summary>Down, up, and the frame the wait runs between presses.</summary>
    private const int FramesPerPress = 3;

    public bool CameraIsAt(Transform point) =>
        Vector3.Distance(CameraTransform.Position, point.Position) < 1e-3f &&
        MathF.Abs(Quaternion.Dot(CameraTransform.Rotation, point.Rotation)) > 1f - 1e-5f;
}
