/*
 * Checks DaylightModel, which turns an hour into the sun's height, the sky and light colours, the
 * fog and whether lamps are lit. Most tests evaluate single hours through At and compare them with
 * each other or with the palette; the dusk test walks minute by minute and limits each step. No
 * state is shared or kept between evaluations, so the tests need no order.
 */
using System.Numerics;
using Longhaul.Game.Art;
using Longhaul.Game.DayNight;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.DayNight;

/// <summary>The colour of the world through the day: where the sun is, how dark night gets, how smoothly dusk passes.</summary>
public sealed class DaylightModelTests
{
    /// <summary>
    /// Fixes the clear sky and the fog distances, so that only the hour differs between two
    /// results.
    /// </summary>
    private static Daylight At(float hours) => DaylightModel.Evaluate(hours, DaylightModel.DaySky.Clear, 160f, 650f);

    [Theory]
    [InlineData(0f, false)]
    [InlineData(3f, false)]
    [InlineData(5.5f, false)]
    [InlineData(22f, false)]
    [InlineData(23.99f, false)]
    [InlineData(7f, true)]
    [InlineData(12.5f, true)]
    [InlineData(17f, true)]
    [InlineData(18.5f, true)]
    public void TheSunIsUpByDayAndBelowTheHorizonAtNight(float hours, bool up)
    {
        var light = At(hours);
        Assert.Equal(up, light.SunElevation > 0f);
        // Lamps are lit exactly when the sun is not above the horizon: off at 18.5 h, on at 22 h.
        Assert.Equal(!up, light.LampsLit);
        // Sun or moon, the light always comes down onto the world, never up through the ground.
        Assert.True(light.LightDirection.Y < 0f, $"light at {hours} h travels {light.LightDirection}");
    }

    [Fact]
    public void MidnightIsTheDarkestAndNoonTheHighest()
    {
        // The lowest point is expected at 0.5 h, not at 0 h. The scan takes 96 quarter-hour
        // samples and allows 0.001 for rounding.
        float midnight = DaylightModel.SunElevation(0.5f), noon = DaylightModel.SunElevation(DaylightModel.SolarNoon);
        for (float h = 0f; h < 24f; h += 0.25f)
            Assert.InRange(DaylightModel.SunElevation(h), midnight - 0.001f, noon + 0.001f);
        Assert.Equal(DaylightModel.NoonElevation, noon, 3);
    }

    [Fact]
    public void NightIsDeepBlueAndStillShowsTheShapes()
    {
        var night = At(0f);
        Assert.Equal(1f, night.Darkness);
        foreach (var color in new[] { night.SkyTop, night.SkyHorizon, night.Ambient })
        {
            Assert.True(color.B > color.R && color.B > color.G, $"{color.ToHex()} is not blue");
            Assert.True(color.B < 0.45f, $"{color.ToHex()} is too bright for night");
        }
        // Ambient and moonlight together leave a lit face and a shaded one distinguishable.
        float ambient = Luminance(night.Ambient);
        Assert.True(ambient > 0.12f, $"ambient {ambient} turns the night black");
        Assert.True(night.LightIntensity * Luminance(night.LightColor) > 0.05f, "no moonlight to give the faces shape");
        Assert.True(night.FogStart < At(12.5f).FogStart, "the fog does not close in at night");
    }

    [Fact]
    public void NoonLooksAsTheWorldAlwaysDid()
    {
        var noon = At(DaylightModel.SolarNoon);
        Assert.Equal((Palette.Sky, Palette.ClearHorizon, Palette.ClearAmbient), (noon.SkyTop, noon.SkyHorizon, noon.Ambient));
        Assert.Equal(Palette.Sunlight, noon.LightColor);
        Assert.Equal(0.6f, noon.LightIntensity, 3);
        Assert.Equal(0f, noon.Darkness);
        // The world's fixed sun shone along the forward axis of Euler angles (50, -35, 0).
        var former = Vector3.Transform(Vector3.UnitZ, EulerAngles3D.ToQuaternion(new Vector3(50f, -35f, 0f)));
        // The angle comes from the dot product of two unit vectors. Rounding can carry that
        // product just past 1, where Acos gives NaN, hence the clamp.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(former), noon.LightDirection), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees < 3f, $"noon's sun is {degrees}° away from where it always stood");
    }

    [Fact]
    public void DuskAndDawnPassWithoutAJump()
    {
        // A minute at a time from before sunset to full night, and through the dawn.
        foreach (float start in new[] { 17f, 4f })
        {
            var previous = At(start);
            // 240 steps cover 17 h to 21 h and 4 h to 8 h; minute 90 of the first walk is 18.5 h.
            for (int minute = 1; minute <= 4 * 60; minute++)
            {
                var next = At(start + minute / 60f);
                foreach (var (a, b) in new[] { (previous.SkyTop, next.SkyTop), (previous.SkyHorizon, next.SkyHorizon), (previous.Ambient, next.Ambient), (previous.LightColor, next.LightColor) })
                    Assert.True(Distance(a, b) < 0.04f, $"a jump from {a.ToHex()} to {b.ToHex()} at {start + minute / 60f:0.00} h");
                // Direction and strength together: the sun handing over to the moon must not swing the shading.
                var before = previous.LightDirection * previous.LightIntensity;
                // While the intensity is near zero the product is short, so the direction may turn
                // far without breaking the limit.
                var after = next.LightDirection * next.LightIntensity;
                Assert.True(Vector3.Distance(before, after) < 0.03f, $"the light jumps from {before} to {after} at {start + minute / 60f:0.00} h");
                // Each minute is compared with the one before it, so a large change spread over
                // the evening passes and a sudden one fails.
                previous = next;
            }
        }
    }

    /// <summary>
    /// Whole days are added or taken off: 48.5 less two days is 0.5, and -1 becomes 23. 24 itself
    /// reads as 0, and an hour that is not finite falls back to solar noon.
    /// </summary>
    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(-1f, 23f)]
    [InlineData(24f, 0f)]
    [InlineData(48.5f, 0.5f)]
    [InlineData(float.NaN, DaylightModel.SolarNoon)]
    [InlineData(float.PositiveInfinity, DaylightModel.SolarNoon)]
    public void HoursWrapIntoTheDay(float hours, float wrapped)
    {
        Assert.Equal(wrapped, DaylightModel.Wrap(hours), 4);
        Assert.True(float.IsFinite(At(hours).SunElevation));
    }

    [Fact]
    public void TheChosenSkyIsNoonsSky()
    {
        var overcast = new DaylightModel.DaySky(Palette.OvercastTop, Palette.OvercastHorizon, Palette.OvercastAmbient);
        var noon = DaylightModel.Evaluate(DaylightModel.SolarNoon, overcast, 160f, 650f);
        var midnight = DaylightModel.Evaluate(0f, overcast, 160f, 650f);
        Assert.Equal(Palette.OvercastTop, noon.SkyTop);
        // The chosen sky must colour the day only: midnight under an overcast choice has the same
        // top colour as under a clear one.
        Assert.Equal(At(0f).SkyTop, midnight.SkyTop);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1; green counts most and blue least.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// The largest difference in one channel, not a sum, so a limit of 0.04 holds for red, green
    /// and blue separately. Alpha is not compared.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
