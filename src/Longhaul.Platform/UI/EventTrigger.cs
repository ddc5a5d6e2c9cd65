/*
 * Relays each pointer call from the event system to the matching public event, so listeners need
 * no handler component of their own. Being a handler, it also makes its object take the press
 * ahead of handlers on parents.
 */
using Longhaul.Platform.Core;

namespace Longhaul.Platform.UI;

/// <summary>
/// Forwards the pointer events on its object to listeners: the on-screen pedals and the
/// steering wheel hold on pointer down, let go on pointer up, and turn with drags.
/// </summary>
public sealed class EventTrigger : Component, IPointerHandler
{
    public UiEvent<PointerEventData> PointerEnter { get; private set; } = new();

    public UiEvent<PointerEventData> PointerExit { get; private set; } = new();

    public UiEvent<PointerEventData> PointerDown { get; private set; } = new();

    /// <summary>
    /// Also raised when a press is cancelled; no PointerClick follows then.
    /// </summary>
    public UiEvent<PointerEventData> PointerUp { get; private set; } = new();

    /// <summary>
    /// A drag released over its own object still raises this, between PointerUp and EndDrag.
    /// </summary>
    public UiEvent<PointerEventData> PointerClick { get; private set; } = new();

    /// <summary>
    /// Waits until the pointer is DragThreshold from its press point, 8 reference pixels by
    /// default.
    /// </summary>
    public UiEvent<PointerEventData> BeginDrag { get; private set; } = new();

    /// <summary>
    /// Skipped in frames without movement; continues after the pointer leaves the object.
    /// </summary>
    public UiEvent<PointerEventData> Drag { get; private set; } = new();

    public UiEvent<PointerEventData> EndDrag { get; private set; } = new();

    void IPointerHandler.OnPointerEnter(PointerEventData pointer) => PointerEnter.Invoke(pointer);

    void IPointerHandler.OnPointerExit(PointerEventData pointer) => PointerExit.Invoke(pointer);

    void IPointerHandler.OnPointerDown(PointerEventData pointer) => PointerDown.Invoke(pointer);

    void IPointerHandler.OnPointerUp(PointerEventData pointer) => PointerUp.Invoke(pointer);

    void IPointerHandler.OnPointerClick(PointerEventData pointer) => PointerClick.Invoke(pointer);

    void IPointerHandler.OnBeginDrag(PointerEventData pointer) => BeginDrag.Invoke(pointer);

    void IPointerHandler.OnDrag(PointerEventData pointer) => Drag.Invoke(pointer);

    void IPointerHandler.OnEndDrag(PointerEventData pointer) => EndDrag.Invoke(pointer);
}
