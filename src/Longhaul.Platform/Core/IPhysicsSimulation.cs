namespace Longhaul.Platform.Core;

/// <summary>The physics world the engine steps after every component's physics-step call.</summary>
public interface IPhysicsSimulation
{
    void Step(float seconds);

    /// <summary>Before the first physics step of a frame: transforms go back to their physics pose.</summary>
    void BeforePhysicsSteps()
    {
    }

    /// <summary>After a frame's physics steps, even when there were none: transforms may show a pose between steps.</summary>
    void AfterPhysicsSteps()
    {
    }
}
