/*
 * Turns clicks and sideways drags on a row into calls to Cycle, which subclasses implement.
 * OnBeginDrag notes the start, and OnDrag compares the steps due at the present distance with
 * those already applied and makes up the difference. A drag also sets _dragged, which
 * OnPointerClick consumes so that the closing click does not add a step.
 */
using Vorn.Engine.Mathematics;
using Vorn.Services.Haptics;

namespace Vorn.UI.SettingsPanel;

/// <summary>A row that cycles through choices: a click steps forward, a sideways drag steps once per 45 pixels either way.</summary>
public abstract class SettingsCycleHandler : SettingsDragControl
{
    public const float PixelsPerStep = 45;

    public IControlText? valueText;
    public IControlText? dotsText;
    public bool enableDragToCycle = true;

    private float _dragStartScreenX;
    private int _dragStepsApplied;

    protected override IControlText? MainText => valueText;

    public abstract void Cycle(int direction);

    public abstract void RefreshValueText();

    public override void OnPointerClick()
    {
        if (ConsumeDrag())
        {
            return;
        }
        Cycle(1);
        GameHaptics.OnUISelection();
    }

    public override void OnBeginDrag(float screenX)
    {
        if (!enableDragToCycle)
        {
            return;
        }
        _dragStartScreenX = screenX;
        _dragStepsApplied = 0;
    }

    public override void OnDrag(float screenX)
    {
        if (!enableDragToCycle)
        {
            return;
        }
        // Set before the step test, so even a drag too short for a step swallows its click.
        _dragged = true;
        // Rounding puts the first step near half the distance: 22 pixels give 0, 23 give 1 and 68
        // give 2.
        var steps = FloatMath.RoundToInt((screenX - _dragStartScreenX) / PixelsPerStep);
        if (steps == _dragStepsApplied)
        {
            return;
        }
        // A fast drag from step 0 to 3 cycles three times; moving back from 2 to 1 cycles once the
        // other way.
        var d = steps - _dragStepsApplied;
        _dragStepsApplied = steps;
        var direction = d > 0 ? 1 : -1;
        for (var i = 0; i < Math.Abs(d); i++)
        {
            Cycle(direction);
            GameHaptics.OnUIScrollTick();
        }
    }

    protected override bool TakesDrags => enableDragToCycle;
}
