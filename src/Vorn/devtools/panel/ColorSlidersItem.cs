/*
 * Tells the slider row how to read and replace the four channels of a colour, while drawing and
 * edit gestures come from the base class.
 */
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

/// <summary>A colour edited by four sliders over [0, 1].</summary>
public sealed class ColorSlidersItem : ChannelSlidersItem<Color>
{
    public ColorSlidersItem(string name, Func<Color> getter, Action<Color>? setter, Action<Color>? onChanged = null)
        : base(name, getter, setter, onChanged, new[] { "R", "G", "B", "A" })
    {
    }

    protected override bool HighlightReadouts => false;

    /// <summary>
    /// One line goes to the caption and the other 3.5 are split over four sliders.
    /// </summary>
    public override float Height(DevGUI.WatcherSettings ss) => 4.5f * ss.lineHeight;

    /// <summary>
    /// Indices follow the label order given to the base, and anything but 0 to 2 means alpha; With
    /// must keep the same mapping.
    /// </summary>
    protected override float Get(Color v, int channel) => channel switch { 0 => v.R, 1 => v.G, 2 => v.B, _ => v.A };

    protected override Color With(Color v, int channel, float value) => channel switch
    {
        0 => v with { R = value },
        1 => v with { G = value },
        2 => v with { B = value },
        _ => v with { A = value },
    };

    protected override float Min(int channel) => 0;

    protected override float Max(int channel) => 1;
}
