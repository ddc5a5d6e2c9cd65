/*
 * Checks vehicle templates from three sides: the shipped catalogue against the garage list, the
 * parsing of a template text, and the torque curve that templates describe. Parsing tests start
 * from one small valid template and either apply it to a controller or damage one part of it and
 * expect a refusal that names the fault.
 */
using Longhaul.Game.Scenes;
using Longhaul.Game.Vehicle;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Tests.Vehicle;

public sealed class VehicleTemplateTests
{
    /// <summary>
    /// Valid as it stands, and the refusal cases depend on that. It has six gear speeds and six
    /// torque curves, one per gear, and its axles run from front to rear. The cases replace pieces
    /// of this text literally, so a change in its spacing or numbers can break them.
    /// </summary>
    private const string Minimal = """
        {
          "name": "Probe", "kind": "Car", "length": 4, "width": 1.8, "height": 1.5, "cabLength": 1, "mass": 1200,
          "centerOfMass": [0, 0.5, 0],
          "axles": [ { "z": 1.3, "track": 1.5 }, { "z": -1.2, "track": 1.5 } ],
          "gearSpeed": [20, 40, 60, 80, 100, 120],
          "engineTorqueCurve": [ [[0, 1]], [[0, 1]], [[0, 1]], [[0, 1]], [[0, 1]], [[0, 1]] ],
          "controller": { "engineTorque": 900, "_wheelTypeChoise": "FWD" }
        }
        """;

    [Fact]
    public void EveryGarageVehicleHasATemplateAndThereAreThreeKindsOfTrafficCar()
    {
        var log = new Log { EchoToStandardError = false };
        var templates = VehicleCatalog.LoadAll(GameAssets.Locate(), log);

        Assert.Empty(log.Recent());
        foreach (var (name, _, isCoach) in GarageCatalog.Vehicles)
        {
            // Exactly one template may carry the garage name; a duplicate fails just as a missing
            // one does.
            var template = Assert.Single(templates, t => t.Name == name);
            Assert.Equal(isCoach ? VehicleTemplate.VehicleKind.Coach : VehicleTemplate.VehicleKind.Truck, template.Kind);
        }
        Assert.Equal(3, templates.Count(t => t.Kind == VehicleTemplate.VehicleKind.Car));
        Assert.Contains(templates, t => t.Kind != VehicleTemplate.VehicleKind.Car && t.Axles.Count == 3);
    }

    [Fact]
    public void ATemplateSetsTheControllerFieldsItNames()
    {
        Assert.True(VehicleTemplateFile.TryParse(Minimal, out var template, out string? error), error);
        var controller = new VehicleController();

        VehicleTemplateFile.ApplyControllerOverrides(template, controller);

        Assert.Equal(900f, controller.engineTorque);
        Assert.Equal(VehicleController.WheelType.FWD, controller._wheelTypeChoise);
        // The template does not name maxspeed, so the controller must keep the value it was
        // constructed with.
        Assert.Equal(220f, controller.maxspeed);
    }

    [Theory]
    [InlineData("\"gearSpeed\": [20, 40, 60, 80, 100, 120]", "\"gearSpeed\": [20, 40, 60, 80, 100]", "\"gearSpeed\" has 5 entries for 6 gears")]
    [InlineData("\"gearSpeed\": [20, 40, 60, 80, 100, 120]", "\"gearSpeed\": [20, 40, 0, 80, 100, 120]", "\"gearSpeed\"[2] must be positive")]
    [InlineData("[[0, 1]], [[0, 1]] ]", "[[0, 1]] ]", "5 curves for 6 gears")]
    [InlineData("[[0, 1]], [[0, 1]] ]", "[[0, 1]], [[0.5, 1], [0.2, 0]] ]", "does not come after")]
    [InlineData("{ \"z\": -1.2, \"track\": 1.5 }", "{ \"z\": 1.4, \"track\": 1.5 }", "axle 1 must be behind axle 0")]
    [InlineData("\"engineTorque\": 900", "\"enginetorque\": 900", "names 'enginetorque', which is no setting")]
    [InlineData("\"engineTorque\": 900", "\"engineTorque\": \"lots\"", "controller\".engineTorque needs a number")]
    [InlineData("\"engineTorque\": 900", "\"maxspeed\": -5", "maxspeed must be positive")]
    [InlineData("\"mass\": 1200", "\"mass\": 1200, \"wings\": 2", "wings")]
    public void ATemplateThatCouldNotDriveIsRefusedWithTheReason(string part, string replacement, string expected)
    {
        // Replace returns the text unchanged when the part is not found, and the still valid
        // template would then be accepted for no visible reason. This check points at the stale
        // part instead.
        Assert.Contains(part, Minimal);

        Assert.False(VehicleTemplateFile.TryParse(Minimal.Replace(part, replacement), out _, out string? error));

        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0f)]
    public void ATorqueCurveIsStraightBetweenKeysAndFlatBeyondThem(float time, float expected)
    {
        // The keys slope down, run level and slope down again. At 0.25, halfway between (0, 1) and
        // (0.5, 0.5), the value is 0.75. Before the first key it stays 1, and after the last it
        // stays 0.
        var curve = new TorqueCurve(new[] { (0f, 1f), (0.5f, 0.5f), (1f, 0.5f), (2f, 0f) });

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }
}
