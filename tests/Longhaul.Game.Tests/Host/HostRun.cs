using Xunit.Sdk;
using System.Text.Json;

namespace Longhaul.Game.Tests.Host;

/// <summary>Runs the program in-process on the probe scene, in a data directory of its own.</summary>
internal sealed class HostRun : IDisposable
{
    public HostRun()
    {
        Folder = Directory.CreateTempSubdirectory("longhaul-host-").FullName;
        DataDirectory = Path.Combine(Folder, "data");
    }

    public string Folder { get; }

    public string DataDirectory { get; }

    public string StatePath => Path.Combine(Folder, "state.json");

    public string WriteFile(string name, string text)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs with exactly these arguments plus --data-dir.</summary>
    public Outcome Run(params string[] args)
    {
        File.Delete(StatePath);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exitCode = new LonghaulProgram(ProbeScene.Register)
            .Run([.. args, "--data-dir", DataDirectory], stdout, stderr);
        JsonElement? state = null;
        if (File.Exists(StatePath))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(StatePath));
            state = document.RootElement.Clone();
        }
        return new Outcome(exitCode, stdout.ToString(), stderr.ToString(), state);
    }

    /// <summary>A headless run of the probe scene with this script, writing the state file.</summary>
    public Outcome RunScript(string script, params string[] args) =>
        Run(["--headless", "--scene", ProbeScene.Name, "--script", WriteFile("script.json", script), "--state-out", StatePath, .. args]);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    public sealed record Outcome(int ExitCode, string Stdout, string Stderr, JsonElement? State)
    {
        /// <summary>The state file the run wrote; the test fails if it wrote none.</summary>
        public JsonElement Written => State ?? throw new XunitException("the run wrote no state file");

        public JsonElement Store => Written.GetProperty("store");

        public JsonElement Snapshot(string label) =>
            Written.GetProperty("snapshots").EnumerateArray().Single(s => s.GetProperty("label").GetString() == label);
    }
}
