/*
 * Drives the real driving scene through simulated input and checks when cruise control and the
 * speed limiter take hold, hold back and let go. The constructor starts the scene anew for each
 * test and returns only once the engine runs and the player has control, since input before that
 * would not move the truck. The helpers then press keys for whole frames, set the throttle axis
 * and read the on-screen labels by name.
 */
using Longhaul.Game.Vehicle;

namespace Longhaul.Game.Tests.Hud;

/// <summary>Cruise control and the speed limiter on the player's truck in the driving scene.</summary>
public sealed class CruiseControlTests
{
    private readonly GameRig _rig;
    private readonly VehicleController _vehicle;
    private readonly CruiseControl _aids;

    public CruiseControlTests()
    {
        _rig = new GameRig();
        _rig.Store.SetInt("Preview", 0);
        _rig.Start("PlayOne");
        _vehicle = Lookups.Present(Core.Player.VehicleIn(_rig.Engine), "the player's vehicle");
        _aids = _vehicle.Require<CruiseControl>();
        _rig.Until("the engine runs and the player has control", () => _vehicle.engineRunning && _vehicle.canControl, 10f);
    }

    /// <summary>
    /// Holds the key for one frame and then runs another with it up, so that a second press of the
    /// same key counts as a new press.
    /// </summary>
    private void Press(int key)
    {
        _rig.Engine.Input.SetKey(key, true);
        _rig.Frames(1);
        _rig.Engine.Input.SetKey(key, false);
        _rig.Frames(1);
    }

    private void Throttle(float value) => _rig.Engine.Input.SetAxis("Vertical", value);

    /// <summary>
    /// The key goes down while the throttle is still full, so the cruise takes the speed just
    /// passed. Letting go first would have the truck slowing already.
    /// </summary>
    private void ReachAndLetGo(float kmh)
    {
        Throttle(1f);
        _rig.Until($"the truck passes {kmh} km/h", () => _vehicle.speed > kmh, 30f);
        Press(VehicleSettings.Instance.cruiseControlKB);
        Throttle(0f);
    }

    [Fact]
    public void TheCruiseKeyHoldsTheSpeedWithoutThrottleAndTheBrakeCancelsIt()
    {
        ReachAndLetGo(35f);
        Assert.True(_aids.cruiseOn);
        float set = _aids.cruiseSpeed;
        Assert.InRange(set, 34f, 38f);

        _rig.Host.Seconds(6f, () => Assert.InRange(_vehicle.speed, set - 3f, set + 3f));

        // A negative value on the same axis is the brake.
        Throttle(-1f);
        _rig.Frames(3);
        Assert.False(_aids.cruiseOn);
        Throttle(0f);
        Assert.Equal("Cruise off", FindLabel("CruiseText"));
    }

    [Fact]
    public void MoreThrottleOverridesTheCruiseAndAGearKeyCancelsIt()
    {
        ReachAndLetGo(30f);
        float set = _aids.cruiseSpeed;
        Assert.Equal($"Cruise {set:0}", FindLabel("CruiseText"));
        Throttle(1f);
        // The cruise is expected to stay within 3 km/h of its speed, so 6 above it can only come
        // from the driver. The cruise stays on throughout, ready to take over again.
        _rig.Until("the driver's throttle takes the truck past the cruise", () => _vehicle.speed > set + 6f, 20f);
        Assert.True(_aids.cruiseOn);

        Press(VehicleSettings.Instance.shiftGearUp);
        Assert.False(_aids.cruiseOn);
    }

    [Fact]
    public void BelowWalkingPaceTheCruiseKeyDoesNothing()
    {
        Press(VehicleSettings.Instance.cruiseControlKB);
        Assert.False(_aids.cruiseOn);
    }

    [Fact]
    public void TheLimiterCapsTheSpeedAtFullThrottle()
    {
        _aids.limiterOn = true;
        _aids.limiterSpeed = 30f;
        Throttle(1f);
        _rig.Host.Seconds(15f, () => Assert.True(_vehicle.speed < 30.5f, $"{_vehicle.speed} km/h past a 30 km/h limiter"));
        // The lower bound keeps a truck that barely moves from passing as a limited one.
        Assert.True(_vehicle.speed > 26f, $"the limiter held the truck at {_vehicle.speed} km/h, well under its limit");
    }

    [Fact]
    public void TheLimiterKeyStepsThroughItsValuesThenOff()
    {
        var seen = new List<float?>();
        // One press more than there are steps: each step shows once, and the last press turns the
        // limiter off, recorded as null.
        for (int i = 0; i <= CruiseControl.LimiterSteps.Count; i++)
        {
            Press(VehicleSettings.Instance.speedLimiterKB);
            seen.Add(_aids.limiterOn ? _aids.limiterSpeed : null);
        }
        Assert.Equal(CruiseControl.LimiterSteps.Select(v => (float?)v).Append(null), seen);
        Assert.Equal("Limit off", FindLabel("LimiterText"));
    }

    /// <summary>
    /// Single throws if the label is missing or its name occurs twice.
    /// </summary>
    private string FindLabel(string name) =>
        _rig.Engine.FindObjectsOfType<Platform.UI.TextLabel>().Single(l => l.Name == name).Text;
}
