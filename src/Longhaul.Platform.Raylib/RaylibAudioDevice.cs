using Longhaul.Platform.Audio;
using Longhaul.Platform.Core;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>Plays the audio sources of the running scenes through the sound card; silent when there is none.</summary>
public sealed class RaylibAudioDevice
{
    /// <summary>
    /// Frames in each half of raylib's double-buffered stream, and in every push: 2048 frames
    /// (46 ms) ride out a slow frame without a gap. Raylib rejects a push larger than a half
    /// and pads a smaller one with silence, so every push is exactly this size.
    /// </summary>
    public const int FramesPerPush = 2048;

    private readonly AudioMixer _mixer = new();
    private readonly float[] _buffer = new float[FramesPerPush * 2];
    private RL.AudioStream _stream;
    private bool _deviceOpen;
    private bool _streaming;
    private double _silentFrames;

    /// <summary>True when there is no sound card (or no stream) and nothing is played.</summary>
    public bool IsSilent => !_streaming;

    /// <summary>Opens the device; without one it logs one line and stays silent.</summary>
    public void Open(Log log)
    {
        if (_deviceOpen)
            return;
        using (AlsaErrorOutput.Silence())
            RL.Raylib.InitAudioDevice();
        if (!RL.Raylib.IsAudioDeviceReady())
        {
            log?.Info("No audio device; the game runs silent.");
            return;
        }
        _deviceOpen = true;

        // A stream's halves take the default size set before it is loaded (or the device's period, if larger).
        RL.Raylib.SetAudioStreamBufferSizeDefault(FramesPerPush);
        _stream = RL.Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!RL.Raylib.IsAudioStreamValid(_stream))
        {
            log?.Warning("The audio stream could not be opened; the game runs silent.");
            return;
        }
        RL.Raylib.PlayAudioStream(_stream);
        _streaming = true;
    }

    /// <summary>Mixes and feeds the playing sources; called once per frame.</summary>
    public void Update(Engine engine)
    {
        if (engine == null)
            return;
        if (!_streaming)
        {
            // Silent, the sounds still run their course in real time, so one-shots end as they would aloud.
            _silentFrames += engine.Clock.UnscaledDeltaTime * (double)AudioMixer.SampleRate;
            int frames = (int)_silentFrames;
            _silentFrames -= frames;
            _mixer.Advance(engine, frames);
            return;
        }
        // After a long frame both halves may be free; each gets one push of its own size.
        for (int half = 0; half < 2 && RL.Raylib.IsAudioStreamProcessed(_stream); half++)
        {
            _mixer.Mix(engine, _buffer);
            Push();
        }
    }

    public void Close()
    {
        if (_streaming)
        {
            RL.Raylib.StopAudioStream(_stream);
            RL.Raylib.UnloadAudioStream(_stream);
            _streaming = false;
        }
        if (_deviceOpen)
        {
            RL.Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
    }

    private unsafe void Push()
    {
        fixed (float* frames = _buffer)
            RL.Raylib.UpdateAudioStream(_stream, frames, FramesPerPush);
    }
}
