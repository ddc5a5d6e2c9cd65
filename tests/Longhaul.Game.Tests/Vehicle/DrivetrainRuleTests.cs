using Longhaul.Game.Vehicle;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>The engine, clutch and gearbox rules on their own, with the controller's default figures (idle 1000, limit 8000).</summary>
public sealed class DrivetrainRuleTests
{
    private const float Idle = 1000f;
    private const float Limit = 8000f;
    private const float FirstGear = 20f;

    [Theory]
    // wheel speed, gear, gear top speed, clutch, pedal, raw engine speed
    [InlineData(0f, 0, FirstGear, 1f, 0f, 1000f)] // clutch open, pedal up: idle
    [InlineData(0f, 0, FirstGear, 1f, 1f, 8000f)] // clutch open, pedal down: revs to the limit
    [InlineData(0f, 0, FirstGear, 0.25f, 1f, 2000f)] // pulling away at full gas: a quarter of the limit
    [InlineData(0f, 2, 60f, 0f, 1f, 0f)] // clutch closed, wheels stopped in third: dragged to 0
    [InlineData(25f, 0, FirstGear, 0f, 1f, 8000f)] // at a quarter over first gear's top speed: the limit
    [InlineData(50f, 0, FirstGear, 0f, 1f, 8000f)] // beyond it: held at the limit
    public void TheEngineFollowsTheWheelsThroughTheClutchAndThePedalThroughItsSlip(float wheels, int gear, float gearTop, float clutch, float pedal, float expected)
    {
        float geared = EngineModel.GearedRpm(wheels, gear, gearTop, Idle, Limit);
        Assert.Equal(expected, EngineModel.RawRpm(geared, clutch, pedal, Idle, Limit), 2);
    }

    [Theory]
    [InlineData(499f, false, true, true)]
    [InlineData(500f, false, true, false)]
    [InlineData(100f, true, false, false)]
    [InlineData(100f, true, true, false)] // being started
    [InlineData(100f, false, false, false)] // may not stall
    public void TheEngineStallsBelowHalfItsIdleUnlessStartingOrKeptAlive(float rpm, bool starting, bool canStall, bool stalls)
    {
        Assert.Equal(stalls, EngineModel.Stalls(rpm, Idle, starting, canStall));
    }

    [Fact]
    public void WithoutFuelTheEngineSpeedFallsToZeroAndWithFuelItApproachesTheRawSpeed()
    {
        float running = 1000f, dead = 1000f;
        for (int i = 0; i < 500; i++)
        {
            running = EngineModel.Smoothed(running, 3000f, 0f, 1f, 0.02f);
            dead = EngineModel.Smoothed(dead, 3000f, 0f, 0f, 0.02f);
        }
        Assert.Equal(3000f, running, 0);
        Assert.Equal(0f, dead, 1);
    }

    [Theory]
    // clutch now, speed, wheel speed, pedal, handbrake, changing gear, dt, clutch after
    [InlineData(0f, 0f, 0f, 0f, 0f, false, 1f, 1f)] // pedal up at rest: open
    [InlineData(1f, 0f, 0f, 1f, 0f, false, 1f, 0.25f)] // pedal down at rest: three quarters open
    [InlineData(1f, 10f, 10f, 1f, 0f, false, 1f, 0.125f)] // halfway to first gear's speed: an eighth open
    [InlineData(1f, 0f, 0f, 1f, 0f, false, 0.01f, 0.625f)] // following at 50 per second
    [InlineData(0f, 0f, 0f, 1f, 1f, false, 0.05f, 0.5f)] // handbrake: opening at 10 per second
    [InlineData(1f, 30f, 30f, 1f, 0f, false, 0.05f, 0.5f)] // above first gear: closing at 10 per second
    [InlineData(0f, 30f, 30f, 1f, 0f, true, 1f, 1f)] // a gear change opens it
    [InlineData(0.5f, 0f, 0f, 0f, 0f, false, 2f, 1f)] // never past fully open
    public void TheClutchSlipsWhilePullingAwayAndOpensForTheHandbrakeAndGearChanges(float clutch, float speed, float wheels, float pedal,
        float handbrake, bool changing, float dt, float expected)
    {
        Assert.Equal(expected, ClutchRule.Next(clutch, speed, FirstGear, wheels, pedal, handbrake, changing, dt), 4);
    }

    [Theory]
    // gear, changing, speed, gear top speed, front-left rpm, upshift
    [InlineData(0, false, 22f, FirstGear, 10f, true)]
    [InlineData(0, false, 21.9f, FirstGear, 10f, false)]
    [InlineData(0, false, 30f, FirstGear, 0f, false)] // wheels not rolling forwards
    [InlineData(0, true, 30f, FirstGear, 10f, false)] // a change under way
    [InlineData(5, false, 500f, 100f, 10f, false)] // top gear
    public void TheAutomaticBoxShiftsUpATenthAboveTheGearsTopSpeed(int gear, bool changing, float speed, float gearTop, float rpm, bool shifts)
    {
        Assert.Equal(shifts, GearboxRule.AutomaticUpshift(gear, 6, changing, speed, gearTop, rpm));
    }

    [Theory]
    // gear, changing, speed, lower gear's top speed, downshift
    [InlineData(1, false, 17.9f, FirstGear, true)]
    [InlineData(1, false, 18f, FirstGear, false)]
    [InlineData(1, true, 5f, FirstGear, false)]
    [InlineData(0, false, 0f, FirstGear, false)]
    public void TheAutomaticBoxShiftsDownBelowNineTenthsOfTheLowerGearsTopSpeed(int gear, bool changing, float speed, float lowerTop, bool shifts)
    {
        Assert.Equal(shifts, GearboxRule.AutomaticDownshift(gear, changing, speed, lowerTop));
    }

    [Theory]
    // gear, changing, up pressed, down pressed, upshift, downshift
    [InlineData(0, false, true, false, true, false)]
    [InlineData(5, false, true, false, false, false)]
    [InlineData(2, true, true, true, false, true)] // a downshift does not wait for the change under way
    [InlineData(0, false, false, true, false, false)]
    [InlineData(3, false, false, false, false, false)]
    public void TheManualBoxShiftsOnTheButtons(int gear, bool changing, bool up, bool down, bool upshift, bool downshift)
    {
        Assert.Equal(upshift, GearboxRule.ManualUpshift(gear, 6, changing, up));
        Assert.Equal(downshift, GearboxRule.ManualDownshift(gear, down));
    }
}
