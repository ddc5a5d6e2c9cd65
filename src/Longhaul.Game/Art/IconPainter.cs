/*
 * Turns a sprite kind into a painted canvas by laying shapes down in order, so later fills cover
 * earlier ones and an erase cuts through what is already there. Paint hands the backgrounds and
 * the gauge to their own methods, which pick their own canvas sizes, and draws the other kinds on
 * a square one. A shape is a function from a point to a number that is negative inside, and
 * helpers such as Union, Grow and Turn combine shapes before they are filled. Positions run from 0
 * to 100 across the picture, with y growing downwards.
 */
using System.Numerics;
using Longhaul.Platform.Rendering;
using static Longhaul.Platform.Rendering.SpritePainter;

namespace Longhaul.Game.Art;

/// <summary>
/// Paints the game's icons and pictures. Icons are white and grey so a widget's colour tints
/// them; the gauge and its needle carry their own colours.
/// </summary>
public static class IconPainter
{
    private const int IconSize = 128;

    /// <summary>Paints one of the game's pictures on the CPU.</summary>
    public static SpritePainter Paint(string kind)
    {
        // These kinds return early because they need canvases of another size than the square icon
        // one made below.
        switch (kind)
        {
            case GameIcons.ExitBackground1:
            case GameIcons.ExitBackground2:
            case GameIcons.ExitBackground3:
                return PaintBackground(kind);
            case GameIcons.Gauge:
                return PaintGauge();
        }
        var p = new SpritePainter(IconSize, IconSize);
        switch (kind)
        {
            case GameIcons.Dot:
                p.Fill(Circle(50, 50, 46), 1f);
                break;
            case GameIcons.Check:
                p.Fill(Union(Segment(18, 52, 40, 74, 9), Segment(40, 74, 84, 28, 9)), 1f);
                break;
            case GameIcons.Coin:
                p.Fill(Circle(50, 50, 46), 0.82f);
                // Leaves a rim 9 units wide of the darker disc beneath, from radius 37 to 46.
                p.Fill(Circle(50, 50, 37), 1f);
                p.Fill(Ring(50, 50, 37, 1.8f), 0.68f);
                p.Fill(Star(50, 51, 22, 9), 0.72f);
                break;
            case GameIcons.Lock:
                // Box takes a centre and half sizes, so this one spans y 8 to 48 and cuts away the
                // ring's lower part. The body, starting at y 41, covers the cut ends.
                p.Fill(Intersect(Ring(50, 40, 20, 6.5f), Box(50, 28, 40, 20)), 0.85f);
                p.Fill(Box(50, 66, 32, 25, 6), 1f);
                // Erased after the body is filled, so the keyhole is a real hole and takes no
                // tint.
                p.Erase(Union(Circle(50, 61, 7), Box(50, 72, 3.2f, 9, 1.5f)));
                break;
            case GameIcons.ArrowRight:
                p.Fill(Arrow(), 1f);
                break;
            case GameIcons.ArrowLeft:
                // Arrow points right and positive angles turn clockwise on screen: 90 gives down,
                // -90 gives up.
                p.Fill(Turn(Arrow(), 180f), 1f);
                break;
            case GameIcons.ArrowUp:
                p.Fill(Turn(Arrow(), -90f), 1f);
                break;
            case GameIcons.ArrowDown:
                p.Fill(Turn(Arrow(), 90f), 1f);
                break;
            case GameIcons.Hazard:
            {
                var outer = Polygon(new Vector2(50, 8), new Vector2(94, 86), new Vector2(6, 86));
                var inner = Polygon(new Vector2(50, 46), new Vector2(65, 71), new Vector2(35, 71));
                // Shrinking the triangle by 5 before outlining it pulls the line in from the
                // picture's edge, since the corners reach x 6 and 94.
                p.Fill(Outline(Grow(outer, -5), 5), 1f);
                p.Fill(Outline(inner, 3.5f), 1f);
                break;
            }
            case GameIcons.Headlight:
                // The box starts at x 60, the circle's centre, so only the right half remains; the
                // narrow bar gives it a flat back.
                p.Fill(Union(Intersect(Circle(60, 50, 28), Box(80, 50, 20, 40)), Box(64, 50, 4, 28)), 1f);
                for (int i = 0; i < 5; i++)
                    p.Fill(Segment(8, 26 + 12 * i, 40, 26 + 12 * i, 3.6f), 1f);
                break;
            case GameIcons.Handbrake:
                p.Fill(Ring(50, 50, 27, 5.5f), 1f);
                // Sector angles count clockwise from straight up, so 40 to 140 is the right-hand
                // arc and 220 to 320 its mirror on the left.
                p.Fill(Sector(Ring(50, 50, 41, 4.5f), 50, 50, 40, 140), 1f);
                p.Fill(Sector(Ring(50, 50, 41, 4.5f), 50, 50, 220, 320), 1f);
                p.Fill(Segment(50, 37, 50, 54, 5), 1f);
                p.Fill(Circle(50, 64, 5), 1f);
                break;
            case GameIcons.Engine:
                p.Fill(Union(
                    Box(50, 56, 28, 20, 4),
                    Box(46, 31, 14, 6, 2),
                    Box(17, 55, 7, 9, 2),
                    Box(84, 54, 8, 14, 2),
                    Box(46, 80, 18, 5, 2)), 1f);
                p.Erase(Box(54, 56, 10, 8, 2));
                break;
            case GameIcons.GameWheel:
                p.Fill(Ring(50, 50, 41, 7.5f), 1f);
                p.Fill(Ring(50, 50, 36, 1.5f), 0.75f);
                // The spokes all start at the hub's centre; the hub is filled afterwards to hide
                // where they meet.
                p.Fill(Union(Segment(50, 52, 12, 58, 6.5f), Segment(50, 52, 88, 58, 6.5f), Segment(50, 52, 50, 90, 6.5f)), 0.92f);
                p.Fill(Circle(50, 52, 14), 1f);
                p.Fill(Ring(50, 52, 9, 1.5f), 0.7f);
                break;
            case GameIcons.MapPoint:
                // At y 54 the circle is about 25.4 units wide on each side, so the triangle's top
                // corners, 25 out, sit just inside it and the pin's outline has no step.
                p.Fill(Subtract(Union(Circle(50, 38, 30), Polygon(new Vector2(25, 54), new Vector2(75, 54), new Vector2(50, 94))), Circle(50, 38, 11)), 1f);
                break;
            case GameIcons.PedalGas:
                p.Fill(Box(50, 50, 26, 45, 9), 1f);
                // Six ribs, 12 units apart, from y 20 to y 80.
                for (int i = 0; i < 6; i++)
                    p.Fill(Box(50, 20 + 12 * i, 17, 2.6f, 1.3f), 0.6f);
                break;
            case GameIcons.PedalBrake:
                p.Fill(Box(50, 50, 44, 32, 9), 1f);
                for (int i = 0; i < 4; i++)
                    p.Fill(Box(50, 32 + 12 * i, 34, 2.6f, 1.3f), 0.6f);
                break;
            case GameIcons.GaugeNeedle:
                // Pointing up from the bottom centre, where a caller puts the pivot; it fills the
                // width so a narrow rectangle draws a needle, not a hairline.
                p.Fill(Polygon(new Vector2(8, 98), new Vector2(92, 98), new Vector2(62, 2), new Vector2(38, 2)), 1f, 0.54f, 0.12f);
                // Repeats the needle's own orange, so change both together.
                p.Background = (1f, 0.54f, 0.12f);
                break;
            case GameIcons.TrailerBox:
                p.Fill(Box(50, 46, 42, 20, 3), 1f);
                TrailerWheels(p);
                break;
            case GameIcons.TrailerTank:
                // A corner radius equal to the half height, 15, makes fully round ends.
                p.Fill(Box(50, 48, 42, 15, 15), 1f);
                p.Fill(Box(50, 66, 40, 3, 1.5f), 0.75f);
                TrailerWheels(p);
                break;
            case GameIcons.TrailerFlatbed:
                p.Fill(Box(50, 64, 44, 4, 1.5f), 1f);
                // The loads reach down to y 61 and the deck starts at y 60, so the overlap leaves
                // no gap between them.
                p.Fill(Union(Box(28, 54, 12, 7, 1.5f), Box(50, 54, 12, 7, 1.5f), Box(72, 54, 12, 7, 1.5f)), 0.8f);
                TrailerWheels(p);
                break;
            default:
                // A kind without a case gets a plain white square instead of an exception, so a
                // forgotten case shows on screen and not as an error.
                p.Fill(Box(50, 50, 50, 50), 1f);
                break;
        }
        return p;
    }

