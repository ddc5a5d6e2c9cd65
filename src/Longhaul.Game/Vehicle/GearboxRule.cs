namespace Longhaul.Game.Vehicle;

/// <summary>
/// When the six-speed box shifts. Automatic: up at a tenth above the engaged gear's top speed
/// while the wheels roll forwards, down below nine tenths of the next lower gear's. Manual: on
/// the shift buttons; a downshift does not wait for a change under way. Gears are 0-based.
/// </summary>
public static class GearboxRule
{
    public static bool AutomaticUpshift(int gear, int totalGears, bool changingGear, float speed, float gearTopSpeed, float frontLeftRpm) =>
        gear < totalGears - 1 && !changingGear && speed >= gearTopSpeed * 1.1f && frontLeftRpm > 0f;

    /// <param name="lowerGearTopSpeed">Top speed of the gear below the engaged one (unused in first gear).</param>
    public static bool AutomaticDownshift(int gear, bool changingGear, float speed, float lowerGearTopSpeed) =>
        gear >= 1 && !changingGear && speed < lowerGearTopSpeed * 0.9f;

    public static bool ManualUpshift(int gear, int totalGears, bool changingGear, bool upPressed) =>
        gear < totalGears - 1 && !changingGear && upPressed;

    public static bool ManualDownshift(int gear, bool downPressed) => gear >= 1 && downPressed;
}
