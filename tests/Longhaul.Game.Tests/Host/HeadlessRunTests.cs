/*
 * Runs the program in-process through HostRun on the probe scene and checks what a run leaves
 * behind: exit code, state file, store and stderr text. Most tests pass a JSON script to
 * RunScript, whose steps click the scene's buttons or call HostProbe operations, then read back
 * the store entries those wrote. Exit codes sort the outcomes: 0 for a run that ended, 1 for a
 * crash in the game, 2 for a refused start and 3 for a script step that could not be carried out.
 * The data directory outlives a run, so a second run in the same test sees what the first one
 * saved.
 */
using Longhaul.Platform.Core;
using System.Text.Json;

namespace Longhaul.Game.Tests.Host;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case gets its own
    /// temporary folder and no store, settings or log carries over from another case.
    /// </summary>
    private readonly HostRun _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ScriptClicksInvokesWaitsAndSnapshots()
    {
        var outcome = _host.RunScript("""
            [
              {"click": "Go"},
              {"invoke": "HostProbe.Mark"},
              {"invoke": "HostProbe.Add", "args": ["count", 5]},
              {"invoke": "HostProbe.Add", "args": ["count"]},
              {"invoke": "HostProbe.Record", "args": [0.25, 2.5, true, "hi"]},
              {"snapshot": "start"},
              {"frames": 3},
              {"wait": 0.5},
              {"snapshot": "later"}
            ]
            """);

        Assert.Equal(0, outcome.ExitCode);
        var state = outcome.Written;
        Assert.Equal(ProbeScene.Name, state.GetProperty("scene").GetString());
        Assert.Equal(ProbeScene.BuildIndex, state.GetProperty("buildIndex").GetInt32());
        // The load frame, three frames, then thirty frames of 1/60 s.
        Assert.Equal(34, state.GetProperty("frame").GetInt64());
        Assert.Equal(34 / 60.0, state.GetProperty("time").GetDouble(), 1e-5);
        Assert.Equal(JsonValueKind.Null, state.GetProperty("failure").ValueKind);
        Assert.Contains("[info] Scene 'probe' loaded.", state.GetProperty("log").EnumerateArray().Select(l => l.GetString()));

        AssertStored(outcome.Store, "clicks", "int", 1);
        // The inactive "Go" was created first and would have written this key, so its absence
        // shows that the click passed over it.
        Assert.False(outcome.Store.TryGetProperty("clickedHidden", out _));
        // Mark stores the name of the object it ran on; "Probe" means the call skipped IdleProbe,
        // which was created earlier but is inactive.
        AssertStored(outcome.Store, "marked", "string", "Probe");
        // The two-argument Add brings the missing key from 0 to 5, and the one-argument overload
        // adds 1, giving 6.
        AssertStored(outcome.Store, "count", "int", 6);
        AssertStored(outcome.Store, "single", "float", 0.25);
        AssertStored(outcome.Store, "wide", "string", "2.5");
        AssertStored(outcome.Store, "flag", "int", 1);
        AssertStored(outcome.Store, "text", "string", "hi");

        var start = outcome.Snapshot("start");
        Assert.Equal(1, start.GetProperty("frame").GetInt64());
        // The first snapshot falls on frame 1, the load frame, before the probe's OnFrame has run,
        // so the counter does not exist yet.
        Assert.False(start.GetProperty("store").TryGetProperty("ticks", out _));
        // Snapshots are listed only in the final state; one snapshot does not nest the others.
        Assert.False(start.TryGetProperty("snapshots", out _));
        var later = outcome.Snapshot("later");
        Assert.Equal(34, later.GetProperty("frame").GetInt64());
        // OnFrame ran on each frame but the load frame: 34 - 1 = 33.
        AssertStored(later.GetProperty("store"), "ticks", "int", 33);
    }

    /// <summary>
    /// Steps that set input take no frame themselves, so the probe sees their effect only once a
    /// "frames" step lets OnFrame run. Each snapshot therefore follows a "frames" step and shows
    /// what the probe saw on the last of those frames.
    /// </summary>
    [Fact]
    public void InputStepsHoldUntilChanged()
    {
        var outcome = _host.RunScript("""
            [
              {"key": "w", "down": true}, {"key": "1", "down": true},
              {"axis": "Vertical", "value": -0.5},
              {"touch": [10, 20], "phase": "began"},
              {"frames": 2}, {"snapshot": "held"},
              {"touch": [15, 26], "phase": "moved"},
              {"frames": 1}, {"snapshot": "moved"},
              {"key": "w", "down": false}, {"axis": "Vertical", "value": 0},
              {"touch": [15, 26], "phase": "ended"},
              {"frames": 1}, {"snapshot": "released"},
              {"frames": 1}
            ]
            """);

        Assert.Equal(0, outcome.ExitCode);
        var held = outcome.Snapshot("held").GetProperty("store");
        // The probe tests the digits before the letters, so the text is "1w" although w was
        // pressed first.
        AssertStored(held, "keys", "string", "1w");
        AssertStored(held, "vertical", "float", -0.5);
        // The second frame reports the finger as resting where it went down.
        AssertStored(held, "touch", "string", "Stationary 10,20 0,0");
        // The delta is measured from the last position: 15 - 10 = 5 and 26 - 20 = 6.
        AssertStored(outcome.Snapshot("moved").GetProperty("store"), "touch", "string", "Moved 15,26 5,6");
        var released = outcome.Snapshot("released").GetProperty("store");
        // Only w was released; 1 stays held because no step lifts it.
        AssertStored(released, "keys", "string", "1");
        AssertStored(released, "vertical", "float", 0);
        AssertStored(released, "touch", "string", "Ended 15,26 0,0");
        // An ended touch is reported for one frame; the last "frames" step lets it disappear.
        AssertStored(outcome.Store, "touch", "string", "none");
    }

    /// <summary>
    /// Without a limit the run ends with its script: the load frame plus 2 makes 3. A limit beyond
    /// the script's end keeps the game running up to it, hence 10. The paused cases never finish
    /// their wait, so the smaller limit decides: 0.5 s is 30 frames, which loses to 20 frames but
    /// beats 40.
    /// </summary>
    [Theory]
    [InlineData("""[{"frames": 2}]""", new string[0], 3)]
    [InlineData("""[{"frames": 2}]""", new[] { "--frames", "10" }, 10)]
    [InlineData("""[{"invoke": "HostProbe.Pause"}, {"wait": 100}]""", new[] { "--frames", "20" }, 20)]
    [InlineData("""[{"invoke": "HostProbe.Pause"}, {"wait": 100}]""", new[] { "--seconds", "0.5" }, 30)]
    [InlineData("""[{"invoke": "HostProbe.Pause"}, {"wait": 100}]""", new[] { "--frames", "20", "--seconds", "0.5" }, 20)]
    [InlineData("""[{"invoke": "HostProbe.Pause"}, {"wait": 100}]""", new[] { "--frames", "40", "--seconds", "0.5" }, 30)]
    public void RunEndsAtTheEarliestEnd(string script, string[] args, int frames)
    {
        var outcome = _host.RunScript(script, args);

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal(frames, outcome.Written.GetProperty("frame").GetInt64());
        // Unscaled time is compared because the paused cases stop scaled time, and --seconds must
        // still run out in them.
        Assert.Equal(frames / 60.0, outcome.Written.GetProperty("unscaledTime").GetDouble(), 1e-5);
    }

    [Fact]
    public void LimitStopsAPausedGameBeforeTheScriptEnds()
    {
        var outcome = _host.RunScript("""[{"invoke": "HostProbe.Pause"}, {"wait": 100}, {"snapshot": "never"}]""", "--frames", "20");

        // Reaching a limit counts as a normal end, so the exit code is 0 and only stderr tells
        // that the script was cut short.
        Assert.Equal(0, outcome.ExitCode);
        var state = outcome.Written;
        Assert.Equal(0, state.GetProperty("timeScale").GetDouble());
        // Only the load frame ran at full speed.
        Assert.Equal(1 / 60.0, state.GetProperty("time").GetDouble(), 1e-6);
        Assert.Empty(state.GetProperty("snapshots").EnumerateArray());
        Assert.Contains("--frames 20 before the script ended", outcome.Stderr);
    }

    /// <summary>
    /// These lengths sit at the edge of their types: adding the current frame to long.MaxValue
    /// leaves the range of long, and 1e308 seconds times 60 frames leaves the range of double. A
    /// sum that wrapped to a negative number would end the wait at once and take the "never"
    /// snapshot.
    /// </summary>
    [Theory]
    [InlineData("""{"frames": 9223372036854775807}""")]
    [InlineData("""{"frames": 9223372036854775806}""")]
    [InlineData("""{"wait": 1e308}""")]
    public void HugeWaitHoldsTheScriptUntilTheLimit(string wait)
    {
        var outcome = _host.RunScript($"[{{\"frames\": 3}}, {wait}, {{\"snapshot\": \"never\"}}]", "--frames", "10");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal(10, outcome.Written.GetProperty("frame").GetInt64());
        Assert.Empty(outcome.Written.GetProperty("snapshots").EnumerateArray());
        Assert.Contains("--frames 10 before the script ended", outcome.Stderr);
    }

    /// <summary>
    /// Each step is well-formed JSON and an object, so the script itself is accepted, and the run
    /// ends with code 3 and a state file. Compare MalformedScriptIsRefusedWithItsPosition, where
    /// the start is refused with code 2 and no state is written.
    /// </summary>
    [Theory]
    [InlineData("""{"invoke":"HostProbe.Nope"}""", "HostProbe has no public operation 'Nope'")]
    [InlineData("""{"invoke":"NoSuchProbe.Go"}""", "no component type named 'NoSuchProbe'")]
    [InlineData("""{"invoke":"HostProbe"}""", "needs \"Type.Operation\"")]
    [InlineData("""{"invoke":"HostProbe.Add","args":[1,2,3]}""", "HostProbe.Add takes 1 or 2 arguments, not 3")]
    [InlineData("""{"invoke":"HostProbe.Add","args":["k","x"]}""", "argument 2 (\"x\") for 'amount' needs a number")]
    [InlineData("""{"invoke":"HostProbe.Add","args":["k",1.5]}""", "argument 2 (1.5) for 'amount' needs a whole number")]
    [InlineData("""{"invoke":"HostProbe.Explode"}""", "InvalidOperationException: probe exploded")]
    [InlineData("""{"click":"Locked"}""", "the Button on 'Locked' cannot be clicked: it is not interactable")]
    [InlineData("""{"click":"Nobody"}""", "no object is named 'Nobody'")]
    [InlineData("""{"click":"Label"}""", "no object named 'Label' has a Button")]
    [InlineData("""{"key":"nokey","down":true}""", "'nokey' is not a key name")]
    [InlineData("""{"key":"w"}""", "needs \"down\": true or false")]
    [InlineData("""{"axis":"Vertical"}""", "needs a \"value\" from -1 to 1")]
    [InlineData("""{"touch":[1,2],"phase":"moved"}""", "no finger is down")]
    [InlineData("""{"touch":[1,2],"phase":"lifted"}""", "'lifted' is not a touch phase")]
    [InlineData("""{"wait":-1}""", "'wait' needs a number of seconds, 0 or more")]
    [InlineData("""{"frames":2,"snapshot":"x"}""", "more than one step kind")]
    [InlineData("""{"wiat":1}""", "it has no step kind")]
    [InlineData("""{"click":"Go","twice":true}""", "'twice' does not belong in this step")]
    public void StepThatCannotBeCarriedOutFailsTheRunNamingIt(string step, string problem)
    {
        var outcome = _host.RunScript($"[{{\"frames\": 1}}, {step}]");

        Assert.Equal(3, outcome.ExitCode);
        string failure = outcome.Written.GetProperty("failure").RequireString();
        // Step numbers count from zero: the "frames" step is [0] and the failing one is [1]. The
        // message repeats the step's JSON exactly as the script gave it.
        Assert.StartsWith($"script step [1] {step}: ", failure);
        Assert.Contains(problem, failure);
        Assert.Contains(failure, outcome.Stderr);
    }

    [Fact]
    public void CrashStillSavesTheStoreAndWritesTheState()
    {
        // The doubled dollar sign makes double braces the interpolation, so the single braces of
        // the JSON stay literal.
        var crashed = _host.RunScript($$"""[{"invoke": "HostProbe.LoadScene", "args": ["{{ProbeScene.BrokenName}}"]}, {"frames": 5}]""");

        Assert.Equal(1, crashed.ExitCode);
        Assert.Contains("broken scene", crashed.Written.GetProperty("failure").GetString());
        // Frame 1 loads the probe scene; the broken scene fails on frame 2, before the five frames
        // of the next step can play.
        Assert.Equal(2, crashed.Written.GetProperty("frame").GetInt64());

        // An empty script on the same data directory reads the store back from disk, which proves
        // that the key set just before the exception was saved by the crashed run.
        var next = _host.RunScript("[]");
        AssertStored(next.Store, "beforeCrash", "int", 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingsNameTheProfile(bool passedWithConfig)
    {
        const string settings = """{"profileName": "Dana", "windowWidth": 1600}""";
        string[] extra = [];
        if (passedWithConfig)
        {
            extra = ["--config", _host.WriteFile("mine.json", settings)];
        }
        else
        {
            // HostRun only works out this path and does not create the folder, so a test that
            // places a file there before the first run must make it.
            Directory.CreateDirectory(_host.DataDirectory);
            File.WriteAllText(Path.Combine(_host.DataDirectory, GameSettings.DefaultFileName), settings);
        }

        var outcome = _host.RunScript("""[{"invoke": "HostProbe.SignIn"}]""", extra);

        Assert.Equal(0, outcome.ExitCode);
        AssertStored(outcome.Store, "user", "string", "Dana");
    }

    /// <summary>
    /// The expected message comes first because the params array takes the remaining values as the
    /// command line. These cases call Run, which adds nothing but --data-dir. The scene list in the
    /// second message comes from ProbeScene.Register, with build indexes 4 and 5.
    /// </summary>
    [Theory]
    [InlineData("The folder for --screenshot /nonexistent/shot.png does not exist.", "--scene", "probe", "--frames", "1", "--screenshot", "/nonexistent/shot.png")]
    [InlineData("Unknown scene 'nowhere'; the scenes are: 4 probe, 5 broken.", "--headless", "--scene", "nowhere", "--frames", "1")]
    [InlineData("given with --config does not exist", "--headless", "--scene", "probe", "--frames", "1", "--config", "/nonexistent/settings.json")]
    public void RefusesToStartWithExitCode2(string message, params string[] args)
    {
        var outcome = _host.Run(args);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(message, outcome.Stderr);
    }

    [Fact]
    public void UnwritableStateOutIsRefusedBeforeTheFirstFrame()
    {
        // A folder in the way: the one path that cannot be written even by root, who runs CI.
        string stateOut = _host.Folder;

        var outcome = _host.Run("--headless", "--scene", ProbeScene.Name, "--frames", "5", "--state-out", stateOut);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains($"Cannot write the state to {stateOut}", outcome.Stderr);
        // Nothing played: the store was never opened.
        Assert.False(File.Exists(Path.Combine(_host.DataDirectory, "store.db")));
    }

    /// <summary>
    /// Lines and columns count from one: in the second line, two spaces, the brace, the quoted name
    /// and a space fill columns 1 to 12, so the 2 found where a colon belongs is at column 13.
    /// </summary>
    [Theory]
    [InlineData("[{\"wait\": 1},\n  {\"frames\" 2}]", "is not valid: line 2, column 13:")]
    [InlineData("""{"wait": 1}""", "a script is an array of steps, not an object")]
    [InlineData("""[{"wait": 1}, 5]""", "step [1] is a number, not an object")]
    public void MalformedScriptIsRefusedWithItsPosition(string script, string message)
    {
        var outcome = _host.RunScript(script);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(message, outcome.Stderr);
        Assert.Null(outcome.State);
    }

    /// <summary>
    /// The device /dev/zero never ends and reports no useful length, so the limit has to hold while
    /// reading; a check of the file size alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("--script", "/dev/zero", "Cannot read the script /dev/zero: it is larger than 4 MB")]
    [InlineData("--config", "/dev/zero", "Cannot read the settings file /dev/zero: it is larger than 4 MB")]
    [InlineData("--script", "oversized", "it is larger than 4 MB")]
    [InlineData("--config", "oversized", "it is larger than 4 MB")]
    public void OversizedScriptOrConfigIsRefusedWithExitCode2(string option, string file, string message)
    {
        // Attribute arguments must be constants, so the word "oversized" is swapped here for a
        // real file. It is valid JSON, two brackets around the maximum number of spaces, and so
        // exceeds the limit by two bytes.
        if (file == "oversized")
            file = _host.WriteFile("big.json", "[" + new string(' ', BoundedFile.MaximumBytes) + "]");

        var outcome = _host.Run("--headless", "--scene", ProbeScene.Name, "--frames", "1", option, file);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(message, outcome.Stderr);
    }

    /// <summary>
    /// A bad settings file found in the data directory does not stop the game, unlike one named
    /// with --config, which is refused with code 2.
    /// </summary>
    [Theory]
    [InlineData("damaged", "is not valid")]
    [InlineData("oversized", "it is larger than 4 MB")]
    [InlineData("endless", "it is larger than 4 MB")]
    public void DamagedSettingsInTheDataDirectoryAreMovedAsideAndDefaultsPlay(string damage, string message)
    {
        Directory.CreateDirectory(_host.DataDirectory);
        string settings = Path.Combine(_host.DataDirectory, GameSettings.DefaultFileName);
        switch (damage)
        {
            case "damaged":
                File.WriteAllText(settings, """{"profileName": "Dana", """);
                break;
            case "oversized":
                // The JSON is valid and names Dana, so the failed sign-in at the end shows that
                // the size alone kept it from being used.
                File.WriteAllText(settings, """{"profileName": "Dana"}""" + new string(' ', BoundedFile.MaximumBytes));
                break;
            default:
                File.CreateSymbolicLink(settings, "/dev/zero");
                break;
        }
        // The endless link is not read, since ReadAllText would not return from it; its content is
        // not compared later either.
        string? before = damage == "endless" ? null : File.ReadAllText(settings);

        var outcome = _host.RunScript("""[{"invoke": "HostProbe.SignIn"}]""");

        Assert.Equal(0, outcome.ExitCode);
        string moved = Assert.Single(Directory.GetFileSystemEntries(_host.DataDirectory, GameSettings.DefaultFileName + ".damaged-*"));
        Assert.False(File.Exists(settings));
        if (before != null)
            Assert.Equal(before, File.ReadAllText(moved));
        Assert.Contains(message, outcome.Stderr);
        Assert.Contains($"It was moved to {moved}; this run starts on the default settings.", outcome.Stderr);
        // The defaults name no profile, so the sign-in fails.
        AssertStored(outcome.Store, "user", "string", "(failed)");
    }

    /// <summary>Two copies on one data directory: the second one plays, but the log file stays the first one's, line for line.</summary>
    [Fact]
    public void SecondCopyLeavesTheFirstCopysLogFileWhole()
    {
        Directory.CreateDirectory(_host.DataDirectory);
        string logFile = Path.Combine(_host.DataDirectory, LonghaulProgram.LogFileName);
        using var firstLog = new Log { EchoToStandardError = false };
        firstLog.AttachFile(logFile);
        // Opening the store as well as the log puts the data directory in the state a running
        // first copy would leave it in.
        var firstStore = Platform.Storage.KeyValueStoreFactory.Open(_host.DataDirectory, firstLog);
        try
        {
            firstLog.Info("first copy, before");

            var second = _host.RunScript("""[{"frames": 3}]""");
            firstLog.Info("first copy, after");

            Assert.Equal(0, second.ExitCode);
            Assert.Contains("This run writes no log file", second.Stderr);
            var lines = File.ReadAllLines(logFile);
            // The first 24 characters of each line stand before the level and are cut off.
            // Comparing the whole list catches both a line added by the second run and a line lost
            // from the first.
            Assert.Equal(["[info] first copy, before", "[info] first copy, after"], lines.Select(l => l[24..]));
        }
        finally
        {
            ((IDisposable)firstStore).Dispose();
        }
    }

    [Fact]
    public void MalformedSettingsAreRefusedWithTheirPosition()
    {
        // The value 5 is at column 17, so the reported column 18 is the position just after it.
        string config = _host.WriteFile("bad.json", """{"profileName": 5}""");

        var outcome = _host.RunScript("[]", "--config", config);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("line 1, column 18 (at $.profileName)", outcome.Stderr);
    }

    /// <summary>
    /// Checks one entry of the dumped store, which holds a type name and a value. The C# type of
    /// the expected value picks the comparison, apart from the stored type name: the int 0 expected
    /// of the float "vertical" is read with GetInt64, which needs a number written without a
    /// fraction. Doubles are compared exactly, so use values such as 0.25 that a float holds
    /// without rounding.
    /// </summary>
    private static void AssertStored(JsonElement store, string key, string type, object value)
    {
        Assert.True(store.TryGetProperty(key, out var entry), $"the store has no key '{key}'");
        Assert.Equal(type, entry.GetProperty("type").GetString());
        var stored = entry.GetProperty("value");
        switch (value)
        {
            case string text:
                Assert.Equal(text, stored.GetString());
                break;
            case int number:
                Assert.Equal(number, stored.GetInt64());
                break;
            default:
                Assert.Equal(Convert.ToDouble(value), stored.GetDouble());
                break;
        }
    }
}
