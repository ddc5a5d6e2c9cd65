namespace Longhaul.Platform.Core;

/// <summary>The parts of a frame that <see cref="FrameTimings"/> times, in the order they run.</summary>
public enum FrameStage
{
    /// <summary>Sampling the devices and routing the pointer to widgets (their listeners included).</summary>
    Input,

    /// <summary>Building a scene: a background load's share of this frame, or a load completed at the end of it.</summary>
    Loading,

    /// <summary>The physics steps: step calls, the simulation with its notifications, routines waiting for a step.</summary>
    Physics,

    /// <summary>First-frame, every-frame and after-frame calls.</summary>
    Updates,

    /// <summary>Timed routines, scheduled calls and delayed destruction.</summary>
    Routines,

    /// <summary>The immediate-mode GUI pass.</summary>
    Gui,

    /// <summary>The host's drawing callback.</summary>
    Draw,

    /// <summary>Writing the frame's changes to the store.</summary>
    StoreFlush,
}
