namespace Longhaul.Platform.Audio;

/// <summary>
/// Every synthesised clip of the game, by name (<see cref="SoundNames"/>). Building it runs
/// the synthesiser once for each clip; <see cref="Shared"/> does that on first use and keeps
/// the result for the rest of the run. The clips never change once made.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> SharedCatalogue = new(() => new GameSounds());

    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);

    public GameSounds()
    {
        var makers = new List<Func<AudioClip>>
        {
            ClipSynthesizer.Music,
            ClipSynthesizer.EngineOnLoad,
            ClipSynthesizer.EngineOffLoad,
            ClipSynthesizer.EngineStart,
            ClipSynthesizer.Horn,
            ClipSynthesizer.Wind,
            ClipSynthesizer.Brake,
            ClipSynthesizer.SkidAsphalt,
            ClipSynthesizer.SkidGrass,
            ClipSynthesizer.SkidSand,
            ClipSynthesizer.IndicatorTick,
            ClipSynthesizer.UiClick,
        };
        for (int v = 0; v < ClipSynthesizer.VariantCount; v++)
        {
            int variant = v;
            makers.Add(() => ClipSynthesizer.GearShift(variant));
            makers.Add(() => ClipSynthesizer.Crash(variant));
        }

        // Each clip depends on nothing but its own seed, so building them side by side gives the same samples.
        var clips = new AudioClip[makers.Count];
        Parallel.For(0, makers.Count, i => clips[i] = makers[i]());
        foreach (var clip in clips)
            _byName.Add(clip.Name, clip);

        All = clips;
        var gearShifts = new AudioClip[ClipSynthesizer.VariantCount];
        var crashes = new AudioClip[ClipSynthesizer.VariantCount];
        for (int v = 0; v < ClipSynthesizer.VariantCount; v++)
        {
            gearShifts[v] = _byName[SoundNames.GearShift(v)];
            crashes[v] = _byName[SoundNames.Crash(v)];
        }
        GearShifts = gearShifts;
        Crashes = crashes;
    }

    /// <summary>The catalogue of this run, built on first use.</summary>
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

    public bool TryGet(string name, out AudioClip clip)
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
}
