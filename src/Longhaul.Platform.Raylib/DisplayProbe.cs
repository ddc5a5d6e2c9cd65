using System.Runtime.InteropServices;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// Asks the X server, before raylib does, whether a window with OpenGL can be had. Raylib 5.5
/// carries on into OpenGL calls when its window fails, which kills the process with no way
/// to catch it; so the reasons it fails are checked here first: a display that cannot be
/// reached, or one without GLX. The connection it makes is handed back open (see
/// <see cref="DisplayConnection"/>).
/// </summary>
public static partial class DisplayProbe
{
    /// <returns>The open connection, or null with the reason in <paramref name="problem"/>; off Linux an empty one.</returns>
    public static DisplayConnection? TryConnect(string display, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
            return new DisplayConnection(IntPtr.Zero, display, 0, 0);
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                problem = $"Cannot connect to the display '{display}'. Is the X server running, and may this user use it?";
                return null;
            }
            if (!glXQueryExtension(connection, out _, out _))
            {
                XCloseDisplay(connection);
                problem = $"The display '{display}' has no OpenGL (GLX): no OpenGL context can be made on it.";
                return null;
            }
            int screen = XDefaultScreen(connection);
            return new DisplayConnection(connection, display, XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"The X11 and OpenGL libraries (libX11.so.6, libGL.so.1) are missing: {e.Message}";
            return null;
        }
    }

    public static void Disconnect(IntPtr connection) => XCloseDisplay(connection);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
