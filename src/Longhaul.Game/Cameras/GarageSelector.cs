using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// Hands the vehicle shown in the selection view to the player. While the selection view is
/// open the main camera drifts to a spot behind and above the shown vehicle.
/// </summary>
public sealed class GarageSelector : Component, IFrameUpdate
{
    /// <summary>How far in front of the camera the shown vehicle sits.</summary>
    private const float ViewDistance = 15f;

    private const float ApproachRate = 5f;

#pragma warning disable IDE1006
    public static GarageSelector? instance;

    public List<VehicleController?> vehicles = new();
    public List<GameObject?> objects = new();
    public int activeObjectIdx;
    public Camera? mainCamera;
    public bool selectScreen = true;
    public Vector3 cameraOffset = new(0f, 1f, 0f);
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
        SwitchVehiclesOff();
        RememberMainCamera();
    }

    public void OnFrame()
    {
        if (!selectScreen || mainCamera == null || mainCamera.IsDestroyed)
            return;
        var shown = ShownObject;
        if (shown == null)
            return;
        var camera = mainCamera.Transform;
        var wanted = shown.Transform.Position - camera.Forward * ViewDistance + cameraOffset;
        camera.Position = Vector3.Lerp(camera.Position, wanted, Interpolation.Clamp01(Engine.Clock.DeltaTime * ApproachRate));
    }

    /// <summary>Toggles between the selection view and driving the shown vehicle.</summary>
    public void SelectClick()
    {
        SwitchVehiclesOff();
        RememberMainCamera();
        var shown = ShownVehicle;
        if (shown != null)
        {
            if (selectScreen)
            {
                selectScreen = false;
                shown.canControl = true;
                shown.KillOrStartEngine();
                var cameras = GetComponent<CameraManager>();
                var follow = GetComponent<FollowCamera>();
                if (follow != null)
                    follow.playerCar = shown.Transform;
                if (cameras != null)
                {
                    cameras.Enabled = true;
                    cameras.target = shown.Transform;
                    // 7 wraps to the chase view.
                    cameras.cameraChangeCount = 7;
                    cameras.ChangeCamera();
                }
            }
            else
            {
                selectScreen = true;
                shown.canControl = false;
                shown.engineRunning = false;
            }
        }
        var orbit = GetComponent<OrbitCamera>();
        if (orbit != null)
            orbit.Enabled = false;
    }

    private VehicleController? ShownVehicle =>
        activeObjectIdx >= 0 && activeObjectIdx < vehicles.Count && vehicles[activeObjectIdx] is { IsDestroyed: false } vehicle
            ? vehicle
            : null;

    private GameObject? ShownObject =>
        activeObjectIdx >= 0 && activeObjectIdx < objects.Count && objects[activeObjectIdx] is { IsDestroyed: false } shown
            ? shown
            : null;

    /// <summary>Rebuilds <see cref="objects"/> from <see cref="vehicles"/>; none of them drives or starts on its own.</summary>
    private void SwitchVehiclesOff()
    {
        objects.Clear();
        foreach (var vehicle in vehicles)
        {
            // Kept index for index with the vehicles, so the shown index means the same in both.
            objects.Add(vehicle?.GameObject);
            if (vehicle == null)
                continue;
            vehicle.canControl = false;
            vehicle.runEngineAtAwake = false;
            vehicle.engineRunning = false;
        }
    }

    private void RememberMainCamera()
    {
        mainCamera = Camera.FindMain(Engine) ?? GetComponent<Camera>();
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
