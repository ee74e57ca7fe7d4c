/*
 * Plays the change of chapter as three coroutines, each yielding into the next: ChapterTransition,
 * ChapterTransitionEnding, then ChapterTransitionB. Many tweens run unawaited beside the waits, so
 * durations and delays in one step are matched to those in the next. The level load callback runs
 * between the second and third coroutines, while the cube's camera layer is hidden. The first
 * stores the cube's scale in a static field that the second reads, so entering at the second uses
 * whatever scale was stored last. The last one hands control back by setting GAMEPLAY, unless the
 * state is VICTORY.
 */
using System.Collections;
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Render;
using Vorn.Services.Haptics;
using Vorn.Services.Policy;

namespace Vorn.Core.Flow;

// Between chapters: drain and shuffle, burst, the title, the fly-away and flash, then the next level flies in.
public sealed partial class Game
{
    private static readonly int s_rimLightStrengthId = Shader.PropertyToID("_G_RimLightStrength");
    private static readonly int s_tileLightingModeId = Shader.PropertyToID("_G_TileLightingMode");
    private static readonly Vector3 s_burstScale = new(2);

    // The grown cubelets' facelets overlap in one plane per face; each grows a hair more than the one before,
    // so that one of them is always in front instead of the depth test striping them.
    private const float BurstDepthStep = 0.0008f;
    private static readonly Vector3 s_flyAwayAngles = new(180, 180, 180);

    // The main cube's scale when the transition began; the burst pops from it.
    private static Vector3 _transitionStartScale = Vector3.One;

    /// <summary>
    /// Without a Game instance nothing starts and the callback is not run. The null arguments
    /// select the level manager's next level and the collection's own intro texts.
    /// </summary>
    public static void StartChapterTransition(Action levelLoadCallBack, Component owner)
    {
        var game = Instance;
        if (game != null)
        {
            owner.StartRoutine(game.ChapterTransition(levelLoadCallBack, null, null, false));
        }
    }

    public IEnumerator ChapterTransition(Action? levelLoadCallBack, LevelStruct? nextLevelOverride, IEnumerator? customIntroTexts, bool introTextsAfterCubeIn)
    {
        CubeAnimator?.TryStopWaving(false, true);
        var palettes = CC.PaletteConfig;
        var blank = palettes.GetColor(TileColor.BLANK, _levelStruct.PaletteIndex);
        // Read before the callback loads anything: the blank colour comes from the level still
        // installed, the background from the level to come.
        var next = nextLevelOverride ?? LevelManager.GetNextLevel(false);
        var background = palettes.GetColor(TileColor.CAMERA, next.PaletteIndex);
        HideGoals();
        var cube = CubeletTransformManager?.MainCubeTransform;
        // Must be taken before the pop and the shrink below change the scale.
        _transitionStartScale = cube?.LocalScale ?? Vector3.One;

        GameHaptics.OnCubePopLevelTransition();
        SuperResolution.Instance?.DisableRendering();
        PopCube();
        palettes.TweenMaterialsToColor(blank, 1f, TweenSettings.DefaultEase).SetDelay(0.2f);
        Tweens.Float(Shader.GetGlobalFloat(s_tileLightingModeId), 0, 1f, static v => Shader.SetGlobalFloat(s_tileLightingModeId, v)).SetDelay(0.2f);
        yield return WFS_0_1;

        UIManager?.SetEmptyText(false);
        var config = CC.Config;
        CubeAnimator?.StartRandomShuffleEffect(25, 2.5f, true, config.ChapterTransitionTimeScaleCurve, config.ChapterTransitionMaxTimeScale);
        // Ends 3.4 s after it is started (1 + 2.4); a cube at scale 1 shrinks to 0.55 on each
        // axis.
        cube?.TweenScale(_transitionStartScale - new Vector3(0.45f), 2.4f).SetEase(Ease.Linear).SetDelay(1f);
        // The ending empties the model, so it has to wait until the shuffle is over.
        yield return WU_NotShuffling;
        yield return WFS_0_25;
        yield return ChapterTransitionEnding(levelLoadCallBack, next, blank, background, customIntroTexts, introTextsAfterCubeIn);
    }

