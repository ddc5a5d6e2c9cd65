using System.Diagnostics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Storage;

namespace Longhaul.Platform.Tests.Storage;

/// <summary>
/// Runs Longhaul.StoreProbe, which saves one frame per transaction and prints each frame after
/// its flush, and kills it with SIGKILL in the middle of its work.
/// </summary>
public sealed class StoreProbeKillTests
{
    private const int FramesBeforeKill = 300;

    // Where a kill lands is luck; a few rounds make a frame that is not atomic show up reliably.
    private const int Rounds = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task KillLosesNoPrintedFrameLeavesNoHalfFrameAndFreesTheStore()
    {
        for (int round = 0; round < Rounds; round++)
            await KillAndCheck();
    }

    private static async Task KillAndCheck()
    {
        using var directory = new TempDirectory();
        using var log = new Log { EchoToStandardError = false };
        var start = new ProcessStartInfo(DotnetHost(), [ProbePath(), directory.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        int lastPrinted = -1;
        using var probe = Process.Start(start)!;
        try
        {
            using var patience = new CancellationTokenSource(Patience);
            while (lastPrinted < FramesBeforeKill)
            {
                string? line = await probe.StandardOutput.ReadLineAsync(patience.Token);
                if (line == null)
                    Assert.Fail($"The probe stopped after frame {lastPrinted}: {await probe.StandardError.ReadToEndAsync()}");
                lastPrinted = int.Parse(line);
            }

            // The probe holds the store, so this process must be turned away.
            Assert.IsType<MemoryKeyValueStore>(KeyValueStoreFactory.Open(directory.Path, log));
            Assert.Contains("Another running copy", Assert.Single(log.Recent()).Text);
        }
        finally
        {
            probe.Kill();
            await probe.WaitForExitAsync();
        }

        foreach (string line in (await probe.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            lastPrinted = int.Parse(line);

        using var store = Assert.IsType<SqliteKeyValueStore>(KeyValueStoreFactory.Open(directory.Path, log));
        Assert.Single(log.Recent());
        int frame = store.GetInt("frame", -1);
        // The frame after the last printed one may have committed before the kill; no later one can.
        Assert.InRange(frame, lastPrinted, lastPrinted + 1);
        for (int slot = 0; slot < 10; slot++)
            Assert.Equal(frame - (frame - slot) % 10, store.GetInt("k" + slot, -1));
        Assert.Equal(frame * 0.5f, store.GetFloat("f", -1f));
        Assert.Equal("v" + frame, store.GetString("s"));
        Assert.Equal(13, store.Snapshot().Count);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// The probe builds next to this project (it is a project reference), into the same
    /// configuration and framework folders: tests/Longhaul.StoreProbe/bin/&lt;configuration&gt;/&lt;tfm&gt;.
    /// </summary>
    private static string ProbePath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        string tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        string path = Path.Combine(tests, "Longhaul.StoreProbe", "bin", configuration, framework, "Longhaul.StoreProbe.dll");
        Assert.True(File.Exists(path), $"The store probe is not built at {path}; build tests/Longhaul.StoreProbe first.");
        return path;
    }
}
