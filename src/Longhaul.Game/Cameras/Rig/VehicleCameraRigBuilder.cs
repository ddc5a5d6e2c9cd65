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
        context.CreateObject("CinematicCamera").AddComponent<CinematicCamera>();

        var root = context.CreateObject("VehicleCamera");
        root.SetActive(false);
        var pivot = context.CreateObject("Pivot", root.Transform);
        var cameraObject = context.CreateObject("RigCamera", pivot.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 2000f;
        var rig = root.AddComponent<VehicleCamera>();
        rig.pivot = pivot;
        rig.cam = camera;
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
            // Low beside the front right wheel, looking along the side of the vehicle.
            var wheel = context.CreateObject("RigWheelCamera", root);
            wheel.Transform.LocalPosition = frontWheel + new Vector3(0.55f, 0.1f, 0.9f);
            wheel.Transform.LocalRotation = EulerAngles3D.ToQuaternion(new Vector3(2f, 180f, 0f));
            wheel.AddComponent<RigWheelMarker>();
        }
        if (vehicle.GetComponent<CameraFitSettings>() == null)
            vehicle.AddComponent<CameraFitSettings>();
    }
}
