/*
 * Runs immediate-mode controls through whole GUI passes with made-up events and checks what they
 * return, capture and draw. A test registers a Handler whose OnGui calls the controls, then Pass
 * queues events and has GuiPass process them. The handler runs once for each event as well as for
 * Layout and Repaint, so values such as the text or slider position live in captured locals
 * between runs. GuiPass keeps static state, which the constructor and Dispose reset around each
 * test.
 */
using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;

namespace Vorn.Engine.Tests.Gui;

/// <summary>The GUI core without a window: event order, press and release semantics, capture, text fields, clips.</summary>
public sealed class GuiCoreTests : IDisposable
{
    /// <summary>
    /// Spans x 10 to 110 and y 10 to 40, so the points (20, 20) and (30, 25) used below hit it and
    /// (300, 300) misses.
    /// </summary>
    private static readonly GuiRect s_button = new(10, 10, 100, 30);

    public GuiCoreTests() => GuiPass.Reset();

    public void Dispose() => GuiPass.Reset();

    [Fact]
    public void Each_pass_sees_Layout_then_the_input_in_order_then_Repaint()
    {
        var seen = new List<GuiEventType>();
        GuiPass.Register(new Handler(() => seen.Add(GUI.Current.Type)));
        Pass(Down(20, 20), Up(20, 20));
        Assert.Equal(new[] { GuiEventType.Layout, GuiEventType.MouseDown, GuiEventType.MouseUp, GuiEventType.Repaint }, seen);
    }

