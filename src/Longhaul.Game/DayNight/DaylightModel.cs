using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.DayNight;

/// <summary>
/// The colour of the world through the day. The sun climbs from the east at six, stands
/// highest at half past twelve and sets in the west at seven; colours are blended by the
/// sun's height between a few stops (full day, golden hour, sunset, blue hour, night), so dawn
/// and dusk pass smoothly. Night is a deep blue under a pale moon, never black: the road and
/// the buildings keep their shapes.
/// </summary>
public static class DaylightModel
{
    public const float HoursPerDay = 24f;

    /// <summary>The sun's highest point in the sky, degrees; reached at <see cref="SolarNoon"/>.</summary>
    public const float NoonElevation = 52f;

    public const float SolarNoon = 12.5f;

    /// <summary>Where the sun stands at noon, degrees of yaw (0 is +z, 90 is +x): the light falls as the world's daylight always did.</summary>
    private const float NoonYaw = 145f;

    /// <summary>How far the sun's path sinks below the horizon at midnight, degrees.</summary>
    private const float MidnightDepth = 40f;

    /// <summary>Sun elevation, degrees, below which the moon lights the world.</summary>
    private const float MoonHandover = -4f;

    public static readonly Color NightTop = Color.FromHex("#0A1433");
    public static readonly Color NightHorizon = Color.FromHex("#1C2B52");
    public static readonly Color NightAmbient = Color.FromHex("#2A3658");
    public static readonly Color Moonlight = Color.FromHex("#9FB4E8");
    public static readonly Color BlueHourTop = Color.FromHex("#1B2A5C");
    public static readonly Color BlueHourHorizon = Color.FromHex("#4E5C8C");
    public static readonly Color BlueHourAmbient = Color.FromHex("#3C4468");
    public static readonly Color SunsetLight = Color.FromHex("#FF9A55");
    public static readonly Color GoldenLight = Color.FromHex("#FFD29A");

    /// <summary>The day's own sky: the one chosen in the settings, or the clear day.</summary>
    public readonly record struct DaySky(Color Top, Color Horizon, Color Ambient)
    {
        public static readonly DaySky Clear = new(Palette.Sky, Palette.ClearHorizon, Palette.ClearAmbient);
    }

    private readonly record struct Stop(float Elevation, Color Top, Color Horizon, Color Ambient, Color Light, float Intensity, float FogStart, float Darkness);

    /// <summary>Wraps any hour into 0 (inclusive) to 24 (exclusive); a non-finite hour is noon.</summary>
    public static float Wrap(float hours)
    {
        if (!float.IsFinite(hours))
            return SolarNoon;
        float wrapped = hours % HoursPerDay;
        if (wrapped < 0f)
            wrapped += HoursPerDay;
        // A tiny negative remainder can round up to 24 itself.
        return wrapped >= HoursPerDay ? 0f : wrapped;
    }

    /// <summary>The sun's height in degrees at that hour: highest at noon, lowest at midnight, 0 near six and seven.</summary>
    public static float SunElevation(float hours)
    {
        float h = Wrap(hours);
        // A cosine round the day, lifted so the sun rises at six and sets at seven.
        float angle = (h - SolarNoon) / HoursPerDay * 2f * MathF.PI;
        float c = MathF.Cos(angle);
        float horizon = MathF.Cos(6.5f / HoursPerDay * 2f * MathF.PI);
        return c >= horizon
            ? NoonElevation * (c - horizon) / (1f - horizon)
            : -MidnightDepth * (horizon - c) / (1f + horizon);
    }

