/*
 * Tests how the UI event system turns pointer positions, a held button, wheel movement and submit
 * into calls on the right control. A test builds boxes in a UIFixture, gives them recorders that
 * write to one shared list, and feeds Process one frame at a time. The system compares a frame
 * with the ones before it, so a click takes at least a held frame and a released one, and the
 * order of calls is part of the test. The expected list then shows which control was called and in
 * what order.
 */
using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Controls in a test write to the same list, so the order between them is visible, such as the
    /// button's up before the list's end. Both flags are off by default, which makes a drag or
    /// scroll over such a control go to one around it.
    /// </summary>
    private sealed class Recorder(string name, List<string> log, bool drags = false, bool scrolls = false) : IUIHandler
    {
        public bool HandlesDrag => drags;

        public bool HandlesScroll => scrolls;

        public void OnPointerDown(PointerEventData data) => log.Add(name + ":down");

        public void OnPointerUp(PointerEventData data) => log.Add(name + ":up");

        public void OnPointerClick(PointerEventData data) => log.Add(name + ":click");

        public void OnPointerEnter(PointerEventData data) => log.Add(name + ":enter");

        public void OnPointerExit(PointerEventData data) => log.Add(name + ":exit");

        public void OnBeginDrag(PointerEventData data) => log.Add(name + ":begin");

        public void OnEndDrag(PointerEventData data) => log.Add(name + ":end");

        public void OnScroll(PointerEventData data) => log.Add(name + ":scroll");

        public void OnSubmit() => log.Add(name + ":submit");
    }

    // The pointer's path, one frame a step: x offset from the button's centre, and whether the button is held.
    // A list (takes drags and scrolls) spans the screen's middle; the button sits in it at the centre.
    public static TheoryData<string, (float X, bool Held)[], string[]> Presses => new()
    {
        { "a press and a release on the button click it", new[] { (0f, true), (0f, false) }, new[] { "button:down", "button:up", "button:click" } },
        { "a small drag on the button still clicks it", new[] { (0f, true), (4f, true), (6f, true), (6f, false) },
            new[] { "button:down", "button:up", "button:click" } },
        { "a drag past the threshold drags the list and clicks nothing", new[] { (0f, true), (12f, true), (30f, true), (30f, false) },
            new[] { "button:down", "list:begin", "button:up", "list:end" } },
        { "a drag that comes back onto the button still clicks nothing", new[] { (0f, true), (40f, true), (0f, true), (0f, false) },
            new[] { "button:down", "list:begin", "button:up", "list:end" } },
        { "a release off the button after pressing it clicks nothing", new[] { (0f, true), (9f, true), (9f, false) },
            new[] { "button:down", "button:up" } },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void APressDragOrClickGoesToTheRightControl(string _, (float X, bool Held)[] path, string[] expected)
    {
        // The offsets place the drag threshold between 9 and 12 units: at 9 no drag begins, at 12
        // the list gets one. The button reaches 8 units from its centre, so a release at 6 still
        // clicks and one at 9 does not. Once a drag has begun, even a release back at 0 gives no
        // click.
        using var ui = new UIFixture();
        var log = new List<string>();
        var list = UIFixture.Box(ui.Root, "list", Vector2.Zero, new Vector2(600, 400), new Recorder("list", log, drags: true, scrolls: true));
        // The button is 16 units wide: 9 units off its centre is outside it, still inside the list.
        UIFixture.Box(list, "button", Vector2.Zero, new Vector2(16, 16), new Recorder("button", log));
        var events = UISystem.EventSystem;
        foreach (var (x, held) in path)
        {
            events.Process(new Vector2(360 + x, 640), held, Vector2.Zero, false);
        }
        // Paths that cross the button's edge add enter and exit calls, which the rows leave out to
        // keep to presses, drags and clicks.
        log.RemoveAll(static e => e.EndsWith(":enter", StringComparison.Ordinal) || e.EndsWith(":exit", StringComparison.Ordinal));
        Assert.Equal(expected, log);
    }

    [Fact]
    public void AButtonWithNoDragAroundItClicksAfterALongMoveThatEndsOnIt()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        // The box is 400 wide around x 360, so it runs from 160 to 560 and holds both 200 and 500.
        // The move of 300 is far past the threshold, but no control here takes drags, so the click
        // stands.
        UIFixture.Box(ui.Root, "wide", Vector2.Zero, new Vector2(400, 100), new Recorder("wide", log));
        var events = UISystem.EventSystem;
        events.Process(new Vector2(200, 640), true, Vector2.Zero, false);
        events.Process(new Vector2(500, 640), true, Vector2.Zero, false);
        events.Process(new Vector2(500, 640), false, Vector2.Zero, false);
        Assert.Equal(new[] { "wide:enter", "wide:down", "wide:up", "wide:click" }, log);
    }

    [Fact]
    public void GroupsDecideWhetherThePointerStopsAndWhetherControlsAnswer()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var below = UIFixture.Box(ui.Root, "below", Vector2.Zero, new Vector2(100, 100), new Recorder("below", log));
        var above = UIFixture.Box(ui.Root, "above", Vector2.Zero, new Vector2(100, 100), new Recorder("above", log));
        var events = UISystem.EventSystem;
        void Tap()
        {
            events.Process(new Vector2(360, 640), true, Vector2.Zero, false);
            events.Process(new Vector2(360, 640), false, Vector2.Zero, false);
            // Moving off both boxes ends the hover, so the exit is logged and the next tap starts
            // with a fresh enter.
            events.Process(new Vector2(0, 0), false, Vector2.Zero, false);
        }
        // The control on top no longer answers but still stops the pointer, so neither box logs
        // anything and the raycast still finds the upper one.
        above.Group = new CanvasGroup { Interactable = false };
        Tap();
        Assert.Empty(log);
        Assert.Same(above, ui.Canvas.Raycast(new Vector2(360, 640)));
        // The pointer now passes through to the box below, which gets the whole tap.
        above.Group.BlocksRaycasts = false;
        Tap();
        Assert.Equal(new[] { "below:enter", "below:down", "below:up", "below:click", "below:exit" }, log);
        Assert.NotNull(below);
    }

    [Fact]
    public void ClippedChildrenAreHitOnlyInsideTheirMask()
    {
        using var ui = new UIFixture();
        var mask = ui.Root.AddChild("mask");
        mask.SizeDelta = new Vector2(100, 100);
        mask.ClipsChildren = true;
        // The content is 300 high against the mask's 100, so it reaches past it. The mask spans y
        // 590 to 690: the hit at 680 is inside and the miss at 760 is outside.
        var content = UIFixture.Box(mask, "content", new Vector2(0, 100), new Vector2(100, 300));
        Assert.Same(content, ui.Canvas.Raycast(new Vector2(360, 680)));
        Assert.Null(ui.Canvas.Raycast(new Vector2(360, 760)));
    }

    [Fact]
    public void TheWheelScrollsTheNearestScrollingControlAndSubmitWaitsForNavigation()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var list = UIFixture.Box(ui.Root, "list", Vector2.Zero, new Vector2(600, 400), new Recorder("list", log, scrolls: true));
        var button = UIFixture.Box(list, "button", Vector2.Zero, new Vector2(16, 16), new Recorder("button", log));
        var events = UISystem.EventSystem;
        // The button under the pointer takes no scrolls, so the wheel goes on to the list around
        // it.
        events.Process(new Vector2(360, 640), false, new Vector2(0, 1), false);
        events.SetSelected(button);
        // Submit is pressed while navigation is off, so this frame logs only the exit. The same
        // input two lines on logs the submit, which needs the selection but not the pointer.
        events.Process(new Vector2(0, 0), false, Vector2.Zero, true);
        events.SendNavigationEvents = true;
        events.Process(new Vector2(0, 0), false, Vector2.Zero, true);
        // The event system is reached through the static UISystem, so the flag is turned off again
        // before the test ends.
        events.SendNavigationEvents = false;
        Assert.Equal(new[] { "button:enter", "list:scroll", "button:exit", "button:submit" }, log);
        Assert.False(events.IsPointerOverUI);
    }

    [Fact]
    public void A_fresh_scene_starts_with_the_pointer_off_the_interface()
    {
        // A pointer left over the last scene's interface would keep the next scene's game from hearing presses.
        using (var ui = new UIFixture())
        {
            // The box has no handler, yet it still counts as interface under the pointer.
            UIFixture.Box(ui.Root, "button", Vector2.Zero, new Vector2(100, 100));
            UISystem.EventSystem.Process(new Vector2(360, 640), false, Vector2.Zero, false);
            Assert.True(UISystem.IsPointerOverUI, "the pointer over the button");
        }
        // No frame is processed after the pointer was over the button, so the false below cannot
        // come from a pointer move.
        EngineStatics.Reset();
        Assert.False(UISystem.IsPointerOverUI, "the pointer after the reset");
    }
}
