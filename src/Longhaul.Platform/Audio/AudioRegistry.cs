namespace Longhaul.Platform.Audio;

/// <summary>
/// The audio sources and listeners that are live in one engine: enabled components on
/// active objects of the running scenes. The mixer reads these lists instead of searching
/// the scenes every buffer.
/// </summary>
public sealed class AudioRegistry
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();

    /// <summary>Live sources in the order they became live; do not modify.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Live listeners in the order they became live; do not modify.</summary>
    public IReadOnlyList<AudioListener> Listeners => _listeners;

    /// <summary>The listener the world is heard through: the one enabled last, or null.</summary>
    public AudioListener? ActiveListener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>The sources as a list, so the mixer walks them without an interface call per item.</summary>
    internal List<AudioSource> SourceList => _sources;

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);
}
