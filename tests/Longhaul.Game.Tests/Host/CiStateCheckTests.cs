/*
 * Runs the CI script in a real python3 process on a state file written for each case, then checks
 * its exit code and printed message. HostRun supplies the file and is disposed with the test
 * instance, which xUnit creates anew for each case.
 */
using System.Diagnostics;

namespace Longhaul.Game.Tests.Host;

/// <summary>The CI smoke run's verdict on a state file (.ci/state_check.py).</summary>
public sealed class CiStateCheckTests : IDisposable
{
    private readonly HostRun _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The passing case expects an empty message, which any output contains, so only its exit code
    /// decides. The value true has its own case because Python counts a bool as an int, and the
    /// last state is cut off to be invalid JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"scene": "garage", "componentErrors": 0}""", 0, "")]
    [InlineData("""{"scene": "garage", "componentErrors": 600}""", 1, "600 exception(s) were caught")]
    [InlineData("""{"scene": "Home", "componentErrors": 0}""", 1, "not 'garage'")]
    [InlineData("""{"scene": "garage"}""", 1, "no componentErrors count")]
    [InlineData("""{"scene": "garage", "componentErrors": true}""", 1, "no componentErrors count")]
    [InlineData("""[1, 2]""", 1, "does not hold an object")]
    [InlineData("""{"scene": "gar""", 1, "cannot read the state file")]
    public void SmokeRunFailsOnComponentErrorsOrTheWrongScene(string state, int expectedExit, string message)
    {
        string path = _host.WriteFile("state.json", state);
        string script = Path.Combine(RepositoryRoot(), ".ci", "state_check.py");
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("garage");

        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), "state_check.py did not finish within 30 s");

        Assert.Equal(expectedExit, process.ExitCode);
        Assert.Contains(message, output);
    }

    /// <summary>
    /// Climbs from the test build's folder to the first parent holding Longhaul.slnx, so the script
    /// is found whatever the build's depth or the working directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Longhaul.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository root is not above " + AppContext.BaseDirectory);
    }
}
