using Longhaul.Platform.Core;

namespace Longhaul;

/// <summary>No window, GL or audio: fixed 1/60 s frames, as fast as the machine runs them.</summary>
public sealed class HeadlessHost : IGameHost
{
    public const float FrameSeconds = HeadlessFrameLoop.DefaultFrameSeconds;

    public int Run(Engine engine, HostOptions options, RunController run)
    {
        new HeadlessFrameLoop(engine, FrameSeconds).RunWhile(run.ContinueAfterFrame);
        return run.Failure == null ? ExitCodes.Success : ExitCodes.ScriptFailed;
    }
}
