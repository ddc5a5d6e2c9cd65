namespace Longhaul.Platform.Rendering;

/// <summary>
/// The pixels of an interface picture: RGBA bytes with straight alpha, rows from the top, as a
/// painter leaves them. The backend uploads it once, the first time a sprite shows it.
/// </summary>
public sealed class SpriteImage
{
    public SpriteImage(int width, int height, byte[] rgba, bool mipmaps)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(width < 1 ? nameof(width) : nameof(height), "A picture needs at least one pixel each way.");
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}×{height} picture takes {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        Mipmaps = mipmaps;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A per pixel, row by row from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>Filtered through mipmaps, for pictures drawn smaller than painted (icons).</summary>
    public bool Mipmaps { get; }

    public override string ToString() => $"{Width}×{Height}";
}
