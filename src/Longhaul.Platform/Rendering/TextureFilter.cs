namespace Longhaul.Platform.Rendering;

public enum TextureFilter
{
    /// <summary>Nearest texel: crisp lines and pixel patterns.</summary>
    Point,

    Bilinear,
}
