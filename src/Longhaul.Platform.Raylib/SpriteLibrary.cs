using Longhaul.Platform.Rendering;
using Longhaul.Platform.UI;
using RL = Raylib_cs;
using static Longhaul.Platform.Rendering.SpritePainter;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// The interface's textures: the rounded corner every panel is cut from and plain white, made
/// when the window opens, and the GPU copy of each picture of the <see cref="SpriteCatalog"/>,
/// uploaded the first time a sprite shows it.
/// </summary>
internal sealed class SpriteLibrary
{
    /// <summary>The rounded-corner texture: a quarter circle of this many pixels at each corner, 2 px straight between.</summary>
    public const int CornerPixels = 32;

    private readonly Dictionary<SpriteImage, RL.Texture2D> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RL.Texture2D White { get; private set; }

    public RL.Texture2D RoundedCorners { get; private set; }

    /// <summary>The fraction of the rounded texture each corner takes.</summary>
    public static float CornerFraction => CornerPixels / (CornerPixels * 2f + 2f);

    public void Load()
    {
        var white = new SpritePainter(4, 4);
        white.Fill(_ => -1000f, 1f);
        White = Upload(white.ToImage(mipmaps: false));

        int size = CornerPixels * 2 + 2;
        var corners = new SpritePainter(size, size);
        float half = 50f, radius = 100f * CornerPixels / size;
        corners.Fill(Box(half, half, half, half, radius), 1f);
        RoundedCorners = Upload(corners.ToImage(mipmaps: false));
    }

    /// <summary>The texture for a sprite kind; a kind the catalogue does not know is a plain square.</summary>
    public RL.Texture2D Get(SpriteCatalog catalog, string? kind)
    {
        var image = kind == null ? null : catalog.Get(kind);
        if (image == null)
            return White;
        if (!_uploaded.TryGetValue(image, out var texture))
        {
            texture = Upload(image);
            _uploaded[image] = texture;
        }
        return texture;
    }

    public void Unload()
    {
        foreach (var texture in _uploaded.Values)
            RL.Raylib.UnloadTexture(texture);
        _uploaded.Clear();
        RL.Raylib.UnloadTexture(White);
        RL.Raylib.UnloadTexture(RoundedCorners);
    }

    private static unsafe RL.Texture2D Upload(SpriteImage picture)
    {
        RL.Texture2D texture;
        fixed (byte* data = picture.Rgba)
        {
            var image = new RL.Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.Raylib.LoadTextureFromImage(image);
        }
        if (picture.Mipmaps)
        {
            RL.Raylib.GenTextureMipmaps(ref texture);
            RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        }
        else
        {
            RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Bilinear);
        }
        RL.Raylib.SetTextureWrap(texture, RL.TextureWrap.Clamp);
        return texture;
    }
}