    /// <summary>The world's light at that hour, the day sky being <paramref name="day"/>.</summary>
    public static Daylight Evaluate(float hours, DaySky day, float fogStart, float fogEnd)
    {
        float h = Wrap(hours);
        float elevation = SunElevation(h);
        Span<Stop> stops = stackalloc Stop[StopCount];
        FillStops(stops, day, fogStart);
        var (a, b, t) = Between(stops, elevation);
        var top = Color.Lerp(a.Top, b.Top, t);
        var horizon = Color.Lerp(a.Horizon, b.Horizon, t);
        var ambient = Color.Lerp(a.Ambient, b.Ambient, t);
        var light = Color.Lerp(a.Light, b.Light, t);
        float intensity = a.Intensity + (b.Intensity - a.Intensity) * t;
        float start = a.FogStart + (b.FogStart - a.FogStart) * t;
        float darkness = a.Darkness + (b.Darkness - a.Darkness) * t;

        // By day the sun lights the world; once it is well down the moon takes over, from the
        // other side of the sky and never lower than a steep angle, so faces keep their shading.
        float yaw = NoonYaw + (h - SolarNoon) * 15f;
        float lightElevation = elevation;
        // The light fades out and in again as it changes sides: no sudden swing of the shading.
        intensity *= Math.Clamp(MathF.Abs(elevation - MoonHandover) / 2f, 0f, 1f);
        if (elevation < MoonHandover)
        {
            yaw += 180f;
            lightElevation = MathF.Max(35f, -elevation);
        }
        else if (elevation < 4f)
        {
            // Around the horizon the light grazes from a few degrees up, fading through the stops.
            lightElevation = 4f;
        }
        var direction = LightDirection(lightElevation, yaw);
        return new Daylight(h, elevation, direction, light, intensity, ambient, top, horizon, horizon, start, fogEnd, darkness);
    }

    /// <summary>The way light travels from a source at that elevation and yaw (degrees): down and away from it.</summary>
    public static Vector3 LightDirection(float elevationDegrees, float yawDegrees)
    {
        float e = elevationDegrees * MathF.PI / 180f, y = yawDegrees * MathF.PI / 180f;
        var towardsSource = new Vector3(MathF.Cos(e) * MathF.Sin(y), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(y));
        return -towardsSource;
    }

    private const int StopCount = 5;

    private static void FillStops(Span<Stop> stops, DaySky day, float fogStart)
    {
        // Lowest sun first. The fog closes in at night, where distance is darkness anyway.
        stops[0] = new Stop(-14f, NightTop, NightHorizon, NightAmbient, Moonlight, 0.16f, fogStart * 0.5f, 1f);
        stops[1] = new Stop(-6f, BlueHourTop, BlueHourHorizon, BlueHourAmbient, Moonlight, 0.1f, fogStart * 0.65f, 0.85f);
        stops[2] = new Stop(0f, Palette.DuskTop, Palette.DuskHorizon, Palette.DuskAmbient, SunsetLight, 0.25f, fogStart * 0.8f, 0.45f);
        stops[3] = new Stop(8f, Color.Lerp(day.Top, Palette.DuskTop, 0.35f), Color.Lerp(day.Horizon, Palette.DuskHorizon, 0.45f),
            Color.Lerp(day.Ambient, Palette.DuskAmbient, 0.35f), GoldenLight, 0.45f, fogStart, 0f);
        stops[4] = new Stop(22f, day.Top, day.Horizon, day.Ambient, Palette.Sunlight, 0.6f, fogStart, 0f);
    }

    private static (Stop A, Stop B, float T) Between(ReadOnlySpan<Stop> stops, float elevation)
    {
        if (elevation <= stops[0].Elevation)
            return (stops[0], stops[0], 0f);
        for (int i = 1; i < stops.Length; i++)
        {
            if (elevation <= stops[i].Elevation)
            {
                float t = (elevation - stops[i - 1].Elevation) / (stops[i].Elevation - stops[i - 1].Elevation);
                // Smoothstep: no visible kink as the sun passes a stop.
                t = t * t * (3f - 2f * t);
                return (stops[i - 1], stops[i], t);
            }
        }
        return (stops[^1], stops[^1], 0f);
    }
}
