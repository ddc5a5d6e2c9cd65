using System.Numerics;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.DayNight;

/// <summary>
/// The world's light at one moment of the day: where the sun (or, at night, the moon) shines
/// from, its colour and strength, the sky, the ambient light, the fog, and how dark it is.
/// </summary>
/// <param name="SunElevation">Degrees of the sun above the horizon; negative at night.</param>
/// <param name="LightDirection">The way the sun's or moon's light travels (towards the ground).</param>
/// <param name="Darkness">0 in daylight, 1 at full night; lamps and windows glow by it.</param>
public readonly record struct Daylight(
    float Hours,
    float SunElevation,
    Vector3 LightDirection,
    Color LightColor,
    float LightIntensity,
    Color Ambient,
    Color SkyTop,
    Color SkyHorizon,
    Color FogColor,
    float FogStart,
    float FogEnd,
    float Darkness)
{
    /// <summary>Street lamps and windows come on a little before the sun has set.</summary>
    public const float LampsOnElevation = 2f;

    public bool LampsLit => SunElevation < LampsOnElevation;
}
