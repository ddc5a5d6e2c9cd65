using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.Audio;
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Gives a freshly built vehicle what it shows and sounds besides its motion: the clips, the
/// spark and tyre-smoke templates its controller copies into pools, the exhaust, and the lamp
/// glass that glows with the lights.
/// </summary>
public static class VehicleEffectsBuilder
{
    /// <summary>Particles in one wheel's smoke: enough for a long burnout, small enough for fifty cars.</summary>
    private const int WheelSmokeParticles = 48;

    private const int SparkParticles = 40;

    public static void Build(Func<string, Transform, GameObject> create, GameObject root, VehicleController controller, VehicleTemplate t)
    {
        var sounds = GameSounds.Shared;
        controller.engineStartClip = sounds.EngineStart;
        controller.engineClipOn = sounds.EngineOnLoad;
        controller.engineClipOff = sounds.EngineOffLoad;
        controller.windClip = sounds.Wind;
        controller.brakeClip = sounds.Brake;
        controller.asphaltSkidClip = sounds.SkidAsphalt;
        controller.grassSkidClip = sounds.SkidGrass;
        controller.sandSkidClip = sounds.SkidSand;
        controller.gearShiftingClips = sounds.GearShifts.ToArray();
        controller.crashClips = sounds.Crashes.ToArray();

        // Templates stay switched off; the controller's copies are what shows.
        var templates = create("Effect Templates", root.Transform);
        templates.SetActive(false);
        controller.contactSparkle = Emitter(create, templates, "Contact Sparkle", e =>
        {
            ParticlePresets.Sparks(e);
            e.MaxParticles = SparkParticles;
            // A crash's burst hangs a little longer than a scrape's.
            e.Lifetime = 0.8f;
            e.StartSize = 0.12f;
            e.Emitting = false;
        });
        controller.wheelSlipAsphalt = Emitter(create, templates, "Wheel Slip Asphalt", e =>
        {
            ParticlePresets.Smoke(e);
            e.MaxParticles = WheelSmokeParticles;
            e.Rate = 30f;
            e.Lifetime = 1.6f;
            e.StartSize = 0.4f;
            e.EndSize = 2.2f;
            e.Emitting = false;
        });
        controller.wheelSlipSand = Emitter(create, templates, "Wheel Slip Sand", e =>
        {
            ParticlePresets.Smoke(e);
            e.MaxParticles = WheelSmokeParticles;
            e.Rate = 25f;
            e.Lifetime = 1.4f;
            e.StartColor = Palette.Sand.WithAlpha(0.7f);
            e.EndColor = Palette.Sand.WithAlpha(0f);
            e.Acceleration = new Vector3(0f, -0.4f, 0f);
            e.Emitting = false;
        });

        var chassis = controller.chassis?.Transform;
        if (chassis != null)
        {
            var pipe = create("Exhaust", chassis);
            float side = t.Width / 2f - 0.35f;
            pipe.Transform.LocalPosition = new Vector3(-side, t.Wheels.Radius * 0.6f, -t.Length / 2f + 0.1f);
            var exhaust = ParticlePresets.Exhaust(pipe.AddComponent<ParticleEmitter>());
            exhaust.Direction = -Vector3.UnitZ;
            exhaust.Emitting = false;
            controller.exhaustGas = new[] { exhaust };

            AddGlass(chassis, "Head Lamps", controller.headLampGlass);
            AddGlass(chassis, "Tail Lamps", controller.brakeLampGlass);
        }
    }

    private static GameObject Emitter(Func<string, Transform, GameObject> create, GameObject under, string name, Action<ParticleEmitter> setUp)
    {
        var template = create(name, under.Transform);
        setUp(template.AddComponent<ParticleEmitter>());
        return template;
    }

    private static void AddGlass(Transform chassis, string name, List<MeshRenderer> into)
    {
        var renderer = chassis.Find(name)?.GameObject.GetComponent<MeshRenderer>();
        if (renderer != null)
            into.Add(renderer);
    }
}
