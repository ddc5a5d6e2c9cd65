/*
 * Drives the vehicle's looping audio from engine, speed and slip state, and works out which ground
 * the front-right wheel is on. SoundsInitialize creates the loops and caches the ground materials'
 * instance names; Sounds then only moves volume and pitch. GroundPhysicsMaterial gets a collider
 * from FrontRightGround, classifies it into _groundMaterial and lets SetSkidVolume pick the clip
 * and loudness. It does nothing until skidSound exists, so SoundsInitialize has to come first.
 */
using System.Numerics;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Physics;

namespace Longhaul.Game.Vehicle;

// Engine, wind, brake and skid sounds, and the ground under the front-right wheel they depend on.
public sealed partial class VehicleController
{
#pragma warning disable IDE1006
    public AudioSource? engineSoundOn;
    public AudioSource? engineSoundOff;
    public AudioSource? windSound;
    public AudioSource? brakeSound;
    public AudioSource? skidSound;
    public AudioClip? windClip;
    public AudioClip? brakeClip;
    public AudioClip? asphaltSkidClip;
    public AudioClip? grassSkidClip;
    public AudioClip? sandSkidClip;
    public float minEngineSoundPitch = 0.75f;
    public float maxEngineSoundPitch = 1.75f;
    public float minEngineSoundVolume = 0.05f;
    public float maxEngineSoundVolume = 0.85f;
    public float maxWindSoundVolume = 0.25f;
    public float maxBrakeSoundVolume = 0.35f;
    public bool UseTerrainSplatMapForGroundPhysic;
#pragma warning restore IDE1006

    // Room for a terrain's layers without allocating every frame.
    private readonly float[] _textureMix = new float[8];

    // The names the ground materials' collider copies carry, made once.
    private string? _grassInstanceName;
    private string? _sandInstanceName;

    private void SoundsInitialize()
    {
        // Ground by name needs both materials; they are the game's own and always load.
        grassPhysicMaterial ??= PhysicMaterials.Load(PhysicMaterials.Grass);
        // A material that is already assigned is kept. Both must be set before the two names below
        // are taken from them.
        sandPhysicMaterial ??= PhysicMaterials.Load(PhysicMaterials.Sand);
        _grassInstanceName = GroundClassifier.InstanceName(grassPhysicMaterial);
        _sandInstanceName = GroundClassifier.InstanceName(sandPhysicMaterial);
        engineSoundOn = Loop("Engine Sound On AudioSource", engineClipOn);
        engineSoundOff = Loop("Engine Sound Off AudioSource", engineClipOff);
        skidSound = Loop("Skid Sound AudioSource", asphaltSkidClip);
        windSound = Loop("Wind Sound AudioSource", windClip);
        brakeSound = Loop("Brake Sound AudioSource", brakeClip);
    }

    /// <summary>
    /// Each loop starts playing at zero volume, so the later steps make it heard by raising the
    /// volume alone.
    /// </summary>
    private AudioSource Loop(string name, AudioClip? clip) =>
        AudioSourceFactory.NewAudioSource(GameObject, name, 5f, 0f, clip, loop: true, playNow: true, destroyAfterFinished: false);

    private void Sounds()
    {
        float dt = Engine.Clock.DeltaTime;
        // In reverse the brake pedal is the throttle, so the engine sound follows brakeInput then.
        float pedal = reversing ? brakeInput : gasInput;
        // The blend fraction scales with frame time, so volume and pitch approach their targets at
        // a similar pace at different frame rates.
        float follow = VehicleSoundRules.EngineFollowRate * dt;
        float pitch = VehicleSoundRules.EnginePitchTarget(engineRunning, minEngineSoundPitch, maxEngineSoundPitch, engineRPM, maxEngineRPM);
        if (engineSoundOn != null)
        {
            engineSoundOn.Volume = Interpolation.Lerp(engineSoundOn.Volume, VehicleSoundRules.EngineOnVolumeTarget(pedal, minEngineSoundVolume, maxEngineSoundVolume), follow);
            engineSoundOn.Pitch = Interpolation.Lerp(engineSoundOn.Pitch, pitch, follow);
        }
        if (engineSoundOff != null)
        {
            engineSoundOff.Volume = Interpolation.Lerp(engineSoundOff.Volume, VehicleSoundRules.EngineOffVolumeTarget(pedal, minEngineSoundVolume), follow);
            engineSoundOff.Pitch = Interpolation.Lerp(engineSoundOff.Pitch, pitch, follow);
        }
        if (windSound != null)
        {
            // Wind follows speed directly, without smoothing: at half of maxspeed the default
            // maximum of 0.25 gives 0.125. A zero maxspeed gives silence instead of a division by
            // zero.
            windSound.Volume = Interpolation.Lerp(0f, maxWindSoundVolume, maxspeed > 0f ? speed / maxspeed : 0f);
            windSound.Pitch = Engine.Random.Range(0.9f, 1.1f);
        }
        // The front-left wheel's speed stands in for the whole vehicle here.
        if (brakeSound != null)
            brakeSound.Volume = VehicleSoundRules.BrakeVolume(reversing, brakeInput, FrontLeftWheelCollider.Rpm, maxBrakeSoundVolume);
    }

