using System.Numerics;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The component on every drivable vehicle: the player's truck or coach and every traffic car.
/// It turns gas, brake, steer and handbrake into motor torque, brake torque and steer angle on
/// the wheel colliders, through an engine with idle and stall, a six-speed gearbox with a
/// slipping clutch, a left/right torque split, a speed-dependent steering lock, anti-lock and
/// traction rules and anti-roll bars; and it publishes speed, engine speed, gear and engine state.
/// </summary>
/// <remarks>
/// The drivetrain is in VehicleController.Drivetrain.cs, its rules in <see cref="EngineModel"/>,
/// <see cref="ClutchRule"/> and <see cref="GearboxRule"/>; the player's input in .Inputs.cs and
/// .SteeringWheel.cs, the visual wheels in .Wheels.cs; dents, sparks and the crash sound in
/// .Damage.cs, the sounds and the ground under the wheels in .Sounds.cs, tyre smoke and exhaust
/// in .Smoke.cs, the body's lean, the lamps' glow and the debug panel in .Body.cs.
/// </remarks>
public sealed partial class VehicleController : Component, IFrameUpdate, IPhysicsStep, IGuiPass
{
    public enum WheelType
    {
        FWD = 0,
        RWD = 1,
        AWD = 2,
    }

    public enum MobileGUIType
    {
        UIController = 0,
        ToolkitController = 1,
    }

    public enum DashboardType
    {
        UIDashboard = 0,
        ToolkitDashboard = 1,
    }

    public enum GroundMaterial
    {
        Asphalt = 0,
        Grass = 1,
        Sand = 2,
    }

    /// <summary>The controller created last; with traffic about, not necessarily the player's.</summary>
    public static VehicleController? instance;

#pragma warning disable IDE1006
    // ---------------------------------------------------------------- body and wheels
    // Null only on an object without a body; its physics step then does nothing.
    public RigidBody? rigid;
    // Set by the vehicle factory; a vehicle missing any of the four is parked before its first frame (TemplateFault).
    public WheelCollider FrontLeftWheelCollider = null!;
    public WheelCollider FrontRightWheelCollider = null!;
    public WheelCollider RearLeftWheelCollider = null!;
    public WheelCollider RearRightWheelCollider = null!;
    public WheelCollider[] allWheelColliders = Array.Empty<WheelCollider>();
    public WheelCollider[] ExtraRearWheelsCollider = Array.Empty<WheelCollider>();
    public bool applyEngineTorqueToExtraRearWheelColliders = true;
    public float[] rotationValueExtra = Array.Empty<float>();
    public WheelType _wheelTypeChoise = WheelType.RWD;
    public Transform? COM;
    public GameObject? chassis;

    // ---------------------------------------------------------------- control flags and state
    public bool canControl = true;
    public bool AIController;
    public bool mobileController;
    public bool runEngineAtAwake = true;
    public bool canEngineStall = true;
    public bool engineRunning;
    public bool engineStarting;
    public bool autoReverse = true;
    public bool automaticGear = true;
    public bool canGoReverseNow;
    public bool reversing;
    public bool changingGear;
    public int currentGear;
    public int totalGears = 6;

    // ---------------------------------------------------------------- engine and gearbox
    public TorqueCurve[] engineTorqueCurve = Array.Empty<TorqueCurve>();
    public float[] gearSpeed = Array.Empty<float>();
    public float engineTorque = 2500f;
    public float maxEngineRPM = 8000f;
    public float minEngineRPM = 1000f;
    public float engineRPM;
    public float maxspeed = 220f;

    /// <summary>Body speed in m/s × 3.0 (not 3.6); shown to the player as km/h.</summary>
    public float speed;

    public float acceleration;
    public float lastVelocity;

    /// <summary>0 engaged .. 1 disengaged.</summary>
    public float clutchInput;

    // ---------------------------------------------------------------- steering, brakes and aids
    public float steerAngle = 40f;
    public float defSteerAngle;
    public float highspeedsteerAngle = 6f;
    public float highspeedsteerAngleAtspeed = 80f;
    public float brake = 4000f;
    public float antiRoll = 10000f;
    public bool useDifferential = true;
    public float differentialRatioRight;
    public float differentialRatioLeft;
    public float differentialDifference;
    public bool ABS = true;
    public bool ASR = true;

    // ---------------------------------------------------------------- inputs
    public float gasInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public float fuelInput = 1f;
    public float boostInput = 1f;

    // ---------------------------------------------------------------- input devices
    public MobileGUIType _mobileControllerType = MobileGUIType.UIController;
    public bool useAccelerometerForSteer;
    public bool steeringWheelControl;
    public float gyroTiltMultiplier = 2f;
    public bool autoFindButtons = true;

