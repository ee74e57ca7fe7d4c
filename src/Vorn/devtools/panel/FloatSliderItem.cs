namespace Vorn.DevTools.Panel;

/// <summary>A float on a slider with a two-decimal read-out that lights up for a second after a change.</summary>
public class FloatSliderItem : SliderItem<float>
{
    public FloatSliderItem(string name, Func<float> getter, Action<float>? setter, Action<float>? onChanged = null, float min = 0, float max = 1)
        : base(name, getter, setter, onChanged, min, max)
    {
    }

    protected override string? FieldName => null;

    protected override int FieldLength => 30;

    protected override float FieldWidth(DevGUI.WatcherSettings ss) => MathF.Max(0.6f * ss.labelWidth, 60);

    protected override float ToFloat(float v) => v;

    protected override float FromSlider(float value) => value;

    protected override float Clamp(float v) => Math.Clamp(v, _min, _max);

    protected override string Format(NumberText text, float v) => text.Of(v);

    protected override bool TryParse(string text, out float v) => NumberText.TryParse(text, out v);
}
