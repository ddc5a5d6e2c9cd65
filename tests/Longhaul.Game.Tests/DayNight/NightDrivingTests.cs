/*
 * Runs the whole driving scene at a chosen hour and checks who gets the local lights: the player's
 * headlights, the street lamps near the camera and the traffic. DriveAt starts the scene and sets
 * its clock, Press works the headlight keys, and the tests then read the Light components and the
 * counts the lighting components report. Frames must run after each change of hour or key before
 * the result is read.
 */
using System.Numerics;
using Longhaul.Game.Core;
using Longhaul.Game.DayNight;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;
using Longhaul.Platform.Rendering;

namespace Longhaul.Game.Tests.DayNight;

/// <summary>The driving world after dark: the player's beams, the street lamps' share of the lights, the traffic's lamps.</summary>
public sealed class NightDrivingTests
{
    /// <summary>
    /// The stored value and the traffic choice come before Start, the hour after it, because the
    /// clock is looked up among the objects of the started scene. Two frames then let the new hour
    /// take effect.
    /// </summary>
    private static GameRig DriveAt(float hours, bool traffic = false)
    {
        var rig = new GameRig(traffic: traffic);
        rig.Store.SetInt("Preview", 0);
        rig.Start(GameBootstrap.DrivingScene);
        rig.Engine.RequireObject<WorldLightClock>().SetTimeOfDay(hours);
        rig.Frames(2);
        return rig;
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so two calls in a row give two separate
    /// presses.
    /// </summary>
    private static void Press(GameRig rig, int key)
    {
        rig.Engine.Input.SetKey(key, true);
        rig.Frames(1);
        rig.Engine.Input.SetKey(key, false);
        rig.Frames(1);
    }

    /// <summary>
    /// The search takes in inactive children, but only spot lights that are active and enabled are
    /// kept.
    /// </summary>
    private static List<Light> LitSpots(GameObject vehicle) =>
        vehicle.GetComponentsInChildren<Light>(includeInactive: true).Where(l => l.Type == LightType.Spot && l.IsActiveAndEnabled).ToList();

    [Fact]
    public void HeadlightsCastSpotLightsOnlyWhenOnAndTheHighBeamReachesFarther()
    {
        var rig = DriveAt(23f);
        var vehicle = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle");
        var beams = Lookups.Present(vehicle.GetComponent<HeadlightBeams>(), "the vehicle's beams");
        // Keys are pressed only once the player has control. Until then, and without a press, the
        // beams stay dark although it is 23 h.
        rig.Until("the player has control", () => vehicle.canControl, 10f);
        Assert.Empty(LitSpots(vehicle.GameObject));
        Assert.False(Lookups.Present(beams.TailLight, "tail light").IsActiveAndEnabled);

        Press(rig, VehicleSettings.Instance.lowBeamHeadlightsKB);
        var low = LitSpots(vehicle.GameObject);
        Assert.Equal(2, low.Count);
        Assert.All(low, l => Assert.Equal((BeamPattern.Low.Range, BeamPattern.Low.SpotAngle, BeamPattern.Low.Intensity), (l.Range, l.SpotAngle, l.Intensity)));
        Assert.True(Lookups.Present(beams.TailLight, "tail light").IsActiveAndEnabled);
        // Dipped: the low beam points down towards the road ahead.
        Assert.All(low, l => Assert.True(l.Transform.Forward.Y < -0.1f, $"the low beam aims along {l.Transform.Forward}"));
        // Kept as a number, so it stays the low beam's slope whatever the next key press does to
        // the light objects.
        float lowDrop = low[0].Transform.Forward.Y;

        Press(rig, VehicleSettings.Instance.highBeamHeadlightsKB);
        // The high beam takes the low beam's place: two spots are lit, not four.
        var high = LitSpots(vehicle.GameObject);
        Assert.Equal(2, high.Count);
        Assert.True(beams.HighBeam);
        Assert.All(high, l =>
        {
            Assert.True(l.Range >= 2f * BeamPattern.Low.Range, $"high beam range {l.Range}");
            Assert.True(l.SpotAngle > BeamPattern.Low.SpotAngle && l.Intensity > BeamPattern.Low.Intensity);
            Assert.True(l.Transform.Forward.Y > lowDrop, "the high beam is not raised above the low one");
        });

        // From high beam, the low beam key switches everything off; it does not step back to the
        // dipped beam.
        Press(rig, VehicleSettings.Instance.lowBeamHeadlightsKB);
        Assert.Empty(LitSpots(vehicle.GameObject));
        Assert.False(Lookups.Present(beams.TailLight, "tail light").IsActiveAndEnabled);
    }

    [Fact]
    public void TheHighBeamKeyWithTheLightsOffSwitchesThemOnInHighBeam()
    {
        var rig = DriveAt(23f);
        var vehicle = Lookups.Present(Player.VehicleIn(rig.Engine), "the player's vehicle");
        rig.Until("the player has control", () => vehicle.canControl, 10f);
        Press(rig, VehicleSettings.Instance.highBeamHeadlightsKB);
        // One press does both: it turns the lights on and selects the high beam, without the low
        // beam key first.
        Assert.True(vehicle.headLightsOn);
        Assert.All(LitSpots(vehicle.GameObject), l => Assert.Equal(BeamPattern.High.Range, l.Range));
    }

    [Fact]
    public void AtNightTheLampsNearestTheCameraGetTheLightsAndByDayNoneDo()
    {
        var rig = DriveAt(23f, traffic: true);
        var street = rig.Engine.RequireObject<StreetLights>();
        var camera = Lookups.Present(Camera.FindMain(rig.Engine), "the main camera");
        Assert.True(street.Lit);
        Assert.All(street.Glow, r => Assert.True(r.Enabled));
        Assert.Equal(StreetLights.LampLightCount, street.LampLightsPlaced);

        var eye = camera.Transform.Position;
        var placed = Enumerable.Range(0, StreetLights.LampLightCount).Select(i => Lookups.Present(street.PoolLight(i), "pool light").Transform.Position).ToList();
        // The farthest chosen lamp sets the radius within which no other lamp in front may be left
        // dark.
        float farthest = placed.Max(p => Vector3.Distance(p, eye));
        // Each light hangs just under a lamp head, and no lamp in view is nearer than the farthest one chosen.
        Assert.All(placed, p => Assert.Contains(street.LampHeads, h => Vector3.Distance(h, p) < 0.5f));
        // The half metre allows for a light hanging a little off its lamp head. If the farthest
        // light is 30 m away, only heads nearer than 29.5 m and in front of the camera are
        // examined, and each needs a placed light within 0.5 m.
        var nearerUnlit = street.LampHeads.Where(h => Vector3.Distance(h, eye) < farthest - 0.5f && Vector3.Dot(h - eye, camera.Transform.Forward) > 0f)
            .Where(h => !placed.Any(p => Vector3.Distance(h, p) < 0.5f)).ToList();
        Assert.Empty(nearerUnlit);
        // Whatever the lamps take, the frame never asks for more lights than the shader has.
        Assert.True(rig.Engine.Rendering.GatherLocalLights(camera, new Light[Light.MaxLocalLights]) <= Light.MaxLocalLights);

        var traffic = rig.Engine.RequireObject<TrafficNightLights>();
        Assert.Equal(TrafficNightLights.LitCarCount, traffic.LitCars);
        // Counts the cars themselves, to agree with the number the component reports. Comparing
        // with true makes a car without a controller count as unlit.
        Assert.Equal(TrafficNightLights.LitCarCount, traffic.Cars.Count(c => c.GetComponent<VehicleController>()?.headLightsOn == true));

        rig.Engine.RequireObject<WorldLightClock>().SetTimeOfDay(DaylightModel.SolarNoon);
        rig.Frames(2);
        Assert.False(street.Lit);
        Assert.All(street.Glow, r => Assert.False(r.Enabled));
        Assert.Equal(0, street.LampLightsPlaced);
        // By day the pool lights still exist and are only switched off, so each can be read
        // directly.
        Assert.Equal(0, Enumerable.Range(0, StreetLights.LampLightCount).Count(i => street.PoolLight(i)!.IsActiveAndEnabled));
        Assert.DoesNotContain(traffic.Cars, c => c.GetComponent<VehicleController>()?.headLightsOn == true);
    }
}
