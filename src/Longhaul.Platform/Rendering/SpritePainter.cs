using System.Numerics;

namespace Longhaul.Platform.Rendering;

/// <summary>
/// Paints pictures on the CPU from signed distance functions, anti-aliased by the distance to
/// each edge. Shapes are given in design units: the picture is 100 units wide (and as many
/// units tall as its aspect gives), with y down.
/// </summary>
public sealed class SpritePainter
{
    // Premultiplied colour, four floats a pixel.
    private readonly float[] _pixels;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Design units are 100 across the width.</summary>
    public float UnitsHigh => 100f * Height / Width;

    private float PixelsPerUnit => Width / 100f;

    /// <summary>Lays a shape over what is there, in a colour (components 0..1) and an opacity.</summary>
    public void Fill(Func<Vector2, float> shape, float r, float g, float b, float alpha = 1f) =>
        Each(shape, (i, coverage) =>
        {
            float a = coverage * alpha;
            _pixels[i] = r * a + _pixels[i] * (1f - a);
            _pixels[i + 1] = g * a + _pixels[i + 1] * (1f - a);
            _pixels[i + 2] = b * a + _pixels[i + 2] * (1f - a);
            _pixels[i + 3] = a + _pixels[i + 3] * (1f - a);
        });

    public void Fill(Func<Vector2, float> shape, float grey, float alpha = 1f) => Fill(shape, grey, grey, grey, alpha);

    /// <summary>Cuts a shape out of what is there.</summary>
    public void Erase(Func<Vector2, float> shape) =>
        Each(shape, (i, coverage) =>
        {
            for (int c = 0; c < 4; c++)
                _pixels[i + c] *= 1f - coverage;
        });

    /// <summary>Colour of the fully transparent pixels, so filtering at the edges blends towards the shape's own colour.</summary>
    public (float R, float G, float B) Background { get; set; } = (1f, 1f, 1f);

    /// <summary>The picture as a sprite image; <paramref name="mipmaps"/> for pictures drawn smaller than painted.</summary>
    public SpriteImage ToImage(bool mipmaps) => new(Width, Height, ToRgba(), mipmaps);

    /// <summary>RGBA bytes with straight alpha, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        var background = new[] { Background.R, Background.G, Background.B };
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            float a = _pixels[i + 3];
            for (int c = 0; c < 3; c++)
                bytes[i + c] = ToByte(a > 1e-4f ? _pixels[i + c] / a : background[c]);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private void Each(Func<Vector2, float> shape, Action<int, float> blend)
    {
        float unitsPerPixel = 1f / PixelsPerUnit;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
                float distancePixels = shape(p) * PixelsPerUnit;
                float coverage = Math.Clamp(0.5f - distancePixels, 0f, 1f);
                if (coverage > 0f)
                    blend((y * Width + x) * 4, coverage);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ------------------------------------------------------------ shapes (negative inside)

    public static Func<Vector2, float> Circle(float cx, float cy, float radius) =>
        p => Vector2.Distance(p, new Vector2(cx, cy)) - radius;

    public static Func<Vector2, float> Ring(float cx, float cy, float radius, float halfThickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - halfThickness;

    public static Func<Vector2, float> Box(float cx, float cy, float halfWidth, float halfHeight, float corner = 0f) =>
        p =>
        {
            var q = new Vector2(MathF.Abs(p.X - cx), MathF.Abs(p.Y - cy)) - new Vector2(halfWidth - corner, halfHeight - corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        };

    public static Func<Vector2, float> Segment(float ax, float ay, float bx, float by, float halfThickness) =>
        p =>
        {
            var a = new Vector2(ax, ay);
            var ab = new Vector2(bx, by) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - halfThickness;
        };

    /// <summary>Any simple polygon, corners in order.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) =>
        p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                    sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) =>
        p =>
        {
            float d = float.MaxValue;
            foreach (var s in shapes)
                d = MathF.Min(d, s(p));
            return d;
        };

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Rounds a shape's corners by growing it.</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float by) => p => shape(p) - by;

    /// <summary>The outline of a shape, <paramref name="halfThickness"/> either side of its edge.</summary>
    public static Func<Vector2, float> Outline(Func<Vector2, float> shape, float halfThickness) => p => MathF.Abs(shape(p)) - halfThickness;

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about a point.</summary>
    public static Func<Vector2, float> Turn(Func<Vector2, float> shape, float degrees, float cx = 50f, float cy = 50f)
    {
        float rad = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return p =>
        {
            float x = p.X - cx, y = p.Y - cy;
            return shape(new Vector2(cx + x * cos - y * sin, cy + x * sin + y * cos));
        };
    }

    /// <summary>The part of a shape within an angular range about a centre (0° up, clockwise).</summary>
    public static Func<Vector2, float> Sector(Func<Vector2, float> shape, float cx, float cy, float fromDegrees, float toDegrees) =>
        p =>
        {
            float angle = MathF.Atan2(p.X - cx, -(p.Y - cy)) * 180f / MathF.PI;
            if (angle < fromDegrees)
                angle += 360f;
            return angle >= fromDegrees && angle <= toDegrees ? shape(p) : float.MaxValue;
        };
}
