/*
 * Provides the int arithmetic, text format and parsing for a row that changes its value in steps.
 * It holds only the step size; each method maps the value it is given to a new one.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>An int row with step buttons, scrub, typing and wheel; Shift steps ten times. A scrub alone records no undo.</summary>
public sealed class IntIncrementItem : IncrementItem<int>
{
    private readonly int _increment;

    public IntIncrementItem(string name, Func<int> getter, Action<int>? setter, Action<int>? onChanged = null, int increment = 1)
        : base(name, getter, setter, onChanged) => _increment = increment;

    protected override string FieldName => "IntEdit";

    protected override bool ScrubIsGesture => false;

    protected override string Format(NumberText text, int v) => text.Of(v);

    protected override bool TryParse(string text, out int v) => NumberText.TryParse(text, out v);

    /// <summary>
    /// The factor loses its fraction before it multiplies the step. With v 7, an increment of 5,
    /// sign -1 and Shift's factor 10, the result is 7 - 50 = -43.
    /// </summary>
    protected override int Step(int v, float factor, int sign) => v + (int)factor * sign * _increment;

    /// <summary>
    /// Rounds the scaled movement, not the sum, so small movements add nothing: with increment and
    /// factor 1, a dx of 8 gives 0.4 and leaves v alone, while 24 gives 1.2 and adds 1.
    /// </summary>
    protected override int Scrub(int v, float dx, float factor) =>
        v + (int)MathF.Round(dx * _increment * factor * 0.05f, MidpointRounding.ToEven);

    protected override float StepFactor(GuiEvent e) => e.Shift ? 10f : 1f;
}
