namespace Longhaul.Platform.Rendering;

/// <summary>What draws a camera on request, in the middle of a frame's drawing (the backend).</summary>
public interface ICameraRenderer
{
    /// <summary>Draws the camera into its target texture now; false when it could not.</summary>
    bool RenderNow(Camera camera);
}
