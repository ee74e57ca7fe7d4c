/*
 * Pins down the conversions between window pixels, canvas units and a node's local space, along
 * with the layout rules they rest on: anchors, pivot, rotation, scale, parent and sibling order.
 * The fixture's canvas has a 720 × 1280 reference size, so a test picks the pixels per unit
 * through the window size it passes. Screen positions here are y-up with the origin at the bottom
 * left; y-down window positions go through ScreenCoordinates first. Tables hold input and expected
 * output, and the conversion tests run both ways.
 */
using System.Numerics;
using Vorn.Engine.Platform;

namespace Vorn.Engine.Tests.UI;

public class CoordinateTests
{
    // Screen size, nested scales (outer, inner), screen pixel → the inner node's local point.
    public static TheoryData<int, int, float, float, Vector2, Vector2> Conversions => new()
    {
        // Reference size: one canvas unit per pixel; the inner node sits at the screen centre.
        { 720, 1280, 1, 1, new Vector2(360, 640), Vector2.Zero },
        { 720, 1280, 1, 1, new Vector2(370, 660), new Vector2(10, 20) },
        // A window twice the reference: two pixels per unit.
        { 1440, 2560, 1, 1, new Vector2(740, 1320), new Vector2(10, 20) },
        // A wide window fits the height: 1280 px high is one unit per pixel, the centre moves right.
        { 1920, 1280, 1, 1, new Vector2(970, 660), new Vector2(10, 20) },
        // Nested scales multiply: 2 × 3 pixels per inner unit.
        { 720, 1280, 2, 3, new Vector2(420, 640), new Vector2(10, 0) },
        { 1440, 2560, 2, 0.5f, new Vector2(760, 1280), new Vector2(20, 0) },
    };

    /// <summary>
    /// The local point is the pixel's offset from the screen centre, divided by pixels per unit and
    /// by both scales. In the last row (760 − 720) / 2 / (2 × 0.5) gives 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void ScreenPixelsMapIntoANestedScaledNodeAndBack(int width, int height, float outerScale, float innerScale, Vector2 screen, Vector2 local)
    {
        using var ui = new UIFixture(width, height);
        var outer = ui.Root.AddChild("outer");
        outer.Scale = new Vector2(outerScale);
        var inner = outer.AddChild("inner");
        inner.Scale = new Vector2(innerScale);
        Assert.True(inner.TryScreenToLocal(screen, out var found), "a scaled node has an inverse");
        Assert.Equal(local.X, found.X, 3);
        Assert.Equal(local.Y, found.Y, 3);
        // Starts from the expected point, not the found one, so an error in the first conversion
        // cannot cancel out here.
        var back = inner.LocalToScreen(local);
        Assert.Equal(screen.X, back.X, 3);
        Assert.Equal(screen.Y, back.Y, 3);
    }

    // A y-down window position (raylib's) and the engine's y-up pixels on a window of that height.
    public static TheoryData<Vector2, float, Vector2> YDown => new()
    {
        { new Vector2(0, 0), 1280, new Vector2(0, 1280) },
        { new Vector2(100, 1280), 1280, new Vector2(100, 0) },
        { new Vector2(360, 300), 1280, new Vector2(360, 980) },
        { new Vector2(5, 10), 600, new Vector2(5, 590) },
    };

    /// <summary>
    /// Only y changes, to height minus y: 1280 − 300 = 980. The same subtraction undoes itself, so
    /// both directions share one table.
    /// </summary>
    [Theory]
    [MemberData(nameof(YDown))]
    public void TheWindowsYDownPixelsFlipIntoYUpAndBack(Vector2 yDown, float height, Vector2 yUp)
    {
        Assert.Equal(yUp, ScreenCoordinates.FromYDown(yDown, height));
        Assert.Equal(yDown, ScreenCoordinates.ToYDown(yUp, height));
    }

    [Fact]
    public void AWindowPointNearTheTopLandsInATopAnchoredNodeOfTheCanvas()
    {
        using var ui = new UIFixture(1440, 2560);
        var top = ui.Root.AddChild("top");
        // Hangs the node from the canvas's top edge with its local origin on that edge, so points
        // below it have negative y.
        top.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        top.SizeDelta = new Vector2(100, 50);
        // 20 raylib pixels below the window's top edge are 10 canvas units at two pixels per unit.
        var screen = ScreenCoordinates.FromYDown(new Vector2(720, 20), 2560);
        Assert.True(top.TryScreenToLocal(screen, out var local));
        Assert.Equal(new Vector2(0, -10), local);
        // Ten units down is inside a node 50 units high.
        Assert.True(top.ContainsScreenPoint(screen));
    }

    /// <summary>
    /// One zero axis is enough to lose the inverse. The last row also rotates the node, so the flat
    /// direction does not line up with the screen's axes.
    /// </summary>
    public static TheoryData<Vector2, float> FlatScales => new()
    {
        { new Vector2(0, 0), 0 },
        { new Vector2(0, 1), 0 },
        { new Vector2(1, 0), 30 },
    };

