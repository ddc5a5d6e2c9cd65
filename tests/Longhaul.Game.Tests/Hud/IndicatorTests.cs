/*
 * Presses the turn and hazard switches in a running driving scene and samples the lamps on every
 * frame. The test framework builds a new instance for each test, so each starts with a fresh rig
 * and no blinking left over. Watch is what moves the game on between clicks, so the lengths passed
 * to it decide which blink phase the next click falls in. The expected times follow from a blink
 * that begins with half a second of dark and then changes every half second.
 */
using Longhaul.Game.Core;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Tests.Hud;

/// <summary>Turn indicators and hazards: the blink routine, the lamps on the model and the arrows on the strip.</summary>
public sealed class IndicatorTests
{
    private readonly GameRig _rig;
    private readonly GameManager _gm;
    private readonly IndicatorLights _lamps;

    public IndicatorTests()
    {
        _rig = new GameRig();
        // Written before the scene starts, so that the value is already there for anything that
        // reads it during start-up.
        _rig.Store.SetInt("Preview", 0);
        _rig.Start("PlayOne");
        _gm = _rig.Manager;
        // The lamps are those of the vehicle being driven, which can be looked up only once the
        // scene has started.
        _lamps = Lookups.Present(_gm.playerIns, "GameManager.playerIns").Require<IndicatorLights>();
    }

    /// <summary>
    /// An arrow is switched through its image, not by activating its object, so the active flag
    /// would say nothing here.
    /// </summary>
    private bool ArrowLit(GameObject arrow) => arrow.Require<Image>().Enabled;

    /// <summary>Runs this long and returns, frame by frame, the time since the start and each side's lamps (model and arrow agree).</summary>
    private List<(float Time, bool Left, bool Right)> Watch(float seconds)
    {
        var seen = new List<(float, bool, bool)>();
        // Times count from this call and not from the scene's start, so a phase that began before
        // it must be shifted by hand.
        float start = (float)_rig.Host.SecondsRun;
        // The callback runs inside the frame loop, so a model lamp and its arrow that disagree for
        // a single frame fail the test at that frame.
        _rig.Host.Seconds(seconds, () =>
        {
            bool left = _lamps.IsLit(left: true), right = _lamps.IsLit(left: false);
            Assert.Equal(left, ArrowLit(_gm.LeftIn));
            Assert.Equal(right, ArrowLit(_gm.RightIn));
            seen.Add(((float)_rig.Host.SecondsRun - start, left, right));
        });
        return seen;
    }

    [Fact]
    public void EveryVehicleCarriesLitLampsOnBothSidesThatStartDark()
    {
        foreach (var truck in _gm.playerTruck)
        {
            var lamps = truck.GetComponent<IndicatorLights>();
            Assert.NotNull(lamps);
            foreach (var lamp in lamps.LightLeft.Concat(lamps.LightRight))
            {
                Assert.False(lamp.ActiveSelf);
                var renderer = lamp.GetComponent<MeshRenderer>();
                // A lamp without vertices would pass every on and off check and still show nothing
                // to the player.
                Assert.True(renderer != null && Lookups.Present(renderer.Mesh, "renderer.Mesh").VertexCount > 0, $"{truck.Name}: {lamp.Name} draws nothing");
                Assert.True(Lookups.Present(renderer.Material, "renderer.Material").IsEmissive);
            }
            // The loop above passes on empty lists, so both sides are checked for having lamps at
            // all.
            Assert.NotEmpty(lamps.LightLeft);
            Assert.NotEmpty(lamps.LightRight);
        }
    }

