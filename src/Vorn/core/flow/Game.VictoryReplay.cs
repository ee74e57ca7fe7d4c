/*
 * Carries the game from the tap that leaves a won level to whatever follows it.
 * StartVictoryTransition runs ReplayRemainingThenTransition, which plays the moves still in
 * RedoBuffer so that the cube ends in its winning position, and then calls ChooseWhatComesNext to
 * start just one follow-up routine. The replay changes the static cube, move count and both stacks
 * that the rest of Game reads, so it must finish before a level is chosen or installed.
 * AnimatedRotationUtil, PopCube and HideGoals are helpers for other routines of the class.
 */
using System.Collections;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Camera;

namespace Vorn.Core.Flow;

// After the advancing tap: the redo moves still pending are played, then the next level comes in the right way.
public sealed partial class Game
{
    /// <summary>
    /// One delegate for each way to load a level, handed to the chapter transitions as their
    /// loading step.
    /// </summary>
    private static readonly Action s_loadNextLevel = LoadNextLevel;
    private static readonly Action s_loadBackFaceUnlockTutorialLevel = LoadBackFaceUnlockTutorialLevel;
    private static readonly Action s_loadTwoFingersUnlockTutorialLevel = LoadTwoFingersUnlockTutorialLevel;

    /// <summary>The intro is the tutorial playing when neither unlock flag is set.</summary>
    private static bool IsFinishingIntro => IsPlayingTutorial && !_isPlayingBackFaceUnlockTutorial && !_isPlayingTwoFingersUnlockTutorial;

    /// <summary>
    /// VictoryLoop has already set VICTORY_ANIMATION when it calls this. Without an Instance
    /// nothing is started, and the routine object is not even created.
    /// </summary>
    private static void StartVictoryTransition() => Instance?.StartRoutine(Instance.ReplayRemainingThenTransition());

    /// <summary>
    /// Example: a win followed by two undos leaves two moves in RedoBuffer and _moves two higher
    /// than at the win. The loop moves both back to UndoBuffer and takes _moves down by two. With
    /// an empty buffer the choice follows as soon as the move tween is over.
    /// </summary>
    public IEnumerator ReplayRemainingThenTransition()
    {
        var vfx = VFXManager;
        // A move effect still running is sped up and waited out, so that it does not overlap the
        // replayed turns.
        vfx?.SpeedUpMoveTween(4);
        while (vfx is { IsMoveTweenAlive: true })
        {
            yield return null;
        }
        // Read before the loop, which empties the buffer; afterwards the count could no longer
        // tell whether anything was replayed.
        var replayed = RedoBuffer.Count > 0;
        if (replayed)
        {
            GoalManager?.TweenOutAndDisable(0.05f);
        }
        while (RedoBuffer.Count > 0)
        {
            var move = RedoBuffer.Pop();
            UndoBuffer.Push(move);
            _moves--;
            yield return new WaitForTween(CubeletTransformManager?.AnimateDelta(move.RotatingTiles, move.Axis, 0, 1, 0.35f, Ease.InOutBack, false, -1, 0.25f));
            // True only for the last move, as its entry is already popped. The steps inside need
            // _cubeStruct as it was before this turn: the goal check and the landing tile both
            // work out the rotation themselves. Snapping the model first would apply the turn
            // twice.
            if (RedoBuffer.Count == 0)
            {
                CubeAnimator?.TryStopWaving(false, true);
                yield return WFS_0_15;
                GoalManager?.CheckForCompletedOnSimulatedRotation(move.Axis, move.RotatingTiles);
                yield return WFS_0_15;
                var landing = _cubeStruct.GetRotatedTileID(TileIDHelper.First(move.RotatingTiles), move.Axis, RotationSign.POSITIVE);
                CubeAnimator?.StartWaveEffectWithParameters(landing, CC.Config.MoveWave, Axis.NONE, false);
                yield return WFS_0_15;
            }
            // The turn has so far been only on screen. The shader state is cleared, the cubelet
            // rotations are cached and the model is turned before the next pass, which pops a move
            // that builds on this position.
            CubeRenderer?.ResetRotationShaderState();
            CubeletTransformManager?.CacheRotations(move.RotatingTiles);
            _cubeStruct.SnapRotateTileStructAxis(move.Axis, move.RotatingTiles);
        }
        if (replayed)
        {
            // One second in all on the finished cube before the goals leave.
            yield return WFS_0_3;
            yield return WFS_0_7;
            GoalManager?.TweenOutAndDisable(0.3f);
        }
        ChooseWhatComesNext();
    }