    private void GroundPhysicsMaterial()
    {
        if (skidSound == null)
            return;
        // Asphalt is also the answer when no collider is found, for example with nothing below the
        // wheel.
        GroundMaterial ground = GroundMaterial.Asphalt;
        if (FrontRightGround() is { } collider)
        {
            if (UseTerrainSplatMapForGroundPhysic && collider is TerrainCollider)
            {
                // A splat map on the terrain's own object wins; the scene search is only the
                // fallback.
                var terrain = collider.GetComponent<TerrainSplatMap>() ?? Engine.FindObjectOfType<TerrainSplatMap>();
                // Leaving here, or below when the mix gives no answer, keeps the previous
                // _groundMaterial and leaves the skid sound as it was.
                if (terrain == null)
                    return;
                int layers = TerrainTextureMix.Fill(terrain, Transform.Position, _textureMix);
                // The buffer is reused between calls, so only the layers just filled are read;
                // slots beyond them may hold older values.
                var fromTexture = GroundClassifier.FromTextureMix(_textureMix.AsSpan(0, layers));
                if (fromTexture == null)
                    return;
                ground = fromTexture.Value;
            }
            else
            {
                ground = GroundClassifier.FromMaterial(collider.Material, _grassInstanceName, _sandInstanceName);
            }
        }
        _groundMaterial = ground;
        switch (ground)
        {
            case GroundMaterial.Grass:
                // Grass and sand pass a volume floor that depends on speed, while asphalt passes
                // 0.
                SetSkidVolume(skidSound, grassSkidClip, ground, VehicleSoundRules.SoftGroundFloor(speed));
                break;
            case GroundMaterial.Sand:
                SetSkidVolume(skidSound, sandSkidClip, ground, VehicleSoundRules.SoftGroundFloor(speed));
                break;
            default:
                SetSkidVolume(skidSound, asphaltSkidClip, ground, 0f);
                break;
        }
    }

    private void SetSkidVolume(AudioSource source, AudioClip? clip, GroundMaterial ground, float floor)
    {
        FrontRightWheelCollider.GetGroundHit(out var front);
        RearRightWheelCollider.GetGroundHit(out var rear);
        // Play is called only when the clip changes or the source has stopped; calling it every
        // time would keep restarting the loop from its beginning.
        if (source.Clip != clip || !source.IsPlaying)
        {
            source.Clip = clip;
            source.Play();
        }
        // A vehicle without a rigid body counts as standing still.
        float bodySpeed = rigid?.Velocity.Length() ?? 0f;
        source.Volume = VehicleSoundRules.SkidVolume(source.Volume, ground, (front.ForwardSlip, front.SidewaysSlip),
            (rear.ForwardSlip, rear.SidewaysSlip), bodySpeed, floor, Engine.Clock.DeltaTime);
    }

    // The front-right wheel's grip component, which already knows the ground under it.
    private WheelGroundPhysics? _frontRightGrip;

    /// <summary>
    /// The collider under the front-right wheel: its grip component's answer (the suspension's
    /// contact, or the long ray it cast this step), or a ray of our own on a wheel without one.
    /// </summary>
    private Collider? FrontRightGround()
    {
        var wheel = FrontRightWheelCollider;
        // The cached component is looked up again once it is destroyed or the front-right wheel is
        // a different object.
        if (_frontRightGrip == null || _frontRightGrip.IsDestroyed || _frontRightGrip.GameObject != wheel.GameObject)
            _frontRightGrip = wheel.GetComponent<WheelGroundPhysics>();
        // The grip component's answer is final even when it is null: no ray follows, and the
        // caller falls back to asphalt.
        if (_frontRightGrip != null)
            return _frontRightGrip.GroundCollider();
        if (wheel.GetGroundHit(out var contact) && contact.Collider != null)
            return contact.Collider;
        var mount = wheel.Transform;
        // The ray runs along the wheel mount's own down direction, so it tilts with the vehicle.
        return GroundHit(mount.Position, -mount.Up, out var hit) ? hit.Collider : null;
    }

    /// <summary>The first collider below that is not this vehicle's own; a few hops get past its boxes.</summary>
    private bool GroundHit(Vector3 origin, Vector3 down, out RaycastHit hit)
    {
        hit = default;
        var world = PhysicsWorld.Of(Engine);
        if (world == null)
            return false;
        // Colliders are compared by root transform, so one anywhere in this vehicle's hierarchy
        // counts as its own.
        var root = Transform.Root;
        // At most four rays are cast. If all four meet own colliders or triggers, the search gives
        // up and the caller gets no ground.
        for (int hop = 0; hop < 4; hop++)
        {
            if (!world.Raycast(origin, down, out hit, 1000f))
                return false;
            if (hit.Collider is { } collider && collider.Transform.Root != root && !collider.IsTrigger)
                return true;
            // The next ray starts 0.01 beyond the surface just met, so it does not stop at the
            // same point again. With a downward ray, a hit at height 0.50 restarts at 0.49.
            origin = hit.Point + down * 0.01f;
        }
        return false;
    }
}
