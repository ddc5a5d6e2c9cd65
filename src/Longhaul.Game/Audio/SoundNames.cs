using Longhaul.Platform.Audio;

namespace Longhaul.Game.Audio;

/// <summary>The names of the synthesised clips in <see cref="GameSounds"/>.</summary>
public static class SoundNames
{
    public const string EngineOnLoad = "EngineOnLoad";
    public const string EngineOffLoad = "EngineOffLoad";
    public const string EngineStart = "EngineStart";
    public const string Horn = "Horn";
    public const string Wind = "Wind";
    public const string Brake = "Brake";
    public const string SkidAsphalt = "SkidAsphalt";
    public const string SkidGrass = "SkidGrass";
    public const string SkidSand = "SkidSand";
    public const string IndicatorTick = "IndicatorTick";
    public const string UiClick = "UiClick";
    public const string Music = "Music";

    /// <summary>"GearShift1" to "GearShift3" for variants 0 to 2.</summary>
    public static string GearShift(int variant) => "GearShift" + (variant + 1);

    /// <summary>"Crash1" to "Crash3" for variants 0 to 2.</summary>
    public static string Crash(int variant) => "Crash" + (variant + 1);
}
