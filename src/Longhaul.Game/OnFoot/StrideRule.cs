namespace Longhaul.Game.OnFoot;

/// <summary>
/// The walk cycle tied to the ground covered: one cycle (two steps) per two step lengths, and
/// a leg swing whose foot travel matches the step, so the planted foot keeps its place.
/// </summary>
public static class StrideRule
{
    /// <summary>Hip to sole, metres.</summary>
    public const float LegLength = 0.9f;

    /// <summary>Largest leg swing either side of straight down, degrees, at full walking pace.</summary>
    public const float MaximumSwingDegrees = 28f;

    /// <summary>The walking pace the full swing belongs to, metres per second.</summary>
    public const float WalkingSpeed = 1.8f;

    /// <summary>Arms swing this share of the legs' angle, opposite to their leg.</summary>
    public const float ArmShare = 0.8f;

    /// <summary>The swing amplitude at a pace: shorter steps when slower.</summary>
    public static float SwingDegrees(float speed) => MaximumSwingDegrees * Math.Clamp(MathF.Abs(speed) / WalkingSpeed, 0f, 1f);

    /// <summary>
    /// Ground covered by one step at this swing: the foot sweeps from one extreme to the other,
    /// 2 L sin(A); never less than a centimetre, so a slow shuffle still advances the cycle.
    /// </summary>
    public static float StepLength(float swingDegrees) =>
        MathF.Max(0.01f, 2f * LegLength * MathF.Sin(swingDegrees * MathF.PI / 180f));

    /// <summary>The phase (radians, wrapped to one turn) after walking <paramref name="distance"/> metres.</summary>
    public static float Advance(float phase, float distance, float swingDegrees)
    {
        // A full turn of the phase is two steps, one per leg.
        float next = phase + MathF.Abs(distance) / (2f * StepLength(swingDegrees)) * 2f * MathF.PI;
        return next % (2f * MathF.PI);
    }

    /// <summary>Left leg's angle at a phase; the right leg is its opposite.</summary>
    public static float LegAngle(float phase, float swingDegrees) => swingDegrees * MathF.Sin(phase);
}
