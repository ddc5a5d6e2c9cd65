using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// Keeps ALSA quiet while the audio device is probed. On a machine without a sound card
/// (a server, Xvfb) the library prints some thirty lines of configuration errors to the
/// console before the device reports that it failed; the game's own log line says the same
/// in one. Dispose gives ALSA its own error printer back.
/// </summary>
internal sealed unsafe class AlsaErrorOutput : IDisposable
{
    private const string Library = "libasound.so.2";

    private nint _library;

    private AlsaErrorOutput(nint library)
    {
        _library = library;
    }

    /// <summary>Swaps ALSA's error printer for one that prints nothing; does nothing where there is no ALSA.</summary>
    public static AlsaErrorOutput Silence()
    {
        // The library stays loaded until Dispose: unloaded in between, it would come back with its default printer.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
            return new AlsaErrorOutput(0);
        if (!SetHandler(library, (nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore))
        {
            NativeLibrary.Free(library);
            return new AlsaErrorOutput(0);
        }
        return new AlsaErrorOutput(library);
    }

    public void Dispose()
    {
        if (_library == 0)
            return;
        SetHandler(_library, 0);
        NativeLibrary.Free(_library);
        _library = 0;
    }

    private static bool SetHandler(nint library, nint handler)
    {
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return false;
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)(handler);
        return true;
    }

    // ALSA calls its handler with printf-style trailing arguments; they are ignored, and the
    // platform's calling convention lets a callee ignore arguments it does not declare.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
