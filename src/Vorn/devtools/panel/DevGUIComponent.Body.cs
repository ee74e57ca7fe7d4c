/*
 * Draws the panel window's contents and decides which rows are visible. DrawWindowBody is the
 * window callback and works in window-local coordinates: frame and title strip, toolbar, then a
 * clipped group holding the scroll view, and last the resize corner and title drag. DrawRows and
 * ContentHeight both walk DevGUI.Items and filter through IsShown, so the scroll range agrees with
 * what is painted. The scroll position, search text and wheel lock are fields shared with the rest
 * of the class.
 */
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

public sealed partial class DevGUIComponent
{
    /// <summary>
    /// Copied from the header style once and then kept; the values that follow the settings are
    /// written again on each pass.
    /// </summary>
    private GuiStyle? _titleStyle;

    private void DrawWindowBody(int id)
    {
        var ss = DevGUI.Settings;
        var w = _windowRect.Width;
        var h = _windowRect.Height;
        var e = GUI.Current;
        GUI.DrawRect(new GuiRect(0, 0, w, h), ss.bgColor);
        DrawBorder(w, h, ss.borderColor);
        GUI.DrawRect(new GuiRect(0, 0, w, ss.dragPadTop), ss.headerColor);
        var title = DevGUI._headerStyle ?? GUI.Skin.Label;
        _titleStyle ??= new GuiStyle(title);
        _titleStyle.FontSize = ss.fontSize;
        _titleStyle.FontStyle = GuiFontStyle.Bold;
        _titleStyle.Alignment = TextAnchor.MiddleCenter;
        _titleStyle.Normal.TextColor = ss.activeColor;
        _titleStyle.Normal.Background = Color.Clear;
        _titleStyle.Border = default;
        _titleStyle.Padding = default;
        GUI.Label(new GuiRect(0, 0, w, ss.dragPadTop), "DevGUI", _titleStyle);
        var strip = new GuiRect(0, 0, w, ss.dragPadTop);
        if (e.Type == GuiEventType.MouseDown && GUI.HitTest(strip))
        {
            _isDraggingWindow = true;
        }
        else if (e.Type == GuiEventType.MouseUp)
        {
            _isDraggingWindow = false;
        }
        if (GUI.Button(new GuiRect(w - 25, 2, 20, 16), "×", DevGUI.ButtonStyle))
        {
            DevGUI.Enabled = false;
        }
        // Must run before DrawToolbar, which reads the positions this call stores in
        // _toolbarParts. Two lines of parts give twice the toolbar height.
        var toolbarHeight = PlaceToolbarParts(w, ss, _toolbarParts) * ss.toolbarHeight;
        DrawToolbar(new GuiRect(0, ss.dragPadTop, w, toolbarHeight), ss);
        // The corner is at least 64 pixels: a resizeHandle of 20 gives 28 and is raised to 64,
        // while 50 gives 70.
        var s = MathF.Max(MathF.Max(ss.resizeHandle, 20) * 1.4f, 64);
        var handle = new GuiRect(w - s, h - s, s, s);
        HandleResize(handle);
        var top = ss.dragPadTop + toolbarHeight;
        GUI.BeginGroup(new GuiRect(0, top, w, h - top));
        var local = new GuiRect(0, 0, w, h - top);
        var contentHeight = ContentHeight(ss);
        // The resize corner again, now in the group's coordinates: h - s in the window is h - top
        // - s here.
        HandleScrollAreaDrag(local, new GuiRect(w - s, h - top - s, s, s), contentHeight);
        var remembered = _scrollPosition;
        var skin = GUI.Skin;
        var slider = skin.HorizontalSlider;
        var thumb = skin.HorizontalSliderThumb;
        skin.HorizontalSlider = DevGUI.SliderStyle;
        skin.HorizontalSliderThumb = DevGUI.SliderThumbStyle;
        _scrollPosition = GUI.BeginScrollView(local, _scrollPosition, new System.Numerics.Vector2(w - 20, contentHeight), false, true);
        DrawRows(w, ss);
        _scrollPosition = GUI.EndScrollView();
        skin.HorizontalSlider = slider;
        skin.HorizontalSliderThumb = thumb;
        // A pending wheel lock undoes the scroll view's own movement in this pass, then is cleared
        // so that it must be requested again.
        if (_wheelLockRequest)
        {
            _scrollPosition = remembered;
            _wheelLockRequest = false;
        }
        GUI.EndGroup();
        GUI.DrawRect(handle, ss.accentColor);
        GUI.DragWindow(strip);
    }

    private void DrawRows(float w, DevGUI.WatcherSettings ss)
    {
        var items = DevGUI.Items;
        var now = Time.GameTime;
        float y = 0;
        var drawn = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!IsShown(item))
            {
                continue;
            }
            var rowHeight = item.Height(ss);
            var rect = new GuiRect(ss.pad, y + 0.5f * ss.pad, w - 20 - 2 * ss.pad, rowHeight);
            drawn++;
            // Counts drawn rows instead of list indices, so the stripes still alternate when rows
            // are hidden.
            if (drawn % 2 == 0)
            {
                GUI.DrawRect(rect, DevGUI.Mix(ss.bgColor, ss.headerColor, 0.25f));
            }
            if (item.LastChangeTime > 0 && now - item.LastChangeTime < 1)
            {
                // The weight fades from 0.5 to 0 over one second: 0.25 s after a change it is
                // 0.375.
                var t = Math.Clamp(item.LastChangeTime - now + 1, 0, 1) * 0.5f;
                GUI.DrawRect(rect, DevGUI.Mix(ss.bgColor, ss.valueHighlight, t));
            }
            item.Draw(rect, ss);
            y += rowHeight + MathF.Max(0.35f * ss.pad, 2);
        }
    }

    /// <summary>The height of every row that would be drawn, with the row gaps and a bottom pad.</summary>
    public float ContentHeight(DevGUI.WatcherSettings ss)
    {
        // The row step must equal the one in DrawRows, or the scroll range would not fit the rows.
        // With a pad of 10 the gap is 3.5; with 4 it is 2.
        var items = DevGUI.Items;
        float height = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (IsShown(items[i]))
            {
                height += items[i].Height(ss) + MathF.Max(0.35f * ss.pad, 2);
            }
        }
        return height + ss.pad;
    }

    /// <summary>Not under a collapsed group and passing the search: a header passes when it or one of its rows matches.</summary>
    public bool IsShown(ItemBase item)
    {
        // Tested before the search, so a match inside a collapsed group stays hidden while its
        // header still shows.
        if (item.ParentGroup is { Collapsed: true })
        {
            return false;
        }
        if (string.IsNullOrEmpty(_searchQuery))
        {
            return true;
        }
        if (item is not GroupHeader header)
        {
            return item.Matches(_searchQuery);
        }
        if (header.Matches(_searchQuery))
        {
            return true;
        }
        // Only top-level rows are scanned; children of a horizontal row count only through that
        // row's own Matches.
        var items = DevGUI.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].ParentGroup == header && items[i].Matches(_searchQuery))
            {
                return true;
            }
        }
        return false;
    }

    private static void DrawBorder(float w, float h, Color color)
    {
        GUI.DrawRect(new GuiRect(0, 0, w, 1), color);
        GUI.DrawRect(new GuiRect(0, h - 1, w, 1), color);
        GUI.DrawRect(new GuiRect(0, 0, 1, h), color);
        GUI.DrawRect(new GuiRect(w - 1, 0, 1, h), color);
    }
}
