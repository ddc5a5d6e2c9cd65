using Longhaul.Platform.Raylib;

namespace Longhaul.Game.Tests.Cameras;

/// <summary>
/// A test that draws with OpenGL: it runs only where an X display with GLX answers (CI runs
/// these under Xvfb) and is skipped, saying why, elsewhere. Opening a window without one
/// would kill the whole test run.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            Skip = "No X display (DISPLAY is not set); run under xvfb-run to draw.";
        else
        {
            using var connection = DisplayProbe.TryConnect(display, out var problem);
            if (connection == null)
                Skip = problem ?? "The display cannot be used.";
        }
    }
}
