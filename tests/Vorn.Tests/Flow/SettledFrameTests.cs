/*
 * Checks that 600 idle frames after a move allocate no managed memory on the test's thread.
 */
using Vorn.Core.Flow;

namespace Vorn.Tests.Flow;

public sealed class SettledFrameTests
{
    [Fact]
    public void Settled_gameplay_frames_allocate_nothing()
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 1));
        game.WaitFor(GameState.GAMEPLAY);
        game.Drag(GameHarness.PlainMove());
        // Lets the turn finish first, so its own allocations stay outside the measured span.
        game.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(0, allocated);
    }
}
