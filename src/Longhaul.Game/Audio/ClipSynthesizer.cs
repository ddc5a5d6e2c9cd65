using Longhaul.Platform.Audio;

namespace Longhaul.Game.Audio;

/// <summary>
/// Makes every sound of the game from code: mono clips at 44100 Hz, peaks below 1, and loops
/// that run on from their last sample into their first without a click. Each clip comes from
/// a fixed seed, so the same call gives the same samples every time.
/// </summary>
public static partial class ClipSynthesizer
{
    public const int SampleRate = AudioMixer.SampleRate;

    /// <summary>
    /// Firing frequency of the engine loops at pitch 1: a six-cylinder diesel at 900 rpm.
    /// The vehicle's pitch range (0.75 to 1.75) then spans about 675 to 1575 rpm.
    /// </summary>
    public const float EngineFiringHz = 45f;

    private const int Cylinders = 6;

    // Loudness differs a little from cylinder to cylinder; the pattern repeats every engine
    // cycle and gives a diesel its uneven, lumpy beat.
    private static readonly float[] CylinderStrength = { 1.00f, 0.91f, 1.06f, 0.95f, 1.03f, 0.89f };

    /// <summary>The engine pulling: a hard, knocking bark. A seamless 2 s loop of 90 firings.</summary>
    public static AudioClip EngineOnLoad()
    {
        var tone = new EngineTone
        {
            PulseDecaySeconds = 0.0035,
            MufflerHz = 1100,
            PipeHz = 135,
            PipeGainDb = 6,
            KnockDb = -9,
            BreathDb = -24,
            WhistleDb = -34,
        };
        return new AudioClip(SoundNames.EngineOnLoad, EngineLoop(tone, 11), SampleRate, loopsSeamlessly: true);
    }

    /// <summary>The engine coasting: softer, darker, more air than combustion. Same firing rate as the pulling loop.</summary>
    public static AudioClip EngineOffLoad()
    {
        var tone = new EngineTone
        {
            PulseDecaySeconds = 0.006,
            MufflerHz = 520,
            PipeHz = 105,
            PipeGainDb = 4,
            KnockDb = -26,
            BreathDb = -15,
            WhistleDb = -60,
        };
        return new AudioClip(SoundNames.EngineOffLoad, EngineLoop(tone, 12), SampleRate, loopsSeamlessly: true);
    }

    /// <summary>Starter engaged, the engine cranked over compression, catching, flaring and settling to idle.</summary>
    public static AudioClip EngineStart()
    {
        int length = Signal.Samples(2.4);
        const double engageAt = 0.06, crankUntil = 1.05, starterOffAt = 1.12;
        var firings = new List<Firing>();
        var whine = new float[length];
        var random = new SynthRandom(21);

        double phase = 0, whinePhase = 0;
        int fired = 0;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SampleRate;
            double rpm = StartRpm(t, engageAt, crankUntil);
            double before = phase;
            phase += rpm / 60.0 * (Cylinders / 2.0) / SampleRate;
            if (Math.Floor(phase) > Math.Floor(before))
            {
                bool running = t >= crankUntil;
                float strength = running ? Math.Min(1f, 0.45f + 0.2f * fired) : 0.28f;
                float knock = running ? (float)(1.25 - 0.35 * Math.Min(1, (t - crankUntil) / 0.9)) : 0f;
                if (running)
                    fired++;
                firings.Add(new Firing
                {
                    Time = i,
                    Strength = strength * CylinderStrength[firings.Count % Cylinders] * (1f + 0.05f * random.Signed()),
                    Knock = knock,
                    DecaySeconds = running ? 0.0035 : 0.007,
                });
            }

            // The starter slows as each cylinder comes up on compression, then spins free once the engine runs.
            double compression = 0.5 - 0.5 * Math.Cos(2 * Math.PI * (phase - Math.Floor(phase)));
            double whineHz, whineLevel;
            if (t < starterOffAt)
            {
                double spinUp = Math.Clamp((t - engageAt) / 0.18, 0, 1);
                whineHz = 780 * spinUp * (1 - 0.16 * compression * (t < crankUntil ? 1 : 0.3));
                whineLevel = Math.Clamp((t - engageAt) / 0.05, 0, 1) * (0.8 + 0.2 * compression);
            }
            else
            {
                double free = t - starterOffAt;
                whineHz = 780 * (1 + 0.25 * Math.Min(1, free / 0.05)) * Math.Exp(-free / 0.5);
                whineLevel = Math.Exp(-free / 0.12);
            }
            whinePhase += 2 * Math.PI * whineHz / SampleRate;
            whine[i] = (float)(whineLevel * (Math.Sin(whinePhase) + 0.35 * Math.Sin(2 * whinePhase) + 0.18 * Math.Sin(3 * whinePhase)
                + 0.3 * Math.Sin(0.38 * whinePhase)));
        }

