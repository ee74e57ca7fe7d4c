namespace Vorn.DevTools.Panel;

/// <summary>A float on a slider with a typed field beside it; typed values are clamped to the range.</summary>
public sealed class FloatSliderTextItem : FloatSliderItem
{
    public FloatSliderTextItem(string name, Func<float> getter, Action<float>? setter, Action<float>? onChanged = null, float min = 0, float max = 1)
        : base(name, getter, setter, onChanged, min, max)
    {
    }

    protected override string? FieldName => "FloatSliderTextEdit";
}
