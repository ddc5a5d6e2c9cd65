using Longhaul.Platform.Raylib;
using RL = Raylib_cs;

namespace Longhaul.Game.Tests.Cameras;

/// <summary>
/// A small hidden raylib window with the game's scene renderer loaded, for the tests that draw
/// with OpenGL and read the pixels back; the renderer and the window are closed again whatever
/// the drawing does.
/// </summary>
public static class HiddenWindow
{
    public static void Draw(string title, Action<RaylibSceneRenderer> draw)
    {
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.HiddenWindow);
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(64, 64, title);
        var renderer = new RaylibSceneRenderer();
        try
        {
            Assert.True(renderer.TryLoad(out string? error), error);
            draw(renderer);
        }
        finally
        {
            renderer.Unload();
            RL.Raylib.CloseWindow();
        }
    }
}
