/*
 * Selects whether a texture tiles or clamps.
 */
namespace Longhaul.Platform.Rendering;

public enum TextureWrap
{
    /// <summary>
    /// Value 0, so an unset field repeats.
    /// </summary>
    Repeat,

    Clamp,
}