    public IEnumerator ChapterTransitionEnding(Action? levelLoadCallBack, LevelStruct nextLevel, Color blankTileColor, Color backgroundColorNextChapter,
        IEnumerator? customIntroTexts, bool introTextsAfterCubeIn)
    {
        _cubeStruct.Empty();
        CubeRenderer?.RefreshOuterFaceletsWithoutBorders();
        Shader.SetGlobalFloat(s_rimLightStrengthId, 0);
        GameHaptics.OnCubePopChapterTransition();

        var burst = Tweens.Sequence();
        var visuals = CubeletTransformManager?.CubeletVisuals;
        for (var i = 0; visuals != null && i < visuals.Count; i++)
        {
            // Cubelet 0 grows to 2, cubelet 25 to 2 * 1.02 = 2.04. Joining makes them all grow at
            // once.
            burst.Join(visuals[i].TweenScale(s_burstScale * (1 + BurstDepthStep * i), 0.5f).SetEase(Ease.OutBack));
        }
        // The grown cubelets reach past the supersampled area.
        SuperResolution.Instance?.DisableRendering();
        var cube = CubeletTransformManager?.MainCubeTransform;
        if (cube != null)
        {
            // Measured from the stored scale, not the shrunken one: a cube that began at 1 goes
            // from 0.55 to 1.2.
            burst.Join(cube.TweenScale(_transitionStartScale + new Vector3(0.2f), 0.25f).SetEase(Ease.OutBack));
        }
        CubeRenderer?.TweenOcclusionColor(blankTileColor, 0.3f);
        yield return new WaitForTween(burst);
        yield return WFS_1_5;

        UIManager?.SetVorn();
        yield return WFS_1_3;
        yield return WFS_1;

        UIManager?.SetEmptyText(false);
        CC.PaletteConfig.TweenMaterialsToColor(backgroundColorNextChapter, 0.25f, TweenSettings.DefaultEase);
        if (cube != null)
        {
            cube.TweenScale(3f, 1f).SetEase(Ease.InOutBack);
            cube.TweenEulerAngles(s_flyAwayAngles, 1f).SetEase(Ease.InOutSine);
        }
        // Started as its own routine so that it overlaps the fly-away: it begins at 0.3 s and is
        // full at 0.8 s, before the cube layer is hidden.
        StartRoutine(FlashInAfterDelay(CC.PaletteConfig.GetColor(TileColor.CAMERA, nextLevel.PaletteIndex), 0.3f, 1));
        yield return WFS_1;

        CameraManager?.Hide(CameraLayer.Cube);
        // The check is put off because the cube is still out of sight; ChapterTransitionB calls
        // CheckCompleted once it has flown in.
        GoalManager?.DeferLevelLoadCheck();
        levelLoadCallBack?.Invoke();
        yield return ChapterTransitionB(nextLevel, customIntroTexts, introTextsAfterCubeIn);
    }

    public IEnumerator ChapterTransitionB(LevelStruct nextLevel, IEnumerator? customIntroTexts, bool introTextsAfterCubeIn)
    {
        yield return WFS_1;
        CubeletTransformManager?.ResetAllValues();
        var visuals = CubeletTransformManager?.CubeletVisuals;
        for (var i = 0; visuals != null && i < visuals.Count; i++)
        {
            // Undoes the burst's scales; it follows the reset so that this value is the one that
            // stands.
            visuals[i].LocalScale = new Vector3(CC.Config.CubeletScale);
        }
        // The ending turned the rim light off for the burst; the cube that flies in has it again.
        Shader.SetGlobalFloat(s_rimLightStrengthId, CC.Config.SpecularStrength);
        Settings.GCCollect("ChapterTransition before chapter text");
        // When the texts are to come after the cube but no custom ones were given, no intro texts
        // are shown at all.
        if (!introTextsAfterCubeIn)
        {
            if (customIntroTexts != null)
            {
                yield return customIntroTexts;
            }
            else if (LevelManager.LevelCollection != null)
            {
                yield return ShowChapterIntroTexts(LevelManager.LevelCollection);
            }
        }
        yield return WFS_0_5;

        CameraManager?.Show(CameraLayer.Cube);
        var cubeIn = CubeAnimator?.PlayCubeIn();
        // The fly-in and the fade run together; the goals' layer waits only for the fade.
        yield return new WaitForTween(UIManager?.FlashOUT(1f));
        CameraManager?.Show(CameraLayer.Requests);
        yield return new WaitForTween(cubeIn);
        GoalManager?.CheckCompleted(true);
        if (introTextsAfterCubeIn && customIntroTexts != null)
        {
            yield return customIntroTexts;
        }

        if (!LevelManager.IsLastLevel())
        {
            UIManager?.UpdatesMoveMarkersLayout(nextLevel.Par);
        }
        // During the two-finger tutorial alone neither branch runs, so the text stays as it was.
        if (!_isPlayingBackFaceUnlockTutorial && !_isPlayingTwoFingersUnlockTutorial)
        {
            UIManager?.SetLevelNumber(LevelManager.GetAbsoluteLevelNumber());
        }
        else if (_isPlayingBackFaceUnlockTutorial)
        {
            UIManager?.SetEmptyText(false);
        }
        if (_gameState != GameState.VICTORY)
        {
            GameState = GameState.GAMEPLAY;
        }
    }

    public IEnumerator FlashInAfterDelay(Color color, float delay, float alpha)
    {
        yield return new Engine.Routines.WaitForSeconds(delay);
        yield return new WaitForTween(UIManager?.FlashIN(color, 0.5f, alpha));
    }
}
