using System.Text.Json;
using Longhaul.Game.Scenes;
using Longhaul.Platform.Core;

namespace Longhaul.Game.Tests.Journeys;

/// <summary>
/// The program run in-process, headless, on a script in a folder of its own: a test writes the
/// steps a player takes and reads the state file the run leaves. Runs of one instance share the
/// data directory, so a second run starts where the first left the saved state. A run loads the
/// player's key bindings into the shared vehicle settings and leaves them there.
/// </summary>
public sealed class ScriptedGame : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-scripted-").FullName;
    private readonly Action<Engine, GameAssets>? _registerScenes;
    private readonly string? _firstScene;

    /// <param name="firstScene">The scene the runs start in; the program's own first scene when null.</param>
    /// <param name="traffic">
    /// Whether the driving scene has its traffic, as the game always does. A run that never meets
    /// a traffic car may leave it out: the cars are a third of loading the drive and much of its frame time.
    /// </param>
    public ScriptedGame(string? firstScene = null, bool traffic = true)
    {
        _firstScene = firstScene;
        if (!traffic)
            _registerScenes = static (engine, assets) => GameBootstrap.RegisterScenes(engine, assets, new GameSceneOptions { Traffic = false });
    }

    public string DataDirectory => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs the script to its end; the run must exit with <paramref name="expectedExit"/>.</summary>
    /// <returns>The exit code, what the run wrote to standard error, and its state file (default when it wrote none).</returns>
    public (int Exit, string Errors, JsonElement State) Run(string script, int expectedExit = 0)
    {
        string scriptPath = Path.Combine(_folder, "script.json");
        string statePath = Path.Combine(_folder, "state.json");
        File.WriteAllText(scriptPath, script);
        File.Delete(statePath);
        var args = new List<string> { "--headless", "--script", scriptPath, "--state-out", statePath, "--data-dir", DataDirectory };
        if (_firstScene != null)
            args.AddRange(["--scene", _firstScene]);
        var stderr = new StringWriter();
        int exit = new LonghaulProgram(_registerScenes).Run(args, new StringWriter(), stderr);
        Assert.True(exit == expectedExit, $"exit {exit}, expected {expectedExit}: {stderr}");
        if (!File.Exists(statePath))
            return (exit, stderr.ToString(), default);
        using var document = JsonDocument.Parse(File.ReadAllText(statePath));
        return (exit, stderr.ToString(), document.RootElement.Clone());
    }

    /// <summary>Runs the script, which must end well, and answers its state file.</summary>
    public JsonElement Play(string script) => Run(script).State;

    public static JsonElement Snapshot(JsonElement state, string label) =>
        state.GetProperty("snapshots").EnumerateArray().Single(s => s.GetProperty("label").GetString() == label);

    /// <summary>The panels a snapshot found up, in the order the game lists them.</summary>
    public static List<string> Panels(JsonElement snapshot) =>
        snapshot.GetProperty("activePanels").EnumerateArray().Select(p => p.RequireString()).ToList();

    /// <summary>The panels a snapshot found up, sorted by name.</summary>
    public static List<string> ActivePanels(JsonElement snapshot) => Panels(snapshot).Order().ToList();

    public static JsonElement Stored(JsonElement snapshot, string key) =>
        snapshot.GetProperty("store").GetProperty(key).GetProperty("value");

    public static int StoredInt(JsonElement snapshot, string key) => Stored(snapshot, key).GetInt32();
}