    [Theory]
    [MemberData(nameof(FlatScales))]
    public void ANodeScaledFlatRefusesTheConversionInsteadOfGivingNaN(Vector2 scale, float rotation)
    {
        using var ui = new UIFixture();
        var dot = ui.Root.AddChild("dot");
        dot.Scale = scale;
        dot.RotationZ = rotation;
        Assert.False(dot.TryScreenToLocal(new Vector2(100, 100), out var local), "a flat node has no inverse");
        // The out value must be usable numbers even when the conversion reports failure, since a
        // caller may read it anyway.
        Assert.False(float.IsNaN(local.X) || float.IsNaN(local.Y), "no NaN comes out");
        // This is the node's own position, and even there a flat node contains nothing.
        Assert.False(dot.ContainsScreenPoint(new Vector2(360, 640)));
    }

    [Fact]
    public void CornersFollowAnchorsPivotRotationAndScale()
    {
        using var ui = new UIFixture();
        var stretched = ui.Root.AddChild("stretched");
        stretched.AnchorMin = new Vector2(0, 0);
        stretched.AnchorMax = new Vector2(1, 0.5f);
        // With stretched anchors SizeDelta is added to the anchored span: 720 − 20 = 700 wide,
        // centred, so x runs from 10 to 710. The height is half of 1280.
        stretched.SizeDelta = new Vector2(-20, 0);
        // Corners come in the order bottom left, top left, top right, bottom right.
        Span<Vector2> c = stackalloc Vector2[4];
        stretched.GetWorldCorners(c);
        Assert.Equal(new Vector2(10, 0), c[0]);
        Assert.Equal(new Vector2(710, 640), c[2]);

        var turned = ui.Root.AddChild("turned");
        turned.SetAnchors(Vector2.Zero, Vector2.Zero);
        turned.SizeDelta = new Vector2(100, 50);
        turned.AnchoredPosition = new Vector2(200, 200);
        turned.RotationZ = 90;
        turned.Scale = new Vector2(2);
        turned.GetWorldCorners(c);
        // Pivot at the bottom left, turned a quarter counter-clockwise: the top left corner ends left of the pivot.
        Assert.Equal(200, c[0].X, 3);
        Assert.Equal(200, c[0].Y, 3);
        // The top left corner is 50 × 2 = 100 above the pivot before the turn and 100 to its left
        // after it: 200 − 100 = 100.
        Assert.Equal(100, c[1].X, 3);
        Assert.Equal(200, c[1].Y, 3);
        Assert.Equal(200, c[3].X, 3);
        // The bottom right corner is 100 × 2 = 200 along x, which the turn points upwards: 200 +
        // 200 = 400.
        Assert.Equal(400, c[3].Y, 3);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionAndScaleUnlessAskedNotTo()
    {
        using var ui = new UIFixture();
        var a = ui.Root.AddChild("a");
        a.AnchoredPosition = new Vector2(-100, 50);
        var b = ui.Root.AddChild("b");
        b.AnchoredPosition = new Vector2(120, -80);
        // A scale other than 1 forces the reparenting to adjust the marker's local scale as well
        // as its position.
        b.Scale = new Vector2(3.25f);
        var marker = a.AddChild("marker");
        marker.AnchoredPosition = new Vector2(5, -8);
        var before = marker.WorldPosition;
        marker.SetParent(b);
        Assert.Same(b, marker.Parent);
        Assert.Equal(before.X, marker.WorldPosition.X, 3);
        Assert.Equal(before.Y, marker.WorldPosition.Y, 3);
        // The local scale must have become 1 / 3.25 to cancel the new parent's 3.25.
        Assert.Equal(1, marker.WorldScale.X, 4);
        // The local values worked out for b are now read relative to a, so the marker moves.
        marker.SetParent(a, keepWorldPosition: false);
        Assert.NotEqual(before, marker.WorldPosition);
    }

    [Fact]
    public void SiblingOrderMovesANodeAndThePointerHitsTheLastDrawn()
    {
        using var ui = new UIFixture();
        var first = UIFixture.Box(ui.Root, "first", Vector2.Zero, new Vector2(100, 100));
        var second = UIFixture.Box(ui.Root, "second", Vector2.Zero, new Vector2(100, 100));
        // The boxes cover the same area; later siblings draw on top, so the last one takes the
        // hit.
        Assert.Same(second, ui.Canvas.Raycast(new Vector2(360, 640)));
        // First in order means drawn first, underneath the other.
        second.SetAsFirstSibling();
        Assert.Equal(0, second.SiblingIndex);
        Assert.Equal(1, first.SiblingIndex);
        Assert.Same(first, ui.Canvas.Raycast(new Vector2(360, 640)));
        // Moving this node to index 0 pushes the second back to index 1, on top again.
        first.SiblingIndex = 0;
        Assert.Same(second, ui.Canvas.Raycast(new Vector2(360, 640)));
    }
}
