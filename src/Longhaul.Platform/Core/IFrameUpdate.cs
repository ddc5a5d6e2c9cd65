namespace Longhaul.Platform.Core;

/// <summary>Called once every frame, after the physics steps.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}