    /// <summary>The two axles under a trailer picture.</summary>
    private static void TrailerWheels(SpritePainter p)
    {
        p.Fill(Union(Circle(62, 76, 8), Circle(80, 76, 8)), 1f);
        // Cuts the hubs out of everything painted so far, so call this after the body; the holes
        // start at y 73, below the lowest trailer body.
        p.Erase(Union(Circle(62, 76, 3), Circle(80, 76, 3)));
    }

    /// <summary>
    /// The shaft runs to x 60, past the head's base at x 50, so the two join without a seam before
    /// the whole shape grows by 2.5 units.
    /// </summary>
    private static Func<Vector2, float> Arrow() =>
        Grow(Union(Box(36, 50, 24, 9), Polygon(new Vector2(50, 16), new Vector2(86, 50), new Vector2(50, 84))), 2.5f);

    private static Func<Vector2, float> Star(float cx, float cy, float outer, float inner)
    {
        // Five tips and five notches alternate, 36 degrees apart.
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            // Zero degrees is straight up, hence sine for x and minus cosine for y. For the coin's
            // star, point 0 is (50, 29) and point 1, on the inner radius, is about (55.3, 43.7).
            points[i] = new Vector2(cx + r * MathF.Sin(angle), cy - r * MathF.Cos(angle));
        }
        return Polygon(points);
    }

    /// <summary>A dial with its own colours: dark face, white ticks over 270°, the top end in orange.</summary>
    private static SpritePainter PaintGauge()
    {
        var p = new SpritePainter(256, 256);
        p.Fill(Circle(50, 50, 48), 0.063f, 0.086f, 0.118f, 0.88f);
        p.Fill(Ring(50, 50, 47, 1.2f), 0.6f, 0.65f, 0.7f);
        // Covers the last 60 degrees of the scale. It is painted before the ticks so that they
        // stay visible on top.
        p.Fill(Sector(Ring(50, 50, 41, 2.2f), 50, 50, 75, 135), 1f, 0.54f, 0.12f);
        // Both ends are included: 28 ticks, 10 degrees apart, from -135 to 135. Every third one is
        // major, which makes ten of them at 30 degree steps.
        for (int i = 0; i <= 27; i++)
        {
            float degrees = -135f + 10f * i;
            bool major = i % 3 == 0;
            float rad = degrees * MathF.PI / 180f;
            // Both kinds of tick end at radius 44, so the longer major ones grow inwards.
            float inner = major ? 34f : 38f;
            var a = new Vector2(50 + inner * MathF.Sin(rad), 50 - inner * MathF.Cos(rad));
            var b = new Vector2(50 + 44 * MathF.Sin(rad), 50 - 44 * MathF.Cos(rad));
            p.Fill(Segment(a.X, a.Y, b.X, b.Y, major ? 1.4f : 0.7f), 0.96f, 0.965f, 0.97f);
        }
        p.Fill(Circle(50, 50, 6), 0.2f, 0.24f, 0.28f);
        p.Fill(Ring(50, 50, 6, 1f), 0.6f, 0.65f, 0.7f);
        return p;
    }

    /// <summary>Faint full-screen scenery behind the exit menu: a road, a skyline, hills.</summary>
    private static SpritePainter PaintBackground(string kind)
    {
        var p = new SpritePainter(320, 180);
        // The height in the same units as x; vertical positions are fractions of it, so they
        // follow the canvas's proportions.
        float h = p.UnitsHigh;
        switch (kind)
        {
            case GameIcons.ExitBackground1:
                p.Fill(Polygon(new Vector2(44, h * 0.45f), new Vector2(56, h * 0.45f), new Vector2(92, h), new Vector2(8, h)), 1f, 0.14f);
                for (int i = 0; i < 5; i++)
                {
                    // Dashes and gaps are each 0.05 of the height. Both grow no longer towards the
                    // viewer, only wider: the first dash starts 0.8 units wide and the last ends
                    // at 4.8.
                    float t0 = 0.5f + i * 0.1f, t1 = t0 + 0.05f;
                    p.Fill(Polygon(new Vector2(49.6f - i * 0.3f, h * t0), new Vector2(50.4f + i * 0.3f, h * t0),
                        new Vector2(50.6f + i * 0.45f, h * t1), new Vector2(49.4f - i * 0.45f, h * t1)), 1f, 0.35f);
                }
                break;
            case GameIcons.ExitBackground2:
            {
                // The fixed seed gives the same skyline on each paint. Adding, removing or
                // reordering a draw changes the buildings after it.
                var random = new Random(7);
                // Steps are 4 to 7 units and widths 3 to 7, drawn separately, so neighbours may
                // overlap, which shows denser, or leave a gap of up to 4.
                for (float x = 0; x < 100; x += 4f + random.Next(0, 4))
                {
                    float top = h * (0.45f + (float)random.NextDouble() * 0.35f);
                    float width = 3f + random.Next(0, 5);
                    // Converts left edge, top and width into a centre and half sizes, with the
                    // base on the picture's bottom edge.
                    p.Fill(Box(x + width / 2f, (top + h) / 2f, width / 2f, (h - top) / 2f), 1f, 0.12f);
                }
                break;
            }
            default:
                // Below each ridge line is inside.
                p.Fill(pos => h * 0.62f + 6f * MathF.Sin(pos.X * 0.07f) + 3f * MathF.Sin(pos.X * 0.19f + 1f) - pos.Y, 1f, 0.12f);
                // The lower ridge lies over the first fill, and the two faint layers add up to a
                // denser foreground.
                p.Fill(pos => h * 0.75f + 4f * MathF.Sin(pos.X * 0.11f + 2f) - pos.Y, 1f, 0.12f);
                p.Fill(Circle(74, h * 0.3f, 8), 1f, 0.18f);
                break;
        }
        return p;
    }
}