        var tone = new EngineTone
        {
            PulseDecaySeconds = 0.0035,
            MufflerHz = 1000,
            PipeHz = 130,
            PipeGainDb = 6,
            KnockDb = -8,
            BreathDb = -24,
            WhistleDb = -80,
        };
        var samples = EngineVoice(length, firings, tone, loop: false, seed: 22);

        var brushes = Signal.Noise(length, ref random);
        Signal.Filter(brushes, Biquad.BandPass(3200, 1.2), loop: false);
        for (int i = 0; i < length; i++)
            whine[i] += brushes[i] * 0.6f * Math.Min(1f, Math.Abs(whine[i]));
        Signal.Filter(whine, Biquad.LowPass(4500), loop: false);
        Signal.NormalizeRms(whine);
        Signal.Mix(samples, whine, Signal.Decibels(-5));

        // The solenoid throws the pinion in with a clunk.
        var clunk = new float[length];
        double at = 0.02 * SampleRate;
        Signal.AddRing(clunk, at, 170, 0.025, 1f, loop: false);
        Signal.AddRing(clunk, at, 1150, 0.005, 0.5f, loop: false);
        Signal.AddBurst(clunk, at, 0.0002, 0.003, 0.7f, ref random, loop: false);
        Signal.Mix(samples, clunk, 0.6f * Signal.Peak(samples) / Math.Max(1e-6f, Signal.Peak(clunk)));

