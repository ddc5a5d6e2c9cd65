/*
 * Runs JSON scripts through a ScriptedGame and checks the exit code, error text and state JSON
 * that come back. The scripts place the player's vehicle, let frames pass and take labelled
 * snapshots, from which the tests read position, rotation and drivetrain values. Frame counts
 * matter, because a snapshot shows the vehicle at that point of the script: just placed after one
 * frame, at rest after many. The game is built without traffic, and xUnit creates the class anew
 * for each case, so no case inherits another's vehicle state.
 */
using System.Numerics;
using System.Text.Json;
using Longhaul.Game.Tests.Journeys;
using Longhaul.Game.World;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>The "place" script step and the "vehicle" state field, through the program as a script runs it.</summary>
public sealed class VehicleScriptingTests : IDisposable
{
    private readonly ScriptedGame _game = new(GameBootstrap.DrivingScene, traffic: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PlacingThePlayerMovesItsVehicleAndTheStateShowsItsDrivetrain()
    {
        // The first snapshot comes one frame after the placement, to catch the pose before physics
        // has moved the vehicle far. The second comes 120 frames later, when the springs have had
        // time to settle.
        var (exit, _, state) = _game.Run("""
            [
              {"frames": 3},
              {"place": "Player", "position": [30, 0.5, 40], "yaw": 90},
              {"frames": 1},
              {"snapshot": "placed"},
              {"frames": 120},
              {"snapshot": "settled"}
            ]
            """);

        Assert.Equal(0, exit);
        var placed = state.GetProperty("snapshots")[0];
        var position = placed.GetProperty("player").GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // X and Z are compared to one decimal. Height is left out because the vehicle is still
        // finding its ride height.
        Assert.Equal(30f, position[0], 1);
        Assert.Equal(40f, position[2], 1);
        Assert.Equal(90f, placed.GetProperty("player").GetProperty("rotation")[1].GetSingle(), 1);

        var vehicle = placed.GetProperty("vehicle");
        // The driving scene holds the engine off until the camera hands the vehicle over.
        Assert.False(vehicle.GetProperty("engineRunning").GetBoolean());
        Assert.False(vehicle.GetProperty("engineStarting").GetBoolean());
        Assert.Equal(0, vehicle.GetProperty("currentGear").GetInt32());
        var wheels = vehicle.GetProperty("wheels").EnumerateArray().ToList();
        Assert.Equal(4, wheels.Count);
        // Wheel values such as slip and torque depend on the physics, so the test asks whether the
        // fields are present and not what they hold. The field name doubles as the failure
        // message.
        foreach (string field in new[] { "name", "rpm", "grounded", "forwardSlip", "sidewaysSlip", "motorTorque", "brakeTorque", "steerAngle" })
            Assert.All(wheels, w => Assert.True(w.TryGetProperty(field, out _), field));
        foreach (string field in new[] { "speed", "engineRPM", "reversing", "changingGear", "clutchInput", "gasInput", "brakeInput", "steerInput", "handbrakeInput" })
            Assert.True(vehicle.TryGetProperty(field, out _), field);

        // Settled on its springs: every wheel on the ground, and the ground's material named.
        var settled = state.GetProperty("snapshots")[1].GetProperty("player");
        Assert.True(settled.GetProperty("grounded").GetBoolean());
        string material = settled.GetProperty("groundMaterial").RequireString();
        Assert.False(string.IsNullOrEmpty(material));
        Assert.DoesNotContain("(Instance)", material);
    }

    /// <summary>
    /// The documented example puts the truck on the slope facing uphill. Whatever distance it
    /// jumps sideways, it lands upright and, with the handbrake on, stands still: the jump carries
    /// no velocity, wheel spin or stale ground contact.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(40f)]
    [InlineData(360f)]
    public void PlacingTheTruckOnTheSlopeLeavesItUprightAndStillWhateverTheSidewaysJump(float sideways)
    {
        // Handed over and running first, then parked on the proving ground facing +z, the test
        // ground's slope the given distance to one side.
        Assert.True(WorldFile.TryLoad(GameAssets.Locate(), out var world, out string? error), error);
        var ground = world.ProvingGround.Center;
        // The truck ends at (x, z + 50), so even the case with a sideways jump of 0 moves it 50 m
        // forward. The sideways distance is added by starting that far towards -X.
        float x = ground.X + 40f, z = ground.Z;
        // The order of steps matters. The 240 frames let the vehicle be handed over before it is
        // parked, and the handbrake key goes down before the jump and is not released, so the
        // truck lands with the brake already on. The last two snapshots are 120 frames apart to
        // measure creep. In this raw string, double braces insert values and single braces are
        // plain JSON.
        var (exit, stderr, state) = _game.Run($$"""
            [
              {"frames": 240},
              {"place": "Player", "position": [{{x - sideways}}, 0.5, {{z}}], "yaw": 0},
              {"frames": 60},
              {"snapshot": "parked"},
              {"key": "space", "down": true},
              {"place": "Player", "position": [{{x}}, 3.3, {{z + 50f}}], "yaw": 0},
              {"frames": 1},
              {"snapshot": "placed"},
              {"frames": 180},
              {"snapshot": "settled"},
              {"frames": 120},
              {"snapshot": "later"}
            ]
            """);

        // The error text is the assertion message, so a failed script explains itself before any
        // snapshot is read.
        Assert.True(exit == 0, stderr);
        // The slope rises 1 in 10, which is atan(0.1), about 5.71 degrees. Nose up is a negative
        // pitch, and Euler angles are reported from 0 to 360, so the expected value is about
        // 354.29.
        float slopePitch = 360f - MathF.Atan(0.1f) * 180f / MathF.PI;
        var parked = Snapshot(state, "parked");
        Assert.Equal(x - sideways, Position(parked).X, 1);
        AssertUpright(parked, 0f, "parked");
        foreach (string label in new[] { "placed", "settled", "later" })
        {
            var snapshot = Snapshot(state, label);
            // One frame after the jump the truck still has the level pose that the place step gave
            // it. Later it has to lie along the slope.
            AssertUpright(snapshot, label == "placed" ? 0f : slopePitch, label);
            Assert.Equal(x, Position(snapshot).X, 1);
            // Half a metre of play along Z allows for the drop onto the slope; sideways the
            // position must hold to one decimal.
            Assert.InRange(Position(snapshot).Z, z + 49.5f, z + 50.5f);
        }
        Assert.True(Snapshot(state, "later").GetProperty("vehicle").GetProperty("speed").GetSingle() < 0.1f);
        // A low speed at one instant could hide a slow slide, so the distance covered between the
        // two snapshots is measured as well.
        float crept = Vector3.Distance(Position(Snapshot(state, "settled")), Position(Snapshot(state, "later")));
        Assert.True(crept < 0.02f, $"crept {crept:F3} m in 2 s after a {sideways} m jump");
    }

    /// <summary>
    /// Single throws when a label is missing or used twice, so labels must be unique within a
    /// script.
    /// </summary>
    private static JsonElement Snapshot(JsonElement state, string label) =>
        state.GetProperty("snapshots").EnumerateArray().Single(s => s.GetProperty("label").GetString() == label);

    private static Vector3 Position(JsonElement snapshot)
    {
        var p = snapshot.GetProperty("player").GetProperty("position");
        return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }

    /// <summary>Roll level, heading +z and pitch as expected (Euler degrees 0..360), within a degree.</summary>
    private static void AssertUpright(JsonElement snapshot, float pitch, string label)
    {
        var r = snapshot.GetProperty("player").GetProperty("rotation");
        Assert.True(AngleBetween(r[0].GetSingle(), pitch) < 1f, $"{label}: pitch {r[0].GetSingle():F1}");
        Assert.True(AngleBetween(r[1].GetSingle(), 0f) < 1f, $"{label}: heading {r[1].GetSingle():F1}");
        Assert.True(AngleBetween(r[2].GetSingle(), 0f) < 1f, $"{label}: roll {r[2].GetSingle():F1}");
    }

    /// <summary>
    /// Smallest angle between two headings in degrees, whichever way round. The inner remainder can
    /// be negative, so 360 is added before the second one. For 359.5 and 0, d is 359.5 and the
    /// result is 0.5; for 0 and 354.29, d is 5.71 and stays so. A plain difference would fail a
    /// truck that leans a hair below zero.
    /// </summary>
    private static float AngleBetween(float a, float b)
    {
        float d = MathF.Abs(((a - b) % 360f + 360f) % 360f);
        return MathF.Min(d, 360f - d);
    }

    [Theory]
    [InlineData("{\"place\": \"Nobody\", \"position\": [0, 0, 0]}", 3, "no active object is tagged 'Nobody'")]
    [InlineData("{\"place\": \"Player\", \"position\": [0, 0]}", 3, "needs a \"position\" [x, y, z]")]
    [InlineData("{\"place\": \"Player\", \"position\": [0, 0, 0], \"yaw\": \"east\"}", 3, "'yaw' needs a number")]
    public void APlaceStepThatCannotBeCarriedOutFailsTheRunAndSaysWhy(string step, int exitCode, string message)
    {
        // The step is spliced into an otherwise valid script after an ordinary frame, so the
        // failure comes from the step itself.
        var (exit, stderr, _) = _game.Run($"[ {{\"frames\": 1}}, {step} ]", exitCode);

        Assert.Equal(exitCode, exit);
        Assert.Contains(message, stderr);
    }
}
