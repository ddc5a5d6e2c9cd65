using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

// The body's lean, the lamps' glow and the debug panel.
public sealed partial class VehicleController
{
#pragma warning disable IDE1006
    public float chassisVerticalLean = 4f;
    public float chassisHorizontalLean = 4f;
    public float verticalLean;
    public float horizontalLean;

    /// <summary>The lamp glass of the headlights and of the brake lights, lit with what they show.</summary>
    public List<MeshRenderer> headLampGlass = new();
    public List<MeshRenderer> brakeLampGlass = new();
#pragma warning restore IDE1006

    /// <summary>Tail lamps glow at this share of their brightness without the brake.</summary>
    private const float TailLampRest = 0.35f;

    /// <summary>Unlit head lamp glass keeps this share: a pale lens, not a light.</summary>
    private const float HeadLampRest = 0.15f;

    private bool _headLightsShown;

    /// <summary>The chassis leans back under acceleration and outwards in turns, at most 3° each way.</summary>
    private void ChassisLean()
    {
        if (rigid == null || chassis == null)
            return;
        float dt = Engine.Clock.DeltaTime;
        var angular = rigid.AngularVelocity;
        verticalLean = Math.Clamp(Interpolation.Lerp(verticalLean, angular.X * chassisVerticalLean, 3f * dt), -3f, 3f);

        RearRightWheelCollider.GetGroundHit(out var rear);
        float s = Math.Clamp(rear.SidewaysSlip, -1f, 1f);
        float z = LocalForwardVelocity(rigid);
        float yaw = Vector3.Transform(angular, Quaternion.Inverse(Transform.Rotation)).Y;
        float target = z >= 0f ? yaw * chassisHorizontalLean : (s > 0f ? -1f : 1f) * MathF.Abs(yaw) * chassisHorizontalLean;
        horizontalLean = Math.Clamp(Interpolation.Lerp(horizontalLean, target, 3f * dt), -3f, 3f);

        if (!float.IsFinite(verticalLean) || !float.IsFinite(horizontalLean))
            return;
        if (MathF.Abs(verticalLean) < 1e-6f || MathF.Abs(horizontalLean) < 1e-6f)
            return;
        var q = chassis.Transform.LocalRotation;
        chassis.Transform.LocalEulerAngles = new Vector3(verticalLean, q.Y + angular.Z, horizontalLean);
    }

    /// <summary>
    /// The beams follow the headlight request when it changes (the flash key may light them
    /// meanwhile); the glass shows what the beams do, and the tail lamps brighten with the brake.
    /// </summary>
    private void LampGlow()
    {
        if (headLightsOn != _headLightsShown)
        {
            _headLightsShown = headLightsOn;
            foreach (var lamp in headLights)
                lamp?.SetActive(headLightsOn);
        }
        bool beamsLit = false;
        foreach (var lamp in headLights)
            beamsLit |= lamp != null && lamp.ActiveInHierarchy;
        foreach (var glass in headLampGlass)
            Glow(glass, beamsLit ? 1f : HeadLampRest);
        float brakeGlow = TailLampRest + (1f - TailLampRest) * brakeLightInput;
        foreach (var glass in brakeLampGlass)
            Glow(glass, brakeGlow);
    }

    private static void Glow(MeshRenderer glass, float share)
    {
        var material = glass?.Material;
        if (material == null)
            return;
        var c = material.Color;
        material.EmissionColor = new Color(c.R * share, c.G * share, c.B * share, 1f);
    }

    /// <summary>The debug panel: engine, speed, tilt and every primary wheel's figures.</summary>
    private void DebugPanel()
    {
        if (!demoGUI || !canControl)
            return;
        var gui = Engine.Ui.Gui;
        float width = Engine.ScreenWidth;
        float x = width - 410f - (width / 2f - 200f);
        float size = gui.FontSize;
        var tint = gui.Color;
        gui.FontSize = 12f;
        gui.Color = Color.Black;
        gui.Box(new UiRect(x, 10f, 400f, 220f));
        gui.Color = Color.White;
        const float line = 14f;
        float y = 14f;
        void Label(float column, string text) => gui.Label(new UiRect(x + 8f + column, y, 190f, line), text);
        Label(0f, "Engine RPM : " + MathF.Ceiling(engineRPM));
        Label(200f, "speed : " + MathF.Ceiling(speed));
        y += line;
        var tilt = Engine.Input.Acceleration;
        Label(0f, "Horizontal Tilt : " + tilt.X.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        Label(200f, "Vertical Tilt : " + tilt.Y.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        y += line * 1.5f;
        float top = y;
        WheelColumn(0f, FrontLeftWheelCollider, FrontRightWheelCollider);
        y = top;
        WheelColumn(200f, RearLeftWheelCollider, RearRightWheelCollider);
        if (mobileController)
        {
            if (gui.Button(new UiRect(width - 275f, 200f, 250f, 50f), "Use Accelerometer \n For Steer"))
                useAccelerometerForSteer = !useAccelerometerForSteer;
            if (gui.Button(new UiRect(width - 275f, 275f, 250f, 50f), "Use Steering Wheel"))
                steeringWheelControl = !steeringWheelControl;
        }
        gui.FontSize = size;
        gui.Color = tint;

        void WheelColumn(float column, Platform.Physics.WheelCollider left, Platform.Physics.WheelCollider right)
        {
            Label(column, "Left Wheel RPM : " + MathF.Ceiling(left.Rpm)); y += line;
            Label(column, "Right Wheel RPM : " + MathF.Ceiling(right.Rpm)); y += line;
            Label(column, "Left Wheel Torque : " + MathF.Ceiling(left.MotorTorque)); y += line;
            Label(column, "Right Wheel Torque : " + MathF.Ceiling(right.MotorTorque)); y += line;
            Label(column, "Left Wheel brake : " + MathF.Ceiling(left.BrakeTorque)); y += line;
            Label(column, "Right Wheel brake : " + MathF.Ceiling(right.BrakeTorque)); y += line;
            // The rear column shows the front-left wheel's steer angle too.
            Label(column, "Steer Angle : " + MathF.Ceiling(FrontLeftWheelCollider.SteerAngle)); y += line;
        }
    }
}
