/*
 * Checks WorldLightClock in a bare engine: it holds a fixed hour or runs a cycle, and passes the
 * light of that hour to the render settings and the sun. Rig builds the engine, the clock and the
 * two objects it lights; the tests then run frames, or call the clock directly, and read the hour
 * and the colours back. The last test reaches the clock through the settings page's selector.
 */
using Longhaul.Game.Core;
using Longhaul.Game.DayNight;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.Storage;

namespace Longhaul.Game.Tests.DayNight;

/// <summary>The world's light clock: a fixed hour holds, the cycle runs and wraps, and the scene gets the light of the hour.</summary>
public sealed class WorldLightClockTests
{
    /// <summary>
    /// The choice is stored before the clock is created, and null leaves the key unset. Component
    /// exceptions are rethrown, so an error inside the clock fails the test.
    /// </summary>
    private static (Engine Engine, WorldLightClock Clock, RenderSettings Settings, Light Sun) Rig(int? storedChoice = null)
    {
        var store = new MemoryKeyValueStore();
        if (storedChoice is int choice)
            store.SetInt(StoreKeys.TimeOfDay, choice);
        var engine = new Engine(new EngineOptions { Store = store, RethrowComponentExceptions = true });
        engine.Scenes.Register(new SceneDefinition(0, "bare", _ => null));
        engine.Scenes.LoadScene("bare");
        engine.RunFrame(1f / 60f);
        var holder = engine.CreateObject("Render Settings");
        var settings = holder.AddComponent<RenderSettings>();
        var sun = engine.CreateObject("Sun").AddComponent<Light>();
        var clock = holder.AddComponent<WorldLightClock>();
        // The bare scene builds nothing, so the objects the clock lights are handed to it here.
        clock.Settings = settings;
        clock.Sun = sun;
        return (engine, clock, settings, sun);
    }

    private static void RunSeconds(Engine engine, float seconds)
    {
        // Time passes in whole frames of 1/60 s: 5 seconds are 300 frames, and a part of a frame
        // is dropped.
        for (int i = 0; i < (int)(seconds * 60f); i++)
            engine.RunFrame(1f / 60f);
    }

    [Theory]
    [InlineData(1, 8.5f)]
    [InlineData(2, DaylightModel.SolarNoon)]
    [InlineData(3, 19.35f)]
    [InlineData(4, 23f)]
    public void AFixedTimeOfDayHolds(int choice, float hours)
    {
        var (engine, clock, _, _) = Rig(choice);
        Assert.False(clock.Running);
        RunSeconds(engine, 5f);
        Assert.Equal(hours, clock.Hours);
        // Both the hour and the light computed from it must stay put.
        Assert.Equal(hours, clock.Current.Hours);
    }

    /// <summary>
    /// 5 is the first number past the last choice, 4; it is not wrapped round but read as the day.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void AStoredChoiceOutOfRangeReadsAsTheDay(int stored)
    {
        var (_, clock, _, _) = Rig(stored);
        Assert.False(clock.Running);
        Assert.Equal(DaylightModel.SolarNoon, clock.Hours);
    }

    [Fact]
    public void TheCycleAdvancesWithGameTimeAndStopsWhenPaused()
    {
        var (engine, clock, _, _) = Rig(TimeOfDayChoice.Cycle);
        Assert.True(clock.Running);
        float start = clock.Hours;
        clock.DayLengthSeconds = 240f;
        RunSeconds(engine, 5f);
        // 5 s of a 240 s day is half an hour.
        Assert.Equal(start + 0.5f, clock.Hours, 1);

        // Frames still run at a time scale of 0, yet the hour must stay exactly equal.
        engine.Clock.TimeScale = 0f;
        float paused = clock.Hours;
        RunSeconds(engine, 2f);
        Assert.Equal(paused, clock.Hours);
    }

    /// <summary>
    /// 23.5 plus 1 is 24.5, which wraps to 0.5; 48 hours are two whole days and end where they
    /// began.
    /// </summary>
    [Theory]
    [InlineData(23.5f, 1f, 0.5f)]
    [InlineData(23.9f, 24f, 23.9f)]
    [InlineData(12f, 48f, 12f)]
    public void TheCycleWrapsPastMidnight(float from, float hoursLater, float expected)
    {
        var (_, clock, _, _) = Rig();
        clock.RunFrom(from);
        // Advance takes seconds, so hours are turned into a share of the day's length: 1 hour is
        // 1/24 of DayLengthSeconds.
        clock.Advance(hoursLater / DaylightModel.HoursPerDay * clock.DayLengthSeconds);
        Assert.InRange(clock.Hours, 0f, DaylightModel.HoursPerDay - 0.0001f);
        Assert.Equal(expected, clock.Hours, 2);
    }

    [Fact]
    public void TheSceneTakesTheLightOfTheHour()
    {
        var (engine, clock, settings, sun) = Rig();
        clock.SetTimeOfDay(0f);
        engine.RunFrame(1f / 60f);
        // The expected light uses the clock's own fog distances, as the scene's fog depends on
        // them as well as on the hour.
        var night = DaylightModel.Evaluate(0f, DaylightModel.DaySky.Clear, clock.FogStart, clock.FogEnd);
        Assert.Equal((night.SkyTop, night.SkyHorizon, night.Ambient, night.FogColor), (settings.SkyTopColor, settings.SkyHorizonColor, settings.AmbientColor, settings.FogColor));
        Assert.Equal(night.FogStart, settings.FogStart);
        Assert.Equal((night.LightColor, night.LightIntensity), (sun.Color, sun.Intensity));
        Assert.True(System.Numerics.Vector3.Distance(night.LightDirection, sun.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void ChoosingOnTheSettingsPageStoresAndRelights()
    {
        var (engine, clock, _, _) = Rig();
        var selector = engine.CreateObject("TimeOfDayField").AddComponent<TimeOfDaySelector>();
        Assert.Equal(TimeOfDayChoice.Day, selector.Choice);
        selector.Next();
        selector.Next();
        // Day is choice 2, so two steps reach 4. No frame runs in between: Next itself must store
        // the choice and set the clock.
        Assert.Equal(4, engine.Store.GetInt(StoreKeys.TimeOfDay, -1));
        Assert.Equal(23f, clock.Hours);
        Assert.True(clock.Current.LampsLit);
        // Round the list: past the last choice comes the cycle.
        selector.Next();
        Assert.Equal(TimeOfDayChoice.Cycle, selector.Choice);
        Assert.True(clock.Running);
        // The list wraps both ways, so one step back from the cycle is the last choice again.
        selector.Previous();
        Assert.Equal(4, selector.Choice);
        Assert.False(clock.Running);
    }
}
