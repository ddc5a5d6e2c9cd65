using System.Diagnostics.CodeAnalysis;
using System.Diagnostics;
using Longhaul.Platform.Core;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// The desktop window: opens it, runs the frame loop (devices, the engine's frame, the 3D
/// view, the interface, the F3 panel), toggles fullscreen on F11, and can keep a PNG of the
/// last frame. Raylib is not touched before <see cref="ConnectToDisplay"/> has found a display:
/// opening a window without one kills the process.
/// </summary>
public sealed class RaylibWindowHost
{
    private readonly WindowOptions _options;
    private readonly RaylibInputDevice _input = new();
    private readonly RaylibAudioDevice _audio = new();
    private readonly RaylibUiRenderer _ui = new();
    private readonly RaylibSceneRenderer _scene = new();
    private readonly DebugOverlay _overlay = new();
    private readonly Action _draw;
    private Engine _engine = null!; // set by Run
    private Log _log = null!; // set by TryOpen
    private bool _open;

    public RaylibWindowHost(WindowOptions options)
    {
        _options = options ?? new WindowOptions();
        _draw = DrawFrame;
        WindowedWidth = _options.Width;
        WindowedHeight = _options.Height;
        IsFullscreen = _options.Fullscreen;
    }

    /// <summary>Draws the 3D views; the interface uses it to show render textures.</summary>
    public RaylibSceneRenderer Scene => _scene;

    public RaylibUiRenderer Ui => _ui;

    /// <summary>The window's size when last not fullscreen, to remember for the next run.</summary>
    public int WindowedWidth { get; private set; }

    public int WindowedHeight { get; private set; }

    public bool IsFullscreen { get; private set; }

    /// <summary>Why the screenshot was not written; null when it was, or none was asked for.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>After every frame, with what it cost.</summary>
    public event Action<FrameReport>? FrameFinished;

