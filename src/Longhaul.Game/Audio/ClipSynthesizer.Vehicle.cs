using Longhaul.Platform.Audio;

namespace Longhaul.Game.Audio;

public static partial class ClipSynthesizer
{
    /// <summary>How many gear-shift and crash variants there are; the vehicle picks one at random per event.</summary>
    public const int VariantCount = 3;

    /// <summary>The lever clunking into gate, the synchro engaging, and the air valve of the range change.</summary>
    public static AudioClip GearShift(int variant)
    {
        int v = Variant(variant);
        var random = new SynthRandom(300 + (ulong)v);
        float pitch = v switch { 1 => 0.9f, 2 => 1.12f, _ => 1f };
        int length = Signal.Samples(0.6);

        var clunk = new float[length];
        AddClunk(clunk, 0.004, pitch, 1f, ref random);
        AddClunk(clunk, 0.15 + 0.03 * v, pitch * 1.2f, 0.55f, ref random);
        Signal.Normalize(clunk, 1f);

        var hiss = Signal.Noise(length, ref random);
        Signal.Filter(hiss, Biquad.HighPass(1500), loop: false);
        Signal.Filter(hiss, Biquad.BandPass(4500, 0.7), loop: false);
        double hissAt = 0.03, hissDecay = v switch { 1 => 0.12, 2 => 0.07, _ => 0.09 };
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SampleRate - hissAt;
            hiss[i] *= t < 0 ? 0f : (float)((1 - Math.Exp(-t / 0.008)) * Math.Exp(-t / hissDecay));
        }
        Signal.Normalize(hiss, 1f);

