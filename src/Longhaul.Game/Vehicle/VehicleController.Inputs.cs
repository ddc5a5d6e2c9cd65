using Longhaul.Game.Core;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Vehicle;

// The player's keyboard, touch buttons and tilt, turned into the five inputs.
public sealed partial class VehicleController
{
    /// <summary>Every key the keyboard path drives with, for the desktop's choice of device.</summary>
    private static readonly string[] DrivingAxes = { "Vertical", "Horizontal", "Jump" };

    public void KeyboardControlling()
    {
        var input = Engine.Input;
        float dt = Engine.Clock.DeltaTime;
        if (input.GetKeyDown(Settings.startEngineKB))
            KillOrStartEngine();
        float vertical = input.GetAxis("Vertical");
        gasInput = Interpolation.Lerp(gasInput, changingGear ? 0f : Interpolation.Clamp01(vertical), 40f * dt);
        brakeInput = Interpolation.Lerp(brakeInput, -Math.Clamp(vertical, -1f, 0f), 40f * dt);
        handbrakeInput = input.GetAxis("Jump");
        steerInput = Interpolation.Lerp(steerInput, input.GetAxis("Horizontal"), 40f * dt);
        ApplySteering(FrontLeftWheelCollider);
        ApplySteering(FrontRightWheelCollider);
        boostInput = input.GetButton("Fire2") ? 1.5f : 1f;
    }

    /// <summary>The touch-UI path: one pedal that drives forwards in D and backwards in R.</summary>
    public void UIControlling()
    {
        var manager = GameManager.instance;
        if (manager != null && (manager.IsDestroyed || manager.Engine != Engine))
            manager = null;
        if (manager != null && gasPedalUI != null)
        {
            if (GameManager.IsActive(manager.GFI))
            {
                gasInput = gasPedalUI.input;
                brakeInput = 0f;
            }
            else if (GameManager.IsActive(manager.GBI))
            {
                brakeInput = gasPedalUI.input;
            }
        }

        if (!useAccelerometerForSteer && !steeringWheelControl && rightArrowUI != null && leftArrowUI != null)
            steerInput = rightArrowUI.input - leftArrowUI.input;

        // The gas pedal is the reverse throttle in R, so the drawn brake pedal cannot be the brake
        // input: it brakes all four wheels as the handbrake does, but progressively, in D and in R.
        if (handbrakeUI != null || brakePedalUI != null)
        {
            float handbrake = handbrakeUI != null && handbrakeUI.input > 0.1f ? 1f : 0f;
            handbrakeInput = MathF.Max(handbrake, brakePedalUI?.input ?? 0f);
        }

        if (boostUI != null)
            boostInput = Math.Clamp(2f * boostUI.input, 1f, 1.5f);

        if (lightPassUI != null)
        {
            bool flashing = lightPassUI.input > 0f;
            if (flashing && !(manager?.isLightClickOpt ?? false))
            {
                foreach (var lamp in headLights)
                    lamp?.SetActive(true);
            }
            else if (!flashing)
            {
                foreach (var lamp in headLights)
                    lamp?.SetActive(headLightsOn);
            }
        }
    }

    /// <summary>The widget-toolkit path: separate gas and brake pedals.</summary>
    public void ToolkitControlling()
    {
        if (gasPedal != null)
            gasInput = changingGear ? 0f : gasPedal.input;
        if (brakePedal != null)
            brakeInput = brakePedal.input;
        if (!useAccelerometerForSteer && !steeringWheelControl && rightArrow != null && leftArrow != null)
            steerInput = rightArrow.input - leftArrow.input;
        if (handbrakeGui != null)
            handbrakeInput = handbrakeGui.input > 0.1f ? 1f : 0f;
        if (boostGui != null)
            boostInput = Math.Clamp(2f * boostGui.input, 1f, 1.5f);
    }

    /// <summary>Tilt steering follows the device without smoothing; the steer angle clamps it.</summary>
    public void MobileSteeringInputs()
    {
        if (useAccelerometerForSteer)
            steerInput = Engine.Input.Acceleration.X * gyroTiltMultiplier;
        ApplySteering(FrontLeftWheelCollider);
        ApplySteering(FrontRightWheelCollider);
    }

    /// <summary>Takes the on-screen controls of the active family from the scene's touch-control hub.</summary>
    private void FindButtons()
    {
        var controls = MobileControls.Instance != null && !MobileControls.Instance.IsDestroyed && MobileControls.Instance.Engine == Engine
            ? MobileControls.Instance
            : Engine.FindObjectOfType<MobileControls>(includeInactive: true);
        if (controls == null)
            return;
        if (_mobileControllerType == MobileGUIType.ToolkitController)
        {
            gasPedal = controls.gasButton?.GetComponent<ToolkitPedalButton>();
            brakePedal = controls.brakeButton?.GetComponent<ToolkitPedalButton>();
            leftArrow = controls.leftButton?.GetComponent<ToolkitPedalButton>();
            rightArrow = controls.rightButton?.GetComponent<ToolkitPedalButton>();
            handbrakeGui = controls.handbrakeButton?.GetComponent<ToolkitPedalButton>();
            if (controls.boostButton != null)
                boostGui = controls.boostButton.GetComponent<ToolkitPedalButton>();
        }
        else
        {
            gasPedalUI = controls.gasButton?.GetComponent<PedalButton>();
            brakePedalUI = controls.brakeButton?.GetComponent<PedalButton>();
            leftArrowUI = controls.leftButton?.GetComponent<PedalButton>();
            rightArrowUI = controls.rightButton?.GetComponent<PedalButton>();
            handbrakeUI = controls.handbrakeButton?.GetComponent<PedalButton>();
            if (controls.boostButton != null)
                boostUI = controls.boostButton.GetComponent<PedalButton>();
        }
    }

    /// <summary>Remembers where the brake control of the active family sits.</summary>
    private void MobileGUI()
    {
        if (!mobileController && !switchInputOnUse)
            return;
        var brakeControl = _mobileControllerType == MobileGUIType.ToolkitController ? (Component?)brakePedal : brakePedalUI;
        if (brakeControl != null)
            defbrakePedalPosition = brakeControl.Transform.Position;
    }

    /// <summary>
    /// On the desktop both devices are live: a driving key hands control to the keyboard path,
    /// a press on an on-screen control (or on the drawn wheel) to the touch path.
    /// </summary>
    private void ChooseInputDevice()
    {
        var input = Engine.Input;
        foreach (string axis in DrivingAxes)
        {
            if (input.GetAxisRaw(axis) != 0f)
            {
                mobileController = false;
                return;
            }
        }
        if (AnyOnScreenControlPressed() || (steeringWheelControl && WheelPressBegan()))
            mobileController = true;
    }

    private bool AnyOnScreenControlPressed()
    {
        if (_mobileControllerType == MobileGUIType.ToolkitController)
            return Pressed(gasPedal) || Pressed(brakePedal) || Pressed(leftArrow) || Pressed(rightArrow) || Pressed(handbrakeGui) || Pressed(boostGui);
        return Pressed(gasPedalUI) || Pressed(brakePedalUI) || Pressed(leftArrowUI) || Pressed(rightArrowUI) || Pressed(handbrakeUI) || Pressed(boostUI);
    }

    private static bool Pressed(PedalButton? button) => button != null && button.pressing;

    private static bool Pressed(ToolkitPedalButton? button) => button != null && button.pressing;
}
