using System.Text.Json;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>Runs the program headless on a script against one data directory, as a player's session would.</summary>
public sealed class ScriptedGame : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-scripted-").FullName;

    public string DataDirectory => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs the script to its end; the run must exit with <paramref name="expectedExit"/>.</summary>
    public (int Exit, string Errors, JsonElement State) Run(string script, int expectedExit = 0)
    {
        string scriptPath = Path.Combine(_folder, "script.json");
        string statePath = Path.Combine(_folder, "state.json");
        File.WriteAllText(scriptPath, script);
        File.Delete(statePath);
        var stderr = new StringWriter();
        int exit = new LonghaulProgram().Run(
            ["--headless", "--script", scriptPath, "--state-out", statePath, "--data-dir", DataDirectory],
            new StringWriter(), stderr);
        Assert.True(exit == expectedExit, $"exit {exit}, expected {expectedExit}: {stderr}");
        if (!File.Exists(statePath))
            return (exit, stderr.ToString(), default);
        using var document = JsonDocument.Parse(File.ReadAllText(statePath));
        return (exit, stderr.ToString(), document.RootElement.Clone());
    }

    public static JsonElement Snapshot(JsonElement state, string label) =>
        state.GetProperty("snapshots").EnumerateArray().Single(s => s.GetProperty("label").GetString() == label);

    public static List<string> ActivePanels(JsonElement snapshot) =>
        snapshot.GetProperty("activePanels").EnumerateArray().Select(p => p.RequireString()).Order().ToList();

    public static JsonElement Stored(JsonElement snapshot, string key) =>
        snapshot.GetProperty("store").GetProperty(key).GetProperty("value");
}