    /// <summary>
    /// Desktop play: the player drives with the keyboard until an on-screen control is pressed
    /// with the mouse, and back with the next driving key. Off for the touch-only path.
    /// </summary>
    public bool switchInputOnUse;

    public ToolkitPedalButton? gasPedal;
    public ToolkitPedalButton? brakePedal;
    public ToolkitPedalButton? leftArrow;
    public ToolkitPedalButton? rightArrow;
    public ToolkitPedalButton? handbrakeGui;
    public ToolkitPedalButton? boostGui;
    public PedalButton? gasPedalUI;
    public PedalButton? brakePedalUI;
    public PedalButton? leftArrowUI;
    public PedalButton? rightArrowUI;
    public PedalButton? handbrakeUI;
    public PedalButton? boostUI;
    public PedalButton? lightPassUI;
    public Vector3 defbrakePedalPosition;
    public bool demoGUI;

    // ---------------------------------------------------------------- drawn steering wheel
    public float steeringWheelMaximumsteerAngle = 180f;
    public float steeringWheelGuiScale = 256f;
    public float _steeringWheelGuiScale;
    public float steeringWheelXOffset = 30f;
    public float steeringWheelYOffset = 30f;
    public Vector2 steeringWheelPivotPos;
    public float steeringWheelResetPosspeed = 200f;
    public Sprite? steeringWheelTexture;
    public float steeringWheelsteerAngle;
    public bool steeringWheelIsTouching;

    /// <summary>Drawn wheel area in GUI coordinates (origin top left): x, y, width, height.</summary>
    public Platform.UI.UiRect steeringWheelTextureRect;

    /// <summary>Wheel centre in touch coordinates with the origin bottom left.</summary>
    public Vector2 steeringWheelWheelCenter;

    public float steeringWheelOldAngle;
    public int touchId = -1;
    public Vector2 touchPos;

    // ---------------------------------------------------------------- wheel visuals and dashboard
    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;
    public Transform? RearLeftWheelTransform_1;
    public Transform? RearRightWheelTransform_1;
    public Transform[] ExtraRearWheelsTransform = Array.Empty<Transform>();
    public float _rotationValueFL;
    public float _rotationValueFR;
    public float _rotationValueRL;
    public float _rotationValueRR;
    public Transform? SteeringWheel;
    public bool dashBoard;
    public DashboardType _dashboardType = DashboardType.UIDashboard;
    public float RPMNeedleRotation;
    public float KMHNeedleRotation;
    public float smoothedNeedleRotation;
    public float minimumRPMNeedleAngle = 20f;
    public float maximumRPMNeedleAngle = 160f;
    public float minimumKMHNeedleAngle = -25f;
    public float maximumKMHNeedleAngle = 155f;

    // ---------------------------------------------------------------- sounds, lights, body
    public AudioSource? engineStartSound;
    public AudioSource? gearShiftingSound;
    public AudioClip? engineStartClip;
    public AudioClip? engineClipOn;
    public AudioClip? engineClipOff;
    public AudioClip[] gearShiftingClips = Array.Empty<AudioClip>();
    public AudioClip[] crashClips = Array.Empty<AudioClip>();
    public float maxGearShiftingSoundVolume = 0.3f;
    // Made in OnFirstFrame, before anything uses them.
    public GameObject allAudioSources = null!;
    public GameObject allContactParticles = null!;
    public PhysicMaterial? grassPhysicMaterial;
    public PhysicMaterial? sandPhysicMaterial;
    public GroundMaterial _groundMaterial = GroundMaterial.Asphalt;
    public bool useDamage = true;
    public List<GameObject> headLights = new();
    public List<GameObject> brakeLights = new();
    public List<GameObject> reverseLights = new();
    public bool headLightsOn;
    public float brakeLightInput;
    public float resetTime;
#pragma warning restore IDE1006

    public bool SteeringWheelIsTouching => steeringWheelIsTouching;

    private static VehicleSettings Settings => VehicleSettings.Instance;

