namespace Longhaul.Platform.Raylib;

/// <summary>
/// A connection of our own to the X server, held from the display check until raylib's window
/// is up. An X server started by a plain <c>xvfb-run</c> resets when its last client leaves;
/// a check that connected and left just before raylib connected raced that reset, and raylib,
/// failing mid-reset, crashed the process about one start in four.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    private IntPtr _handle;

    internal DisplayConnection(IntPtr handle, string name, int screenWidth, int screenHeight)
    {
        _handle = handle;
        Name = name;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>The display, as DISPLAY names it.</summary>
    public string Name { get; }

    /// <summary>Size of the X screen in pixels: every monitor of it together; 0 where it is not known.</summary>
    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public bool IsOpen => _handle != IntPtr.Zero;

    /// <summary>Leaves the server; safe to call twice.</summary>
    public void Dispose()
    {
        var handle = _handle;
        _handle = IntPtr.Zero;
        if (handle != IntPtr.Zero)
            DisplayProbe.Disconnect(handle);
    }
}
