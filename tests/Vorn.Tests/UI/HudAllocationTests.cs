using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Testing;
using Vorn.Tests.Control;

namespace Vorn.Tests.UI;

/// <summary>With the heads-up display drawn every frame, settled frames and the frames of a drag allocate nothing.</summary>
public sealed class HudAllocationTests
{
#if VORN_PLAYTESTING
    [Theory(Skip = "the playtest build sends telemetry events during gestures")]
#else
    [Theory]
#endif
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_with_the_display_drawn_allocate_nothing(bool dragging)
    {
        using var f = new HudFixture();
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 0);
        var end = start + f.H.Controller.VerScreenDragDir * 30;
        if (dragging)
        {
            // Once through, so that every tween and text of a drag has been made before measuring.
            f.H.Press(start);
            f.H.DragTo(end, 10);
            f.H.DragTo(start, 10);
            f.H.Release();
            f.H.Settle();
            f.H.Step(120);
            f.H.Press(start);
            f.H.DragTo(end, 10);
        }
        else
        {
            f.H.Step(120);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            f.H.Pointer.MousePosition = (dragging ? end : start) + new Vector2(i % 2, 0);
            f.H.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(dragging ? GameState.CONTROL_LOOP : GameState.GAMEPLAY, Game.GameState);
        Assert.Contains(f.H.Draws, static d => d.Kind == HeadlessDrawKind.Text);
        Assert.Contains(f.H.Draws, static d => d.Kind == HeadlessDrawKind.Shapes && d.Camera == null);
        Assert.Equal(0, allocated);
    }
}
