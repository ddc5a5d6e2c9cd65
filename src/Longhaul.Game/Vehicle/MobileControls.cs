/*
 * Each frame reconciles the steering settings with the on-screen controls, then writes one summed
 * steering value to the vehicles in `carControllers`. The first frame decides whether any of this
 * runs: with the mobile controller chosen it records the brake button's place, otherwise it hides
 * controls and disables the component. `OnFrame` settles the mode before it samples the wheel and
 * tilt, so the sum follows the mode just chosen.
 */
using System.Numerics;
using Longhaul.Game.Cameras;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The hub of the touch-control canvas: shows the arrows, the steering wheel or neither as the
/// settings ask, moves the brake button to where the arrows were in tilt mode, and hands the
/// wheel and tilt steering to the vehicles it drives. Off, with its buttons hidden, unless the
/// settings choose the mobile controller.
/// </summary>
public sealed class MobileControls : Component, IFrameUpdate
{
#pragma warning disable IDE1006
    public static MobileControls? Instance;

    public GameObject? gasButton;
    public GameObject? brakeButton;
    public GameObject? leftButton;
    public GameObject? rightButton;
    public GameObject? handbrakeButton;
    public GameObject? boostButton;
    public GameObject? LightPass;
    public SteeringWheelControl? SteeringWheel;
    public List<VehicleController> carControllers = new();
    /// <summary>
    /// Recorded on the first frame, before `OnFrame` can move the button; leaving tilt mode puts
    /// the brake back here.
    /// </summary>
    public Vector3 orgBrakeButtonPos;
    public float leftInput;
    public float rightInput;
    public float steeringWheelInput;
    public float gyroInput;
    public float gasInput;
    public float brakeInput;
#pragma warning restore IDE1006

    protected override void OnCreated()
    {
        Instance = this;
    }

    protected override void OnFirstFrame()
    {
        Instance = this;
        if (VehicleSettings.Instance.controllerType == VehicleSettings.ControllerType.Mobile)
        {
            if (brakeButton != null)
                orgBrakeButtonPos = brakeButton.Transform.Position;
            return;
        }
        gasButton?.SetActive(false);
        leftButton?.SetActive(false);
        rightButton?.SetActive(false);
        brakeButton?.SetActive(false);
        SteeringWheel?.GameObject.SetActive(false);
        handbrakeButton?.SetActive(false);
        // Left enabled, `OnFrame` would show the arrows or the wheel again.
        Enabled = false;
    }

    public void OnFrame()
    {
        var settings = VehicleSettings.Instance;
        var wheelObject = SteeringWheel?.GameObject;
        // The wheel wins when both flags are set: clearing the tilt flag here makes the next block
        // skip.
        if (settings.useSteeringWheelForSteering)
        {
            settings.useAccelerometerForSteering = false;
            // A hidden wheel marks a change of mode, so the brake is put back once, not every
            // frame.
            if (wheelObject != null && !wheelObject.ActiveSelf)
            {
                wheelObject.SetActive(true);
                MoveBrake(orgBrakeButtonPos);
            }
            Deactivate(leftButton);
            Deactivate(rightButton);
        }
        if (settings.useAccelerometerForSteering)
        {
            settings.useSteeringWheelForSteering = false;
            if (leftButton != null)
                MoveBrake(leftButton.Transform.Position);
            Deactivate(wheelObject);
            Deactivate(leftButton);
            Deactivate(rightButton);
        }
        if (!settings.useSteeringWheelForSteering && !settings.useAccelerometerForSteering)
        {
            Deactivate(wheelObject);
            // Tilt mode hides the left arrow, so finding it inactive is the cue to return the
            // brake from the arrow's place.
            if (leftButton != null && !leftButton.ActiveSelf)
            {
                MoveBrake(orgBrakeButtonPos);
                leftButton.SetActive(true);
            }
            if (rightButton != null && !rightButton.ActiveSelf)
                rightButton.SetActive(true);
        }

        if (SteeringWheel != null)
            steeringWheelInput = SteeringWheel.input;
        // Zero outside tilt mode, or the last tilt would stay in the sum below.
        gyroInput = settings.useAccelerometerForSteering ? Engine.Input.Acceleration.X * settings.gyroSensitivity : 0f;

        foreach (var controller in carControllers)
        {
            // Left counts negative and opposite inputs cancel: left 1 with right 0.25, and no
            // wheel or tilt, gives -0.75. AI-driven vehicles and those without control keep their
            // own value.
            if (controller != null && controller.canControl && !controller.AIController)
                controller.steerInput = -leftInput + rightInput + steeringWheelInput + gyroInput;
        }
    }

    /// <summary>The on-screen camera button.</summary>
    public void ChangeCamera()
    {
        Engine.FindObjectOfType<CameraManager>()?.ChangeCamera();
    }

    private void MoveBrake(Vector3 position)
    {
        if (brakeButton != null)
            brakeButton.Transform.Position = position;
    }

    private static void Deactivate(GameObject? target)
    {
        if (target != null && target.ActiveSelf)
            target.SetActive(false);
    }
}
