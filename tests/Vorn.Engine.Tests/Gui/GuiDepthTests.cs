/*
 * Checks the order in which GuiPass calls handlers registered at different depths. Layout and
 * Repaint run from the highest depth to the lowest, so the lowest is drawn on top, and pointer
 * input runs the other way so that the topmost handler can take it first. The tests register
 * handlers, run passes through Pass and compare the calls they noted. GuiPass keeps its handlers
 * in static state, so it is reset around each test.
 */
using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tests.Gui;

/// <summary>Handlers at depths: a lower depth paints later (on top) and sees the pointer first.</summary>
public sealed class GuiDepthTests : IDisposable
{
    private static readonly GuiRect s_button = new(10, 10, 100, 30);

    public GuiDepthTests() => GuiPass.Reset();

    public void Dispose() => GuiPass.Reset();

    /// <summary>Name, (handler name, depth) in registration order, and the names in paint order.</summary>
    public static TheoryData<string, (string Name, int Depth)[], string[]> Orders => new()
    {
        { "one depth keeps registration order", [("a", 0), ("b", 0), ("c", 0)], ["a", "b", "c"] },
        { "a lower depth registered first still paints last", [("panel", -100), ("overlay", 0)], ["overlay", "panel"] },
        { "a higher depth registered last paints first", [("a", 0), ("b", 0), ("back", 5)], ["back", "a", "b"] },
        { "mixed", [("x", 1), ("top", -1), ("y", 1), ("z", 0)], ["x", "y", "z", "top"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Handlers_paint_from_the_highest_depth_to_the_lowest_and_see_input_the_other_way(string name, (string Name, int Depth)[] handlers, string[] painted)
    {
        var seen = new List<(string, GuiEventType)>();
        foreach (var (handlerName, depth) in handlers)
        {
            GuiPass.Register(new Handler(() =>
            {
                // No handler uses up the press, so each of them sees it and the full order can be
                // compared.
                seen.Add((handlerName, GUI.Current.Type));
                if (GUI.Current.Type == GuiEventType.Repaint)
                {
                    // Drawing only on Repaint gives one draw command per handler, which the final
                    // count relies on.
                    GUI.DrawRect(s_button, Color.White);
                }
            }), depth);
        }
        Pass(new GuiEventData(GuiEventType.MouseDown, new Vector2(20, 20)));

        Assert.True(Names(seen, GuiEventType.Repaint).SequenceEqual(painted), name + ": painted " + string.Join(",", Names(seen, GuiEventType.Repaint)));
        Assert.True(Names(seen, GuiEventType.Layout).SequenceEqual(painted), name + ": laid out " + string.Join(",", Names(seen, GuiEventType.Layout)));
        // Input order is the exact reverse of paint order, also within one depth: of a, b and c at
        // depth 0, c sees the press first.
        Assert.True(Names(seen, GuiEventType.MouseDown).SequenceEqual(painted.Reverse()), name + ": pressed " + string.Join(",", Names(seen, GuiEventType.MouseDown)));
        Assert.Equal(painted.Length, GUI.DrawList.Count);
    }

    [Fact]
    public void A_click_on_a_button_on_top_is_not_seen_by_a_button_under_it_and_registering_twice_keeps_the_place()
    {
        int top = 0, under = 0;
        var upper = new Handler(() =>
        {
            if (GUI.Button(s_button, "Top"))
            {
                top++;
            }
        });
        // Registered first, this handler would be painted under the other at equal depth; only its
        // depth of -1 puts it on top.
        GuiPass.Register(upper, -1);
        GuiPass.Register(new Handler(() =>
        {
            if (GUI.Button(s_button, "Under"))
            {
                under++;
            }
        }));
        // Registering the same handler again must change nothing. If it moved to depth 5, the
        // other button would be on top and the counts would be 0 and 1.
        GuiPass.Register(upper, 5);

        // The upper button takes the press and holds the pointer into the next pass, so the
        // release counts for it alone although both buttons share one rectangle.
        Pass(new GuiEventData(GuiEventType.MouseDown, new Vector2(20, 20)));
        Pass(new GuiEventData(GuiEventType.MouseUp, new Vector2(20, 20)));

        Assert.Equal((1, 0), (top, under));
        Assert.Equal(0, GuiUtility.HotControl);
    }

    /// <summary>
    /// Picks the handlers that saw one event type, in the order they were called, so each phase of
    /// a pass can be compared by itself.
    /// </summary>
    private static List<string> Names(List<(string Name, GuiEventType Type)> seen, GuiEventType type)
    {
        var names = new List<string>();
        foreach (var (name, t) in seen)
        {
            if (t == type)
            {
                names.Add(name);
            }
        }
        return names;
    }

    private static void Pass(params GuiEventData[] events)
    {
        // A new queue for each call keeps events of an earlier pass from being seen again.
        var queue = new GuiEventQueue();
        foreach (var e in events)
        {
            queue.Add(e);
        }
        GuiPass.Process(queue);
    }

    private sealed class Handler(Action onGui) : IGuiHandler
    {
        public void OnGui() => onGui();
    }
}
