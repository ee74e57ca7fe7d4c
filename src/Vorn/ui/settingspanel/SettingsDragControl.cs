using Vorn.Engine.UI;

namespace Vorn.UI.SettingsPanel;

/// <summary>
/// A row that takes both taps and sideways drags (the sliders and the cycling rows): the pointer events it
/// answers, and the mark that a drag happened, so the click that ends the drag changes nothing.
/// </summary>
public abstract class SettingsDragControl : SettingsControl, IUIHandler
{
    protected bool _dragged;

    /// <summary>True when sideways drags reach this row.</summary>
    protected virtual bool TakesDrags => true;

    public abstract void OnPointerClick();

    public abstract void OnBeginDrag(float screenX);

    public abstract void OnDrag(float screenX);

    public override void OnPointerDown()
    {
        base.OnPointerDown();
        _dragged = false;
    }

    /// <summary>True (and forgotten) when the click ends a drag.</summary>
    protected bool ConsumeDrag()
    {
        if (!_dragged)
        {
            return false;
        }
        _dragged = false;
        return true;
    }

    bool IUIHandler.HandlesDrag => TakesDrags;

    void IUIHandler.OnPointerEnter(PointerEventData data) => OnPointerEnter();

    void IUIHandler.OnPointerExit(PointerEventData data) => OnPointerExit();

    void IUIHandler.OnPointerDown(PointerEventData data) => OnPointerDown();

    void IUIHandler.OnPointerUp(PointerEventData data) => OnPointerUp();

    void IUIHandler.OnPointerClick(PointerEventData data) => OnPointerClick();

    void IUIHandler.OnBeginDrag(PointerEventData data) => OnBeginDrag(data.Position.X);

    void IUIHandler.OnDrag(PointerEventData data) => OnDrag(data.Position.X);
}
