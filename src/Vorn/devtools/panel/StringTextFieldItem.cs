/*
 * Draws a text field over the getter's current string and reports each difference straight away.
 * It opens no gesture, so these edits leave no undo step.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>A string edited in place: each keystroke reaches the setter.</summary>
public sealed class StringTextFieldItem : Item<string>
{
    public StringTextFieldItem(string name, Func<string> getter, Action<string>? setter, Action<string>? onChanged = null)
        : base(name, getter, setter, onChanged)
    {
    }

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        // Null is edited as empty text, so drawing a null string does not count as a change.
        var v = _getter() ?? "";
        GUI.Label(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), DisplayName, DevGUI.LabelStyle);
        var text = GUI.TextField(new GuiRect(r.X + ss.labelWidth + 0.5f * ss.pad, r.Y, r.Width - ss.labelWidth - 0.5f * ss.pad, r.Height), v, 0, DevGUI.TextFieldStyle);
        // Nothing typed is stored here. With a null setter only the change callback hears of it,
        // and the next pass shows the getter's text again.
        if (!string.Equals(text, v, StringComparison.Ordinal))
        {
            NotifyChanged(text);
        }
    }
}
