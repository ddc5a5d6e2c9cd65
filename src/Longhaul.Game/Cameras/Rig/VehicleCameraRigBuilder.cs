using System.Numerics;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Cameras;

/// <summary>
/// Puts the vehicle camera rig into the driving scene, switched off until a control or a
/// script turns it on: the rig with its pivot and camera, the scene's fixed and cinematic
/// cameras, and on every player vehicle its hood and wheel anchors and its framing.
/// </summary>
public static class VehicleCameraRigBuilder
{
    public static VehicleCamera Build(SceneBuildContext context, IReadOnlyList<GameObject> vehicles)
    {
        foreach (var vehicle in vehicles)
            AddAnchors(context, vehicle);

        context.CreateObject("FixedCamera").AddComponent<FixedCamera>();
        var cinematic = context.CreateObject("CinematicCamera");
        // Slightly down at the vehicle from the height of its cab, not from the road surface.
        cinematic.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var pivot = context.CreateObject("Pivot", cinematic.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        cinematic.AddComponent<CinematicCamera>().pivot = pivot;

        var root = context.CreateObject("VehicleCamera");
        root.SetActive(false);
        var rigPivot = context.CreateObject("Pivot", root.Transform);
        var cameraObject = context.CreateObject("RigCamera", rigPivot.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 2000f;
        var rig = root.AddComponent<VehicleCamera>();
        rig.pivot = rigPivot;
        rig.cam = camera;
        // The orbit turns round the vehicle's origin on the road: kept above the road surface.
        rig.minOrbitY = 12f;
        return rig;
    }

    private static void AddAnchors(SceneBuildContext context, GameObject vehicle)
    {
        var root = vehicle.Transform;
        var controller = vehicle.GetComponent<VehicleController>();
        var steering = controller?.SteeringWheel != null
            ? root.InverseTransformPoint(controller.SteeringWheel.Position)
            : new Vector3(-0.6f, 1.9f, 1.8f);
        var frontWheel = controller?.FrontRightWheelTransform != null
            ? root.InverseTransformPoint(controller.FrontRightWheelTransform.Position)
            : new Vector3(1f, 0.5f, 1.6f);

        if (vehicle.Transform.Find("RigHoodCamera") == null)
        {
            // On the middle of the roof's front edge, looking down the road.
            var hood = context.CreateObject("RigHoodCamera", root);
            hood.Transform.LocalPosition = new Vector3(0f, steering.Y + 1.25f, steering.Z + 0.6f);
            hood.Transform.LocalRotation = EulerAngles3D.ToQuaternion(new Vector3(6f, 0f, 0f));
            hood.AddComponent<ShakeFix>();
        }
        if (vehicle.GetComponentInChildren<RigWheelMarker>(includeInactive: true) == null)
        {
            // Low, ahead of and outside the front right wheel, looking back along the vehicle's side.
            var wheel = context.CreateObject("RigWheelCamera", root);
            wheel.Transform.LocalPosition = frontWheel + new Vector3(0.9f, 0.25f, 2.2f);
            wheel.Transform.LocalRotation = EulerAngles3D.ToQuaternion(new Vector3(4f, 190f, 0f));
            wheel.AddComponent<RigWheelMarker>();
        }
        if (vehicle.GetComponent<CameraFitSettings>() == null)
            vehicle.AddComponent<CameraFitSettings>();
    }
}
