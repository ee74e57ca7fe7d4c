using Vorn.Core.Model;

namespace Vorn.Services.Audio;

/// <summary>The game's sound sink; silent until an <see cref="Output"/> is installed.</summary>
public static class GameAudio
{
    public static IGameAudioOutput? Output { get; set; }

    public static void Init() => Output?.Init();

    public static void OnMenuOpen() => Output?.OnMenuOpen();

    public static void OnMenuClose() => Output?.OnMenuClose();

    public static void OnLevelLoaded() => Output?.OnLevelLoaded();

    public static void SetLevelInfo(int absoluteLevelNumber, int chapterNumber) => Output?.SetLevelInfo(absoluteLevelNumber, chapterNumber);

    public static void SetMoves(int moves, int par, bool onSolutionPath, float solutionProgress) =>
        Output?.SetMoves(moves, par, onSolutionPath, solutionProgress);

    public static void OnVictory() => Output?.OnVictory();

    public static void OnTapToAdvance() => Output?.OnTapToAdvance();

    public static void OnUndoHintShown() => Output?.OnUndoHintShown();

    public static void OnRotationComplete(MoveType type) => Output?.OnRotationComplete(type);

    public static void OnRotationCompleteDuringCutscene() => Output?.OnRotationCompleteDuringCutscene();

    public static void OnMoveConfirmed(MoveType type) => Output?.OnMoveConfirmed(type);

    public static void OnUndo() => Output?.OnUndo();

    public static void OnRedo() => Output?.OnRedo();

    public static void OnTutorialTap() => Output?.OnTutorialTap();

    public static void OnCubePopLevelTransition() => Output?.OnCubePopLevelTransition();

    public static void OnCubePopChapterTransition() => Output?.OnCubePopChapterTransition();

    public static void OnGrandFinale() => Output?.OnGrandFinale();
}
