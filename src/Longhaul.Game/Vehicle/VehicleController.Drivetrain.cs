using System.Collections;
using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

// Engine, clutch, gearbox, torque split, brakes, driving aids and anti-roll bars.
public sealed partial class VehicleController
{
    /// <summary>Wheels faster than this get no drive torque: a spinning wheel in the air must not run away.</summary>
    private const float RunawayWheelRpm = 3000f;

    /// <summary>Slip beyond which the traction and anti-lock rules let go of a wheel.</summary>
    private const float SlipLimit = 0.35f;

    /// <summary>Fastest reverse, in the controller's speed unit.</summary>
    private const float ReverseSpeedLimit = 35f;

    /// <summary>How long a gear change keeps the clutch open before the new gear bites.</summary>
    public const float GearChangeSeconds = 0.5f;

    private bool _gearChangePending;
    private int _gearChangeTarget;
    private double _gearChangeEndsAt;

    // ---------------------------------------------------------------- engine

    /// <summary>Starts a stopped engine, stops a running one; does nothing while a start is under way.</summary>
    public void KillOrStartEngine()
    {
        if (engineRunning && !engineStarting)
            engineRunning = false;
        else if (!engineRunning && !engineStarting)
            StartRoutine(StartEngine());
    }

    /// <summary>Cranks for a second, runs, and a second later lets the stall rule watch again.</summary>
    public IEnumerator StartEngine()
    {
        engineRunning = false;
        engineStarting = true;
        engineStartSound = AudioSourceFactory.NewAudioSource(GameObject, "Engine Start AudioSource", 5f, 1f, engineStartClip, loop: false, playNow: true, destroyAfterFinished: true);
        yield return Wait.Seconds(1f);
        engineRunning = true;
        yield return Wait.Seconds(1f);
        engineStarting = false;
    }

    /// <summary>Steering lock at this speed: wide at rest, narrow at speed, almost none near top speed.</summary>
    public float SteerLockAt(float atSpeed) =>
        Interpolation.Lerp(defSteerAngle, highspeedsteerAngle, atSpeed / highspeedsteerAngleAtspeed) *
        Interpolation.Clamp01(1f - atSpeed / maxspeed + 0.1f);

    /// <summary>Front wheels' mean rim speed in the controller's speed unit, whatever wheels are driven.</summary>
    public float WheelSpeed() =>
        MathF.Abs(FrontLeftWheelCollider.Rpm * FrontLeftWheelCollider.Radius + FrontRightWheelCollider.Rpm * FrontRightWheelCollider.Radius) * 0.5f / 3.25f;

    private void RunEngine()
    {
        if (rigid == null)
            return;
        float step = Clock.PhysicsStep;
        var velocity = rigid.Velocity;
        float forward = LocalForwardVelocity(rigid);

        speed = velocity.Length() * 3f;
        acceleration = (forward - lastVelocity) / step;
        lastVelocity = forward;

        // Drag only while pulling forwards, so coasting trucks roll on.
        rigid.Drag = Math.Clamp(acceleration / 50f, 0f, 0.1f);
        rigid.AngularDrag = Math.Clamp(speed / maxspeed, 0f, 1f);

        steerAngle = SteerLockAt(speed);

        float pedal = reversing ? brakeInput : gasInput;
        float geared = EngineModel.GearedRpm(WheelSpeed(), currentGear, gearSpeed[currentGear], minEngineRPM, maxEngineRPM);
        float raw = EngineModel.RawRpm(geared, clutchInput, pedal, minEngineRPM, maxEngineRPM);
        float jitter = Engine.Random.Range(-50f, 50f);
        engineRPM = EngineModel.Smoothed(engineRPM, raw, jitter, fuelInput, step);

        if (EngineModel.Stalls(engineRPM, minEngineRPM, engineStarting, canEngineStall))
            engineRunning = false;
        fuelInput = engineRunning ? 1f : 0f;

        if (!AIController)
            reversing = brakeInput > 0.1f && forward < 1f && canGoReverseNow;

        if (autoReverse)
        {
            canGoReverseNow = true;
        }
        else
        {
            if (brakeInput < 0.1f && speed < 5f)
                canGoReverseNow = true;
            if (brakeInput > 0f && forward > 1f)
                canGoReverseNow = false;
        }

        float damping = Interpolation.Lerp(5f, 0f, gasInput);
        foreach (var wheel in allWheelColliders)
            wheel.WheelDampingRate = damping;

        switch (_wheelTypeChoise)
        {
            case WheelType.FWD:
                ApplyMotorTorque(FrontLeftWheelCollider, engineTorque, true);
                ApplyMotorTorque(FrontRightWheelCollider, engineTorque, false);
                break;
            case WheelType.RWD:
                ApplyMotorTorque(RearLeftWheelCollider, engineTorque, true);
                ApplyMotorTorque(RearRightWheelCollider, engineTorque, false);
                break;
            case WheelType.AWD:
                ApplyMotorTorque(FrontLeftWheelCollider, engineTorque * 0.5f, true);
                ApplyMotorTorque(FrontRightWheelCollider, engineTorque * 0.5f, false);
                ApplyMotorTorque(RearLeftWheelCollider, engineTorque * 0.5f, true);
                ApplyMotorTorque(RearRightWheelCollider, engineTorque * 0.5f, false);
                break;
        }

        if (ExtraRearWheelsCollider.Length > 0 && applyEngineTorqueToExtraRearWheelColliders)
        {
            foreach (var wheel in ExtraRearWheelsCollider)
                ApplyMotorTorque(wheel, engineTorque, true);
        }
    }

