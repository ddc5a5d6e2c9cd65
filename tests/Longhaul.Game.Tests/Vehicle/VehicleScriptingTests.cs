using System.Text.Json;

namespace Longhaul.Game.Tests.Vehicle;

/// <summary>The "place" script step and the "vehicle" state field, through the program as a script runs it.</summary>
public sealed class VehicleScriptingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-vehicle-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void PlacingThePlayerMovesItsVehicleAndTheStateShowsItsDrivetrain()
    {
        var (exit, state, _) = Run("""
            [
              {"frames": 3},
              {"place": "Player", "position": [30, 0.5, 40], "yaw": 90},
              {"frames": 1},
              {"snapshot": "placed"}
            ]
            """);

        Assert.Equal(0, exit);
        var placed = state.GetProperty("snapshots")[0];
        var position = placed.GetProperty("player").GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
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
        foreach (string field in new[] { "name", "rpm", "grounded", "forwardSlip", "sidewaysSlip", "motorTorque", "brakeTorque", "steerAngle" })
            Assert.All(wheels, w => Assert.True(w.TryGetProperty(field, out _), field));
        foreach (string field in new[] { "speed", "engineRPM", "reversing", "changingGear", "clutchInput", "gasInput", "brakeInput", "steerInput", "handbrakeInput" })
            Assert.True(vehicle.TryGetProperty(field, out _), field);
    }

    [Theory]
    [InlineData("{\"place\": \"Nobody\", \"position\": [0, 0, 0]}", 3, "no active object is tagged 'Nobody'")]
    [InlineData("{\"place\": \"Player\", \"position\": [0, 0]}", 3, "needs a \"position\" [x, y, z]")]
    [InlineData("{\"place\": \"Player\", \"position\": [0, 0, 0], \"yaw\": \"east\"}", 3, "'yaw' needs a number")]
    public void APlaceStepThatCannotBeCarriedOutFailsTheRunAndSaysWhy(string step, int exitCode, string message)
    {
        var (exit, _, stderr) = Run($"[ {{\"frames\": 1}}, {step} ]");

        Assert.Equal(exitCode, exit);
        Assert.Contains(message, stderr);
    }

    private (int Exit, JsonElement State, string Stderr) Run(string script)
    {
        string scriptPath = Path.Combine(_folder, "script.json");
        string statePath = Path.Combine(_folder, "state.json");
        File.WriteAllText(scriptPath, script);
        var stderr = new StringWriter();
        int exit = new LonghaulProgram().Run(
            ["--headless", "--scene", GameBootstrap.DrivingScene, "--script", scriptPath, "--state-out", statePath, "--data-dir", Path.Combine(_folder, "data")],
            new StringWriter(), stderr);
        using var document = JsonDocument.Parse(File.ReadAllText(statePath));
        return (exit, document.RootElement.Clone(), stderr.ToString());
    }
}
