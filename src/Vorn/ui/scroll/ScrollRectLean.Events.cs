/*
 * Adapts the event system's callbacks to the scroll view's own pointer methods, giving each press
 * or drag event one fixed pointer id; wheel events pass on only their delta.
 */
using Vorn.Engine.UI;

namespace Vorn.UI.Scroll;

// The event system's pointer: one mouse, always the primary button.
public sealed partial class ScrollRectLean : IUIHandler
{
    private const int MousePointer = 0;

    bool IUIHandler.HandlesDrag => true;

    bool IUIHandler.HandlesScroll => true;

    private static ScrollPointer Pointer(PointerEventData data) => new(MousePointer, data.Position);

    /// <summary>
    /// Explicit interface members can't be called by simple name, so this reaches the ScrollPointer
    /// method, not itself.
    /// </summary>
    void IUIHandler.OnPointerDown(PointerEventData data) => OnPointerDown(Pointer(data));

    void IUIHandler.OnInitializePotentialDrag(PointerEventData data) => OnInitializePotentialDrag(Pointer(data));

    void IUIHandler.OnBeginDrag(PointerEventData data) => OnBeginDrag(Pointer(data));

    void IUIHandler.OnDrag(PointerEventData data) => OnDrag(Pointer(data));

    void IUIHandler.OnEndDrag(PointerEventData data) => OnEndDrag(Pointer(data));

    void IUIHandler.OnScroll(PointerEventData data) => OnScroll(data.ScrollDelta);
}
