namespace Vorn.Engine.UI;

/// <summary>
/// The pointer and selection events a control receives from the <see cref="EventSystem"/>; every
/// method is optional. A press goes to the handler under the pointer, a drag to the nearest handler that
/// <see cref="HandlesDrag"/>, a scroll to the nearest that <see cref="HandlesScroll"/>.
/// </summary>
public interface IUIHandler
{
    /// <summary>True when this handler takes drags (so a drag starting on a child control goes here).</summary>
    bool HandlesDrag => false;

    /// <summary>True when this handler takes wheel scrolls.</summary>
    bool HandlesScroll => false;

    /// <summary>True when a press selects this handler (it then takes the submit keys).</summary>
    bool Selectable => false;

    void OnPointerDown(PointerEventData data)
    {
    }

    void OnPointerUp(PointerEventData data)
    {
    }

    /// <summary>A press and a release on this control with no drag begun in between.</summary>
    void OnPointerClick(PointerEventData data)
    {
    }

    void OnPointerEnter(PointerEventData data)
    {
    }

    void OnPointerExit(PointerEventData data)
    {
    }

    /// <summary>A press that may become a drag of this handler.</summary>
    void OnInitializePotentialDrag(PointerEventData data)
    {
    }

    void OnBeginDrag(PointerEventData data)
    {
    }

    void OnDrag(PointerEventData data)
    {
    }

    void OnEndDrag(PointerEventData data)
    {
    }

    void OnScroll(PointerEventData data)
    {
    }

    void OnSelect()
    {
    }

    void OnDeselect()
    {
    }

    void OnSubmit()
    {
    }
}
