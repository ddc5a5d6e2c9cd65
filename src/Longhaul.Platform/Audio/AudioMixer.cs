using System.Numerics;
using System.Runtime.CompilerServices;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.Audio;

/// <summary>
/// Mixes the playing sources of an engine into interleaved stereo at <see cref="SampleRate"/>:
/// volume, pitch (by resampling), looping, and the 3D blend against the active listener
/// (distance attenuation beyond the minimum distance, pan along the listener's right axis).
/// It advances every source's playback time and marks non-looping sources finished.
/// It keeps no buffers of its own and allocates nothing. A source whose clip is not made yet
/// waits silent in place while the thread pool makes it (see <see cref="AudioClip.LoadInBackground"/>).
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>Pitches above this are played at this; resampling further mostly aliases.</summary>
    public const float MaximumPitch = 3f;

    /// <summary>
    /// Frames (about 6 ms) over which a restarted or re-clipped source fades its old sound out
    /// and its new one in: short enough to keep a horn's attack, long enough to make no click.
    /// </summary>
    public const int FadeFrames = 256;

    /// <summary>The master bus passes sums below this unchanged and bends louder ones smoothly under 1.</summary>
    public const float LimiterKnee = 0.6f;

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of the engine's sound.</summary>
    public void Mix(Engine engine, Span<float> stereo) => Mix(engine.Audio, stereo);

    public void Mix(AudioRegistry audio, Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0)
            return;

        var listener = audio.ActiveListener;
        bool placed = listener != null;
        var listenerPosition = Vector3.Zero;
        var listenerRight = Vector3.UnitX;
        if (listener != null)
        {
            listenerPosition = listener.Transform.Position;
            listenerRight = listener.Transform.Right;
        }

        var sources = audio.SourceList;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.IsPlaying)
                MixSource(source, stereo, frames, placed, listenerPosition, listenerRight);
        }

        for (int i = 0; i < frames * 2; i++)
            stereo[i] = Limit(stereo[i]);
    }

    /// <summary>
    /// The master bus's soft limiter: linear up to <see cref="LimiterKnee"/>, then a tanh curve
    /// that meets the line with the same slope and never reaches ±1, so a loud sum bends
    /// instead of being cut flat. NaN becomes silence.
    /// </summary>
    public static float Limit(float v)
    {
        if (float.IsNaN(v))
            return 0f;
        float magnitude = MathF.Abs(v);
        if (magnitude <= LimiterKnee)
            return v;
        const float room = 1f - LimiterKnee;
        float bent = LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room);
        return v < 0f ? -bent : bent;
    }

    /// <summary>
    /// Moves every playing source on by <paramref name="frames"/> without making sound, as
    /// mixing would: one-shots end and loops keep their place. Where there is no sound card
    /// this keeps <see cref="AudioSource.IsPlaying"/> meaning what it means with one.
    /// </summary>
    public void Advance(Engine engine, int frames) => Advance(engine.Audio, frames);

    public void Advance(AudioRegistry audio, int frames)
    {
        if (frames <= 0)
            return;
        var sources = audio.SourceList;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.IsPlaying)
                MixSource(source, Span<float>.Empty, frames, false, Vector3.Zero, Vector3.UnitX);
        }
    }

    /// <summary>Adds one source's next frames to <paramref name="stereo"/>; with an empty buffer it only moves the source on.</summary>
    private static void MixSource(AudioSource source, Span<float> stereo, int frames, bool placed, Vector3 listenerPosition, Vector3 listenerRight)
    {
        var clip = source.Clip;
        if (clip != null && !clip.IsLoaded)
        {
            // The sound starts once its samples are made; no frame waits for them.
            clip.LoadInBackground();
            return;
        }
        float[]? samples = clip?.Samples;
        if (clip == null || samples == null || samples.Length == 0 || clip.SampleRate <= 0)
        {
            source.MarkFinished();
            return;
        }

        float pitch = source.Pitch;
        if (!(pitch > 0f))
        {
            // Held: the position stays, and the sound fades back in when the pitch returns.
            source.MixedLeftGain = 0f;
            source.MixedRightGain = 0f;
            return;
        }
        if (pitch > MaximumPitch)
            pitch = MaximumPitch;

        int length = samples.Length;
        bool loop = source.Loop;
        double step = pitch * (double)clip.SampleRate / SampleRate;
        double position = source.PlaybackSeconds * clip.SampleRate;
        if (position >= length)
        {
            if (!loop)
            {
                Finish(source);
                return;
            }
            position %= length;
        }

        Gains(source, placed, listenerPosition, listenerRight, out float left, out float right);
        float startLeft = left;
        float startRight = right;
        int rampFrames = frames;
        bool restarted = source.MixedPlayCount != -1 && (source.MixedPlayCount != source.PlayCount || source.MixedClip != clip);
        bool wasAudible = source.MixedLeftGain > 0f || source.MixedRightGain > 0f;
        if (restarted && wasAudible)
        {
            // The old sound goes on under the new one for a moment, fading out; the new one fades in.
            // A start from silence needs neither: its own attack is in the clip.
            if (!stereo.IsEmpty && source.MixedClip?.IsLoaded == true)
            {
                source.TailClip = source.MixedClip;
                source.TailPosition = source.MixedPosition;
                source.TailLoops = loop;
                source.TailLeftGain = source.MixedLeftGain;
                source.TailRightGain = source.MixedRightGain;
                source.TailFramesLeft = FadeFrames;
            }
            startLeft = 0f;
            startRight = 0f;
            rampFrames = Math.Min(frames, FadeFrames);
        }
        else if (source.MixedPlayCount == source.PlayCount)
        {
            startLeft = source.MixedLeftGain;
            startRight = source.MixedRightGain;
        }
        source.MixedPlayCount = source.PlayCount;
        source.MixedClip = clip;
        source.MixedLeftGain = left;
        source.MixedRightGain = right;
        if (source.TailFramesLeft > 0)
        {
            if (stereo.IsEmpty)
                source.TailFramesLeft = 0;
            else
                MixTail(source, stereo, frames, step);
        }

        bool finished = false;
        if (stereo.IsEmpty || (startLeft == 0f && startRight == 0f && left == 0f && right == 0f))
        {
            // Silent, but the sound goes on: a muted engine loop keeps its place, a muted one-shot still ends.
            position += step * frames;
            if (position >= length)
            {
                if (loop)
                    position %= length;
                else
                    finished = true;
            }
        }
        else
        {
            float leftStep = (left - startLeft) / rampFrames;
            float rightStep = (right - startRight) / rampFrames;
            float gainLeft = startLeft;
            float gainRight = startRight;
            int lastInner = Math.Max(0, length - 3);
            for (int f = 0; f < frames; f++)
            {
                int i = (int)position;
                float t = (float)(position - i);
                // Away from the clip's ends all four neighbours are in the clip: no wrapping to check.
                float sample = (uint)(i - 1) < (uint)lastInner
                    ? Cubic(samples[i - 1], samples[i], samples[i + 1], samples[i + 2], t)
                    : SampleNearEnds(samples, i, t, loop);
                stereo[2 * f] += sample * gainLeft;
                stereo[2 * f + 1] += sample * gainRight;
                if (f + 1 < rampFrames)
                {
                    gainLeft += leftStep;
                    gainRight += rightStep;
                }
                else
                {
                    gainLeft = left;
                    gainRight = right;
                }
                position += step;
                if (position >= length)
                {
                    if (!loop)
                    {
                        finished = true;
                        break;
                    }
                    while (position >= length)
                        position -= length;
                }
            }
        }

        source.MixedPosition = finished ? 0d : position;
        if (finished)
            Finish(source);
        else
            source.PlaybackSeconds = position / clip.SampleRate;
    }

    /// <summary>The old sound of a restarted source, fading to nothing over its remaining tail frames.</summary>
    private static void MixTail(AudioSource source, Span<float> stereo, int frames, double step)
    {
        // A tail is only ever started with the clip it plays.
        if (source.TailClip is not { } tail)
            return;
        var samples = tail.Samples;
        int length = samples.Length;
        double position = source.TailPosition;
        int left = source.TailFramesLeft;
        int count = Math.Min(frames, left);
        for (int f = 0; f < count && length > 0; f++)
        {
            if (position >= length)
            {
                if (!source.TailLoops)
                    break;
                position %= length;
            }
            int i = (int)position;
            float fade = (float)(left - f) / FadeFrames;
            float sample = SampleNearEnds(samples, i, (float)(position - i), source.TailLoops);
            stereo[2 * f] += sample * source.TailLeftGain * fade;
            stereo[2 * f + 1] += sample * source.TailRightGain * fade;
            position += step;
        }
        source.TailPosition = position;
        source.TailFramesLeft = left - count;
        if (source.TailFramesLeft == 0)
            source.TailClip = null;
    }

    private static void Finish(AudioSource source)
    {
        source.MarkFinished();
        source.PlaybackSeconds = 0d;
    }

    /// <summary>Left and right gains of a source: volume, then distance and pan as far as its spatial blend asks.</summary>
    private static void Gains(AudioSource source, bool placed, Vector3 listenerPosition, Vector3 listenerRight, out float left, out float right)
    {
        float volume = source.Volume;
        float blend = source.SpatialBlend;
        blend = blend > 0f ? (blend < 1f ? blend : 1f) : 0f;
        float gain = volume;
        float pan = 0f;
        if (placed && blend > 0f && volume > 0f)
        {
            var offset = source.Transform.Position - listenerPosition;
            float distance = offset.Length();
            float minDistance = source.MinDistance > 0.01f ? source.MinDistance : 0.01f;
            float maxDistance = source.MaxDistance > minDistance ? source.MaxDistance : minDistance;
            float heard = distance < minDistance ? minDistance : (distance > maxDistance ? maxDistance : distance);
            // Inverse distance: -6 dB for every doubling beyond the minimum distance.
            float attenuation = minDistance / heard;
            gain = volume * (1f + (attenuation - 1f) * blend);
            if (distance > 1e-6f)
            {
                pan = Vector3.Dot(offset, listenerRight) / distance;
                // Near the head a sound spreads over both ears instead of snapping to one side.
                if (distance < minDistance)
                    pan *= distance / minDistance;
                pan *= blend;
            }
            if (!float.IsFinite(gain) || !float.IsFinite(pan))
            {
                gain = 0f;
                pan = 0f;
            }
        }
        // Centre is full on both sides; a sound to one side fades the far ear only.
        left = gain * MathF.Sqrt(MathF.Min(1f, 1f - pan));
        right = gain * MathF.Sqrt(MathF.Min(1f, 1f + pan));
    }

    /// <summary>Four-point cubic (Catmull-Rom) interpolation between <paramref name="at"/> and <paramref name="next"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Cubic(float before, float at, float next, float afterNext, float t)
    {
        float c1 = 0.5f * (next - before);
        float c2 = before - 2.5f * at + 2f * next - 0.5f * afterNext;
        float c3 = 0.5f * (afterNext - before) + 1.5f * (at - next);
        return ((c3 * t + c2) * t + c1) * t + at;
    }

    private static float SampleNearEnds(float[] samples, int i, float t, bool loop) =>
        Cubic(Neighbour(samples, i - 1, loop), Neighbour(samples, i, loop), Neighbour(samples, i + 1, loop), Neighbour(samples, i + 2, loop), t);

    /// <summary>A sample near the clip's ends: a looping clip wraps round, a one-shot is silent outside.</summary>
    private static float Neighbour(float[] samples, int index, bool loop)
    {
        int n = samples.Length;
        if (loop)
        {
            index %= n;
            return samples[index < 0 ? index + n : index];
        }
        return index >= 0 && index < n ? samples[index] : 0f;
    }
}
