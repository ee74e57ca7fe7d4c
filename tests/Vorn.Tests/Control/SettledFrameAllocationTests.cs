/*
 * Warms up a harness, either idle or in the middle of a drag, then measures the bytes the current
 * thread allocates over 30 frames.
 */
using Vorn.Core.Model;

namespace Vorn.Tests.Control;

/// <summary>Frames of the input service and a running gesture allocate nothing.</summary>
public sealed class SettledFrameAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Idle_and_mid_drag_frames_allocate_nothing(bool dragging)
    {
        using var h = new ControlHarness();
        if (dragging)
        {
            var start = h.TileScreen(Axis.Back, 0, 0);
            h.Press(start);
            h.DragTo(start + h.Controller.HorScreenDragDir * 30, 10);
        }
        var end = h.Source.MousePosition;
        // These frames run before the counter is read, so what they allocate is not counted.
        h.Step(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // The pointer alternates between two points one unit apart, so successive measured
            // frames see movement.
            h.Source.MousePosition = end + new System.Numerics.Vector2(i % 2, 0);
            h.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(dragging, h.Controller.IsControlling);
        Assert.Equal(0, allocated);
    }
}
