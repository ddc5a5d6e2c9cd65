using Longhaul.Platform.Core;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Cruise control and a speed limiter for the player's vehicle. Both work on the throttle the
/// controller has just read from the player, so they run after it in the frame (this component
/// is added after the controller) and the next physics steps drive with the result.
/// <list type="bullet">
/// <item>Cruise: the cruise key (or <see cref="ToggleCruise"/>) holds the speed the vehicle has
/// when it is pressed. Braking, the handbrake, a gear key (the desktop's clutch) or the engine
/// stopping cancel it; more throttle than the cruise needs overrides it while it is held.</item>
/// <item>Limiter: the limiter key steps through <see cref="LimiterSteps"/> and then off; above
/// the limit no throttle reaches the wheels. It caps the engine, not gravity: a long hill down
/// can still run past it.</item>
/// </list>
/// </summary>
public sealed class CruiseControl : Component, IFrameUpdate
{
    /// <summary>The limiter's values, in km/h, in the order the key steps through them.</summary>
    public static readonly IReadOnlyList<float> LimiterSteps = new[] { 90f, 80f, 100f };

    /// <summary>Below this speed the cruise key does nothing.</summary>
    public const float MinimumCruiseSpeed = 10f;

    // Throttle that holds a laden vehicle on the flat, and how much more each km/h short asks for.
    private const float HoldThrottle = 0.3f;
    private const float ThrottlePerKmh = 0.2f;

#pragma warning disable IDE1006
    public VehicleController? vehicle;
    public bool cruiseOn;
    public float cruiseSpeed;
    public bool limiterOn;
    public float limiterSpeed = LimiterSteps[0];
#pragma warning restore IDE1006

    private int _limiterStep = -1;

    protected override void OnCreated()
    {
        vehicle ??= GetComponent<VehicleController>();
    }

    /// <summary>Sets the cruise to the present speed, or cancels it when it is on.</summary>
    public void ToggleCruise()
    {
        if (cruiseOn || vehicle == null)
        {
            cruiseOn = false;
            return;
        }
        if (!vehicle.engineRunning || vehicle.speed < MinimumCruiseSpeed)
            return;
        cruiseOn = true;
        cruiseSpeed = MathF.Round(vehicle.speed);
    }

    /// <summary>The limiter's next value, or off after the last one.</summary>
    public void StepLimiter()
    {
        _limiterStep++;
        if (_limiterStep >= LimiterSteps.Count)
        {
            _limiterStep = -1;
            limiterOn = false;
            return;
        }
        limiterOn = true;
        limiterSpeed = LimiterSteps[_limiterStep];
    }

    public void OnFrame()
    {
        if (vehicle == null || vehicle.IsDestroyed || !vehicle.canControl || vehicle.AIController)
        {
            cruiseOn = false;
            return;
        }
        var settings = VehicleSettings.Instance;
        if (settings != null)
        {
            var input = Engine.Input;
            if (input.GetKeyDown(settings.cruiseControlKB))
                ToggleCruise();
            if (input.GetKeyDown(settings.speedLimiterKB))
                StepLimiter();
            if (cruiseOn && (input.GetKeyDown(settings.shiftGearUp) || input.GetKeyDown(settings.shiftGearDown)))
                cruiseOn = false;
        }
        if (cruiseOn && (vehicle.brakeInput > 0.1f || vehicle.handbrakeInput > 0.1f || !vehicle.engineRunning))
            cruiseOn = false;

        float gas = vehicle.gasInput;
        if (cruiseOn)
            gas = MathF.Max(gas, ThrottleFor(cruiseSpeed, vehicle.speed));
        if (limiterOn)
            gas = MathF.Min(gas, ThrottleFor(limiterSpeed - 1f, vehicle.speed, hold: 0f));
        vehicle.gasInput = gas;
    }

    /// <summary>Throttle that brings the speed to the target: none once past it, full well short of it.</summary>
    private static float ThrottleFor(float target, float speed, float hold = HoldThrottle)
    {
        float shortBy = target - speed;
        if (shortBy <= 0f)
            return MathF.Max(0f, hold + ThrottlePerKmh * shortBy * 2f);
        return Math.Clamp(HoldThrottle + ThrottlePerKmh * shortBy, 0f, 1f);
    }
}
