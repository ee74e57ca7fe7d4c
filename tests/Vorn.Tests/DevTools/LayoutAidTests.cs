/*
 * Switches the move row's debug line and outline on and off in a headless game and reads the UI
 * nodes that result. A test first needs a registered canvas with a row, a level entered, a
 * DebugManager added and a few frames stepped. Then it flips a static switch on DebugLayoutAids
 * and, where nodes have yet to be made or resized, steps again before looking. Start does that
 * set-up for the line test and the strip test, while the dot test builds its own row because it
 * needs dots inside it. Child looks strips up by name and AssertBounds compares rectangles.
 */
using System.Numerics;
using Vorn.DevTools.Debug;
using Vorn.DevTools.Panel;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.UI;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>The move row's debug line and outline on the headless game, switched the way the panel switches them.</summary>
public sealed class LayoutAidTests
{
    /// <summary>
    /// Hands the game back undisposed, so the caller must put it in a using block. The row is
    /// narrower than the canvas (400 against 720) and sits off centre, which lets the tests tell
    /// the row's own width and height from its parent's.
    /// </summary>
    private static (GameHarness Game, RectNode Row, Canvas Canvas) Start()
    {
        var game = new GameHarness(save: Saves.Playing());
        var canvas = new Canvas("AidCanvas", new Vector2(720, 1280));
        UISystem.Register(canvas);
        var row = canvas.Root.AddChild("MovesFeedbackParent");
        row.AnchoredPosition = new Vector2(0, -300);
        row.SizeDelta = new Vector2(400, 60);
        // The row is set before the level starts and before the DebugManager exists, so whatever
        // reads it during the two frames below finds this one.
        game.UI.Row = row;
        game.EnterLevel(2);
        new GameObject("DebugManager").AddComponent<DebugManager>();
        game.Step(2);
        return (game, row, canvas);
    }

    [Fact]
    public void The_line_spans_the_rows_parent_at_the_rows_height_and_comes_with_its_panel_row()
    {
        var (game, row, canvas) = Start();
        using (game)
        {
            // The aid itself exists after Start, but its node is made only once the line is
            // switched on and frames have run.
            Assert.Null(DebugLayoutAids.Line!.Line);
            DebugLayoutAids.LineVisible = true;
            game.Step(2);

            var line = DebugLayoutAids.Line.Line;
            Assert.NotNull(line);
            // The line is a sibling of the row, not its child. Anchors from 0 to 1 across stretch
            // it over the parent's whole width, and only the height of -300 comes from the row.
            Assert.Same(canvas.Root, line!.Parent);
            Assert.Equal(new Vector2(0, 0.5f), line.AnchorMin);
            Assert.Equal(new Vector2(1, 0.5f), line.AnchorMax);
            Assert.Equal(new Vector2(0, -300), line.AnchoredPosition);
            Assert.Equal(canvas.Root.Rect.Width, line.Size.X);
            Assert.Equal(1, line.Size.Y);
            Assert.Equal(new Color(1, 0, 0, 1), line.Graphic!.Color);
            Assert.False(line.Graphic.RaycastTarget);
            Assert.Contains(DevGUI.Items, static i => i.DisplayName == "Line Y (DebugManager)");

            DebugLayoutAids.LineVisible = false;
            // No frame is stepped between the switch and the check, so the setter itself must act
            // on the node. The same node is hidden and shown again.
            Assert.False(line.ActiveSelf);
            DebugLayoutAids.LineVisible = true;
            Assert.True(line.ActiveSelf);
        }
    }