    /// <summary>
    /// Connects to the display raylib will open its window on: one named in the environment,
    /// reachable, with OpenGL. Raylib draws through X11, so a Wayland session needs XWayland
    /// (which sets DISPLAY). Hand the connection to <see cref="TryOpen"/>, which closes it once
    /// the window is up; until then it keeps the X server from resetting under raylib.
    /// </summary>
    /// <returns>The connection, or null with the reason in <paramref name="problem"/>.</returns>
    public static DisplayConnection? ConnectToDisplay(out string? problem)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "There is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set). Run with --headless, or under xvfb-run."
                : "The window opens through X11, and DISPLAY is not set: start the game with XWayland running, or run with --headless.";
            return null;
        }
        return DisplayProbe.TryConnect(display, out problem);
    }

    /// <summary>
    /// Opens the window, as large as asked but no larger than the screen, and loads the devices;
    /// on failure nothing stays open. The display connection is closed either way.
    /// </summary>
    /// <param name="display">From <see cref="ConnectToDisplay"/>; null to connect here.</param>
    public bool TryOpen(Log log, DisplayConnection? display, [NotNullWhen(false)] out string? error)
    {
        error = null;
        _log = log;
        display ??= ConnectToDisplay(out error);
        if (display == null)
        {
            error ??= "No display connection.";
            return false;
        }
        using (display)
        {
            if (!OpenWindow(log, display, out error))
                return false;
        }

        if (!_scene.TryLoad(out error))
        {
            Close();
            return false;
        }
        _ui.Scene = _scene;
        _ui.Load(log);
        _audio.Open(log);
        log.Info($"Window open at {RL.Raylib.GetScreenWidth()}×{RL.Raylib.GetScreenHeight()}{(IsFullscreen ? ", fullscreen" : "")}.");
        return true;
    }

    private bool OpenWindow(Log log, DisplayConnection display, [NotNullWhen(false)] out string? error)
    {
        var size = _options.FitTo(display.ScreenWidth, display.ScreenHeight);
        // The fonts are rasterised on the thread pool while raylib opens the window.
        _ui.BeginLoading();
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow;
        if (_options.Vsync)
            flags |= RL.ConfigFlags.VSyncHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(size.Width, size.Height, _options.Title);
        if (!RL.Raylib.IsWindowReady())
        {
            error = $"The window could not be opened on the display '{display.Name}': raylib made no window (no OpenGL 3.3 context, or the display went away).";
            return false;
        }
        _open = true;

        // The X screen may span several monitors; the window is held to the one it opened on.
        int monitor = RL.Raylib.GetCurrentMonitor();
        var fitted = size.FitTo(RL.Raylib.GetMonitorWidth(monitor), RL.Raylib.GetMonitorHeight(monitor));
        if (fitted.Width != size.Width || fitted.Height != size.Height)
            RL.Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.Width < _options.Width || fitted.Height < _options.Height)
            log.Info($"The window's saved size {_options.Width}×{_options.Height} does not fit the screen; it opens at {fitted.Width}×{fitted.Height}.");

        RL.Raylib.SetWindowMinSize(Math.Min(WindowOptions.MinimumWidth, fitted.Width), Math.Min(WindowOptions.MinimumHeight, fitted.Height));
        // Escape is the game's back key, not a way to quit.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        WindowedWidth = fitted.Width;
        WindowedHeight = fitted.Height;
        IsFullscreen = false;
        if (_options.Fullscreen)
            ToggleFullscreen();
        error = null;
        return true;
    }

    /// <summary>
    /// Runs frames until <paramref name="continueAfterFrame"/> says stop or the player closes the
    /// window. The callback runs after each frame is drawn and before it is shown, so the last
    /// frame can still be read back for the screenshot.
    /// </summary>
    public WindowRunEnd Run(Engine engine, Func<bool> continueAfterFrame)
    {
        if (!_open)
            throw new InvalidOperationException("The window is not open.");
        _engine = engine;
        var watch = Stopwatch.StartNew();
        long previousStart = 0;
        bool first = true;
        bool worldShown = false;
        bool sceneChanged = false;
        while (true)
        {
            if (RL.Raylib.WindowShouldClose())
                return WindowRunEnd.Closed;
            engine.ScreenWidth = RL.Raylib.GetScreenWidth();
            engine.ScreenHeight = RL.Raylib.GetScreenHeight();
            _input.Poll(engine);

            long start = watch.ElapsedTicks;
            float seconds = first || sceneChanged ? 1f / 60f : (float)((start - previousStart) / (double)Stopwatch.Frequency);
            previousStart = start;
            var sceneBefore = engine.Scenes.ActiveScene;
            RL.Raylib.BeginDrawing();
            engine.RunFrame(Math.Clamp(seconds, 0f, _options.MaxFrameSeconds), _draw);
            // The frame that built a scene took as long as the building: the scene's first frame
            // of play is one frame long, not a jump of physics steps over the loading time.
            sceneChanged = engine.Scenes.ActiveScene != sceneBefore;
            HandleWindowKeys();
            _audio.Update(engine);
            bool more = continueAfterFrame();
            if (!more && _options.ScreenshotPath != null)
                SaveScreenshot(_options.ScreenshotPath);
            RL.Raylib.EndDrawing();
            if (!worldShown && _scene.DrawCalls > 0)
            {
                worldShown = true;
                LogFirstWorldFrame();
            }

            double milliseconds = (watch.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
            _overlay.Record(milliseconds, _scene.DrawCalls, _scene.RenderersDrawn, _scene.TrianglesDrawn, engine.Timings);
            FrameFinished?.Invoke(new FrameReport(engine.Clock.FrameCount, milliseconds, _scene.DrawCalls));
            first = false;
            if (!more)
                return WindowRunEnd.Finished;
        }
    }

    // How long the player waited for the first picture of a scene (the frames before it are
    // black while the scene builds): the start-up figure to keep low.
    private void LogFirstWorldFrame()
    {
        using var process = Process.GetCurrentProcess();
        double milliseconds = (DateTime.Now - process.StartTime).TotalMilliseconds;
        _log?.Info($"First frame of the world shown {milliseconds:F0} ms after the game started.");
    }

    /// <summary>Releases the devices and GPU resources and closes the window; safe to call twice.</summary>
    public void Close()
    {
        if (!_open)
            return;
        if (!IsFullscreen)
        {
            WindowedWidth = RL.Raylib.GetScreenWidth();
            WindowedHeight = RL.Raylib.GetScreenHeight();
        }
        _audio.Close();
        _ui.Unload();
        _scene.Unload();
        RL.Raylib.CloseWindow();
        _open = false;
    }

    private void DrawFrame()
    {
        _scene.Render(_engine);
        _ui.Draw(_engine);
        _overlay.Draw(_engine.Ui.Theme);
    }

    private void HandleWindowKeys()
    {
        // Read from the engine's input, so a script's key steps reach them as the keyboard's do.
        var input = _engine.Input;
        if (input.GetKeyDown(Input.KeyCode.F11))
            ToggleFullscreen();
        if (input.GetKeyDown(Input.KeyCode.F3))
            _overlay.Visible = !_overlay.Visible;
        if (!IsFullscreen)
        {
            WindowedWidth = RL.Raylib.GetScreenWidth();
            WindowedHeight = RL.Raylib.GetScreenHeight();
        }
    }

    private void ToggleFullscreen()
    {
        // A borderless window the size of the monitor: no mode switch, and alt-tab keeps working.
        if (!IsFullscreen)
        {
            WindowedWidth = RL.Raylib.GetScreenWidth();
            WindowedHeight = RL.Raylib.GetScreenHeight();
        }
        RL.Raylib.ToggleBorderlessWindowed();
        IsFullscreen = RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode);
    }

    private void SaveScreenshot(string path)
    {
        // Interface lines may still sit in raylib's batch; they belong in the picture.
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        bool written = RL.Raylib.ExportImage(image, Path.GetFullPath(path));
        RL.Raylib.UnloadImage(image);
        ScreenshotError = written ? null : $"Cannot write the screenshot to {path}.";
    }
}
