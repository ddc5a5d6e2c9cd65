using System.Numerics;

namespace Longhaul.Platform.UI;

/// <summary>
/// How the 1280×720 reference canvas maps onto a window. The scale is the smaller of width/1280
/// and height/720: on windows at least as wide as 16:9 that matches the height and the canvas
/// grows wider (2340×1080 gives a 1560×720 canvas); on narrower windows it matches the width and
/// the canvas grows taller (800×600 gives 1280×960). Either way the whole reference layout stays
/// on screen, and anchors hand the extra room to whatever is pinned to the edges.
/// </summary>
public readonly record struct CanvasScaling(int ScreenWidth, int ScreenHeight, float Scale, float Width, float Height)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static CanvasScaling For(int screenWidth, int screenHeight)
    {
        // A minimised or not yet sized window keeps the reference canvas, so nothing divides by zero.
        if (screenWidth <= 0 || screenHeight <= 0)
            return new CanvasScaling(screenWidth, screenHeight, 1f, ReferenceWidth, ReferenceHeight);
        int w = screenWidth, h = screenHeight;
        float scale = Math.Min(w / ReferenceWidth, h / ReferenceHeight);
        return new CanvasScaling(w, h, scale, w / scale, h / scale);
    }

    /// <summary>A touch or pointer position (reference pixels, origin top left) as a canvas point (origin bottom left, y up).</summary>
    public Vector2 PointerToCanvas(Vector2 pointer) => new(pointer.X, Height - pointer.Y);

    /// <summary>A canvas point (origin bottom left) in window pixels (origin top left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale, (Height - canvas.Y) * Scale);

    /// <summary>Window pixels (origin top left) as a touch or pointer position in reference pixels.</summary>
    public Vector2 ScreenToPointer(Vector2 screen) => screen / Scale;

    /// <summary>A touch or pointer position in window pixels.</summary>
    public Vector2 PointerToScreen(Vector2 pointer) => pointer * Scale;
}
