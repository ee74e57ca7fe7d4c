using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Tests.Control;

namespace Vorn.Tests.UI.Edges;

/// <summary>A turn that hides colours, with its arrows, badges, hold, shake and parking, allocates nothing when played again.</summary>
public sealed class EdgeAllocationTests
{
    private const int Level = 22;

#if VORN_PLAYTESTING
    [Fact(Skip = "the playtest build sends telemetry events during gestures")]
#else
    [Fact]
#endif
    public void ATurnThatHidesColoursAndItsTurnBackAllocateNothingWhenPlayedAgain()
    {
        using var f = new EdgeFixture(Level);
        f.PaintSlices();
        var shown = new int[3];
        Round(f, shown, 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(f, shown, 1);
        Round(f, shown, 2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(shown, arrows => Assert.True(arrows > 0));
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(0, allocated);
    }

    /// <summary>Turns the top layer, notes the arrows shown as it turns, rests, then turns it back and rests.</summary>
    private static void Round(EdgeFixture f, int[] shown, int round)
    {
        var start = GameControlHarness.TileScreen(Axis.Back, 0, 1);
        shown[round] = Drag(f, start, 60);
        Drag(f, start, -60);
    }

    /// <summary>Drags, lets go, and gives the arrows switched on as the slice turns, before resting.</summary>
    private static int Drag(EdgeFixture f, System.Numerics.Vector2 start, float pixels)
    {
        var h = f.H;
        h.Press(start);
        h.DragTo(start + h.Controller.HorScreenDragDir * pixels, 20);
        h.Step(8);
        h.Release();
        h.Step(12);
        var seen = 0;
        foreach (var icon in f.Edges.AllEdgeIcons)
        {
            foreach (var arrow in icon.AllArrows)
            {
                seen += arrow.Enabled ? 1 : 0;
            }
        }
        h.Settle();
        h.Step(128);
        return seen;
    }
}
