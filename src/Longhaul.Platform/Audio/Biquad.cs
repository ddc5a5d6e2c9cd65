/*
 * Filters audio one sample at a time with a second-order recursive section. The static designs get
 * their coefficients through Prepare, and Process then takes samples in order, carrying two state
 * values between calls. A copy of this mutable struct advances its own state, so Signal.Filter
 * leaves its caller's filter untouched.
 */
namespace Longhaul.Platform.Audio;

/// <summary>A second-order filter section (the usual cookbook designs), transposed direct form II.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 makes the leading feedback coefficient 1, so Process needs no division.
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0);
        _a2 = (float)(a2 / a0);
        _z1 = 0f;
        _z2 = 0f;
    }

    public static Biquad LowPass(double hz, double q = 0.7071)
    {
        Prepare(hz, q, out double cos, out double alpha);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(double hz, double q = 0.7071)
    {
        Prepare(hz, q, out double cos, out double alpha);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(double hz, double q)
    {
        Prepare(hz, q, out double cos, out double alpha);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad Peak(double hz, double q, double gainDb)
    {
        Prepare(hz, q, out double cos, out double alpha);
        // The centre gain is alpha * a over alpha / a, or a squared, hence 40: 6 dB gives a of
        // about 1.41 and a gain of about 2.
        double a = Math.Pow(10, gainDb / 40);
        return new Biquad(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
    }

    /// <summary>Takes another design's coefficients and keeps this filter's state: a sweep without clicks.</summary>
    public void Retune(in Biquad design)
    {
        _b0 = design._b0;
        _b1 = design._b1;
        _b2 = design._b2;
        _a1 = design._a1;
        _a2 = design._a2;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        // Needs the previous sample's _z2, so it must run before that is overwritten.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static void Prepare(double hz, double q, out double cos, out double alpha)
    {
        // The cap, 21609 Hz, keeps w below pi, so alpha stays positive for positive hz and q.
        double w = 2 * Math.PI * Math.Min(hz, AudioMixer.SampleRate * 0.49) / AudioMixer.SampleRate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * q);
    }
}
