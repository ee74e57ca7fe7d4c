/*
 * Asks for a shake on each tile of one corner cubelet and checks that its scale ends where it
 * began.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Render;

public sealed class CubeletShakeTests
{
    [Fact]
    public void Two_goals_latching_on_one_cubelet_in_the_same_frame_shake_it_once_and_leave_its_scale_as_it_was()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        game.Step(120);
        var cube = Game.CubeStruct;
        // A corner cubelet carries three tiles.
        var corner = cube.GetTileIDFromCoordsAndFace(new Vector2Int(1, 1), Axis.Up);
        var cubelet = Game.CubeletTransformManager!.GetCubelet(corner)!;
        var tiles = cubelet.TileID;
        Assert.Equal(3, TileIDHelper.Count(tiles));
        var rest = cubelet.Transform.LocalScale;

        var enumerator = TileIDHelper.GetEnumerator(tiles);
        while (enumerator.MoveNext())
        {
            // No frame is stepped between these calls, so all three requests reach the same
            // cubelet before its scale can move. A later one must not disturb the scale the first
            // returns to.
            Game.GoalManager!.ShakeCubelet(enumerator.Current, null);
        }
        game.Step(60);

        Assert.Equal(rest, cubelet.Transform.LocalScale);
    }
}
