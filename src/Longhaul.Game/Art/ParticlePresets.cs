using System.Numerics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Art;

/// <summary>Settings for the game's stock effects; scenes adjust rate and colour after.</summary>
public static class ParticlePresets
{
    /// <summary>Grey smoke that rises, spreads and fades: chimneys, a blown engine.</summary>
    public static ParticleEmitter Smoke(ParticleEmitter emitter)
    {
        emitter.Rate = 12f;
        emitter.MaxParticles = 120;
        emitter.Lifetime = 4f;
        emitter.Speed = 0.8f;
        emitter.SpreadAngle = 20f;
        emitter.StartSize = 0.5f;
        emitter.EndSize = 3f;
        emitter.StartColor = Palette.SmokeStart;
        emitter.EndColor = Palette.SmokeEnd;
        emitter.Acceleration = new Vector3(0.1f, 0.3f, 0f);
        emitter.Drag = 0.3f;
        emitter.BlendMode = ParticleBlendMode.Alpha;
        return emitter;
    }

    /// <summary>Short bright sparks thrown out and falling: scraping, collisions.</summary>
    public static ParticleEmitter Sparks(ParticleEmitter emitter)
    {
        emitter.Rate = 60f;
        emitter.MaxParticles = 200;
        emitter.Lifetime = 0.5f;
        emitter.Speed = 5f;
        emitter.SpeedVariation = 0.5f;
        emitter.SpreadAngle = 60f;
        emitter.StartSize = 0.08f;
        emitter.EndSize = 0.02f;
        emitter.StartColor = Palette.SparkStart;
        emitter.EndColor = Palette.Accent.WithAlpha(0f);
        emitter.Acceleration = new Vector3(0f, -9.81f, 0f);
        emitter.BlendMode = ParticleBlendMode.Additive;
        // Drawn as short streaks along their flight, the way a hot fleck smears on the eye.
        emitter.StretchWithVelocity = 0.04f;
        return emitter;
    }

    /// <summary>A thin dark puff from an exhaust pipe; point the emitter along the pipe.</summary>
    public static ParticleEmitter Exhaust(ParticleEmitter emitter)
    {
        emitter.Rate = 20f;
        emitter.MaxParticles = 60;
        emitter.Lifetime = 1.2f;
        emitter.Speed = 1.5f;
        emitter.SpreadAngle = 10f;
        emitter.Direction = Vector3.UnitZ;
        emitter.StartSize = 0.15f;
        emitter.EndSize = 0.9f;
        emitter.StartColor = Palette.ExhaustStart;
        emitter.EndColor = Palette.ExhaustEnd;
        emitter.Acceleration = new Vector3(0f, 0.6f, 0f);
        emitter.Drag = 1.5f;
        emitter.BlendMode = ParticleBlendMode.Alpha;
        return emitter;
    }
}
