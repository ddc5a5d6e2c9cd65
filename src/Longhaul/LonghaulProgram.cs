using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Longhaul.Game;
using Longhaul.Platform.Core;
using Longhaul.Platform.Raylib;
using Longhaul.Platform.Services;
using Longhaul.Platform.Storage;
using Longhaul.Scripting;
using Longhaul.State;

namespace Longhaul;

/// <summary>
/// One run of the game from its command line: reads the options, settings and script, sets the
/// engine up on the data directory, hands it to a host, writes the state file and closes the
/// store. Tests run it in-process with their own scenes.
/// </summary>
public sealed class LonghaulProgram
{
    public const string LogFileName = "longhaul.log";

    private readonly Action<Engine, GameAssets> _registerScenes;

    /// <param name="registerScenes">Registers the scenes with a fresh engine; the game's own by default.</param>
    public LonghaulProgram(Action<Engine, GameAssets>? registerScenes = null)
    {
        _registerScenes = registerScenes ?? GameBootstrap.RegisterScenes;
    }

    /// <summary>Extra state fields for every dump and snapshot of a run.</summary>
    public Action<StateDump>? ExtendState { get; init; }

    /// <returns>The process exit code (see <see cref="ExitCodes"/>).</returns>
    public int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitCodes.Success;
        }
        // Without options the command line was refused, and the error says why.
        if (parsed.Options is not { } options)
            return Refuse(stderr, $"{parsed.Error} Run with --help to see the options.");

        GameBootstrap.WarmUpInBackground(GameAssets.Locate());

        if (!DataDirectory.TryPrepare(options.DataDirectory, out string? dataDirectory, out string? error))
            return Refuse(stderr, error);
        if (!TryLoadSettings(options, dataDirectory, out var settings, out string? settingsNotice, out error))
            return Refuse(stderr, error);
        foreach (var (option, path) in new[] { ("--screenshot", options.ScreenshotPath), ("--perf-out", options.PerfOutPath) })
        {
            if (path != null && !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path))))
                return Refuse(stderr, $"The folder for {option} {path} does not exist.");
        }
        IReadOnlyList<JsonElement>? script = Array.Empty<JsonElement>();
        if (options.ScriptPath != null && !ScriptParser.TryReadFile(options.ScriptPath, out script, out error))
            return Refuse(stderr, error);
        if (options.StateOutPath != null && !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(options.StateOutPath))))
            return Refuse(stderr, $"The folder for --state-out {options.StateOutPath} does not exist.");
        // Found out now, not after the whole run has played for nothing.
        if (options.StateOutPath != null && !CanWrite(options.StateOutPath, out error))
            return Refuse(stderr, $"Cannot write the state to {options.StateOutPath}: {error}");
        // Opening a window without a display kills the process before any error can be caught.
        // The check's connection stays open until the window is up (the window host closes it).
        DisplayConnection? display = null;
        if (!options.Headless && (display = RaylibWindowHost.ConnectToDisplay(out string? noDisplay)) == null)
            return Refuse(stderr, noDisplay ?? "No display connection.");
        using var heldDisplay = display;
        var host = CreateHost(options, settings, options.ConfigPath ?? Path.Combine(dataDirectory, GameSettings.DefaultFileName), display);

        // Lines go to the given stderr rather than the console's, so in-process runs keep them apart.
        using var log = new Log { EchoToStandardError = false };
        log.LineWritten += entry => stderr.WriteLine(Log.Format(entry));
        if (settingsNotice != null)
            log.Warning(settingsNotice);
        var store = KeyValueStoreFactory.Open(dataDirectory, log);
        // Two processes appending to one file overwrite each other's lines, so only the copy
        // that holds the store writes the log; the lines logged so far go in first.
        string logFile = Path.Combine(dataDirectory, LogFileName);
        if (store is SqliteKeyValueStore)
            log.AttachFile(logFile);
        else
            log.Info($"This run writes no log file, as it does not hold the saved-state store: only the copy that holds it writes {logFile}.");
        // The player's own copy in the data directory may rebind the vehicle keys.
        Game.Vehicle.VehicleSettings.Instance = Game.Vehicle.VehicleSettingsFile.Load(GameAssets.Locate(), dataDirectory, log);
        var remote = settings.RemoteServices(log);
        using var web = new Platform.Net.HttpWebClient();
        try
        {
            var engine = new Engine(new EngineOptions
            {
                Store = store,
                Log = log,
                Seed = options.Seed,
                Services = new PlatformServices
                {
                    GameService = new ProfileGameService(settings.ProfileName),
                    Links = options.Headless ? new RecordingLinkOpener(log) : new SystemBrowserLinkOpener(log),
                    Ads = new HouseAdNetwork(),
                    Internet = new Platform.Net.DesktopInternetReachability(remote.ConfigServerUrl, remote.Offline),
                    Web = remote.Offline ? new Platform.Net.OfflineWebClient() : web,
                    Remote = remote,
                    Device = Platform.Net.DesktopDevice.Describe(dataDirectory, log),
                },
            });
            // Vehicles need a physics world from the first scene on; a host that brings its own keeps it.
            if (engine.Physics == null)
                Platform.Physics.PhysicsWorld.Attach(engine);
            return RunEngine(engine, options, host, script, stderr);
        }
        finally
        {
            // Also after a crash: whatever the game saved up to then reaches the disk.
            if (store is IDisposable disposable)
                disposable.Dispose();
            else
                store.Flush();
        }
    }

    private static IGameHost CreateHost(HostOptions options, GameSettings settings, string settingsPath, DisplayConnection? display) =>
        options.Headless ? new HeadlessHost() : new WindowHost(settings, settingsPath, display);

    private int RunEngine(Engine engine, HostOptions options, IGameHost host, IReadOnlyList<JsonElement> script, TextWriter stderr)
    {
        var dump = StateDump.CreateDefault();
        ExtendState?.Invoke(dump);
        IReadOnlyList<JsonElement> snapshots = Array.Empty<JsonElement>();
        string? failure;
        int exitCode;
        try
        {
            _registerScenes(engine, GameAssets.Locate());
            var scene = engine.Scenes.Resolve(options.Scene);
            if (scene == null)
            {
                string known = string.Join(", ", engine.Scenes.Definitions.Select(d => $"{d.BuildIndex} {d.Name}"));
                return Refuse(stderr, $"Unknown scene '{options.Scene}'; the scenes are: {(known.Length > 0 ? known : "none")}.");
            }

            if (!ScriptParser.TryBuild(script, out var steps, out failure))
            {
                engine.Log.Error(failure);
                exitCode = ExitCodes.ScriptFailed;
            }
            else
            {
                var run = new RunController(engine, steps, options.Frames, options.Seconds, dump);
                engine.Scenes.LoadScene(scene.BuildIndex);
                exitCode = host.Run(engine, options, run);
                failure = run.Failure;
                snapshots = run.Snapshots;
            }
        }
        catch (Exception e)
        {
            failure = $"The run crashed in frame {engine.Clock.FrameCount}: {e.GetType().Name}: {e.Message}";
            engine.Log.Error($"{failure}\n{e.StackTrace}");
            exitCode = ExitCodes.Crashed;
        }

        if (options.StateOutPath != null && !TryWriteState(options.StateOutPath, dump, engine, failure, snapshots, stderr))
            return exitCode == ExitCodes.Success ? ExitCodes.BadInput : exitCode;
        return exitCode;
    }

    private static bool TryWriteState(string path, StateDump dump, Engine engine, string? failure, IReadOnlyList<JsonElement> snapshots, TextWriter stderr)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
            dump.WriteFinal(file, engine, failure, snapshots);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Cannot write the state to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Opens the file for writing without changing it; a file the check itself created is removed again.</summary>
    private static bool CanWrite(string path, [NotNullWhen(false)] out string? error)
    {
        bool existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
                File.Delete(path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The settings of the run. A file given with --config must be good (else <paramref name="error"/>);
    /// the data directory's own file, when damaged or oversized, is moved aside and the run starts
    /// on the defaults, as the store does, with <paramref name="notice"/> saying so.
    /// </summary>
    private static bool TryLoadSettings(HostOptions options, string dataDirectory, [NotNullWhen(true)] out GameSettings? settings, out string? notice, [NotNullWhen(false)] out string? error)
    {
        notice = null;
        if (options.ConfigPath != null)
        {
            if (File.Exists(options.ConfigPath))
                return GameSettings.TryLoad(options.ConfigPath, out settings, out error);
            settings = null;
            error = $"The settings file {options.ConfigPath} given with --config does not exist.";
            return false;
        }
        string standard = Path.Combine(dataDirectory, GameSettings.DefaultFileName);
        error = null;
        if (!File.Exists(standard))
        {
            settings = new GameSettings();
            return true;
        }
        if (GameSettings.TryLoad(standard, out settings, out string? problem))
            return true;
        settings = new GameSettings();
        problem = problem.TrimEnd('.');
        try
        {
            string movedTo = DamagedFiles.MoveAside(standard, DateTime.UtcNow);
            notice = $"{problem}. It was moved to {movedTo}; this run starts on the default settings.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notice = $"{problem}. It could not be moved aside ({e.Message.TrimEnd('.')}); this run starts on the default settings.";
        }
        return true;
    }

    private static int Refuse(TextWriter stderr, string message)
    {
        stderr.WriteLine(message);
        return ExitCodes.BadInput;
    }
}
