namespace Longhaul.Benchmarks.Core;

/// <summary>What the scene of a frame-loop benchmark holds.</summary>
public enum FrameWorkload
{
    /// <summary>No objects: the fixed cost of a frame.</summary>
    Empty,

    /// <summary>Every component takes the every-frame call.</summary>
    FrameUpdate,

    /// <summary>Every-frame, after-frame and physics-step calls and per-frame routines, as a driving scene has.</summary>
    Mixed,
}
