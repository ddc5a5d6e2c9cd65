using Longhaul.Platform.Core;
using Longhaul.Platform.Raylib;

namespace Longhaul;

/// <summary>
/// The desktop host: the raylib window with drawing, audio and devices. It opens the window as
/// the settings file last left it and writes the size and fullscreen state back when the run ends.
/// </summary>
public sealed class WindowHost : IGameHost
{
    private const int LargestWindowSide = 16384;

    private readonly GameSettings _settings;
    private readonly string? _settingsPath;
    private readonly DisplayConnection? _display;

    /// <param name="settingsPath">Where the window's state is saved at the end; null not to save.</param>
    /// <param name="display">The display connection made when the run was checked; closed once the window is up. Null to connect when the run starts.</param>
    public WindowHost(GameSettings settings, string? settingsPath, DisplayConnection? display = null)
    {
        _settings = settings;
        _settingsPath = settingsPath;
        _display = display;
    }

    public int Run(Engine engine, HostOptions options, RunController run)
    {
        var window = new RaylibWindowHost(new WindowOptions
        {
            Width = Math.Clamp(_settings.WindowWidth, WindowOptions.MinimumWidth, LargestWindowSide),
            Height = Math.Clamp(_settings.WindowHeight, WindowOptions.MinimumHeight, LargestWindowSide),
            Fullscreen = _settings.Fullscreen,
            Vsync = _settings.Vsync,
            ScreenshotPath = options.ScreenshotPath,
        });
        var statistics = options.PerfOutPath != null ? new FrameStatistics() : null;
        if (statistics != null)
            window.FrameFinished += frame => statistics.Add(frame, engine.Timings);
        if (!window.TryOpen(engine.Log, _display, out string? error))
        {
            engine.Log.Error(error);
            return ExitCodes.BadInput;
        }

        // With nothing to end it, a windowed run lasts until the player quits or closes the window.
        Func<bool> continueAfterFrame = options.HasEnd
            ? run.ContinueAfterFrame
            : () => run.ContinueAfterFrame() || (!engine.QuitRequested && run.Failure == null);
        WindowRunEnd end;
        try
        {
            end = window.Run(engine, continueAfterFrame);
        }
        finally
        {
            window.Close();
            RememberWindow(window, engine.Log);
        }

        int exitCode = run.Failure == null ? ExitCodes.Success : ExitCodes.ScriptFailed;
        if (options.ScreenshotPath != null)
        {
            string? problem = end == WindowRunEnd.Closed
                ? $"The window was closed before the last frame; no screenshot was written to {options.ScreenshotPath}."
                : window.ScreenshotError;
            if (problem != null)
            {
                engine.Log.Error(problem);
                exitCode = exitCode == ExitCodes.Success ? ExitCodes.BadInput : exitCode;
            }
        }
        if (statistics != null && options.PerfOutPath is { } perfOutPath && !statistics.TryWrite(perfOutPath, out error))
        {
            engine.Log.Error(error);
            exitCode = exitCode == ExitCodes.Success ? ExitCodes.BadInput : exitCode;
        }
        return exitCode;
    }

    private void RememberWindow(RaylibWindowHost window, Log log)
    {
        if (_settingsPath == null)
            return;
        if (_settings.WindowWidth == window.WindowedWidth && _settings.WindowHeight == window.WindowedHeight &&
            _settings.Fullscreen == window.IsFullscreen)
            return;
        _settings.WindowWidth = window.WindowedWidth;
        _settings.WindowHeight = window.WindowedHeight;
        _settings.Fullscreen = window.IsFullscreen;
        if (!_settings.TrySave(_settingsPath, out string? error))
            log.Warning(error);
    }
}
