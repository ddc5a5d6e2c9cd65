using System.Numerics;
using Longhaul.Platform.Core;
using Longhaul.Platform.Input;

namespace Longhaul.Platform.UI;

/// <summary>
/// Turns touches into widget events. Finger 0 is also the mouse: its left button presses, and
/// while no button is down the bare pointer still hovers. The engine calls <see cref="Process"/>
/// once a frame, right after sampling input, so what a player pressed is what was drawn.
/// <para>
/// Each pointer hits the topmost widget under it: canvases by sorting order, then hierarchy order
/// (later siblings lie on top). Only active objects with an enabled graphic whose
/// <see cref="Graphic.RaycastTarget"/> is set are hit, and not when drawn fully transparent or
/// under a group that lets the pointer through. The events go to the pointer handlers on the first
/// object from the hit widget upwards that has one; under a locked group that object takes the
/// press but hears nothing.
/// </para>
/// </summary>
public sealed class EventSystem
{
    /// <summary>Fingers followed at once; more are ignored.</summary>
    public const int MaxPointers = 10;

    // Send sets the receiver before each call.
    private static readonly Action<PointerEventData> CallEnter = static p => p.Receiver?.OnPointerEnter(p);
    private static readonly Action<PointerEventData> CallExit = static p => p.Receiver?.OnPointerExit(p);
    private static readonly Action<PointerEventData> CallDown = static p => p.Receiver?.OnPointerDown(p);
    private static readonly Action<PointerEventData> CallUp = static p => p.Receiver?.OnPointerUp(p);
    private static readonly Action<PointerEventData> CallClick = static p => p.Receiver?.OnPointerClick(p);
    private static readonly Action<PointerEventData> CallBeginDrag = static p => p.Receiver?.OnBeginDrag(p);
    private static readonly Action<PointerEventData> CallDrag = static p => p.Receiver?.OnDrag(p);
    private static readonly Action<PointerEventData> CallEndDrag = static p => p.Receiver?.OnEndDrag(p);
    private static readonly Action<Dropdown> SelectHighlighted = static d => d.Value = d.HighlightedItem;

    private readonly Engine _engine;
    private readonly UiSystem _ui;
    private readonly PointerSlot?[] _slots = new PointerSlot?[MaxPointers];
    private readonly PointerSlot _mouse;
    private Dropdown? _expanded;

    internal EventSystem(Engine engine, UiSystem ui)
    {
        _engine = engine;
        _ui = ui;
        // The mouse always has its slot, however many fingers are down.
        _slots[0] = _mouse = new PointerSlot(0);
    }

    /// <summary>How far (reference pixels) a pressed pointer moves before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The drop-down list that is open, if any; it takes every press until it closes.</summary>
    public Dropdown? ExpandedDropdown => _expanded;

