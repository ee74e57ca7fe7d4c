/*
 * Checks what CubeRotationAnimator does with a finished gesture: how long the tween lasts, where
 * it ends, whether it shakes, and that the host is told of completion once. RecordingCubelets
 * takes the place of the drawn cube and logs each animation request, so a test can read the
 * arguments directly. Most tests use the scripted host of ControlHarness with a RotationStruct
 * built by Move. The last one plays a stored solution in the real game and swaps
 * InteractionHost.Current for the final move, so the win check runs on a real level.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>The post-release animation: durations, shakes, and the single completion call.</summary>
public sealed class RotationAnimatorTests
{
    private sealed class RecordingCubelets : ICubeletTransforms
    {
        /// <summary>
        /// One entry per AnimateDelta call, in call order; the ease and the shake duration are not
        /// kept.
        /// </summary>
        public readonly List<(TileID Tiles, Axis Axis, float From, float To, float Duration, bool Shake, float ShakeTarget)> Calls = new();

        public System.Numerics.Vector3 MainCubeLocalScale => CubeStruct.GetRuntimeCubeScale();

        public Tween AnimateDelta(TileID tiles, Axis axis, float startDelta, float endDelta, float duration, Ease ease, bool shakeCube, float shakeTarget, float shakeDuration)
        {
            Calls.Add((tiles, axis, startDelta, endDelta, duration, shakeCube, shakeTarget));
            // The tween changes nothing on screen but lasts as long as requested, so the
            // completion still arrives after a realistic delay.
            return Tweens.Float(0, 1, duration, static _ => { });
        }
    }

    /// <summary>TilesPostDragTime 0.35, gamma 1.5, minimum fraction 0.15.</summary>
    [Theory]
    [InlineData(0.99f, 0.0001f)]
    [InlineData(0.989f, 0.0525f)]
    [InlineData(0, 0.35f)]
    [InlineData(0.5f, 0.1237437f)]
    [InlineData(0.9f, 0.0525f)]
    public void A_commit_nearer_home_finishes_sooner_but_not_below_the_minimum(float a, float seconds)
    {
        using var h = new ControlHarness();
        // The time is 0.35 × (1 - a)^1.5: for a = 0.5 that is 0.35 × 0.35355 = 0.12374. At a = 0.9
        // the factor is 0.0316, below the minimum of 0.15, so 0.35 × 0.15 = 0.0525 applies. From
        // 0.99 on, the turn counts as home and takes almost no time.
        Assert.Equal(seconds, CubeRotationAnimator.CommitDuration(a), 5);
    }

    /// <summary>
    /// Builds the result of a horizontal drag on the Back centre, released at the given delta with
    /// the given outcome.
    /// </summary>
    private static RotationStruct Move(ControlHarness h, MoveType type, float smoothed)
    {
        var rd = default(RotationStruct);
        // Has to come first: it fills in the horizontal axis and tiles that are copied to the
        // final fields below.
        rd.PrepareRotationData(h.TileAt(Axis.Back, 0, 0), false);
        rd.FinalType = type;
        rd.FinalAbsoluteDirection = Axis.Right;
        rd.SmoothedHorizontalDelta = rd.HorizontalDelta = smoothed;
        rd.FinalAxis = rd.HorizontalAxis;
        rd.FinalRotationTiles = rd.HorizontalTiles;
        return rd;
    }

    [Theory]
    [InlineData(MoveType.MOVE, false, 0.08f, false)]
    [InlineData(MoveType.MOVE, true, 0.15f, false)]
    [InlineData(MoveType.MOVE_CANCELLED, false, -1f, false)]
    [InlineData(MoveType.UNDO, false, -1f, false)]
    public void Each_outcome_plays_one_tween_and_completes_once(MoveType type, bool wins, float shakeTarget, bool undoAtOnce)
    {
        using var h = new ControlHarness();
        var cubelets = new RecordingCubelets();
        // Replaced before Play, so that the animation request reaches the recorder.
        h.Host.Cubelets = cubelets;
        h.Host.IsLevelWon = wins;
        h.Controller.RotationData = Move(h, type, 0.1f);
        h.Host.GameState = GameState.ROTATION_ANIMATION;
        var before = Vorn.Core.Model.CubeStruct.CreateEmptyCubeStructAlloc();
        var live = Game.CubeStruct;
        // A separate copy of the cube, needed because the check after Play must compare against
        // the state before it.
        before.CopyFrom(ref live);
        CubeRotationAnimator.Play(h.Controller.RotationData, h.Controller);
        Assert.True(Game.CubeStruct.MatchesCubeStruct(before), "the winning test leaves the live cube as it was");
        var call = Assert.Single(cubelets.Calls);
        // A target of -1 goes with the outcomes that do not shake; an ordinary move uses 0.08 and
        // a winning one 0.15.
        Assert.Equal(shakeTarget, call.ShakeTarget);
        Assert.Equal(type == MoveType.MOVE, call.Shake);
        // A cancelled turn runs back to 0, while a move and an undo run on to the full quarter
        // turn at 1.
        Assert.Equal(type == MoveType.MOVE_CANCELLED ? 0 : 1, call.To);
        // Play merely starts the tween; the host must hear nothing until the tween has run out
        // during Settle.
        Assert.Empty(h.Host.Completions);
        h.Settle();
        Assert.Equal([(true, undoAtOnce)], h.Host.Completions);
    }

    [Fact]
    public void A_move_of_blank_tiles_alone_asks_to_be_undone_at_once()
    {
        using var h = new ControlHarness();
        // With the cube emptied, the turned slice holds blank tiles alone, which is what makes the
        // second completion flag true.
        Game.CubeStruct.Empty();
        h.Controller.RotationData = Move(h, MoveType.MOVE, 0.1f);
        h.Host.GameState = GameState.ROTATION_ANIMATION;
        h.Controller.PerformRotationAnimation();
        h.Settle();
        Assert.Equal([(true, true)], h.Host.Completions);
    }

    [Theory]
    [InlineData(MoveType.MOVE_CANCELLED)]
    [InlineData(MoveType.UNKNOWN)]
    public void A_cancel_without_direction_and_an_unknown_outcome_complete_at_once(MoveType type)
    {
        using var h = new ControlHarness();
        var rd = Move(h, type, 0);
        // Without a direction there is nothing to animate back, so no tween is expected.
        rd.FinalAbsoluteDirection = Axis.NONE;
        using var capture = new Vorn.Engine.Testing.LogCapture();
        CubeRotationAnimator.Play(rd, h.Controller);
        // Checked without Settle: the completion has to arrive during the Play call itself.
        Assert.Equal([(true, false)], h.Host.Completions);
        // The unknown outcome must log one error, while the cancel is a normal end and logs none.
        Assert.Equal(type == MoveType.UNKNOWN ? 1 : 0, capture.Count(Vorn.Engine.Diagnostics.LogLevel.Error, "Unexpected FinalType=UNKNOWN"));
    }

    /// <summary>The move that ends the level's stored solution, played by the animator in the real game: level 2 is won by it, the last level never is.</summary>
    [Theory]
    [InlineData(1, 0.15f)]
    [InlineData(4, 0.08f)]
    public void A_move_that_completes_the_target_shakes_with_the_win_target_except_on_the_last_level(int lastWon, float shakeTarget)
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: lastWon));
        game.WaitFor(GameState.GAMEPLAY);
        var solution = Game.LevelStruct.Solution!;
        // Plays the solution up to its last move with real drags, waiting for play to resume
        // before each, so that the final turn is what completes the target.
        for (var i = 0; i < solution.Count - 1; i++)
        {
            game.WaitFor(GameState.GAMEPLAY);
            game.Drag(GameHarness.MoveOf(solution[i]));
        }
        game.WaitFor(GameState.GAMEPLAY);
        var last = solution[^1];
        var rd = default(RotationStruct);
        rd.PrepareRotationData(last.AnchorTile, false);
        // The stored move does not name a drag direction, so it is found by comparing tile sets:
        // the anchor's horizontal slice gives Right, its vertical slice Up, and anything else
        // Forward.
        rd.FinalAbsoluteDirection = rd.HorizontalTiles == last.RotatingTiles ? Axis.Right : rd.VerticalTiles == last.RotatingTiles ? Axis.Up : Axis.Forward;
        rd.FinalType = MoveType.MOVE;
        rd.FinalAxis = last.Axis;
        rd.FinalRotationTiles = last.RotatingTiles;
        // InteractionHost.Current is shared by the whole process, so the installed host is kept
        // and restored even if Play throws.
        var installed = InteractionHost.Current;
        var cubelets = new RecordingCubelets();
        InteractionHost.Current = new HostWithCubelets(installed, cubelets);
        try
        {
            CubeRotationAnimator.Play(rd, Game.Controller);
        }
        finally
        {
            // Ends the recorded animation while the replacement host is still in place, before the
            // real one returns.
            TweenManager.KillAll();
            InteractionHost.Current = installed;
        }
        Assert.Equal(shakeTarget, Assert.Single(cubelets.Calls).ShakeTarget);
    }
}