    public void ApplyMotorTorque(WheelCollider wheel, float torque, bool leftSide)
    {
        if (speed > maxspeed || MathF.Abs(FrontLeftWheelCollider.Rpm) > RunawayWheelRpm || MathF.Abs(RearLeftWheelCollider.Rpm) > RunawayWheelRpm
            || !engineRunning || (reversing && speed >= ReverseSpeedLimit))
            torque = 0f;

        if (ASR)
        {
            wheel.GetGroundHit(out var hit);
            if (MathF.Abs(hit.ForwardSlip) > SlipLimit)
                torque = 0f;
        }

        if (reversing)
        {
            wheel.MotorTorque = -torque * brakeInput;
            return;
        }
        float split = leftSide ? differentialRatioLeft : differentialRatioRight;
        float drive = Math.Clamp(gasInput * fuelInput * split, 0f, 1f);
        float curve = engineTorqueCurve[currentGear].Evaluate(speed / maxspeed);
        wheel.MotorTorque = torque * (1f - clutchInput) * drive * boostInput * curve;
    }

    // ---------------------------------------------------------------- brakes

    private void Braking()
    {
        if (handbrakeInput > 0.1f && !reversing)
        {
            BrakeAll(brake * handbrakeInput);
        }
        else if (brakeInput > 0.1f)
        {
            // The pedal is the reverse throttle only while the engine can drive backwards; with a
            // stalled engine it must still stop the vehicle.
            BrakeAll(reversing && engineRunning ? 0f : brake * brakeInput);
        }
        else if (brakeInput < 0.1f)
        {
            BrakeAll(0f);
        }
    }

    private void BrakeAll(float torque)
    {
        ApplyBrakeTorque(FrontLeftWheelCollider, torque);
        ApplyBrakeTorque(FrontRightWheelCollider, torque);
        ApplyBrakeTorque(RearLeftWheelCollider, torque);
        ApplyBrakeTorque(RearRightWheelCollider, torque);
    }

    /// <summary>The anti-lock rule lets go of a slipping wheel; the handbrake overrides it.</summary>
    public void ApplyBrakeTorque(WheelCollider wheel, float brakeTorque)
    {
        if (ABS && handbrakeInput < 0.1f)
        {
            wheel.GetGroundHit(out var hit);
            if (MathF.Abs(hit.ForwardSlip) > SlipLimit)
                brakeTorque = 0f;
        }
        wheel.BrakeTorque = brakeTorque;
    }

    // ---------------------------------------------------------------- torque split and roll

    /// <summary>Takes torque from the slower driven wheel, as a limited-slip differential would.</summary>
    private void Differential()
    {
        if (!useDifferential)
        {
            differentialRatioRight = 1f;
            differentialRatioLeft = 1f;
            return;
        }
        var right = _wheelTypeChoise == WheelType.FWD ? FrontRightWheelCollider : RearRightWheelCollider;
        var left = _wheelTypeChoise == WheelType.FWD ? FrontLeftWheelCollider : RearLeftWheelCollider;
        float r = MathF.Abs(right.Rpm);
        float l = MathF.Abs(left.Rpm);
        float sum = r + l;
        differentialDifference = Math.Clamp(r - l, -50f, 50f);
        if (sum <= 0f)
        {
            differentialRatioRight = 1f;
            differentialRatioLeft = 1f;
            return;
        }
        differentialRatioRight = Interpolation.Lerp(0f, 1f, (sum + 5f + differentialDifference) / sum);
        differentialRatioLeft = Interpolation.Lerp(0f, 1f, (sum + 5f - differentialDifference) / sum);
    }

    private void AntiRollBars()
    {
        if (rigid == null)
            return;
        AntiRollBar(rigid, FrontLeftWheelCollider, FrontRightWheelCollider);
        AntiRollBar(rigid, RearLeftWheelCollider, RearRightWheelCollider);

        // A small push into the turn while driving keeps a long wheelbase from ploughing on.
        if (RearLeftWheelCollider.IsGrounded && RearRightWheelCollider.IsGrounded)
            rigid.AddRelativeTorque(new Vector3(0f, steerInput * gasInput * 2000f, 0f));
    }

