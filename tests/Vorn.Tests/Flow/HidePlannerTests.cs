/*
 * Checks the planner that turns every coloured tile of a cube out of sight, and that its plan run
 * backwards brings the layout back. A plan is a list of slice turns, each with the tiles that can
 * be blanked once it is done. The tests replay plans on separate cube models: forwards to see the
 * colour vanish, then through Reveal to see it return. Build makes the small layouts and Snapshot
 * compares cubes as text, while the last test takes its layouts from the shipped levels.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Tests.Flow;

/// <summary>The hide plan and its reverse replay, on plain models.</summary>
public sealed class HidePlannerTests
{
    // Layouts as (face, tile numbers on that face, colour); tile n of a face is column + 3 × row.
    public static TheoryData<string, Axis[], int[], int> Layouts => new()
    {
        { "empty cube", [], [], 0 },
        { "one tile on Right", [Axis.Right], [4], 1 },
        { "one tile on Up", [Axis.Up], [0], 1 },
        { "one tile on Back", [Axis.Back], [8], 2 },
        { "a whole visible face", [Axis.Back, Axis.Back, Axis.Back, Axis.Back, Axis.Back, Axis.Back, Axis.Back, Axis.Back, Axis.Back], [0, 1, 2, 3, 4, 5, 6, 7, 8], 1 },
        { "colour already hidden", [Axis.Left, Axis.Forward], [4, 0], 3 },
        { "every visible face", [Axis.Right, Axis.Up, Axis.Back, Axis.Right, Axis.Up], [0, 4, 8, 2, 6], 2 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_plan_hides_every_coloured_tile_and_played_backwards_restores_the_layout(string name, Axis[] faces, int[] tiles, int color)
    {
        // Each run plans a freshly built cube, so a plan that differs from call to call is checked
        // more than once.
        for (var run = 0; run < 20; run++)
        {
            var layout = Build(faces, tiles, (TileColor)color);
            var before = Snapshot(layout);

            var plan = Game.GetRotationsToHideAllColoredTiles(ref layout);

            Assert.True(Snapshot(layout) == before, name + ": the planned model must stay as it was");
            // Only a cube without colour may give an empty plan. The row with colour on Left and
            // Forward still needs at least one step, as its tiles have to be blanked too.
            Assert.Equal(tiles.Length == 0, plan.Count == 0);
            var blanked = 0;
            var hidden = CubeStruct.CreateEmptyCubeStructAlloc();
            hidden.CopyFrom(ref layout);
            foreach (var step in plan)
            {
                Assert.True(TileIDHelper.ContainsOne(step.TilesToRotate, step.ColoredTile));
                hidden.SnapRotateTileStructAxis(step.RotationAxis, step.TilesToRotate);
                // The changes name tiles by their place after the turn, so they are read once the
                // slice has been rotated. Each must then lie on a face out of view and still hold
                // the colour recorded in the plan.
                foreach (var change in Game.GetTileChanges(step))
                {
                    Assert.False(hidden.GetTileFace(change.Tile).IsVisibleFace());
                    Assert.Equal(hidden.GetTileColor(change.Tile), change.Color);
                    hidden.SetTileColor(change.Tile, TileColor.BLANK);
                    blanked++;
                }
            }
            Assert.Equal(TileID.NONE, Game.GetColoredTiles(hidden));
            // Together with the empty cube above, this count shows that no tile was blanked twice
            // or added by the plan.
            Assert.Equal(tiles.Length, blanked);

            Assert.True(Snapshot(Reveal(plan)) == before, name + ": the reveal must end in the layout");
        }
    }

    [Fact]
    public void Every_shipped_level_start_has_a_plan_that_reveals_it()
    {
        using var game = new GameHarness(GameHarness.LevelSet.Shipped);
        foreach (var chapter in Game.CC.Config.OrderedCollections)
        {
            foreach (var level in chapter!.Levels)
            {
                var start = level.GenerateCubeStructAlloc();
                var plan = Game.GetRotationsToHideAllColoredTiles(ref start);
                Assert.True(Reveal(plan).MatchesCubeStruct(start), level.Note);
            }
        }
        Assert.Empty(game.Errors);
    }

    /// <summary>The reveal: a blank cube turned through the plan, then every step undone with its colours back.</summary>
    private static CubeStruct Reveal(List<Game.RotationPlan> plan)
    {
        var reveal = CubeStruct.CreateEmptyCubeStructAlloc();
        foreach (var step in plan)
        {
            reveal.SnapRotateTileStructAxis(step.RotationAxis, step.TilesToRotate);
        }
        // Undoing starts from the last step. Colours go on before the turn back because their
        // tiles are named by the place they had after the forward turn; painting afterwards would
        // put them on the wrong tiles.
        for (var i = plan.Count - 1; i >= 0; i--)
        {
            foreach (var change in Game.GetTileChanges(plan[i]))
            {
                reveal.SetTileColor(change.Tile, change.Color);
            }
            reveal.SnapRotateTileStructAxis(plan[i].RotationAxis.ToOpposite(), plan[i].TilesToRotate);
        }
        return reveal;
    }

    private static CubeStruct Build(Axis[] faces, int[] tiles, TileColor color)
    {
        var cube = CubeStruct.CreateEmptyCubeStructAlloc();
        for (var i = 0; i < tiles.Length; i++)
        {
            // Nine numbers belong to each face, so tile 4 on a face with value 2 is number 4 + 9 ×
            // 2 = 22.
            cube.SetTileColor(TileIDHelper.GetTileIDFromNumber(tiles[i] + 9 * (int)faces[i]), color);
        }
        // The colours were set one by one, so the per-face cache is rebuilt before the cube is
        // used.
        cube.CacheFaceTiles();
        return cube;
    }

    private static string Snapshot(CubeStruct cube)
    {
        var text = new System.Text.StringBuilder();
        // Records are written in their stored order, so two snapshots match only when the same
        // record holds the same face, coordinates and colour in both.
        foreach (var record in cube.TileStructs)
        {
            text.Append(record.Face).Append(record.Coords.X).Append(record.Coords.Y).Append((int)record.TileColor).Append(' ');
        }
        return text.ToString();
    }
}
