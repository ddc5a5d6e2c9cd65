using Longhaul.Platform.Core;

namespace Longhaul;

/// <summary>Owns the frame loop of a run: headless, or a window with drawing, audio and devices.</summary>
public interface IGameHost
{
    /// <summary>
    /// Runs frames until <paramref name="run"/> says the run is over (or the player closes the
    /// window) and returns the exit code. The first scene's load has been asked for already.
    /// </summary>
    int Run(Engine engine, HostOptions options, RunController run);
}
