using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The engine's speed: what the wheels drag it to through the engaged gear, what the pedal revs
/// it to through an open clutch, the smoothing towards that, and when it stalls. Engine speeds
/// are in revolutions per minute; wheel speed in the controller's speed unit.
/// </summary>
public static class EngineModel
{
    /// <summary>
    /// Engine speed the wheels turn it at in <paramref name="gear"/> (0-based): from below zero
    /// at rest, so a closed clutch with stopped wheels drags it under idle, up to the limit at a
    /// quarter above the gear's nominal top speed.
    /// </summary>
    public static float GearedRpm(float wheelSpeed, int gear, float gearTopSpeed, float idleRpm, float maxRpm) =>
        Interpolation.Lerp(-idleRpm * (gear + 1), maxRpm, wheelSpeed / (gearTopSpeed * 1.25f));

    /// <summary>
    /// Engine speed before smoothing: following the wheels as the clutch closes, revving freely
    /// with the pedal and idling as it opens (0 engaged .. 1 disengaged).
    /// </summary>
    public static float RawRpm(float gearedRpm, float clutch, float pedal, float idleRpm, float maxRpm) =>
        Math.Clamp((gearedRpm + idleRpm) * (1f - clutch) + clutch * pedal * maxRpm, clutch * idleRpm, maxRpm);

    /// <summary>One physics step of the shown engine speed towards the raw one (plus its jitter); no fuel drops it to 0.</summary>
    public static float Smoothed(float rpm, float rawRpm, float jitter, float fuel, float step) =>
        Interpolation.Lerp(rpm, (rawRpm + jitter) * fuel, 2f * step);

    /// <summary>Below half its idle the engine dies, unless it is being started or may not stall.</summary>
    public static bool Stalls(float rpm, float idleRpm, bool starting, bool canStall) =>
        rpm < idleRpm * 0.5f && !starting && canStall;
}
