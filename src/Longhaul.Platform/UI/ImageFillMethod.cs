/*
 * Picks how an Image's fill amount cuts it; None is the default.
 */
namespace Longhaul.Platform.UI;

public enum ImageFillMethod
{
    None,
    Horizontal,
    Radial,
}
