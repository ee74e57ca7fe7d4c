/*
 * Turns taps and horizontal drags into a dot count, and the count into a setting value. All state
 * hangs on one normalized position from 0 to 1: the setters, Tap and Drag write it, FilledCount
 * rounds it to dots, UpdateDots draws it and ValueForFilled maps the count to the value reported
 * through onValueChanged. Pointer input goes first to the worker at the end of the linked chain,
 * so that slider's position, dots and callback are used. SetFromValue and SetNormalized only
 * redraw and report nothing, so showing a stored setting does not echo it back as a change.
 */
using Vorn.Engine.Mathematics;
using Vorn.Services.Settings;

namespace Vorn.UI.SettingsPanel;

/// <summary>
/// A dotted slider (volumes, haptic intensity): taps walk the dots up to full and back down, a drag moves
/// one dot per 30 pixels. Linked sliders hand their taps and drags to the last slider of the chain.
/// </summary>
public sealed class SettingsSliderControl : SettingsDragControl
{
    public const float PixelsPerDot = 30;

    public IControlText? dotsText;
    public SettingsConfig.SettingKey settingKey;
    public float min;
    public float max;
    public int dotCount = 10;
    public char dotFilled = '\u25CF';
    public char dotEmpty = '\u00B7';
    public float[]? stepValues;
    public SettingsSliderControl? linkedSlider;
    public Action<SettingsConfig.SettingKey, float>? onValueChanged;

    private float _currentNormalized;
    private int _lastFilledCount = -1;
    /// <summary>
    /// Kept between taps, so in the middle of the range the walk goes on the way it was heading;
    /// only the two ends turn it round.
    /// </summary>
    private int _tapDirection = 1;
    private float _dragStartScreenX;
    private float _dragStartNormalized;
    private string[]? _dotStringsCache;

    protected override IControlText? MainText => dotsText;

    public float Normalized => _currentNormalized;

    /// <summary>Dots of the slider; a slider authored with none still has one, so nothing divides by zero.</summary>
    private int Dots => Math.Max(dotCount, 1);

    /// <summary>
    /// Steps need one value per count, zero included: ten dots take eleven values. With any other
    /// length the slider falls back to the straight line from min to max.
    /// </summary>
    public bool HasStepValues => stepValues != null && stepValues.Length == dotCount + 1;

    public int FilledCount => FloatMath.RoundToInt(_currentNormalized * Dots);

    /// <summary>Shows a stored setting value: the nearest step (the lower on a tie), or its place between min and max.</summary>
    public void SetFromValue(float value)
    {
        if (HasStepValues)
        {
            var best = 0;
            for (var i = 1; i < stepValues!.Length; i++)
            {
                if (MathF.Abs(stepValues[i] - value) < MathF.Abs(stepValues[best] - value))
                {
                    best = i;
                }
            }
            _currentNormalized = best / (float)Dots;
        }
        else
        {
            // An empty range would divide by zero, so it shows no dots. The position is not
            // snapped here: 0.33 on a 0 to 1 range stays 0.33 and draws as 3 of 10 dots.
            _currentNormalized = FloatMath.Approximately(min, max) ? 0 : FloatMath.Clamp01((value - min) / (max - min));
        }
        UpdateDots();
    }

    public void SetNormalized(float normalized01)
    {
        _currentNormalized = FloatMath.Clamp01(normalized01);
        UpdateDots();
    }

    public float ValueForFilled(int filled)
    {
        filled = Math.Clamp(filled, 0, Dots);
        return HasStepValues
            ? stepValues![Math.Min(filled, stepValues.Length - 1)]
            : min + (max - min) * FloatMath.Clamp01(filled / (float)Dots);
    }

    private void UpdateDots()
    {
        if (dotsText == null)
        {
            return;
        }
        var filled = FilledCount;
        // The count starts at -1, so the first draw always writes the text. A missing text returns
        // before the count is stored, which lets a text assigned later still be filled.
        if (filled == _lastFilledCount)
        {
            return;
        }
        _lastFilledCount = filled;
        // The strings are built once, at the first draw; dotCount and the two dot characters must
        // be set before that to have an effect on the text.
        _dotStringsCache ??= BuildDotStrings();
        dotsText.Text = _dotStringsCache[Math.Clamp(filled, 0, _dotStringsCache.Length - 1)];
    }

    private string[] BuildDotStrings()
    {
        var count = Math.Max(dotCount, 0);
        var strings = new string[count + 1];
        for (var i = 0; i <= count; i++)
        {
            strings[i] = new string(dotFilled, i) + new string(dotEmpty, count - i);
        }
        return strings;
    }

    private SettingsSliderControl Worker => ControlChain.Last(this, static s => s.linkedSlider);

    public override void OnPointerClick() => Worker.Tap();

    public override void OnBeginDrag(float screenX) => Worker.BeginDrag(screenX);

    public override void OnDrag(float screenX) => Worker.Drag(screenX);

    private void Tap()
    {
        // The click that ends a drag must not also move a dot.
        if (ConsumeDrag())
        {
            return;
        }
        var filled = FilledCount;
        if (filled >= Dots)
        {
            _tapDirection = -1;
        }
        else if (filled <= 0)
        {
            _tapDirection = 1;
        }
        // With 10 dots, a tap at 9 gives 10; the next tap finds the slider full, turns the
        // direction to -1 and gives 9.
        filled = Math.Clamp(filled + _tapDirection, 0, Dots);
        _currentNormalized = filled / (float)Dots;
        UpdateDots();
        onValueChanged?.Invoke(settingKey, ValueForFilled(filled));
    }

    private void BeginDrag(float screenX)
    {
        _dragStartScreenX = screenX;
        _dragStartNormalized = _currentNormalized;
    }

    private void Drag(float screenX)
    {
        _dragged = true;
        // Measured from where the drag began, not from the last move, so small moves add up
        // instead of being lost to snapping. With 10 dots the full width is 300 pixels: from 0.5,
        // 40 pixels right gives 0.633, which snaps to 0.6.
        var n = FloatMath.Clamp01(_dragStartNormalized + (screenX - _dragStartScreenX) / (Dots * PixelsPerDot));
        var snapped = FloatMath.RoundToInt(n * Dots) / (float)Dots;
        if (FloatMath.Approximately(snapped, _currentNormalized))
        {
            return;
        }
        _currentNormalized = snapped;
        UpdateDots();
        onValueChanged?.Invoke(settingKey, ValueForFilled(FilledCount));
    }
}
