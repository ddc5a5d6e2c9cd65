namespace Longhaul.Platform.Physics;

/// <summary>
/// Tyre grip as a function of slip: it rises from 0 to the extremum, falls to the asymptote
/// and stays there. The value times <see cref="Stiffness"/> times the wheel load is the force.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public static WheelFrictionCurve DefaultForward => new()
    {
        ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f,
    };

    public static WheelFrictionCurve DefaultSideways => new()
    {
        ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f,
    };

    /// <summary>Grip factor at this slip (its sign is ignored), before stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (!(ExtremumSlip > 0f))
            return ExtremumValue;
        if (s <= ExtremumSlip)
        {
            // Steepest at zero slip and flat at the peak, so small slips already grip.
            float t = s / ExtremumSlip;
            return ExtremumValue * t * (2f - t);
        }
        if (s >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip)
            return AsymptoteValue;
        float u = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        float smooth = u * u * (3f - 2f * u);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * smooth;
    }

    /// <summary>The largest grip factor the curve reaches, before stiffness.</summary>
    public readonly float Peak => MathF.Max(ExtremumValue, AsymptoteValue);
}
