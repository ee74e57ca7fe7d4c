/*
 * Turns the end of a rotation animation into a change of the cube model and decides what follows.
 * OnRotationComplete clears the in-flight flags and sets the game state, ApplyTurn rotates
 * _cubeStruct and may take the turn back or hand over to a tutorial, and AfterTurn looks for lack
 * of moves, the hint tutorial and victory. The order matters, because IsLevelWon compares the live
 * _cubeStruct with the target and so needs the turn applied first. When ApplyTurn returns false,
 * AfterTurn is skipped and no win is detected on that completion.
 */
using Vorn.Core.Model;
using Vorn.Services.Haptics;
using Vorn.Services.Settings;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>False on the last level; otherwise whether the live cube shows the target layout.</summary>
    public static bool IsLevelWon => !LevelManager.IsLastLevel() && _cubeStruct.MatchesCubeStruct(_winningCubeStruct);

    /// <summary>True in play when no move is left and the level is not won.</summary>
    public static bool IsGameplayOutOfMoves =>
        (_gameState is GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.MENU) && _moves == 0 && !IsLevelWon;

    /// <summary>Whether turning <paramref name="tiles"/> about the axis would win; the live cube ends as before.</summary>
    public static bool IsLevelWonOnSimulatedRotation(TileID tiles, Axis rotationAxis)
    {
        // Without an axis nothing is simulated, so the answer is false even if the cube already
        // shows the target.
        if (rotationAxis == Axis.NONE)
        {
            return false;
        }
        // IsLevelWon reads the live cube, so the turn is really made and then undone by the same
        // tiles about the opposite axis. Nothing that observes the cube may come between the two
        // calls.
        _cubeStruct.SnapRotateTileStructAxis(rotationAxis, tiles);
        var won = IsLevelWon;
        _cubeStruct.SnapRotateTileStructAxis(rotationAxis.ToOpposite(), tiles);
        return won;
    }

    /// <summary>
    /// The end of a turn's animation: the model turns, the back-face and blank-move rules may take the
    /// move back, the goals are evaluated and the win is detected.
    /// </summary>
    public static void OnRotationComplete(RotationCompletion completion) =>
        OnRotationComplete((completion & RotationCompletion.SwitchToGameplay) != 0, (completion & RotationCompletion.UndoImmediately) != 0);

    /// <inheritdoc cref="OnRotationComplete(RotationCompletion)"/>
    public static void OnRotationComplete(bool switchToGameplay, bool immediatelyUndoRotation)
    {
        // A reverse-drag undo returns to a layout the player already had: neither rule takes it back.
        var isDragUndo = switchToGameplay && _dragUndoInFlight;
        // A reverse-drag undo called with both flags true gives false here and stands. A cutscene
        // turn, with switchToGameplay false, can never count as a drag undo, so its request to be
        // taken back is honoured.
        var revertBlankMove = immediatelyUndoRotation && !isDragUndo;
        if (switchToGameplay)
        {
            // Cleared only for gameplay turns, so a cutscene completion leaves these flags alone.
            // isDragUndo has to be worked out before this.
            _rotationInFlight = false;
            _dragUndoInFlight = false;
        }
        ClearTimeScaleOverrideIfNeeded();
        CubeRenderer?.ResetRotationShaderState();
        var data = Controller?.RotationData ?? default;
        if (switchToGameplay)
        {
            if (_gameState != GameState.TUTORIAL)
            {
                // Once victory has been entered the state stays VICTORY, which makes AfterTurn
                // return before it could enter victory a second time. A running tutorial keeps its
                // own state.
                GameState = _hasEnteredVictory ? GameState.VICTORY : GameState.GAMEPLAY;
            }
            GameHaptics.OnRotationComplete(data.FinalType);
            PushAudioMoveState();
        }
        else
        {
            GameHaptics.OnRotationCompleteDuringCutscene();
        }
        CubeletTransformManager?.CacheRotations(data.FinalRotationTiles);
        // With no axis the model is not turned, yet AfterTurn still runs and tests for a win or
        // for no moves left.
        if (data.FinalAxis == Axis.NONE)
        {
            if (switchToGameplay)
            {
                GoalManager?.CheckCompleted(false);
            }
        }
        else if (!ApplyTurn(data, switchToGameplay, revertBlankMove, isDragUndo))
        {
            return;
        }
        AfterTurn(data, switchToGameplay, revertBlankMove);
    }

    /// <summary>Turns the model and applies the two rules; false when a rule took over and the completion stops.</summary>
    private static bool ApplyTurn(in RotationStruct data, bool switchToGameplay, bool revertBlankMove, bool isDragUndo)
    {
        var save = CC.saveConfig;
        if (switchToGameplay && !revertBlankMove && !isDragUndo && !IsPlayingTutorial && data.FinalType == MoveType.MOVE
            && CC.Config.UndoBackMoveUntilBackLevels && !LevelManager.IsAtOrPastBackMovesLevel())
        {
            // Counted before the turn, because it compares where the tiles stand now with where
            // they would land.
            var sent = CountColoredTilesSentBehind(data.FinalRotationTiles, data.FinalAxis);
            if (sent >= 1)
            {
                // The model follows the finished animation even though the move will not stand;
                // the automatic undo or the tutorial starts from the turned layout.
                _cubeStruct.SnapRotateTileStructAxis(data.FinalAxis, data.FinalRotationTiles);
                var game = Instance;
                if (game != null)
                {
                    if (save.GetHasWonBehindCubeTilesTutorial())
                    {
                        game.StartRoutine(game.BackFaceAutoUndo());
                    }
                    else
                    {
                        game.StartBackFaceTutorial(sent);
                    }
                }
                return false;
            }
        }
        _cubeStruct.SnapRotateTileStructAxis(data.FinalAxis, data.FinalRotationTiles);
        if (!revertBlankMove)
        {
            if (switchToGameplay)
            {
                GoalManager?.CheckCompleted(false);
            }
            return true;
        }
        // Read while the model is still turned, to remember the place where the tile landed. If
        // tile A landed where B had stood, this is B's place, and after the turn back the lookup
        // below finds B there and gives it the direction marker.
        var coords = _cubeStruct.GetTileCoords(data.Tile);
        var face = _cubeStruct.GetTileFace(data.Tile);
        var back = data.FinalAxis.ToOpposite();
        _cubeStruct.SnapRotateTileStructAxis(back, data.FinalRotationTiles);
        // The visuals take the same reverse turn as the model, or the two would no longer agree.
        CubeletTransformManager?.SnapRotate(data.FinalRotationTiles, back);
        VFXManager?.ReparentDirectionMarker(_cubeStruct.GetTileIDFromCoordsAndFace(coords, face));
        if (!switchToGameplay)
        {
            return true;
        }
        // The free-move tutorial starts only if the first tutorial is won, this one is not, no
        // tutorial is running and the level is not the last. Otherwise the completion carries on
        // as usual.
        if (IsPlayingTutorial || !save.GetHasWonTutorial() || save.GetHasWonFreeMoveTutorial() || LevelManager.IsLastLevel())
        {
            GoalManager?.CheckCompleted(false);
            return true;
        }
        StartFreeMoveTutorial();
        return false;
    }

    private static void AfterTurn(in RotationStruct data, bool switchToGameplay, bool revertedBlankMove)
    {
        // Tested before the GAMEPLAY gate below, because the out-of-moves state also counts in
        // CONTROL_LOOP and MENU.
        if (IsGameplayOutOfMoves)
        {
            CubeAnimator?.SetNoMovesFeedback(true);
        }
        if (_gameState == GameState.GAMEPLAY && !revertedBlankMove && data.FinalType != MoveType.MOVE_CANCELLED && !IsPlayingTutorial)
        {
            UIManager?.HideLevelNumberAfterSuccessfulRotation();
        }
        if (_gameState != GameState.GAMEPLAY)
        {
            return;
        }
        // Starting the hint tutorial ends the method, so the win test below is not reached on that
        // completion.
        if (switchToGameplay && ShouldStartHintTutorial())
        {
            StartHintTutorial();
            return;
        }
        if (IsLevelWon)
        {
            EnterVictory();
            return;
        }
        if (LevelManager.IsLastLevel())
        {
            // The last level has no win, so the moves are refilled after each turn and do not run
            // out.
            _moves = 999;
        }
    }

    /// <summary>
    /// With a par of 4 and a multiplier of 2, for example, eight undos are needed, the latest of
    /// them manual, on level 5 or later with hints off and the tutorial not yet seen.
    /// </summary>
    private static bool ShouldStartHintTutorial()
    {
        var cc = CC;
        return LevelManager.GetAbsoluteLevelNumber() >= 5 && _lastUndoWasManual && !IsPlayingTutorial
            && !cc.saveConfig.GetHasSeenHintTutorial() && !cc.settingsConfig.GetBool(SettingsConfig.SettingKey.HintsEnabled)
            && _undoCount >= _levelStruct.Par * cc.Config.HintTutorialUndoParMultiplier;
    }

    /// <summary>Coloured tiles of the slice that stand on a visible face now and would land on a hidden one.</summary>
    private static int CountColoredTilesSentBehind(TileID tiles, Axis axis)
    {
        var count = 0;
        var enumerator = TileIDHelper.GetEnumerator(tiles);
        while (enumerator.MoveNext())
        {
            var tile = enumerator.Current;
            // Blank tiles and those already on a hidden face cannot be sent behind, so they do not
            // count.
            if (_cubeStruct.GetTileColor(tile) == TileColor.BLANK || !_cubeStruct.GetTileFace(tile).IsVisibleFace())
            {
                continue;
            }
            // This only asks where the tile would land and does not turn the model. The sign is
            // fixed because the axis itself carries the direction, as the use of ToOpposite shows.
            var destination = _cubeStruct.GetTileFace(_cubeStruct.GetRotatedTileID(tile, axis, RotationSign.POSITIVE));
            if (destination != Axis.NONE && !destination.IsVisibleFace())
            {
                count++;
            }
        }
        return count;
    }
}
