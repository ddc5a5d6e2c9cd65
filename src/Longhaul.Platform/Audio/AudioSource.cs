using Longhaul.Platform.Core;

namespace Longhaul.Platform.Audio;

/// <summary>
/// A sound source on an object. The backend's mixer plays what is marked playing: at
/// <see cref="Volume"/> and <see cref="Pitch"/>, looping or once, and, as far as
/// <see cref="SpatialBlend"/> says, placed in the world relative to the active
/// <see cref="AudioListener"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _playbackSeconds;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave higher in half the time; 0 or less holds the sound silent.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnCreated { get; set; }

    /// <summary>Distance within which the sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which the sound gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>0 plays the sound flat, 1 fully placed in the world.</summary>
    public float SpatialBlend { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime
    {
        get => (float)_playbackSeconds;
        set => _playbackSeconds = float.IsFinite(value) && value > 0f ? value : 0d;
    }

    /// <summary>Counts every start, so the backend can tell a restart from a continuing sound.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The playback position at full precision; the mixer advances it.</summary>
    internal double PlaybackSeconds
    {
        get => _playbackSeconds;
        set => _playbackSeconds = value;
    }

    // The channel gains the mixer applied at the end of its last buffer, so the next buffer
    // ramps from them instead of stepping (a step in gain is a click).
    internal float MixedLeftGain { get; set; }

    internal float MixedRightGain { get; set; }

    /// <summary>The start (<see cref="PlayCount"/>) the mixed gains belong to.</summary>
    internal int MixedPlayCount { get; set; } = -1;

    /// <summary>The clip the last buffer played, and where it had got to (in the clip's samples).</summary>
    internal AudioClip? MixedClip { get; set; }

    internal double MixedPosition { get; set; }

    // What was sounding when the source restarted or changed clip: it fades out over a few
    // milliseconds under the new sound instead of stopping dead.
    internal AudioClip? TailClip { get; set; }

    internal double TailPosition { get; set; }

    internal bool TailLoops { get; set; }

    internal float TailLeftGain { get; set; }

    internal float TailRightGain { get; set; }

    internal int TailFramesLeft { get; set; }

    public void Play()
    {
        IsPlaying = Clip != null;
        _playbackSeconds = 0d;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        _playbackSeconds = 0d;
    }

    /// <summary>The backend reports the end of a clip that does not loop.</summary>
    public void MarkFinished() => IsPlaying = false;

    protected internal override void OnCreated()
    {
        if (PlayOnCreated)
            Play();
    }

    protected internal override void OnEnabled() => Engine.Audio.Add(this);

    protected internal override void OnDisabled()
    {
        IsPlaying = false;
        Engine.Audio.Remove(this);
    }
}
