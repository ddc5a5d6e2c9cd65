using System.Diagnostics.CodeAnalysis;
using Longhaul.Platform.Audio;

namespace Longhaul.Game.Audio;

/// <summary>
/// Every synthesised clip of the game, by name (<see cref="SoundNames"/>). The catalogue holds
/// recipes: a clip's samples are made the first time they are needed (the mixer asks for them
/// off the main thread), so a run makes only what it plays, and a headless run makes nothing.
/// <see cref="Shared"/> is the one catalogue of a run; the clips never change once made.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> SharedCatalogue = new(() => new GameSounds());

    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);

    public GameSounds()
    {
        var clips = new List<AudioClip>
        {
            Recipe(SoundNames.Music, loops: true, ClipSynthesizer.Music),
            Recipe(SoundNames.EngineOnLoad, loops: true, ClipSynthesizer.EngineOnLoad),
            Recipe(SoundNames.EngineOffLoad, loops: true, ClipSynthesizer.EngineOffLoad),
            Recipe(SoundNames.EngineStart, loops: false, ClipSynthesizer.EngineStart),
            Recipe(SoundNames.Horn, loops: false, ClipSynthesizer.Horn),
            Recipe(SoundNames.Wind, loops: true, ClipSynthesizer.Wind),
            Recipe(SoundNames.Brake, loops: true, ClipSynthesizer.Brake),
            Recipe(SoundNames.SkidAsphalt, loops: true, ClipSynthesizer.SkidAsphalt),
            Recipe(SoundNames.SkidGrass, loops: true, ClipSynthesizer.SkidGrass),
            Recipe(SoundNames.SkidSand, loops: true, ClipSynthesizer.SkidSand),
            Recipe(SoundNames.IndicatorTick, loops: true, ClipSynthesizer.IndicatorTick),
            Recipe(SoundNames.UiClick, loops: false, ClipSynthesizer.UiClick),
        };
        var gearShifts = new AudioClip[ClipSynthesizer.VariantCount];
        var crashes = new AudioClip[ClipSynthesizer.VariantCount];
        for (int v = 0; v < ClipSynthesizer.VariantCount; v++)
        {
            int variant = v;
            gearShifts[v] = Recipe(SoundNames.GearShift(v), loops: false, () => ClipSynthesizer.GearShift(variant));
            crashes[v] = Recipe(SoundNames.Crash(v), loops: false, () => ClipSynthesizer.Crash(variant));
        }
        clips.AddRange(gearShifts);
        clips.AddRange(crashes);
        foreach (var clip in clips)
            _byName.Add(clip.Name, clip);

        All = clips;
        GearShifts = gearShifts;
        Crashes = crashes;
    }

    /// <summary>The catalogue of this run.</summary>
    public static GameSounds Shared => SharedCatalogue.Value;

    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The gear-shift variants; the vehicle picks one at random per shift.</summary>
    public IReadOnlyList<AudioClip> GearShifts { get; }

    /// <summary>The crash variants; the vehicle picks one at random per collision.</summary>
    public IReadOnlyList<AudioClip> Crashes { get; }

    public AudioClip EngineOnLoad => _byName[SoundNames.EngineOnLoad];

    public AudioClip EngineOffLoad => _byName[SoundNames.EngineOffLoad];

    public AudioClip EngineStart => _byName[SoundNames.EngineStart];

    public AudioClip Horn => _byName[SoundNames.Horn];

    public AudioClip Wind => _byName[SoundNames.Wind];

    public AudioClip Brake => _byName[SoundNames.Brake];

    public AudioClip SkidAsphalt => _byName[SoundNames.SkidAsphalt];

    public AudioClip SkidGrass => _byName[SoundNames.SkidGrass];

    public AudioClip SkidSand => _byName[SoundNames.SkidSand];

    public AudioClip IndicatorTick => _byName[SoundNames.IndicatorTick];

    public AudioClip UiClick => _byName[SoundNames.UiClick];

    public AudioClip Music => _byName[SoundNames.Music];

    public bool TryGet(string? name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        return name != null && _byName.TryGetValue(name, out clip);
    }

    /// <summary>The clip of that name; asking for a name that does not exist is a mistake in the caller.</summary>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out var clip))
            return clip;
        throw new KeyNotFoundException($"No sound named '{name}'. Known sounds: {string.Join(", ", _byName.Keys)}.");
    }

    // The name and the loop flag are known before the samples, so the clip can be handed out
    // and placed on sources at once; the catalogue test checks they match what the recipe makes.
    private static AudioClip Recipe(string name, bool loops, Func<AudioClip> synthesize) =>
        new(name, () => synthesize().Samples, ClipSynthesizer.SampleRate, loops);
}
