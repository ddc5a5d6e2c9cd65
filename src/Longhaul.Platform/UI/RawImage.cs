using Longhaul.Platform.Rendering;

namespace Longhaul.Platform.UI;

/// <summary>Shows what a camera draws into a render texture (the minimap, a mirror).</summary>
public sealed class RawImage : Graphic
{
    public RawImage()
    {
        RaycastTarget = false;
    }

    public RenderTexture? Texture { get; set; }

    /// <summary>Flip left and right, as a mirror shows the world.</summary>
    public bool Mirrored { get; set; }
}
