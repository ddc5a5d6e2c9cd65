using Longhaul.Platform.Input;
using Longhaul.Platform.Services;
using Longhaul.Platform.Storage;

namespace Longhaul.Platform.Core;

/// <summary>What a host hands the engine when it starts a run.</summary>
public sealed class EngineOptions
{
    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();

    public Log Log { get; init; } = new Log { EchoToStandardError = false };

    public int Seed { get; init; } = 1;

    public PlatformServices Services { get; init; } = new();

    public InputState Input { get; init; } = new();

    /// <summary>Let an exception in a component's call escape instead of logging it (tests use this).</summary>
    public bool RethrowComponentExceptions { get; init; }

    /// <summary>Screen size in pixels the game should lay itself out for.</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}