    /// <summary>Routes this frame's touches and pointer to the widgets.</summary>
    public void Process()
    {
        var layout = _ui.RebuildLayout();
        var input = _engine.Input;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i] is { } slot)
            {
                slot.Seen = false;
                slot.ReleasedThisFrame = false;
            }
        }
        if (_expanded != null && (layout.IndexOf(_expanded.GameObject) < 0 || !_expanded.IsActiveAndEnabled))
            _expanded.Hide();

        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var slot = SlotFor(touch.FingerId);
            if (slot == null)
                continue;
            slot.Seen = true;
            HandleTouch(slot, touch, layout);
        }

        var mouse = _mouse;
        if (!mouse.Seen && input.PointerPresent)
        {
            mouse.Seen = true;
            var data = mouse.Data;
            data.Delta = input.PointerPosition - data.Position;
            data.Position = input.PointerPosition;
            int hit = layout.Raycast(layout.Scaling.PointerToCanvas(data.Position));
            mouse.OverWidget = hit >= 0;
            if (_expanded != null)
                HighlightItem(_expanded, data.Position, layout);
            Hover(mouse, _expanded == null ? TargetOf(hit, layout) : null);
        }

        for (int i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot == null || slot.Seen)
                continue;
            // A finger that vanished without lifting (a device reset, a replaced script touch) is cancelled.
            if (slot.Data.IsPressed)
                Release(slot, null, canceled: true);
            Hover(slot, null);
            slot.OverWidget = false;
            slot.DropdownCapture = false;
        }
    }

    /// <summary>Whether any pointer was over a widget that catches it when this frame's input was routed.</summary>
    public bool IsPointerOverWidget()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i] is { Seen: true, OverWidget: true })
                return true;
        }
        return false;
    }

    /// <summary>Whether that finger (0: the mouse) was over a widget that catches it.</summary>
    public bool IsPointerOverWidget(int fingerId)
    {
        var slot = FindSlot(fingerId);
        return slot is { Seen: true, OverWidget: true };
    }

    /// <summary>The pointer of that finger as the widgets saw it this frame, or null.</summary>
    public PointerEventData? GetPointer(int fingerId)
    {
        var slot = FindSlot(fingerId);
        return slot is { Seen: true } ? slot.Data : null;
    }

    /// <summary>
    /// Where a pointer position (reference pixels, origin top left) falls in a widget's own
    /// rectangle (origin bottom left, y up), as laid out this frame.
    /// </summary>
    public bool TryGetLocalPoint(RectTransform? rect, Vector2 pointerPosition, out Vector2 local, out float width, out float height)
    {
        var layout = _ui.Layout;
        int index = rect == null ? -1 : layout.IndexOf(rect.GameObject);
        if (index < 0)
        {
            local = default;
            width = height = 0f;
            return false;
        }
        ref readonly var node = ref layout.GetNode(index);
        width = node.Width;
        height = node.Height;
        return node.TryToLocal(layout.Scaling.PointerToCanvas(pointerPosition), out local);
    }

    internal void Expand(Dropdown dropdown)
    {
        if (_expanded != null && _expanded != dropdown)
            _expanded.Hide();
        _expanded = dropdown;
    }

    internal void Collapse(Dropdown dropdown)
    {
        if (_expanded == dropdown)
            _expanded = null;
    }

    /// <summary>Pointers as the immediate-mode GUI reads them: slot by slot, null where unused or unseen.</summary>
    internal PointerEventData? PointerInSlot(int slot, out bool releasedThisFrame)
    {
        var s = _slots[slot];
        releasedThisFrame = s is { Seen: true, ReleasedThisFrame: true };
        return s is { Seen: true } ? s.Data : null;
    }

    private void HandleTouch(PointerSlot slot, Touch touch, UiLayout layout)
    {
        var data = slot.Data;
        data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        int hit = layout.Raycast(layout.Scaling.PointerToCanvas(touch.Position));
        slot.OverWidget = hit >= 0;

        if (_expanded != null || slot.DropdownCapture)
        {
            Hover(slot, null);
            HandleExpandedList(slot, touch.Phase, layout);
            return;
        }

        var target = TargetOf(hit, layout);
        Hover(slot, target);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (data.IsPressed)
                    Release(slot, null, canceled: true);
                data.PressPosition = data.Position;
                data.PressTarget = target;
                data.IsPressed = true;
                data.IsDragging = false;
                Send(target, data, CallDown, "OnPointerDown");
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (data.IsPressed)
                    FollowDrag(data);
                break;
            case TouchPhase.Ended:
                if (data.IsPressed)
                {
                    FollowDrag(data);
                    Release(slot, target, canceled: false);
                }
                break;
            case TouchPhase.Canceled:
                if (data.IsPressed)
                    Release(slot, null, canceled: true);
                break;
        }

        // A lifted finger stops hovering; the mouse pointer goes on hovering where it is.
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled && !(touch.FingerId == 0 && _engine.Input.PointerPresent))
            Hover(slot, null);
    }

    private void FollowDrag(PointerEventData data)
    {
        if (!data.IsDragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            Send(data.PressTarget, data, CallBeginDrag, "OnBeginDrag");
        }
        if (data.IsDragging && data.Delta != Vector2.Zero)
            Send(data.PressTarget, data, CallDrag, "OnDrag");
    }

    private void Release(PointerSlot slot, GameObject? targetUnderPointer, bool canceled)
    {
        var data = slot.Data;
        var pressed = data.PressTarget;
        data.IsPressed = false;
        slot.ReleasedThisFrame = !canceled;
        Send(pressed, data, CallUp, "OnPointerUp");
        if (!canceled && pressed != null && pressed == targetUnderPointer)
            Send(pressed, data, CallClick, "OnPointerClick");
        if (data.IsDragging)
            Send(pressed, data, CallEndDrag, "OnEndDrag");
        data.IsDragging = false;
        data.PressTarget = null;
    }

    /// <summary>An open list is modal: a press on an option picks it on release, any other press closes the list.</summary>
    private void HandleExpandedList(PointerSlot slot, TouchPhase phase, UiLayout layout)
    {
        var data = slot.Data;
        if (phase == TouchPhase.Began)
        {
            slot.DropdownCapture = true;
            slot.DropdownPressItem = _expanded == null ? -1 : ItemUnder(_expanded, data.Position, layout);
            data.PressPosition = data.Position;
        }
        if (_expanded != null)
            HighlightItem(_expanded, data.Position, layout);
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            if (slot.DropdownCapture && _expanded != null)
            {
                var list = _expanded;
                int item = ItemUnder(list, data.Position, layout);
                if (phase == TouchPhase.Ended && item >= 0 && item == slot.DropdownPressItem)
                {
                    list.HighlightedItem = item;
                    _engine.Guard(list, "OnValueChanged", SelectHighlighted, list);
                }
                list.Hide();
            }
            slot.DropdownCapture = false;
            slot.ReleasedThisFrame = phase == TouchPhase.Ended;
        }
    }

    private static void HighlightItem(Dropdown list, Vector2 position, UiLayout layout) =>
        list.HighlightedItem = ItemUnder(list, position, layout);

    private static int ItemUnder(Dropdown list, Vector2 position, UiLayout layout)
    {
        int index = layout.IndexOf(list.GameObject);
        if (index < 0)
            return -1;
        ref readonly var node = ref layout.GetNode(index);
        if (!node.TryToLocal(layout.Scaling.PointerToCanvas(position), out var local))
            return -1;
        return list.ItemAt(local.X, local.Y, node.Width, node.Height);
    }

    /// <summary>The object that takes a hit node's events: the first from it upwards with a pointer handler.</summary>
    private static GameObject? TargetOf(int hit, UiLayout layout)
    {
        for (int i = hit; i >= 0; i = layout.GetNode(i).Parent)
        {
            ref readonly var node = ref layout.GetNode(i);
            if (!HasHandler(node.Object))
                continue;
            // A locked group keeps the press to itself.
            return node.Interactable ? node.Object : null;
        }
        return null;
    }

    private static bool HasHandler(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IPointerHandler && c.Enabled && !c.IsDestroyed)
                return true;
        }
        return false;
    }

    private void Hover(PointerSlot slot, GameObject? target)
    {
        var data = slot.Data;
        if (data.HoverTarget == target)
            return;
        var previous = data.HoverTarget;
        data.HoverTarget = target;
        Send(previous, data, CallExit, "OnPointerExit");
        Send(target, data, CallEnter, "OnPointerEnter");
    }

    private void Send(GameObject? target, PointerEventData data, Action<PointerEventData> call, string callPoint)
    {
        if (target == null || target.IsDestroyed)
            return;
        var components = target.Components;
        // By index: a handler may add components to its own object.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IPointerHandler handler || !c.IsActiveAndEnabled)
                continue;
            data.Receiver = handler;
            _engine.Guard(c, callPoint, call, data);
        }
        data.Receiver = null;
    }

    private PointerSlot? SlotFor(int fingerId)
    {
        var found = FindSlot(fingerId);
        if (found != null)
            return found;
        for (int i = 1; i < _slots.Length; i++)
        {
            if (_slots[i] == null)
                return _slots[i] = new PointerSlot(fingerId);
        }
        // Reuse an idle finger's slot: touch ids keep counting up on some devices.
        for (int i = 1; i < _slots.Length; i++)
        {
            // The loop above found every slot taken.
            if (_slots[i] is not { } idle)
                continue;
            if (!idle.Seen && !idle.Data.IsPressed && idle.Data.HoverTarget == null && !idle.DropdownCapture)
            {
                idle.Reuse(fingerId);
                return idle;
            }
        }
        return null;
    }

    private PointerSlot? FindSlot(int fingerId)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i] is { } slot && slot.FingerId == fingerId)
                return slot;
        }
        return null;
    }

    private sealed class PointerSlot
    {
        public PointerSlot(int fingerId)
        {
            FingerId = fingerId;
            Data = new PointerEventData(fingerId);
        }

        public int FingerId { get; private set; }

        public PointerEventData Data { get; }

        public bool Seen;
        public bool OverWidget;
        public bool ReleasedThisFrame;
        public bool DropdownCapture;
        public int DropdownPressItem = -1;

        public void Reuse(int fingerId)
        {
            FingerId = fingerId;
            Data.FingerId = fingerId;
            Data.Position = Data.Delta = Data.PressPosition = Vector2.Zero;
            OverWidget = false;
        }
    }
}
