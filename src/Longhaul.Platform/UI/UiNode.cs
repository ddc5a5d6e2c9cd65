using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// One laid-out object of a canvas: its rectangle and where it sits on the canvas. Local space
/// has its origin at the rectangle's bottom-left corner with y up; <see cref="ToCanvas"/> maps it
/// onto the canvas (origin bottom left, y up), rotation and scale of every parent included.
/// </summary>
public struct UiNode
{
    public GameObject Object;

    /// <summary>Null for an object without one: it fills its parent.</summary>
    public RectTransform? Rect;

    /// <summary>Index of the parent node, or -1 for a canvas root.</summary>
    public int Parent;

    /// <summary>Index into <see cref="UiLayout.Canvases"/>.</summary>
    public int CanvasIndex;

    public Matrix3x2 ToCanvas;

    public float Width;

    public float Height;

    /// <summary>The product of every enabled group's alpha above and on this object.</summary>
    public float Alpha;

    /// <summary>No enabled group above or on this object is locked.</summary>
    public bool Interactable;

    /// <summary>The pointer can stop here: no group lets it through, none faded it out while locked.</summary>
    public bool BlocksPointer;

    /// <summary>The graphic the pointer can hit on this object, if any.</summary>
    public Graphic RaycastGraphic;

    /// <summary>The point in local space a canvas point stands for; false when the node is squashed flat.</summary>
    public readonly bool TryToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    public readonly bool Contains(Vector2 canvasPoint) =>
        Width > 0f && Height > 0f && TryToLocal(canvasPoint, out var local) &&
        local.X >= 0f && local.X < Width && local.Y >= 0f && local.Y < Height;

    public override readonly string ToString() => Object?.Name ?? "(none)";
}
