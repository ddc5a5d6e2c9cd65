using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// Lays text out in managed code (line breaks, word wrap, alignment) and draws each glyph as a
/// quad through the widget's matrix, so text turns and scales with its widget and no string is
/// handed to native code per frame.
/// </summary>
internal sealed class UiTextPainter
{
    private const float LineSpacing = 1.2f;

    private readonly UiFonts _fonts;
    private readonly Log _log;
    private readonly List<(int Start, int End, float Width)> _lines = new();
    private readonly HashSet<int> _missingReported = new();

    public UiTextPainter(UiFonts fonts, Log log)
    {
        _fonts = fonts;
        _log = log;
    }

    /// <summary>
    /// Draws <paramref name="text"/> centred vertically in <paramref name="box"/> (widget space, y up).
    /// <paramref name="screenScale"/> is window pixels per widget unit, for picking the atlas.
    /// </summary>
    public void Draw(string? text, float fontSize, bool bold, TextAlignment alignment, bool wrap, UiRect box, in Matrix3x2 toScreen, float screenScale, RL.Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.A == 0)
            return;
        var face = _fonts.Pick(bold, fontSize * screenScale);
        float k = fontSize / face.BaseSize;
        BreakLines(text, face, k, wrap && box.Width > 0f ? box.Width : float.MaxValue);

        float lineHeight = fontSize * LineSpacing;
        float top = box.Y + (box.Height + _lines.Count * lineHeight) / 2f;
        float pad = face.Padding;
        float tw = face.TextureWidth, th = face.TextureHeight;
        for (int li = 0; li < _lines.Count; li++)
        {
            var (start, end, width) = _lines[li];
            float x = alignment switch
            {
                TextAlignment.Left => box.X,
                TextAlignment.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            // The em box sits in the middle of its line.
            float emTop = top - li * lineHeight - (lineHeight - fontSize) / 2f;
            for (int i = start; i < end; i++)
            {
                // A carriage return takes no room when lines are measured, so it draws nothing here either.
                if (text[i] == '\r')
                    continue;
                int index = Glyph(face, text[i]);
                if (text[i] != ' ')
                {
                    var rec = face.Rec(index);
                    var info = face.Glyph(index);
                    float gx = x + (info.OffsetX - pad) * k;
                    float gh = (rec.Height + 2f * pad) * k;
                    float gTop = emTop - (info.OffsetY - pad) * k;
                    UiQuads.Quad(face.TextureId, toScreen, gx, gTop - gh, (rec.Width + 2f * pad) * k, gh,
                        (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th, color);
                }
                x += face.Advance(index) * k;
            }
        }
    }

    /// <summary>Width of one line of text in widget units (no wrapping).</summary>
    public float Measure(string text, float fontSize, bool bold, float screenScale)
    {
        if (string.IsNullOrEmpty(text))
            return 0f;
        var face = _fonts.Pick(bold, fontSize * screenScale);
        float k = fontSize / face.BaseSize, width = 0f;
        foreach (char c in text)
            width += face.Advance(Glyph(face, c)) * k;
        return width;
    }

    private void BreakLines(string text, FontFace face, float k, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        float spaceAdvance = face.Advance(Glyph(face, ' ')) * k;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                _lines.Add((lineStart, i, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = c == '\r' ? 0f : face.Advance(Glyph(face, c)) * k;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    _lines.Add((lineStart, lastSpace, widthAtSpace));
                    width -= widthAtSpace + spaceAdvance;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // One word longer than the line: break it where it overflows.
                    _lines.Add((lineStart, i, width));
                    width = 0f;
                    lineStart = i;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        _lines.Add((lineStart, text.Length, width));
    }

    private int Glyph(FontFace face, char c)
    {
        if (face.TryGetGlyph(c, out int index) || c == '\r' || c == '\n')
            return index;
        if (_missingReported.Add(c) && !_fonts.UsesDefaultFont)
            _log.Warning($"The interface font has no glyph for U+{(int)c:X4} ('{c}'); add it to the loaded codepoints.");
        return index;
    }
}
