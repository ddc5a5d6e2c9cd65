namespace Longhaul.Platform.Core;

/// <summary>The small interpolations game code is written in; every factor is clamped to 0..1.</summary>
public static class Interpolation
{
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>a + (b − a) × t, with t clamped to 0..1 first.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Steps from <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxStep"/>; no step moves nothing.</summary>
    public static float MoveTowards(float current, float target, float maxStep)
    {
        if (!(maxStep > 0f))
            return current;
        return MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
    }
}
