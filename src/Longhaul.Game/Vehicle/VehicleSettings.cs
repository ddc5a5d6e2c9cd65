using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The vehicle subsystem's one shared settings record: behaviour preset, controller type and
/// key bindings, loaded from the resource "VhcAssets/Vhc_Settings" on first use. Most fields
/// are stored only; the drivetrain takes its numbers from each vehicle.
/// </summary>
public sealed class VehicleSettings
{
    /// <summary>The resource path the settings are loaded from.</summary>
    public const string ResourcePath = "VhcAssets/Vhc_Settings";

    private static VehicleSettings? _instance;

    public enum BehaviorType
    {
        Simulator = 0,
        Racing = 1,
        SemiArcade = 2,
        Drift = 3,
        Fun = 4,
        Custom = 5,
    }

    public enum ControllerType
    {
        Keyboard = 0,
        Mobile = 1,
        Custom = 2,
    }

    public enum Units
    {
        KMH = 0,
        MPH = 1,
    }

    public enum UIType
    {
        UI = 0,
        Toolkit = 1,
        None = 2,
    }

#pragma warning disable IDE1006
    public int toolbarSelectedIndex;
    public bool overrideFixedTimeStep = true;
    public float fixedTimeStep = 0.02f;
    public float maxAngularVelocity = 6f;
    public BehaviorType behaviorType = BehaviorType.Simulator;
    public bool useFixedWheelColliders = true;
    public ControllerType controllerType = ControllerType.Keyboard;

    public string verticalInput = "Vertical";
    public string horizontalInput = "Horizontal";
    public int handbrakeKB = KeyCode.Space;
    public int startEngineKB = 'i';
    public int lowBeamHeadlightsKB = 'l';
    public int highBeamHeadlightsKB = 'k';
    public int rightIndicatorKB = 'e';
    public int leftIndicatorKB = 'q';
    public int hazardIndicatorKB = 'z';
    public int shiftGearUp = KeyCode.LeftShift;
    public int shiftGearDown = KeyCode.LeftControl;
    public int NGear = 'n';
    public int boostKB = 'f';
    public int slowMotionKB = 'g';
    public int changeCameraKB = 'c';
    public int enterExitVehicleKB = 't';
    public int cruiseControlKB = 'x';
    public int speedLimiterKB = 'u';

    public bool useAutomaticGear = true;
    public bool runEngineAtAwake = true;
    public bool keepEnginesAlive = true;
    public bool autoReverse = true;
    public bool autoReset = true;
    public GameObject? contactParticles;
    public Units units = Units.KMH;
    public UIType uiType = UIType.UI;
    public bool useTelemetry;
    public bool useAccelerometerForSteering;
    public bool useSteeringWheelForSteering;
    public float UIButtonSensitivity = 3f;
    public float UIButtonGravity = 5f;
    public float gyroSensitivity = 2f;
    public bool useLightsAsVertexLights = true;
    public bool useLightProjectorForLightingEffect;
    public bool setTagsAndLayers;
    public string VhcLayer = string.Empty;
    public string VhcTag = string.Empty;
    public bool tagAllChildrenGameobjects;
    public GameObject? chassisJoint;
    public GameObject? exhaustGas;

    /// <summary>The skidmark manager; nothing reads it.</summary>
    public Component? skidmarksManager;

    public GameObject? projector;
    public int projectorIgnoreLayer;
    public GameObject? headLights;
    public GameObject? brakeLights;
    public GameObject? reverseLights;
    public GameObject? indicatorLights;
    public GameObject? mirrors;

    /// <summary>The vehicle camera; nothing reads it.</summary>
    public Component? VhcMainCamera;

    public GameObject? hoodCamera;
    public GameObject? cinematicCamera;
    public GameObject? VhcCanvas;
    public bool dontUseAnyParticleEffects;
    public bool dontUseChassisJoint;
    public bool dontUseSkidmarks;
    public AudioClip[]? gearShiftingClips;
    public AudioClip[]? crashClips;
    public AudioClip? reversingClip;
    public AudioClip? windClip;
    public AudioClip? brakeClip;
    public AudioClip? indicatorClip;
    public AudioClip? NOSClip;
    public AudioClip? turboClip;
    public AudioClip[]? blowoutClip;
    public AudioClip[]? exhaustFlameClips;
    public bool useSharedAudioSources = true;
    public float maxGearShiftingSoundVolume = 0.25f;
    public float maxCrashSoundVolume = 1f;
    public float maxWindSoundVolume = 0.1f;
    public float maxBrakeSoundVolume = 0.1f;
    public bool foldGeneralSettings;
    public bool foldControllerSettings;
    public bool foldUISettings;
    public bool foldWheelPhysics;
    public bool foldSFX;
    public bool foldOptimization;
    public bool foldTagsAndLayers;
#pragma warning restore IDE1006

    /// <summary>Where the player's copy of the settings lives (the data directory's), or null when the run has none.</summary>
    public string? PlayerFilePath { get; set; }

    /// <summary>
    /// The shared settings, loaded from the game's assets the first time they are asked for.
    /// The program sets them itself at start-up so the player's own key bindings apply; an
    /// absent or broken file gives the defaults.
    /// </summary>
    public static VehicleSettings Instance
    {
        get
        {
            _instance ??= VehicleSettingsFile.Load(GameAssets.Locate(), dataDirectory: null, log: null);
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>
    /// Adds the keys of this record to the named buttons the drivetrain listens to, so a
    /// rebinding in the player's settings file reaches the gearbox, the handbrake and the boost.
    /// Keys already bound are left alone, so calling it again changes nothing.
    /// </summary>
    public void ApplyKeyBindings(InputState input)
    {
        AddKey(input.DefineButton("VhcShiftUp").Keys, shiftGearUp);
        AddKey(input.DefineButton("VhcShiftDown").Keys, shiftGearDown);
        AddKey(input.DefineButton("Fire2").Keys, boostKB);
        AddKey(input.DefineAxis("Jump").PositiveKeys, handbrakeKB);
    }

    private static void AddKey(List<int> keys, int key)
    {
        if (key != KeyCode.None && !keys.Contains(key))
            keys.Add(key);
    }
}
