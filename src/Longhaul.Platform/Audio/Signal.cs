namespace Longhaul.Platform.Audio;

/// <summary>
/// Sample-buffer tools for the clip synthesiser. A buffer marked as a loop is treated as one
/// period of an endless signal: sounds that run past its end continue at its start, and
/// filters are run over it twice so that their state at the start is the state the end
/// leaves behind; that is what makes the loops seamless.
/// </summary>
public static class Signal
{
    public const int Rate = AudioMixer.SampleRate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] Noise(int length, ref SynthRandom random)
    {
        var x = new float[length];
        for (int i = 0; i < x.Length; i++)
            x[i] = random.Signed();
        return x;
    }

    public static void Filter(float[] x, Biquad filter, bool loop)
    {
        if (loop)
        {
            for (int i = 0; i < x.Length; i++)
                filter.Process(x[i]);
        }
        for (int i = 0; i < x.Length; i++)
            x[i] = filter.Process(x[i]);
    }

    /// <summary>A smooth random curve through <paramref name="knots"/> points, roughly in [-1, 1]; periodic when looped.</summary>
    public static float[] Curve(int length, int knots, ref SynthRandom random, bool loop)
    {
        var points = new float[knots];
        for (int k = 0; k < knots; k++)
            points[k] = random.Signed();
        var y = new float[length];
        double perKnot = loop ? (double)knots / length : (knots - 1.0) / Math.Max(1, length - 1);
        for (int i = 0; i < length; i++)
        {
            double u = i * perKnot;
            int k = (int)u;
            float t = (float)(u - k);
            float p0 = Knot(points, k - 1, loop), p1 = Knot(points, k, loop), p2 = Knot(points, k + 1, loop), p3 = Knot(points, k + 2, loop);
            y[i] = 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t * t + (3f * p1 - p0 - 3f * p2 + p3) * t * t * t);
        }
        return y;
    }

    private static float Knot(float[] points, int k, bool loop)
    {
        int n = points.Length;
        if (loop)
            return points[((k % n) + n) % n];
        return points[Math.Clamp(k, 0, n - 1)];
    }

    /// <summary>Adds a decaying sine starting at <paramref name="start"/>; in a loop its tail wraps round.</summary>
    public static void AddRing(float[] x, double start, double hz, double decaySeconds, float amplitude, bool loop, double phase = 0)
    {
        int first = (int)Math.Ceiling(start);
        int count = (int)(decaySeconds * 9.2 * Rate);
        double offset = first - start;
        double w = 2 * Math.PI * hz / Rate;
        // The decay and the sine advance by one multiplication a sample rather than an exp and a sin.
        double decayStep = Math.Exp(-1.0 / (decaySeconds * Rate));
        double level = amplitude * Math.Exp(-offset / (decaySeconds * Rate));
        double sin = Math.Sin(w * offset + phase), cos = Math.Cos(w * offset + phase);
        double sinStep = Math.Sin(w), cosStep = Math.Cos(w);
        for (int j = 0; j < count; j++)
        {
            if (!Add(x, first + j, (float)(level * sin), loop))
                break;
            level *= decayStep;
            double c = cos * cosStep - sin * sinStep;
            sin = sin * cosStep + cos * sinStep;
            cos = c;
        }
    }

    /// <summary>Adds a burst of noise with a short rise and an exponential decay.</summary>
    public static void AddBurst(float[] x, double start, double riseSeconds, double decaySeconds, float amplitude, ref SynthRandom random, bool loop)
    {
        int first = (int)Math.Ceiling(start);
        int count = (int)((decaySeconds * 9.2 + riseSeconds) * Rate);
        var shape = new RiseAndFall(first - start, Math.Max(riseSeconds, 1e-5), decaySeconds);
        for (int j = 0; j < count; j++)
        {
            if (!Add(x, first + j, amplitude * (float)shape.Next() * random.Signed(), loop))
                break;
        }
    }

    /// <summary>Adds a pressure pulse: a sharp rise, then an exponential fall.</summary>
    public static void AddPulse(float[] x, double start, double riseSeconds, double decaySeconds, float amplitude, bool loop)
    {
        int first = (int)Math.Ceiling(start);
        int count = (int)((decaySeconds * 9.2 + riseSeconds) * Rate);
        var shape = new RiseAndFall(first - start, riseSeconds, decaySeconds);
        for (int j = 0; j < count; j++)
        {
            if (!Add(x, first + j, amplitude * (float)shape.Next(), loop))
                break;
        }
    }

    /// <summary>(1 - exp(-t / rise)) × exp(-t / fall), sample by sample, by multiplications only.</summary>
    private struct RiseAndFall
    {
        private readonly double _riseStep, _fallStep;
        private double _rise, _fall;

        public RiseAndFall(double offsetSamples, double riseSeconds, double fallSeconds)
        {
            _riseStep = Math.Exp(-1.0 / (riseSeconds * Rate));
            _fallStep = Math.Exp(-1.0 / (fallSeconds * Rate));
            _rise = Math.Exp(-offsetSamples / (riseSeconds * Rate));
            _fall = Math.Exp(-offsetSamples / (fallSeconds * Rate));
        }

        public double Next()
        {
            double v = (1 - _rise) * _fall;
            _rise *= _riseStep;
            _fall *= _fallStep;
            return v;
        }
    }

    /// <summary>Adds a value at an index; a loop wraps it, a one-shot drops what lies outside.</summary>
    public static bool Add(float[] x, long index, float value, bool loop)
    {
        if (loop)
        {
            long n = x.Length;
            x[((index % n) + n) % n] += value;
            return true;
        }
        if (index < 0)
            return true;
        if (index >= x.Length)
            return false;
        x[index] += value;
        return true;
    }

    public static void Mix(float[] into, float[] x, float gain)
    {
        for (int i = 0; i < into.Length; i++)
            into[i] += x[i] * gain;
    }

    public static void RemoveMean(float[] x)
    {
        double sum = 0;
        foreach (float v in x)
            sum += v;
        float mean = (float)(sum / x.Length);
        for (int i = 0; i < x.Length; i++)
            x[i] -= mean;
    }

    public static float Rms(float[] x)
    {
        double sum = 0;
        foreach (float v in x)
            sum += (double)v * v;
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    /// <summary>Scales a layer to unit RMS, so layers are mixed by level in decibels.</summary>
    public static void NormalizeRms(float[] x)
    {
        float rms = Rms(x);
        if (rms <= 0f)
            return;
        for (int i = 0; i < x.Length; i++)
            x[i] /= rms;
    }

    public static float Decibels(float db) => MathF.Pow(10f, db / 20f);

    public static float Peak(float[] x)
    {
        float peak = 0f;
        foreach (float v in x)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static void Normalize(float[] x, float peak)
    {
        float current = Peak(x);
        if (current <= 0f)
            return;
        float scale = peak / current;
        for (int i = 0; i < x.Length; i++)
            x[i] *= scale;
    }

    /// <summary>Rounds off peaks the way a driven amplifier does; quiet parts pass nearly unchanged.</summary>
    public static void Saturate(float[] x, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++)
            x[i] = MathF.Tanh(drive * x[i]) * norm;
    }

    /// <summary>Fades a one-shot in and out over a few samples, so it starts and ends on silence.</summary>
    public static void FadeEnds(float[] x, double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(x.Length, Samples(inSeconds));
        for (int i = 0; i < fadeIn; i++)
            x[i] *= (float)i / fadeIn;
        int fadeOut = Math.Min(x.Length, Samples(outSeconds));
        for (int i = 0; i < fadeOut; i++)
            x[x.Length - 1 - i] *= (float)i / fadeOut;
    }
}
