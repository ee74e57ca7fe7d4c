using Vorn.Engine.Mathematics;
using Vorn.Services.Haptics;
using Vorn.Engine.UI;

namespace Vorn.UI.SettingsPanel;

/// <summary>A row that cycles through choices: a click steps forward, a sideways drag steps once per 45 pixels either way.</summary>
public abstract class SettingsCycleHandler : SettingsControl, IUIHandler
{
    public const float PixelsPerStep = 45;

    public IControlText? valueText;
    public IControlText? dotsText;
    public bool enableDragToCycle = true;

    private float _dragStartScreenX;
    private int _dragStepsApplied;
    private bool _dragged;

    protected override IControlText? MainText => valueText;

    public abstract void Cycle(int direction);

    public abstract void RefreshValueText();

    public void OnPointerClick()
    {
        if (_dragged)
        {
            _dragged = false;
            return;
        }
        Cycle(1);
        GameHaptics.OnUISelection();
    }

    public override void OnPointerDown()
    {
        base.OnPointerDown();
        _dragged = false;
    }

    public void OnBeginDrag(float screenX)
    {
        if (!enableDragToCycle)
        {
            return;
        }
        _dragStartScreenX = screenX;
        _dragStepsApplied = 0;
    }

    public void OnDrag(float screenX)
    {
        if (!enableDragToCycle)
        {
            return;
        }
        _dragged = true;
        var steps = FloatMath.RoundToInt((screenX - _dragStartScreenX) / PixelsPerStep);
        if (steps == _dragStepsApplied)
        {
            return;
        }
        var d = steps - _dragStepsApplied;
        _dragStepsApplied = steps;
        var direction = d > 0 ? 1 : -1;
        for (var i = 0; i < Math.Abs(d); i++)
        {
            Cycle(direction);
            GameHaptics.OnUIScrollTick();
        }
    }

    bool IUIHandler.HandlesDrag => enableDragToCycle;

    void IUIHandler.OnPointerEnter(PointerEventData data) => OnPointerEnter();

    void IUIHandler.OnPointerExit(PointerEventData data) => OnPointerExit();

    void IUIHandler.OnPointerDown(PointerEventData data) => OnPointerDown();

    void IUIHandler.OnPointerUp(PointerEventData data) => OnPointerUp();

    void IUIHandler.OnPointerClick(PointerEventData data) => OnPointerClick();

    void IUIHandler.OnBeginDrag(PointerEventData data) => OnBeginDrag(data.Position.X);

    void IUIHandler.OnDrag(PointerEventData data) => OnDrag(data.Position.X);
}
