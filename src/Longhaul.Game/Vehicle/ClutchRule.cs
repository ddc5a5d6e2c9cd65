using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The automatic clutch, 0 engaged .. 1 disengaged. Pulling away (up to first gear's speed) it
/// slips with the pedal: open with the pedal up, three quarters open at rest with the pedal down,
/// closing as the wheels reach first gear's speed, and open under the handbrake. Above that it is
/// closed, except open during a gear change.
/// </summary>
public static class ClutchRule
{
    /// <summary>How fast the clutch follows the pedal while pulling away, per second.</summary>
    public const float PullAwayRate = 50f;

    /// <summary>How fast it opens for the handbrake or a gear change and closes after, per second.</summary>
    public const float ShiftRate = 10f;

    /// <param name="pedal">The pedal that drives: gas, or brake while reversing.</param>
    /// <param name="wheelSpeed">The front wheels' speed, in the controller's speed unit.</param>
    public static float Next(float clutch, float speed, float firstGearSpeed, float wheelSpeed, float pedal, float handbrake, bool changingGear, float dt)
    {
        float next;
        if (speed <= firstGearSpeed)
        {
            if (handbrake < 0.1f)
            {
                float target = Interpolation.Lerp(1f, Interpolation.Lerp(0.25f, 0f, wheelSpeed / firstGearSpeed), pedal);
                next = Interpolation.Lerp(clutch, target, PullAwayRate * dt);
            }
            else
            {
                next = Interpolation.Lerp(clutch, 1f, ShiftRate * dt);
            }
        }
        else
        {
            next = Interpolation.Lerp(clutch, changingGear ? 1f : 0f, ShiftRate * dt);
        }
        return Math.Clamp(next, 0f, 1f);
    }
}
