/*
 * Supplies the float arithmetic and text conversion for IncrementItem, which handles the drawing,
 * input and commits.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>A float row with step buttons, scrub, typing and wheel; Shift steps ten times, Alt a tenth.</summary>
public sealed class FloatIncrementItem : IncrementItem<float>
{
    private readonly float _increment;

    public FloatIncrementItem(string name, Func<float> getter, Action<float>? setter, Action<float>? onChanged = null, float increment = 0.05f)
        : base(name, getter, setter, onChanged) => _increment = increment;

    protected override string FieldName => "FloatEdit";

    /// <summary>
    /// Makes the base class open a gesture on press and close it on release, so a whole scrub is
    /// one edit.
    /// </summary>
    protected override bool ScrubIsGesture => true;

    protected override string Format(NumberText text, float v) => text.Of(v);

    protected override bool TryParse(string text, out float v) => NumberText.TryParse(text, out v);

    protected override float Step(float v, float factor, int sign) => v + factor * sign * _increment;

    /// <summary>
    /// Twenty pixels make one increment: with 0.05, a drag of 20 pixels adds 0.05.
    /// </summary>
    protected override float Scrub(float v, float dx, float factor) => v + factor * dx * _increment * 0.05f;

    /// <summary>
    /// The factors multiply, so Shift and Alt together cancel out to a plain step.
    /// </summary>
    protected override float StepFactor(GuiEvent e) => (e.Shift ? 10f : 1f) * (e.Alt ? 0.1f : 1f);
}
