using System.Runtime.InteropServices;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// Asks the X server, before raylib does, whether a window with OpenGL can be had. Raylib 5.5
/// carries on into OpenGL calls when its window fails, which kills the process with no way
/// to catch it; so the reasons it fails are checked here first: a display that cannot be
/// reached, or one without GLX.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool TryConnect(string display, out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = null;
            return true;
        }
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                problem = $"Cannot connect to the display '{display}'. Is the X server running, and may this user use it?";
                return false;
            }
            try
            {
                if (!glXQueryExtension(connection, out _, out _))
                {
                    problem = $"The display '{display}' has no OpenGL (GLX): no OpenGL context can be made on it.";
                    return false;
                }
            }
            finally
            {
                XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"The X11 and OpenGL libraries (libX11.so.6, libGL.so.1) are missing: {e.Message}";
            return false;
        }
        problem = null;
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
