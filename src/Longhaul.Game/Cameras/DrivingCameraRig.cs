using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Scenes;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tweening;

namespace Longhaul.Game.Cameras;

/// <summary>
/// The camera side of the driving scene: the orbit view on the main camera, the view points
/// and chase framing on every vehicle, the preview points of each city and the fade layer the
/// preview show cuts behind.
/// </summary>
public static class DrivingCameraRig
{
    /// <summary>Preview points per city: the opening point (not visited) and three sights.</summary>
    private const int PointsPerCity = 4;

    /// <summary>Long enough that the cut at its middle falls at the end of the show's 1.5 s wait.</summary>
    private const float ReverseFadeSeconds = 3f;

    /// <summary>Call after the main camera is built.</summary>
    public static void Build(SceneBuildContext context, GameManager manager, MenuNavigator menu, GameObject cameraObject, GameObject canvas)
    {
        var cameras = cameraObject.GetComponent<CameraManager>();
        if (cameras != null)
            cameras.useOrbitCamera = true;
        if (cameraObject.GetComponent<OrbitCamera>() == null)
            cameraObject.AddComponent<OrbitCamera>();

        foreach (var vehicle in manager.playerTruck)
            AddViewPoints(context, vehicle);
        var rig = VehicleCameraRigBuilder.Build(context, manager.playerTruck);
        var hud = manager.PlayPanel != null ? manager.PlayPanel : canvas;
        RearViewBuilder.Build(context, hud, new[] { cameraObject.GetComponent<Camera>(), rig.cam });
        if (manager.T1.Count == 0 && manager.T2.Count == 0 && manager.T3.Count == 0 && manager.T4.Count == 0)
            AddPreviewPoints(context, manager);
        if (menu != null && menu.FadePanelReverce == null)
            menu.FadePanelReverce = AddReverseFade(context, canvas);
    }

    /// <summary>Interior, cockpit, wheel and passenger view points, the mirror holder and the chase framing.</summary>
    private static void AddViewPoints(SceneBuildContext context, GameObject vehicle)
    {
        // Every player vehicle carries the passenger side; a coach is the one without a hitch.
        var coach = vehicle.GetComponent<CoachBus>() ?? vehicle.AddComponent<CoachBus>();
        bool isCoach = vehicle.GetComponent<TrailerHitch>() == null;
        var root = vehicle.Transform;

        // Placed from the built vehicle's steering wheel and front right wheel, in vehicle space
        // (origin on the ground at mid-length, the driver on the left).
        var controller = vehicle.GetComponent<VehicleController>();
        var steering = controller?.SteeringWheel != null
            ? root.InverseTransformPoint(controller.SteeringWheel.Position)
            : new Vector3(-0.6f, 1.9f, isCoach ? 4.6f : 1.8f);
        var frontWheel = controller?.FrontRightWheelTransform != null
            ? root.InverseTransformPoint(controller.FrontRightWheelTransform.Position)
            : new Vector3(1f, 0.5f, isCoach ? 3.8f : 1.6f);

        var inView = steering + new Vector3(0.55f, 0.75f, -1.15f);
        coach.InView ??= Point(context, root, "InView", inView, inView + new Vector3(-0.2f, -0.6f, 10f));
        var eye = steering + new Vector3(0f, 0.62f, -0.55f);
        Point(context, root, "CockpitView", eye, eye + new Vector3(0f, -0.35f, 10f)).GameObject.AddComponent<CockpitViewMarker>();
        var wheelView = frontWheel + new Vector3(0.75f, 0.35f, -1.6f);
        Point(context, root, "WheelView", wheelView, frontWheel + new Vector3(0.3f, 0.3f, 12f)).GameObject.AddComponent<WheelViewMarker>();
        // Outside, ahead of the front door, looking back at it.
        var doorView = new Vector3(frontWheel.X + 4.5f, 2.2f, frontWheel.Z + 3.5f);
        var passenger = Point(context, root, "PassangerView", doorView, new Vector3(frontWheel.X, 1.4f, frontWheel.Z - 0.5f));
        coach.PassangerView ??= passenger.GameObject;
        if (coach.MirrorObject == null)
        {
            var mirrors = context.CreateObject("MirrorObject", root);
            mirrors.SetActive(false);
            coach.MirrorObject = mirrors;
            VehicleMirrorsBuilder.Build(context, vehicle, mirrors, root.InverseTransformPoint(coach.InView.Position));
        }

        if (vehicle.GetComponent<FollowCameraDistance>() == null)
        {
            var framing = vehicle.AddComponent<FollowCameraDistance>();
            framing.distance = isCoach ? 14f : 11f;
            framing.height = isCoach ? 5f : 4f;
        }
    }

    /// <summary>
    /// One list per city, in city order. Point 0 of each list is where a show opens; the first
    /// city's opens on the whole map, which the show also uses for the other cities.
    /// </summary>
    private static void AddPreviewPoints(SceneBuildContext context, GameManager manager)
    {
        var root = context.CreateObject("PreviewPoints");
        var lists = new[] { manager.T1, manager.T2, manager.T3, manager.T4 };
        for (int city = 0; city < lists.Length && city < manager.SpawnPoints.Count; city++)
        {
            var spawn = manager.SpawnPoints[city].Transform;
            var centre = spawn.LocalPosition;
            float yaw = spawn.LocalEulerAngles.Y;
            var cityRoot = context.CreateObject("T" + (city + 1), root.Transform);
            for (int i = 0; i < PointsPerCity; i++)
            {
                Vector3 position, lookAt;
                if (i == 0)
                {
                    (position, lookAt) = city == 0
                        ? (new Vector3(0f, 380f, -420f), new Vector3(0f, 0f, 120f))
                        : (centre + new Vector3(0f, 120f, -160f), centre);
                }
                else
                {
                    // Three sights round the city centre, each from its own side and height.
                    float around = yaw + 45f + 120f * (i - 1);
                    var direction = Vector3.Transform(Vector3.UnitZ, EulerAngles3D.ToQuaternion(new Vector3(0f, around, 0f)));
                    position = centre + direction * (60f + 15f * i) + new Vector3(0f, 14f + 8f * i, 0f);
                    lookAt = centre + new Vector3(0f, 4f, 0f);
                }
                lists[city].Add(Point(context, cityRoot.Transform, "Point " + i, position, lookAt));
            }
        }
    }

    private static Tween AddReverseFade(SceneBuildContext context, GameObject canvas)
    {
        var layer = new UiFactory(context).FullPanel(canvas.Transform, "FadePanelReverce", Color.Black.WithAlpha(0f));
        var fade = layer.AddComponent<DipFadeTween>();
        fade.Duration = ReverseFadeSeconds;
        fade.Ease = Ease.Linear;
        layer.SetActive(false);
        return fade;
    }

    private static Transform Point(SceneBuildContext context, Transform parent, string name, Vector3 localPosition, Vector3 localLookAt)
    {
        var point = context.CreateObject(name, parent).Transform;
        point.LocalPosition = localPosition;
        point.LocalRotation = Transform.LookRotation(localLookAt - localPosition, Vector3.UnitY);
        return point;
    }
}
