namespace Longhaul.Platform.Rendering;

/// <summary>
/// A picture made in code: RGBA bytes, rows from the bottom up (pixel (0, 0) is the bottom
/// left, where texture coordinate (0, 0) samples), as OpenGL keeps textures. Change pixels,
/// then call <see cref="Apply"/> so the backend uploads them again. Drawn flat in 2D, rows
/// come out bottom-up: draw it with a negative source height, as a render texture.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(width < 1 ? nameof(width) : nameof(height), "A texture needs at least one pixel each way.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
        Version = 1;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A per pixel, row by row from the bottom.</summary>
    public byte[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Goes up with every <see cref="Apply"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        int i = Index(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    public void Fill(Color32 color) => FillRect(0, 0, Width, Height, color);

    /// <summary>Fills a rectangle, clipped to the texture.</summary>
    public void FillRect(int x, int y, int width, int height, Color32 color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
                SetPixel(px, py, color);
        }
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>A white disc fading to transparent at its rim: the default particle.</summary>
    public static Texture2D SoftDisc(int size = 32)
    {
        var texture = new Texture2D(size, size, "SoftDisc") { Wrap = TextureWrap.Clamp };
        float radius = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - radius) / radius;
                float dy = (y + 0.5f - radius) / radius;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp(1f - d, 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(alpha * alpha * (3f - 2f * alpha) * 255f)));
            }
        }
        return texture;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}×{Height} texture.");
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
