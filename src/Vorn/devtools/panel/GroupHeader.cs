/*
 * Draws a clickable title bar and holds the group's collapsed state; hiding the rows is left to
 * whoever reads Collapsed, as nothing here refers to them.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

/// <summary>A group's title row; a click collapses or expands the rows that belong to it.</summary>
public sealed class GroupHeader : ItemBase
{
    private readonly string _expandedCaption;
    private readonly string _collapsedCaption;

    public GroupHeader(string title) : base(title)
    {
        // Both captions are built once, so drawing does not join strings on each pass.
        _expandedCaption = "▼ " + title;
        _collapsedCaption = "► " + title;
    }

    public bool Collapsed { get; set; }

    public override float Height(DevGUI.WatcherSettings ss) => 1.05f * ss.lineHeight;

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        var h = Height(ss);
        GUI.DrawRect(new GuiRect(r.X, r.Y, r.Width, h), DevGUI.Mix(ss.headerColor, ss.bgColor, 0.1f));
        // Placed one pixel above the bottom so that the border stays inside the header's height.
        GUI.DrawRect(new GuiRect(r.X, r.Y + h - 1, r.Width, 1), ss.borderColor);
        GUI.DrawRect(new GuiRect(r.X, r.Y, 3, h), ss.valueHighlight);
        // Starts 6 pixels in, clear of the 3 pixel marker at the left edge.
        if (GUI.Button(new GuiRect(r.X + 6, r.Y, r.Width - 6, ss.lineHeight), Collapsed ? _collapsedCaption : _expandedCaption, DevGUI.HeaderStyle))
        {
            Collapsed = !Collapsed;
            LastChangeTime = Time.GameTime;
        }
    }
}