    protected override void OnCreated()
    {
        // The traffic brain lives with the traffic cars; only its presence matters here.
        if (!HasTrafficBrain())
            AIController = false;
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        string? fault = TemplateFault();
        if (fault != null)
        {
            // A vehicle that cannot drive stays parked rather than failing every frame.
            Engine.Log.Error($"The vehicle '{Name}' cannot drive: {fault}.");
            Enabled = false;
            return;
        }
        rigid = GetComponent<RigidBody>();
        if (rigid != null)
            rigid.MaxAngularVelocity = 5f;

        // The truck's own wheels: a towed trailer's wheels belong to its own body.
        allWheelColliders = GameObject.GetComponentsInChildren<WheelCollider>(includeInactive: true)
            .Where(w => w.GetComponentInParent<WheelAligner>() == null).ToArray();
        rotationValueExtra = new float[ExtraRearWheelsCollider.Length];
        defSteerAngle = steerAngle;

        allAudioSources = Engine.CreateObject("All Audio Sources", Transform);
        allContactParticles = Engine.CreateObject("All Contact Particles", Transform);

        if (!AIController)
            Settings.ApplyKeyBindings(Engine.Input);
        if (autoFindButtons && (mobileController || switchInputOnUse))
            FindButtons();
        MobileGUI();
        SteeringWheelInit();
        SoundsInitialize();
        SmokeInit();
        if (useDamage)
            DamageInit();

        if (runEngineAtAwake)
        {
            if (!engineRunning && !engineStarting)
                StartRoutine(StartEngine());
            else if (engineRunning && !engineStarting)
                engineRunning = false;
        }
    }

    public void OnFrame()
    {
        if (canControl)
        {
            if (switchInputOnUse && !AIController)
                ChooseInputDevice();
            if (!mobileController)
            {
                if (!AIController)
                    KeyboardControlling();
            }
            else if (!AIController)
            {
                if (_mobileControllerType == MobileGUIType.ToolkitController)
                    ToolkitControlling();
                else
                    UIControlling();
                MobileSteeringInputs();
                if (steeringWheelControl)
                    SteeringWheelControlling();
            }
            ApplySteering(FrontLeftWheelCollider);
            ApplySteering(FrontRightWheelCollider);
            Lights();
            ResetCar();
        }
        else
        {
            gasInput = 0f;
            brakeInput = 0f;
            boostInput = 1f;
        }

        GroundPhysicsMaterial();
        Sounds();
        if (useDamage)
            Damage();
        LampGlow();
        GearBox();
        WheelAlign();
        foreach (var wheel in allWheelColliders)
            WheelCamber(wheel);
        if (chassis != null)
        {
            Chassis();
            ChassisLean();
        }
        if (dashBoard && canControl)
            Dashboard();
    }

    public void OnPhysicsStep()
    {
        if (rigid == null)
            return;
        RunEngine();
        Braking();
        Differential();
        AntiRollBars();
        SmokeWeedEveryday(_groundMaterial);
    }

    /// <summary>Brake and reverse lamps follow the pedals; the headlight key flips the headlights.</summary>
    private void Lights()
    {
        float dt = Engine.Clock.DeltaTime;
        brakeLightInput = Interpolation.Lerp(brakeLightInput, brakeInput > 0.1f ? 1f : 0f, 5f * dt);
        if (!AIController && Engine.Input.GetKeyDown(Settings.lowBeamHeadlightsKB))
            headLightsOn = !headLightsOn;
        foreach (var lamp in brakeLights)
            lamp?.SetActive(!reversing);
        foreach (var lamp in reverseLights)
            lamp?.SetActive(reversing);
    }

    /// <summary>A vehicle lying on its side or end for 3 s at a crawl is set upright, 3 m up.</summary>
    /// <remarks>
    /// A frame counts once however it is tipped: a truck on its side can read as rolled and
    /// pitched at once, and counting both would set it up after 1.5 s.
    /// </remarks>
    private void ResetCar()
    {
        if (speed >= 5f || rigid == null || rigid.IsKinematic)
            return;
        var euler = Transform.EulerAngles;
        if (!Tipped(euler.Z) && !Tipped(euler.X))
            return;
        resetTime += Engine.Clock.DeltaTime;
        if (resetTime <= 3f)
            return;
        VehiclePlacement.Place(GameObject, Transform.Position + new Vector3(0f, 3f, 0f), Quaternion.Identity);
        resetTime = 0f;
    }

    private static bool Tipped(float degrees)
    {
        float angle = ((degrees % 360f) + 360f) % 360f;
        return angle > 60f && angle < 300f;
    }

    private string? TemplateFault()
    {
        if (FrontLeftWheelCollider == null || FrontRightWheelCollider == null || RearLeftWheelCollider == null || RearRightWheelCollider == null)
            return "it needs all four primary wheel colliders";
        if (gearSpeed.Length < totalGears || engineTorqueCurve.Length < totalGears)
            return $"it needs a gear speed and a torque curve for each of its {totalGears} gears";
        if (!(maxspeed > 0f) || !(highspeedsteerAngleAtspeed > 0f) || gearSpeed.Any(s => !(s > 0f)))
            return "its top speed, high-speed steering speed and gear speeds must be positive";
        return null;
    }

    private bool HasTrafficBrain()
    {
        foreach (var component in GameObject.Components)
        {
            if (component.GetType().Name == "TrafficCarAI")
                return true;
        }
        return false;
    }
}
