namespace Longhaul.Platform.Rendering;

/// <summary>
/// A picture a camera draws into (a mirror, a minimap) for the interface to show. Like every
/// OpenGL target it comes out upside down: draw it with a negative source height, and a
/// mirror also with a negative width.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Resize(width, height);
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Goes up with every resize; the backend then makes a new target.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(width < 1 ? nameof(width) : nameof(height), "A render texture needs at least one pixel each way.");
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