    public static TheoryData<string, Vector2, Vector2, bool> Clicks => new()
    {
        { "press and release on it", new(20, 20), new(30, 25), true },
        { "press on it, release off it", new(20, 20), new(300, 300), false },
        { "press off it, release on it", new(300, 300), new(20, 20), false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_button_clicks_on_a_release_over_it_of_a_press_that_began_on_it(string name, Vector2 press, Vector2 release, bool clicked)
    {
        var clicks = 0;
        GuiPass.Register(new Handler(() =>
        {
            if (GUI.Button(s_button, "Go"))
            {
                clicks++;
            }
        }));
        // Press and release go through separate passes, so the button has to remember the press
        // from one Process call to the next.
        Pass(Down(press.X, press.Y));
        Pass(Drag(release.X, release.Y), Up(release.X, release.Y));
        Assert.True(clicked == (clicks == 1), name + ": clicks " + clicks);
        // The capture must be gone after the release in all three rows, also when the pointer let
        // go off the button.
        Assert.Equal(0, GuiUtility.HotControl);
    }

    [Fact]
    public void A_slider_keeps_the_pointer_until_the_release_wherever_it_goes()
    {
        var value = 0f;
        GuiPass.Register(new Handler(() => value = GUI.HorizontalSlider(new GuiRect(0, 0, 112, 12), value, 0, 10)));
        Pass(Down(6, 6));
        Assert.NotEqual(0, GuiUtility.HotControl);
        // Far outside the 112 by 12 slider, yet the value still follows the captured pointer and
        // stops at its maximum of 10.
        Pass(Drag(500, 400));
        Assert.Equal(10, value);
        Pass(Up(500, 400));
        Assert.Equal(0, GuiUtility.HotControl);
    }

    [Fact]
    public void A_focused_text_field_takes_typing_and_Backspace_and_leaves_arrows_Return_and_Escape()
    {
        var text = "ab";
        var left = new List<KeyCode>();
        GuiPass.Register(new Handler(() =>
        {
            GUI.SetNextControlName("Field");
            text = GUI.TextField(s_button, text, 4);
            // Runs after the field, so an event that is still a KeyDown here is one the field did
            // not use up. Typed characters and Backspace therefore stay out of the list.
            if (GUI.Current.Type == GuiEventType.KeyDown)
            {
                left.Add(GUI.Current.KeyCode);
            }
        }));
        GUI.FocusControl("Field");
        // A pass without input lets the field run under its name once before any typing arrives.
        Pass();
        // The 'x' replaces the whole "ab", as focusing selects the text; Backspace empties the
        // field, and the next four characters fill it to its limit of 4.
        Pass(Char('x'), Key(KeyCode.Backspace), Char('y'), Char('z'), Char('w'), Char('v'));
        Assert.Equal("yzwv", text);
        Pass(Key(KeyCode.Backspace), Key(KeyCode.LeftArrow), Key(KeyCode.Return), Key(KeyCode.Escape), Key(KeyCode.UpArrow));
        Assert.Equal("yzw", text);
        Assert.Equal(new[] { KeyCode.LeftArrow, KeyCode.Return, KeyCode.Escape, KeyCode.UpArrow }, left);
    }

    [Fact]
    public void Controls_outside_a_group_clip_take_no_press_and_draw_cut_to_it()
    {
        var clicks = 0;
        GuiPass.Register(new Handler(() =>
        {
            GUI.BeginGroup(new GuiRect(0, 0, 50, 50));
            // The button spans x 40 to 140 but the group shows only up to 50. A press at x 100 is
            // on the button and outside the clip; one at x 45 is inside both.
            if (GUI.Button(new GuiRect(40, 0, 100, 30), "Half"))
            {
                clicks++;
            }
            GUI.EndGroup();
        }));
        Pass(Down(100, 10), Up(100, 10));
        Assert.Equal(0, clicks);
        Pass(Down(45, 10), Up(45, 10));
        Assert.Equal(1, clicks);
        var fill = GUI.DrawList[0];
        // The fill carries the group's rectangle as its clip, which is what cuts the overhanging
        // part off.
        Assert.Equal(new GuiRect(0, 0, 50, 50), fill.Clip);
    }

    /// <summary>
    /// The number is the share of a line's free width that lies to its left.
    /// </summary>
    public static TheoryData<TextAnchor, float> Alignments => new()
    {
        { TextAnchor.MiddleLeft, 0 },
        { TextAnchor.MiddleCenter, 0.5f },
        { TextAnchor.MiddleRight, 1 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void A_label_of_several_lines_aligns_each_line_on_its_own_and_stacks_them(TextAnchor alignment, float share)
    {
        var style = new GuiStyle { FontSize = 20, Alignment = alignment };
        GuiPass.Register(new Handler(() => GUI.Label(new GuiRect(0, 0, 400, 100), "A long first line\nend", style)));
        Pass();

        var lines = new List<GuiRect>();
        for (var i = 0; i < GUI.DrawList.Count; i++)
        {
            if (GUI.DrawList[i].Kind == GuiDrawKind.Text)
            {
                lines.Add(GUI.DrawList[i].Rect);
            }
        }
        Assert.Equal(2, lines.Count);
        var font = Text.Fonts.Get(Text.FontStyle.Regular)!;
        Assert.Equal(font.LineHeight(20), lines[1].Y - lines[0].Y, 3);
        // The two lines are centred vertically, so the gap above the first is half the free height
        // and twice its Y is all of it. The tolerance of 1.5 on the doubled value allows 0.75
        // pixel on Y itself.
        Assert.Equal(100 - 2 * font.LineHeight(20), lines[0].Y * 2, 1.5);
        foreach (var line in lines)
        {
            Assert.True(MathF.Abs(line.X - share * (400 - line.Width)) <= 1, alignment + ": a line " + line.Width + " wide starts at " + line.X);
        }
    }

    private static void Pass(params GuiEventData[] events)
    {
        var queue = new GuiEventQueue();
        foreach (var e in events)
        {
            queue.Add(e);
        }
        GuiPass.Process(queue);
    }

    private static GuiEventData Down(float x, float y) => new(GuiEventType.MouseDown, new Vector2(x, y));

    private static GuiEventData Up(float x, float y) => new(GuiEventType.MouseUp, new Vector2(x, y));

    private static GuiEventData Drag(float x, float y) => new(GuiEventType.MouseDrag, new Vector2(x, y));

    private static GuiEventData Key(KeyCode key) => new(GuiEventType.KeyDown, Vector2.Zero, Key: key);

    /// <summary>
    /// Carries a character and leaves the key code at its default, whereas Key sets only the key
    /// code; the text field test needs both kinds.
    /// </summary>
    private static GuiEventData Char(char c) => new(GuiEventType.KeyDown, Vector2.Zero, Character: c);

    private sealed class Handler(Action onGui) : IGuiHandler
    {
        public void OnGui() => onGui();
    }
}
