namespace Vorn.DevTools.Panel;

/// <summary>An int on a slider with a typed field beside it; typed values are clamped to the range.</summary>
public sealed class IntSliderTextItem : IntSliderItem
{
    public IntSliderTextItem(string name, Func<int> getter, Action<int>? setter, Action<int>? onChanged = null, int min = 0, int max = 100)
        : base(name, getter, setter, onChanged, min, max)
    {
    }

    protected override string? FieldName => "IntSliderTextEdit";
}
