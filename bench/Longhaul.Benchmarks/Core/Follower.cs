using Longhaul.Platform.Core;

namespace Longhaul.Benchmarks.Core;

/// <summary>Eases towards a target after the frame's updates, like a camera rig.</summary>
public sealed class Follower : Component, IAfterFrameUpdate
{
    public float Target = 10f;

    public float Smoothing = 4f;

    public float Position;

    public void OnAfterFrame()
    {
        float t = Math.Min(1f, Smoothing * Engine.Clock.DeltaTime);
        Position += (Target - Position) * t;
        if (MathF.Abs(Target - Position) < 0.01f)
            Target = -Target;
    }
}