    private void AntiRollBar(RigidBody body, WheelCollider left, WheelCollider right)
    {
        bool leftGrounded = left.GetGroundHit(out var leftHit);
        bool rightGrounded = right.GetGroundHit(out var rightHit);
        float travelLeft = leftGrounded ? SuspensionTravel(left, leftHit) : 1f;
        float travelRight = rightGrounded ? SuspensionTravel(right, rightHit) : 1f;
        float force = (travelLeft - travelRight) * antiRoll;
        if (leftGrounded)
            body.AddForceAtPosition(left.Transform.Up * -force, left.Transform.Position);
        if (rightGrounded)
            body.AddForceAtPosition(right.Transform.Up * force, right.Transform.Position);
    }

    /// <summary>0 fully compressed .. 1 fully extended.</summary>
    private static float SuspensionTravel(WheelCollider wheel, WheelHit hit)
    {
        float y = wheel.Transform.InverseTransformPoint(hit.Point).Y;
        return (-y - wheel.Radius) / wheel.SuspensionDistance;
    }

    /// <summary>The centre of mass sinks from the marker to the front axle's height as speed rises to 120.</summary>
    private void Chassis()
    {
        if (COM != null && rigid != null)
        {
            var marker = COM.LocalPosition;
            var scale = Transform.LocalScale;
            float frontY = FrontLeftWheelCollider.Transform.LocalPosition.Y;
            rigid.CenterOfMass = new Vector3(marker.X * scale.X, Interpolation.Lerp(marker.Y, frontY, speed / 120f) * scale.Y, marker.Z * scale.Z);
        }
    }

    // ---------------------------------------------------------------- steering

    /// <summary>Only the two front wheels are steered.</summary>
    public void ApplySteering(WheelCollider wheel)
    {
        if (wheel != null)
            wheel.SteerAngle = Math.Clamp(steerAngle * steerInput, -steerAngle, steerAngle);
    }

    // ---------------------------------------------------------------- clutch and gearbox

    /// <summary>The clutch first, then the shift: each check sees what the one before it started.</summary>
    public void GearBox()
    {
        float pedal = reversing ? brakeInput : gasInput;
        // The wheel speed only matters while pulling away; it is not worth reading above that.
        float wheels = speed <= gearSpeed[0] ? WheelSpeed() : 0f;
        clutchInput = ClutchRule.Next(clutchInput, speed, gearSpeed[0], wheels, pedal, handbrakeInput, changingGear, Engine.Clock.DeltaTime);

        if (automaticGear)
        {
            if (GearboxRule.AutomaticUpshift(currentGear, totalGears, changingGear, speed, gearSpeed[currentGear], FrontLeftWheelCollider.Rpm))
                BeginGearChange(currentGear + 1);
            if (currentGear >= 1 && GearboxRule.AutomaticDownshift(currentGear, changingGear, speed, gearSpeed[currentGear - 1]))
                BeginGearChange(currentGear - 1);
        }
        else
        {
            var input = Engine.Input;
            if (GearboxRule.ManualUpshift(currentGear, totalGears, changingGear, input.GetButtonDown("VhcShiftUp")))
                BeginGearChange(currentGear + 1);
            if (GearboxRule.ManualDownshift(currentGear, input.GetButtonDown("VhcShiftDown")))
                BeginGearChange(currentGear - 1);
        }
        FinishGearChangeWhenDue();
    }

    /// <summary>
    /// Half a second with the clutch open, then the new gear. Timed by the clock rather than a
    /// routine: a routine and its wait for every shift of every traffic car were most of what
    /// a driving frame still allocated. A change started during another one replaces it.
    /// </summary>
    public void BeginGearChange(int gear)
    {
        changingGear = true;
        _gearChangePending = true;
        _gearChangeTarget = gear;
        _gearChangeEndsAt = Engine.Clock.Time + GearChangeSeconds;
        if (gearShiftingClips.Length > 0)
        {
            var clip = gearShiftingClips[Engine.Random.Range(0, gearShiftingClips.Length)];
            // One source per vehicle, played again on every shift: shifts are at least half a
            // second apart, and a new object for each (a whole traffic's worth of gearboxes)
            // was most of what a driving frame allocated.
            if (gearShiftingSound == null || gearShiftingSound.IsDestroyed)
            {
                gearShiftingSound = AudioSourceFactory.NewAudioSource(GameObject, "Gear Shifting AudioSource", 5f, maxGearShiftingSoundVolume, clip, loop: false, playNow: true, destroyAfterFinished: false);
            }
            else
            {
                gearShiftingSound.Volume = maxGearShiftingSoundVolume;
                gearShiftingSound.Clip = clip;
                gearShiftingSound.Play();
            }
        }
    }

    /// <summary>Ends the change in progress once its half second is over, on the frame a waiting routine would have.</summary>
    private void FinishGearChangeWhenDue()
    {
        if (!_gearChangePending || Engine.Clock.Time < _gearChangeEndsAt - 1e-9)
            return;
        _gearChangePending = false;
        changingGear = false;
        currentGear = _gearChangeTarget;
    }

    private float LocalForwardVelocity(RigidBody body) => Transform.InverseTransformDirection(body.Velocity).Z;
}
