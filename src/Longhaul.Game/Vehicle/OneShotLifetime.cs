using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Clears a one-shot sound's object away once its clip has played through. A clip still to be
/// made (its samples come on first use) is not made here just to learn its length: the object
/// waits for the mixer to make it, and goes after <see cref="UnmadeClipSeconds"/> if nothing
/// ever does, as in a run without a sound device.
/// </summary>
public sealed class OneShotLifetime : Component, IFrameUpdate
{
    /// <summary>Longer than any one-shot of the game.</summary>
    public const float UnmadeClipSeconds = 5f;

#pragma warning disable IDE1006
    // Set by AudioSourceFactory right after it adds this; null until then.
    public AudioSource? source;
#pragma warning restore IDE1006

    private float _age;
    private bool _scheduled;

    public void OnFrame()
    {
        if (_scheduled)
            return;
        _age += Engine.Clock.DeltaTime;
        if (source != null && source.Clip is { IsLoaded: true } clip)
        {
            _scheduled = true;
            Engine.Destroy(GameObject, MathF.Max(0f, clip.Length - source.PlaybackTime));
        }
        else if (_age >= UnmadeClipSeconds)
        {
            _scheduled = true;
            Engine.Destroy(GameObject);
        }
    }
}
