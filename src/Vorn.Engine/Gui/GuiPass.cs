using Vorn.Engine.Diagnostics;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;

namespace Vorn.Engine.Gui;

/// <summary>
/// The frame's GUI pass, run by the frame loop after rendering: the registered handlers see a Layout
/// event, each input event of the frame, then Repaint, which records <see cref="GUI.DrawList"/>.
/// </summary>
public static class GuiPass
{
    private static readonly List<IGuiHandler> s_handlers = new();
    private static readonly GuiEventQueue s_queue = new();

    public static void Register(IGuiHandler handler)
    {
        if (!s_handlers.Contains(handler))
        {
            s_handlers.Add(handler);
        }
    }

    public static void Unregister(IGuiHandler handler) => s_handlers.Remove(handler);

    /// <summary>The frame's pass over the live engine input.</summary>
    public static void Run()
    {
        GUI.DrawList.Clear();
        if (s_handlers.Count == 0)
        {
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
        Dispatch(new GuiEventData(GuiEventType.Repaint, position));
    }

    /// <summary>Drops every handler and the capture (tests).</summary>
    public static void Reset()
    {
        s_handlers.Clear();
        s_queue.Clear();
        GuiUtility.Reset();
        GUI.DrawList.Clear();
    }

    private static void Dispatch(in GuiEventData data)
    {
        for (var i = 0; i < s_handlers.Count; i++)
        {
            GUI.Current.Set(data);
            GuiUtility.BeginEvent();
            GUI.BeginEvent();
            try
            {
                s_handlers[i].OnGui();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Gui] handler");
            }
        }
    }
}
