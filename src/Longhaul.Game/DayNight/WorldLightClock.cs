using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.DayNight;

/// <summary>
/// The driving world's clock of light. It holds the hour, fixed or running through the day,
/// and every frame gives the scene's render settings and its sun what
/// <see cref="DaylightModel"/> says for that hour. The day's own sky is the one the settings
/// page chose, so noon looks as it did before there was a clock.
/// </summary>
public sealed class WorldLightClock : Component, IFrameUpdate
{
    /// <summary>Real seconds for a whole day while the cycle runs: an hour a minute.</summary>
    public const float DefaultDayLengthSeconds = 24f * 60f;

    private float _hours = DaylightModel.SolarNoon;

    public RenderSettings? Settings { get; set; }

    /// <summary>The sun's light; at night it carries the moon's.</summary>
    public Light? Sun { get; set; }

    /// <summary>Fog distances of full daylight; night draws them in.</summary>
    public float FogStart { get; set; } = 160f;

    public float FogEnd { get; set; } = 650f;

    /// <summary>True while the hours run; false holds the hour.</summary>
    public bool Running { get; private set; }

    public float DayLengthSeconds { get; set; } = DefaultDayLengthSeconds;

    /// <summary>The hour, 0 (inclusive) to 24 (exclusive).</summary>
    public float Hours => _hours;

    /// <summary>The light applied last (or, before the first frame, for the current hour).</summary>
    public Daylight Current { get; private set; }

    /// <summary>The settings page's choice: <see cref="TimeOfDayChoice"/>.</summary>
    public void ApplyChoice(int choice)
    {
        if (!TimeOfDayChoice.IsValid(choice))
            return;
        _hours = TimeOfDayChoice.Hours[choice];
        Running = choice == TimeOfDayChoice.Cycle;
        Apply();
    }

    /// <summary>Holds the world at that hour (wrapped into the day); scripts and screenshots use it.</summary>
    public void SetTimeOfDay(float hours)
    {
        _hours = DaylightModel.Wrap(hours);
        Running = false;
        Apply();
    }

    /// <summary>Runs the day from that hour on.</summary>
    public void RunFrom(float hours)
    {
        _hours = DaylightModel.Wrap(hours);
        Running = true;
        Apply();
    }

    /// <summary>Moves the clock on by that much real time (game time: a paused game stops it).</summary>
    public void Advance(float seconds)
    {
        if (!Running || !(seconds > 0f) || !(DayLengthSeconds > 0f))
            return;
        _hours = DaylightModel.Wrap(_hours + seconds / DayLengthSeconds * DaylightModel.HoursPerDay);
    }

    protected override void OnCreated()
    {
        ApplyChoice(TimeOfDayChoice.Load(Engine.Store));
    }

    public void OnFrame()
    {
        Advance(Engine.Clock.DeltaTime);
        Apply();
    }

    private void Apply()
    {
        var settings = Settings;
        var day = DaylightModel.DaySky.Clear;
        if (settings?.Sky is { } sky)
        {
            day = new DaylightModel.DaySky(
                sky.HasProperty(RenderSettings.SkyTopProperty) ? sky.GetColor(RenderSettings.SkyTopProperty) : day.Top,
                sky.HasProperty(RenderSettings.SkyHorizonProperty) ? sky.GetColor(RenderSettings.SkyHorizonProperty) : day.Horizon,
                sky.HasProperty(RenderSettings.AmbientProperty) ? sky.GetColor(RenderSettings.AmbientProperty) : day.Ambient);
        }
        var light = DaylightModel.Evaluate(_hours, day, FogStart, FogEnd);
        Current = light;
        if (settings != null)
        {
            settings.SkyTopColor = light.SkyTop;
            settings.SkyHorizonColor = light.SkyHorizon;
            settings.AmbientColor = light.Ambient;
            settings.FogColor = light.FogColor;
            settings.FogStart = light.FogStart;
            settings.FogEnd = light.FogEnd;
        }
        if (Sun != null && !Sun.IsDestroyed)
        {
            Sun.Color = light.LightColor;
            Sun.Intensity = light.LightIntensity;
            Sun.Transform.Forward = light.LightDirection;
        }
    }
}