    /// <summary>Strip name and its expected bounds from the row's bounds and the thickness.</summary>
    public static TheoryData<string, Func<Rect, float, Rect>> Strips => new()
    {
        { "_OutlineTop", static (r, t) => new Rect(new Vector2(r.Min.X, r.Max.Y - t), new Vector2(r.Width, t)) },
        { "_OutlineBottom", static (r, t) => new Rect(r.Min, new Vector2(r.Width, t)) },
        { "_OutlineLeft", static (r, t) => new Rect(r.Min, new Vector2(t, r.Height)) },
        { "_OutlineRight", static (r, t) => new Rect(new Vector2(r.Max.X - t, r.Min.Y), new Vector2(t, r.Height)) },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void Each_outline_strip_hugs_its_edge_follows_a_new_thickness_and_goes_when_switched_off(string name, Func<Rect, float, Rect> expected)
    {
        var (game, row, _) = Start();
        using (game)
        {
            // Counted before the outline is made, so the end of the test can show that switching
            // off leaves no strip behind.
            var children = row.ChildCount;
            DebugLayoutAids.OutlineVisible = true;
            game.Step();
            var strip = Child(row, name)!;
            Assert.True(strip != null, name + " was not made");
            Assert.Same(row, strip.Parent);
            AssertBounds(name, expected(row.WorldBounds, 2), strip.WorldBounds);

            // Fields changed on the live outline take effect on the next frame. The strip found
            // earlier is checked again, so it must be resized and recoloured in place rather than
            // replaced.
            DebugLayoutAids.Outline!.thickness = 5;
            DebugLayoutAids.Outline.color = Color.White;
            game.Step();
            AssertBounds(name + " after the thickness changed", expected(row.WorldBounds, 5 * row.WorldScale.X), strip.WorldBounds);
            Assert.Equal(Color.White, strip.Graphic!.Color);

            DebugLayoutAids.OutlineVisible = false;
            // Unlike the line, which stays in the tree inactive, a strip is detached from the row,
            // and this happens in the setter without another frame.
            Assert.Null(strip.Parent);
            Assert.Equal(children, row.ChildCount);
            Assert.Null(Child(row, name));
        }
    }

    /// <summary>Name, the dot's own size and scale, and whether the display names it as the first dot.</summary>
    public static TheoryData<string, float, float, bool> DotCases => new()
    {
        { "the current first dot, large and scaled up", 12, 3.25f, true },
        { "a small dot scaled up still shows its inside", 3.5f, 3.25f, true },
        { "an unscaled dot", 30, 1, true },
        { "no first dot: the row itself", 30, 1, false },
    };

    [Theory]
    [MemberData(nameof(DotCases))]
    public void The_outline_frames_the_first_move_dot_with_strips_of_its_thickness_on_the_canvas(string name, float size, float scale, bool named)
    {
        var game = new GameHarness(save: Saves.Playing());
        using (game)
        {
            var canvas = new Canvas("AidCanvas", new Vector2(720, 1280));
            UISystem.Register(canvas);
            var row = canvas.Root.AddChild("MovesFeedbackParent");
            row.SizeDelta = new Vector2(200, 40);
            // A sibling of the same size comes before the dot, so framing merely the row's first
            // child would put the strips on the wrong node.
            row.AddChild("MoveZero").SizeDelta = new Vector2(size);
            var dot = row.AddChild("MoveDot0");
            dot.SizeDelta = new Vector2(size);
            // A strip is a child of the scaled dot, so its size has to make up for that scale: at
            // 3.25 an uncorrected thickness of 2 would show as 6.5 canvas units.
            dot.Scale = new Vector2(scale);
            dot.AnchoredPosition = new Vector2(-60, 0);
            game.UI.Row = row;
            game.UI.FirstDot = named ? dot : null;
            game.EnterLevel(2);
            new GameObject("DebugManager").AddComponent<DebugManager>();
            game.Step(2);
            DebugLayoutAids.OutlineVisible = true;
            game.Step();

            // With no first dot named, the outline has to fall back to the row, although a
            // MoveDot0 still exists under it.
            var framed = named ? dot : row;
            var top = Child(framed, "_OutlineTop");
            Assert.True(top != null, name + ": no outline on " + framed.Name);
            var canvasUnit = canvas.Root.WorldScale.Y;
            var bounds = framed.WorldBounds;
            var topBounds = top!.WorldBounds;
            var left = Child(framed, "_OutlineLeft")!.WorldBounds;
            Assert.True(MathF.Abs(topBounds.Height - 2 * canvasUnit) < 1e-3f, name + ": the top strip is " + topBounds.Height + " pixels, expected " + 2 * canvasUnit);
            Assert.True(MathF.Abs(left.Width - 2 * canvasUnit) < 1e-3f, name + ": the left strip is " + left.Width + " pixels");
            Assert.True(MathF.Abs(topBounds.Max.Y - bounds.Max.Y) < 1e-3f && MathF.Abs(topBounds.Width - bounds.Width) < 1e-3f, name + ": the top strip " + topBounds + " is not on " + bounds);
            // Top and bottom strips of 2 units take 4 together. The small dot is 3.5 × 3.25 =
            // 11.375 units high, which leaves 7.375 open between them.
            Assert.True(bounds.Height > 4 * canvasUnit, name + ": the framed rectangle " + bounds + " is too small to show an inside");
        }
    }

    /// <summary>
    /// Looks at direct children only and returns the first with that name, or null when there is
    /// none.
    /// </summary>
    private static RectNode? Child(RectNode parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name == name)
            {
                return parent.GetChild(i);
            }
        }
        return null;
    }

    private static void AssertBounds(string what, Rect expected, Rect actual)
    {
        var close = Vector2.Distance(expected.Min, actual.Min) < 1e-3f && Vector2.Distance(expected.Size, actual.Size) < 1e-3f;
        Assert.True(close, what + ": " + actual + ", expected " + expected);
    }
}