        Signal.Mix(clunk, hiss, 0.32f);
        Signal.FadeEnds(clunk, 0, 0.02);
        return Finish(SoundNames.GearShift(v), clunk, 0.85f, loop: false);
    }

    private static void AddClunk(float[] x, double atSeconds, float pitch, float amplitude, ref SynthRandom random)
    {
        double at = atSeconds * SampleRate;
        Signal.AddRing(x, at, 95 * pitch, 0.04, amplitude, loop: false);
        Signal.AddRing(x, at, 240 * pitch, 0.025, 0.6f * amplitude, loop: false, 1.3);
        Signal.AddRing(x, at, 610 * pitch, 0.012, 0.4f * amplitude, loop: false, 2.1);
        Signal.AddRing(x, at, 1700 * pitch, 0.005, 0.25f * amplitude, loop: false, 0.7);
        Signal.AddBurst(x, at, 0.0001, 0.003, 0.5f * amplitude, ref random, loop: false);
    }

    /// <summary>A truck air horn: three brassy trumpets in a major chord, with the blare's pitch sag at the start.</summary>
    public static AudioClip Horn()
    {
        // Seven time constants of release after the note: the clip ends in silence, not mid-fade.
        const double releaseAt = 1.08;
        int length = Signal.Samples(releaseAt + 7 * 0.07);
        double[] notes = { 277.18, 349.23, 415.30 };
        float[] weights = { 1f, 0.85f, 0.75f };
        var random = new SynthRandom(400);
        var samples = new float[length];
        for (int n = 0; n < notes.Length; n++)
        {
            var drift = Signal.Curve(length, 14, ref random, loop: false);
            var roughness = Signal.Curve(length, 60, ref random, loop: false);
            double vibratoPhase = random.Unit() * 2 * Math.PI;
            int harmonics = (int)(7000 / (notes[n] * 1.01));
            double phase = random.Unit() * 2 * Math.PI;
            for (int i = 0; i < length; i++)
            {
                double t = (double)i / SampleRate;
                double hz = notes[n] * (1 - 0.06 * Math.Exp(-t / 0.035))
                    * (1 + 0.002 * Math.Sin(2 * Math.PI * 5.3 * t + vibratoPhase) + 0.003 * drift[i]);
                phase += 2 * Math.PI * hz / SampleRate;
                double level = (1 - Math.Exp(-t / 0.012)) * (t < releaseAt ? 1 : Math.Exp(-(t - releaseAt) / 0.07));
                level *= 1 + 0.06 * roughness[i];
                samples[i] += weights[n] * (float)(level * Harmonics(phase, harmonics, 0.9));
            }
        }
        Signal.Filter(samples, Biquad.Peak(1100, 1.2, 6), loop: false);
        Signal.Filter(samples, Biquad.Peak(2400, 2, 4), loop: false);
        Signal.Filter(samples, Biquad.LowPass(6000), loop: false);
        Signal.Filter(samples, Biquad.HighPass(150), loop: false);
        Signal.Normalize(samples, 1f);

        var air = Signal.Noise(length, ref random);
        Signal.Filter(air, Biquad.BandPass(2800, 0.8), loop: false);
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SampleRate;
            air[i] *= (float)((1 - Math.Exp(-t / 0.01)) * (t < releaseAt ? 1 : Math.Exp(-(t - releaseAt) / 0.05)));
        }
        Signal.Normalize(air, 1f);
        Signal.Mix(samples, air, 0.05f);

        Signal.Saturate(samples, 1.6f);
        // The saturation bends the waveform unevenly and leaves an offset; take it out after.
        Signal.Filter(samples, Biquad.HighPass(40), loop: false);
        Signal.FadeEnds(samples, 0.002, 0.02);
        return Finish(SoundNames.Horn, samples, 0.9f, loop: false);
    }

    /// <summary>A sawtooth-like sum of <paramref name="count"/> harmonics falling off as 1/n^<paramref name="slope"/>.</summary>
    private static double Harmonics(double phase, int count, double slope)
    {
        // sin(n x) by the Chebyshev recurrence: two sines per sample instead of one per harmonic.
        double sin1 = Math.Sin(phase), twoCos = 2 * Math.Cos(phase);
        double previous = 0, current = sin1, sum = 0;
        for (int n = 1; n <= count; n++)
        {
            sum += current / Math.Pow(n, slope);
            double next = twoCos * current - previous;
            previous = current;
            current = next;
        }
        return sum;
    }

    /// <summary>Air rushing past the cab: a rumble, a broad rush and a faint howl, swelling in gusts. A seamless 6 s loop.</summary>
    public static AudioClip Wind()
    {
        int length = Signal.Samples(6);
        var random = new SynthRandom(500);

        var rumble = Signal.Noise(length, ref random);
        Signal.Filter(rumble, Biquad.LowPass(180, 0.6), loop: true);
        Signal.Filter(rumble, Biquad.LowPass(180, 0.6), loop: true);
        Signal.Filter(rumble, Biquad.HighPass(30), loop: true);
        Signal.NormalizeRms(rumble);

        var rush = Signal.Noise(length, ref random);
        Signal.Filter(rush, Biquad.BandPass(900, 0.5), loop: true);
        Signal.Filter(rush, Biquad.LowPass(3000), loop: true);
        Signal.NormalizeRms(rush);

        var howl = Signal.Noise(length, ref random);
        var sweep = Signal.Curve(length, 7, ref random, loop: true);
        SweptBandPass(howl, sweep, 520, 0.35, 5);
        Signal.NormalizeRms(howl);

        var gust = Signal.Curve(length, 9, ref random, loop: true);
        var howlGust = Signal.Curve(length, 11, ref random, loop: true);
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            float swell = MathF.Pow(0.6f + 0.4f * gust[i], 1.5f);
            samples[i] = swell * (rumble[i] + 0.55f * rush[i]) + 0.22f * (0.5f + 0.5f * howlGust[i]) * swell * howl[i];
        }
        return Finish(SoundNames.Wind, samples, 0.85f, loop: true);
    }

    /// <summary>A looped band pass whose centre follows <paramref name="sweep"/> (-1..1) around <paramref name="centreHz"/>.</summary>
    private static void SweptBandPass(float[] x, float[] sweep, double centreHz, double depth, double q)
    {
        // Retuned on a fixed grid; the sweep is periodic, so the second pass sees the same filter as the first.
        const int retuneEvery = 40;
        var filter = Biquad.BandPass(centreHz, q);
        var input = (float[])x.Clone();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                if (i % retuneEvery == 0)
                    filter.Retune(Biquad.BandPass(centreHz * (1 + depth * sweep[i]), q));
                float y = filter.Process(input[i]);
                if (pass == 1)
                    x[i] = y;
            }
        }
    }

    /// <summary>The air brake: a bright hiss with a flutter and a low friction rumble. A seamless 3 s loop.</summary>
    public static AudioClip Brake()
    {
        int length = Signal.Samples(3);
        var random = new SynthRandom(600);

        var hiss = Signal.Noise(length, ref random);
        Signal.Filter(hiss, Biquad.HighPass(1800), loop: true);
        Signal.Filter(hiss, Biquad.BandPass(5200, 0.6), loop: true);
        Signal.Filter(hiss, Biquad.LowPass(9000), loop: true);
        Signal.NormalizeRms(hiss);

        var rumble = Signal.Noise(length, ref random);
        Signal.Filter(rumble, Biquad.LowPass(220, 0.6), loop: true);
        Signal.Filter(rumble, Biquad.HighPass(40), loop: true);
        Signal.NormalizeRms(rumble);

        var slow = Signal.Curve(length, 6, ref random, loop: true);
        // 69 flutter cycles in 3 s: a whole number, so the flutter runs on across the seam.
        double flutterCycles = 69;
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            float flutter = 1f + 0.12f * (float)Math.Sin(2 * Math.PI * flutterCycles * i / length);
            samples[i] = hiss[i] * flutter * (0.85f + 0.15f * slow[i]) + 0.25f * rumble[i];
        }
        return Finish(SoundNames.Brake, samples, 0.8f, loop: true);
    }

    /// <summary>Tyres squealing on asphalt: two wavering tones over a rubber scrub. A seamless 3 s loop.</summary>
    public static AudioClip SkidAsphalt()
    {
        int length = Signal.Samples(3);
        var random = new SynthRandom(700);
        var samples = new float[length];
        AddSquealVoice(samples, length, 880, 0.06, 1f, steady: true, ref random);
        AddSquealVoice(samples, length, 1320, 0.05, 0.45f, steady: false, ref random);
        Signal.Filter(samples, Biquad.LowPass(6000), loop: true);
        Signal.NormalizeRms(samples);

        var scrub = Signal.Noise(length, ref random);
        Signal.Filter(scrub, Biquad.BandPass(2500, 0.7), loop: true);
        Signal.NormalizeRms(scrub);
        var scrubLevel = Signal.Curve(length, 30, ref random, loop: true);
        for (int i = 0; i < length; i++)
            samples[i] += Signal.Decibels(-11) * (0.6f + 0.4f * scrubLevel[i]) * scrub[i];
        return Finish(SoundNames.SkidAsphalt, samples, 0.85f, loop: true);
    }

    /// <summary>
    /// One squealing tone whose frequency wavers around <paramref name="hz"/>. The waver has no
    /// net drift over the loop and the base makes whole cycles, so the phase meets itself at the seam.
    /// </summary>
    private static void AddSquealVoice(float[] x, int length, double hz, double waver, float weight, bool steady, ref SynthRandom random)
    {
        double loopSeconds = (double)length / SampleRate;
        double cycles = Math.Round(hz * loopSeconds);
        var wobble = Signal.Curve(length, (int)(12 * loopSeconds), ref random, loop: true);
        Signal.RemoveMean(wobble);
        var level = Signal.Curve(length, (int)(8 * loopSeconds), ref random, loop: true);
        var phases = new double[length];
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            phases[i] = phase;
            phase += 2 * Math.PI * cycles / length * (1 + waver * wobble[i]);
        }
        // Whatever rounding left over is spread evenly, so the loop closes on exactly whole cycles.
        double error = phase - 2 * Math.PI * cycles;
        for (int i = 0; i < length; i++)
        {
            double p = phases[i] - error * i / length;
            float amplitude = steady ? 0.55f + 0.45f * level[i] : MathF.Pow(Math.Max(0f, level[i]), 2f);
            x[i] += weight * amplitude * (float)(Math.Sin(p) + 0.3 * Math.Sin(2 * p) + 0.12 * Math.Sin(3 * p));
        }
    }

    /// <summary>Tyres ploughing through grass: leafy rustle, a swish and the thud of soft soil. A seamless 3 s loop.</summary>
    public static AudioClip SkidGrass()
    {
        int length = Signal.Samples(3);
        var random = new SynthRandom(800);

        var grains = new float[length];
        for (int g = 0; g < 420; g++)
        {
            float strength = random.Range(0.3f, 1f);
            Signal.AddBurst(grains, random.Unit() * length, 0.001, random.Range(0.003f, 0.015f), strength * strength, ref random, loop: true);
        }
        Signal.Filter(grains, Biquad.BandPass(2600, 0.6), loop: true);
        Signal.Filter(grains, Biquad.HighPass(900), loop: true);
        Signal.NormalizeRms(grains);

        var swish = Signal.Noise(length, ref random);
        Signal.Filter(swish, Biquad.BandPass(1500, 0.5), loop: true);
        Signal.NormalizeRms(swish);

        var thud = Signal.Noise(length, ref random);
        Signal.Filter(thud, Biquad.LowPass(140, 0.7), loop: true);
        Signal.Filter(thud, Biquad.HighPass(35), loop: true);
        Signal.NormalizeRms(thud);

        var swell = Signal.Curve(length, 15, ref random, loop: true);
        var samples = new float[length];
        for (int i = 0; i < length; i++)
            samples[i] = grains[i] + 0.5f * (0.7f + 0.3f * swell[i]) * swish[i] + 0.45f * thud[i];
        return Finish(SoundNames.SkidGrass, samples, 0.8f, loop: true);
    }

    /// <summary>Tyres sliding on sand and gravel: a dense crunch, stones popping, a spray hiss. A seamless 3 s loop.</summary>
    public static AudioClip SkidSand()
    {
        int length = Signal.Samples(3);
        var random = new SynthRandom(900);

        var crunch = new float[length];
        for (int g = 0; g < 1260; g++)
        {
            float strength = random.Unit();
            Signal.AddBurst(crunch, random.Unit() * length, 0.0003, random.Range(0.001f, 0.005f), strength * strength, ref random, loop: true);
        }
        Signal.Filter(crunch, Biquad.BandPass(1200, 0.7), loop: true);
        Signal.NormalizeRms(crunch);

        var stones = new float[length];
        for (int g = 0; g < 60; g++)
            Signal.AddRing(stones, random.Unit() * length, random.Range(1500f, 3500f), 0.003, random.Range(0.5f, 1f), loop: true, random.Unit() * 6.28);
        Signal.NormalizeRms(stones);

        var spray = Signal.Noise(length, ref random);
        Signal.Filter(spray, Biquad.BandPass(3500, 0.8), loop: true);
        Signal.NormalizeRms(spray);

        var rumble = Signal.Noise(length, ref random);
        Signal.Filter(rumble, Biquad.LowPass(200, 0.7), loop: true);
        Signal.Filter(rumble, Biquad.HighPass(35), loop: true);
        Signal.NormalizeRms(rumble);

        var samples = new float[length];
        for (int i = 0; i < length; i++)
            samples[i] = crunch[i] + 0.3f * stones[i] + 0.35f * spray[i] + 0.5f * rumble[i];
        return Finish(SoundNames.SkidSand, samples, 0.8f, loop: true);
    }

    /// <summary>A collision: a low boom, the crunch of crumpling panels, a metallic clang and falling debris.</summary>
    public static AudioClip Crash(int variant)
    {
        int v = Variant(variant);
        var random = new SynthRandom(1000 + (ulong)v);
        float metal = v switch { 1 => 0.86f, 2 => 1.17f, _ => 1f };
        int length = Signal.Samples(1.6);
        const double at = 0.003;

        var boom = new float[length];
        double boomPhase = 0;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SampleRate - at;
            if (t < 0)
                continue;
            boomPhase += 2 * Math.PI * (38 + 52 * Math.Exp(-t / 0.08)) / SampleRate;
            boom[i] = (float)((1 - Math.Exp(-t / 0.0015)) * Math.Exp(-t / 0.22) * Math.Sin(boomPhase));
        }
        Signal.Normalize(boom, 1f);

        var impact = new float[length];
        Signal.AddBurst(impact, at * SampleRate, 0.0003, 0.045, 1f, ref random, loop: false);
        Signal.Filter(impact, Biquad.LowPass(3500), loop: false);
        Signal.Normalize(impact, 1f);

        var crumple = new float[length];
        int pieces = 10 + 3 * v;
        for (int g = 0; g < pieces; g++)
        {
            double t = random.Range(0f, 0.35f);
            Signal.AddBurst(crumple, (at + t) * SampleRate, 0.0005, random.Range(0.004f, 0.015f), (float)(1 - t / 0.4) * random.Range(0.4f, 1f), ref random, loop: false);
        }
        Signal.Filter(crumple, Biquad.BandPass(1800, 0.8), loop: false);
        Signal.Normalize(crumple, 1f);

        var clang = new float[length];
        double[] partials = { 430, 690, 1010, 1460, 2180, 3070 };
        float[] levels = { 0.5f, 0.4f, 0.35f, 0.3f, 0.2f, 0.15f };
        double[] decays = { 0.35, 0.28, 0.22, 0.16, 0.1, 0.07 };
        for (int p = 0; p < partials.Length; p++)
            Signal.AddRing(clang, at * SampleRate, partials[p] * metal * (1 + 0.01 * random.Signed()), decays[p], levels[p], loop: false, random.Unit() * 6.28);
        Signal.Normalize(clang, 1f);

        var debris = new float[length];
        int bits = 5 + v;
        for (int b = 0; b < bits; b++)
            Signal.AddRing(debris, random.Range(0.25f, 0.9f) * SampleRate, random.Range(3000f, 6500f), random.Range(0.01f, 0.03f), random.Range(0.4f, 1f), loop: false, random.Unit() * 6.28);
        Signal.Normalize(debris, 1f);

        var samples = boom;
        Signal.Mix(samples, impact, 0.8f);
        Signal.Mix(samples, crumple, 0.6f);
        Signal.Mix(samples, clang, 0.35f);
        Signal.Mix(samples, debris, 0.25f);
        Signal.Normalize(samples, 1f);
        Signal.Saturate(samples, 1.8f);
        Signal.FadeEnds(samples, 0, 0.05);
        return Finish(SoundNames.Crash(v), samples, 0.95f, loop: false);
    }

    /// <summary>The indicator relay: tick as it closes, tock as it opens, 75 flashes a minute. A seamless 0.8 s loop.</summary>
    public static AudioClip IndicatorTick()
    {
        int length = Signal.Samples(0.8);
        var random = new SynthRandom(1100);
        var samples = new float[length];

        // The tick sits a little after the start, so the seam falls in the quiet between clicks.
        double tick = Signal.Samples(0.01);
        Signal.AddRing(samples, tick, 2300, 0.002, 0.8f, loop: true);
        Signal.AddRing(samples, tick, 4100, 0.0012, 0.5f, loop: true, 0.8);
        Signal.AddRing(samples, tick, 650, 0.006, 0.5f, loop: true, 1.9);
        Signal.AddBurst(samples, tick, 0.00005, 0.0006, 0.6f, ref random, loop: true);

        double half = tick + length / 2.0;
        Signal.AddRing(samples, half, 1500, 0.0025, 0.6f, loop: true);
        Signal.AddRing(samples, half, 420, 0.008, 0.55f, loop: true, 1.1);
        Signal.AddRing(samples, half, 3100, 0.0012, 0.3f, loop: true, 2.4);
        Signal.AddBurst(samples, half, 0.00005, 0.0006, 0.4f, ref random, loop: true);

        Signal.Filter(samples, Biquad.HighPass(200), loop: true);
        return Finish(SoundNames.IndicatorTick, samples, 0.7f, loop: true);
    }

    /// <summary>A soft, short tick for buttons.</summary>
    public static AudioClip UiClick()
    {
        int length = Signal.Samples(0.05);
        var random = new SynthRandom(1200);
        var samples = new float[length];
        Signal.AddRing(samples, 0, 1900, 0.003, 0.8f, loop: false);
        Signal.AddRing(samples, 0, 3800, 0.0015, 0.3f, loop: false);
        Signal.AddRing(samples, 0, 520, 0.007, 0.5f, loop: false);
        Signal.AddBurst(samples, 0, 0.00003, 0.0004, 0.3f, ref random, loop: false);
        Signal.FadeEnds(samples, 0, 0.005);
        return Finish(SoundNames.UiClick, samples, 0.6f, loop: false);
    }

    private static int Variant(int variant) => ((variant % VariantCount) + VariantCount) % VariantCount;
}