    [Fact]
    public void LeftThenRightStopsTheLeftAtItsNextDarkPhaseAndStartsTheRightHalfASecondLater()
    {
        _rig.Click("TurnLeftButton");
        var before = Watch(0.75f);
        Assert.False(before.Where(s => s.Time < 0.45f).Any(s => s.Left), "the left lamps lit before half a second");
        // At 0.75 s the left side is in the middle of its first lit phase, 0.5 to 1.0 s.
        Assert.True(before.Last().Left);

        _rig.Click("TurnRightButton");
        var after = Watch(3f);

        var leftLit = after.Where(s => s.Left).ToList();
        Assert.NotEmpty(leftLit);
        // The right button was pressed 0.75 s into the left's cycle, whose lit phase ends at 1.0
        // s. That leaves 0.25 s in this watch, plus a little room for frame steps.
        Assert.True(leftLit.Max(s => s.Time) < 0.3f, "the left lamps went on blinking after the right was chosen");
        float firstRight = after.First(s => s.Right).Time;
        // The right side has its own half second of dark, counted from its click and not from the
        // moment the left goes out.
        Assert.InRange(firstRight, 0.48f, 0.56f);
        // Then on and off every half second.
        Assert.Contains(after, s => s.Time > 1.1f && s.Time < 1.4f && !s.Right);
        // The right side is lit from 0.5 to 1.0 s, dark to 1.5 s and lit again to 2.0 s; the
        // windows keep 0.1 s away from each change.
        Assert.Contains(after, s => s.Time > 1.6f && s.Time < 1.9f && s.Right);
    }

    /// <summary>
    /// Hazards, then left, then left again before the hazard loop's next dark phase: only the
    /// left blinks afterwards, and the hazard button is dark from the first left on.
    /// </summary>
    [Fact]
    public void ATurnSignalAfterTheHazardsNeverBringsTheHazardLoopBack()
    {
        _rig.Click("HazardButton");
        Assert.True(ArrowLit(_gm.turnBothLightOn));
        var hazards = Watch(0.6f);
        Assert.True(hazards.Last().Left && hazards.Last().Right);

        _rig.Click("TurnLeftButton");
        // The switch and its button change at the click, while lamps already lit may stay so until
        // their phase ends.
        Assert.False(_gm.turnBothOn);
        Assert.False(ArrowLit(_gm.turnBothLightOn));
        // This brings the hazard loop to about 0.7 s, still inside its lit phase, so the second
        // click arrives before the loop has had a chance to stop.
        Watch(0.1f);
        _rig.Click("TurnLeftButton");
        var after = Watch(3f);

        Assert.False(ArrowLit(_gm.turnBothLightOn));
        // The hazard phase ends at 1.0 s, about 0.3 s into this watch; a right lamp lit after 0.35
        // s would mean that the loop had survived.
        Assert.DoesNotContain(after, s => s.Time > 0.35f && s.Right);
        Assert.Contains(after, s => s.Time > 0.5f && s.Left);
        Assert.True(_gm.turnLeftOn);
    }

    [Fact]
    public void TheHazardsBlinkBothSidesUntilSwitchedOff()
    {
        _rig.Click("HazardButton");
        var on = Watch(2f);
        Assert.All(on, s => Assert.Equal(s.Left, s.Right));
        // Two sides that stay dark are equal as well, so at least one lit frame is required.
        Assert.Contains(on, s => s.Left);

        _rig.Click("HazardButton");
        var off = Watch(2f);
        Assert.False(_gm.turnLeftOn || _gm.turnRightOn);
        // A phase already running may last up to half a second after the click, hence the 0.55 s.
        Assert.DoesNotContain(off, s => s.Time > 0.55f && (s.Left || s.Right));
    }

    [Fact]
    public void TheIndicatorKeysPressTheSameSwitches()
    {
        // The keys are read from the settings, so the test follows whatever they are bound to.
        var settings = VehicleSettings.Instance;
        // Down for one frame and up for the next makes a single press; the switches toggle, so a
        // second press would undo the first.
        _rig.Engine.Input.SetKey(settings.leftIndicatorKB, true);
        _rig.Frames(1);
        _rig.Engine.Input.SetKey(settings.leftIndicatorKB, false);
        _rig.Frames(1);
        Assert.True(_gm.turnLeftOn);

        _rig.Engine.Input.SetKey(settings.hazardIndicatorKB, true);
        _rig.Frames(1);
        _rig.Engine.Input.SetKey(settings.hazardIndicatorKB, false);
        _rig.Frames(1);
        // The hazards set both side flags even though the left was already on.
        Assert.True(_gm.turnBothOn && _gm.turnLeftOn && _gm.turnRightOn);
    }
}
