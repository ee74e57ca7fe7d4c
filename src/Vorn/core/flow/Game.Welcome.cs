/*
 * Starts play at launch. WelcomeLoop hides the cube and goals, then takes one of three ways: the
 * intro tutorial, an unlock level through BootIntoUnlockTutorial, or the current level with a
 * greeting or chapter text before the cube comes in. The first two ways end the routine early and
 * leave the later state changes to the routine they start. ShowChapterIntroTexts supplies the text
 * for the first level of a chapter.
 */
using System.Collections;
using Vorn.Core.Model;
using Vorn.Engine.Routines;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Camera;
using Vorn.Services.Localisation;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>Brings the cube in on the level chosen from the save; the state is WELCOME until it ends in GAMEPLAY.</summary>
    public IEnumerator WelcomeLoop()
    {
        CameraManager?.Hide(CameraLayer.Cube | CameraLayer.Requests);
        UIManager?.SetEmptyText(true);
        var save = CC.saveConfig;
        if (!save.GetHasWonTutorial() && HasTutorialLevel(0))
        {
            StartRoutine(TutorialLoop());
            yield break;
        }
        var level = LevelManager.GetCurrentLevel();
        // Each unlock needs the tag, an unset save flag and an existing tutorial level; if one is
        // lacking, the level is played directly. When both apply, the back-face unlock is the one
        // started.
        var backFace = level.HasTag(Tag.FaceletBehindCubeTutorial) && !save.GetHasWonBackFaceUnlockTutorial() && HasTutorialLevel(2);
        var twoFingers = level.HasTag(Tag.IndirectRotationTutorial) && !save.GetHasWonTwoFingersTutorial() && HasTutorialLevel(1);
        if (backFace || twoFingers)
        {
            yield return BootIntoUnlockTutorial(backFace);
            yield break;
        }
        // Must come before LoadLevel, whose goal check it defers; CheckCompleted below makes the
        // check once the cube is in place.
        GoalManager?.DeferLevelLoadCheck();
        LoadLevel(level);
        // The last level is kept out even when it opens its collection: it gets a plain two-second
        // pause with no text.
        if (LevelManager.IsFirstPlayableLevelInCollection() && !LevelManager.IsLastLevel())
        {
            if (LevelManager.LevelCollection != null)
            {
                yield return ShowChapterIntroTexts(LevelManager.LevelCollection);
            }
        }
        else if (LevelManager.IsLastLevel())
        {
            yield return WFS_2;
        }
        else
        {
            var tween = UIManager?.SetCustomText(L.TRandom("welcome.strings"), false);
            if (tween != null)
            {
                yield return new WaitForTween(tween);
            }
            yield return WFS_2;
        }
        var cubeIn = CubeAnimator?.PlayCubeIn();
        yield return WFS_0_1;
        CameraManager?.Show(CameraLayer.Cube);
        // The 0.1 s already waited is taken off: a 1.2 s entrance leaves 1.1 s. Without an
        // animator the result is -0.1 and the wait is skipped.
        var rest = (cubeIn?.Duration() ?? 0) - 0.1f;
        if (rest > 0)
        {
            yield return new WaitForSeconds(rest);
        }
        // Only after the entrance has ended, as resetting the cubelets earlier would disturb the
        // moving cube.
        CubeletTransformManager?.ResetAllValues();
        GoalManager?.ResetAnimation();
        CameraManager?.Show(CameraLayer.Requests);
        GoalManager?.CheckCompleted(true);
        UIManager?.SetLevelNumber(LevelManager.GetAbsoluteLevelNumber());
        GameState = GameState.GAMEPLAY;
    }

    /// <summary>The chapter's number, then its description when it has one, two seconds each.</summary>
    public static IEnumerator ShowChapterIntroTexts(LevelCollection collection)
    {
        // The last chapter shows no number, so the texts take zero, two or four seconds in all.
        if (!LevelManager.IsLastChapter(collection))
        {
            UIManager?.SetCustomText(L.T("chapter.numbers", LevelManager.GetLevelCollectionNumber()), false);
            yield return WFS_2;
        }
        var description = collection.DescriptionLoc;
        if (!string.IsNullOrEmpty(description))
        {
            UIManager?.SetCustomText(description, false);
            yield return WFS_2;
        }
    }
}
