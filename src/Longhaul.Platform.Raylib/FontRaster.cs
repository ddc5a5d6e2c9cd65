using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// One font at one size as raylib's <c>LoadFontEx</c> makes it before it touches the GPU: the
/// glyphs rasterised and packed into an atlas image. Made on any thread; uploaded on the one
/// that holds the GL context.
/// </summary>
internal sealed unsafe class FontRaster
{
    // LoadFontEx's own spacing between glyphs in the atlas, so sampling never bleeds into a neighbour.
    private const int GlyphPadding = 4;

    private RL.GlyphInfo* _glyphs;
    private RL.Rectangle* _recs;
    private RL.Image _atlas;
    private int _glyphCount;
    private int _size;

    /// <param name="file">The TrueType file's bytes; null makes an empty raster that uploads as nothing.</param>
    public static FontRaster Make(byte[]? file, int size, int[] codepoints)
    {
        var raster = new FontRaster { _size = size, _glyphCount = codepoints.Length };
        if (file == null || file.Length == 0)
            return raster;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            raster._glyphs = RL.Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, RL.FontType.Default);
        if (raster._glyphs == null)
            return raster;
        RL.Rectangle* recs = null;
        raster._atlas = RL.Raylib.GenImageFontAtlas(raster._glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        raster._recs = recs;
        return raster;
    }

    /// <summary>
    /// Uploads the atlas as a texture and hands the glyphs over to the face (freed with
    /// <c>UnloadFont</c>); null, with everything freed, when the raster is unusable. Call once.
    /// </summary>
    public FontFace? Upload()
    {
        if (_glyphs == null || _recs == null || _atlas.Data == null)
        {
            Free();
            return null;
        }
        var font = new RL.Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = RL.Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        RL.Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        if (!RL.Raylib.IsFontValid(font))
        {
            RL.Raylib.UnloadFont(font);
            return null;
        }
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
        return new FontFace(font);
    }

    private void Free()
    {
        if (_atlas.Data != null)
            RL.Raylib.UnloadImage(_atlas);
        if (_glyphs != null)
            RL.Raylib.UnloadFontData(_glyphs, _glyphCount);
        if (_recs != null)
            RL.Raylib.MemFree(_recs);
        _atlas = default;
        _glyphs = null;
        _recs = null;
    }
}
