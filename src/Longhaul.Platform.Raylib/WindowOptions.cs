namespace Longhaul.Platform.Raylib;

/// <summary>How the window opens; the executable fills it from the settings file.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    public string Title { get; init; } = "Longhaul";

    /// <summary>Size of the window when not fullscreen.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    public bool Vsync { get; init; } = true;

    /// <summary>
    /// Longest frame the game is told about: after a stall (a load, a dragged window) the game
    /// steps this much and moves on rather than jumping.
    /// </summary>
    public float MaxFrameSeconds { get; init; } = 0.1f;

    /// <summary>Where to write a PNG of the last frame; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// These options with the window made to fit a screen of that size: never larger than the
    /// screen, never smaller than the minimum unless the screen itself is smaller. A screen side
    /// of 0 or less is unknown, and only the minimum applies to it.
    /// </summary>
    public WindowOptions FitTo(int screenWidth, int screenHeight) => this with
    {
        Width = Fit(Width, MinimumWidth, screenWidth),
        Height = Fit(Height, MinimumHeight, screenHeight),
    };

    private static int Fit(int requested, int minimum, int screen)
    {
        int size = Math.Max(requested, minimum);
        return screen > 0 ? Math.Min(size, screen) : size;
    }
}