    /// <summary>
    /// The order of the cases matters. A running unlock level is tested first, because the
    /// back-face flag is saved only in FinishUnlockTutorial; until then the upcoming level can
    /// still look as if it needs its unlock, and the same unlock would start again. If a level
    /// carries both tags and neither unlock is won, the back-face one is taken. The two position
    /// tests skip the intro, which goes on to the first level whatever level is current.
    /// </summary>
    private void ChooseWhatComesNext()
    {
        var save = CC.saveConfig;
        var intro = IsFinishingIntro;
        // After the intro the game starts at its first level, which may itself ask for an unlock first.
        var upcoming = intro ? LevelManager.GetFirstLevel(false) : LevelManager.GetNextLevel(false);
        if (_isPlayingBackFaceUnlockTutorial || _isPlayingTwoFingersUnlockTutorial)
        {
            StartRoutine(FinishUnlockTutorial());
        }
        else if (!save.GetHasWonBackFaceUnlockTutorial() && upcoming.HasTag(Tag.FaceletBehindCubeTutorial) && HasTutorialLevel(2))
        {
            EnterUnlockTutorialInPlay(upcoming, true);
        }
        else if (!save.GetHasWonTwoFingersTutorial() && upcoming.HasTag(Tag.IndirectRotationTutorial) && HasTutorialLevel(1))
        {
            EnterUnlockTutorialInPlay(upcoming, false);
        }
        else if (!intro && LevelManager.IsLevelBeforeLastLevel())
        {
            StartRoutine(GameWonTransition());
        }
        else if (!intro && LevelManager.IsLastCollectionLevel())
        {
            StartChapterTransition(s_loadNextLevel, this);
        }
        else
        {
            StartLevelTransition();
        }
    }

    /// <summary>Turns the slice a quarter turn about <paramref name="axis"/> on screen, then in the model (the state is kept).</summary>
    public IEnumerator AnimatedRotationUtil(Axis axis, TileID tiles, float time, Ease ease, bool shakeCube, float shakeTarget, float shakeDuration)
    {
        // The slice and axis are stored in RotationData after the tween and before
        // OnRotationComplete. Without a controller they are not stored, but the completion still
        // runs.
        yield return new WaitForTween(CubeletTransformManager?.AnimateDelta(tiles, axis, 0, 1, time, ease, shakeCube, shakeTarget, shakeDuration));
        var controller = Controller;
        if (controller != null)
        {
            controller.RotationData.FinalAxis = axis;
            controller.RotationData.FinalRotationTiles = tiles;
        }
        OnRotationComplete(false, false);
    }

    /// <summary>The cube grows by 0.2 and back, out-back.</summary>
    private static void PopCube()
    {
        var cube = CubeletTransformManager?.MainCubeTransform;
        // The target is relative to the present scale: from 1 the cube goes to 1.2 in 0.3 s, and
        // the second loop brings it back.
        cube?.TweenScale(cube.LocalScale + new System.Numerics.Vector3(0.2f), 0.3f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// Clears the matches of all tiles as well as hiding the goals, so that no match from the level
    /// being left stays set.
    /// </summary>
    private static void HideGoals()
    {
        CameraManager?.Hide(CameraLayer.Requests);
        GoalManager?.ForceDisableAll();
        GoalManager?.ForceMatchedFalseAll(TileIDHelper.AllTilesMask);
    }
}
