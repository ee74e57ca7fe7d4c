using Vorn.Core.Model;

namespace Vorn.Services.Audio;

/// <summary>What plays the game's sounds, one operation per game happening.</summary>
public interface IGameAudioOutput
{
    void Init();

    void OnMenuOpen();

    void OnMenuClose();

    void OnLevelLoaded();

    void SetLevelInfo(int absoluteLevelNumber, int chapterNumber);

    /// <summary>Moves left of <paramref name="par"/>, whether every move made follows the stored solution, and how far (0..1).</summary>
    void SetMoves(int moves, int par, bool onSolutionPath, float solutionProgress);

    void OnVictory();

    void OnTapToAdvance();

    void OnUndoHintShown();

    void OnRotationComplete(MoveType type);

    void OnRotationCompleteDuringCutscene();

    void OnMoveConfirmed(MoveType type);

    void OnUndo();

    void OnRedo();

    void OnTutorialTap()
    {
    }

    void OnCubePopLevelTransition()
    {
    }

    void OnCubePopChapterTransition()
    {
    }

    void OnGrandFinale()
    {
    }
}
