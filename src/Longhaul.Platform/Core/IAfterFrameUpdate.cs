namespace Longhaul.Platform.Core;

/// <summary>Called once every frame after every component's <see cref="IFrameUpdate.OnFrame"/> and the routines.</summary>
public interface IAfterFrameUpdate
{
    void OnAfterFrame();
}
