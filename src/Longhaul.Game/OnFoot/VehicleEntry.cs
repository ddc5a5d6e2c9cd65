using System.Collections;
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.OnFoot;

/// <summary>
/// On a vehicle one can get into on foot: the enter key gets the driver out beside the cab
/// (engine off, the chase camera handed to the walker) and, looking at the vehicle, back in.
/// A second press within <see cref="waitTime"/> of getting in is ignored.
/// </summary>
public sealed class VehicleEntry : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public GameObject? carCamera;
    public GameObject? player;

    // The scene's, or made at the first frame.
    public Transform getOutPosition = null!;
    public bool opened;
    public float waitTime = 1f;
    public bool temp;

    /// <summary>The driver sits in the cab from the start (the driving scene); off, the vehicle waits to be walked up to.</summary>
    public bool startInside;
#pragma warning restore IDE1006

    private VehicleController? _controller;

    // The walker's camera carries the main-camera tag while the driver is out, if the cab's had it.
    private Camera? _footCameraTagged;

    public VehicleController? Controller => _controller ??= GetComponent<VehicleController>();

    /// <summary>Whether the driver of the vehicle with this entry has got out and walks.</summary>
    public static bool IsDriverOut(VehicleEntry? entry) => entry != null && entry.IsActiveAndEnabled && !entry.opened;

    protected override void OnFirstFrame()
    {
        carCamera = FollowCamera.instance != null && !FollowCamera.instance.IsDestroyed && FollowCamera.instance.Engine == Engine
            ? FollowCamera.instance.GameObject
            : Engine.FindObjectOfType<FollowCamera>()?.GameObject;
        if (getOutPosition == null)
        {
            var place = Engine.CreateObject("Get Out Position", Transform);
            place.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
            place.Transform.LocalRotation = Quaternion.Identity;
            getOutPosition = place.Transform;
        }
        if (startInside)
        {
            opened = true;
            return;
        }
        SetCarCamera(false);
        if (Controller != null)
            Controller.canControl = false;
        SetFollowDistance(false);
    }

    public void OnFrame()
    {
        if (opened && !temp && Engine.Input.GetKeyDown(VehicleSettings.Instance.enterExitVehicleKB))
        {
            GetOut();
            opened = temp = false;
        }
    }

    /// <summary>The walker asks to get in; a request during the pause after getting in does nothing.</summary>
    public void Act(GameObject fpsplayer) => StartRoutine(ActRoutine(fpsplayer));

    private IEnumerator ActRoutine(GameObject fpsplayer)
    {
        player = fpsplayer;
        if (opened || temp)
            yield break;
        GetIn();
        opened = temp = true;
        yield return Wait.Seconds(waitTime);
        temp = false;
    }

    public void GetIn()
    {
        var camera = carCamera?.GetComponent<FollowCamera>();
        if (camera != null)
            camera.playerCar = Transform;
        if (player != null)
        {
            player.Transform.SetParent(Transform, keepWorldPose: false);
            player.Transform.LocalPosition = Vector3.Zero;
            player.Transform.LocalRotation = Quaternion.Identity;
            player.SetActive(false);
        }
        HandMainTagBack();
        SetCarCamera(true);
        SetFollowDistance(true);
        if (Controller != null)
        {
            Controller.canControl = true;
            if (!Controller.engineRunning && !Controller.engineStarting)
                GameObject.SendMessage("KillOrStartEngine", requireReceiver: false);
        }
    }

    public void GetOut()
    {
        player ??= OnFootCharacterBuilder.Build(Engine);
        player.Transform.SetParent(null, keepWorldPose: true);
        var forward = getOutPosition.Forward;
        player.Transform.SetPositionAndRotation(getOutPosition.Position, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0f, 0f));
        player.SetActive(true);
        SetCarCamera(false);
        TakeMainTag(player.GetComponent<OnFootCharacter>()?.footCamera);
        SetFollowDistance(false);
        if (Controller != null)
        {
            Controller.canControl = false;
            // The engine stops with the driver gone; one still cranking stops once it has caught.
            if (Controller.engineStarting)
                StartRoutine(StopWhenStarted(Controller));
            else if (Controller.engineRunning)
                GameObject.SendMessage("KillOrStartEngine", requireReceiver: false);
        }
    }

    private IEnumerator StopWhenStarted(VehicleController controller)
    {
        yield return Wait.Until(() => !controller.engineStarting);
        if (!opened && controller.engineRunning)
            GameObject.SendMessage("KillOrStartEngine", requireReceiver: false);
    }

    /// <summary>What shows is the main camera: the walker's view while out, as the camera rig does for its own.</summary>
    private void TakeMainTag(Camera? footCamera)
    {
        if (footCamera == null || carCamera == null || carCamera.Tag != Camera.MainCameraTag)
            return;
        carCamera.Tag = GameObject.Untagged;
        footCamera.GameObject.Tag = Camera.MainCameraTag;
        _footCameraTagged = footCamera;
    }

    private void HandMainTagBack()
    {
        if (_footCameraTagged == null)
            return;
        if (!_footCameraTagged.IsDestroyed)
            _footCameraTagged.GameObject.Tag = GameObject.Untagged;
        _footCameraTagged = null;
        if (carCamera != null && !carCamera.IsDestroyed)
            carCamera.Tag = Camera.MainCameraTag;
    }

    private void SetCarCamera(bool on)
    {
        if (carCamera == null)
            return;
        var camera = carCamera.GetComponent<Camera>();
        if (camera != null)
            camera.Enabled = on;
        var listener = carCamera.GetComponent<AudioListener>();
        if (listener != null)
            listener.Enabled = on;
    }

    private void SetFollowDistance(bool on)
    {
        var distance = GetComponent<FollowCameraDistance>();
        if (distance != null)
            distance.Enabled = on;
    }
}
