/*
 * Builds a child object carrying one fully spatial AudioSource, optionally starts it, and picks
 * how that child is later removed.
 */
using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>Makes the vehicle's named sound sources: looping ones that live with it, and one-shots that clear themselves away.</summary>
public static class AudioSourceFactory
{
    public static AudioSource NewAudioSource(GameObject go, string audioName, float minDistance, float volume, AudioClip? audioClip,
        bool loop, bool playNow, bool destroyAfterFinished)
    {
        var holder = go.Engine.CreateObject(audioName, go.Transform);
        holder.Transform.SetPositionAndRotation(go.Transform.Position, go.Transform.Rotation);
        var source = holder.AddComponent<AudioSource>();
        source.MinDistance = minDistance;
        source.Volume = volume;
        source.Clip = audioClip;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        if (playNow)
            source.Play();
        if (destroyAfterFinished)
        {
            // Without a clip there is nothing to wait for, and a loaded clip gives its length as
            // the delay. A clip still loading leaves the removal to OneShotLifetime, which is
            // handed the source. The caller gets the source back even when its object is already
            // due for destruction.
            if (audioClip == null)
                go.Engine.Destroy(holder);
            else if (audioClip.IsLoaded)
                go.Engine.Destroy(holder, audioClip.Length);
            else
                holder.AddComponent<OneShotLifetime>().source = source;
        }
        return source;
    }
}
