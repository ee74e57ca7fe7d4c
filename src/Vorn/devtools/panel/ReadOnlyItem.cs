/*
 * Shows a caption with a text beside it. The getter runs on every Draw and its result is not kept,
 * so a slow getter costs time on each pass.
 */
using Vorn.Engine.Gui;

namespace Vorn.DevTools.Panel;

/// <summary>A caption and a text read on every pass.</summary>
public sealed class ReadOnlyItem : ItemBase
{
    private readonly Func<string> _getter;

    public ReadOnlyItem(string name, Func<string> getter) : base(name) => _getter = getter;

    public override float Height(DevGUI.WatcherSettings ss) => ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var text = _getter();
        GUI.Label(new GuiRect(r.X, r.Y, ss.labelWidth, r.Height), DisplayName, DevGUI.LabelStyle);
        GUI.Label(new GuiRect(r.X + ss.labelWidth, r.Y, r.Width - ss.labelWidth, r.Height), text, DevGUI.ValueStyle);
    }
}
