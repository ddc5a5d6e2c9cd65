using System.Text.RegularExpressions;

namespace Longhaul.Game.Tests.Host;

/// <summary>
/// Every script shown in docs/scripting.md runs on the real game headless and ends well: an
/// example a player copies from the manual must not fail on a button that was renamed.
/// </summary>
public sealed partial class DocumentedScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("longhaul-docs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<int, string> Scripts()
    {
        var data = new TheoryData<int, string>();
        int index = 0;
        foreach (Match block in JsonBlock().Matches(File.ReadAllText(ManualPath())))
        {
            // Scripts are arrays; the other blocks show settings and state files.
            string json = block.Groups[1].Value.Trim();
            if (json.StartsWith('['))
                data.Add(index++, json);
        }
        return data;
    }

    [Fact]
    public void TheManualShowsAtLeastOneScript() => Assert.NotEmpty(Scripts());

    [Theory]
    [MemberData(nameof(Scripts))]
    public void AScriptFromTheManualRunsToItsEnd(int index, string script)
    {
        string scriptPath = Path.Combine(_folder, $"example-{index}.json");
        File.WriteAllText(scriptPath, script);
        var stderr = new StringWriter();

        int exit = new LonghaulProgram().Run(
            ["--headless", "--script", scriptPath, "--data-dir", Path.Combine(_folder, $"data-{index}")],
            new StringWriter(), stderr);

        Assert.True(exit == ExitCodes.Success, $"Example {index} exited {exit}: {stderr}");
    }

    private static string ManualPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Longhaul.slnx")))
                return Path.Combine(dir.FullName, "docs", "scripting.md");
        }
        throw new FileNotFoundException("The repository with docs/scripting.md is not above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex("```json\\s*\\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex JsonBlock();
}
