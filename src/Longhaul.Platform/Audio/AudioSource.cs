using Longhaul.Platform.Core;

namespace Longhaul.Platform.Audio;

/// <summary>A sound source on an object. The backend's audio device plays what is marked playing.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnCreated { get; set; }

    /// <summary>Distance within which the sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>0 plays the sound flat, 1 fully placed in the world.</summary>
    public float SpatialBlend { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; set; }

    /// <summary>Counts every start, so the backend can tell a restart from a continuing sound.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = Clip != null;
        PlaybackTime = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    /// <summary>The backend reports the end of a clip that does not loop.</summary>
    public void MarkFinished() => IsPlaying = false;

    protected internal override void OnCreated()
    {
        if (PlayOnCreated)
            Play();
    }

    protected internal override void OnDisabled()
    {
        IsPlaying = false;
    }
}
