using System.Numerics;
using Longhaul.Platform.Rendering;
using RL = Raylib_cs;

namespace Longhaul.Platform.Raylib;

/// <summary>
/// Textured quads and triangles through raylib's batch, placed by a matrix from a widget's own
/// space (origin bottom left, y up) to window pixels, so turned and scaled widgets need nothing
/// special. Texture v runs downwards: a rectangle's top edge takes v0.
/// </summary>
internal static class UiQuads
{
    public static RL.Color ToRaylib(Color color, float alpha = 1f) => new(
        Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static void Quad(uint texture, in Matrix3x2 toScreen, float x, float y, float w, float h, float u0, float v0, float u1, float v1, RL.Color color)
    {
        if (w <= 0f || h <= 0f || color.A == 0)
            return;
        var topLeft = Vector2.Transform(new Vector2(x, y + h), toScreen);
        var bottomLeft = Vector2.Transform(new Vector2(x, y), toScreen);
        var bottomRight = Vector2.Transform(new Vector2(x + w, y), toScreen);
        var topRight = Vector2.Transform(new Vector2(x + w, y + h), toScreen);
        RL.Rlgl.CheckRenderBatchLimit(4);
        // Texture, mode, texture: a new draw call takes its mode from Begin, and a change of
        // mode resets the texture to the default one, so the texture is set again after it.
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        RL.Rlgl.Normal3f(0f, 0f, 1f);
        RL.Rlgl.TexCoord2f(u0, v0);
        RL.Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        RL.Rlgl.TexCoord2f(u0, v1);
        RL.Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        RL.Rlgl.TexCoord2f(u1, v1);
        RL.Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        RL.Rlgl.TexCoord2f(u1, v0);
        RL.Rlgl.Vertex2f(topRight.X, topRight.Y);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>A triangle given in the widget's space, with texture coordinates per corner.</summary>
    public static void Triangle(uint texture, in Matrix3x2 toScreen, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, RL.Color color)
    {
        if (color.A == 0)
            return;
        var sa = Vector2.Transform(a, toScreen);
        var sb = Vector2.Transform(b, toScreen);
        var sc = Vector2.Transform(c, toScreen);
        RL.Rlgl.CheckRenderBatchLimit(3);
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Begin(RL.DrawMode.Triangles);
        RL.Rlgl.SetTexture(texture);
        RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        RL.Rlgl.TexCoord2f(uvA.X, uvA.Y);
        RL.Rlgl.Vertex2f(sa.X, sa.Y);
        RL.Rlgl.TexCoord2f(uvB.X, uvB.Y);
        RL.Rlgl.Vertex2f(sb.X, sb.Y);
        RL.Rlgl.TexCoord2f(uvC.X, uvC.Y);
        RL.Rlgl.Vertex2f(sc.X, sc.Y);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A rounded rectangle cut from the corner texture in nine pieces: the corners keep their
    /// radius however the rectangle stretches.
    /// </summary>
    public static void RoundedRect(RL.Texture2D corners, in Matrix3x2 toScreen, float x, float y, float w, float h, float radius, RL.Color color)
    {
        if (w <= 0f || h <= 0f || color.A == 0)
            return;
        float r = Math.Clamp(radius, 0f, Math.Min(w, h) / 2f);
        if (r <= 0.01f)
        {
            // The middle of the corner texture is solid white.
            Quad(corners.Id, toScreen, x, y, w, h, 0.5f, 0.5f, 0.5f, 0.5f, color);
            return;
        }
        float a = SpriteLibrary.CornerFraction, b = 1f - a;
        Span<float> xs = stackalloc float[] { x, x + r, x + w - r, x + w };
        Span<float> us = stackalloc float[] { 0f, a, b, 1f };
        // Rows from the top (high y) down, as texture v runs.
        Span<float> ys = stackalloc float[] { y + h, y + h - r, y + r, y };
        Span<float> vs = stackalloc float[] { 0f, a, b, 1f };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float qx = xs[col], qw = xs[col + 1] - xs[col];
                float qy = ys[row + 1], qh = ys[row] - ys[row + 1];
                Quad(corners.Id, toScreen, qx, qy, qw, qh, us[col], vs[row], us[col + 1], vs[row + 1], color);
            }
        }
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