        // The idle hands over to the engine loops, so the clip fades out under them.
        Signal.FadeEnds(samples, 0.005, 0);
        int fade = Signal.Samples(0.6);
        for (int i = 0; i < fade; i++)
            samples[length - 1 - i] *= (float)Math.Pow((double)i / fade, 1.5);
        return Finish(SoundNames.EngineStart, samples, 0.9f, loop: false);
    }

    /// <summary>Crank speed while starting: cranking, the catch, the flare above idle and the settle.</summary>
    private static double StartRpm(double t, double engageAt, double crankUntil)
    {
        if (t < engageAt)
            return 0;
        if (t < crankUntil)
        {
            double spin = Math.Clamp((t - engageAt) / 0.2, 0, 1);
            return 190 * spin * spin * (3 - 2 * spin);
        }
        double run = t - crankUntil;
        double flare = 190 + (980 - 190) * (1 - Math.Exp(-run / 0.11));
        double settle = Math.Exp(-Math.Max(0, run - 0.3) / 0.28);
        return 620 + (flare - 620) * (run < 0.3 ? 1 : settle);
    }

    /// <summary>A loop of whole engine cycles at <see cref="EngineFiringHz"/>, with the pulses of its end wrapping into its start.</summary>
    private static float[] EngineLoop(EngineTone tone, ulong seed)
    {
        int firingSamples = (int)Math.Round(SampleRate / EngineFiringHz);
        int firingsPerLoop = 90;
        int length = firingSamples * firingsPerLoop;
        var random = new SynthRandom(seed);
        var firings = new List<Firing>(firingsPerLoop);
        for (int k = 0; k < firingsPerLoop; k++)
        {
            firings.Add(new Firing
            {
                Time = k * firingSamples + firingSamples * 0.008 * random.Signed(),
                Strength = CylinderStrength[k % Cylinders] * (1f + 0.05f * random.Signed()),
                Knock = 1f + 0.25f * random.Signed(),
                DecaySeconds = tone.PulseDecaySeconds * (1 + 0.1 * random.Signed()),
            });
        }
        var samples = EngineVoice(length, firings, tone, loop: true, seed: seed + 100);
        return FinishSamples(samples, 0.9f, loop: true, EngineLoudness);
    }

    /// <summary>
    /// The engine's sound from its firings: exhaust pulses through the silencer and the pipe's
    /// resonance, combustion knock ringing the block, breathing noise that pulses with the
    /// firings, and a faint turbo whistle.
    /// </summary>
    private static float[] EngineVoice(int length, List<Firing> firings, EngineTone tone, bool loop, ulong seed)
    {
        var random = new SynthRandom(seed);
        var exhaust = new float[length];
        var knock = new float[length];
        var pulseEnvelope = new float[length];
        foreach (var f in firings)
        {
            Signal.AddPulse(exhaust, f.Time, 0.0006, f.DecaySeconds, f.Strength, loop);
            Signal.AddPulse(pulseEnvelope, f.Time, 0.002, 0.012, f.Strength, loop);
            if (f.Knock <= 0f)
                continue;
            double at = f.Time + random.Range(0f, 0.0004f) * SampleRate;
            float k = f.Knock * f.Strength;
            Signal.AddBurst(knock, at, 0.00005, 0.0011, k, ref random, loop);
            Signal.AddRing(knock, at, 760 * (1 + 0.02 * random.Signed()), 0.006, 0.35f * k, loop, random.Unit() * 6.28);
            Signal.AddRing(knock, at, 1430 * (1 + 0.02 * random.Signed()), 0.004, 0.25f * k, loop, random.Unit() * 6.28);
            Signal.AddRing(knock, at, 2650 * (1 + 0.02 * random.Signed()), 0.0025, 0.15f * k, loop, random.Unit() * 6.28);
        }

        Signal.RemoveMean(exhaust);
        Signal.Filter(exhaust, Biquad.LowPass(tone.MufflerHz, 0.6), loop);
        Signal.Filter(exhaust, Biquad.Peak(tone.PipeHz, 1.2, tone.PipeGainDb), loop);
        Signal.Filter(exhaust, Biquad.HighPass(28), loop);
        Signal.NormalizeRms(exhaust);

        Signal.Filter(knock, Biquad.BandPass(1900, 0.8), loop);
        Signal.Filter(knock, Biquad.LowPass(5000), loop);
        Signal.NormalizeRms(knock);

        float envelopePeak = Math.Max(1e-6f, Signal.Peak(pulseEnvelope));
        var breath = Signal.Noise(length, ref random);
        Signal.Filter(breath, Biquad.LowPass(900, 0.5), loop);
        Signal.Filter(breath, Biquad.HighPass(120), loop);
        for (int i = 0; i < length; i++)
            breath[i] *= 0.35f + 0.65f * pulseEnvelope[i] / envelopePeak;
        Signal.NormalizeRms(breath);

        var samples = exhaust;
        Signal.Mix(samples, knock, Signal.Decibels(tone.KnockDb));
        Signal.Mix(samples, breath, Signal.Decibels(tone.BreathDb));
        if (tone.WhistleDb > -60)
        {
            // A whole number of cycles per loop keeps the whistle's phase continuous at the seam.
            float whistle = Signal.Decibels(tone.WhistleDb) * 1.41f;
            double cycles = Math.Round(2700.0 * length / SampleRate);
            for (int i = 0; i < length; i++)
                samples[i] += whistle * (float)Math.Sin(2 * Math.PI * cycles * i / length);
        }
        return samples;
    }

    /// <summary>Centres, levels and wraps up a clip.</summary>
    /// <summary>
    /// The loudness (RMS, in dB below full scale) that the sounds of one kind are brought to,
    /// so that one volume sounds as loud on every ground and under load or not. Each is the
    /// quietest of its kind at its peak level: the louder ones are turned down, never pushed up
    /// into clipping.
    /// </summary>
    public const float SkidLoudness = -19.1f;

    public const float EngineLoudness = -15.2f;

    private static float? LoudnessOf(string name) => name switch
    {
        SoundNames.SkidAsphalt or SoundNames.SkidGrass or SoundNames.SkidSand => SkidLoudness,
        SoundNames.EngineOnLoad or SoundNames.EngineOffLoad => EngineLoudness,
        _ => null,
    };

    private static AudioClip Finish(string name, float[] samples, float peak, bool loop) =>
        new(name, FinishSamples(samples, peak, loop, LoudnessOf(name)), SampleRate, loop);

    private static float[] FinishSamples(float[] samples, float peak, bool loop, float? loudness)
    {
        if (loop)
            Signal.RemoveMean(samples);
        Signal.Normalize(samples, peak);
        float rms = Signal.Rms(samples);
        if (loudness is float target && rms > 0f)
        {
            float gain = MathF.Min(Signal.Decibels(target) / rms, peak / Signal.Peak(samples));
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= gain;
        }
        return samples;
    }

    private struct Firing
    {
        public double Time;
        public float Strength;
        public float Knock;
        public double DecaySeconds;
    }

    private struct EngineTone
    {
        public double PulseDecaySeconds;
        public double MufflerHz;
        public double PipeHz;
        public double PipeGainDb;
        public float KnockDb;
        public float BreathDb;
        public float WhistleDb;
    }
}
