/*
 * Plays moves in the real game through GameControlHarness and checks what comes out: the calls its
 * audio object recorded and the colours of the drawn facelets. A test enters a level, makes a move
 * by redo or by a scripted drag, lets it settle, then compares that output with Game's static
 * state, such as GoalManager and UndoBuffer. A move changes that state, so baselines are read
 * before it. DragAlongWorld turns a world direction into a screen drag, and LastLevel searches for
 * the finale level.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Services.Audio;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>Goals and the finale through the real game and controller: what reaches audio and the drawn tiles.</summary>
public sealed class GoalFlowTests
{
    // Won before, so its solution waits on the redo stack; its first move lands two goals without winning.
    private const int TwoGoalLevel = 8;

    [Fact]
    public void Landing_goals_sends_the_new_count_and_dragging_the_move_back_unsettles_them()
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: TwoGoalLevel));
        h.EnterLevel(TwoGoalLevel);
        var audio = h.Audio!;
        var before = Game.GoalManager!.MatchedCount;
        // Dropping the calls recorded during level entry makes the counts below cover the redo
        // alone.
        audio.Clear();

        Assert.True(h.Game.TryRedo());
        h.Settle();
        h.Step(60);

        var landed = Game.GoalManager.MatchedCount;
        Assert.True(landed > before, "no goal landed: " + before + " then " + landed);
        Assert.Equal(landed, audio.LastValue(AudioNames.TilesMatched));
        // One post is expected per newly landed goal: a count rising from 0 to 2 needs two posts.
        Assert.Equal(landed - before, audio.Count("post " + AudioNames.GoalMatched));
        // The redone move is now on top of the undo buffer; pressing one of its matched tiles
        // makes the drag turn the same slice.
        var tile = MatchedTileOf(Game.UndoBuffer.Peek().RotatingTiles);
        audio.Clear();

        // Along +x the slice turns back the way the redo came: the drag undoes it.
        DragAlongWorld(h, tile, Vector3.UnitX);

        // An empty buffer shows that the drag was taken as an undo of the redone move, not added
        // as a second move.
        Assert.Equal(0, Game.UndoBuffer.Count);
        Assert.Contains("post " + AudioNames.GoalUnsettled, audio.Calls);
        Assert.Equal(Game.GoalManager.MatchedCount, audio.LastValue(AudioNames.TilesMatched));
        Assert.True(Game.GoalManager.MatchedCount < landed, "still " + Game.GoalManager.MatchedCount + " matched");
    }

    [Fact]
    public void A_level_install_tells_audio_that_no_tile_is_matched()
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: TwoGoalLevel));
        h.EnterLevel(TwoGoalLevel);
        Assert.True(h.Game.TryRedo());
        h.Settle();
        h.Step(60);
        Assert.True(h.Audio!.LastValue(AudioNames.TilesMatched) > 0);
        // The count was above zero and the log is now empty, so a zero found below can only have
        // been sent by the install.
        h.Audio.Clear();

        Game.GoalManager!.DeferLevelLoadCheck();
        Game.LoadLevel(LevelManager.GetCurrentLevel());

        Assert.Contains("param " + AudioNames.TilesMatched + "=0", h.Audio.Calls);
    }

    [Fact]
    public void Each_move_on_the_last_level_paints_its_slice_with_the_next_finale_colour()
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: 500));
        var last = LastLevel();
        h.EnterLevel(last);
        Assert.True(LevelManager.IsLastLevel());
        var renderer = Game.CubeRenderer!;
        // The loop makes two moves, and the progress formula below divides by the length minus
        // one, which would be zero for a single colour.
        Assert.True(renderer.FinalTileColors.Length >= 2, "the finale has " + renderer.FinalTileColors.Length + " colour steps");
        Assert.Equal(renderer.FinalTileColors.Length, renderer.FinalBgColors.Length);
        Assert.Equal(renderer.FinalTileColors.Length, renderer.FinalUIColors.Length);

        for (var step = 0; step < 2; step++)
        {
            var tile = GameControlHarness.TileAt(Axis.Back, 0, 0);
            // Read before the drag, because the move advances FinalColorId: the slice gets the
            // colour the id pointed to beforehand.
            var expected = renderer.FinalTileColors[renderer.FinalColorId];
            var moves = Game.UndoBuffer.Count;
            DragAlongWorld(h, tile, Vector3.UnitY);
            h.Step(40);

            Assert.Equal(moves + 1, Game.UndoBuffer.Count);
            Assert.Equal(step + 1, renderer.FinalColorId);
            // With five colours, for example, the first move gives 1 / 4 = 0.25 and the second 2 /
            // 4 = 0.5.
            Assert.Equal((step + 1) / (float)(renderer.FinalTileColors.Length - 1), renderer.FinaleProgress, 5);
            var turned = Game.UndoBuffer.Peek().RotatingTiles;
            var enumerator = TileIDHelper.GetEnumerator(turned);
            while (enumerator.MoveNext())
            {
                var color = renderer.GetFacelet(enumerator.Current)!.CurrentColor;
                Assert.True(Near(expected, color), "tile " + TileIDHelper.GetTileNumber(enumerator.Current) + " shows " + color + ", step colour " + expected);
            }
        }
    }

    /// <summary>
    /// Tries absolute level numbers upward from 1 and returns the first that counts as last. The
    /// search works by changing the current level, so the level manager is left on the level found.
    /// It throws if 1 to 999 hold none.
    /// </summary>
    private static int LastLevel()
    {
        for (var n = 1; n < 1000; n++)
        {
            LevelManager.SetLevelFromAbsoluteLevelNumber(n);
            if (LevelManager.IsLastLevel())
            {
                return n;
            }
        }
        throw new InvalidOperationException("no last level");
    }

    /// <summary>
    /// Returns the first matched tile in the set and throws if there is none, so a drag cannot
    /// start from an unmatched tile unnoticed.
    /// </summary>
    private static TileID MatchedTileOf(TileID tiles)
    {
        var enumerator = TileIDHelper.GetEnumerator(tiles);
        while (enumerator.MoveNext())
        {
            if (Game.GoalManager!.IsMatched(enumerator.Current))
            {
                return enumerator.Current;
            }
        }
        throw new InvalidOperationException("no matched tile in the move");
    }

    /// <summary>A slow drag from the tile's centre along the screen image of a world direction, to rest.</summary>
    private static void DragAlongWorld(GameControlHarness h, TileID tile, Vector3 direction)
    {
        var cube = Game.CubeStruct;
        var world = CubeSpaceHelper.CoordsToWorldSpace(cube.GetTileFace(tile), cube.GetTileCoords(tile), true, true);
        var camera = Game.CC.UICamera!;
        var a = camera.WorldToScreenPoint(world);
        // The second point lies one step along the direction; the difference between the two
        // projections gives the drag direction. Normalizing keeps the drag at 60 pixels whatever
        // the perspective, but needs a direction that does not project to a single point.
        var b = camera.WorldToScreenPoint(world + direction);
        var start = new Vector2(a.X, a.Y);
        h.Press(start);
        h.DragTo(start + Vector2.Normalize(new Vector2(b.X - a.X, b.Y - a.Y)) * 60, 20);
        // Holding still before the release lets the drag count by its distance, not by its speed.
        h.Step(8);
        h.Release();
        h.Settle();
    }

    /// <summary>
    /// Each colour channel may differ by less than 0.01; alpha is not compared.
    /// </summary>
    private static bool Near(Engine.Mathematics.Color a, Engine.Mathematics.Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;
}
