using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Longhaul.Game.Core;
using Longhaul.Game.Frontend;
using Longhaul.Game.Missions;
using Longhaul.Game.Traffic;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Tweening;

namespace Longhaul.Game.Cameras;

/// <summary>
/// Switches the driving camera between its views (chase, interior, cockpit, wheel, orbit),
/// hands the vehicle to the player when the scene starts, runs the preview show of the city's
/// sights and gives the coach its passenger view.
/// </summary>
public sealed class CameraManager : Component, IAfterFrameUpdate
{
    /// <summary>View numbers run 0 to 6; 2 and 5 are passed through.</summary>
    private const int ViewCount = 7;

    private const float InteriorFieldOfView = 80f;
    private const float MarkerFieldOfView = 60f;

    private readonly SlowMotionHold _slowMotion = new();

    private Routine? _show;

#pragma warning disable IDE1006
    public static CameraManager? instance;

    public FollowCamera? carCamera;
    public OrbitCamera? orbitScript;
    public CockpitViewMarker? cockpitCamera;
    public WheelViewMarker? wheelCamera;
    public bool useOrbitCamera;
    public bool useFixedCamera;
    public GameObject? ThisObject;
    public float dist = 25f;
    public float height = 5f;

    /// <summary>0 chase, 1 interior, 3 cockpit, 4 wheel, 6 orbit.</summary>
    public int cameraChangeCount;
    public Transform? target;
    public bool selectScreen;
    public bool PreviewOn = true;
#pragma warning restore IDE1006

