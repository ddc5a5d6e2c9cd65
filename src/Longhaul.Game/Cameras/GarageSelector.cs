using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Cameras;

/// <summary>Hands the vehicle shown in the garage view to the player.</summary>
public sealed class GarageSelector : Component
{
#pragma warning disable IDE1006
    public static GarageSelector instance;

    public List<VehicleController> vehicles = new();
    public List<GameObject> objects = new();
    public int activeObjectIdx;
    public bool selectScreen = true;
    public System.Numerics.Vector3 cameraOffset = new(0f, 1f, 0f);
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        instance = this;
        RebuildObjects();
    }

    /// <summary>Toggles between the selection view and driving the shown vehicle.</summary>
    public void SelectClick()
    {
        RebuildObjects();
        if (activeObjectIdx < 0 || activeObjectIdx >= vehicles.Count || vehicles[activeObjectIdx] == null)
            return;
        var shown = vehicles[activeObjectIdx];
        if (selectScreen)
        {
            selectScreen = false;
            shown.canControl = true;
            shown.KillOrStartEngine();
            var cameras = GetComponent<CameraManager>();
            if (cameras != null)
            {
                cameras.Enabled = true;
                cameras.target = shown.Transform;
                cameras.cameraChangeCount = 7;
            }
            var follow = GetComponent<FollowCamera>();
            if (follow != null)
                follow.playerCar = shown.Transform;
        }
        else
        {
            selectScreen = true;
            shown.canControl = false;
            shown.engineRunning = false;
        }
    }

    private void RebuildObjects()
    {
        objects.Clear();
        foreach (var vehicle in vehicles)
        {
            if (vehicle == null)
                continue;
            objects.Add(vehicle.GameObject);
            vehicle.canControl = false;
            vehicle.runEngineAtAwake = false;
            vehicle.engineRunning = false;
        }
    }
}
