/*
 * Checks the dashboard in the driving scene against the vehicle controller that feeds it. The
 * controller works out needle angles and readings, the needles component copies them, and the
 * labels turn those readings into text. The main test takes resting values first, speeds up, and
 * then compares the three stages. A separate rig without a dashboard covers the controller's
 * behaviour when there is nothing to feed.
 */
using Longhaul.Game.Tests.Vehicle;
using Longhaul.Game.Vehicle;

namespace Longhaul.Game.Tests.Hud;

/// <summary>The dashboard: readings into its inputs, needles that sweep, labels that follow.</summary>
public sealed class DashboardTests
{
    /// <summary>
    /// Gears are numbered from zero inside and from one on the label, so 4 shows "5". A value below
    /// zero shows "R", even -0.4, which rounding would have turned into first gear.
    /// </summary>
    [Theory]
    [InlineData(-1f, "R")]
    [InlineData(-0.4f, "R")]
    [InlineData(0f, "1")]
    [InlineData(4f, "5")]
    public void TheGearLabelCountsFromOneAndShowsRForBackwards(float gear, string shown)
    {
        Assert.Equal(shown, DashboardLabels.GearText(gear));
    }

    /// <summary>Driving off, the speed needle turns with the speed and the labels follow; the needles' angles are the controller's.</summary>
    [Fact]
    public void TheNeedlesSweepWithSpeedAndEngineSpeed()
    {
        var rig = new GameRig();
        rig.Store.SetInt("Preview", 0);
        rig.Start("PlayOne");
        var vehicle = Lookups.Present(Core.Player.VehicleIn(rig.Engine), "the player's vehicle");
        var needles = rig.Engine.RequireObject<DashboardNeedles>();
        var labels = needles.Require<DashboardLabels>();
        rig.Until("the engine runs and the player has control", () => vehicle.engineRunning && vehicle.canControl, 10f);
        rig.Frames(3);
        // The resting angles are taken before the throttle, as the baseline for the sweep.
        float restingSpeedNeedle = vehicle.KMHNeedleRotation;
        float idleRpmNeedle = vehicle.smoothedNeedleRotation;
        Assert.InRange(restingSpeedNeedle, vehicle.minimumKMHNeedleAngle - 0.01f, vehicle.minimumKMHNeedleAngle + 2f);

        rig.Engine.Input.SetAxis("Vertical", 1f);
        rig.Until("the truck passes 40 km/h", () => vehicle.speed > 40f, 30f);
        rig.Frames(3);

        Assert.True(vehicle.KMHNeedleRotation > restingSpeedNeedle + 30f, $"speed needle at {vehicle.KMHNeedleRotation}°");
        Assert.NotEqual(idleRpmNeedle, vehicle.smoothedNeedleRotation);
        // The needle on screen turns the opposite way to the controller's angle, hence the minus
        // sign. The comparison is to two decimals.
        Assert.Equal(-vehicle.KMHNeedleRotation, NormalisedZ(Lookups.Present(needles.KMHNeedleUI, "the speed needle").Transform.EulerAngles.Z), 2);
        Assert.Equal(-vehicle.smoothedNeedleRotation, NormalisedZ(Lookups.Present(needles.RPMNeedleUI, "the engine-speed needle").Transform.EulerAngles.Z), 2);
        Assert.Equal(vehicle.speed, needles.KMH);
        Assert.Equal(vehicle.engineRPM, needles.RPM);
        Assert.Equal(vehicle.currentGear, needles.Gear);
        // The labels get a little longer to catch up. The truck is still speeding up meanwhile, so
        // the speed label is checked against a wide range and not one number.
        rig.Seconds(0.1f);
        Assert.Equal(DashboardLabels.GearText(needles.Gear), Lookups.Present(labels.GearLabel, "the gear label").Text);
        Assert.InRange(int.Parse(Lookups.Present(labels.KMHLabel, "the speed label").Text, System.Globalization.CultureInfo.InvariantCulture), 38, 80);
    }

    [Fact]
    public void WithoutADashboardInTheSceneTheStepSwitchesItselfOffWithOneError()
    {
        // The dashboard step is switched on in a rig that has no dashboard. Running for a whole
        // second shows that the error is logged once and not on each frame.
        var rig = new DrivingRig("ranger_420", configure: c => c.dashBoard = true);
        rig.Seconds(1f);
        Assert.False(rig.Controller.dashBoard);
        Assert.Single(rig.Log.Recent(), l => l.Text.Contains("no dashboard inputs component", StringComparison.Ordinal));
    }

    /// <summary>
    /// Brings an angle above 180 down to its negative form: 350 becomes -10, which can be compared
    /// with a signed needle angle.
    /// </summary>
    private static float NormalisedZ(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
