namespace Longhaul.Platform.Audio;

/// <summary>
/// A sound: mono samples at a sample rate. The game makes its clips in code, and a clip may be
/// handed over as a recipe that is only run when the sound is first needed: making every
/// sound up front costs a quarter of a second and tens of megabytes at start, mostly for
/// sounds a run never plays.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private int _backgroundLoadStarted;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, bool loopsSeamlessly = false)
        : this(name, sampleRate, loopsSeamlessly, new Lazy<float[]>(samples ?? Array.Empty<float>()))
    {
    }

    /// <param name="synthesize">Makes the samples; run at most once, on first need (see <see cref="Samples"/>).</param>
    public AudioClip(string name, Func<float[]> synthesize, int sampleRate = 44100, bool loopsSeamlessly = false)
        : this(name, sampleRate, loopsSeamlessly,
            new Lazy<float[]>(() => synthesize() ?? Array.Empty<float>(), LazyThreadSafetyMode.ExecutionAndPublication))
    {
        ArgumentNullException.ThrowIfNull(synthesize);
    }

    private AudioClip(string name, int sampleRate, bool loopsSeamlessly, Lazy<float[]> samples)
    {
        Name = name;
        SampleRate = sampleRate;
        LoopsSeamlessly = loopsSeamlessly;
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>
    /// The samples. A clip made from a recipe runs it here on first read, on the reading thread;
    /// if a background load is under way this waits for it instead of making them twice.
    /// </summary>
    public float[] Samples => _samples.Value;

    /// <summary>True once the samples exist; reading this never makes them.</summary>
    public bool IsLoaded => _samples.IsValueCreated;

    public int SampleRate { get; }

    /// <summary>Seconds of sound; reading it makes the samples, as <see cref="Samples"/> does.</summary>
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>Made to be played on a looping source: its last sample runs on into its first.</summary>
    public bool LoopsSeamlessly { get; }

    /// <summary>
    /// Starts making the samples on the thread pool and returns at once; does nothing when they
    /// exist or are already being made. The mixer calls it so that no frame waits for a recipe.
    /// </summary>
    public void LoadInBackground()
    {
        if (IsLoaded || Interlocked.Exchange(ref _backgroundLoadStarted, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static clip => clip.LoadQuietly(), this, preferLocal: false);
    }

    public override string ToString() => Name;

    private void LoadQuietly()
    {
        try
        {
            _ = _samples.Value;
        }
        catch (Exception)
        {
            // A failing recipe must not take the process down from a pool thread; Lazy keeps
            // the exception and throws it again where the samples are read.
        }
    }
}
