/*
 * Checks how the interface behaves over whole frames: pointer handling against the game's update,
 * the draw commands a canvas queues, tweens on nodes, and the cost of a settled frame. Tests that
 * need the full loop step a TestWorld; the others call the canvas or UISystem directly and read
 * Graphics.Immediate. The handler and the component both write to one static trace, which the
 * constructor empties before each test. Dispose resets the static UI, tween and input state, so
 * that one test's held button or running tween does not reach the next.
 */
using System.Numerics;
using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Tests.Loop;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public sealed class CanvasFrameTests : IDisposable
{
    /// <summary>
    /// Static so that the nested classes can write to it without a reference; xUnit builds a new
    /// instance per test, so the constructor clears it each time.
    /// </summary>
    private static readonly List<string> s_trace = new();

    public CanvasFrameTests() => s_trace.Clear();

    public void Dispose()
    {
        UISystem.Clear();
        TweenManager.KillAll();
        EngineInput.State = new InputState();
    }

    private sealed class Button : IUIHandler
    {
        public void OnPointerDown(PointerEventData data) => s_trace.Add("UI down");
    }

    /// <summary>
    /// Records what game code sees during its own Update, which shows whether the interface has
    /// already handled the pointer by then.
    /// </summary>
    private sealed class GameProbe : Component
    {
        protected internal override void Update() => s_trace.Add("Update, over UI: " + UISystem.IsPointerOverUI);
    }

    [Fact]
    public void TheInterfaceTakesThePointerBeforeTheGameUpdatesInTheSameFrame()
    {
        using var world = new TestWorld();
        using var ui = new UIFixture();
        UIFixture.Box(ui.Root, "button", Vector2.Zero, new Vector2(100, 100), new Button());
        new GameObject("game").AddComponent<GameProbe>();
        // The pointer is not yet over the button, which gives the trace its "False" entry.
        world.Step();
        // The centre of the 720 × 1280 screen, inside the button's 310 to 410 by 590 to 690.
        EngineInput.State.MousePosition = new Vector2(360, 640);
        EngineInput.State.SetMouseButton(0, true);
        world.Step();
        Assert.Equal(new[] { "Update, over UI: False", "UI down", "Update, over UI: True" }, s_trace);
    }

    [Fact]
    public void ClippingWrapsTheMaskedChildrenAndGroupsFadeEverythingUnderThem()
    {
        using var ui = new UIFixture(1440, 2560);
        var mask = ui.Root.AddChild("mask");
        mask.SizeDelta = new Vector2(100, 50);
        mask.ClipsChildren = true;
        mask.Group = new CanvasGroup { Alpha = 0.5f };
        var child = UIFixture.Box(mask, "child", Vector2.Zero, new Vector2(300, 300));
        // The group's 0.5 multiplies the colour's 0.5, giving the 0.25 checked on the first shape.
        child.Graphic!.Color = new Color(1, 1, 1, 0.5f);
        var hidden = UIFixture.Box(ui.Root, "hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.SetActive(false);
        var flat = UIFixture.Box(ui.Root, "flat", Vector2.Zero, new Vector2(10, 10));
        // Zero width flattens the whole subtree: the child's scale of 100 still gives 0 × 100 = 0,
        // so neither box is drawn.
        flat.Scale = new Vector2(0, 1);
        UIFixture.Box(flat, "under the flat one", Vector2.Zero, new Vector2(10, 10)).Scale = new Vector2(100);
        ui.Canvas.Draw();
        var queue = Graphics.Immediate;
        // Clip start, the child's shapes, clip end; the inactive and the flat boxes add nothing.
        Assert.Equal(3, queue.Count);
        Assert.Equal(ImmediateDrawKind.Clip, queue[0].Kind);
        // 100 × 50 units at two pixels a unit, centred on the 1440 × 2560 window.
        Assert.Equal(new Vector4(620, 1230, 200, 100), queue[0].Clip);
        Assert.Equal(ImmediateDrawKind.Shapes, queue[1].Kind);
        Assert.Equal(ImmediateDrawKind.Clip, queue[2].Kind);
        // A negative width marks the command that ends a clip.
        Assert.True(queue[2].Clip.Z < 0, "the clip ends after the masked children");
        Assert.Equal(0.25f, queue.Shapes.Colors[0].A, 4);
        queue.Clear();
    }

    [Fact]
    public void UITweensColourWithoutTouchingAlphaAndShakesEndWhereTheyStarted()
    {
        using var world = new TestWorld();
        using var ui = new UIFixture();
        var node = UIFixture.Box(ui.Root, "dot", Vector2.Zero, new Vector2(10, 10));
        node.Graphic!.Color = new Color(0, 0, 0, 0.3f);
        // Starting at 2 rather than 1 shows that the shake returns to the scale it found, not to a
        // default.
        node.Scale = new Vector2(2);
        node.Graphic.TweenColorKeepAlpha(new Color(1, 0.5f, 0, 1), 0.25f).SetEase(Ease.Linear);
        // The fixed seed makes the shake the same on every run, so the mid-shake comparison is
        // repeatable.
        node.ShakeScale(0.5f, new Vector2(0.4f), 10, true, new GameRandom(3));
        node.TweenAnchoredX(40, 0.25f);
        // Far enough to be under way, not finished: red lies strictly between its start of 0 and
        // its end of 1.
        world.Step(2);
        Assert.Equal(0.3f, node.Graphic.Color.A, 4);
        Assert.InRange(node.Graphic.Color.R, 0.1f, 0.9f);
        Assert.NotEqual(new Vector2(2), node.Scale);
        world.Step(12);
        // The target's alpha of 1 is ignored and the node's 0.3 survives.
        Assert.Equal(new Color(1, 0.5f, 0, 0.3f), node.Graphic.Color);
        Assert.Equal(2, node.Scale.X, 4);
        Assert.Equal(2, node.Scale.Y, 4);
        Assert.Equal(40, node.AnchoredPosition.X, 4);
    }

    [Fact]
    public void ASettledCanvasDrawsAndTakesEventsWithoutAllocating()
    {
        using var ui = new UIFixture();
        var list = UIFixture.Box(ui.Root, "list", Vector2.Zero, new Vector2(600, 400), new Button());
        list.ClipsChildren = true;
        var label = list.AddChild("label");
        label.SizeDelta = new Vector2(300, 60);
        label.SetGraphic(new UIText(30)).Text = "<b>levels</b><alpha=#44> / settings";
        var ring = list.AddChild("ring");
        ring.SizeDelta = new Vector2(40, 40);
        ring.SetGraphic(new UIShape(UIShapeKind.Ring) { Thickness = 4 });
        var dashes = list.AddChild("dashes");
        dashes.SizeDelta = new Vector2(200, 80);
        dashes.SetGraphic(new UIShape(UIShapeKind.DashedRect) { Thickness = 2 });
        // The list spans x 60 to 660, so 360 is over it and 0 is off it. Clearing the queue stands
        // for the end of a frame and keeps it from growing with each call.
        void Frame(float x)
        {
            UISystem.EventSystem.Process(new Vector2(x, 640), false, Vector2.Zero, false);
            UISystem.Draw();
            Graphics.Immediate.Clear();
        }
        // One frame at each position does the first layout and runs the enter and exit paths once
        // before counting starts.
        Frame(360);
        Frame(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Alternating makes the pointer enter or leave in each frame, so event delivery is
            // measured along with drawing.
            Frame(i % 2 == 0 ? 360 : 0);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
