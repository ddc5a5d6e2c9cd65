using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// The canvases of the running scenes laid out for one window size: every active object under
/// them as a <see cref="UiNode"/>, canvases bottom to top and each canvas in hierarchy order, so
/// the nodes are in drawing order and the pointer tries them back to front. Rebuilt by the event
/// system each frame before it routes the pointer, and again by the renderer before it draws;
/// it keeps its buffers, so a rebuild allocates nothing once the UI has settled.
/// </summary>
public sealed class UiLayout
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<int> _canvasFirstNode = new();
    private readonly List<int> _canvasNodeEnd = new();
    private readonly Dictionary<GameObject, int> _nodeOf = new(ReferenceEqualityComparer.Instance);
    private UiNode[] _nodes = new UiNode[128];
    private int _count;

    public CanvasScaling Scaling { get; private set; } = CanvasScaling.For(1280, 720);

    public int NodeCount => _count;

    /// <summary>The nodes in drawing order.</summary>
    public ReadOnlySpan<UiNode> Nodes => new(_nodes, 0, _count);

    public ref readonly UiNode GetNode(int index) => ref _nodes[index];

    /// <summary>Root canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>First node of canvas <paramref name="canvasIndex"/>; its root.</summary>
    public int FirstNodeOf(int canvasIndex) => _canvasFirstNode[canvasIndex];

    /// <summary>One past the last node of canvas <paramref name="canvasIndex"/>.</summary>
    public int EndNodeOf(int canvasIndex) => _canvasNodeEnd[canvasIndex];

    /// <summary>The node of an object laid out in the last build, or -1.</summary>
    public int IndexOf(GameObject obj) => obj != null && _nodeOf.TryGetValue(obj, out int index) ? index : -1;

    /// <summary>Lays out <paramref name="canvases"/> (already in drawing order) for a window.</summary>
    public void Build(IReadOnlyList<Canvas> canvases, CanvasScaling scaling)
    {
        Scaling = scaling;
        _count = 0;
        _nodeOf.Clear();
        _canvases.Clear();
        _canvasFirstNode.Clear();
        _canvasNodeEnd.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas))
                continue;
            int canvasIndex = _canvases.Count;
            _canvases.Add(canvas);
            _canvasFirstNode.Add(_count);
            AddRoot(canvas, canvasIndex, scaling);
            _canvasNodeEnd.Add(_count);
        }
    }

    /// <summary>
    /// The topmost node whose graphic catches a canvas point (origin bottom left), or -1.
    /// Canvases are tried from the top, and within one the last drawn first.
    /// </summary>
    public int Raycast(Vector2 canvasPoint)
    {
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            for (int i = _canvasNodeEnd[c] - 1; i >= _canvasFirstNode[c]; i--)
            {
                ref readonly var node = ref _nodes[i];
                if (node.RaycastGraphic == null || !node.BlocksPointer)
                    continue;
                if (node.RaycastGraphic.Color.A * node.Alpha <= 0f)
                    continue;
                if (node.Contains(canvasPoint))
                    return i;
            }
        }
        return -1;
    }

    private void AddRoot(Canvas canvas, int canvasIndex, CanvasScaling scaling)
    {
        var obj = canvas.GameObject;
        int index = Append();
        ref var node = ref _nodes[index];
        node = new UiNode
        {
            Object = obj,
            Rect = obj.GetComponent<RectTransform>(),
            Parent = -1,
            CanvasIndex = canvasIndex,
            ToCanvas = Matrix3x2.Identity,
            Width = scaling.Width,
            Height = scaling.Height,
            Alpha = 1f,
            Interactable = true,
            BlocksPointer = true,
        };
        ApplyOwnComponents(index);
        _nodeOf[obj] = index;
        AddChildren(obj.Transform, index, canvasIndex);
    }

    private void AddChildren(Transform parent, int parentIndex, int canvasIndex)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.GameObject;
            if (!obj.ActiveSelf || obj.IsDestroyed)
                continue;
            int index = Append();
            ref readonly var up = ref _nodes[parentIndex];
            ref var node = ref _nodes[index];
            node = new UiNode
            {
                Object = obj,
                Parent = parentIndex,
                CanvasIndex = canvasIndex,
                Alpha = up.Alpha,
                Interactable = up.Interactable,
                BlocksPointer = up.BlocksPointer,
            };
            ApplyOwnComponents(index);
            Place(ref node, child, up.Width, up.Height, up.ToCanvas);
            _nodeOf[obj] = index;
            AddChildren(child, index, canvasIndex);
        }
    }

    /// <summary>Picks up the object's rect transform, group, hit graphic and open list.</summary>
    private void ApplyOwnComponents(int index)
    {
        ref var node = ref _nodes[index];
        var components = node.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            switch (c)
            {
                case RectTransform rect:
                    node.Rect ??= rect;
                    break;
                case CanvasGroup group when group.Enabled:
                    node.Alpha *= group.Alpha;
                    node.Interactable &= group.Interactable;
                    node.BlocksPointer &= group.BlocksPointer;
                    break;
                case Graphic graphic when graphic.Enabled && graphic.RaycastTarget && node.RaycastGraphic == null:
                    node.RaycastGraphic = graphic;
                    break;
            }
        }
        // A faded-out, locked group is gone as far as the player can tell.
        if (node.Alpha <= 0f && !node.Interactable)
            node.BlocksPointer = false;
    }

    private void Place(ref UiNode node, Transform transform, float parentWidth, float parentHeight, Matrix3x2 parentToCanvas)
    {
        float x, y, width, height;
        Vector2 pivot;
        if (node.Rect != null)
        {
            (x, y, width, height) = node.Rect.Resolve(parentWidth, parentHeight);
            pivot = node.Rect.Pivot;
        }
        else
        {
            var offset = transform.LocalPosition;
            (x, y, width, height) = (offset.X, offset.Y, parentWidth, parentHeight);
            pivot = new Vector2(0.5f, 0.5f);
        }
        node.Width = width;
        node.Height = height;

        // Scale and turn about the pivot, then move the pivot to its place in the parent.
        var pivotOffset = new Vector2(width * pivot.X, height * pivot.Y);
        var local = Matrix3x2.CreateTranslation(-pivotOffset);
        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        if (rotation != Quaternion.Identity)
        {
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            local *= new Matrix3x2(right.X * scale.X, right.Y * scale.X, up.X * scale.Y, up.Y * scale.Y, 0f, 0f);
        }
        else if (scale.X != 1f || scale.Y != 1f)
        {
            local *= Matrix3x2.CreateScale(scale.X, scale.Y);
        }
        local *= Matrix3x2.CreateTranslation(x + pivotOffset.X, y + pivotOffset.Y);
        node.ToCanvas = local * parentToCanvas;

        if (node.Object.GetComponent<Dropdown>() is { IsExpanded: true } dropdown)
            DecideListSide(dropdown, node);
    }

    private static void DecideListSide(Dropdown dropdown, in UiNode node)
    {
        dropdown.OpensUpward = false;
        var lowest = dropdown.GetItemRect(dropdown.Options.Count - 1, node.Width, node.Height);
        var bottom = Vector2.Transform(new Vector2(0f, lowest.Y), node.ToCanvas);
        dropdown.OpensUpward = bottom.Y < 0f;
    }

    private int Append()
    {
        if (_count == _nodes.Length)
            Array.Resize(ref _nodes, _nodes.Length * 2);
        return _count++;
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null)
                return true;
        }
        return false;
    }
}
