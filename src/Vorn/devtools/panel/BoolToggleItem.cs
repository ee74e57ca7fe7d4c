/*
 * Reads the flag through the getter on each draw, shows it as a toggle beside the caption, and
 * calls NotifyChanged in the pass where the toggle returns the other state.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>A flag shown as a toggle captioned by its state.</summary>
public sealed class BoolToggleItem : Item<bool>
{
    private readonly string _onLabel;
    private readonly string _offLabel;

    public BoolToggleItem(string name, Func<bool> getter, Action<bool>? setter, Action<bool>? onChanged = null, string onLabel = "ON", string offLabel = "OFF")
        : base(name, getter, setter, onChanged)
    {
        _onLabel = onLabel;
        _offLabel = offLabel;
    }

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var v = _getter();
        DrawCaption(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), ss);
        // The toggle gets what the label column and half a pad leave: 196 of a 300-pixel row with
        // label width 100 and pad 8.
        var rect = new GuiRect(r.X + ss.labelWidth + 0.5f * ss.pad, r.Y, r.Width - ss.labelWidth - 0.5f * ss.pad, r.Height);
        var toggled = GUI.Toggle(rect, v, v ? _onLabel : _offLabel, DevGUI.ToggleStyle);
        if (toggled != v)
        {
            NotifyChanged(toggled);
        }
    }
}