    /// <summary>The preview show is running.</summary>
    [MemberNotNullWhen(true, nameof(_show))]
    public bool IsShowRunning => _show != null && !_show.IsFinished;

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        cameraChangeCount = 0;
        carCamera = GetComponent<FollowCamera>();
        target = carCamera?.playerCar;
        orbitScript = GetComponent<OrbitCamera>() ?? GameObject.AddComponent<OrbitCamera>();
        if (PreviewOn)
            ReadPreviewKey();
        // Also on a fresh install: nothing else hands the vehicle over at the start of a drive.
        StartRoutine(ONStartCheckPlayerEninge());
    }

    public void OnAfterFrame()
    {
        var settings = VehicleSettings.Instance;
        var input = Engine.Input;
        var clock = Engine.Clock;
        if (_slowMotion.Update(input.GetKey(settings.slowMotionKB), clock.TimeScale) is float scale)
            clock.TimeScale = scale;
        if (input.GetKeyDown(settings.changeCameraKB))
            ChangeCamera();
    }

    /// <summary>Slow motion held when the camera goes away must not outlive it.</summary>
    protected override void OnDisabled()
    {
        if (_slowMotion.Release(Engine.Clock.TimeScale) is float scale)
            Engine.Clock.TimeScale = scale;
    }

    /// <summary>A fresh install has no "Preview" key: it is seeded 0.</summary>
    private void ReadPreviewKey()
    {
        var manager = Manager;
        var store = Engine.Store;
        if (!store.HasKey(StoreKeys.Preview))
        {
            if (manager != null)
                manager.ShowPreview = 0;
            store.SetInt(StoreKeys.Preview, 0);
            return;
        }
        if (manager != null)
            manager.ShowPreview = store.GetInt(StoreKeys.Preview);
    }

    private IEnumerator ONStartCheckPlayerEninge()
    {
        yield return Wait.Seconds(1f);
        var manager = Manager;
        if (manager != null)
        {
            manager.PlayerUpdate();
            // A show started in the first second hands the vehicle over when it ends.
            if (!IsShowRunning)
                HandOverVehicle(manager);
        }
        yield return Wait.Seconds(1.1f);
        Manager?.CheckControls();
    }

    // ------------------------------------------------------------ view cycle

    /// <summary>Advances to the next view this vehicle has.</summary>
    public void ChangeCamera()
    {
        // View 0 always takes, so this ends within one turn of the count.
        while (HasTarget)
        {
            var coach = target.GameObject.GetComponent<CoachBus>();
            coach?.MirrorObject?.SetActive(false);
            cameraChangeCount = cameraChangeCount + 1 >= ViewCount ? 0 : cameraChangeCount + 1;

            var manager = Manager;
            if (manager != null)
            {
                manager.CameraCount = 0;
                manager.CheckCamView();
            }
            TakeFramingFromVehicle();
            if (useOrbitCamera && orbitScript != null)
            {
                orbitScript.target = Player.ObjectIn(Engine)?.Transform;
                orbitScript.distance = dist;
            }
            var cockpit = target.GameObject.GetComponentInChildren<CockpitViewMarker>(includeInactive: true);
            if (cockpit != null)
                cockpitCamera = cockpit;
            var wheel = target.GameObject.GetComponentInChildren<WheelViewMarker>(includeInactive: true);
            if (wheel != null)
                wheelCamera = wheel;

            if (ShowView(cameraChangeCount, coach, manager))
                return;
        }
    }

    /// <summary>Puts the camera into view <paramref name="view"/>; false when this vehicle has no such view.</summary>
    private bool ShowView(int view, CoachBus? coach, GameManager? manager)
    {
        switch (view)
        {
            case 0:
                ActivateOutsideViewObjects(coach);
                SetEnabled(orbitScript, false);
                SetEnabled(carCamera, true);
                Transform.SetParent(null, keepWorldPose: true);
                return true;
            case 1:
                SetEnabled(orbitScript, false);
                SetEnabled(carCamera, false);
                Transform.SetParent(target, keepWorldPose: true);
                coach?.MirrorObject?.SetActive(true);
                if (coach?.InView != null)
                    Transform.SetPositionAndRotation(coach.InView.Position, coach.InView.Rotation);
                SetFieldOfView(InteriorFieldOfView);
                if (manager != null)
                {
                    manager.CameraCount = 6;
                    manager.CheckCamView();
                }
                return true;
            case 3:
                return ShowMarkerView(coach, IsLive(cockpitCamera) ? cockpitCamera.Transform : null);
            case 4:
                return ShowMarkerView(coach, IsLive(wheelCamera) ? wheelCamera.Transform : null);
            case 6:
                ActivateOutsideViewObjects(coach);
                if (!useOrbitCamera)
                    return false;
                SetEnabled(orbitScript, true);
                SetEnabled(carCamera, false);
                Transform.SetParent(null, keepWorldPose: true);
                return true;
            default:
                return false;
        }
    }

    private bool ShowMarkerView(CoachBus? coach, Transform? marker)
    {
        ActivateOutsideViewObjects(coach);
        SetEnabled(orbitScript, false);
        SetEnabled(carCamera, false);
        Transform.SetParent(target, keepWorldPose: true);
        if (marker == null)
            return false;
        // The marker's world pose, so a marker deeper in the vehicle's tree works too.
        Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
        SetFieldOfView(MarkerFieldOfView);
        return true;
    }

    private void ActivateOutsideViewObjects(CoachBus? coach)
    {
        if (ThisObject != null && !ThisObject.IsDestroyed)
            ThisObject.SetActive(true);
        coach?.InView?.GameObject.SetActive(true);
    }

    /// <summary>The vehicle's own chase framing, when it has one.</summary>
    private void TakeFramingFromVehicle()
    {
        if (!HasTarget)
            return;
        var framing = target.GameObject.GetComponent<FollowCameraDistance>();
        if (framing == null)
            return;
        dist = framing.distance;
        height = framing.height;
        if (carCamera != null)
        {
            carCamera.distance = dist;
            carCamera.height = height;
        }
    }

    // ------------------------------------------------------------ preview show

    /// <summary>Shows the sights of the current city from their view points, then starts the drive.</summary>
    public void StartShow()
    {
        var menu = Menu;
        PlayFade(menu?.FadePanel);
        if (!HasTarget)
            Engine.Log.Info("Target None");

        var manager = Manager;
        if (manager != null)
        {
            if (manager.playerIns == null || manager.playerIns.IsDestroyed)
                manager.playerIns = Engine.FindWithTag(Tags.Player);
            target = manager.playerIns?.Transform;
            if (carCamera != null)
                carCamera.playerCar = target;
        }
        SetEnabled(GetComponent<GarageSelector>(), false);
        TakeFramingFromVehicle();

        SetEnabled(orbitScript, false);
        SetEnabled(carCamera, false);
        Transform.SetParent(null, keepWorldPose: true);
        PlaceAt(FirstPointOf(manager?.T1));

        if (manager != null)
        {
            manager.CameraCount = 1;
            manager.StartCameraUI();
        }
        // A second press restarts the show rather than running two at once.
        if (IsShowRunning)
            StopRoutine(_show);
        _show = StartRoutine(GetDiffView());
    }

    private IEnumerator GetDiffView()
    {
        var points = PreviewPointsOfCurrentCity() ?? new();
        int count = points.Count;
        yield return Wait.Seconds(0.5f);

        Manager?.PanelSettings(25);
        for (int i = 1; i < count; i++)
        {
            // Only the point on show stays active.
            SetPointsActive(Manager?.T1, false);
            SetPointsActive(points, false);
            yield return Wait.Seconds(2f);

            PlayFade(Menu?.FadePanelReverce);
            yield return Wait.Seconds(1.5f);

            PlayFade(Menu?.FadePanel);
            var point = points[i];
            if (point != null && !point.GameObject.IsDestroyed)
            {
                point.GameObject.SetActive(true);
                PlaceAt(point);
            }
        }
        yield return Wait.Seconds(2f);

        var reverse = PlayFade(Menu?.FadePanelReverce);
        if (reverse != null && !reverse.OnCompleted.Contains(OnFinished_1))
            reverse.OnCompleted.Add(OnFinished_1);
        yield return Wait.Seconds(1.5f);

        var fade = PlayFade(Menu?.FadePanel);
        if (fade != null && !fade.OnCompleted.Contains(OnFinished_2))
            fade.OnCompleted.Add(OnFinished_2);
        var manager = Manager;
        if (manager != null)
            manager.CameraCount = 7;
        cameraChangeCount = 1;
        manager?.StartCameraUI();

        carCamera = GetComponent<FollowCamera>();
        target = carCamera?.playerCar;
        TakeFramingFromVehicle();
        PlaceAt(FirstPointOf(manager?.T1));

        Enabled = true;
        SetEnabled(carCamera, true);
        SetEnabled(GetComponent<GarageSelector>(), true);
        // From count 1 the cycle passes view 2: cockpit, wheel, orbit or chase, whichever the vehicle has first.
        ChangeCamera();

        if (manager != null)
        {
            HandOverVehicle(manager);
            manager.PlayerUpdate();
            manager.CheckControls();
        }
    }

    /// <summary>Hides the reverse fade once it has played.</summary>
    public void OnFinished_1()
    {
        var reverse = Menu?.FadePanelReverce;
        if (reverse == null)
            return;
        reverse.GameObject.SetActive(false);
        reverse.OnCompleted.Remove(OnFinished_1);
    }

    /// <summary>Hides the fade once it has played.</summary>
    public void OnFinished_2()
    {
        var fade = Menu?.FadePanel;
        if (fade == null)
            return;
        fade.GameObject.SetActive(false);
        fade.OnCompleted.Remove(OnFinished_2);
    }

    private List<Transform>? PreviewPointsOfCurrentCity()
    {
        var manager = Manager;
        var database = MissionDatabase.instance;
        if (manager == null || database == null || database.IsDestroyed)
            return null;
        return database._currentCityNo switch
        {
            0 => manager.T1,
            1 => manager.T2,
            2 => manager.T3,
            3 => manager.T4,
            _ => null,
        };
    }

    /// <summary>
    /// Hands the vehicle to the player, unless it already has it: a second hand-over would
    /// toggle the garage selector back into its selection view and take the vehicle away.
    /// </summary>
    private void HandOverVehicle(GameManager manager)
    {
        var garage = GarageSelector.instance;
        if (garage != null && !garage.IsDestroyed && !garage.selectScreen)
            return;
        manager.PlayGame();
    }

    // ------------------------------------------------------------ passenger view

    /// <summary>Enters the coach's passenger view when it is wanted, and leaves it for the chase view when not.</summary>
    public void PassangerCamera()
    {
        var manager = Manager;
        if (manager == null || !manager.CoachBusActive || !HasTarget)
            return;
        var coach = target.GameObject.GetComponent<CoachBus>();
        if (coach == null)
            return;
        if (coach.PassangerViewShow)
        {
            cameraChangeCount = 6;
            SetEnabled(orbitScript, false);
            SetEnabled(carCamera, false);
            Transform.SetParent(target, keepWorldPose: true);
            if (coach.PassangerView != null && !coach.PassangerView.IsDestroyed)
                Transform.SetPositionAndRotation(coach.PassangerView.Transform.Position, coach.PassangerView.Transform.Rotation);
            manager.PassangerBoardPanel?.SetActive(!GameManager.IsActive(manager.CompletePanel));
        }
        else
        {
            GameManager.Hide(manager.PassangerBoardPanel);
            ChangeCamera();
        }
        var body = target.GameObject.GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.IsKinematic = false;
        }
    }

    // ------------------------------------------------------------ helpers

    private static GameManager? Manager
    {
        get
        {
            var manager = GameManager.instance;
            return manager != null && !manager.IsDestroyed ? manager : null;
        }
    }

    private static MenuNavigator? Menu
    {
        get
        {
            var menu = MenuNavigator.instance;
            return menu != null && !menu.IsDestroyed ? menu : null;
        }
    }

    [MemberNotNullWhen(true, nameof(target))]
    private bool HasTarget => target != null && !target.GameObject.IsDestroyed;

    private static bool IsLive([NotNullWhen(true)] Component? component) => component != null && !component.IsDestroyed;

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component != null && !component.IsDestroyed)
            component.Enabled = enabled;
    }

    /// <summary>The player's view angle setting, added to every fixed view angle.</summary>
    public float fieldOfViewOffset;

    private void SetFieldOfView(float degrees)
    {
        var camera = GetComponent<Camera>();
        if (camera != null)
            camera.FieldOfView = degrees + fieldOfViewOffset;
    }

    private void PlaceAt(Transform? point)
    {
        if (point != null && !point.GameObject.IsDestroyed)
            Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }

    private static Transform? FirstPointOf(List<Transform>? points) => points != null && points.Count > 0 ? points[0] : null;

    private static void SetPointsActive(List<Transform>? points, bool active)
    {
        if (points == null)
            return;
        foreach (var point in points)
        {
            if (point != null && !point.GameObject.IsDestroyed)
                point.GameObject.SetActive(active);
        }
    }

    /// <summary>Shows a fade layer and plays it from its start.</summary>
    private static Tween? PlayFade(Tween? fade)
    {
        if (fade == null || fade.IsDestroyed)
            return null;
        fade.GameObject.SetActive(true);
        fade.Restart();
        return fade;
    }

    // A destroyed instance is not left reachable: the scene it belonged to is gone.
    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }
}
