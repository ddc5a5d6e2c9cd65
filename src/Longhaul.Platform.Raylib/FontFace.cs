using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>One font loaded at one pixel size, with its glyphs looked up by codepoint in managed code.</summary>
internal sealed unsafe class FontFace
{
    private const int FastRange = 512;

    private readonly int[] _fast = new int[FastRange];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _fallback;

    public FontFace(RL.Font font)
    {
        Font = font;
        Array.Fill(_fast, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int codepoint = font.Glyphs[i].Value;
            if (codepoint >= 0 && codepoint < FastRange)
                _fast[codepoint] = i;
            else
                _others[codepoint] = i;
        }
        _fallback = Math.Max(0, _fast['?']);
    }

    public RL.Font Font { get; }

    public int BaseSize => Font.BaseSize;

    public int Padding => Font.GlyphPadding;

    public uint TextureId => Font.Texture.Id;

    public float TextureWidth => Font.Texture.Width;

    public float TextureHeight => Font.Texture.Height;

    /// <summary>The glyph for a codepoint; false (with '?' in its place) when the font lacks it.</summary>
    public bool TryGetGlyph(int codepoint, out int index)
    {
        index = codepoint >= 0 && codepoint < FastRange ? _fast[codepoint] : _others.GetValueOrDefault(codepoint, -1);
        if (index >= 0)
            return true;
        index = _fallback;
        return false;
    }

    /// <summary>How far the pen moves after a glyph, in the font's own pixels.</summary>
    public float Advance(int index)
    {
        int advance = Font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : Font.Recs[index].Width;
    }

    public RL.Rectangle Rec(int index) => Font.Recs[index];

    public RL.GlyphInfo Glyph(int index) => Font.Glyphs[index];
}
