namespace Longhaul.Platform.UI;

/// <summary>
/// A component that takes pointer events. The event system sends them to the handlers on the
/// first object, from the widget hit upwards, that has one; a handler implements only the calls
/// it cares about.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(PointerEventData pointer)
    {
    }

    void OnPointerExit(PointerEventData pointer)
    {
    }

    void OnPointerDown(PointerEventData pointer)
    {
    }

    void OnPointerUp(PointerEventData pointer)
    {
    }

    /// <summary>Released over the object it went down on.</summary>
    void OnPointerClick(PointerEventData pointer)
    {
    }

    void OnBeginDrag(PointerEventData pointer)
    {
    }

    void OnDrag(PointerEventData pointer)
    {
    }

    void OnEndDrag(PointerEventData pointer)
    {
    }
}
