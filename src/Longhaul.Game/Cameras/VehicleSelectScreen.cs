using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Cameras;

/// <summary>
/// A selection screen that needs no menus: it sits on the camera object, collects every vehicle
/// of the scene and draws its own buttons. While selecting, "Previous" and "Next" show the
/// vehicles in turn and "Select" hands the shown one to the player; while driving, "Select
/// Screen" goes back to choosing.
/// </summary>
public sealed class VehicleSelectScreen : Component, IFrameUpdate, IGuiPass
{
    private const float ViewDistance = 15f;
    private const float ApproachRate = 5f;

    /// <summary>The camera's yaw when the selection opens, looking at the line of vehicles.</summary>
    public const float SelectionYaw = 140f;

#pragma warning disable IDE1006
    public List<GameObject> objects = new();
    public int activeObjectIdx;
    public Camera? mainCamera;
    public bool selectScreen = true;
    public Vector3 cameraOffset = new(0f, 1f, 0f);
#pragma warning restore IDE1006

    private readonly List<VehicleController> _vehicles = new();

    protected override void OnCreated()
    {
        _vehicles.Clear();
        objects.Clear();
        foreach (var vehicle in Engine.FindObjectsOfType<VehicleController>())
        {
            _vehicles.Add(vehicle);
            objects.Add(vehicle.GameObject);
            vehicle.canControl = false;
            vehicle.runEngineAtAwake = false;
            vehicle.engineRunning = false;
        }
        mainCamera = Camera.FindMain(Engine) ?? GetComponent<Camera>();
    }

    public void OnFrame()
    {
        var shown = Shown;
        if (!selectScreen || mainCamera == null || mainCamera.IsDestroyed || shown == null)
            return;
        var camera = mainCamera.Transform;
        var wanted = shown.Transform.Position - camera.Forward * ViewDistance + cameraOffset;
        camera.Position = Vector3.Lerp(camera.Position, wanted, Interpolation.Clamp01(Engine.Clock.DeltaTime * ApproachRate));
    }

    public void OnGui()
    {
        var gui = Engine.Ui.Gui;
        float width = Engine.ScreenWidth, height = Engine.ScreenHeight;
        if (!selectScreen)
        {
            if (gui.Button(new UiRect(width - 270f, 350f, 240f, 50f), "Select Screen"))
                OpenSelection();
            return;
        }
        float y = height - 100f;
        if (gui.Button(new UiRect(width / 2f - 185f, y, 120f, 50f), "Previous"))
            Previous();
        if (gui.Button(new UiRect(width / 2f - 60f, y, 120f, 50f), "Select"))
            Select();
        if (gui.Button(new UiRect(width / 2f + 65f, y, 120f, 50f), "Next"))
            Next();
    }

    public void Next()
    {
        if (objects.Count > 0)
            activeObjectIdx = activeObjectIdx + 1 >= objects.Count ? 0 : activeObjectIdx + 1;
    }

    public void Previous()
    {
        if (objects.Count > 0)
            activeObjectIdx = activeObjectIdx - 1 < 0 ? objects.Count - 1 : activeObjectIdx - 1;
    }

    /// <summary>Closes the selection: the shown vehicle is the player's, and the driving camera follows it.</summary>
    public void Select()
    {
        var vehicle = ShownVehicle;
        selectScreen = false;
        if (vehicle == null)
            return;
        vehicle.canControl = true;
        vehicle.KillOrStartEngine();
        var cameras = GetComponent<CameraManager>();
        var follow = GetComponent<FollowCamera>();
        if (follow != null)
            follow.playerCar = vehicle.Transform;
        if (cameras != null)
        {
            cameras.Enabled = true;
            cameras.target = vehicle.Transform;
            cameras.cameraChangeCount = 7;
            cameras.ChangeCamera();
        }
    }

    /// <summary>Back to choosing: the shown vehicle stops, the driving cameras step aside, the camera turns to the line.</summary>
    public void OpenSelection()
    {
        selectScreen = true;
        var vehicle = ShownVehicle;
        if (vehicle != null)
        {
            vehicle.canControl = false;
            vehicle.engineRunning = false;
        }
        SetEnabled<CameraManager>(false);
        SetEnabled<FollowCamera>(false);
        SetEnabled<OrbitCamera>(false);
        if (mainCamera != null && !mainCamera.IsDestroyed)
        {
            var euler = mainCamera.Transform.EulerAngles;
            mainCamera.Transform.EulerAngles = new Vector3(euler.X, SelectionYaw, euler.Z);
        }
    }

    private void SetEnabled<T>(bool enabled) where T : Component
    {
        var component = GetComponent<T>();
        if (component != null)
            component.Enabled = enabled;
    }

    private VehicleController? ShownVehicle =>
        activeObjectIdx >= 0 && activeObjectIdx < _vehicles.Count && _vehicles[activeObjectIdx] != null && !_vehicles[activeObjectIdx].IsDestroyed
            ? _vehicles[activeObjectIdx]
            : null;

    private GameObject? Shown => ShownVehicle?.GameObject;
}
