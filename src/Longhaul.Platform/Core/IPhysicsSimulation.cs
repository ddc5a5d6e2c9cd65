namespace Longhaul.Platform.Core;

/// <summary>The physics world the engine steps after every component's physics-step call.</summary>
public interface IPhysicsSimulation
{
    void Step(float seconds);
}
