using Vorn.Engine.Diagnostics;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;

namespace Vorn.Engine.Gui;

/// <summary>
/// The frame's GUI pass, run by the frame loop after rendering: the registered handlers see a Layout
/// event, each input event of the frame, then Repaint, which records <see cref="GUI.DrawList"/>.
/// Handlers lie in depth order: a lower depth lies on top, so it paints later and sees each input event
/// first; an input event it uses reaches the handlers under it as <see cref="GuiEventType.Used"/>.
/// Handlers of one depth keep the order they registered in.
/// </summary>
public static class GuiPass
{
    private static readonly List<(IGuiHandler Handler, int Depth)> s_handlers = new();
    private static readonly GuiEventQueue s_queue = new();

    /// <summary>Adds a handler at <paramref name="depth"/>; one already registered keeps its place.</summary>
    public static void Register(IGuiHandler handler, int depth = 0)
    {
        var at = s_handlers.Count;
        for (var i = s_handlers.Count - 1; i >= 0; i--)
        {
            if (s_handlers[i].Handler == handler)
            {
                return;
            }
            if (s_handlers[i].Depth < depth)
            {
                at = i;
            }
        }
        s_handlers.Insert(at, (handler, depth));
    }

    public static void Unregister(IGuiHandler handler)
    {
        for (var i = 0; i < s_handlers.Count; i++)
        {
            if (s_handlers[i].Handler == handler)
            {
                s_handlers.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The frame's pass over the live engine input.</summary>
    public static void Run()
    {
        GUI.DrawList.Clear();
        if (s_handlers.Count == 0)
        {
            GUI.ClearClaims();
            return;
        }
        GUI.ScreenSize = new System.Numerics.Vector2(Screen.Width, Screen.Height);
        s_queue.Collect(EngineInput.State, Screen.Height);
        Process(s_queue);
    }

    /// <summary>One pass over <paramref name="events"/>: Layout, each event in order, Repaint.</summary>
    public static void Process(GuiEventQueue events)
    {
        GUI.DrawList.Clear();
        var position = events.Pointer;
        Dispatch(new GuiEventData(GuiEventType.Layout, position));
        for (var i = 0; i < events.Count; i++)
        {
            Dispatch(events[i]);
        }
        GUI.ClearClaims();
        GuiUtility.FocusDrawn = false;
        Dispatch(new GuiEventData(GuiEventType.Repaint, position));
        // A field that was not drawn (its window closed) gives up the keyboard.
        if (!GuiUtility.FocusDrawn)
        {
            GuiUtility.KeyboardControl = 0;
        }
    }

    /// <summary>Drops every handler and the capture (tests).</summary>
    public static void Reset()
    {
        s_handlers.Clear();
        s_queue.Clear();
        GuiUtility.Reset();
        GUI.DrawList.Clear();
        GUI.ClearClaims();
    }

    private static void Dispatch(in GuiEventData data)
    {
        if (data.Type is GuiEventType.Layout or GuiEventType.Repaint)
        {
            for (var i = 0; i < s_handlers.Count; i++)
            {
                Call(s_handlers[i].Handler, data, used: false);
            }
            return;
        }
        var used = false;
        for (var i = s_handlers.Count - 1; i >= 0; i--)
        {
            used = Call(s_handlers[i].Handler, data, used);
        }
    }

    /// <summary>Runs one handler on the event (as used when one above took it); true when the event is used afterwards.</summary>
    private static bool Call(IGuiHandler handler, in GuiEventData data, bool used)
    {
        GUI.Current.Set(data);
        if (used)
        {
            GUI.Current.Type = GuiEventType.Used;
        }
        GuiUtility.BeginEvent();
        GUI.BeginEvent();
        try
        {
            handler.OnGui();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Gui] handler");
        }
        return GUI.Current.Type == GuiEventType.Used;
    }
}
