namespace Longhaul.Game.Vehicle;

/// <summary>The interpolation the drivetrain rules are written in.</summary>
internal static class VehicleMath
{
    /// <summary>a + (b − a) × t, with t clamped to 0..1 first.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
