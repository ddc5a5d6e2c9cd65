using System.Numerics;
using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// One pointer as a widget sees it. Positions are in reference-canvas pixels with the origin
/// top left, as touches are. The event system keeps one per finger and reuses it every frame.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int fingerId)
    {
        FingerId = fingerId;
    }

    /// <summary>0 is the mouse's left button or the first finger.</summary>
    public int FingerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event for this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press, while the pointer is down.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object the pointer is over (the one that takes its events), or null.</summary>
    public GameObject? HoverTarget { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The pointer moved far enough while down to count as a drag rather than a tap.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The handler an event is being delivered to; lets the dispatch avoid a closure per call.</summary>
    // Set by the event system for the length of each handler call.
    internal IPointerHandler? Receiver { get; set; }

    public override string ToString() => $"finger {FingerId} at {Position}";
}
