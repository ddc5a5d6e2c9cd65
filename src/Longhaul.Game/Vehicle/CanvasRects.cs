using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.UI;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// Where widgets of the driving controls sit on the canvas (origin bottom left, y up), for
/// the steering wheels that measure pointer angles around their centre. Parents' rotation
/// and scale are not applied: the controls sit on unrotated panels.
/// </summary>
internal static class CanvasRects
{
    public static CanvasScaling Scaling(Engine engine) => CanvasScaling.For(engine.ScreenWidth, engine.ScreenHeight);

    /// <summary>A pointer or touch position (origin top left) as a canvas point.</summary>
    public static Vector2 PointerToCanvas(Vector2 pointer, Engine engine) => Scaling(engine).PointerToCanvas(pointer);

    public static Vector2 CenterOf(RectTransform rect, Engine engine)
    {
        var (x, y, w, h) = RectOf(rect, Scaling(engine));
        return new Vector2(x + w * 0.5f, y + h * 0.5f);
    }

    public static (float X, float Y, float Width, float Height) RectOf(RectTransform rect, CanvasScaling scaling)
    {
        var parent = rect.Transform.Parent;
        RectTransform? parentRect = parent?.GameObject.GetComponent<RectTransform>();
        // The canvas fills the window whatever its own rect says.
        var (px, py, pw, ph) = parentRect == null || parentRect.GameObject.GetComponent<Canvas>() != null
            ? (0f, 0f, scaling.Width, scaling.Height)
            : RectOf(parentRect, scaling);
        if (rect.GameObject.GetComponent<Canvas>() != null)
            return (0f, 0f, scaling.Width, scaling.Height);
        var (x, y, w, h) = rect.Resolve(pw, ph);
        return (px + x, py + y, w, h);
    }
}
