/*
 * Runs the whole program headless on a script of keys, axes and waits, then checks the snapshots
 * it wrote to a state file. The test compares moments of one run with each other: in the cab, just
 * outside, after walking, at the cab again and back inside. AssertScreen checks that the driving
 * controls and the walker's panel change places, and the camera and player positions show who
 * moved.
 */
using System.Numerics;
using System.Text.Json;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>Out of the cab, a walk along the truck and back in, run by the program headless from a script.</summary>
public sealed class OnFootJourneyTests : IDisposable
{
    /// <summary>
    /// Holds the script, the state file and the game's saved data, so a run starts without earlier
    /// saves and leaves nothing behind.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-on-foot-journey-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The key is held for one frame and released, so it counts as one press. The turn lasts 0.643
    /// s because 0.643 × 140 is about 90 degrees, and the last 0.4 s of walking brings the player
    /// close enough for the entry prompt.
    /// </summary>
    [Fact]
    public void GetOutWalkAlongTheTruckComeBackAndGetIn()
    {
        // Out on the truck's left, facing its way; 90° right at 140°/s faces the cab again.
        const string script = """
            [
              {"frames": 240},
              {"snapshot": "in the cab"},
              {"key": "t", "down": true}, {"frames": 1}, {"key": "t", "down": false},
              {"frames": 30},
              {"snapshot": "out"},
              {"axis": "Vertical", "value": 1}, {"wait": 1}, {"axis": "Vertical", "value": 0},
              {"frames": 5},
              {"snapshot": "walked"},
              {"axis": "Vertical", "value": -1}, {"wait": 2}, {"axis": "Vertical", "value": 0},
              {"axis": "Horizontal", "value": 1}, {"wait": 0.643}, {"axis": "Horizontal", "value": 0},
              {"axis": "Vertical", "value": 1}, {"wait": 0.4}, {"axis": "Vertical", "value": 0},
              {"frames": 5},
              {"snapshot": "at the cab"},
              {"key": "t", "down": true}, {"frames": 1}, {"key": "t", "down": false},
              {"frames": 30},
              {"snapshot": "back in"}
            ]
            """;
        var state = Run(script);

        var cab = Snapshot(state, "in the cab");
        Assert.Equal("PlayOne", cab.GetProperty("scene").GetString());
        AssertScreen(cab, onFoot: false, prompt: false);
        Assert.True(cab.GetProperty("vehicle").GetProperty("engineRunning").GetBoolean());

        var outside = Snapshot(state, "out");
        AssertScreen(outside, onFoot: true, prompt: false);
        // The game manager's arrangement stays as it was: only the driving controls are laid aside.
        Assert.Equal(Panels(cab), Panels(outside));
        // A view that has moved by more than a metre shows that the camera now follows the walker
        // and not the cab.
        Assert.True(Vector3.Distance(CameraAt(cab), CameraAt(outside)) > 1f, "the view stayed with the cab");

        var walked = Snapshot(state, "walked");
        AssertScreen(walked, onFoot: true, prompt: false);
        float covered = Vector3.Distance(CameraAt(outside), CameraAt(walked));
        // The bound is a low one, so that the walker's exact speed can change without breaking the
        // test.
        Assert.True(covered > 0.8f, $"the walker's view moved {covered:0.00} m in a second of walking");
        // The truck stays where it was left.
        Assert.True(Vector3.Distance(PlayerAt(outside), PlayerAt(walked)) < 0.05f);
        // The engine ran in the first snapshot, so getting out must have stopped it.
        Assert.False(walked.GetProperty("vehicle").GetProperty("engineRunning").GetBoolean());

        var atCab = Snapshot(state, "at the cab");
        // The prompt depends on where the walker stands: it was off in both earlier snapshots
        // outside and is on only now.
        AssertScreen(atCab, onFoot: true, prompt: true);

        var back = Snapshot(state, "back in");
        AssertScreen(back, onFoot: false, prompt: false);
        Assert.Equal(Panels(cab), Panels(back));
        var vehicle = back.GetProperty("vehicle");
        // After 30 frames the engine may still be starting, so either state counts.
        Assert.True(vehicle.GetProperty("engineRunning").GetBoolean() || vehicle.GetProperty("engineStarting").GetBoolean(), "the engine was not started again");
        Assert.Equal(1f, back.GetProperty("timeScale").GetSingle());
        Assert.Equal(0, state.GetProperty("componentErrors").GetInt32());
    }

    /// <summary>In the cab the driving controls show and the walker's panel does not; out, the other way round.</summary>
    private static void AssertScreen(JsonElement snapshot, bool onFoot, bool prompt)
    {
        string label = snapshot.GetProperty("label").RequireString();
        var hud = snapshot.GetProperty("hud");
        // Assert.True is used with a comparison because it takes a message, and the label in it
        // tells which snapshot failed.
        Assert.True(onFoot == snapshot.GetProperty("player").GetProperty("onFoot").GetBoolean(), $"{label}: onFoot");
        Assert.True(!onFoot == hud.GetProperty("drivingControls").GetBoolean(), $"{label}: drivingControls");
        Assert.True(onFoot == hud.GetProperty("onFootPanel").GetBoolean(), $"{label}: onFootPanel");
        Assert.True(prompt == hud.GetProperty("entryPrompt").GetBoolean(), $"{label}: entryPrompt");
        // These two panels have to stay active both in the cab and on foot.
        Assert.Contains("PlayPanel", Panels(snapshot));
        Assert.Contains("MiniMap", Panels(snapshot));
    }

    /// <summary>
    /// Runs the program inside the test process. A nonzero exit code fails the test with the
    /// program's error output, before the state file is read.
    /// </summary>
    private JsonElement Run(string script)
    {
        string scriptPath = Path.Combine(_folder, "script.json");
        string statePath = Path.Combine(_folder, "state.json");
        File.WriteAllText(scriptPath, script);
        var stderr = new StringWriter();
        int exit = new LonghaulProgram().Run(
            ["--headless", "--scene", "PlayOne", "--script", scriptPath, "--state-out", statePath, "--data-dir", Path.Combine(_folder, "data")],
            new StringWriter(), stderr);
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        using var document = JsonDocument.Parse(File.ReadAllText(statePath));
        // The document is disposed on return and its elements with it, so a clone is handed out
        // that stays readable.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Single makes a missing or repeated label fail here and not in a later check.
    /// </summary>
    private static JsonElement Snapshot(JsonElement state, string label) =>
        state.GetProperty("snapshots").EnumerateArray().Single(s => s.GetProperty("label").GetString() == label);

    private static Vector3 CameraAt(JsonElement snapshot) => Vector(snapshot.GetProperty("camera").GetProperty("position"));

    private static Vector3 PlayerAt(JsonElement snapshot) => Vector(snapshot.GetProperty("player").GetProperty("position"));

    private static Vector3 Vector(JsonElement p) => new(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());

    /// <summary>
    /// The order is kept, so comparing two of these lists also compares the order of the panels.
    /// </summary>
    private static List<string> Panels(JsonElement snapshot) =>
        snapshot.GetProperty("activePanels").EnumerateArray().Select(p => p.RequireString()).ToList();
}
