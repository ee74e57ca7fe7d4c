using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Interaction.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Control;

/// <summary>Autoplay's moves against a scripted player's drags of the same moves, read at what the end of a move sets off.</summary>
public sealed class AutoplayTests
{
    public enum Moment
    {
        FirstMove,
        WinningMove,
        LastLevelMove,
    }

    /// <summary>Which move of which level (−1: the last level).</summary>
    public static TheoryData<int, Moment> Moves => new()
    {
        { 17, Moment.FirstMove },
        { 3, Moment.WinningMove },
        { 25, Moment.WinningMove },
        { -1, Moment.LastLevelMove },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_autoplayed_move_ends_like_the_same_move_dragged(int level, Moment moment)
    {
        var dragged = Play(level, moment, autoplay: false);
        var autoplayed = Play(level, moment, autoplay: true);

        Assert.Equal(dragged, autoplayed);
        Assert.Equal(MoveType.MOVE, dragged.Type);
        Assert.True(dragged.Wave && dragged.Kick, "the drag itself made no wave or camera kick: " + dragged);
        Assert.Equal(moment == Moment.WinningMove, dragged.MoveEffect);
        Assert.Equal(moment == Moment.LastLevelMove, dragged.FinaleStep);
    }

    /// <summary>What one move's end set off: the end event's outcome, and the visuals seen in the frames after it.</summary>
    public sealed record Ending(MoveType Type, Axis Axis, TileID Tiles, bool Wave, bool MoveEffect, bool Kick, bool FinaleStep, GameState State);

    private static Ending Play(int level, Moment moment, bool autoplay)
    {
        using var h = new GameControlHarness(Saves.Playing(), recordSoundAndHaptics: false);
        h.WaitFor(GameState.GAMEPLAY, 4000);
        var absolute = level >= 0 ? level : GameControlHarness.LastLevel;
        h.EnterLevel(absolute);
        var solution = Game.LevelStruct.Solution!;
        var index = moment == Moment.WinningMove ? solution.Count - 1 : 0;
        // The shipped kick has no amplitude; one here makes it show in the camera's offsets.
        Game.CC.Config.CameraSnapOnShuffleAmount = 10;
        var ends = new List<RotationStruct>();
        h.Controller.OnControlEnd += ends.Add;
        var finaleStep = Game.CubeRenderer!.FinalColorId;
        if (autoplay)
        {
            var driver = new GameObject("Autoplay");
            driver.AddComponent<AutoplayDriver>();
            for (var i = 0; i < 240 * (index + 1) && ends.Count <= index; i++)
            {
                h.Step();
            }
            Component.Destroy(driver);
        }
        else
        {
            for (var i = 0; i < index; i++)
            {
                h.DragMove(solution[i]);
            }
            h.StartDrag(solution[index]);
        }
        Assert.Equal(index + 1, ends.Count);
        bool wave = false, effect = false, kick = false;
        for (var i = 0; i < 30; i++)
        {
            wave |= Game.CubeAnimator!.IsWaveActive;
            effect |= Game.VFXManager!.IsMoveTweenAlive;
            kick |= Game.CameraManager!.AngleOffsets.LengthSquared() > 1e-6f;
            h.Step();
        }
        h.Settle();
        var end = ends[index];
        return new Ending(end.FinalType, end.FinalAxis, end.FinalRotationTiles, wave, effect, kick, Game.CubeRenderer.FinalColorId != finaleStep, Game.GameState);
    }
}
