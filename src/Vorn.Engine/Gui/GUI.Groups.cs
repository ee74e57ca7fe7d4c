/*
 * Nests coordinate spaces and clip areas for the controls drawn between a Begin and its End, and
 * scrolls content inside them. BeginScrollView lays out the bars and pushes an origin shifted by
 * the scroll; EndScrollView pops it and handles the wheel. The two share a static stack of view
 * states, so views must close innermost first. The caller keeps the scroll position, passing the
 * returned value to the next BeginScrollView.
 */
using System.Numerics;

namespace Vorn.Engine.Gui;

public static partial class GUI
{
    /// <summary>Pixels one wheel notch scrolls a scroll view.</summary>
    public const float WheelStep = 20;

    private const int MaxScrollDepth = 4;
    private static readonly ScrollViewState[] s_scrolls = new ScrollViewState[MaxScrollDepth];
    private static int _scrollDepth;

    /// <summary>Opens a group: later positions are relative to <paramref name="rect"/>'s corner and cut to it.</summary>
    public static void BeginGroup(GuiRect rect)
    {
        var screen = rect.Offset(Origin);
        Push(screen.Position, screen);
    }

    public static void EndGroup() => Pop();

    /// <summary>
    /// Opens a scroll view over <paramref name="rect"/> showing content of <paramref name="contentSize"/>
    /// at <paramref name="scroll"/>; gives the scroll position after its bars took their input.
    /// </summary>
    public static Vector2 BeginScrollView(GuiRect rect, Vector2 scroll, Vector2 contentSize, bool alwaysShowHorizontal, bool alwaysShowVertical)
    {
        var barWidth = Skin.VerticalScrollbar.FixedWidth;
        var barHeight = Skin.HorizontalScrollbar.FixedHeight;
        var vertical = alwaysShowVertical || contentSize.Y > rect.Height;
        // The vertical bar takes its width first: in a rect 100 wide with a vertical bar of 15,
        // content 90 wide needs the horizontal bar too.
        var horizontal = alwaysShowHorizontal || contentSize.X > rect.Width - (vertical ? barWidth : 0);
        var area = new GuiRect(rect.X, rect.Y, rect.Width - (vertical ? barWidth : 0), rect.Height - (horizontal ? barHeight : 0));
        var maxScroll = new Vector2(MathF.Max(0, contentSize.X - area.Width), MathF.Max(0, contentSize.Y - area.Height));
        // Pulls back a position left out of range when the content shrinks or the view grows.
        scroll = Vector2.Clamp(scroll, Vector2.Zero, maxScroll);
        // Taken even when no bar shows, so the number of ids requested does not depend on the
        // content size.
        var id = GuiUtility.GetControlID();
        if (vertical)
        {
            scroll.Y = ScrollBar(id, new GuiRect(area.XMax, rect.Y, barWidth, area.Height), scroll.Y, area.Height, contentSize.Y);
        }
        if (horizontal)
        {
            DrawStyle(new GuiRect(rect.X, area.YMax, area.Width, barHeight), Skin.HorizontalScrollbar, default, false, false, false, false);
        }
        if (_scrollDepth < MaxScrollDepth)
        {
            s_scrolls[_scrollDepth++] = new ScrollViewState(rect.Offset(Origin), scroll, maxScroll);
        }
        var screenArea = area.Offset(Origin);
        // Moving the origin back by the scroll puts content at y 50, under a scroll of 20, 30
        // below the area's top.
        Push(screenArea.Position - scroll, screenArea);
        return scroll;
    }

    /// <summary>Closes the scroll view; a wheel event over it that no control used scrolls it. Gives its scroll position.</summary>
    public static Vector2 EndScrollView()
    {
        // Popped first, so the wheel test below uses the enclosing clip and ignores parts of the
        // view hidden by it.
        Pop();
        if (_scrollDepth == 0)
        {
            return Vector2.Zero;
        }
        var state = s_scrolls[--_scrollDepth];
        var scroll = state.Scroll;
        var e = Current;
        if (e.Type == GuiEventType.ScrollWheel && state.ScreenRect.Contains(e.ScreenMousePosition) && _clip.Contains(e.ScreenMousePosition))
        {
            // The content was already laid out at the old position; the new one shows once the
            // caller passes it back in.
            scroll = Vector2.Clamp(scroll + e.Delta * WheelStep, Vector2.Zero, state.MaxScroll);
            e.Use();
        }
        return scroll;
    }

    private static float ScrollBar(int id, GuiRect bar, float value, float visible, float content)
    {
        // The thumb shows the visible share, at least 20 high: a bar and view of 200 with content
        // of 800 give 50.
        var thumbHeight = content <= visible ? bar.Height : MathF.Max(20, bar.Height * visible / content);
        var range = MathF.Max(0, content - visible);
        // At least 1, because a thumb as tall as the bar leaves no travel to divide by.
        var travel = MathF.Max(bar.Height - thumbHeight, 1);
        var e = Current;
        switch (e.GetTypeForControl(id))
        {
            case GuiEventType.MouseDown:
                if (e.Button == 0 && HitTest(bar) && range > 0)
                {
                    GuiUtility.HotControl = id;
                    // Centres the thumb on the pointer: with a thumb of 50 in a bar of 200, a
                    // press 100 below the top gives (100 - 25) / 150 = 0.5 of the range.
                    value = Math.Clamp((e.MousePosition.Y - bar.Y - thumbHeight / 2) / travel, 0, 1) * range;
                    e.Use();
                }
                break;
            case GuiEventType.MouseDrag:
                if (GuiUtility.HotControl == id)
                {
                    // No hit test here, so a drag goes on when the pointer leaves the bar.
                    value = Math.Clamp((e.MousePosition.Y - bar.Y - thumbHeight / 2) / travel, 0, 1) * range;
                    e.Use();
                }
                break;
            case GuiEventType.MouseUp:
                if (GuiUtility.HotControl == id)
                {
                    GuiUtility.HotControl = 0;
                    e.Use();
                }
                break;
            case GuiEventType.Repaint:
                DrawStyle(bar, Skin.VerticalScrollbar, default, false, false, false, false);
                var y = bar.Y + (range > 0 ? value / range : 0) * (bar.Height - thumbHeight);
                var hover = HitTest(bar);
                DrawStyle(new GuiRect(bar.X + 2, y, bar.Width - 4, thumbHeight), Skin.VerticalScrollbarThumb, default, hover, GuiUtility.HotControl == id, false, false);
                break;
        }
        return value;
    }

    private readonly record struct ScrollViewState(GuiRect ScreenRect, Vector2 Scroll, Vector2 MaxScroll);
}
