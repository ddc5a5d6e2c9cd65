using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The component on every drivable vehicle. This holds the inputs and the published state
/// that the rest of the game reads and writes; the drivetrain that moves the vehicle joins
/// it with the physics.
/// </summary>
public sealed class VehicleController : Component
{
#pragma warning disable IDE1006
    public float gasInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;

    /// <summary>Body speed in km/h.</summary>
    public float speed;
    public bool engineRunning;
    public float engineRPM;
    public int currentGear;
    public bool reversing;
    public bool canControl = true;
    public bool runEngineAtAwake = true;
    public bool headLightsOn;
    public bool steeringWheelControl;
    public bool useAccelerometerForSteer;
#pragma warning restore IDE1006

    /// <summary>Starts a stopped engine, stops a running one.</summary>
    public void KillOrStartEngine()
    {
        engineRunning = !engineRunning;
    }

    protected override void OnFirstFrame()
    {
        if (runEngineAtAwake)
            engineRunning = true;
    }
}
