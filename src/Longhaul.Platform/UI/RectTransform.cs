using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// Where a widget sits inside its parent rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position and a size, in reference pixels
/// with y growing upwards. Rotation and scale come from the object's transform.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point (kept in the transform's local x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Size beyond what the anchors span (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>The rectangle in the parent's rectangle: x, y of the lower-left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) Resolve(float parentWidth, float parentHeight)
    {
        float minX = AnchorMin.X * parentWidth, maxX = AnchorMax.X * parentWidth;
        float minY = AnchorMin.Y * parentHeight, maxY = AnchorMax.Y * parentHeight;
        float width = maxX - minX + SizeDelta.X;
        float height = maxY - minY + SizeDelta.Y;
        float pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return (pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }
}
