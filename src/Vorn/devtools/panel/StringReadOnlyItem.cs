/*
 * Shows a string in quotes beside a caption that has room for the undo button. The quoted text is
 * cached and rebuilt only when the string differs from the last one shown.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>A string shown between straight double quotes.</summary>
public sealed class StringReadOnlyItem : Item<string>
{
    /// <summary>
    /// Starts as null, matching the initial pair of quotes, so a null string shows the same as an
    /// empty one.
    /// </summary>
    private string? _shown;
    private string _quoted = "\"\"";

    public StringReadOnlyItem(string name, Func<string> getter, Action<string>? setter, Action<string>? onChanged = null)
        : base(name, getter, setter, onChanged)
    {
    }

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var v = _getter();
        if (!string.Equals(v, _shown, StringComparison.Ordinal))
        {
            _shown = v;
            _quoted = "\"" + v + "\"";
        }
        DrawCaption(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), ss);
        GUI.Label(new GuiRect(r.X + ss.labelWidth, r.Y, r.Width - ss.labelWidth, r.Height), _quoted, DevGUI.ValueStyle);
    }
}
