/*
 * Runs the change from a won level to the next as chained coroutines: StartLevelTransition sets
 * the scene, LevelTransitionA hides the old colours, and LevelTransitionB brings in the new ones
 * and installs the level. Both halves take their turns from the hide planner, A playing them
 * forwards and B backwards with each axis reversed. The planner returns one shared list and one
 * shared change buffer, so a plan must be used up before another is requested.
 */
using System.Collections;
using Vorn.Core.Model;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Render;
using Vorn.Services.Haptics;
using Vorn.Services.Policy;

namespace Vorn.Core.Flow;

// The ordinary level transition: the won cube hides its colours turn by turn, the next layout turns into view.
public sealed partial class Game
{
    public void StartLevelTransition()
    {
        HideGoals();
        CubeAnimator?.TryStopWaving(false, true);
        GameHaptics.OnCubePopLevelTransition();
        SuperResolution.Instance?.DisableRendering();
        PopCube();
        CameraManager?.TOCenter();
        StartRoutine(WaitThenStartLevel());
    }

    public IEnumerator WaitThenStartLevel()
    {
        yield return LevelTransitionA();
    }

    /// <summary>Hides the won cube's colours.</summary>
    public IEnumerator LevelTransitionA()
    {
        // The planner works on a scratch copy, so the live cube keeps its colours until each step
        // is played.
        var plan = GetRotationsToHideAllColoredTiles(ref _cubeStruct);
        var count = plan.Count;
        var config = CC.Config;
        for (var i = 0; i < count; i++)
        {
            var step = plan[i];
            CameraManager?.TOAngleOffsets(step.RotationAxis, 1, 0.25f, 0.45f, null, false);
            yield return AnimatedRotationUtil(step.RotationAxis, step.TilesToRotate, 0.45f, Ease.InBack, true,
                config.CubeShakeScaleOnDragSlotLevelTransition, config.CubeShakeScaleOnDragSlotLevelTransitionTime);
            // The changes were recorded after the planner made this turn, so they match the cube
            // only once the same turn has finished.
            BlankTileChanges(step);
            // With five steps this falls after the third turn (i = 2); with one step, after that
            // one.
            if (i == count / 2)
            {
                Settings.GCCollect("LevelTransitionA midpoint");
            }
        }
        CubeletTransformManager?.ResetAllValues();
        // The planner can stop early after logging an error, so tiles it never reached are blanked
        // on screen here.
        ForceAllOuterToBlank();
        yield return LevelTransitionB();
    }

    /// <summary>Shows the next level by playing its hide plan backwards, then installs it.</summary>
    public IEnumerator LevelTransitionB()
    {
        // Read once, because IsPlayingTutorial is cleared below while the choice of level and its
        // install must take the same branch.
        var intro = IsFinishingIntro;
        var next = intro ? LevelManager.GetFirstLevel(false) : LevelManager.GetNextLevel(false);
        var nextStart = next.GenerateCubeStructAlloc();
        _cubeStruct.Empty();
        CubeletTransformManager?.ResetAllValues();
        CubeRenderer?.RefreshMaterials();
        var plan = GetRotationsToHideAllColoredTiles(ref nextStart);
        for (var i = 0; i < plan.Count; i++)
        {
            // Puts the blank cube in the pose the plan ends in, model and transforms alike, so
            // that the reversed turns finish at the level's start layout.
            _cubeStruct.SnapRotateTileStructAxis(plan[i].RotationAxis, plan[i].TilesToRotate);
            CubeletTransformManager?.SnapRotate(plan[i].TilesToRotate, plan[i].RotationAxis);
        }
        var palettes = CC.PaletteConfig;
        // _levelStruct is still the won level here, which gives the fade its starting colour.
        CameraManager?.TweenBackgroundColor(palettes.GetColor(TileColor.CAMERA_WIN, _levelStruct.PaletteIndex),
            palettes.GetColor(TileColor.CAMERA, next.PaletteIndex), 0.5f, Ease.InOutSine, 0.5f);
        var config = CC.Config;
        for (var i = plan.Count - 1; i >= 0; i--)
        {
            var step = plan[i];
            // Colours return before the reverse turn, the mirror of blanking after the forward
            // one. For three steps: restore 2, turn 2 back, restore 1, turn 1 back, restore 0,
            // turn 0 back.
            RestoreTileChanges(step);
            var back = step.RotationAxis.ToOpposite();
            if (i > 0)
            {
                CameraManager?.TOAngleOffsets(back, 1, 0.25f, 0.45f, null, false);
                yield return AnimatedRotationUtil(back, step.TilesToRotate, 0.45f, Ease.InBack, true,
                    config.CubeShakeScaleOnDragSlotLevelTransition, config.CubeShakeScaleOnDragSlotLevelTransitionTime);
            }
            else
            {
                // The last turn, step 0, completes the layout: rendering switched off at the start
                // resumes, and the turn takes 1 second instead of 0.45.
                SuperResolution.Instance?.EnableRendering();
                CameraManager?.TOAngleOffsets(back, 1, 0.75f, Ease.OutBounce);
                yield return AnimatedRotationUtil(back, step.TilesToRotate, 1f, Ease.OutBounce, true,
                    config.CubeShakeScaleOnDragSlotLevelTransition, config.CubeShakeScaleOnDragSlotLevelTransitionTime);
            }
        }
        yield return WFS_0_5;
        if (intro)
        {
            // Cleared before loading, since LoadLevel picks its playtesting event name from this
            // flag.
            IsPlayingTutorial = false;
            LoadFirstLevel();
        }
        else
        {
            LoadNextLevel();
        }
        CameraManager?.Show(CameraLayer.Requests);
        GoalManager?.ResetAnimation();
        UIManager?.UpdatesMoveMarkersLayout(next.Par);
        UIManager?.SetLevelNumber(LevelManager.GetAbsoluteLevelNumber());
        GameState = GameState.GAMEPLAY;
    }

    /// <summary>Blanks the step's tiles, on screen and in the live cube.</summary>
    private static void BlankTileChanges(in RotationPlan step)
    {
        var changes = GetTileChanges(step);
        for (var i = 0; i < changes.Length; i++)
        {
            CubeRenderer?.ForceFaceletMaterial(changes[i].Tile, TileColor.BLANK);
            _cubeStruct.SetTileColor(changes[i].Tile, TileColor.BLANK);
        }
        _cubeStruct.CacheFaceTiles();
    }

    /// <summary>Gives the step's tiles their colours back, on screen and in the live cube.</summary>
    private static void RestoreTileChanges(in RotationPlan step)
    {
        var changes = GetTileChanges(step);
        for (var i = 0; i < changes.Length; i++)
        {
            CubeRenderer?.ForceFaceletMaterial(changes[i].Tile, changes[i].Color);
            _cubeStruct.SetTileColor(changes[i].Tile, changes[i].Color);
        }
        _cubeStruct.CacheFaceTiles();
    }

    /// <summary>
    /// Paints the renderer only; the model keeps its colours until LevelTransitionB empties it.
    /// </summary>
    private static void ForceAllOuterToBlank()
    {
        var renderer = CubeRenderer;
        if (renderer == null)
        {
            return;
        }
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            renderer.ForceFaceletMaterial(TileIDHelper.GetTileIDFromNumber(n), TileColor.BLANK);
        }
    }
}
