using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The vehicle's sound levels as plain rules: the two engine sources that cross-fade with the
/// pedal, the brake's squeal and the skid rumble per ground.
/// </summary>
public static class VehicleSoundRules
{
    /// <summary>How fast the engine sources follow their targets, per second.</summary>
    public const float EngineFollowRate = 50f;

    /// <summary>The engine sources' pitch target: up the range with the revs, 0 with the engine off.</summary>
    public static float EnginePitchTarget(bool engineRunning, float minPitch, float maxPitch, float rpm, float maxRpm) =>
        engineRunning ? Interpolation.Lerp(minPitch, maxPitch, maxRpm > 0f ? rpm / maxRpm : 0f) : 0f;

    /// <summary>The under-load source's volume target for pedal <paramref name="pedal"/>.</summary>
    public static float EngineOnVolumeTarget(float pedal, float minVolume, float maxVolume) => Math.Clamp(pedal, minVolume, MathF.Max(minVolume, maxVolume));

    /// <summary>The off-load source's volume target: the pedal's complement, at most a half.</summary>
    public static float EngineOffVolumeTarget(float pedal, float minVolume) => Math.Clamp(1f - pedal, minVolume, MathF.Max(minVolume, 0.5f));

    /// <summary>The brake needs both pressure and a turning wheel; none while reversing.</summary>
    public static float BrakeVolume(bool reversing, float brakeInput, float frontLeftRpm, float maxVolume) =>
        reversing ? 0f : Interpolation.Lerp(0f, maxVolume, Interpolation.Clamp01(brakeInput) * Interpolation.Lerp(0f, 1f, frontLeftRpm / 50f));

    /// <summary>
    /// The skid volume after one frame: set from the slips of the front-right (<paramref name="front"/>)
    /// and rear-right (<paramref name="rear"/>) wheels while they slip, or falling away; on soft
    /// ground never below <paramref name="floor"/> while faster than 5 m/s.
    /// </summary>
    public static float SkidVolume(float current, VehicleController.GroundMaterial ground, (float Forward, float Side) front,
        (float Forward, float Side) rear, float bodySpeed, float floor, float dt)
    {
        float fs = MathF.Abs(front.Side), rs = MathF.Abs(rear.Side), ff = MathF.Abs(front.Forward), rf = MathF.Abs(rear.Forward);
        float volume;
        if (ground == VehicleController.GroundMaterial.Asphalt)
        {
            bool slipping = fs > 0.25f || rs > 0.25f || ff > 0.7f || rf > 0.7f;
            volume = slipping && bodySpeed > 1f
                ? Math.Clamp(fs + rs / 10f + ff + rf * 0.5f, 0f, 1f)
                : current - 1.5f * dt;
        }
        else
        {
            bool rumbling = fs > 0.2f || rs > 0.2f || ff > 0.7f || rf > 0.7f || bodySpeed > 5f;
            volume = rumbling && bodySpeed > 1f
                ? Math.Clamp((fs + rs) / 10f + ff + rf * 0.5f, floor, MathF.Max(floor, 1f))
                : current - 1.25f * dt;
        }
        return MathF.Max(0f, volume);
    }

    /// <summary>The rumble floor on soft ground: up to 0.35 at 35 in the controller's speed unit.</summary>
    public static float SoftGroundFloor(float speed) => Interpolation.Lerp(0f, 0.35f, speed / 35f);
}
