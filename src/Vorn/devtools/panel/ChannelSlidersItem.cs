/*
 * Draws one slider per label and folds the moves of a GUI pass into one value, reported once
 * through NotifyChanged. Subclasses provide channel access and bounds, with channel numbers
 * following the order of the labels. The first move opens an edit gesture and the mouse release
 * closes it; _sliding carries that state from pass to pass.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

/// <summary>
/// A value of several channels, one slider row each with a tinted chip and a read-out; all channel
/// changes of one pass reach the setter together, and one drag is one edit gesture.
/// </summary>
public abstract class ChannelSlidersItem<T> : Item<T> where T : struct
{
    protected readonly string[] _labels;
    protected bool _sliding;
    private readonly NumberText[] _texts;

    protected ChannelSlidersItem(string name, Func<T> getter, Action<T>? setter, Action<T>? onChanged, string[] labels)
        : base(name, getter, setter, onChanged)
    {
        _labels = labels;
        _texts = new NumberText[labels.Length];
        for (var i = 0; i < _texts.Length; i++)
        {
            _texts[i] = new NumberText();
        }
    }

    protected abstract float Get(T v, int channel);

    /// <summary>
    /// The result must keep the other channels, because Draw chains these calls when several
    /// channels move in one pass.
    /// </summary>
    protected abstract T With(T v, int channel, float value);

    protected abstract float Min(int channel);

    protected abstract float Max(int channel);

    /// <summary>Whether the read-outs light up for a second after a change.</summary>
    protected abstract bool HighlightReadouts { get; }

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        // Read before the sliders run, so that a slider using up the event can't hide the release
        // from the check at the end.
        var released = GUI.Current.Type == GuiEventType.MouseUp;
        var v = _getter();
        DrawCaption(new GuiRect(r.X, r.Y, r.Width, ss.lineHeight), ss);
        var c = v;
        var n = _labels.Length;
        // The channels share the height below the caption: a row of 90 with a line height of 20
        // and four channels gives 17.5 each.
        var p = (r.Height - ss.lineHeight) / n;
        var cw = MathF.Max(0.6f * ss.lineHeight, 18);
        var changed = false;
        // A change time of 0 counts as no change yet; the highlight lasts less than one second of
        // game time.
        var recent = HighlightReadouts && LastChangeTime > 0 && Time.GameTime - LastChangeTime < 1;
        for (var i = 0; i < n; i++)
        {
            var yi = r.Y + ss.lineHeight + i * p;
            var before = Get(c, i);
            var slider = new GuiRect(r.X + cw + 6, yi + 0.3f * p, r.Width - (cw + 6) - 70, MathF.Max(0.4f * p, 8));
            var moved = GUI.HorizontalSlider(slider, before, Min(i), Max(i), DevGUI.SliderStyle, DevGUI.SliderThumbStyle);
            GUI.ContentColor = recent ? ss.valueHighlight : Engine.Mathematics.Color.White;
            GUI.Label(new GuiRect(r.X + r.Width - 70, yi, 70, p), _texts[i].Of(before), DevGUI.ValueStyle);
            // Reset to white so that the highlight doesn't tint what is drawn next.
            GUI.ContentColor = Engine.Mathematics.Color.White;
            // Chips has four entries, so a subclass may pass four labels at most.
            GUI.DrawRect(new GuiRect(r.X, yi, cw, p), ChannelTints.Chips[i]);
            GUI.Label(new GuiRect(r.X, yi, cw, p), _labels[i], DevGUI.ValueStyle);
            if (!moved.Equals(before))
            {
                if (!_sliding)
                {
                    // Opened before the change is reported, and once per drag, however many passes
                    // it lasts.
                    BeginGesture();
                }
                c = With(c, i, moved);
                _sliding = true;
                changed = true;
            }
        }
        if (changed)
        {
            NotifyChanged(c);
        }
        if (released && _sliding)
        {
            // The getter is read again so that the gesture ends with the value now in force,
            // including anything the setter adjusted.
            EndGestureNow(_getter());
            _sliding = false;
        }
    }
}
