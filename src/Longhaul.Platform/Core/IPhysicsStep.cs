namespace Longhaul.Platform.Core;

/// <summary>Called every fixed physics step (0.02 s of game time).</summary>
public interface IPhysicsStep
{
    void OnPhysicsStep();
}
