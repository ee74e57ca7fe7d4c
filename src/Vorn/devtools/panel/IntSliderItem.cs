/*
 * Binds the generic slider row to int by converting between whole numbers and the slider's float.
 */
namespace Vorn.DevTools.Panel;

/// <summary>An int on a slider (rounded halves to even) with a read-out.</summary>
public class IntSliderItem : SliderItem<int>
{
    public IntSliderItem(string name, Func<int> getter, Action<int>? setter, Action<int>? onChanged = null, int min = 0, int max = 100)
        : base(name, getter, setter, onChanged, min, max)
    {
    }

    /// <summary>
    /// Null makes the base's Draw take the read-out branch, so the field's length, width and
    /// parsing matter only once a subclass returns a name.
    /// </summary>
    protected override string? FieldName => null;

    protected override int FieldLength => 20;

    protected override float FieldWidth(DevGUI.WatcherSettings ss) => MathF.Max(0.5f * ss.labelWidth, 50);

    protected override float ToFloat(int v) => v;

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; NaN and the infinities fall
    /// back to the minimum.
    /// </summary>
    protected override int FromSlider(float value) =>
        float.IsFinite(value) ? (int)Math.Clamp(MathF.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue) : _min;

    protected override int Clamp(int v) => Math.Clamp(v, _min, _max);

    protected override string Format(NumberText text, int v) => text.Of(v);

    protected override bool TryParse(string text, out int v) => NumberText.TryParse(text, out v);
}
